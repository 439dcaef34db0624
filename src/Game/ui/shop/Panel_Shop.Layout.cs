using System.Globalization;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Profile;
using Mirelune.Profile.Timers;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Shop;

public partial class Panel_Shop
{
    public const string RefreshKey = "새로고침";
    public const string FreeDrawKey = "무료 뽑기";
    public const string BuyKey = "구매";

    /// <summary>Design pixels per unit of a package block's open height.</summary>
    public const int BlockUnit = 3;

    /// <summary>The limited package's item pictures.</summary>
    public const int LimitedItemSize = 84;

    /// <summary>The countdowns of the packages and the special-dungeon offers, in seconds.</summary>
    public const float LimitedSeconds = 86_400f, EventSeconds = 43_200f, DungeonOfferSeconds = 21_600f;

    // ---------------------------------------------------------------- layout (design pixels from a section's middle, y up)
    public const int ColumnWidth = 700;
    private const float SectionGap = 14f;

    // Every section's ribbon hangs from its top edge and its rows start under the ribbon; a row of video buttons
    // closes the sections that have one. The countdowns and the edge icons stand at the blocks' corners.
    private const float RibbonDrop = 44f, RibbonRise = 6f;
    private const int VideoRowHeight = 78, SectionFoot = 10;
    private const float CornerX = 250f, CountdownDrop = 34f;
    private const float EdgeIconX = ColumnWidth / 2f - 50f;

    // The limited VIP package: the hero's picture at the left, its three items and its jewels beside it, the price under them.
    private const float LimitedHeroX = -200f, LimitedHeroY = -28f;
    private const int LimitedHeroWidth = 240, LimitedHeroHeight = 200;
    private const float LimitedItemsX = -10f, LimitedItemsY = -16f, LimitedItemPitch = 100f;
    private const float LimitedPriceRowY = -96f, LimitedPriceX = 215f;

    // The event package: three rewards in a row and the price under the last; the ten-draw bonus row under the block.
    private const float EventRewardsX = -220f, EventRewardPitch = 180f, EventRewardsY = 16f;
    private const int EventRewardBox = 120;
    private const float EventPriceX = 230f, EventPriceY = -110f;
    private const int BonusRowHeight = 84;
    private const float BonusBarX = -40f;
    private const int BonusBarWidth = 400, BonusBarHeight = 30;

    // The packages of a hundred jewels and magic stones (the ad removal, the double speed): what each is at the left,
    // the two icons, the price at the bottom right.
    private const float PackageWhatX = -170f, PackageIconsX = 40f, PackageIconPitch = 120f, PackageIconsY = 10f;
    private const float PackagePriceX = 210f, PackagePriceY = -90f;
    private const int PackagePriceWidth = 220;

    // The rows of offers: heroes (the VIP ones larger), special dungeons, gachas, gold and jewel packs.
    private const float VipOfferScale = 1.3f, VipOfferPitch = 210f, OfferPitch = 136f;
    private const float DungeonPitch = 226f, GachaPitch = 170f, PackPitch = 224f;
    private const int PackRowGap = 10;

    // The price buttons of the packages.
    private const int PriceWidth = 170, PriceHeight = 58;

    /// <summary>The ribbon's middle in a section or block <paramref name="height"/> high.</summary>
    private static float RibbonY(float height) => height / 2f - RibbonDrop + RibbonRise;

    /// <summary>Where the rows of a section <paramref name="height"/> high start, under its ribbon.</summary>
    private static float RowsTop(float height) => height / 2f - RibbonDrop * 2 + RibbonRise;

    /// <summary>The middle of the video buttons' row at the foot of a section <paramref name="height"/> high.</summary>
    private static float VideoRowY(float height) => -height / 2f + VideoRowHeight / 2f + 4;

    /// <summary>The height of a section whose rows (a video row among them) take <paramref name="rows"/>.</summary>
    private static int SectionHeight(float rows) => (int)(RibbonDrop * 2 + rows + SectionFoot);

    // The column's sections in order, each with the height it takes now.
    private readonly List<(SceneObject Root, Func<float> Height)> _sections = new();

    /// <summary>The scroll view's content, laid out top to bottom.</summary>
    public SceneObject? column;

