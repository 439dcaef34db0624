namespace Mirelune.Battle.Flow;

/// <summary>
/// A group's formation holder: the slots its members walk to, a front and a back row in slot order. The slot layout is
/// scene data of the player's and the monster template; the monster groups move and arm it.
/// </summary>
public class FormationObjectBase : Component
{
    public Transform[] list_t_front = [];
    public Transform[] list_t_back = [];
    private Transform? m_trThis;

    public Transform[] List_t_front
    {
        get => list_t_front;
        set => list_t_front = value;
    }

    public Transform[] List_t_back
    {
        get => list_t_back;
        set => list_t_back = value;
    }

    public Transform TrThis => m_trThis ??= Transform;
}
