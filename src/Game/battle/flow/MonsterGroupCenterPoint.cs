namespace Mirelune.Battle.Flow;

/// <summary>
/// The marker a monster group stands on, and how long the group waits after it engages before its members look for
/// targets. Later infinite waves switch its parent object back on.
/// </summary>
public class MonsterGroupCenterPoint : Component
{
    public int groupID = 1;

    /// <summary>Scaled seconds between the group's engagement and its members' target search.</summary>
    public float wait_time;
}
