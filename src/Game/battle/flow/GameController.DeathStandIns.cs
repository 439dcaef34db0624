namespace Mirelune.Battle.Flow;

// STAND-IN: the drop a dying monster carries, before the drops (issue 24) land; it records the call so the death
// paths can be tested. Delete it when the drops' owner lands.
public partial class GameController
{
    public readonly List<Vector3> list_drop_position = new();

    public void CreateDropItem(Vector3 p_pos) => list_drop_position.Add(p_pos);
}
