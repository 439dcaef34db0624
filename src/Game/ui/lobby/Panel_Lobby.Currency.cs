using System.Collections;
using System.Globalization;
using Mirelune.Assets;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;
using Mirelune.Profile;

namespace Mirelune.UI.Lobby;

// The currency and ticket service: every lobby screen changes gold, jewels, magic stones and tickets through these,
// so the top bar keeps in step, at once with a short count or when the flying icons land.
public partial class Panel_Lobby
{
    public const float CountSeconds = 0.5f;

    /// <summary>Most flying icons one gain sends, whatever its amount; the counter still counts to the exact amount.</summary>
    public const int MaxIconsPerDrop = 30;

    public const string MaxRankKey = "Max Rank";

    // What each running count is counting to, so a page switch that stops it can leave the counters on its target.
    private readonly record struct Count(UILabel? Label, UILabel? Other, int Target);

    private Count? _goldCount, _cashCount, _magicStoneCount;

    // ---------------------------------------------------------------- immediate changes

    public void ChangeGold(int changeValue, bool isAdd)
    {
        if (changeValue == 0) return;
        var user = UserInfo.Instance;
        int old = user.Gold;
        Apply(user.AddUserGold, user.UseUserGold, changeValue, isAdd);
        StartCount(ref cGoldCounting, ref _goldCount, old, user.Gold, _lblGoldValue);
    }

    public void ChangeCash(int changeValue, bool isAdd)
    {
        if (changeValue == 0) return;
        var user = UserInfo.Instance;
        int old = user.Cash;
        Apply(user.AddUserCash, user.UseUserCash, changeValue, isAdd);
        StartCount(ref cCashCounting, ref _cashCount, old, user.Cash, _lblJewelValue);
    }

    public void ChangeMagicStone(int changeValue, bool isAdd, bool _isShop)
    {
        if (changeValue == 0) return;
        var user = UserInfo.Instance;
        int old = user.MagicStone;
        Apply(user.AddUserMagicStone, user.UseUserMagicStone, changeValue, isAdd);
        StartMagicStoneCount(old, user.MagicStone, _isShop);
    }

    /// <summary>Adds or spends a price in its currency; a price in real money or in none changes nothing.</summary>
    public void ChangeMoney(PurchaseInfo p_BUY_INFO_DATA, bool p_is_add, bool p_is_shop)
    {
        switch (p_BUY_INFO_DATA.eSHOP_PRICE_TYPE)
        {
            case SHOP_PRICE_TYPE.Gold: ChangeGold(p_BUY_INFO_DATA.price, p_is_add); break;
            case SHOP_PRICE_TYPE.Jewel: ChangeCash(p_BUY_INFO_DATA.price, p_is_add); break;
            case SHOP_PRICE_TYPE.MagicStone: ChangeMagicStone(p_BUY_INFO_DATA.price, p_is_add, p_is_shop); break;
        }
    }

    // ---------------------------------------------------------------- deferred changes, counted when the icons land

    public void ChangeGoldOnlyValue(int changeValue, bool isAdd)
    {
        if (changeValue == 0) return;
        var user = UserInfo.Instance;
        prev_gold = user.Gold;
        Apply(user.AddUserGold, user.UseUserGold, changeValue, isAdd);
    }

    public void ChangeCashOnlyValue(int changeValue, bool isAdd)
    {
        if (changeValue == 0) return;
        var user = UserInfo.Instance;
        prev_cash = user.Cash;
        Apply(user.AddUserCash, user.UseUserCash, changeValue, isAdd);
    }

    public void ChangeMagicStoneOnlyValue(int changeValue, bool isAdd)
    {
        if (changeValue == 0) return;
        var user = UserInfo.Instance;
        prev_magicstone = user.MagicStone;
        Apply(user.AddUserMagicStone, user.UseUserMagicStone, changeValue, isAdd);
    }

    public void StartGoldCounting() => StartCount(ref cGoldCounting, ref _goldCount, prev_gold, UserInfo.Instance.Gold, _lblGoldValue);

    public void StartCashCounting() => StartCount(ref cCashCounting, ref _cashCount, prev_cash, UserInfo.Instance.Cash, _lblJewelValue);

    public void StartMagicStoneCounting(bool _isShop) => StartMagicStoneCount(prev_magicstone, UserInfo.Instance.MagicStone, _isShop);

