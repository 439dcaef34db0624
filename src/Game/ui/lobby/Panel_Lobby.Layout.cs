using System.Globalization;
using Mirelune.Assets;
using Mirelune.Engine.Content;
using Mirelune.Engine.Input;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Dungeon;
using Mirelune.UI.Equipment;
using Mirelune.UI.Heroes;
using Mirelune.UI.Settings;
using Mirelune.UI.Shop;

namespace Mirelune.UI.Lobby;

// The lobby scene as code: the top bar under the banner's strip, the pager of the five pages, the bottom bar, and the
// layer the flying icons cross. Design pixels of the 720 × 1280 screen, from its centre, y up.
public partial class Panel_Lobby
{
    public const int CameraDepth = 10;

    /// <summary>The strip at the top of the screen that the banner covers; the top bar starts under it.</summary>
    public const int BannerSpace = 100;

    public const int TopBarHeight = 160;
    public const float TopBarTop = Screen.Height / 2f - BannerSpace;
    public const float CurrencyRowY = TopBarTop - 33f;
    public const float CountdownY = TopBarTop - 74f;
    public const float StateRowY = TopBarTop - 120f;

    /// <summary>The experience gauge's fill on the state row: its left end (from the bar's middle) and its length.</summary>
    public const float ExpFillX = 55f;
    public const int ExpFillWidth = 168;

    // The state row: the level's star and plate from the left edge, the name up to the bar's middle, the experience
    // gauge after it, and the quest and achievement marks from the right edge.
    private const int StarSize = 52, LevelPlateWidth = 112, NameWidth = 180, ExpIconSize = 44, MarkSize = 58;
    private const float StateEdgeX = Screen.Width / 2f - 34f;
    private const float LevelX = -StateEdgeX + StarSize / 2f + LevelPlateWidth / 2f - 4f;
    private const float NameX = -NameWidth / 2f;
    private const float ExpIconX = ExpFillX - 25f;
    public const float AchievementX = StateEdgeX, QuestX = AchievementX - 64f;

    public const int BottomBarHeight = 120;
    public const float BottomBarY = -Screen.Height / 2f + BottomBarHeight / 2f;

    /// <summary>How far the bottom bar slides down when a popup hides it: its whole height.</summary>
    public const float BottomBarHideDistance = BottomBarHeight;

    /// <summary>The bottom buttons' widths are those of the original's half-size screen; this many design pixels each.</summary>
    public const float BottomScale = 1.96f;

    public const int BottomButtonHeight = 56;

    /// <summary>
    /// Where a bottom button's icon and caption sit from its centre, in bar pixels, and the caption's height: the
    /// selected button's contents grow, and its caption must stay inside the face's gold edge, which is
    /// <see cref="BottomFaceEdge"/> pixels deep.
    /// </summary>
    public const float BottomIconY = 18f, BottomCaptionY = -25f;
    public const int BottomCaptionHeight = 24;
    public const float BottomFaceEdge = 14f;

    public const int PageWidth = Screen.Width;
    public const int PageHeight = (int)(TopBarTop - TopBarHeight - (BottomBarY + BottomBarHeight / 2f));

    /// <summary>The centre of the pages' area, between the two bars.</summary>
    public const float PagerY = TopBarTop - TopBarHeight - PageHeight / 2f;

    /// <summary>Drag beyond this many pixels moves on to the next page even when the nearest did not change.</summary>
    public const float NextPageThreshold = 80f;

    public const float PagerSpring = 10f;

    // Panel depths: pages over the background, lists over their pages, the bars over the pages, the icons over all.
    public const int PagerPanelDepth = 10;
    public const int PagePanelDepth = 20;
    public const int PagePanelStep = 10;
    public const int TopBarPanelDepth = 100;
    public const int BottomBarPanelDepth = 110;
    public const int IconPanelDepth = 200;

    /// <summary>The toggles of the bottom bar keep one another off.</summary>
    public const int BottomToggleGroup = 35;

    public static readonly string[] BottomCaptionKeys = ["던전", "상점", "용병단", "장비", "설정"];
    public static readonly string[] BottomIcons = ["UI_Menu_Dungeon", "UI_Menu_Shop", "UI_Menu_Hero", "UI_Menu_Item", "UI_Menu_Setting"];

    private static readonly Color CounterColour = new(1f, 0.97f, 0.88f);

    /// <summary>The width of a currency counter's pill; the four stand in a row under the banner, the ticket's "+" last.</summary>
    public const int CounterWidth = 152;

    private const float FirstCounterX = -Screen.Width / 2f + 8f + CounterWidth / 2f, CounterPitch = CounterWidth + 11f;

