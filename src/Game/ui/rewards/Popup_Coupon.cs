using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Rewards;

/// <summary>
/// The coupon entry: a code typed across the boxes is joined in box order and compared exactly with the accepted
/// coupons; a match shows what it grants, and the grant comes only from that message's confirm. Each coupon pays
/// once per player: the redeemed ones are kept in the profile, and any other entry is refused with a message.
/// </summary>
public class Popup_Coupon : UIPopupBase
{
    public const int BoxCount = 3;

    /// <summary>Characters each box holds; the codes are as long as all the boxes together.</summary>
    public const int BoxLength = 4;

    public const string TitleKey = "쿠폰";
    public const string GuideKey = "쿠폰 입력 안내";
    public const string RefusedKey = "쿠폰 번호 오류";
    public const string UsedKey = "이미 사용한 쿠폰";

    public COUPON_INFO[] arr_com_COUPON_INFO = new COUPON_INFO[2];
    public UIInput?[] arr_uiip = new UIInput?[BoxCount];
    public string input_coupon = "";
    public int coupon_id;

    // The coupon the shown message would grant: one message pays once, however often its confirm is pressed.
    private int? _pending;

    protected override void Awake()
    {
        var codes = MireluneConstants.Instance.arr_coupon_code;
        arr_com_COUPON_INFO[0] = new COUPON_INFO(0, codes.Length > 0 ? codes[0] : "", SHOP_TYPE.Cash, 5);
        arr_com_COUPON_INFO[1] = new COUPON_INFO(1, codes.Length > 1 ? codes[1] : "", SHOP_TYPE.Gold, 1000);
    }

    // No base call: the framework's automatic close does not start for this popup.
    public override void OnOpenPopup()
    {
        _pending = null;
        foreach (var box in arr_uiip) box?.Clear();
        arr_uiip[0]?.IsSelected = true;
    }

    public bool IsCheckValidCoupon()
    {
        for (int i = 0; i < arr_com_COUPON_INFO.Length; i++)
        {
            var code = arr_com_COUPON_INFO[i].code;
            if (code.Length == 0 || !string.Equals(code, input_coupon, StringComparison.Ordinal)) continue;
            coupon_id = i;
            return true;
        }
        return false;
    }

    public void OnClickConfirm()
    {
        input_coupon = string.Concat(arr_uiip.Select(box => box?.Value ?? ""));
        var popups = PopupManager.Instance;
        if (!IsCheckValidCoupon())
        {
            popups?.OpenPopup<string, Action?>(PopupManager.StatusPopup.Common, RefusedKey, null);
            return;
        }
        var coupon = arr_com_COUPON_INFO[coupon_id];
        if (UserInfo.Instance.IsCouponRedeemed(coupon.id))
        {
            popups?.OpenPopup<string, Action?>(PopupManager.StatusPopup.Common, UsedKey, null);
            return;
        }
        _pending = coupon_id;
        ShowFilledMessage(popups, Message(coupon), GetReward);
    }

    // The message is filled in with the coupon's words, so it is no key of the table: the notice opens on the format's
    // key and then shows the filled text as it stands.
    private static void ShowFilledMessage(PopupManager? popups, string text, Action confirm)
    {
        if (popups == null) return;
        popups.OpenPopup<string, Action?>(PopupManager.StatusPopup.Common, MireluneText.Instance.format_get_reward_coupon, confirm);
        (popups.ShownPopup(PopupManager.StatusPopup.Common) as Popup_Common)?.ShowFilledText(text);
    }

    /// <summary>The message of a matched coupon in the player's language: what it grants and how much.</summary>
    public static string Message(COUPON_INFO coupon)
    {
        var text = MireluneText.Instance;
        int kind = (int)coupon.eSHOP_PRICE_TYPE;
        var name = kind >= 0 && kind < text.arr_reward_type.Length ? text.arr_reward_type[kind] : "";
        var l = Localization.Current;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, l.Get(text.format_get_reward_coupon), l.Get(name), coupon.amount);
    }

    public void GetReward()
    {
        if (_pending is not { } index) return;
        _pending = null;
        var coupon = arr_com_COUPON_INFO[index];
        var user = UserInfo.Instance;
        if (!user.SetCouponRedeemed(coupon.id)) return;
        var lobby = Panel_Lobby.Instance;
        switch (coupon.eSHOP_PRICE_TYPE)
        {
            case SHOP_TYPE.Cash:
                if (lobby != null) lobby.ChangeCash(coupon.amount, true);
                else user.AddUserCash(coupon.amount);
                break;
            case SHOP_TYPE.Gold:
                if (lobby != null) lobby.ChangeGold(coupon.amount, true);
                else user.AddUserGold(coupon.amount);
                break;
            case SHOP_TYPE.Ticket:
                if (lobby != null) lobby.ChangeTicket(coupon.amount);
                else user.AddUserTicket(coupon.amount);
                break;
        }
        ApplicationManager.SaveUserInfo();
        foreach (var box in arr_uiip) box?.Clear();
    }

    // A box that takes more than its share hands the rest on to the next box and gives it the typing; the last box
    // keeps what is left, so a code longer than the boxes shows as typed and is refused.
    private void Overflow(int index)
    {
        var box = arr_uiip[index];
        if (box == null || index + 1 >= arr_uiip.Length || arr_uiip[index + 1] is not { } next) return;
        if (box.Value.Length < BoxLength) return;
        var rest = box.Value[BoxLength..];
        if (rest.Length > 0) box.Value = box.Value[..BoxLength];
        if (rest.Length > 0) next.Value = rest + next.Value;
        // The typing moves on after this frame's boxes have read their keys, or the next box would take them again.
        _advanceTo = index + 1;
    }

    private int? _advanceTo;

    protected override void LateUpdate()
    {
        if (_advanceTo is not { } index) return;
        _advanceTo = null;
        if (index < arr_uiip.Length && arr_uiip[index] is { } next) next.IsSelected = true;
    }

    // ---------------------------------------------------------------- layout
    private const int WindowWidth = 640;
    private const int WindowHeight = 560;
    private const float TitleY = 260f;
    private const float GuideY = 150f;
    private const float BoxesY = 30f;
    private const int BoxWidth = 170;
    private const int BoxHeight = 90;
    private const float BoxPitch = 190f;
    private const float AnswerY = -170f;

    public static Popup_Coupon Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_Coupon>();
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, 0, depth: 1).SceneObject;
        PopupPieces.Ribbon(window, TitleKey, TitleY, 360, depth: 2);
        PopupPieces.Text(window, GuideKey, 0, GuideY, 540, 80, 28, PopupPieces.TextColour, depth: 2);
        for (int i = 0; i < BoxCount; i++)
        {
            var field = PopupPieces.Sprite(window, "UI_Input_Field", (i - (BoxCount - 1) / 2f) * BoxPitch, BoxesY, BoxWidth, BoxHeight, depth: 2,
                UISpriteType.Sliced);
            field.SceneObject.Name = "Box" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            field.SceneObject.AddComponent<UICollider>();
            var input = field.SceneObject.AddComponent<UIInput>();
            input.Label = PopupPieces.Label(field.SceneObject, "", 0, 0, BoxWidth - 24, BoxHeight - 24, 38, SkinColours.InputInk, depth: 3);
            int index = i;
            input.OnChange.Add(() => popup.Overflow(index));
            popup.arr_uiip[i] = input;
        }
        var (ok, _, _, _) = PopupPieces.AnswerRow(window, AnswerY, popup.OnClickConfirm, popup.ClosePopup, depth: 3);
        ok.SceneObject.Name = "Confirm";
        return popup;
    }
}
