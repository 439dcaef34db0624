using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Input;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;
using static Mirelune.UI.Core.PopupPieces;

namespace Mirelune.UI.Battle;

/// <summary>
/// Builds the battle HUD's template and the summon slots' dragged figure. Positions are design pixels from the screen's
/// centre (y up): the top bar hangs under the banner's room, the bar of ten slots sits on the bottom edge, and the
/// summon slots' drag line falls just above it (the screens' camera is placed for that).
/// </summary>
public static class PanelGameTemplate
{
    public const float ScreenTop = Screen.Height / 2f, ScreenBottom = -ScreenTop;
    private const float ScreenLeft = -Screen.Width / 2f, ScreenRight = Screen.Width / 2f;

    // The top bar: the buttons from the left edge, the item, gold and jewel counters from the right one.
    public const int TopBarHeight = 96, ButtonSize = 72, CounterHeight = 52, CounterIcon = 40;
    public const float TopRowY = -TopBarHeight / 2f;
    private const float ButtonMargin = 24f, ButtonGap = 16f, CounterMargin = 5f, CounterGap = 10f;
    public const int ItemWidth = 110, GoldWidth = 170, JewelWidth = 140;
    public const float PauseX = ScreenLeft + ButtonMargin + ButtonSize / 2f, SpeedX = PauseX + ButtonSize + ButtonGap;
    public const float JewelX = ScreenRight - CounterMargin - JewelWidth / 2f;
    public const float GoldX = JewelX - JewelWidth / 2f - CounterGap - GoldWidth / 2f;
    public const float ItemX = GoldX - GoldWidth / 2f - CounterGap - ItemWidth / 2f;

    /// <summary>The infinite dungeon's wave counter: a plate under the top bar.</summary>
    public const float WaveY = -TopBarHeight - 40f;
    public const int WaveWidth = 240, WaveHeight = 60;

    // The bar of slots: ten cells of 128 × 160 slot pixels, scaled so ten fill the screen's width.
    public const int BottomBarHeight = 112;
    public const float BarTop = ScreenBottom + BottomBarHeight;
    public const float SlotRowY = ScreenBottom + BottomBarHeight / 2f;
    public const int SlotWidth = 128, SlotHeight = 160;
    public const float SlotScale = 0.55f;

    /// <summary>Where the drag line (5.1 in the screens' world) falls: a little above the bar.</summary>
    public const float DragLineY = BarTop + 8f;

    /// <summary>The pick gauge: its left end, just above the bar on the left.</summary>
    public const float GaugeX = ScreenLeft + 60f, GaugeY = BarTop + 28f;
    public const int GaugeWidth = 240, GaugeHeight = 18;

    public const float TutorialNoticeY = 330f;

    /// <summary>The field between the bars for a banner room of <paramref name="adsHeight"/>: its top and bottom edges.</summary>
    public static (float Top, float Bottom) FieldEdges(float adsHeight) => (ScreenTop - adsHeight - TopBarHeight, BarTop);

    public static readonly Color CounterText = Color.White;
    private static readonly CounterLook CounterLook = new(Height: CounterHeight, IconSize: CounterIcon, IconLeft: 6f + CounterIcon / 2f,
        AmountLeft: CounterIcon + 12f, AmountWidth: 0, AmountHeight: 0, FontSize: 26, Colour: CounterText);
    public static readonly Color GaugeTrough = new(0.1f, 0.1f, 0.15f, 0.8f);
    public static readonly Color GaugeCooling = new(0.5f, 0.5f, 0.55f);
    public static readonly Color GaugeReady = new(0.4f, 0.9f, 0.5f);

    /// <summary>How far the battlefield arrow floats over the point, in world units.</summary>
    public const float ArrowHeight = 0.9f;

    /// <summary>Above every character, bar and effect, so the pointer is never hidden by what it points at.</summary>
    public const int IndicatorSortingOrder = 30000;

    public static void Build(SceneObject o)
    {
        var hud = o.AddComponent<Panel_Game>();

        var boarder = Area(o, "Boarder", 0f, 0f, Screen.Width, (int)(ScreenTop - ScreenBottom), 0);
        var stretch = boarder.SceneObject.AddComponent<UIStretch>();
        stretch.RunOnlyOnce = true;
        var anchor = boarder.SceneObject.AddComponent<UIAnchor>();
        anchor.RunOnlyOnce = true;
        hud.wid_Boarder = boarder;
        // The battlefield's share of the screen, between the bars: the battle camera draws into it.
        hud.wid_Field = Area(o, "Field", 0f, 0f, Screen.Width, (int)(ScreenTop - TopBarHeight - BarTop), 0);

        BuildTop(o, hud);
        BuildBottom(o, hud);
        BuildGauge(o, hud);

        UIBossUsedSkill.Build(o);

        var bubble = Sprite(o, "UI_SpeechBubble", 0f, 0f, 280, 110, 26, UISpriteType.Sliced, name: "Dialog");
        hud.dialog = bubble.SceneObject.AddComponent<UIDialog>();
        hud.dialog.label = FreeLabel(bubble.SceneObject, "Label", 0f, 8f, 26, SkinColours.DialogInk, 27);
        bubble.SceneObject.SetActive(false);

        BuildTutorial(o, hud);
    }

