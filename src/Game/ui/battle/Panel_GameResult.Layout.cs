using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Equipment;
using Mirelune.UI.Shop;

namespace Mirelune.UI.Battle;

// The victory screen's template: under the banner room, the VICTORY banner, then one window with what was earned, the
// heroes found and the items found, and the OK button below it. Design pixels, y up; the content hangs from its top.
public partial class Panel_GameResult
{
    /// <summary>
    /// Hero and item cards of the template. A battle drops at most two heroes per monster group besides its bosses'
    /// and one item per group times an item event's multiple; the shipped stages have at most four groups.
    /// </summary>
    public const int HeroCards = 10, ItemCards = 8;

    public const int HeroesPerRow = 5, ItemsPerRow = ItemCards;

    /// <summary>The reveal cards at 0.8 of their size, five to a row, two rows.</summary>
    public const float HeroCardScale = 0.8f, HeroCellWidth = 126f, HeroCellHeight = 160f;

    /// <summary>
    /// The item cards stand in one row: at 0.8 of their size while up to six fit, smaller for more, so eight share
    /// the row's width.
    /// </summary>
    public const float ItemCardScaleMax = 0.8f, ItemCellWidthMax = 104f, ItemRowWidth = 616f;

    /// <summary>The banner room's bottom anchor offset: a little without ads, the banner's share of the screen with them.</summary>
    public const int AdsRoomWithoutAds = -5, AdsRoomWithAds = -50;

    /// <summary>Gap between the banner room and the top of the content.</summary>
    public const float ContentGap = 20f;

    private const int WindowWidth = 680, WindowHeight = 780, InnerWidth = 620;
    private const float BannerY = -79f, WindowTop = -190f, WindowY = WindowTop - WindowHeight / 2f, ButtonsY = WindowTop - WindowHeight - 62f;

    // Inside the window, from its centre.
    private const float GoldRowY = 310f, StoneRowY = 246f, JewelRowY = 186f, DividerY = 148f;
    private const float HeroCaptionY = 124f, HeroGridY = 22f, ItemCaptionY = -236f, ItemGridY = -318f;

    private void LeaveBannerRoom()
    {
        if (wid_ads_size?.GetComponent<UIRectAnchor>() is not { } room) return;
        room.Bottom.Absolute = UserInfo.Instance.IsBuyRemoveAds ? AdsRoomWithoutAds : AdsRoomWithAds;
        room.UpdateAnchors();
        if (m_cContentAnchor == null) return;
        m_cContentAnchor.Anchor_Init();
        m_cContentAnchor.Refresh();
    }

    /// <summary>Lays the first <paramref name="count"/> cards out in rows of <paramref name="perRow"/>, each row centred.</summary>
    public static void PlaceCards(Component[] cards, int count, int perRow, float cellWidth, float cellHeight)
    {
        for (int i = 0; i < count && i < cards.Length; i++)
        {
            int row = i / perRow, inRow = Math.Min(perRow, count - row * perRow);
            float x = (i % perRow - (inRow - 1) / 2f) * cellWidth;
            cards[i].Transform.LocalPosition = new Vector3(x, -row * cellHeight, 0f);
        }
    }

    private static SceneObject CardsPanel(SceneObject window, string name, float y)
    {
        var node = PopupPieces.Node(window, name, 0, y);
        node.AddComponent<UIPanel>().Depth = BattlePopupTemplates.ResultPanelDepth + 1;
        return node;
    }

