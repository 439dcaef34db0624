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

    /// <summary>The character never moves.</summary>
    public bool unmove;

    /// <summary>The character takes no formation slot.</summary>
    public bool is_not_formation;

    public int groupID;

    public MONSTER_GRADE monster_grade;

    public float scale = 1f;

    public Mirelune.Battle.Character.CharacterObject? m_Character;

    public void SetCharacter(Mirelune.Battle.Character.CharacterObject character) => m_Character = character;
}
