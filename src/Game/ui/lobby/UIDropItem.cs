using System.Collections;
using Mirelune.Engine.UI;

namespace Mirelune.UI.Lobby;

/// <summary>
/// A simpler flying icon, gold or a jewel, that follows any transform and runs an action when it gets there. No screen
/// sends one yet.
/// </summary>
public class UIDropItem : Component
{
    /// <summary>Distance in the plane (UI-world units) at which the icon counts as arrived.</summary>
    public const float ArriveDistance = 0.035f;

    public UISprite? spr_icon;
    public Transform? t_target;
    public Action? ua_end;

    /// <summary>UI-world units moved each logic frame.</summary>
    public float move_speed = 0.035f;

    public bool is_move;

    public void SetUp(bool p_is_gold, Transform p_t_target, Action? p_ua_end)
    {
        if (spr_icon != null)
        {
            spr_icon.SpriteName = p_is_gold ? UIShopPurchasedItem.GoldSprite : UIShopPurchasedItem.JewelSprite;
            spr_icon.MakePixelPerfect();
        }
        t_target = p_t_target;
        ua_end = p_ua_end;
        StartRoutine(WaitToMove());
    }

    private IEnumerator WaitToMove()
    {
        yield return new WaitForSeconds(GameRandom.Range(0.5f, 1f));
        is_move = true;
    }

    protected override void Update()
    {
        if (!is_move) return;
        // A target that went (its screen left) takes the icon with it; nothing arrives.
        if (t_target == null || !t_target.SceneObject.Exists)
        {
            is_move = false;
            SceneObject.Destroy(SceneObject);
            return;
        }
        var at = Transform.Position;
        var target = t_target.Position;
        var to = new Vector2(target.X - at.X, target.Y - at.Y);
        float distance = to.Length();
        if (distance > move_speed) Transform.Position = at + new Vector3(to * (move_speed / distance), 0);
        else Transform.Position = new Vector3(target.X, target.Y, at.Z);
        var left = new Vector2(target.X - Transform.Position.X, target.Y - Transform.Position.Y);
        if (left.Length() > ArriveDistance) return;
        is_move = false;
        var end = ua_end;
        ua_end = null;
        end?.Invoke();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>An icon under <paramref name="parent"/>, ready for <see cref="SetUp"/>.</summary>
    public static UIDropItem Build(SceneObject parent)
    {
        var obj = new SceneObject("UIDropItem", parent);
        var icon = obj.AddComponent<UIDropItem>();
        var sprite = obj.AddComponent<UISprite>();
        sprite.Depth = 10;
        icon.spr_icon = sprite;
        return icon;
    }
}