    /// <summary>The countdown of the special-dungeon offers.</summary>
    public UIShopTimeCheck? dungeon_time_check;

    /// <summary>Places the sections one under the other, skipping the hidden and the closed.</summary>
    public void RelayColumn()
    {
        if (column == null) return;
        float y = 0f;
        for (int i = 0; i < _sections.Count; i++)
        {
            var (root, height) = _sections[i];
            if (!root.ActiveSelf) continue;
            float h = height();
            if (h <= 0f) continue;
            root.Transform.LocalPosition = new Vector3(0, y - h / 2f, 0);
            y -= h + SectionGap;
        }
        scrollview?.RestrictWithinBounds(true);
    }

    public static Panel_Shop Build(SceneObject node)
    {
        var page = node.AddComponent<Panel_Shop>();
        // Under the column, over the page's ground: a pointer between two sections still belongs to the shop, so
        // the wheel there scrolls the column rather than turning the lobby's page.
        var under = PopupPieces.Node(node, "Column ground").AddComponent<UIWidget>();
        under.SetDimensions(Panel_Lobby.PageWidth, Panel_Lobby.PageHeight);
        under.Depth = 2;
        under.SceneObject.AddComponent<UICollider>();
        var (view, grid) = Panel_Lobby.PageList(node, 0, 0, Panel_Lobby.PageWidth, Panel_Lobby.PageHeight);
        var underDrag = under.SceneObject.AddComponent<ShopDragScrollView>();
        underDrag.ScrollView = view;
        underDrag.column = view;
        page.scrollview = view;
        var col = grid.SceneObject;
        SceneObject.Destroy(grid);
        col.Name = "Column";
        col.Transform.LocalPosition = new Vector3(0, Panel_Lobby.PageHeight / 2f - 8, 0);
        page.column = col;
        page.com_ExtendUICenterOnChild = col.AddComponent<ExtendUICenterOnChild>();

        var ads = new List<SceneObject>();
        page.BuildLimited(col);
        page.BuildEvent(col);
        page.BuildHeroes(col, vip: true, ads);
        page.BuildHeroes(col, vip: false, ads);
        page.BuildRemoveAds(col);
        page.BuildSpeed(col);
        page.BuildDungeons(col, ads);
        page.BuildGacha(col, ads);
        page.BuildGold(col);
        page.BuildJewels(col);
        var spacer = PopupPieces.Node(col, "Banner room").AddComponent<UIWidget>();
        spacer.SetDimensions(ColumnWidth, 10);
        page.widget_ads_size = spacer;
        page._sections.Add((spacer.SceneObject, () => spacer.Height));
        page.btn_ads = ads.ToArray();

        // A drag that starts on any offer still scrolls the column (and can turn the lobby's page); the wheel over
        // the shop always scrolls the column.
        foreach (var collider in col.GetComponentsInChildren<UICollider>(includeInactive: true))
            if (collider.GetComponent<ExtendUIDragScrollView>() == null)
            {
                var drag = collider.SceneObject.AddComponent<ShopDragScrollView>();
                drag.ScrollView = view;
                drag.column = view;
            }
        page.RelayColumn();
        if (page.IsActiveAndEnabled && !page.IsSetUp) page.SetUp();
        return page;
    }

    // A section: its node, a background that takes drags, and its ribbon; the caller adds the rest.
    private (SceneObject Root, UISprite Back, UILocalize Title) Section(SceneObject col, string name, string titleKey, int height)
    {
        var root = PopupPieces.Node(col, name);
        var back = PopupPieces.Sprite(root, "UI_Panel_Base", 0, 0, ColumnWidth, height, 1, UISpriteType.Sliced);
        back.SceneObject.Name = "Back";
        back.SceneObject.AddComponent<UICollider>();
        var title = ShopPieces.Title(root, titleKey, RibbonY(height), 6);
        return (root, back, title);
    }

    // A package's block: its background, which closes to nothing once the package is taken, named for the column.
    private static UISprite Block(SceneObject parent, string name, int height)
    {
        var block = PopupPieces.Sprite(parent, "UI_Panel_Base", 0, 0, ColumnWidth, height, 1, UISpriteType.Sliced);
        block.SceneObject.Name = name;
        return block;
    }

