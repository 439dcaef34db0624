namespace Mirelune.Battle.Flow;

// STAND-IN until the monster groups land (issue 23, monster groups and formations): only what the creation pass and
// the scene build set and read. The groups' owner replaces this file whole.
/// <summary>A monster group's centre: where the group stands, and how long it waits after engaging before its members look for targets.</summary>
public class MonsterGroupCenterPoint : Component
{
    public int groupID = 1;

    /// <summary>Scaled seconds between engaging and the members' target search.</summary>
    public float wait_time = 2f;
}
