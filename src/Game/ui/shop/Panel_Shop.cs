/*
 * Fills the shop page from the player's record (UserInfo) and the CSV tables, and keeps its column
 * laid out as sections open and close. The first enabling with a built column runs SetUp once:
 * LoadShopItem for the sections that depend on the player, then the jewel, gold and gacha entries
 * from the tables. Each Load method re-reads its data, so it can be called alone after a purchase
 * to redraw its section. Section loaders end in LateRefresh, which refreshes the lobby's anchors a
 * moment later and then the column. Result popups and the gacha report back through the flags
 * isResultEnd and isGacha_End.
 */
using System.Collections;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.Profile.Timers;
using Mirelune.UI.Core;
using Mirelune.UI.Heroes;

namespace Mirelune.UI.Shop;

/// <summary>
/// The shop, the lobby's second page: one scrolling column of ten sections, from the limited VIP package at the top
/// to the jewel packs at the bottom. It sets the entries up, grants the packages priced in real money (there is no
/// payment service: their buy button grants them), serves the rewarded-video buttons, chains the result popups of
/// the limited package and takes the top bar's jump to the gold section.
/// </summary>
public partial class Panel_Shop : UILobbyBase
{
    /// <summary>
    /// These constants are given to UILocalize.Key or UILocalizeFormat as look-up keys, so changing
    /// one changes which text is looked up, not just the wording.
    /// </summary>
    public const string TitleKey = "상점";
    public const string MoneyKey = "화폐";
    public const string ReceiveKey = "받기";
    public const string SoldOutKey = "품절";
    public const string LimitedTitleKey = "VIP 한정 이벤트", LimitedItemKey = "특수 아이템";
    public const string EventTitleKey = "이벤트 상점";
    public const string VipHeroTitleKey = "VIP 용병 상점", NormalHeroTitleKey = "용병 상점";
    public const string AdsTitleKey = "광고 상점", AdsRemoveKey = "광고 제거", SpeedKey = "게임속도";
    public const string DungeonTitleKey = "스페셜 던전 상점", GachaTitleKey = "가챠 상점";
    public const string GoldTitleKey = "골드 상점", JewelTitleKey = "보석 상점";
    public const string GoldFormatKey = "{0} Gold", JewelFormatKey = "{0} Jewel", StoneFormatKey = "{0} Stone";
    /// <summary>
    /// The 10 written here goes with the literal 10 in LoadEventShop_TenCount_Reward, for the fill
    /// as well as the threshold; change them together.
    /// </summary>
    public const string TenCountFormatKey = "{0}/10";

    /// <summary>The videos of a period; at this count the video buttons go.</summary>
    public const int VideoLimit = 20;