    private UIShopTimeCheck Countdown(SceneObject parent, STATUS_DATETIME_KEY key, float seconds, float x, float y)
    {
        var node = PopupPieces.Node(parent, "Countdown", x, y);
        PopupPieces.Sprite(node, "UI_Tooltip", 0, 0, 150, 34, 7, UISpriteType.Sliced);
        var gauge = PopupPieces.Sprite(node, "UI_Bar_Fill_Yellow", 0, -20, 130, 6, 8, UISpriteType.Filled);
        gauge.FillDirection = UIFillDirection.Horizontal;
        var timer = node.AddComponent<UIShopTimeCheck>();
        timer.eSTATUS_DATETIME_KEY = key;
        timer.added_second = seconds;
        timer.lb_time_text = PopupPieces.Label(node, "", 0, 0, 136, 28, 22, SkinColours.Countdown, 8);
        timer.ui_gage = gauge;
        return timer;
    }

    private static UIButton VideoButton(SceneObject parent, string key, float y, Action onClick, List<SceneObject> ads)
    {
        const int width = 300;
        var (button, _) = PopupPieces.TextButton(parent, key, ButtonColour.Green, 0, y, onClick, 8, width, 64);
        button.SceneObject.Name = "Video";
        PopupPieces.Sprite(button.SceneObject, "UI_Icon_Video", -width / 2f + 30, 3, 36, 36, 10);
        ads.Add(button.SceneObject);
        return button;
    }

    // ---------------------------------------------------------------- the ten sections

    private void BuildLimited(SceneObject col)
    {
        int height = ContentSizeY * BlockUnit;
        var block = Block(col, "Limited VIP", height);
        objVipContent = block.SceneObject;
        var inner = PopupPieces.Node(objVipContent, "Contents");
        PopupPieces.Inset(inner, LimitedHeroX, LimitedHeroY, LimitedHeroWidth, LimitedHeroHeight, 2);
        var heroBox = PopupPieces.Node(inner, "Hero", LimitedHeroX, LimitedHeroY);
        limited_hero = PopupPieces.Node(heroBox, "Picture").AddComponent<ExtendUI2DSprite>();
        limited_hero.Depth = 4;
        local_LimitedTitleKey = ShopPieces.Title(inner, LimitedTitleKey, RibbonY(height), 6);
        // The caption over the items' row, centred on the middle one.
        local_LimitedItemKey = PopupPieces.Text(inner, LimitedItemKey, LimitedItemsX + LimitedItemPitch, LimitedItemsY + 60, 300, 34, 26, PopupPieces.TextColour, 5);
        for (int i = 0; i < limited_item.Length; i++)
        {
            float x = LimitedItemsX + i * LimitedItemPitch;
            PopupPieces.Sprite(inner, "UI_Frame_Slot", x, LimitedItemsY, LimitedItemSize + 12, LimitedItemSize + 12, 4, UISpriteType.Sliced);
            limited_item[i] = PopupPieces.Node(inner, "Item" + i.ToString(CultureInfo.InvariantCulture), x, LimitedItemsY).AddComponent<UI2DSprite>();
        }
        PopupPieces.Sprite(inner, ShopPurchase.JewelIcon, LimitedItemsX - 10, LimitedPriceRowY, 40, 40, 5);
        _limitedJewels = PopupPieces.Label(inner, "", LimitedItemsX + 50, LimitedPriceRowY, 100, 36, 28, ShopPieces.ValueColour, 5);
        var (button, _, price) = ShopPieces.PriceButton(inner, LimitedPriceX, LimitedPriceRowY, PriceWidth, PriceHeight, null, OnClickLimitedVIP, 5);
        _limitedPrice = price;
        local_LimitedMoneyKey = ShopPieces.MoneyKey(button, 7);
        limited_time_check = Countdown(inner, STATUS_DATETIME_KEY.SHOP_VIP_LIMITED_EVENT, LimitedSeconds, CornerX, height / 2f - CountdownDrop);
        _sections.Add((objVipContent, () => block.Height));
        _limitedHeroBox = heroBox.Transform;
    }

    private UILabel? _limitedJewels, _limitedPrice;
    private Transform? _limitedHeroBox;

