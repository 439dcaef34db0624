using System.Collections;
using Mirelune.Profile;
using Mirelune.Profile.Seams;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.UI.Shop;

// The offers priced in real money, granted when their buy button is used (the desktop build sells through no store),
// the rewarded videos, and the gold packs' icons.
public partial class Panel_Shop
{
    /// <summary>A second press of a repeatable buy button within this many real seconds is the same press.</summary>
    public const float RepressSeconds = 0.4f;

    private float _lastJewelPress = float.NegativeInfinity;

    // ---------------------------------------------------------------- buy buttons

    public void OnClickLimitedVIP() => LimitedVIP_GetReward();

    public void OnClickEventShop() => EventShop_GetReward();

    public void OnClickRemoveAds() => RemoveAd();

    public void OnClickGameSpeed() => BuyGameSpeed();

    public void OnClickJewel(int _index)
    {
        float now = Time.UnscaledTime;
        if (now - _lastJewelPress < RepressSeconds) return;
        _lastJewelPress = now;
        Jewel_Index = _index;
        PurchaseResourcesJewel();
    }

    // ---------------------------------------------------------------- the packages

    /// <summary>The limited package: its jewels, its hero's cards and its three items, then their results one after another.</summary>
    public void LimitedVIP_GetReward()
    {
        var user = UserInfo.Instance;
        // Taken once: a press while the block closes, or a second one before it did, grants nothing more.
        if (m_isBuy_Limited_VIP || user.IsBuyLimitedVIP) return;
        var row = LimitedRow("shop-limited-row");
        var data = CSVDataManager.Instance;
        var hero = row == null ? null : data?.GetHeroData(row.CharacterID);
        if (row == null || hero == null || data == null)
        {
            Log.WarnOnce("shop-limited-grant", "the limited VIP package names a hero the tables do not have; nothing was granted");
            return;
        }
        var weapon = data.GetEquipmentInfo(row.WeaponID);
        var armour = data.GetEquipmentInfo(row.ArmorID);
        var accessory = data.GetEquipmentInfo(row.AccessoryID);
        m_isBuy_Limited_VIP = true;
        user.IsBuyLimitedVIP = true;

        var lobby = Panel_Lobby.Instance;
        lobby?.ChangeCashOnlyValue(row.Jewel, true);
        var from = IconStart(objEventContent, 3);
        lobby?.CreateDropItem(SHOP_PRICE_TYPE.Jewel, row.Jewel / 10, from);
        lobby?.CreateDropItem(SHOP_PRICE_TYPE.Jewel, row.Jewel % 10, from);

        user.AddSoldierExp(hero.nID, row.CharacterCount);
        foreach (var item in new[] { weapon, armour, accessory })
            if (item != null) user.AddEquipmentItem(item.nID, item.eType, false);

        var popups = PopupManager.Instance;
        popups?.OpenPopup(Kind.BuyHeroResult, hero, true, 3);
        isResultEnd = false;
        StartRoutine(WaitResultEnd(() =>
        {
            OpenItemResult(weapon, true);
            StartRoutine(WaitResultEnd(() =>
            {
                OpenItemResult(armour, true);
                StartRoutine(WaitResultEnd(() => OpenItemResult(accessory, false)));
            }));
        }));

        ApplicationManager.SaveUserInfo();
        LoadVIPLimitedEvent();
        Panel_Lobby.Instance?.Com_Panel_Hero?.RefreshHeroesInfo(hero.nID);
        Panel_Lobby.Instance?.Com_Panel_Equipment?.LoadEquipmentItem();
        limited_time_check?.ResetCheckTime();
    }

    // The next result of the chain; the handshake is cleared before it opens, so only its own close lets the next come.
    private void OpenItemResult(EquipmentInfo? item, bool isContinue)
    {
        isResultEnd = false;
        if (item == null)
        {
            // An item the tables lost is skipped in the chain rather than holding the rest back.
            isResultEnd = true;
            return;
        }
        PopupManager.Instance?.OpenPopup(Kind.BuyItemResult, item, isContinue);
    }

