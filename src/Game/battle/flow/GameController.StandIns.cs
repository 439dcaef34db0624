namespace Mirelune.Battle.Flow;

/// <summary>
/// Stand-ins for members that the battle's set-up and boss rules own, so the pause and stage-time controls
/// can run before those land; each goes when its owner builds the real member.
/// </summary>
public partial class GameController
{
    /// <summary>The scene-start routine has finished; the per-frame work waits for it. (Owned by the set-up.)</summary>
    public bool m_isGameController_Init;

    /// <summary>The boss berserk countdown runs. (Started by the boss rules.)</summary>
    public bool is_berserk_status;

    /// <summary>Scaled seconds left of the berserk countdown.</summary>
    public float berserk_duration;
}
