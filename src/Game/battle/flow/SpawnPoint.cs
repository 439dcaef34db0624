namespace Mirelune.Battle.Flow;

/// <summary>
/// Where one monster is created. Only what the battle characters read is here yet; the battle flow builds the
/// rest of it.
/// </summary>
public class SpawnPoint : Component
{
    /// <summary>Characters made here use their passive skills.</summary>
    public bool onPassiveSkill;

    /// <summary>Percent of the skill gauge filled at the start.</summary>
    public int Unit_ActiveSkill_Gage;
}