    /// <summary>The event package: its gold, jewels and stones, or its two free draws one after the other.</summary>
    public void EventShop_GetReward()
    {
        var user = UserInfo.Instance;
        if (m_isBuy_EventShop || user.IsBuyEventShop) return;
        var row = EventRow();
        if (row == null) return;
        m_isBuy_EventShop = true;
        isGacha_End = false;
        user.IsBuyEventShop = true;
        user.AddBuyEventShop_Count(1);

        if (row.GachaTypeA == GACHA_TYPE.NONE)
        {
            var lobby = Panel_Lobby.Instance;
            lobby?.ChangeGoldOnlyValue(row.Gold, true);
            lobby?.ChangeCashOnlyValue(row.Jewel, true);
            lobby?.ChangeMagicStoneOnlyValue(row.MagicStone, true);
            var gold = IconStart(objEventContent, "RewardA_Icon");
            lobby?.CreateDropItem(SHOP_PRICE_TYPE.Gold, row.Gold / 1000, gold);
            lobby?.CreateDropItem(SHOP_PRICE_TYPE.Gold, row.Gold % 1000, gold);
            var jewels = IconStart(objEventContent, "RewardB_Icon");
            lobby?.CreateDropItem(SHOP_PRICE_TYPE.Jewel, row.Jewel / 10, jewels);
            lobby?.CreateDropItem(SHOP_PRICE_TYPE.Jewel, row.Jewel % 10, jewels);
            var stones = IconStart(objEventContent, "Cash");
            lobby?.CreateDropItem(SHOP_PRICE_TYPE.MagicStone, row.MagicStone / 10, stones);
            lobby?.CreateDropItem(SHOP_PRICE_TYPE.MagicStone, row.MagicStone % 10, stones);
        }
        else
        {
            GachaOf(row.GachaTypeA)?.PlayRewardGacha(true);
            StartRoutine(WaitEffectEnd(row, false));
        }

        ApplicationManager.SaveUserInfo();
        LoadEventShop();
        LoadEventShop_TenCount_Reward();
        eventShop_time_check?.ResetCheckTime();
    }

    /// <summary>Waits for the first draw's gacha to end, then plays the package's second draw.</summary>
    public IEnumerator WaitEffectEnd(Reward_Info _info, bool _isContinue)
    {
        while (!isGacha_End) yield return null;
        GachaOf(_info.GachaTypeB)?.PlayRewardGacha(_isContinue);
        isGacha_End = false;
    }

    private UIShopItemGacha? GachaOf(GACHA_TYPE type)
    {
        int k = (int)type;
        return k >= 0 && k < gacha.Length ? gacha[k] : null;
    }

    /// <summary>Every ten packages taken earn a free VIP draw.</summary>
    public void OnClickEvent_TenCount()
    {
        isGacha_End = false;
        var user = UserInfo.Instance;
        if (user.Event_Shop_Buy_Count < 10) return;
        if (GachaOf(GACHA_TYPE.VIP)?.PlayRewardGacha(true) != true) return;
        user.Event_Shop_Buy_Count -= 10;
        LoadEventShop_TenCount_Reward();
        ApplicationManager.SaveUserInfo();
    }

    /// <summary>No more banner, and 100 jewels and 100 magic stones.</summary>
    public void RemoveAd()
    {
        var user = UserInfo.Instance;
        if (m_isBuy_Remove_Ads || user.IsBuyRemoveAds) return;
        m_isBuy_Remove_Ads = true;
        user.IsBuyRemoveAds = true;
        GrantHundreds(objRemoveContent);
        ADMobAds.Instance?.Hide();
        UI_Ads_Remove();
        ApplicationManager.SaveUserInfo();
        LoadRemoveAds();
    }

    /// <summary>The double-speed button of the battle screen, and 100 jewels and 100 magic stones.</summary>
    public void BuyGameSpeed()
    {
        var user = UserInfo.Instance;
        if (m_isBuy_GameSpeed || user.IsBuyGameSpeedDouble) return;
        GrantHundreds(objSpeedContent);
        m_isBuy_GameSpeed = true;
        user.IsBuyGameSpeedDouble = true;
        ApplicationManager.SaveUserInfo();
        LoadGameSpeed();
    }

    public const int PackageJewels = 100, PackageMagicStones = 100;

