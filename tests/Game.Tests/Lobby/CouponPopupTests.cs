/*
 * Drives the coupon popup in a headless lobby with taps and typed text, and reads the outcome from
 * the common message popup and the profile. A test opens the popup from the settings panel, types
 * a code into the first box and confirms. The answer comes as a message, and a valid coupon pays
 * only when that message is confirmed. The last test leaves the popup aside and checks how the
 * profile saves and loads redeemed coupons.
 */
using Mirelune.App;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Popups;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Rewards;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.Lobby;

/// <summary>The coupon popup over the lobby: codes typed into its boxes, confirmed, and granted once per player.</summary>
public sealed class CouponPopupTests : IDisposable
{
    /// <summary>
    /// xUnit builds this class anew for each test case, so no case sees coupons redeemed by
    /// another.
    /// </summary>
    private readonly LobbyGame _game = new(user => user.SetToday_Reward_Receive(true));

    public void Dispose() => _game.Dispose();

    private Popup_Coupon Coupon => (Popup_Coupon)_game.Popups.com_UIPopupBase[(int)Kind.Coupon]!;

    private static string Code(int coupon) => MireluneConstants.Instance.arr_coupon_code[coupon];

    private void Open()
    {
        _game.Lobby.com_Panel_Setting!.OnClickCoupon();
        _game.Host.RunFrames(1);
    }

    // Typed into the first box, as a player types: what passes a box's share goes on into the next.
    private void TypeAndConfirm(string typed)
    {
        // The tap must come before the typing, since it gives the first box the focus.
        _game.Host.Tap(Coupon.arr_uiip[0]!);
        _game.Host.Input.Type(typed);
        _game.Host.RunFrames(2);
        _game.Host.Tap(Coupon.SceneObject.GetComponentsInChildren<UIButton>().First(b => b.SceneObject.Name == "Confirm"));
    }

    private void ConfirmMessage() => _game.Host.Tap(PopupLook.ButtonOf(PopupLook.Common().local_OkKey!));

    /// <summary>
    /// LUNARGATEKEY stands for the real first code, which the test swaps in. "LUNARGATEKEYS" thus
    /// becomes the code plus an S, while "lunargatekey" and "LUNARGATEKEX" do not contain the word
    /// and are typed as they stand.
    /// </summary>
    public static TheoryData<string> Refused => new()
    {
        "",
        "lunargatekey",
        " LUNARGATEKEY",
        "LUNARGATEKEY ",
        "LUNARGATEKEYS",
        "LUNARGATEKEX",
        "<b>LUNARGATE",
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_but_an_exact_code_is_refused_with_a_message_and_grants_nothing(string typed)
    {
        Open();
        var typedCode = typed.Replace("LUNARGATEKEY", Code(0));
        int cash = _game.User.Cash;
        TypeAndConfirm(typedCode);
        Assert.Equal(Popup_Coupon.RefusedKey, PopupLook.Message());
        ConfirmMessage();
        Assert.Equal(cash, _game.User.Cash);
        // A refusal keeps the typed text, and joining the boxes shows that nothing was trimmed or
        // cut, not even the spaces or the extra letter.
        Assert.Equal(typedCode, string.Concat(Coupon.arr_uiip.Select(b => b!.Value)));
    }

    [Fact]
    public void The_boxes_are_joined_in_their_order_and_emptied_at_every_opening()
    {
        Open();
        var code = Code(0);
        _game.Host.Tap(Coupon.arr_uiip[0]!);
        _game.Host.Input.Type(code);
        _game.Host.RunFrames(2);
        // The first two boxes take four characters each and the third takes the rest.
        Assert.Equal([code[..4], code[4..8], code[8..]], Coupon.arr_uiip.Select(b => b!.Value).ToArray());

        // The same parts in another order are another code.
        (Coupon.arr_uiip[0]!.Value, Coupon.arr_uiip[2]!.Value) = (code[8..], code[..4]);
        Coupon.OnClickConfirm();
        Assert.Equal(Popup_Coupon.RefusedKey, PopupLook.Message());
        ConfirmMessage();

        Coupon.ClosePopup();
        Open();
        Assert.All(Coupon.arr_uiip, b => Assert.Equal("", b!.Value));
    }

    /// <summary>
    /// One of the two amounts is zero in each case, so their sum is the number the message must
    /// name: 5 + 0 for jewels, 0 + 1000 for gold.
    /// </summary>
    [Theory]
    [InlineData(0, "Jewel", 5, 0)]
    [InlineData(1, "Gold", 0, 1000)]
    public void A_coupon_grants_only_from_its_message_once_and_is_refused_ever_after(int coupon, string word, int jewels, int gold)
    {
        Open();
        var (cash, coins) = (_game.User.Cash, _game.User.Gold);
        TypeAndConfirm(Code(coupon));
        var message = PopupLook.Common().lb_message!.Text;
        Assert.Contains(word, message);
        Assert.Contains((jewels + gold).ToString(), message);

        // Closed without its confirm, the message grants nothing.
        _game.Popups.ClosePopup(Kind.Common);
        Assert.Equal((cash, coins), (_game.User.Cash, _game.User.Gold));

        // The boxes keep the code: confirmed again, the message comes again, and its OK pressed twice pays once.
        Coupon.OnClickConfirm();
        var ok = PopupLook.ButtonOf(PopupLook.Common().local_OkKey!);
        Assert.True(_game.Saves(() =>
        {
            // The tap pays, and the direct call after it is the second press, which reaches the
            // reward code whether or not the message is still up.
            _game.Host.Tap(ok);
            Coupon.GetReward();
        }));
        Assert.Equal((cash + jewels, coins + gold), (_game.User.Cash, _game.User.Gold));
        // The saved list holds the id once, so the second press did not record it again either.
        Assert.Equal([coupon], PopupGame.Saved(_game.Host).GetProperty("redeemed coupons").EnumerateArray().Select(e => e.GetInt32()));

        Coupon.ClosePopup();
        Open();
        // Opening has emptied the boxes, so the code must be typed again to reach the check for
        // used coupons.
        TypeAndConfirm(Code(coupon));
        Assert.Equal(Popup_Coupon.UsedKey, PopupLook.Message());
        ConfirmMessage();
        Assert.Equal((cash + jewels, coins + gold), (_game.User.Cash, _game.User.Gold));
    }

    [Fact]
    public void Redeemed_coupons_survive_a_restart_and_an_older_save_without_them_has_none()
    {
        var user = _game.User;
        user.SetCouponRedeemed(1);
        var saved = user.ToJsonLocal();
        var problems = new List<ProfileProblem>();
        var again = new UserInfo();
        Assert.True(again.ParseLocal(saved, problems));
        Assert.True(again.IsCouponRedeemed(1));
        Assert.False(again.IsCouponRedeemed(0));
        // Both loads share this list, so it must be empty here for the last assertion to speak of
        // the older save alone.
        Assert.Empty(problems);

        // The older save is a current one with a single key taken out, so nothing else can cause
        // the reported problem.
        var older = System.Text.Json.Nodes.JsonNode.Parse(saved)!.AsObject();
        older.Remove("redeemed coupons");
        var old = new UserInfo();
        Assert.True(old.ParseLocal(older.ToJsonString(), problems));
        Assert.Empty(old.list_redeemed_coupon_id);
        // A save from before coupons were kept lacks the list as a matter of course: no damage.
        Assert.Equal([ProfileProblemKind.Predates], problems.Select(p => p.Kind));
    }
}
