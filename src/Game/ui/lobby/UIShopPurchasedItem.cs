using System.Collections;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;

namespace Mirelune.UI.Lobby;

/// <summary>
/// One flying currency icon: it pops in beside the place of a gain, waits a moment, flies to its counter in the top
/// bar a fixed step each logic frame, and on arrival makes the counter pulse and count, then goes. Many fly at once,
/// each with its own delay and speed, so they arrive spread out and the counter pulses at each.
/// </summary>
public class UIShopPurchasedItem : Component
{
    public const string TemplatePath = "Prefabs/UIShopPurchasedItem";

    public const string GoldSprite = "Lobby_Gold_Gold";
    public const string JewelSprite = "Lobby_Jewel_Jewel";
    public const string MagicStoneSprite = "Lobby_MagicStone_MagicStone";

    /// <summary>How far from the gain's place (UI-world units) an icon may appear.</summary>
    public const float Scatter = 0.05f;

    public UISprite? uis_this;
    public TweenScale? twsca_this;
    public SHOP_PRICE_TYPE eSHOP_PRICE_TYPE;
    public Vector2 v2_target_pos;
    public float delay;

    /// <summary>UI-world units moved each logic frame.</summary>
    public float speed;

    public bool is_animation;

    /// <summary>Sets the icon up at <paramref name="p_v2_pos"/> (world) and starts it; magic stones fly to the shop's counter when <paramref name="_isShop"/>.</summary>
    public void SetAnimationData(SHOP_PRICE_TYPE p_eSHOP_PRICE_TYPE, Vector2 p_v2_pos, bool _isShop)
    {
        var start = p_v2_pos + GameRandom.InsideUnitCircle * Scatter;
        Transform.Position = new Vector3(start, Transform.Position.Z);
        eSHOP_PRICE_TYPE = p_eSHOP_PRICE_TYPE;
        delay = GameRandom.Range(1f, 2f);
        speed = GameRandom.Range(0.05f, 0.075f);
        if (uis_this != null)
            uis_this.SpriteName = p_eSHOP_PRICE_TYPE switch
            {
                SHOP_PRICE_TYPE.Gold => GoldSprite,
                SHOP_PRICE_TYPE.Jewel => JewelSprite,
                _ => MagicStoneSprite,
            };
        var lobby = Panel_Lobby.Instance;
        v2_target_pos = p_eSHOP_PRICE_TYPE switch
        {
            SHOP_PRICE_TYPE.Gold => lobby?.ReturnGoldTargetPosition() ?? start,
            SHOP_PRICE_TYPE.Jewel => lobby?.ReturnCashTargetPosition() ?? start,
            _ => lobby?.ReturnMagicStoneTargetPosition(_isShop) ?? start,
        };
        StartRoutine(PopIn());
    }

    private IEnumerator PopIn()
    {
        if (twsca_this != null)
        {
            twsca_this.ResetToBeginning();
            twsca_this.PlayForward();
        }
        else Transform.LocalScale = Vector3.One;
        yield return new WaitForSeconds(delay * 0.25f);
        is_animation = true;
    }

    protected override void Update()
    {
        if (!is_animation) return;
        var at = Transform.Position;
        var here = new Vector2(at.X, at.Y);
        var to = v2_target_pos - here;
        float distance = to.Length();
        if (distance > speed)
        {
            here += to * (speed / distance);
            Transform.Position = new Vector3(here, at.Z);
            return;
        }
        Transform.Position = new Vector3(v2_target_pos, at.Z);
        is_animation = false;
        Arrive();
        SceneObject.Destroy(SceneObject);
    }

    // The amount was credited by the change that sent the icon; an icon whose lobby has gone only goes.
    private void Arrive()
    {
        var lobby = Panel_Lobby.Instance;
        if (lobby == null) return;
        switch (eSHOP_PRICE_TYPE)
        {
            case SHOP_PRICE_TYPE.Gold: lobby.ArriveGoldIcon(); break;
            case SHOP_PRICE_TYPE.Jewel: lobby.ArriveCashIcon(); break;
            default: lobby.ArriveMagicStoneIcon(lobby.eStatus_BottomAction == Status_BottomAction.SHOP); break;
        }
    }

    // ---------------------------------------------------------------- template
    public const int IconSize = 48;
    public const float PopInSeconds = 0.2f;

    /// <summary>The icon template: its sprite and the tween that pops it in from nothing.</summary>
    public static void BuildTemplate(SceneObject obj)
    {
        var icon = obj.AddComponent<UIShopPurchasedItem>();
        var sprite = obj.AddComponent<UISprite>();
        sprite.SpriteName = GoldSprite;
        sprite.SetDimensions(IconSize, IconSize);
        sprite.Depth = 10;
        icon.uis_this = sprite;
        var pop = obj.AddComponent<TweenScale>();
        pop.From = Vector3.Zero;
        pop.To = Vector3.One;
        pop.Duration = PopInSeconds;
        pop.Method = Ease.OutBack;
        pop.Enabled = false;
        icon.twsca_this = pop;
    }
}
