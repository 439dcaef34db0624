using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;
using static Mirelune.UI.Battle.BattleWidgets;

namespace Mirelune.UI.Battle;

/// <summary>
/// Builds the battle HUD's template and the summon slots' dragged figure. Positions are design pixels from the screen's
/// centre (y up): the top bar hangs under the banner's room, the bar of ten slots sits on the bottom edge, and the
/// summon slots' drag line falls just above it (the screens' camera is placed for that).
/// </summary>
public static class PanelGameTemplate
{
    public const float ScreenTop = 640f, ScreenBottom = -640f;
    public const int ScreenWidth = 720;

    // The top bar: the buttons on the left, the item, gold and jewel counters on the right.
    public const int TopBarHeight = 96, ButtonSize = 72, CounterHeight = 52, CounterIcon = 40;
    public const float TopRowY = -TopBarHeight / 2f;
    public const float PauseX = -300f, SpeedX = -212f;
    public const float ItemX = -30f, GoldX = 120f, JewelX = 285f;
    public const int ItemWidth = 110, GoldWidth = 170, JewelWidth = 140;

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
    public const float GaugeX = -300f, GaugeY = BarTop + 28f;
    public const int GaugeWidth = 240, GaugeHeight = 18;

    public const float TutorialNoticeY = 330f;

    /// <summary>The field between the bars for a banner room of <paramref name="adsHeight"/>: its top and bottom edges.</summary>
    public static (float Top, float Bottom) FieldEdges(float adsHeight) => (ScreenTop - adsHeight - TopBarHeight, BarTop);

    public static readonly Color CounterText = Color.White;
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

        var boarder = Widget<UIWidget>("Boarder", o, 0f, 0f, ScreenWidth, (int)(ScreenTop - ScreenBottom), 0);
        var stretch = boarder.SceneObject.AddComponent<UIStretch>();
        stretch.RunOnlyOnce = true;
        var anchor = boarder.SceneObject.AddComponent<UIAnchor>();
        anchor.RunOnlyOnce = true;
        hud.wid_Boarder = boarder;
        // The battlefield's share of the screen, between the bars: the battle camera draws into it.
        hud.wid_Field = Widget<UIWidget>("Field", o, 0f, 0f, ScreenWidth, (int)(ScreenTop - TopBarHeight - BarTop), 0);

        BuildTop(o, hud);
        BuildBottom(o, hud);
        BuildGauge(o, hud);

        UIBossUsedSkill.Build(o);

        var bubble = Sprite("Dialog", o, "UI_SpeechBubble", 0f, 0f, 280, 110, 26, UISpriteType.Sliced);
        hud.dialog = bubble.SceneObject.AddComponent<UIDialog>();
        hud.dialog.label = Label("Label", bubble.SceneObject, 0f, 8f, 26, new Color(0.15f, 0.12f, 0.1f), 27);
        bubble.SceneObject.SetActive(false);