    // The limited row's jewels and price, and the hero's whole picture fitted to its box.
    private void ShowLimitedRow(Reward_Info row)
    {
        if (_limitedJewels != null) _limitedJewels.Text = ShopPieces.Grouped(row.Jewel);
        if (_limitedPrice != null) _limitedPrice.Text = ShopPieces.Grouped(row.KOR_Price);
        if (limited_hero?.sprite2D is { } sprite && _limitedHeroBox != null)
        {
            float fit = (LimitedHeroHeight - 4f) / Math.Max(1f, Math.Max(sprite.Rect.Width, sprite.Rect.Height));
            _limitedHeroBox.LocalScale = new Vector3(fit, fit, 1f);
        }
    }

    private void BuildEvent(SceneObject col)
    {
        var root = PopupPieces.Node(col, "Event");
        int open = (ContentSizeY + 5) * BlockUnit;
        var block = Block(root, "Event package", open);
        objEventContent = block.SceneObject;
        // The first four children are where the package's icons fly from: the three rewards and the price.
        string[] slots = ["RewardA_Icon", "RewardB_Icon", "Cash"];
        for (int i = 0; i < 3; i++)
        {
            var slot = PopupPieces.Node(objEventContent, slots[i], EventRewardsX + i * EventRewardPitch, EventRewardsY);
            PopupPieces.Sprite(slot, "UI_Frame_Slot", 0, 0, EventRewardBox, EventRewardBox, 3, UISpriteType.Sliced);
            spr_rewardType[i] = PopupPieces.Sprite(slot, "Shop_Gold_Part3", 0, 4, EventRewardBox - 20, EventRewardBox - 20, 4);
            lb_rewardValue[i] = PopupPieces.Label(slot, "", 0, -EventRewardBox / 2f - 18, 170, 34, 26, ShopPieces.ValueColour, 5);
        }
        var (button, _, price) = ShopPieces.PriceButton(objEventContent, EventPriceX, EventPriceY, PriceWidth, PriceHeight, null, OnClickEventShop, 5);
        lb_Price = price;
        local_EventMoneyKey = ShopPieces.MoneyKey(button, 7);
        local_EventTitleKey = ShopPieces.Title(objEventContent, EventTitleKey, RibbonY(open), 6);
        eventShop_time_check = Countdown(objEventContent, STATUS_DATETIME_KEY.SHOP_EVENT, EventSeconds, CornerX, open / 2f - CountdownDrop);

        var bonus = PopupPieces.Node(root, "Ten bonus");
        PopupPieces.Sprite(bonus, "UI_Panel_Base", 0, 0, ColumnWidth, BonusRowHeight, 1, UISpriteType.Sliced).SceneObject.AddComponent<UICollider>();
        PopupPieces.Sprite(bonus, "Shop_GachaBox_VIP", -EdgeIconX, 0, 60, 60, 3);
        PopupPieces.Sprite(bonus, "UI_Bar_Back", BonusBarX, 0, BonusBarWidth, BonusBarHeight, 3, UISpriteType.Sliced);
        spr_event_shop_ten_count_reward = PopupPieces.Sprite(bonus, "UI_Bar_Fill_Yellow", BonusBarX, 0, BonusBarWidth - 4, BonusBarHeight - 4, 4, UISpriteType.Filled);
        spr_event_shop_ten_count_reward.FillDirection = UIFillDirection.Horizontal;
        lb_event_shop_ten_count_reward = PopupPieces.Label(bonus, "", BonusBarX, 0, 200, 26, 22, Color.White, 5);
        var (claim, caption) = PopupPieces.TextButton(bonus, ReceiveKey, ButtonColour.Green, CornerX, 0, OnClickEvent_TenCount, 5, 160, 62);
        btn_event_shop_ten_count_reward = claim;
        local_EventReceiveKey = caption;
        _sections.Add((root, () =>
        {
            float h = block.Height;
            block.Transform.LocalPosition = new Vector3(0, BonusRowHeight / 2f + (h > 0 ? 4 : 0), 0);
            bonus.Transform.LocalPosition = new Vector3(0, -h / 2f, 0);
            return h + BonusRowHeight + (h > 0 ? 8 : 0);
        }));
    }

