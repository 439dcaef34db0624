using Mirelune.Desktop.Tests.Infrastructure;
using Mirelune.UI.Lobby;
using Mirelune.UI.Settings;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The reward popups in the real window, with the mouse and keys faked on the X server: the day's reward received at
/// the lobby's start, a ready quest claimed until the gold counter counts up, and a coupon code typed into its boxes,
/// confirmed for its jewels, then typed again and refused; the achievements are looked at with a tier taken and the next ready. Pictures under "screenshots/rewards-*".
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class RewardWindowTests(DisplayServer display)
{
    private static readonly (float X, float Y) QuestButton = (360 + 262, 640 - Panel_Lobby.StateRowY);
    private static readonly (float X, float Y) AchievementButton = (360 + 326, 640 - Panel_Lobby.StateRowY);
    private static readonly (float X, float Y) FirstClaim = (573, 320);
    private static readonly (float X, float Y) ListClose = (360, 640 + 455);
    private static readonly (float X, float Y) CouponButton = (360 + Panel_Setting.ColumnX, 640 - Panel_Lobby.PagerY - (Panel_Setting.FirstRowY - 4 * Panel_Setting.RowPitch));
    private static readonly (float X, float Y) FirstBox = (360 - 190, 640 - 30);
    // The coupon popup's three boxes of four letters.
    private static readonly (float X, float Y, float Width, float Height) CouponBoxes = (FirstBox.X - 90, FirstBox.Y - 35, 560, 70);
    private static readonly (float X, float Y) CouponConfirm = (360 - Mirelune.UI.Core.PopupPieces.ButtonRowHalfGap, 640 + 170);
    private static readonly (float X, float Y) CouponCancel = (360 + Mirelune.UI.Core.PopupPieces.ButtonRowHalfGap, 640 + 170);

    // The top bar's gold number, one flag per column of light pixels: what it reads, roughly.
    private static string GoldPattern(Screenshot s) => LobbyLook.CounterPattern(s, 0);

    private static bool QuestsShown(Screenshot s) =>
        LobbyLook.Share(s, FirstClaim.X - 50, FirstClaim.Y - 10, 100, 20, c => c.R > 200 && c.G > 150 && c.B < 120) > 0.4f;

    private static bool CouponShown(Screenshot s) =>
        LobbyLook.Share(s, FirstBox.X - 60, FirstBox.Y - 25, 120, 50, c => c.R > 235 && c.G > 225 && c.B > 200) > 0.5f;

    [Fact]
    public void The_days_reward_a_quest_claim_and_a_coupon_typed_twice_pay_once_each()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var data = Path.Combine(Path.GetTempPath(), "mirelune-rewards-" + Guid.NewGuid().ToString("N"));
        int questGold = 0;
        SeededProfile.Write(data, user =>
        {
            user.IsFirstGameStart = false;
            var quests = Mirelune.Profile.DailyQuestManager.Instance!;
            var row = Mirelune.Data.CSVDailyQuest.Instance.ReturnDailyQuestInfoByType(0).First(q => q.RewardType == Mirelune.Data.Reward_Type.GOLD);
            user.list_quest_id[0] = row.id;
            user.list_quest_amount[0] = row.ClearCount;
            user.list_quest_reward[0] = false;
            questGold = row.RewardGold;
            // Every achievement has its first tier taken and the second ready, so the popup shows a mark and a lit claim.
            for (int i = 0; i < user.list_achieve_amount.Count; i++)
            {
                user.list_achieve_reward_index[i] = 1;
                user.list_achieve_reward_first[i] = true;
                user.list_achieve_amount[i] = 9_999;
            }
        });
        var (gold0, cash0, _) = Saved(data);
        var (run, p) = WindowTestSetup.Launch(display, x, ["--data-dir", data], "rewards", data, TimeSpan.FromMinutes(4));
        using (WindowTestSetup.Closing(p, run))
        {
            // The day's reward comes up first; the walk past the title takes it.
            p.PassTheTitle("02");
            // The gold as the lobby showed it before the claim, once no count runs: the claim's icons fly to the counter
            // and start its count as they land, which on a busy machine can be over before the quest list is closed.
            var before = GoldPattern(p.Steady("the lobby's gold", GoldPattern, 30, LobbyLook.Shown));

            p.Keep(p.ClickUntil(QuestButton.X, QuestButton.Y, "the quests with one to claim", QuestsShown, 20), "03-quests");
            p.Click(FirstClaim.X, FirstClaim.Y);
            p.Keep(p.WaitFor("the claimed quest", s => !QuestsShown(s), 10), "04-claimed");
            p.ClickUntil(ListClose.X, ListClose.Y, "the quests closed", LobbyLook.Shown, 20);
            p.Keep(p.WaitFor("the gold counter counted up", s => LobbyLook.Shown(s) && GoldPattern(s) != before, 20), "05-gold-counted");

            p.Keep(p.ClickUntil(AchievementButton.X, AchievementButton.Y, "the achievements with a tier to claim", QuestsShown, 20), "05b-achievements");
            p.ClickUntil(ListClose.X, ListClose.Y, "the achievements closed", LobbyLook.Shown, 20);

            var settings = LobbyLook.BottomButtonX(4, 0);
            p.ClickUntil(settings, LobbyLook.BottomBarY, "the settings page", s => LobbyLook.SelectedPage(s) == 4, 20);
            // Slid in whole before its coupon button is clicked: a click on the page still moving could take another button.
            p.Settled("the settings page", s => LobbyLook.SelectedPage(s) == 4, area: (CouponButton.X - 150, CouponButton.Y - 40, 300, 80));
            p.ClickUntil(CouponButton.X, CouponButton.Y, "the coupon popup", CouponShown, 20);
            var code = CouponCode();
            // A busy machine can drop the click that gives the first box the typing, and a code typed nowhere is
            // refused: it is typed again until the saved profile holds the coupon (a second entry of an accepted code
            // is only refused, as the test goes on to check).
            bool redeemed = false;
            for (int attempt = 0; attempt < 3 && !redeemed; attempt++)
            {
                p.TypeInto(FirstBox.X, FirstBox.Y, CouponBoxes, code, "the coupon's first box");
                p.Keep(p.Settled("the typed coupon", area: CouponBoxes), "06-coupon-typed");
                p.ClickUntil(CouponConfirm.X, CouponConfirm.Y, "the coupon's message", LobbyLook.NoticeShown, 20);
                p.Keep(p.Look()!, "07-coupon-message");
                p.ClickUntil(LobbyLook.NoticeOk.X, LobbyLook.NoticeOk.Y, "the message confirmed", s => !LobbyLook.NoticeShown(s), 20);
                redeemed = Redeemed(data, 5);
            }

            p.TypeInto(FirstBox.X, FirstBox.Y, CouponBoxes, code, "the coupon's first box");
            p.Settled("the typed coupon", area: CouponBoxes);
            p.ClickUntil(CouponConfirm.X, CouponConfirm.Y, "the refusal", LobbyLook.NoticeShown, 20);
            p.Keep(p.Look()!, "08-coupon-refused");
            p.ClickUntil(LobbyLook.NoticeOk.X, LobbyLook.NoticeOk.Y, "the refusal closed", s => !LobbyLook.NoticeShown(s), 20);
            p.ClickUntil(CouponCancel.X, CouponCancel.Y, "the coupon closed", LobbyLook.Shown, 20);
            p.QuitFromLobby(run, "09");
        }
        var (gold, cash, coupons) = Saved(data);
        Assert.Equal(cash0 + DayJewels(data) + 5, cash);
        Assert.True(gold >= gold0 + questGold, $"the quest's {questGold} gold was not kept: {gold0} → {gold}");
        Assert.Equal([0], coupons);
        WindowTestSetup.DeleteDataFolder(data);
    }

    private static string CouponCode()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Config", "coupon.json")));
        return doc.RootElement.GetProperty("coupon_code").GetString()!;
    }

    // The day's reward of this cycle in jewels: one on the jewel day, none on the others.
    private static int DayJewels(string data)
    {
        using var profile = Profile(data);
        var root = profile.RootElement;
        int day = root.GetProperty("daily reward").GetInt32();
        var kind = root.GetProperty("list daily reward type")[day].GetInt32();
        return kind == (int)Mirelune.Profile.DailyReward.Jewel_1 ? 1 : 0;
    }

    private static System.Text.Json.JsonDocument Profile(string data)
    {
        using var entry = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store", "userconfig~3ff.entry")));
        return System.Text.Json.JsonDocument.Parse(entry.RootElement.GetProperty("value").GetString()!);
    }

    // Whether the saved profile comes to hold the coupon within the time.
    private static bool Redeemed(string data, int seconds) =>
        WindowTestSetup.Eventually(() => Saved(data).Coupons.Length > 0, TimeSpan.FromSeconds(seconds));

    private static (int Gold, int Cash, int[] Coupons) Saved(string data)
    {
        using var profile = Profile(data);
        var root = profile.RootElement;
        int[] coupons = root.TryGetProperty("redeemed coupons", out var c) ? c.EnumerateArray().Select(e => e.GetInt32()).ToArray() : [];
        return (root.GetProperty("gold").GetInt32(), root.GetProperty("cash").GetInt32(), coupons);
    }
}