    public Panel_Hero? com_Panel_Hero;
    /// <summary>
    /// Open height of a package block in units of BlockUnit, not pixels: SetBlock multiplies it.
    /// The event package asks for 5 more, so 95 units against 90.
    /// </summary>
    public int ContentSizeY = 90;
    public SceneObject?[] btn_ads = [];
    public SceneObject? objVipContent;
    public ExtendUI2DSprite? limited_hero;
    public UI2DSprite?[] limited_item = new UI2DSprite?[3];
    public UILocalize? local_LimitedTitleKey, local_LimitedItemKey, local_LimitedMoneyKey;
    public UIShopTimeCheck? limited_time_check;
    public SceneObject? objEventContent;
    public UILabel?[] lb_rewardValue = new UILabel?[3];
    public UISprite?[] spr_rewardType = new UISprite?[3];
    public UILabel? lb_Price;
    public UIButton? btn_event_shop_ten_count_reward;
    public UISprite? spr_event_shop_ten_count_reward;
    public UILabel? lb_event_shop_ten_count_reward;
    public UILocalize? local_EventTitleKey, local_EventReceiveKey, local_EventMoneyKey;
    public UIShopTimeCheck? eventShop_time_check;
    public UIShopItemHero?[] vip_heroes = new UIShopItemHero?[3];
    public UILocalize? local_VIPHeroTitleKey;
    public UIShopItemHero?[] heroes = new UIShopItemHero?[5];
    public UILocalize? local_NormalHeroTitleKey;
    public SceneObject? objRemoveContent;
    public SceneObject? objSpeedContent;
    public UIWidget? widget_ads_size;
    public Transform? m_trDungeonTitle, m_trCastle;
    public SceneObject?[] obj_castle = [];
    public UILocalize? local_AdsTitleKey, local_AdsRemoveKey, local_AdsMoneyKey;
    public UILocalize? local_SpeedKey, local_SpeedMoneyKey;
    public UIShopItemDungeon?[] dungeons = new UIShopItemDungeon?[3];
    public UILocalize? local_DungeonTitleKey;
    public UIShopItemGacha?[] gacha = new UIShopItemGacha?[4];
    public UILocalize? local_GachaTitleKey;
    public UIShopItemDefault?[] golds = [];
    public UILocalize? local_GoldTitleKey;
    public UIShopItemDefault?[] cashs = [];
    public UILocalize? local_JewelTitleKey;
    /// <summary>
    /// Shared by LoadVIPHeroes and LoadHeroes, and each clears it before adding its own heroes. It
    /// therefore holds the heroes of whichever loader ran last; after LoadShopItem those are the
    /// normal offers.
    /// </summary>
    public readonly List<HeroData> list_sold_HeroData = new();
    public ExtendUICenterOnChild? com_ExtendUICenterOnChild;
    public Transform? t_to_gold_panel;
    public SceneObject? obj_purchase_item;
    /// <summary>
    /// Copies of the purchase flags in UserInfo, taken when the matching section loads. After a
    /// purchase changes the record, the section's loader must run again before these agree with it.
    /// </summary>
    public bool m_isBuy_Limited_VIP, m_isBuy_EventShop, m_isBuy_Remove_Ads, m_isBuy_GameSpeed;
    /// <summary>
    /// Seconds between a section's loading and the anchor refresh that LateRefresh schedules.
    /// </summary>
    public float m_fLate_Refresh_Time = 0.05f;

    /// <summary>Set by a result popup opened to be continued, when the player has closed it.</summary>
    public bool isResultEnd;

    /// <summary>Set by the gacha when an opening ends.</summary>
    public bool isGacha_End;

    public int Jewel_Index;

    public ExtendUICenterOnChild? Com_ExtendUICenterOnChild => com_ExtendUICenterOnChild;

    /// <summary>Whether the sections have been set up (the page's first enabling).</summary>
    public bool IsSetUp { get; private set; }

    // One anchor refresh for every section loader, made on first use.
    private static Action? _anchorRefresh;

    protected override void OnEnable()
    {
        // Enabled while it is still being built (made in a shown hierarchy), the page is set up once built.
        if (!IsSetUp && column != null) SetUp();
        // Runs on every enabling, not only the first, so the scroll view is handled each time the
        // page is shown.
        StartRoutine(eDelayScrollViewReset());
    }

    private void SetUp()
    {
        // Set before any loading, so an enabling that occurs during the set-up cannot start it a
        // second time.
        IsSetUp = true;
        LoadShopItem();
        var data = CSVDataManager.Instance;
        if (local_JewelTitleKey != null) local_JewelTitleKey.Key = JewelTitleKey;
        SetUpPacks(cashs, data?.GetCashList(), gold: false);
        if (local_GoldTitleKey != null) local_GoldTitleKey.Key = GoldTitleKey;
        SetUpPacks(golds, data?.GetGoldList(), gold: true);
        if (local_GachaTitleKey != null) local_GachaTitleKey.Key = GachaTitleKey;
        // The array index is the numeric value of GACHA_TYPE, so the entries must stay in the
        // enum's order. RewardGacha relies on the same match in the other direction.
        for (int k = 0; k < gacha.Length; k++) gacha[k]?.Setup(k, data?.GetGachaInfoForShop((GACHA_TYPE)k));
        RelayColumn();
    }

    // A pack the table has no row for is no offer: hidden, never free.
    private static void SetUpPacks(UIShopItemDefault?[] packs, List<SHOP_INFO>? rows, bool gold)
    {
        for (int i = 0; i < packs.Length; i++)
        {
            var pack = packs[i];
            if (pack == null) continue;
            // Entry i shows row i. With six packs and four rows, entries 0 to 3 are set up and 4
            // and 5 are hidden; with no table at all, every pack is hidden. The warning key
            // includes the gold flag, so each currency can warn once.
            if (rows == null || i >= rows.Count)
            {
                Log.WarnOnce("shop-pack-row:" + gold, $"the shop table has fewer {(gold ? "gold" : "jewel")} packs than the shop shows; the rest are hidden");
                pack.SceneObject.SetActive(false);
                continue;
            }
            pack.Setup(gold, i, rows[i].nPrice[0], rows[i].nValue);
        }
    }

