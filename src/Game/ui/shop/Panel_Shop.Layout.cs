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

    public const int ColumnWidth = 700;
    private const int InnerWidth = ColumnWidth - 20;
    private const float SectionGap = 14f;
    private const float RibbonDrop = 44f;
    private const int BonusRowHeight = 84;
    private const int VideoRowHeight = 78;

    /// <summary>The countdowns of the packages and the special-dungeon offers, in seconds.</summary>
    public const float LimitedSeconds = 86_400f, EventSeconds = 43_200f, DungeonOfferSeconds = 21_600f;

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
        var title = ShopPieces.Title(root, titleKey, height / 2f - RibbonDrop + 6, 6);
        return (root, back, title);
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
        var (button, _) = PopupPieces.TextButton(parent, key, ButtonColour.Green, 0, y, onClick, 8, 300, 64);
        button.SceneObject.Name = "Video";
        PopupPieces.Sprite(button.SceneObject, "UI_Icon_Video", -120, 3, 36, 36, 10);
        ads.Add(button.SceneObject);
        return button;
    }

    // ---------------------------------------------------------------- the ten sections

    private void BuildLimited(SceneObject col)
    {
        int height = ContentSizeY * BlockUnit;
        var block = PopupPieces.Sprite(col, "UI_Panel_Base", 0, 0, ColumnWidth, height, 1, UISpriteType.Sliced);
        block.SceneObject.Name = "Limited VIP";
        objVipContent = block.SceneObject;
        var inner = PopupPieces.Node(objVipContent, "Contents");
        PopupPieces.Sprite(inner, "UI_Panel_Dark", -200, -28, 240, 200, 2, UISpriteType.Sliced);
        var heroBox = PopupPieces.Node(inner, "Hero", -200, -28);
        limited_hero = PopupPieces.Node(heroBox, "Picture").AddComponent<ExtendUI2DSprite>();
        limited_hero.Depth = 4;
        local_LimitedTitleKey = ShopPieces.Title(inner, LimitedTitleKey, height / 2f - RibbonDrop + 6, 6);
        local_LimitedItemKey = PopupPieces.Text(inner, LimitedItemKey, 90, 44, 300, 34, 26, PopupPieces.TextColour, 5);
        for (int i = 0; i < limited_item.Length; i++)
        {
            float x = -10 + i * 100;
            PopupPieces.Sprite(inner, "UI_Frame_Slot", x, -16, LimitedItemSize + 12, LimitedItemSize + 12, 4, UISpriteType.Sliced);
            limited_item[i] = PopupPieces.Node(inner, "Item" + i.ToString(CultureInfo.InvariantCulture), x, -16).AddComponent<UI2DSprite>();
        }
        PopupPieces.Sprite(inner, ShopPurchase.JewelIcon, -20, -96, 40, 40, 5);
        _limitedJewels = PopupPieces.Label(inner, "", 40, -96, 100, 36, 28, ShopPieces.ValueColour, 5);
        var (button, _, price) = ShopPieces.PriceButton(inner, 215, -96, 170, 58, null, OnClickLimitedVIP, 5);
        _limitedPrice = price;
        local_LimitedMoneyKey = ShopPieces.MoneyKey(button, 7);
        limited_time_check = Countdown(inner, STATUS_DATETIME_KEY.SHOP_VIP_LIMITED_EVENT, LimitedSeconds, 250, height / 2f - 34);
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
            float fit = 196f / Math.Max(1f, Math.Max(sprite.Rect.Width, sprite.Rect.Height));
            _limitedHeroBox.LocalScale = new Vector3(fit, fit, 1f);
        }
    }

    private void BuildEvent(SceneObject col)
    {
        var root = PopupPieces.Node(col, "Event");
        int open = (ContentSizeY + 5) * BlockUnit;
        var block = PopupPieces.Sprite(root, "UI_Panel_Base", 0, 0, ColumnWidth, open, 1, UISpriteType.Sliced);
        block.SceneObject.Name = "Event package";
        objEventContent = block.SceneObject;
        // The first four children are where the package's icons fly from: the three rewards and the price.
        string[] slots = ["RewardA_Icon", "RewardB_Icon", "Cash"];
        for (int i = 0; i < 3; i++)
        {
            float x = -220 + i * 180;
            var slot = PopupPieces.Node(objEventContent, slots[i], x, 16);
            PopupPieces.Sprite(slot, "UI_Frame_Slot", 0, 0, 120, 120, 3, UISpriteType.Sliced);
            spr_rewardType[i] = PopupPieces.Sprite(slot, "Shop_Gold_Part3", 0, 4, 100, 100, 4);
            lb_rewardValue[i] = PopupPieces.Label(slot, "", 0, -78, 170, 34, 26, ShopPieces.ValueColour, 5);
        }
        var (button, _, price) = ShopPieces.PriceButton(objEventContent, 230, -110, 170, 58, null, OnClickEventShop, 5);
        lb_Price = price;
        local_EventMoneyKey = ShopPieces.MoneyKey(button, 7);
        local_EventTitleKey = ShopPieces.Title(objEventContent, EventTitleKey, open / 2f - RibbonDrop + 6, 6);
        eventShop_time_check = Countdown(objEventContent, STATUS_DATETIME_KEY.SHOP_EVENT, EventSeconds, 250, open / 2f - 34);

        var bonus = PopupPieces.Node(root, "Ten bonus");
        PopupPieces.Sprite(bonus, "UI_Panel_Base", 0, 0, ColumnWidth, BonusRowHeight, 1, UISpriteType.Sliced).SceneObject.AddComponent<UICollider>();
        PopupPieces.Sprite(bonus, "Shop_GachaBox_VIP", -300, 0, 60, 60, 3);
        PopupPieces.Sprite(bonus, "UI_Bar_Back", -40, 0, 400, 30, 3, UISpriteType.Sliced);
        spr_event_shop_ten_count_reward = PopupPieces.Sprite(bonus, "UI_Bar_Fill_Yellow", -40, 0, 396, 26, 4, UISpriteType.Filled);
        spr_event_shop_ten_count_reward.FillDirection = UIFillDirection.Horizontal;
        lb_event_shop_ten_count_reward = PopupPieces.Label(bonus, "", -40, 0, 200, 26, 22, Color.White, 5);
        var (claim, caption) = PopupPieces.TextButton(bonus, ReceiveKey, ButtonColour.Green, 250, 0, OnClickEvent_TenCount, 5, 160, 62);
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
        float scale = vip ? 1.3f : 1f;
        float offerHeight = UIShopItemHero.Height * scale;
        int height = (int)(RibbonDrop * 2 + offerHeight + VideoRowHeight + 10);
        var (root, _, title) = Section(col, vip ? "VIP heroes" : "Heroes", vip ? VipHeroTitleKey : NormalHeroTitleKey, height);
        if (vip) local_VIPHeroTitleKey = title;
        else local_NormalHeroTitleKey = title;
        float pitch = vip ? 210f : 136f;
        float top = height / 2f - RibbonDrop * 2 + 6;
        for (int i = 0; i < count; i++)
        {
            var offer = UIShopItemHero.Build(root, (vip ? "VipOffer" : "Offer") + i.ToString(CultureInfo.InvariantCulture));
            var offerRoot = offer.Transform.Parent!;
            offerRoot.LocalScale = new Vector3(scale, scale, 1f);
            offerRoot.LocalPosition = new Vector3((i - (count - 1) / 2f) * pitch, top - offerHeight / 2f, 0);
            if (vip) vip_heroes[i] = offer;
            else heroes[i] = offer;
        }
        VideoButton(root, RefreshKey, -height / 2f + VideoRowHeight / 2f + 4, vip ? OnClickVIPHeroRefresh : OnClickHeroRefresh, ads);
        _sections.Add((root, () => height));
    }

    private void BuildRemoveAds(SceneObject col)
    {
        int height = ContentSizeY * BlockUnit;
        var block = PopupPieces.Sprite(col, "UI_Panel_Base", 0, 0, ColumnWidth, height, 1, UISpriteType.Sliced);
        block.SceneObject.Name = "Remove ads";
        objRemoveContent = block.SceneObject;
        HundredsIcons(objRemoveContent);
        local_AdsTitleKey = ShopPieces.Title(objRemoveContent, AdsTitleKey, height / 2f - RibbonDrop + 6, 6);
        local_AdsRemoveKey = PopupPieces.Text(objRemoveContent, AdsRemoveKey, -170, 20, 280, 44, 32, SkinColours.NameGold, 5);
        var (button, _, buy) = ShopPieces.PriceButton(objRemoveContent, 210, -90, 220, 58, null, OnClickRemoveAds, 5);
        buy.SceneObject.AddComponent<UILocalize>().Key = BuyKey;
        local_AdsMoneyKey = ShopPieces.MoneyKey(button, 7);
        _sections.Add((objRemoveContent, () => block.Height));
    }

    private void BuildSpeed(SceneObject col)
    {
        int height = ContentSizeY * BlockUnit;
        var block = PopupPieces.Sprite(col, "UI_Panel_Base", 0, 0, ColumnWidth, height, 1, UISpriteType.Sliced);
        block.SceneObject.Name = "Game speed";
        objSpeedContent = block.SceneObject;
        HundredsIcons(objSpeedContent);
        local_SpeedKey = ShopPieces.Title(objSpeedContent, SpeedKey, height / 2f - RibbonDrop + 6, 6);
        PopupPieces.Sprite(objSpeedContent, "InGame_GameSpeed02", -170, 10, 110, 110, 5);
        var (button, _, buy) = ShopPieces.PriceButton(objSpeedContent, 210, -90, 220, 58, null, OnClickGameSpeed, 5);
        buy.SceneObject.AddComponent<UILocalize>().Key = BuyKey;
        local_SpeedMoneyKey = ShopPieces.MoneyKey(button, 7);
        _sections.Add((objSpeedContent, () => block.Height));
    }

    // The first two children of a block are where its jewel and stone icons fly from.
    private static void HundredsIcons(SceneObject block)
    {
        var jewel = PopupPieces.Node(block, "Jewel_Icon", 40, 10);
        PopupPieces.Sprite(jewel, "Shop_Jewel_Part2", 0, 0, 90, 90, 4);
        PopupPieces.Label(jewel, ShopPieces.Number(PackageJewels), 0, -56, 100, 30, 26, ShopPieces.ValueColour, 5);
        var stone = PopupPieces.Node(block, "Stone_Icon", 160, 10);
        PopupPieces.Sprite(stone, "Shop_MagicStone_Part1", 0, 0, 90, 90, 4);
        PopupPieces.Label(stone, ShopPieces.Number(PackageMagicStones), 0, -56, 100, 30, 26, ShopPieces.ValueColour, 5);
    }

    private void BuildDungeons(SceneObject col, List<SceneObject> ads)
    {
        int height = (int)(RibbonDrop * 2 + UIShopItemDungeon.Height + VideoRowHeight + 10);
        var (root, _, title) = Section(col, "Special dungeons", DungeonTitleKey, height);
        local_DungeonTitleKey = title;
        m_trDungeonTitle = title.Transform;
        float top = height / 2f - RibbonDrop * 2 + 6;
        for (int i = 0; i < dungeons.Length; i++)
        {
            var entry = UIShopItemDungeon.Build(root, "Dungeon" + i.ToString(CultureInfo.InvariantCulture));
            entry.Transform.LocalPosition = new Vector3((i - 1) * 226f, top - UIShopItemDungeon.Height / 2f, 0);
            dungeons[i] = entry;
        }
        // The castles stand in the banner's place once the ads are gone.
        var castles = new SceneObject[2];
        for (int i = 0; i < castles.Length; i++)
        {
            castles[i] = PopupPieces.Sprite(root, "UI_Menu_Dungeon", i == 0 ? -300 : 300, height / 2f - RibbonDrop + 6, 70, 70, 8).SceneObject;
            castles[i].Name = "Castle";
        }
        obj_castle = castles;
        m_trCastle = castles[0].Transform;
        dungeon_time_check = Countdown(root, STATUS_DATETIME_KEY.SHOP_SPECIAL_DUNGEONS, DungeonOfferSeconds, 250, -height / 2f + VideoRowHeight / 2f + 4);
        VideoButton(root, RefreshKey, -height / 2f + VideoRowHeight / 2f + 4, OnClickReloadSpecialDungeon, ads);
        _sections.Add((root, () => height));
    }

    private void BuildGacha(SceneObject col, List<SceneObject> ads)
    {
        int height = (int)(RibbonDrop * 2 + UIShopItemGacha.Height + VideoRowHeight + 10);
        var (root, _, title) = Section(col, "Gacha", GachaTitleKey, height);
        local_GachaTitleKey = title;
        float top = height / 2f - RibbonDrop * 2 + 6;
        for (int k = 0; k < gacha.Length; k++)
        {
            var entry = UIShopItemGacha.Build(root, ((GACHA_TYPE)k).ToString());
            entry.Transform.LocalPosition = new Vector3((k - 1.5f) * 170f, top - UIShopItemGacha.Height / 2f, 0);
            gacha[k] = entry;
        }
        VideoButton(root, FreeDrawKey, -height / 2f + VideoRowHeight / 2f + 4, OnClickGachaAds, ads);
        _sections.Add((root, () => height));
    }

    private const int PackCount = 6;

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
        int height = (int)(RibbonDrop * 2 + 2 * (UIShopItemDefault.Height + 10) + 10);
        var (root, _, title) = Section(col, name, titleKey, height);
        var packs = new UIShopItemDefault?[PackCount];
        float top = height / 2f - RibbonDrop * 2 + 6;
        for (int i = 0; i < PackCount; i++)
        {
            int at = i;
            var pack = UIShopItemDefault.Build(root, name + "Pack" + i.ToString(CultureInfo.InvariantCulture), gold, i,
                gold ? null : () => OnClickJewel(at));
            pack.Transform.LocalPosition = new Vector3((i % 3 - 1) * 224f, top - UIShopItemDefault.Height / 2f - i / 3 * (UIShopItemDefault.Height + 10), 0);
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
