namespace Mirelune.Battle.Flow;

// Stand-in: the boss's hero-drop chance, read by the drops until the boss rules (issue 23) build the real boss spawn
// point from the scene file, which carries it; delete this file then.
public partial class BossSpawnPoint
{
    /// <summary>Percent chance that the boss's fight drops its hero.</summary>
    public int Drop_Rate;
}