    private static void GrantHundreds(SceneObject? block)
    {
        var lobby = Panel_Lobby.Instance;
        lobby?.ChangeCashOnlyValue(PackageJewels, true);
        lobby?.ChangeMagicStoneOnlyValue(PackageMagicStones, true);
        lobby?.CreateDropItem(SHOP_PRICE_TYPE.Jewel, PackageJewels / 10, IconStart(block, "Jewel_Icon"));
        lobby?.CreateDropItem(SHOP_PRICE_TYPE.MagicStone, PackageMagicStones / 10, IconStart(block, "Stone_Icon"));
    }

    /// <summary>The jewel pack chosen last: its jewels, with a tenth as many icons.</summary>
    public void PurchaseResourcesJewel()
    {
        var rows = CSVDataManager.Instance?.GetCashList();
        if (rows == null || Jewel_Index < 0 || Jewel_Index >= rows.Count) return;
        int value = rows[Jewel_Index].nValue;
        var lobby = Panel_Lobby.Instance;
        lobby?.ChangeCashOnlyValue(value, true);
        var from = Jewel_Index < cashs.Length && cashs[Jewel_Index] is { } pack ? Position(pack.Transform) : Vector2.Zero;
        lobby?.CreateDropItem(SHOP_PRICE_TYPE.Jewel, (int)(value * 0.1), from);
        ApplicationManager.SaveUserInfo();
    }

    /// <summary>A gold pack's icons, a hundredth of its gold, fly from its button to the gold counter.</summary>
    public void PurchaseResourcesGold(SHOP_PRICE_TYPE p_SHOP_PRICE_TYPE, Transform p_t_btn, int p_index, int p_amount)
    {
        var rows = CSVDataManager.Instance?.GetGoldList();
        if (rows == null || p_index < 0 || p_index >= rows.Count) return;
        int value = rows[p_index].nValue;
        Panel_Lobby.Instance?.CreateDropItem(p_SHOP_PRICE_TYPE, (int)(value * 0.01), Position(p_t_btn));
    }

    private static Vector2 Position(Transform t) => new(t.Position.X, t.Position.Y);

    private static Vector2 IconStart(SceneObject? block, string child) =>
        block?.Transform.Find(child) is { } t ? Position(t) : block != null ? Position(block.Transform) : Vector2.Zero;

    private static Vector2 IconStart(SceneObject? block, int child) =>
        block != null && child < block.Transform.ChildCount ? Position(block.Transform.GetChild(child)) : block != null ? Position(block.Transform) : Vector2.Zero;

    // ---------------------------------------------------------------- rewarded videos

    /// <summary>Re-rolls the VIP offers after a watched video; the view is counted after the reward.</summary>
    public void OnClickVIPHeroRefresh() => Video(() =>
    {
        UserInfo.Instance.Random_VipHero_List();
        LoadVIPHeroes();
        if (!UserInfo.Instance.AddVideoAdsCount()) SetAdsButton(false);
    });

    /// <summary>Re-rolls the hero offers after a watched video that could be counted.</summary>
    public void OnClickHeroRefresh() => Video(() =>
    {
        if (!UserInfo.Instance.AddVideoAdsCount())
        {
            SetAdsButton(false);
            return;
        }
        UserInfo.Instance.Random_NormalHero_List();
        LoadHeroes();
    });

    /// <summary>A free common draw for a video.</summary>
    public void OnClickGachaAds() => CountedVideo(() => GachaOf(GACHA_TYPE.COMMON)?.PlayRewardGacha(false));

    /// <summary>New special-dungeon offers for a video.</summary>
    public void OnClickReloadSpecialDungeon() => CountedVideo(() =>
    {
        UserInfo.Instance.Random_Special_Dungeon();
        LoadDungeonData();
    });

    private static void Video(Action reward)
    {
        if (VideoAdsManager.Instance is { } ads) ads.PlayAds(reward);
        else ProfileUi.Current.ShowMessage("광고없음");
    }

    // These count the view before the video: a count that is already spent shows no video at all. The count itself
    // is made when the video has been watched, so a video that fails or is not there counts nothing.
    private void CountedVideo(Action reward)
    {
        if (UserInfo.Instance.video_ads_day_count > VideoLimit)
        {
            SetAdsButton(false);
            return;
        }
        Video(() =>
        {
            if (!UserInfo.Instance.AddVideoAdsCount())
            {
                SetAdsButton(false);
                return;
            }
            reward();
        });
    }
}
