using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;

namespace Mirelune.UI.Heroes;

public partial class UIHeroItem
{
    /// <summary>The item's template path; the UI template manager hands it to the hero page and the hero picker.</summary>
    public const string TemplatePath = "Prefabs/UIHeroItem";

    /// <summary>The toggle group of every hero list item: one selected at a time.</summary>
    public const int ToggleGroup = 3801;

    public const int ItemWidth = HeroCardLayout.Width;
    public const int ItemHeight = HeroCardLayout.BarHeight;

    /// <summary>A list's cell pitch that leaves room for the selected item's raised frame to reach over its neighbours.</summary>
    public const float PitchX = ItemWidth + 8, PitchY = ItemHeight + 14;

    /// <summary>The selected item's frame, wider and taller than the item, so it draws over the edges of its neighbours.</summary>
    public const int SelectedFrameWidth = ItemWidth + 30, SelectedFrameHeight = ItemHeight + 30;

    private const float BottomY = -44f;
    private const int SelectedDepth = 21;
    private const int ButtonWidth = 100, ButtonHeight = 40, UpgradeHeight = 32;
    private const float PressScale = 1.12f;
    private const float PressSeconds = 0.18f;

    /// <summary>
    /// "Prefabs/UIHeroItem": the card with level and bar, the lock, and the selected state's frame and buttons. The
    /// item's own object carries the job background, its collider and the toggle; the press pulse comes at the first
    /// selection.
    /// </summary>
    public static void BuildTemplate(SceneObject card)
    {
        var item = card.AddComponent<UIHeroItem>();
        HeroCardLayout.Body(card, item, ItemHeight);
        item.labelLevel = HeroCardLayout.Level(card, ItemHeight);
        float top = HeroCardLayout.Top(ItemHeight);

        var home = PopupPieces.Node(card, "Bottom", 0, BottomY);
        item.t_bar_home = home.Transform;
        item.TakeBar(HeroCardLayout.CountBar(home, 0, item.pos_exp));
        // The bottom keeps to the job bar above it, whatever size the bar's template gives.
        var anchor = home.AddComponent<AdAnchor>();
        anchor.m_trTarget = item.spriteJob!.Transform;
        anchor.m_eTargetPivot = Pivot.Bottom;
        anchor.m_fValue = BottomY - (item.spriteJob.Transform.LocalPosition.Y - item.spriteJob.Height / 2f);
        item.Anchor_Item = anchor;

        item.obj_lock = HeroCardLayout.Lock(card, ItemHeight);
        BuildSelectedPanel(card, item, top);

        card.AddComponent<UICollider>();
        card.AddComponent<UIDragScrollView>();
        var toggle = card.AddComponent<UIToggle>();
        toggle.Group = ToggleGroup;
        toggle.OptionCanBeNone = true;
        // Handlers find their item when they run, so a copy of a live item answers for itself.
        toggle.OnChange.Add(static () =>
        {
            if (UIToggle.Current is { } t) t.GetComponent<UIHeroItem>()?.OnValueChange(t.Value);
        });
    }

    private static void BuildSelectedPanel(SceneObject card, UIHeroItem item, float top)
    {
        var panel = PopupPieces.Node(card, "Selected");
        PopupPieces.Sprite(panel, "UI_Frame_Select", 0, 0, SelectedFrameWidth, SelectedFrameHeight, SelectedDepth, UISpriteType.Sliced)
            .SceneObject.Name = "SelectedFrame";
        float portraitY = item.v2_portrait_position.Y;
        var shade = PopupPieces.Sprite(panel, "UI_White", 0, portraitY, HeroCardLayout.PortraitSize, HeroCardLayout.PortraitSize, HeroCardLayout.PlateDepth);
        shade.Color = SkinColours.HeroSelectedShade;

        var (select, selectCaption) = PopupPieces.TextButton(panel, SelectKey, ButtonColour.Blue, 0, portraitY + 12, static () => Pressed()?.OnClickSelectItem(),
            SelectedDepth + 1, ButtonWidth, ButtonHeight);
        select.SceneObject.Name = "Select";
        item.local_SelectKey = selectCaption;
        var (sell, _) = PopupPieces.TextButton(panel, "판매", ButtonColour.Red, 0, portraitY - 34, static () =>
        {
            if (Pressed() is { } it) it.OnClickSell(it);
        }, SelectedDepth + 1, ButtonWidth, ButtonHeight);
        sell.SceneObject.Name = "Sell";
        item.obj_sell_btn = sell.SceneObject;

        var bottom = PopupPieces.Node(panel, "Bottom", 0, BottomY);
        var grid = PopupPieces.Node(bottom, "Grid", 0, item.pos_exp).AddComponent<UIGrid>();
        grid.Pivot = Pivot.Center;
        grid.MaxPerLine = 1;
        grid.CellWidth = ItemWidth;
        grid.CellHeight = UpgradeHeight + 4;
        item.grid_bottom = grid;
        var (upgrade, upgradeCaption) = PopupPieces.TextButton(grid.SceneObject, UpgradeKey, ButtonColour.Green, 0, 0, static () => Pressed()?.OnClickUpgrade(),
            SelectedDepth + 1, ButtonWidth, UpgradeHeight);
        upgrade.SceneObject.Name = "Upgrade";
        item.objUpgradeButton = upgrade.SceneObject;
        item.local_EnchantKey = upgradeCaption;
        upgrade.SceneObject.SetActive(false);

        item.objSelectedPanel = panel;
        panel.SetActive(false);
    }

    private static UIHeroItem? Pressed() => UIButton.Current?.GetComponentInParent<UIHeroItem>();

    /// <summary>The press pulse: a pop up to <see cref="PressScale"/> and back, made stopped; its end runs the card's <see cref="IPressPulse.FinishedTween"/>.</summary>
    internal static TweenScale PressPulse(SceneObject card)
    {
        var pulse = card.AddComponent<TweenScale>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(PressScale, PressScale, 1f);
        pulse.Duration = PressSeconds;
        pulse.Curve = static t => MathF.Sin(MathF.PI * t);
        pulse.Enabled = false;
        pulse.OnFinished.Add(static () =>
        {
            if (UITweener.Current is { } t) t.GetComponent<IPressPulse>()?.FinishedTween();
        });
        return pulse;
    }
}