    public static Panel_GameResult Build(SceneObject node)
    {
        ResultScreens.Prepare(node);
        var screen = node.AddComponent<Panel_GameResult>();
        PopupPieces.Dimmer(node, depth: 0, SkinColours.DeepDim);

        // The banner room: a strip along the top whose bottom edge the banner's presence moves.
        var room = PopupPieces.Node(node, "AdsSize").AddComponent<UIWidget>();
        room.Pivot = Pivot.Top;
        var roomAnchor = room.SceneObject.AddComponent<UIRectAnchor>();
        roomAnchor.Left.Set(null, 0f, 0);
        roomAnchor.Right.Set(null, 1f, 0);
        roomAnchor.Top.Set(null, 1f, 0);
        roomAnchor.Bottom.Set(null, 1f, AdsRoomWithAds);
        roomAnchor.UpdateEveryFrame = false;
        screen.wid_ads_size = room;

        var content = PopupPieces.Node(node, "Content").AddComponent<UIWidget>();
        content.Pivot = Pivot.Top;
        content.SetDimensions(WindowWidth, 10);
        var anchor = content.SceneObject.AddComponent<AdAnchor>();
        anchor.m_trTarget = room.Transform;
        anchor.m_eTargetPivot = Pivot.Bottom;
        anchor.m_fValue = -ContentGap;
        screen.m_cContentAnchor = anchor;
        var top = content.SceneObject;

        var scales = new List<TweenScale>();
        var alphas = new List<TweenAlpha>();
        void Enter(SceneObject part)
        {
            var (s, a) = ResultScreens.Entrance(part);
            scales.Add(s);
            alphas.Add(a);
        }

        var bannerPart = ResultScreens.Part(top, "Banner", BannerY, ResultScreens.BannerWidth, ResultScreens.BannerHeight);
        screen.spr_clear = ResultScreens.Banner(bannerPart, "UI_Banner_Victory");
        Enter(bannerPart);

        var window = PopupPieces.Window(top, WindowWidth, WindowHeight, WindowY, depth: 4).SceneObject;
        Enter(window);
        screen.local_GainMoneyKey = PopupPieces.Ribbon(window, "획득재화", WindowHeight / 2f - 6, 340, depth: 5);
        (screen.local_GoldKey, screen.gaugeGold, screen.labelGold) =
            ResultScreens.CurrencyRow(window, "Gold", GoldRowY, InnerWidth, "UI_Icon_Gold", "골드", "UI_Bar_Fill_Yellow", depth: 6);
        (screen.local_MagicStoneKey, screen.gagueMagicStone, screen.labelMagicStone) =
            ResultScreens.CurrencyRow(window, "MagicStone", StoneRowY, InnerWidth, "UI_Icon_MagicStone", "마석", "UI_Bar_Fill_Purple", depth: 6);

        var jewel = PopupPieces.Node(window, "FirstClear", 0, JewelRowY);
        PopupPieces.Sprite(jewel, "UI_Panel_Dark", 0, 0, InnerWidth, 50, depth: 6, UISpriteType.Sliced);
        PopupPieces.Sprite(jewel, "UI_Icon_Jewel", -InnerWidth / 2f + 28, 0, 40, 40, depth: 7);
        screen.local_FirstClearKey = PopupPieces.Text(jewel, "최초클리어", -InnerWidth / 2f + 56 + 70, 0, 140, 40, 24, ResultScreens.GoldText, depth: 7);
        screen.local_FirstClearKey.Label!.Alignment = UITextAlignment.Left;
        screen.label_Jewel = PopupPieces.Label(jewel, "", 80, 0, InnerWidth - 210, 40, 26, ResultScreens.ValueText, depth: 7);
        screen.label_Jewel.SceneObject.Name = "Line";
        screen.obj_Jewel = jewel;
        jewel.SetActive(false);

        PopupPieces.Sprite(window, "UI_Divider", 0, DividerY, InnerWidth, 12, depth: 6).SceneObject.Name = "Divider";
        screen.local_GainHeroKey = PopupPieces.Text(window, "획득용병", 0, HeroCaptionY, InnerWidth, 40, 30, ResultScreens.GoldText, depth: 6);
        // The cards draw over the window on a panel of their own: their backs lie below the window's depths.
        var heroes = CardsPanel(window, "Heroes", HeroGridY);
        screen.heroList = new UIResultHeroItem[HeroCards];
        for (int i = 0; i < HeroCards; i++)
        {
            var card = UIResultHeroItem.Build(heroes, i.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
            card.Transform.LocalScale = new Vector3(HeroCardScale, HeroCardScale, 1f);
            card.SceneObject.SetActive(false);
            screen.heroList[i] = card;
        }

        screen.local_GainItemKey = PopupPieces.Text(window, "획득아이템", 0, ItemCaptionY, InnerWidth, 40, 30, ResultScreens.GoldText, depth: 6);
        var items = CardsPanel(window, "Items", ItemGridY);
        screen.equipmentSlotList = new UIEquipmentBase[ItemCards];
        for (int i = 0; i < ItemCards; i++)
        {
            screen.equipmentSlotList[i] = VictoryItemCard.Build(items, i.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
            screen.equipmentSlotList[i].SceneObject.SetActive(false);
        }

        var buttons = ResultScreens.Part(top, "Buttons", ButtonsY, PopupPieces.ButtonWidth, PopupPieces.ButtonHeight);
        var (ok, okCaption) = PopupPieces.TextButton(buttons, "확인", ButtonColour.Green, 0, 0, screen.OnClickOK, depth: 8);
        ok.SceneObject.Name = "OK";
        screen.local_OkKey = okCaption;
        screen.objButtonsParent = buttons;
        Enter(buttons);
        buttons.SetActive(false);

        screen.arr_twsca_result = scales.ToArray();
        screen.arr_twalp_result = alphas.ToArray();
        return screen;
    }
}