    private void BuildHeroes(SceneObject col, bool vip, List<SceneObject> ads)
    {
        int count = vip ? vip_heroes.Length : heroes.Length;
        float scale = vip ? VipOfferScale : 1f;
        float offerHeight = UIShopItemHero.Height * scale;
        int height = SectionHeight(offerHeight + VideoRowHeight);
        var (root, _, title) = Section(col, vip ? "VIP heroes" : "Heroes", vip ? VipHeroTitleKey : NormalHeroTitleKey, height);
        if (vip) local_VIPHeroTitleKey = title;
        else local_NormalHeroTitleKey = title;
        float pitch = vip ? VipOfferPitch : OfferPitch;
        float top = RowsTop(height);
        for (int i = 0; i < count; i++)
        {
            var offer = UIShopItemHero.Build(root, (vip ? "VipOffer" : "Offer") + i.ToString(CultureInfo.InvariantCulture));
            var offerRoot = offer.Transform.Parent!;
            offerRoot.LocalScale = new Vector3(scale, scale, 1f);
            offerRoot.LocalPosition = new Vector3((i - (count - 1) / 2f) * pitch, top - offerHeight / 2f, 0);
            if (vip) vip_heroes[i] = offer;
            else heroes[i] = offer;
        }
        VideoButton(root, RefreshKey, VideoRowY(height), vip ? OnClickVIPHeroRefresh : OnClickHeroRefresh, ads);
        _sections.Add((root, () => height));
    }

    private void BuildRemoveAds(SceneObject col)
    {
        var (block, title, money) = BuildPackage(col, "Remove ads", AdsTitleKey, OnClickRemoveAds, inner =>
            local_AdsRemoveKey = PopupPieces.Text(inner, AdsRemoveKey, PackageWhatX, PackageIconsY + 10, 280, 44, 32, SkinColours.NameGold, 5));
        objRemoveContent = block;
        local_AdsTitleKey = title;
        local_AdsMoneyKey = money;
    }

    private void BuildSpeed(SceneObject col)
    {
        var (block, title, money) = BuildPackage(col, "Game speed", SpeedKey, OnClickGameSpeed, inner =>
            PopupPieces.Sprite(inner, "InGame_GameSpeed02", PackageWhatX, PackageIconsY, 110, 110, 5));
        objSpeedContent = block;
        local_SpeedKey = title;
        local_SpeedMoneyKey = money;
    }

    // A package of a hundred jewels and magic stones: the block, its two icons, its title, what it is (made by
    // `what`), and its price in real money. The first two children of the block are where its icons fly from.
    private (SceneObject Block, UILocalize Title, UILocalize MoneyKey) BuildPackage(SceneObject col, string name, string titleKey, Action onBuy,
        Action<SceneObject> what)
    {
        int height = ContentSizeY * BlockUnit;
        var block = Block(col, name, height);
        var inner = block.SceneObject;
        PackageIcon(inner, "Jewel_Icon", "Shop_Jewel_Part2", PackageIconsX, PackageJewels);
        PackageIcon(inner, "Stone_Icon", "Shop_MagicStone_Part1", PackageIconsX + PackageIconPitch, PackageMagicStones);
        var title = ShopPieces.Title(inner, titleKey, RibbonY(height), 6);
        what(inner);
        var (button, _, buy) = ShopPieces.PriceButton(inner, PackagePriceX, PackagePriceY, PackagePriceWidth, PriceHeight, null, onBuy, 5);
        buy.SceneObject.AddComponent<UILocalize>().Key = BuyKey;
        var money = ShopPieces.MoneyKey(button, 7);
        _sections.Add((inner, () => block.Height));
        return (inner, title, money);
    }

    private static void PackageIcon(SceneObject block, string name, string sprite, float x, int amount)
    {
        var icon = PopupPieces.Node(block, name, x, PackageIconsY);
        PopupPieces.Sprite(icon, sprite, 0, 0, 90, 90, 4);
        PopupPieces.Label(icon, ShopPieces.Number(amount), 0, -56, 100, 30, 26, ShopPieces.ValueColour, 5);
    }