    public void ArriveGoldIcon()
    {
        Pulse(TweenScale_gold);
        StartGoldCounting();
    }

    public void ArriveCashIcon()
    {
        Pulse(TweenScale_cash);
        StartCashCounting();
    }

    /// <summary>The icon lands on the top bar's counter, which pulses; off the shop page the enchant counter pulses too.</summary>
    public void ArriveMagicStoneIcon(bool _isShop)
    {
        Pulse(TweenScale_magicStone_Shop);
        if (!_isShop) Pulse(TweenScale_magicStone_Enchant);
        StartMagicStoneCounting(_isShop);
    }

    /// <summary>
    /// Flying icons of a gain burst from <paramref name="p_v2_target"/> and fly to their counter, at most
    /// <see cref="MaxIconsPerDrop"/> of them; magic stones always fly to the shop counter.
    /// </summary>
    public void CreateDropItem(SHOP_PRICE_TYPE p_eSHOP_PRICE_TYPE, int p_reward_amount, Vector2 p_v2_target)
    {
        if (p_reward_amount <= 0) return;
        var template = UIPrefabManager.Instance?.Obj_UIShopPurchasedItem;
        if (template == null || t_parent_uiobject == null)
        {
            Log.WarnOnce("lobby-icon-template", "the lobby has no flying-icon template or parent; gains show no icons");
            return;
        }
        int count = Math.Min(p_reward_amount, MaxIconsPerDrop);
        for (int i = 0; i < count; i++)
        {
            var icon = SceneObject.Instantiate(template, t_parent_uiobject);
            icon.Transform.LocalPosition = Vector3.Zero;
            icon.Transform.LocalScale = Vector3.Zero;
            icon.GetComponent<UIShopPurchasedItem>()?.SetAnimationData(p_eSHOP_PRICE_TYPE, p_v2_target, true);
        }
    }

    // ---------------------------------------------------------------- tickets

    /// <summary>Spends tickets, saves, then plays the counter's spend animation; <paramref name="p_ua_end_tween"/> runs when it ends.</summary>
    public void UseTicket(int p_ticket, Action? p_ua_end_tween)
    {
        UserInfo.Instance.UseUserTicket(p_ticket);
        ApplicationManager.SaveUserInfo();
        com_UITicket?.UpdateTicketStatus();
        if (com_UITicket != null) com_UITicket.ConsumeTicket(p_ticket, p_ua_end_tween);
        else p_ua_end_tween?.Invoke();
    }

    /// <summary>Adds tickets (a negative number removes them) without a cap, saves and redraws the counter.</summary>
    public void ChangeTicket(int changeValue)
    {
        UserInfo.Instance.AddUserTicket(changeValue);
        ApplicationManager.SaveUserInfo();
        com_UITicket?.UpdateTicketStatus();
    }

    /// <summary>Redraws the whole top bar from the profile.</summary>
    public void RefreshUserInfo()
    {
        var user = UserInfo.Instance;
        int level = user.UserLevel;
        int rows = CSVUserLevel.Instance.ReturnMaxLevel();
        ShowUserName();
        if (lb_user_level != null)
        {
            var localize = lb_user_level.GetComponent<UILocalize>();
            if (level >= rows - 1)
            {
                if (localize != null) localize.Key = MaxRankKey;
                else lb_user_level.Text = Localization.Current.Get(MaxRankKey);
            }
            else
            {
                // A number is no interface text; the key goes, or a change of language would put it back.
                if (localize != null) localize.Key = "";
                lb_user_level.Text = Format(user.is_user_rankup ? user.Before_Level : level);
            }
        }
        com_Panel_DungeonList?.StartLevelUp_Effect();
        com_UITicket?.UpdateTicketStatus();
        if (_lblGoldValue != null) _lblGoldValue.Text = Format(user.Gold);
        if (_lblJewelValue != null) _lblJewelValue.Text = Format(user.Cash);
        if (_lblMagicStoneValue_Shop != null) _lblMagicStoneValue_Shop.Text = Format(user.MagicStone);
    }

    private string? _shownName;