    private static void BuildTop(SceneObject o, Panel_Game hud)
    {
        var top = Node(o, "Top", 0f, ScreenTop);
        hud.wid_Ads_size = Area(top, "AdsSize", 0f, 0f, Screen.Width, 0, 0, Pivot.Top);
        var bar = Sprite(top, "UI_TopBar", 0f, 0f, Screen.Width, TopBarHeight, 1, UISpriteType.Sliced, Pivot.Top, name: "TopBar");
        var below = bar.SceneObject.AddComponent<AdAnchor>();
        below.m_trTarget = hud.wid_Ads_size.Transform;
        below.m_eTargetPivot = Pivot.Bottom;
        below.m_iSequence = 1;
        var row = bar.SceneObject;
        hud.obj_wave_parent = row;

        var pause = PictureButton(row, "PauseButton", "InGame_Pause", PauseX, TopRowY, ButtonSize, 10, hud.OnClickPauseButton);
        pause.SceneObject.AddComponent<ButtonPuase>();
        var speed = PictureButton(row, "SpeedButton", Panel_Game.SpeedOffSprite, SpeedX, TopRowY, ButtonSize, 10, hud.OnClickGameSpeedDouble);
        hud.obj_game_speed_double = speed.SceneObject;

        (hud.lb_item, hud.twsca_item) = Counter("ItemCounter", row, "InGame_Item_Icon", ItemX, ItemWidth);
        (hud.lb_gold, hud.twsca_gold) = Counter("GoldCounter", row, "UI_Icon_Gold", GoldX, GoldWidth);
        (hud.lb_jewel, hud.twsca_jewel) = Counter("JewelCounter", row, "UI_Icon_Jewel", JewelX, JewelWidth);
    }