    private void BuildDungeons(SceneObject col, List<SceneObject> ads)
    {
        int height = SectionHeight(UIShopItemDungeon.Height + VideoRowHeight);
        var (root, _, title) = Section(col, "Special dungeons", DungeonTitleKey, height);
        local_DungeonTitleKey = title;
        m_trDungeonTitle = title.Transform;
        float top = RowsTop(height);
        for (int i = 0; i < dungeons.Length; i++)
        {
            var entry = UIShopItemDungeon.Build(root, "Dungeon" + i.ToString(CultureInfo.InvariantCulture));
            entry.Transform.LocalPosition = new Vector3((i - 1) * DungeonPitch, top - UIShopItemDungeon.Height / 2f, 0);
            dungeons[i] = entry;
        }
        // The castles stand in the banner's place once the ads are gone, at the ribbon's two ends.
        var castles = new SceneObject[2];
        for (int i = 0; i < castles.Length; i++)
        {
            castles[i] = PopupPieces.Sprite(root, "UI_Menu_Dungeon", i == 0 ? -EdgeIconX : EdgeIconX, RibbonY(height), 70, 70, 8).SceneObject;
            castles[i].Name = "Castle";
        }
        obj_castle = castles;
        m_trCastle = castles[0].Transform;
        dungeon_time_check = Countdown(root, STATUS_DATETIME_KEY.SHOP_SPECIAL_DUNGEONS, DungeonOfferSeconds, CornerX, VideoRowY(height));
        VideoButton(root, RefreshKey, VideoRowY(height), OnClickReloadSpecialDungeon, ads);
        _sections.Add((root, () => height));
    }

    private void BuildGacha(SceneObject col, List<SceneObject> ads)
    {
        int height = SectionHeight(UIShopItemGacha.Height + VideoRowHeight);
        var (root, _, title) = Section(col, "Gacha", GachaTitleKey, height);
        local_GachaTitleKey = title;
        float top = RowsTop(height);
        for (int k = 0; k < gacha.Length; k++)
        {
            var entry = UIShopItemGacha.Build(root, ((GACHA_TYPE)k).ToString());
            entry.Transform.LocalPosition = new Vector3((k - (gacha.Length - 1) / 2f) * GachaPitch, top - UIShopItemGacha.Height / 2f, 0);
            gacha[k] = entry;
        }
        VideoButton(root, FreeDrawKey, VideoRowY(height), OnClickGachaAds, ads);
        _sections.Add((root, () => height));
    }

    private const int PackCount = 6, PacksPerRow = 3;

    private void BuildGold(SceneObject col)
    {
        var (root, packs) = Packs(col, "Gold", GoldTitleKey, gold: true);
        local_GoldTitleKey = root.Title;
        golds = packs;
        t_to_gold_panel = root.Root.Transform;
    }

    private void BuildJewels(SceneObject col)
    {
        var (root, packs) = Packs(col, "Jewels", JewelTitleKey, gold: false);
        local_JewelTitleKey = root.Title;
        cashs = packs;
    }

    private ((SceneObject Root, UILocalize Title), UIShopItemDefault?[]) Packs(SceneObject col, string name, string titleKey, bool gold)
    {
        const int rowPitch = UIShopItemDefault.Height + PackRowGap;
        int height = SectionHeight(PackCount / PacksPerRow * rowPitch);
        var (root, _, title) = Section(col, name, titleKey, height);
        var packs = new UIShopItemDefault?[PackCount];
        float top = RowsTop(height);
        for (int i = 0; i < PackCount; i++)
        {
            int at = i;
            var pack = UIShopItemDefault.Build(root, name + "Pack" + i.ToString(CultureInfo.InvariantCulture), gold, i,
                gold ? null : () => OnClickJewel(at));
            pack.Transform.LocalPosition = new Vector3((i % PacksPerRow - 1) * PackPitch, top - UIShopItemDefault.Height / 2f - i / PacksPerRow * rowPitch, 0);
            packs[i] = pack;
        }
        _sections.Add((root, () => height));
        return ((root, title), packs);
    }
}

/// <summary>
/// The shop's drag area: presses and drags go where the lobby hands them (the column, or the lobby's pages for a
/// sideways swipe), and the mouse wheel always scrolls the column, whichever way the last drag went.
/// </summary>
public sealed class ShopDragScrollView : ExtendUIDragScrollView
{
    public UIScrollView? column;

    public override void OnScroll(float delta)
    {
        if (column is { } list && IsActiveAndEnabled) list.Scroll(delta);
    }
}