        BuildTutorial(o, hud);
    }

    private static void BuildTop(SceneObject o, Panel_Game hud)
    {
        var top = Node("Top", o, 0f, ScreenTop);
        hud.wid_Ads_size = Widget<UIWidget>("AdsSize", top, 0f, 0f, ScreenWidth, 0, 0, Pivot.Top);
        var bar = Sprite("TopBar", top, "UI_TopBar", 0f, 0f, ScreenWidth, TopBarHeight, 1, UISpriteType.Sliced, Pivot.Top);
        var below = bar.SceneObject.AddComponent<AdAnchor>();
        below.m_trTarget = hud.wid_Ads_size.Transform;
        below.m_eTargetPivot = Pivot.Bottom;
        below.m_iSequence = 1;
        var row = bar.SceneObject;
        hud.obj_wave_parent = row;

        var pause = Button("PauseButton", row, "InGame_Pause", PauseX, TopRowY, ButtonSize, 10, hud.OnClickPauseButton);
        pause.SceneObject.AddComponent<ButtonPuase>();
        var speed = Button("SpeedButton", row, Panel_Game.SpeedOffSprite, SpeedX, TopRowY, ButtonSize, 10, hud.OnClickGameSpeedDouble);
        hud.obj_game_speed_double = speed.SceneObject;

        (hud.lb_item, hud.twsca_item) = Counter("ItemCounter", row, "InGame_Item_Icon", ItemX, ItemWidth);
        (hud.lb_gold, hud.twsca_gold) = Counter("GoldCounter", row, "UI_Icon_Gold", GoldX, GoldWidth);
        (hud.lb_jewel, hud.twsca_jewel) = Counter("JewelCounter", row, "UI_Icon_Jewel", JewelX, JewelWidth);
    }

    // A dark plate with the currency's picture at its left and the number after it; the whole counter pulses.
    private static (UILabel, TweenScale) Counter(string name, SceneObject row, string icon, float x, int width)
    {
        var node = Node(name, row, x, TopRowY);
        Sprite("Plate", node, "UI_Panel_Dark", 0f, 0f, width, CounterHeight, 5, UISpriteType.Sliced);
        float left = -width / 2f;
        Sprite("Icon", node, icon, left + 6f + CounterIcon / 2f, 0f, CounterIcon, CounterIcon, 6);
        var label = Label("Count", node, left + CounterIcon + 12f, 0f, 26, CounterText, 7, Pivot.Left);
        label.Text = "0";
        var pulse = node.AddComponent<TweenScale>();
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
        Sprite("BottomBar", o, "UI_BottomBar", 0f, ScreenBottom, ScreenWidth, BottomBarHeight, 1, UISpriteType.Sliced, Pivot.Bottom);
        var row = Node("Grid_HeroSlot", o, 0f, SlotRowY);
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
        var rect = Widget<UIWidget>(index.ToString("00", System.Globalization.CultureInfo.InvariantCulture), row, index * SlotWidth, 0f, SlotWidth, SlotHeight, 2);
        var obj = rect.SceneObject;
        obj.AddComponent<UICollider>();
        var pick = obj.AddComponent<TweenScale>();
        pick.Enabled = false;
        var slot = obj.AddComponent<UIHeroSlot>();
        slot.spriteBG = Sprite("BG", obj, "CH_Bar_Base_Dealer_UI", 0f, 0f, SlotWidth, SlotHeight, 3, UISpriteType.Sliced);
        slot.spriteJob = Sprite("Job", obj, "Ch_Bar_Dealer_UI", 0f, -SlotHeight / 2f + 18f, 96, 32, 5);
        var charge = Sprite("CoolTime", obj, "InGame_SummonCharge", 0f, 0f, SlotWidth - 8, SlotHeight - 8, 7, UISpriteType.Filled);
        charge.FillDirection = UIFillDirection.Vertical;
        charge.FillAmount = 0f;
        charge.Enabled = false;
        slot.spriteSummonCoolTime = charge;
        return slot;
    }

    private static void BuildGauge(SceneObject o, Panel_Game hud)
    {
        var node = Node("PickingController", o, GaugeX, GaugeY);
        var gauge = node.AddComponent<PickingController>();
        gauge.moveCooltimeParent = Node("MoveCooltime", node, 0f, 0f);
        gauge.moveCooltimeGauge = Bar(gauge.moveCooltimeParent, GaugeCooling);
        gauge.pickingTimeparent = Node("PickingTime", node, 0f, 0f);
        gauge.pickingTimeGauge = Bar(gauge.pickingTimeparent, GaugeReady);
        gauge.pickingTimeparent.SetActive(false);
        hud.lb_pick_count = Label("PickCount", node, GaugeWidth + 14f, 0f, 22, CounterText, 8, Pivot.Left);
    }

    private static UIBasicSprite Bar(SceneObject parent, Color color)
    {
        var trough = Sprite("Trough", parent, "UI_White", 0f, 0f, GaugeWidth, GaugeHeight, 5, pivot: Pivot.Left);
        trough.Color = GaugeTrough;
        var fill = Sprite("Fill", parent, "UI_White", 0f, 0f, GaugeWidth, GaugeHeight, 6, UISpriteType.Filled, Pivot.Left);
        fill.Color = color;
        fill.FillAmount = 0f;
        return fill;
    }

    private static void BuildTutorial(SceneObject o, Panel_Game hud)
    {
        var box = Node("TutorialNotification", o, 0f, TutorialNoticeY);
        var notification = box.AddComponent<TutorialNotification>();
        Sprite("Panel", box, "UI_Panel_Dark", 0f, 0f, 640, 110, 30, UISpriteType.Sliced);
        Sprite("Frame", box, "UI_Frame_Thin", 0f, 0f, 640, 110, 31, UISpriteType.Sliced);
        notification.lb_text = Label("Label", box, 0f, 0f, 32, Color.White, 32);
        notification.lb_text.Overflow = UILabelOverflow.ShrinkContent;
        notification.lb_text.SetDimensions(600, 96);
        notification.local_MessageKey = notification.lb_text.SceneObject.AddComponent<UILocalize>();
        box.SetActive(false);
        hud.com_TutorialNotification = notification;

        // The screen pointer: a circle on the point and a hand pressing it from below and right.
        hud.obj_uicircle_indicator = Sprite("Tutorial_UICircle_Indicator", o, "UI_Tutorial_Circle", 0f, 0f, 96, 96, 33).SceneObject;
        hud.obj_uiarrow_indicator = Node("Tutorial_UIArrow_Indicator", o, 0f, 0f);
        Sprite("Hand", hud.obj_uiarrow_indicator, "UI_Tutorial_Hand", 34f, -44f, 72, 72, 34);
        hud.obj_uicircle_indicator.SetActive(false);
        hud.obj_uiarrow_indicator.SetActive(false);

        // The battlefield pointer is made here and moved into the world when the HUD first shows.
        hud.obj_circle_indicator = WorldSprite("Tutorial_Circle_Indicator", o, "Tutorial_Circle_World", Vector3.Zero);
        hud.obj_arrow_indicator = WorldSprite("Tutorial_Arrow_Indicator", o, null, Vector3.Zero);
        WorldSprite("Arrow", hud.obj_arrow_indicator, "Tutorial_Arrow_World", new Vector3(0f, ArrowHeight, 0f));
        hud.obj_circle_indicator.SetActive(false);
        hud.obj_arrow_indicator.SetActive(false);
    }

    private static SceneObject WorldSprite(string name, SceneObject parent, string? sprite, Vector3 at)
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
        var plate = Sprite("WaveLabel", topBar, "UI_Panel_Dark", 0f, WaveY, WaveWidth, WaveHeight, 9, UISpriteType.Sliced);
        var label = Label("Label", plate.SceneObject, 0f, 0f, 44, Color.White, 10);
        return label;
    }

    /// <summary>
    /// The summon slots' dragged figure: a target ring where it will land, under the portrait the slot adds. It is made
    /// under the slots' row, so it undoes the row's scale to show at the screen's own size.
    /// </summary>
    public static void BuildDraggedTower(SceneObject o)
    {
        o.Transform.LocalScale = new Vector3(1f / SlotScale, 1f / SlotScale, 1f);
        Sprite("Ring", o, "Drag_Target", 0f, -36f, 96, 48, UIHeroSlot.FigureDepth - 1);
    }
}