    // The whole counter pulses as an item or a coin comes in.
    private static (UILabel, TweenScale) Counter(string name, SceneObject row, string icon, float x, int width)
    {
        var (plate, _, label) = PopupPieces.Counter(row, name, icon, x, TopRowY, width, CounterLook, 5);
        var pulse = plate.SceneObject.AddComponent<TweenScale>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.2f, 1.2f, 1f);
        pulse.Duration = 0.15f;
        pulse.Style = UITweenStyle.Once;
        pulse.Curve = static t => 1f - MathF.Abs(2f * t - 1f);
        pulse.Enabled = false;
        return (label, pulse);
    }

    private static void BuildBottom(SceneObject o, Panel_Game hud)
    {
        Sprite(o, "UI_BottomBar", 0f, ScreenBottom, Screen.Width, BottomBarHeight, 1, UISpriteType.Sliced, Pivot.Bottom, name: "BottomBar");
        var row = Node(o, "Grid_HeroSlot", 0f, SlotRowY);
        row.Transform.LocalScale = new Vector3(SlotScale, SlotScale, 1f);
        var grid = row.AddComponent<UIGrid>();
        grid.Arrangement = UIGridArrangement.Horizontal;
        grid.Pivot = Pivot.Center;
        grid.CellWidth = SlotWidth;
        grid.CellHeight = SlotHeight;
        hud.grid_HeroSlot = grid;

        var slots = new UIHeroSlot[Panel_Game.TeamSlots];
        for (int i = 0; i < slots.Length; i++) slots[i] = BuildSlot(row, i);
        hud.arr_UIHeroSlot = slots;
    }

    private static UIHeroSlot BuildSlot(SceneObject row, int index)
    {
        var rect = Area(row, index.ToString("00", System.Globalization.CultureInfo.InvariantCulture), index * SlotWidth, 0f, SlotWidth, SlotHeight, 2);
        var obj = rect.SceneObject;
        obj.AddComponent<UICollider>();
        var pick = obj.AddComponent<TweenScale>();
        pick.Enabled = false;
        var slot = obj.AddComponent<UIHeroSlot>();
        slot.spriteBG = Sprite(obj, "CH_Bar_Base_Dealer_UI", 0f, 0f, SlotWidth, SlotHeight, 3, UISpriteType.Sliced, name: "BG");
        slot.spriteJob = Sprite(obj, "Ch_Bar_Dealer_UI", 0f, -SlotHeight / 2f + 18f, 96, 32, 5, name: "Job");
        var charge = Sprite(obj, "InGame_SummonCharge", 0f, 0f, SlotWidth - 8, SlotHeight - 8, 7, UISpriteType.Filled, name: "CoolTime");
        charge.FillDirection = UIFillDirection.Vertical;
        charge.FillAmount = 0f;
        charge.Enabled = false;
        slot.spriteSummonCoolTime = charge;
        return slot;
    }

    private static void BuildGauge(SceneObject o, Panel_Game hud)
    {
        var node = Node(o, "PickingController", GaugeX, GaugeY);
        var gauge = node.AddComponent<PickingController>();
        gauge.moveCooltimeParent = Node(node, "MoveCooltime", 0f, 0f);
        gauge.moveCooltimeGauge = Bar(gauge.moveCooltimeParent, GaugeCooling);
        gauge.pickingTimeparent = Node(node, "PickingTime", 0f, 0f);
        gauge.pickingTimeGauge = Bar(gauge.pickingTimeparent, GaugeReady);
        gauge.pickingTimeparent.SetActive(false);
        hud.lb_pick_count = FreeLabel(node, "PickCount", GaugeWidth + 14f, 0f, 22, CounterText, 8, Pivot.Left);
    }

    private static UIBasicSprite Bar(SceneObject parent, Color color)
    {
        var trough = Sprite(parent, "UI_White", 0f, 0f, GaugeWidth, GaugeHeight, 5, pivot: Pivot.Left, name: "Trough");
        trough.Color = GaugeTrough;
        var fill = Sprite(parent, "UI_White", 0f, 0f, GaugeWidth, GaugeHeight, 6, UISpriteType.Filled, Pivot.Left, name: "Fill");
        fill.Color = color;
        fill.FillAmount = 0f;
        return fill;
    }

    private static void BuildTutorial(SceneObject o, Panel_Game hud)
    {
        var box = Node(o, "TutorialNotification", 0f, TutorialNoticeY);
        var notification = box.AddComponent<TutorialNotification>();
        Sprite(box, "UI_Panel_Dark", 0f, 0f, 640, 110, 30, UISpriteType.Sliced, name: "Panel");
        Sprite(box, "UI_Frame_Thin", 0f, 0f, 640, 110, 31, UISpriteType.Sliced, name: "Frame");
        notification.lb_text = FreeLabel(box, "Label", 0f, 0f, 32, Color.White, 32);
        notification.lb_text.Overflow = UILabelOverflow.ShrinkContent;
        notification.lb_text.SetDimensions(600, 96);
        notification.local_MessageKey = notification.lb_text.SceneObject.AddComponent<UILocalize>();
        box.SetActive(false);
        hud.com_TutorialNotification = notification;

        // The screen pointer: a circle on the point and a hand pressing it from below and right.
        hud.obj_uicircle_indicator = Sprite(o, "UI_Tutorial_Circle", 0f, 0f, 96, 96, 33, name: "Tutorial_UICircle_Indicator").SceneObject;
        hud.obj_uiarrow_indicator = Node(o, "Tutorial_UIArrow_Indicator", 0f, 0f);
        Sprite(hud.obj_uiarrow_indicator, "UI_Tutorial_Hand", 34f, -44f, 72, 72, 34, name: "Hand");
        hud.obj_uicircle_indicator.SetActive(false);
        hud.obj_uiarrow_indicator.SetActive(false);

        // The battlefield pointer is made here and moved into the world when the HUD first shows.
        hud.obj_circle_indicator = WorldSprite(o, "Tutorial_Circle_Indicator", "Tutorial_Circle_World", Vector3.Zero);
        hud.obj_arrow_indicator = WorldSprite(o, "Tutorial_Arrow_Indicator", null, Vector3.Zero);
        WorldSprite(hud.obj_arrow_indicator, "Arrow", "Tutorial_Arrow_World", new Vector3(0f, ArrowHeight, 0f));
        hud.obj_circle_indicator.SetActive(false);
        hud.obj_arrow_indicator.SetActive(false);
    }

    private static SceneObject WorldSprite(SceneObject parent, string name, string? sprite, Vector3 at)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        if (sprite == null) return obj;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = ResourceManager.Instance?.GetSprite(sprite);
        renderer.SortingOrder = IndicatorSortingOrder;
        return obj;
    }

    /// <summary>The infinite dungeon's wave counter: a dark plate under the top bar with a white line of text.</summary>
    public static UILabel BuildWaveLabel(SceneObject topBar)
    {
        var plate = Sprite(topBar, "UI_Panel_Dark", 0f, WaveY, WaveWidth, WaveHeight, 9, UISpriteType.Sliced, name: "WaveLabel");
        var label = FreeLabel(plate.SceneObject, "Label", 0f, 0f, 44, Color.White, 10);
        return label;
    }

    /// <summary>
    /// The summon slots' dragged figure: a target ring where it will land, under the portrait the slot adds. It is made
    /// under the slots' row, so it undoes the row's scale to show at the screen's own size.
    /// </summary>
    public static void BuildDraggedTower(SceneObject o)
    {
        o.Transform.LocalScale = new Vector3(1f / SlotScale, 1f / SlotScale, 1f);
        Sprite(o, "Drag_Target", 0f, -36f, 96, 48, UIHeroSlot.FigureDepth - 1, name: "Ring");
    }
}