    /// <summary>The video buttons, then every section in the column's order.</summary>
    public void LoadShopItem()
    {
        SetAdsButton(UserInfo.Instance.video_ads_day_count < VideoLimit);
        LoadVIPLimitedEvent();
        LoadEventShop();
        LoadEventShop_TenCount_Reward();
        LoadVIPHeroes();
        LoadHeroes();
        LoadRemoveAds();
        LoadGameSpeed();
        LoadDungeonData();
    }

    // ---------------------------------------------------------------- the sections

    public void LoadVIPLimitedEvent()
    {
        if (local_LimitedTitleKey != null) local_LimitedTitleKey.Key = LimitedTitleKey;
        if (local_LimitedItemKey != null) local_LimitedItemKey.Key = LimitedItemKey;
        if (local_LimitedMoneyKey != null) local_LimitedMoneyKey.Key = MoneyKey;
        var user = UserInfo.Instance;
        m_isBuy_Limited_VIP = user.IsBuyLimitedVIP;
        // A package already bought skips the look-up, so a missing table row is reported only
        // while the package is still on offer. Bought and missing both give null and close the
        // block in the same way.
        var row = m_isBuy_Limited_VIP ? null : LimitedRow("shop-limited-row");
        SetBlock(objVipContent, open: row != null, ContentSizeY, hideWhenClosed: true);
        if (row != null)
        {
            var data = CSVDataManager.Instance;
            var hero = data?.GetHeroData(row.CharacterID);
            if (limited_hero != null) limited_hero.sprite2D = hero == null ? null : Assets.ResourceManager.Instance?.GetSprite(hero.prefix_name);
            // The order must match the three limited_item widgets: weapon, armour, accessory. An
            // id the table lacks clears its picture instead of leaving the previous one.
            int[] ids = [row.WeaponID, row.ArmorID, row.AccessoryID];
            for (int i = 0; i < limited_item.Length && i < ids.Length; i++)
            {
                var widget = limited_item[i];
                if (widget == null) continue;
                var item = data?.GetEquipmentInfo(ids[i]);
                widget.Sprite2D = item == null ? null : Assets.ItemPrefabManager.Instance?.ReturnSprItem(item.strFileName);
                widget.Depth = 15;
                widget.SetDimensions(LimitedItemSize, LimitedItemSize);
            }
            ShowLimitedRow(row);
        }
        LateRefresh();
    }

    public void LoadEventShop()
    {
        if (local_EventTitleKey != null) local_EventTitleKey.Key = EventTitleKey;
        if (local_EventMoneyKey != null) local_EventMoneyKey.Key = MoneyKey;
        var user = UserInfo.Instance;
        m_isBuy_EventShop = user.IsBuyEventShop;
        var row = m_isBuy_EventShop ? null : EventRow();
        // Unlike the limited package, the closed event block stays active itself: its children are
        // hidden, its button is disabled and its background height goes to 0.
        SetBlock(objEventContent, open: row != null, ContentSizeY + 5, hideWhenClosed: false);
        if (row != null)
        {
            // Gold and jewel give way to a gacha draw when the row names one for that slot. The
            // third slot passes NONE, so it shows the magic stone amount.
            SetReward(0, row.GachaTypeA, "Shop_Gold_Part3", GoldFormatKey, row.Gold);
            SetReward(1, row.GachaTypeB, "Shop_Jewel_Part3", JewelFormatKey, row.Jewel);
            SetReward(2, GACHA_TYPE.NONE, "Shop_ADS_Magicstone", StoneFormatKey, row.MagicStone);
            if (lb_Price != null) lb_Price.Text = ShopPieces.Number(row.KOR_Price);
        }
        LateRefresh();
    }

