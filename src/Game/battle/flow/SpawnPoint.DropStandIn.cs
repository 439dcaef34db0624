namespace Mirelune.Battle.Flow;

// Stand-in: the spawn point's drop flag, read by the drops until monster creation (issue 23) builds the real spawn
// point from the scene file, which carries it; delete this file then.
public partial class SpawnPoint
{
    /// <summary>The monster made here never carries a hero drop.</summary>
    public bool Is_cannot_drop_item;
}