    private const int CounterIcon = 54;
    private static readonly CounterLook CounterLook = new(Height: 50, IconSize: CounterIcon, IconLeft: 16, AmountLeft: 45,
        AmountWidth: CounterWidth - CounterIcon, AmountHeight: 38, FontSize: 28, Colour: CounterColour);
    public static readonly float[] CounterX = [FirstCounterX, FirstCounterX + CounterPitch, FirstCounterX + 2 * CounterPitch, FirstCounterX + 3 * CounterPitch];

    /// <summary>The lobby scene: the lobby panel on its own widget root, with the scene's back-key component.</summary>
    public static void BuildScene(SceneBuildContext context)
    {
        // Opened on its own, the lobby first has the frame object, the run's popup layer (which the splash makes
        // otherwise; the daily reward and the quit question open on it) and the title's start-up bundles made.
        if (FrameFirst.Needed(context, static () =>
            {
                PopupManager.OfRun();
                return ResourceManager.Instance?.LoadInit_AssetBundle(null);
            }))
            return;
        var root = UIRoot.Create("Lobby", cameraDepth: CameraDepth);
        root.Camera!.ClearColor = SkinColours.LobbyGround;
        root.SceneObject.AddComponent<Scene_Lobby>();
        Build(root.SceneObject);
        context.Progress = 1f;
    }

    /// <summary>Builds the lobby under <paramref name="parent"/>; it starts on its next frame.</summary>
    public static Panel_Lobby Build(SceneObject parent)
    {
        var node = new SceneObject("Panel_Lobby", parent);
        node.SetActive(false);
        node.AddComponent<UIPanel>().Depth = 0;
        var lobby = node.AddComponent<Panel_Lobby>();
        PopupPieces.Sprite(node, "UI_Background_Lobby", 0, 0, Screen.Width, Screen.Height, depth: 0);
        lobby.BuildPager(node);
        lobby.BuildTopBar(node);
        lobby.BuildBottomBar(node);
        var icons = PopupPieces.Node(node, "Flying icons");
        icons.AddComponent<UIPanel>().Depth = IconPanelDepth;
        lobby.t_parent_uiobject = icons.Transform;
        node.SetActive(true);
        return lobby;
    }

    // ---------------------------------------------------------------- what pages are given

    /// <summary>A page's title on a ribbon across its top, in the player's language.</summary>
    public static UILocalize PageTitle(SceneObject page, string key, float y) => PopupPieces.Ribbon(page, key, y, 440, depth: 5);

    /// <summary>
    /// A clipped vertical list on a page, centred at (x, y): its scroll view on a panel one deeper than the page's,
    /// and an empty grid for its rows. Rows get an <see cref="ExtendUIDragScrollView"/> pointing at the view, so a
    /// swipe that starts on them can still turn the page.
    /// </summary>
    public static (UIScrollView View, UIGrid Grid) PageList(SceneObject page, float x, float y, int width, int height)
    {
        var obj = PopupPieces.Node(page, "List", x, y);
        var view = obj.AddComponent<UIScrollView>();
        view.Movement = UIScrollMovement.Vertical;
        view.Panel.Depth = (page.GetComponent<UIPanel>()?.Depth ?? PagePanelDepth) + 1;
        view.Panel.Clipping = UIPanelClipping.Clip;
        view.Panel.BaseClipRegion = new Vector4(0, 0, width, height);
        var grid = PopupPieces.Node(obj, "Grid").AddComponent<UIGrid>();
        return (view, grid);
    }