    private void SetReward(int slot, GACHA_TYPE draw, string sprite, string format, int amount)
    {
        var label = lb_rewardValue[slot];
        var icon = spr_rewardType[slot];
        // For one of these four kinds the amount is ignored: the slot shows the gacha's box, and
        // the enum member's name serves as the text key. Other values fall through to the sprite
        // and amount below.
        if (draw is GACHA_TYPE.COMMON or GACHA_TYPE.SPECIAL or GACHA_TYPE.ITEM or GACHA_TYPE.VIP)
        {
            if (icon != null) icon.SpriteName = GachaBoxSpriteName(draw);
            if (label != null)
            {
                UILocalizeFormat.On(label).Set(draw.ToString());
            }
            return;
        }
        if (icon != null) icon.SpriteName = sprite;
        if (label != null) UILocalizeFormat.On(label).Set(format, amount);
    }

    /// <summary>The box of each gacha kind, as the event package shows its draws.</summary>
    public static string GachaBoxSpriteName(GACHA_TYPE type) => type switch
    {
        GACHA_TYPE.SPECIAL => "Shop_GachaBox_Special",
        GACHA_TYPE.ITEM => "Shop_GachaBox_Rare",
        GACHA_TYPE.VIP => "Shop_GachaBox_VIP",
        _ => "Shop_GachaBox_Normal",
    };

    public void LoadEventShop_TenCount_Reward()
    {
        int n = UserInfo.Instance.Event_Shop_Buy_Count;
        // Dividing by 10f keeps the fraction: 7 purchases fill 0.7 and show "7/10" with the button
        // disabled. From 10 on, the button is enabled and the receive text appears; a count of 12
        // gives 1.2, clamped to a full 1.
        if (spr_event_shop_ten_count_reward != null) spr_event_shop_ten_count_reward.FillAmount = Math.Clamp(n / 10f, 0f, 1f);
        if (n < 10)
        {
            if (btn_event_shop_ten_count_reward != null) btn_event_shop_ten_count_reward.IsEnabled = false;
            if (lb_event_shop_ten_count_reward != null) UILocalizeFormat.On(lb_event_shop_ten_count_reward).Set(TenCountFormatKey, n);
            local_EventReceiveKey?.SceneObject.SetActive(false);
        }
        else
        {
            if (btn_event_shop_ten_count_reward != null) btn_event_shop_ten_count_reward.IsEnabled = true;
            if (local_EventReceiveKey != null)
            {
                local_EventReceiveKey.SceneObject.SetActive(true);
                local_EventReceiveKey.Key = ReceiveKey;
            }
        }
    }

    public void LoadVIPHeroes()
    {
        if (local_VIPHeroTitleKey != null) local_VIPHeroTitleKey.Key = VipHeroTitleKey;
        list_sold_HeroData.Clear();
        var data = CSVDataManager.Instance;
        var rows = data?.GetVIPUnitList();
        if (rows == null || rows.Count == 0)
        {
            Log.WarnOnce("shop-vip-rows", "the shop table has no VIP hero prices; the VIP offers are not set up");
        }
        else
        {
            var ids = UserInfo.Instance.Shop_Info.Vip_ID;
            for (int i = 0; i < vip_heroes.Length && i < ids.Length; i++)
            {
                var hero = data!.GetHeroData(ids[i]);
                if (hero != null) list_sold_HeroData.Add(hero);
                // The first table row prices every VIP offer: its second price is for VVIP heroes,
                // its first for the rest. A hero id that is not found takes the first price too,
                // and Setup still receives the null hero.
                int price = hero?.HeroRating == RATING.VVIP ? rows[0].nPrice[1] : rows[0].nPrice[0];
                vip_heroes[i]?.Setup(hero, i, price, rows[0].ePriceType, true);
            }
        }
        LateRefresh();
    }

    public void LoadHeroes()
    {
        if (local_NormalHeroTitleKey != null) local_NormalHeroTitleKey.Key = NormalHeroTitleKey;
        list_sold_HeroData.Clear();
        var data = CSVDataManager.Instance;
        var rows = data?.GetUnitList();
        var ids = UserInfo.Instance.Shop_Info.Normal_ID;
        for (int i = 0; i < heroes.Length && i < ids.Length; i++)
        {
            var hero = data?.GetHeroData(ids[i]);
            // A hero or a price row that is not found leaves this entry untouched and moves on.
            // Later heroes are not shifted up, so slot i always belongs to Normal_ID[i].
            if (hero == null) continue;
            list_sold_HeroData.Add(hero);
            var row = rows?.Find(r => r.nRarerity == hero.nRarity);
            if (row == null)
            {
                Log.WarnOnce("shop-unit-row:" + hero.nRarity, $"the shop table has no hero price for rarity {hero.nRarity}; that offer is not set up");
                continue;
            }
            heroes[i]?.Setup(hero, i, row.nPrice[0], row.ePriceType, false);
        }
        LateRefresh();
    }

