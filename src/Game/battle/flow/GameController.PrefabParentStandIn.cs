namespace Mirelune.Battle.Flow;

// Stand-in until the battle controller's set-up (h23a) builds the real field and its accessor; delete this file then.
public partial class GameController
{
    /// <summary>The parent under which drop items, bullets, bombs and ground-skill objects are placed; none until set.</summary>
    public Transform? t_prefab_parents;

    public Transform? T_prefab_parents
    {
        get => t_prefab_parents;
        set => t_prefab_parents = value;
    }
}