    private void BuildPager(SceneObject node)
    {
        var pagerObj = PopupPieces.Node(node, "Pager", 0, PagerY);
        var pager = pagerObj.AddComponent<UIScrollView>();
        pager.Movement = UIScrollMovement.Horizontal;
        pager.Panel.Depth = PagerPanelDepth;
        pager.Panel.Clipping = UIPanelClipping.Clip;
        pager.Panel.BaseClipRegion = new Vector4(0, 0, PageWidth, PageHeight);
        com_my_UIScrollView = pager;
        var gridObj = PopupPieces.Node(pagerObj, "Grid");
        var grid = gridObj.AddComponent<UIGrid>();
        grid.CellWidth = PageWidth;
        grid.CellHeight = PageHeight;
        for (int i = 0; i < PageCount; i++)
        {
            var page = PopupPieces.Node(gridObj, "Page" + i.ToString(CultureInfo.InvariantCulture));
            var panel = page.AddComponent<UIPanel>();
            panel.Depth = PagePanelDepth + i * PagePanelStep;
            arr_centeroc[i] = page.AddComponent<UICenterOnClick>();
            // The page's own ground takes the presses no list takes, so a swipe anywhere on a page turns it.
            var ground = PopupPieces.Node(page, "Drag area").AddComponent<UIWidget>();
            ground.SetDimensions(PageWidth, PageHeight);
            ground.SceneObject.AddComponent<UICollider>();
            ground.SceneObject.AddComponent<ExtendUIDragScrollView>();
            arr_obj_panels.Add(page);
            list_sub_panels.Add(panel);
            UILobbyBase content = (Status_BottomAction)i switch
            {
                Status_BottomAction.DUNGEON => Panel_DungeonList.Build(page),
                Status_BottomAction.SHOP => Panel_Shop.Build(page),
                Status_BottomAction.HERO => Panel_Hero.Build(page),
                Status_BottomAction.ITEM => Panel_Equipment.Build(page),
                _ => Panel_Setting.Build(page),
            };
            content.panel_Lobby = this;
            arr_UIListControl[i] = content;
        }
        grid.Reposition();
        // The magic stones for enchanting stand on the item page, in its top corner.
        var enchant = Counter(arr_obj_panels[(int)Status_BottomAction.ITEM], "Lobby_MagicStone_MagicStone", PageWidth / 2f - 110,
            PageHeight / 2f - 46, depth: 6);
        _lblMagicStoneValue_Enchant = enchant.Label;
        _lblMagicStoneValue_Enchant.Text = UserInfo.Instance.MagicStone.ToString(CultureInfo.InvariantCulture);
        TweenScale_magicStone_Enchant = enchant.Pulse;

        var centre = gridObj.AddComponent<ExtendUICenterOnChild>();
        centre.SpringStrength = PagerSpring;
        centre.NextPageThreshold = NextPageThreshold;
        grid_UICenterOnChild = centre;
    }

    private void BuildTopBar(SceneObject node)
    {
        var bar = PopupPieces.Node(node, "Top bar", 0, TopBarTop - TopBarHeight / 2f);
        bar.AddComponent<UIPanel>().Depth = TopBarPanelDepth;
        PopupPieces.Sprite(bar, "UI_TopBar", 0, 0, Screen.Width, TopBarHeight, depth: 0, UISpriteType.Sliced);
        float rowY = CurrencyRowY - bar.Transform.LocalPosition.Y;

        var gold = Counter(bar, "Lobby_Gold_Gold", CounterX[0], rowY, depth: 2);
        _lblGoldValue = gold.Label;
        TweenScale_gold = gold.Pulse;
        Tappable(gold.Pill, OnClickGold);
        var jewel = Counter(bar, "Lobby_Jewel_Jewel", CounterX[1], rowY, depth: 2);
        _lblJewelValue = jewel.Label;
        TweenScale_cash = jewel.Pulse;
        Tappable(jewel.Pill, OnClickJewel);
        var stone = Counter(bar, "Lobby_MagicStone_MagicStone", CounterX[2], rowY, depth: 2);
        _lblMagicStoneValue_Shop = stone.Label;
        TweenScale_magicStone_Shop = stone.Pulse;
        com_UITicket = UITicket.Build(bar, CounterX[3], rowY, CountdownY - bar.Transform.LocalPosition.Y);

        var state = PopupPieces.Node(bar, "State", 0, StateRowY - bar.Transform.LocalPosition.Y);
        topStatePanel = state;
        PopupPieces.Sprite(state, "UI_Star_On", -StateEdgeX, 0, StarSize, StarSize, depth: 3);
        PopupPieces.Sprite(state, "UI_Panel_Light", LevelX, 0, LevelPlateWidth, 50, depth: 2, UISpriteType.Sliced);
        lb_user_level = PopupPieces.Label(state, "", LevelX, 0, LevelPlateWidth - 16, 40, 30, SkinColours.Ink, depth: 3);
        lb_user_level.SceneObject.Name = "Level";
        lb_user_level.SceneObject.AddComponent<UILocalize>();
        lb_user_name = PopupPieces.Label(state, "", NameX, 0, NameWidth, 44, 30, CounterColour, depth: 3);
        lb_user_name.SceneObject.Name = "Name";
        Tappable(lb_user_name, OnChangeUserName);
        // The icon leads the gauge and the fill starts right of it: a fill under the icon would hide the first points
        // of a level, all a new player's first win gives.
        PopupPieces.Sprite(state, "UI_Icon_Exp", ExpIconX, 0, ExpIconSize, ExpIconSize, depth: 4);
        PopupPieces.Sprite(state, "UI_Gauge_Exp_Back", ExpFillX + ExpFillWidth / 2f - 2, 0, ExpFillWidth + 6, 24, depth: 2, UISpriteType.Sliced);
        var fill = PopupPieces.Sprite(state, "UI_Gauge_Exp_Fill", ExpFillX, 0, ExpFillWidth, 18, depth: 3, UISpriteType.Filled, Pivot.Left);
        fill.FillDirection = UIFillDirection.Horizontal;
        fill.FillAmount = 0f;
        spr_user_point_gage = fill;
        obj_Quest_NewMark = MarkedButton(state, "UI_Icon_Quest", QuestX, OnClickDailyQuest);
        obj_Achievement_NewMark = MarkedButton(state, "UI_Icon_Achievement", AchievementX, OnClickAchievement);
    }