    // The name can change under the lobby (the name entry of the first start, or the player renaming): the label
    // follows the profile's name. A new player's name is a text of the interface, so it follows the language too (the
    // settings page changes it under the lobby); a typed name is left as it is.
    private void ShowUserName()
    {
        var name = UserInfo.Instance.UserName;
        _shownName = name;
        if (lb_user_name == null) return;
        var localize = lb_user_name.GetComponent<UILocalize>() ?? lb_user_name.SceneObject.AddComponent<UILocalize>();
        localize.Key = name == UserInfo.DefaultUserName ? name : "";
        lb_user_name.Text = Core.PopupPieces.PlayerName(name);
    }

    // ---------------------------------------------------------------- where the icons land

    public Vector2 ReturnGoldTargetPosition() => WorldXY(TweenScale_gold);

    public Vector2 ReturnCashTargetPosition() => WorldXY(TweenScale_cash);

    public Vector2 ReturnMagicStoneTargetPosition(bool _isShop) => WorldXY(_isShop ? TweenScale_magicStone_Shop : TweenScale_magicStone_Enchant);

    // ---------------------------------------------------------------- the shop buttons of the top bar

    public void OnClickGold() => GoToShopResources();

    public void OnClickJewel() => GoToShopResources();

    private void GoToShopResources()
    {
        OnButtonLobby(Status_BottomAction.SHOP, false);
        if (com_Panel_Shop != null) com_Panel_Shop.StartRoutine(com_Panel_Shop.WaitGotoResourcePanel());
    }

    // ---------------------------------------------------------------- counting

    /// <summary>Counts <paramref name="label"/> from <paramref name="start"/> to <paramref name="target"/> over <paramref name="duration"/> seconds of scaled time.</summary>
    public static IEnumerator CountTo(int start, int target, float duration, UILabel? label) => CountTo(start, target, duration, label, null);

    private static IEnumerator CountTo(int start, int target, float duration, UILabel? label, UILabel? other)
    {
        float t = 0f;
        while (t < duration)
        {
            Show(label, other, (int)(start + (double)(target - start) * (t / duration)));
            yield return null;
            t += Time.DeltaTime;
        }
        Show(label, other, target);
    }

    private static void Show(UILabel? label, UILabel? other, int value)
    {
        if (label == null && other == null) return;
        string text = Format(value);
        if (label != null) label.Text = text;
        if (other != null) other.Text = text;
    }

    /// <summary>Raised when a counter of the top bar starts counting to a new amount: what is priced in it may look again.</summary>
    public event Action? CountersChanged;

    private void StartCount(ref Routine? handle, ref Count? count, int start, int target, UILabel? label, UILabel? other = null)
    {
        if (handle != null) StopRoutine(handle);
        handle = StartRoutine(CountTo(start, target, CountSeconds, label, other));
        count = label == null && other == null ? null : new Count(label, other, target);
        CountersChanged?.Invoke();
    }

    // Both magic-stone counters show the one amount: the top bar's on every page and the item page's for enchanting,
    // so every change counts both, whichever it was made for, and neither is left behind for the next page.
    private void StartMagicStoneCount(int start, int target, bool isShop) =>
        StartCount(ref cMagicStoneCounting, ref _magicStoneCount, start, target, MagicStoneLabel(isShop), MagicStoneLabel(!isShop));

    /// <summary>Stops every routine of the panel; a count cut short leaves its counter on the number it was counting to.</summary>
    private void StopLobbyRoutines()
    {
        FinishCount(ref cGoldCounting, ref _goldCount);
        FinishCount(ref cCashCounting, ref _cashCount);
        FinishCount(ref cMagicStoneCounting, ref _magicStoneCount);
        StopAllRoutines();
    }

    private static void FinishCount(ref Routine? handle, ref Count? count)
    {
        if (handle is { IsDone: false } && count is { } c) Show(c.Label, c.Other, c.Target);
        handle = null;
        count = null;
    }

    // An add of a negative amount is a spend, so it stops at 0 as every spend does rather than leave a debt on the bar.
    private static void Apply(Action<int> add, Action<int> use, int changeValue, bool isAdd)
    {
        if (isAdd && changeValue > 0) add(changeValue);
        else if (isAdd) use(changeValue == int.MinValue ? int.MaxValue : -changeValue);
        else use(changeValue);
    }

    private UILabel? MagicStoneLabel(bool isShop) => isShop ? _lblMagicStoneValue_Shop : _lblMagicStoneValue_Enchant;

    private static void Pulse(UITweener? tween)
    {
        if (tween == null) return;
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    private static Vector2 WorldXY(Component? at)
    {
        if (at == null) return Vector2.Zero;
        var p = at.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
