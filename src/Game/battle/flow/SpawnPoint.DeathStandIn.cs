namespace Mirelune.Battle.Flow;

// STAND-IN: two settings of the scene file's spawn point that deaths and health triggers read, until monster creation
// (issue 23, first half) builds the spawn point from the scene file; delete this file then.
public partial class SpawnPoint
{
    /// <summary>The monster made here uses its health-triggered skills.</summary>
    public bool onActiveSkill = true;

    /// <summary>The monster made here never leaves a drop item.</summary>
    public bool Is_cannot_drop_item;
}
