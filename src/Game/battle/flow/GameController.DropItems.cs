namespace Mirelune.Battle.Flow;

public partial class GameController
{
    /// <summary>The point, fixed to the camera, toward which drop items fly.</summary>
    public Transform? t_drop_item_target;

    public Transform? T_drop_item_target
    {
        get => t_drop_item_target;
        set => t_drop_item_target = value;
    }
}