    private void BuildBottomBar(SceneObject node)
    {
        var bar = PopupPieces.Node(node, "Bottom bar", 0, BottomBarY);
        bar.AddComponent<UIPanel>().Depth = BottomBarPanelDepth;
        hideBottomButtonsTween = bar.AddComponent<TweenPosition>();
        hideBottomButtonsTween.Duration = 0.25f;
        hideBottomButtonsTween.Enabled = false;
        PopupPieces.Sprite(bar, "UI_BottomBar", 0, 0, Screen.Width, BottomBarHeight, depth: 0, UISpriteType.Sliced);
        var buttons = PopupPieces.Node(bar, "Buttons");
        buttons.Transform.LocalScale = new Vector3(BottomScale, BottomScale, 1f);
        _bottomScale = BottomScale;
        var contents = PopupPieces.Node(bar, "Contents");
        Action[] handlers = [OnClickBattle, OnClickShop, OnClickHero, OnClickItem, OnClickSetting];
        for (int i = 0; i < PageCount; i++)
        {
            bool selected = i == (int)eStatus_BottomAction;
            var face = PopupPieces.Sprite(buttons, selected ? "UI_Menu_Slot_On" : "UI_Menu_Slot_Off", 0, 0,
                selected ? BottomButtonSelectedWidth : BottomButtonWidth, BottomButtonHeight, depth: 1, UISpriteType.Sliced);
            face.SceneObject.Name = "Bottom" + i.ToString(CultureInfo.InvariantCulture);
            face.SceneObject.AddComponent<UICollider>();
            var toggle = face.SceneObject.AddComponent<UIToggle>();
            toggle.Group = BottomToggleGroup;
            toggle.Set(selected, notify: false);
            toggle.OnChange.Add(() => face.SpriteName = toggle.Value ? "UI_Menu_Slot_On" : "UI_Menu_Slot_Off");
            var button = face.SceneObject.AddComponent<UIButton>();
            button.OnClick.Add(handlers[i]);
            face.SceneObject.AddComponent<UIPlaySound>().Clip = SoundManager.Instance?.acButton;
            _btnBotAction[i] = face.SceneObject;
            _botWidgets[i] = face;

            var content = PopupPieces.Node(contents, "Contents" + i.ToString(CultureInfo.InvariantCulture));
            if (selected) content.Transform.LocalScale = BottomContentsSelectedScale;
            PopupPieces.Sprite(content, BottomIcons[i], 0, BottomIconY, 64, 64, depth: 3);
            PopupPieces.Text(content, BottomCaptionKeys[i], 0, BottomCaptionY, 124, BottomCaptionHeight, 20, Color.White, depth: 4);
            arr_obj_bot_contents[i] = content;
        }
        LayOutBottomBar();
    }

    // ---------------------------------------------------------------- pieces

    /// <summary>A currency counter of the lobby: its icon pulses as the flying icons land on it.</summary>
    internal static (UISprite Pill, UILabel Label, TweenScale Pulse) Counter(SceneObject parent, string icon, float x, float y, int depth)
    {
        var (pill, picture, label) = PopupPieces.Counter(parent, icon, icon, x, y, CounterWidth, CounterLook, depth);
        var pulse = picture.SceneObject.AddComponent<TweenScale>();
        pulse.From = new Vector3(1.35f, 1.35f, 1f);
        pulse.To = Vector3.One;
        pulse.Duration = 0.2f;
        pulse.Enabled = false;
        return (pill, label, pulse);
    }

    private static void Tappable(UIWidget widget, Action onClick)
    {
        widget.SceneObject.AddComponent<UICollider>();
        var button = widget.SceneObject.AddComponent<UIButton>();
        button.OnClick.Add(onClick);
        PopupPieces.PressFeedback(button);
        widget.SceneObject.AddComponent<UIPlaySound>().Clip = SoundManager.Instance?.acButton;
    }

    // A round icon button with its "new" mark at its top-right corner; returns the mark.
    private static SceneObject MarkedButton(SceneObject parent, string icon, float x, Action onClick)
    {
        var face = PopupPieces.Sprite(parent, icon, x, 0, MarkSize, MarkSize, depth: 3);
        Tappable(face, onClick);
        var mark = PopupPieces.Sprite(face.SceneObject, "UI_NewMark", 20, 22, 44, 24, depth: 5).SceneObject;
        mark.SetActive(false);
        return mark;
    }
}