    public void LoadRemoveAds()
    {
        m_isBuy_Remove_Ads = UserInfo.Instance.IsBuyRemoveAds;
        if (local_AdsTitleKey != null) local_AdsTitleKey.Key = AdsTitleKey;
        if (local_AdsRemoveKey != null) local_AdsRemoveKey.Key = AdsRemoveKey;
        if (local_AdsMoneyKey != null) local_AdsMoneyKey.Key = MoneyKey;
        SetBlock(objRemoveContent, open: !m_isBuy_Remove_Ads, ContentSizeY, hideWhenClosed: true);
        // The castle objects are the reverse of the offer: shown once ads are removed, hidden
        // while the offer is open.
        foreach (var castle in obj_castle) castle?.SetActive(m_isBuy_Remove_Ads);
        if (m_isBuy_Remove_Ads) UI_Ads_Remove();
        else UI_Ads();
        LateRefresh();
    }

    public void LoadGameSpeed()
    {
        m_isBuy_GameSpeed = UserInfo.Instance.IsBuyGameSpeedDouble;
        if (local_SpeedKey != null) local_SpeedKey.Key = SpeedKey;
        if (local_SpeedMoneyKey != null) local_SpeedMoneyKey.Key = MoneyKey;
        SetBlock(objSpeedContent, open: !m_isBuy_GameSpeed, ContentSizeY, hideWhenClosed: true);
        LateRefresh();
    }

    public void LoadDungeonData()
    {
        if (local_DungeonTitleKey != null) local_DungeonTitleKey.Key = DungeonTitleKey;
        var ids = UserInfo.Instance.Shop_Info.Special_Dungeon_ID;
        // Visits every entry, not just those with an id, so with two ids the third entry is
        // hidden, and it is turned on again if a later load finds an id for it.
        for (int i = 0; i < dungeons.Length; i++)
        {
            var entry = dungeons[i];
            if (entry == null) continue;
            if (i < ids.Length)
            {
                entry.SceneObject.SetActive(true);
                entry.Setup(i, CSVDataManager.Instance?.GetStage(STAGE_TYPE.SPECIAL, 1, ids[i]));
            }
            else entry.SceneObject.SetActive(false);
        }
        LateRefresh();
    }

    /// <summary>The banner keeps its room under the column.</summary>
    public void UI_Ads()
    {
        // With no ad service the banner takes no room: the height falls back to 0.
        if (widget_ads_size != null) widget_ads_size.Height = ADMobAds.Instance?.m_iBannerSize ?? 0;
    }

    public void UI_Ads_Remove()
    {
        if (widget_ads_size != null) widget_ads_size.Height = 10;
    }

    // A package block closes to nothing: its children hidden and its background's height 0.
    private static void SetBlock(SceneObject? block, bool open, int openHeight, bool hideWhenClosed)
    {
        if (block == null) return;
        // The block is activated before its children when opening and deactivated after them when
        // closing. A missing block is skipped, and the background and button are both optional.
        if (open) block.SetActive(true);
        var children = block.Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.SetActive(open);
        if (block.GetComponent<UIWidget>() is { } background) background.Height = open ? openHeight * BlockUnit : 0;
        // Matters for a block that stays active when closed: its button must not accept a press
        // for a package no longer on offer.
        if (block.GetComponent<UIButton>() is { } button) button.IsEnabled = open;
        if (!open && hideWhenClosed) block.SetActive(false);
    }

    /// <summary>
    /// Returns null, with one warning per logKey, when the table lacks the row the player's record
    /// names; the caller chooses the key so that its warning is counted separately.
    /// </summary>
    private Reward_Info? LimitedRow(string logKey)
    {
        var row = CSVEventReward.Instance.GetData(UserInfo.Instance.Limit_Vip_Table_ID);
        if (row == null) Log.WarnOnce(logKey, $"the limited VIP package names event row {UserInfo.Instance.Limit_Vip_Table_ID}, which the table does not have; the package is not shown");
        return row;
    }

    private Reward_Info? EventRow()
    {
        var row = CSVEventReward.Instance.GetData(UserInfo.Instance.Event_Shop_Table_ID);
        if (row == null) Log.WarnOnce("shop-event-row", $"the event package names event row {UserInfo.Instance.Event_Shop_Table_ID}, which the table does not have; the package is not shown");
        return row;
    }

    // ---------------------------------------------------------------- calls from outside the page

    public void SetAdsButton(bool _isActive)
    {
        foreach (var button in btn_ads) button?.SetActive(_isActive);
        LateRefresh();
    }

    /// <summary>A free draw of that gacha (a daily quest's reward). False when the shop offers no such gacha.</summary>
    public bool RewardGacha(GACHA_TYPE _type)
    {
        int k = (int)_type;
        // Refuses a value below 0, one past the last entry and a slot that was never built; with
        // four slots, values 0 to 3 can pass.
        if (k < 0 || k >= gacha.Length || gacha[k] is not { } entry)
        {
            Log.WarnOnce("shop-reward-gacha:" + _type, $"a free {_type} draw was asked for; the shop has no such gacha");
            return false;
        }
        return entry.PlayRewardGacha(false);
    }

    /// <summary>
    /// Pass false before opening a result that WaitResultEnd is to wait for; closing a continued
    /// popup sets the flag to true through OnContinuedResultClosed.
    /// </summary>
    public void SetResultEnd(bool _isEnd) => isResultEnd = _isEnd;

    /// <summary>A result of a chain (a package's hero, then its items) was closed: the next one may open.</summary>
    public void OnContinuedResultClosed() => isResultEnd = true;

    /// <summary>
    /// The gacha's counterpart of SetResultEnd, kept in its own flag so that the end of an opening
    /// and the closing of a result popup are not confused.
    /// </summary>
    public void SetGachaEnd(bool _isEnd) => isGacha_End = _isEnd;

    public void GotoResourcePanel() => StartRoutine(WaitGotoResourcePanel());

    /// <summary>Two frames on (the page switch and its lay-out done), the view centres on the gold section and is let go.</summary>
    public IEnumerator WaitGotoResourcePanel()
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        // If the scroll view's centring component or the gold target is missing, the jump ends
        // quietly and the page stays where it was.
        if (com_ExtendUICenterOnChild == null || t_to_gold_panel == null) yield break;
        com_ExtendUICenterOnChild.CenterOn(t_to_gold_panel);
        com_ExtendUICenterOnChild.DisconnectScrollView();
    }

    public IEnumerator WaitTime(float _time, Action _action)
    {
        yield return new WaitForSeconds(_time);
        _action();
    }

    /// <summary>
    /// Checks the flag once a frame and does not clear it. If it is still true from an earlier
    /// result, the action runs at once, so the flag has to be reset before the popup opens.
    /// </summary>
    public IEnumerator WaitResultEnd(Action _action)
    {
        while (!isResultEnd) yield return null;
        _action();
    }

    // Each section's new size is in place a moment after it loads; then the anchors and the column follow.
    private void LateRefresh()
    {
        // A page that is not active in the hierarchy schedules nothing: its sections are loaded,
        // but no anchor refresh follows from here.
        if (!SceneObject.ActiveInHierarchy) return;
        // Calls are not merged: LoadShopItem leads to eight delayed refreshes, since only the
        // ten-count loader schedules none. The action is static and cached, so they share one
        // delegate.
        StartRoutine(WaitTime(m_fLate_Refresh_Time, _anchorRefresh ??= RefreshAnchors));
    }

    // The lobby's anchors only: a screen built over the lobby (a battle's, in the tests) keeps its own lay-out.
    private static void RefreshAnchors()
    {
        // Looked up when the delay ends, not when it starts, because the lobby may have gone in
        // between.
        var lobby = Lobby.Panel_Lobby.Instance;
        if (lobby == null) return;
        var anchors = AdAnchorManager.Instance.list_Anchor;
        for (int i = 0; i < anchors.Count; i++)
            if (anchors[i] is { Exists: true } a && a.Transform.IsChildOf(lobby.Transform)) a.Refresh();
        // Comes after the anchors, so that the column is laid out from their refreshed sizes. The
        // method is static, so it reaches the page through the lobby.
        lobby.Com_Panel_Shop?.RelayColumn();
    }
}
