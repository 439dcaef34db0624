/*
 * Plays the daily reward, daily quest and achievement popups on a hosted lobby, and checks what a
 * claim pays, saves, animates and leaves on screen. Each test prepares the user or the achievement
 * manager first and opens the popup afterwards, because the rows show the state found at opening.
 * A claim pays the profile at once, while flying icons bring the amount to the top bar, whose
 * counters catch up after they land. Icon numbers come from RewardIcons.Counts, with each of its
 * two shares capped at thirty by the lobby. Rows and popups are reused between openings, so a
 * reference taken once stays good within its lobby.
 */
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;
using Mirelune.UI.Rewards;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.Lobby;

/// <summary>The daily reward, daily quest and achievement popups on the real popup layer over the lobby, touched as a player does.</summary>
public sealed class RewardPopupTests
{
    private static T Popup<T>(LobbyGame game, Kind kind) where T : class => (T)(object)game.Popups.com_UIPopupBase[(int)kind]!;

    /// <summary>
    /// Icons sit under this parent while they fly and are gone from it once landed, so the count
    /// falls back to zero.
    /// </summary>
    private static int IconsInFlight(LobbyGame game) =>
        game.Lobby.t_parent_uiobject!.SceneObject.GetComponentsInChildren<UIShopPurchasedItem>().Length;

    // A cycle whose day <paramref name="day"/> (0-based) is <paramref name="kind"/>, not yet received: the lobby opens the popup itself.
    private static LobbyGame OnDay(int day, DailyReward kind) => new(user =>
    {
        // Starts from the seven kinds in numeric order, and swaps the wanted kind with the one on
        // the wanted day, so that each kind still comes once. With value 4 wanted on day 2 the
        // order becomes 0, 1, 4, 3, 2, 5, 6. The draw is left out of the swap.
        var order = new List<int> { 0, 1, 2, 3, 4, 5, 6 };
        if (kind != DailyReward.Gacha)
        {
            int at = order.IndexOf((int)kind);
            (order[at], order[day]) = (order[day], order[at]);
        }
        user.list_daily_reward_type = order;
        user.daily_reward = day;
        // Not yet received is what makes the lobby open the popup at its start.
        user.daily_reward_is_today = false;
    });

    /// <summary>
    /// In these rows an icon stands for a hundred gold, or for a single jewel or stone: 3000 gold
    /// makes 30 icons, 2 stones make 2.
    /// </summary>
    public static TheoryData<int, DailyReward, string, int, int, int, int> Days => new()
    {
        // day, kind, text, gold, jewels, magic stones gained, icons
        { 2, DailyReward.Gold_3000, "3000 Gold", 3000, 0, 0, 30 },
        { 0, DailyReward.Gold_1000, "1000 Gold", 1000, 0, 0, 10 },
        { 3, DailyReward.MagicStone_2, "2 Stone", 0, 0, 2, 2 },
        { 4, DailyReward.Jewel_1, "1 Jewel", 0, 1, 0, 1 },
        // Day seven is the free special draw: no currency and no icons.
        { 6, DailyReward.Gacha, "Special", 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void Receiving_reveals_and_pays_the_day_once_and_marks_it_received(int day, DailyReward kind, string text, int gold, int jewels,
        int stones, int icons)
    {
        using var game = OnDay(day, kind);
        var popup = Popup<Popup_DailyReward>(game, Kind.DailyReward);
        // Nothing here opens the popup; the test waits for the lobby to do it. The day in the
        // profile counts from 0 and the label from 1.
        game.Host.RunUntil(() => popup.IsShown, 120);
        Assert.Equal((day + 1).ToString(), popup.lb_reward_day!.Text);
        Assert.Equal(popup.QuestionMark, popup.spr_reward!.SpriteName);
        // Balances are noted before the taps, so the checks compare gains and don't depend on what
        // the user starts with.
        var (g, c, m) = (game.User.Gold, game.User.Cash, game.User.MagicStone);

        // Two quick taps: one receive.
        var receive = popup.obj_receive_btn!.GetComponent<UIButton>()!;
        // Both taps and the flash that reveals the card run inside Saves, which reports whether
        // the profile was saved meanwhile.
        Assert.True(game.Saves(() =>
        {
            game.Host.Tap(receive);
            game.Host.Tap(receive);
            game.Host.AdvanceSeconds(Popup_DailyReward.FlashSeconds + 0.1f);
        }));
        // Exactly one day's amount: had the second tap counted, 3000 gold would show up as 6000.
        Assert.Equal((g + gold, c + jewels, m + stones), (game.User.Gold, game.User.Cash, game.User.MagicStone));
        Assert.Equal(icons, IconsInFlight(game));
        Assert.Equal(text, popup.lb_reward!.GetComponent<UILocalize>()!.Key);
        Assert.Equal(Popup_DailyReward.RevealedBack, popup.spr_back!.SpriteName);
        Assert.True(game.User.Daily_Reward_Is_Today);
        Assert.False(popup.obj_receive_btn.ActiveSelf);
        Assert.True(popup.obj_close_btn!.ActiveSelf);
        // Once the icons have landed the top bar's counters show what the profile holds.
        game.Host.RunUntil(() => IconsInFlight(game) == 0, 300);
        // The counters still run for a while after the last icon has landed, and reading them
        // earlier would catch a number on its way up.
        game.Host.AdvanceSeconds(Panel_Lobby.CountSeconds + 0.1f);
        var bar = game.Lobby;
        Assert.Equal((game.User.Gold, game.User.Cash, game.User.MagicStone),
            (int.Parse(bar._lblGoldValue!.Text), int.Parse(bar._lblJewelValue!.Text), int.Parse(bar._lblMagicStoneValue_Shop!.Text)));

        // Opened again the same day, it shows the hidden card but pays nothing more.
        popup.ClosePopup();
        game.Popups.OpenPopup(Kind.DailyReward);
        Assert.Equal(popup.QuestionMark, popup.spr_reward.SpriteName);
        // The button was hidden after the first receive; tapping it again must leave the balances
        // at the same totals as before.
        game.Host.Tap(receive);
        game.Host.AdvanceSeconds(Popup_DailyReward.FlashSeconds + 0.1f);
        Assert.Equal((g + gold, c + jewels, m + stones), (game.User.Gold, game.User.Cash, game.User.MagicStone));
    }

    [Fact]
    public void A_received_day_is_not_shown_at_the_lobby_start()
    {
        using var game = new LobbyGame(user => user.daily_reward_is_today = true);
        // A second gives the lobby time to open the popup, so the check doesn't pass merely
        // because it came too early.
        game.Host.AdvanceSeconds(1f);
        Assert.False(game.Popups.ActiveSelfPopup(Kind.DailyReward));
    }

    /// <summary>
    /// The first number is the whole division and the second what is left over, both uncapped: 250
    /// by 100 gives 2 and 50, 2500 by 1000 gives 2 and 500. Nothing to pay gives no icons in either
    /// share.
    /// </summary>
    [Theory]
    [InlineData(250, 100, 2, 50)]
    [InlineData(2500, 1000, 2, 500)]
    [InlineData(15, 10, 1, 5)]
    [InlineData(0, 100, 0, 0)]
    public void Icons_of_a_reward_are_its_divisor_share_and_then_the_rest(int amount, int divisor, int first, int remainder) =>
        Assert.Equal((first, remainder), RewardIcons.Counts(amount, divisor));

    [Fact]
    public void The_lobby_makes_at_most_thirty_icons_of_each_share()
    {
        using var game = new LobbyGame(user => user.daily_reward_is_today = true);
        // 250 splits into 2 and 50. The cap works on each share by itself, so the 50 becomes 30
        // and the 2 stays, 32 in all.
        RewardIcons.Send(Reward_Type.GOLD, 250, 100, game.Lobby.lb_user_level);
        Assert.Equal(2 + 30, IconsInFlight(game));
    }

    // Slot 0 claimable (two past its clear count); the slot of the quest with the largest clear count at 1 of it; the
    // others at nothing. The rows are chosen from the table.
    private static LobbyGame WithQuests(out DailyQuestInfo ready, out DailyQuestInfo going)
    {
        // Held in locals because a lambda can't capture out parameters; they are handed over once
        // the lobby has been built.
        DailyQuestInfo? a = null, b = null;
        var game = new LobbyGame(user =>
        {
            var table = CSVDailyQuest.Instance;
            a = table.ReturnDailyQuestInfoByType(0).First(q => q.RewardType == Reward_Type.GOLD);
            // Only types 1 to 4 are searched, so this quest never takes slot 0 from the claimable
            // one. The largest clear count leaves the most room for a quest that is begun but not
            // done.
            b = Enumerable.Range(1, 4).SelectMany(table.ReturnDailyQuestInfoByType).OrderByDescending(q => q.ClearCount).First();
            user.daily_reward_is_today = true;
            for (int slot = 0; slot < 5; slot++)
            {
                user.list_quest_amount[slot] = 0;
                user.list_quest_reward[slot] = false;
            }
            // A quest's type is also its slot, which is why the tests find the second row by
            // QuestType.
            user.list_quest_id[0] = a.id;
            user.list_quest_id[b.QuestType] = b.id;
            user.list_quest_amount[0] = a.ClearCount + 2;
            user.list_quest_amount[b.QuestType] = 1;
            // Comes after the lists have been filled, so that the manager takes over the prepared
            // quests and not the ones the user had before.
            DailyQuestManager.Instance!.Load_UserInfo();
        });
        // With a clear count of 1, the amount of 1 would already complete the quest, and a second
        // reward would be waiting.
        Assert.True(b!.ClearCount > 1, "the table has no quest that takes more than one step");
        (ready, going) = (a!, b);
        return game;
    }

    [Fact]
    public void A_quest_row_shows_its_progress_its_claim_pays_once_and_leaves_it_greyed()
    {
        using var game = WithQuests(out var ready, out var going);
        game.Popups.OpenPopup(Kind.DailyQuest);
        var popup = Popup<Popup_DailyQuest>(game, Kind.DailyQuest);
        Assert.Equal(5, popup.list_UIDailyQuest.Count);
        var first = popup.list_UIDailyQuest[0];
        var second = popup.list_UIDailyQuest[going.QuestType];
        Assert.Equal(ready.QuestKind + "_Title", first.local_NameKey!.Key);
        Assert.Equal(ready.QuestKind + "_Message", first.local_MessageKey!.Key);
        Assert.Equal(ready.RewardGold.ToString(), first.lb_reward!.Text);

        // Past its count and unclaimed: no count, a full bar, a lit blinking button.
        Assert.Equal(("", 1f, true, true, true), (first.lb_progress!.Text, first.spr_progress!.FillAmount, first.btn_reward!.IsEnabled,
            first.tween_clear_before_reward!.Enabled, first.obj_reward_anim!.ActiveSelf));
        // One step done of the count: for a quest of 20 this reads 1/20, with the bar at 0.05 and
        // the button off.
        Assert.Equal(($"1/{going.ClearCount}", 1f / going.ClearCount, false), (second.lb_progress!.Text, second.spr_progress!.FillAmount,
            second.btn_reward!.IsEnabled));

        int gold = game.User.Gold;
        // Set to a wrong value first, so the later check proves that the claim itself stored the
        // old gold here.
        game.Lobby.prev_gold = 0;
        game.Host.Tap(first.btn_reward);
        game.Host.Tap(first.btn_reward);
        Assert.Equal(gold + ready.RewardGold, game.User.Gold);
        // The counter will count up from what it showed before the claim, once the icons land.
        Assert.Equal(gold, game.Lobby.prev_gold);
        var (hundreds, rest) = RewardIcons.Counts(ready.RewardGold, 100);
        // The same split and caps as the lobby's: 250 gold would send 2 + 30 icons. The second tap
        // must add none.
        Assert.Equal(Math.Min(hundreds, 30) + Math.Min(rest, 30), IconsInFlight(game));
        Assert.Equal((RewardRowBase.CompleteBack, RewardRowBase.CompleteBack, true, "Lobby_Gold_Grey", false),
            (first.spr_desc_back!.SpriteName, first.spr_reward_back!.SpriteName, first.obj_clearback_after_reward!.ActiveSelf,
                first.spr_reward_icon!.SpriteName, first.btn_reward.IsEnabled));
        // Its check mark stands where the claim button stood, and the button is gone from under it.
        Assert.False(first.btn_reward.SceneObject.ActiveInHierarchy);
        var check = first.obj_clearback_after_reward.GetComponentsInChildren<UISprite>().Single(s => s.SpriteName == "Lobby_MissionCheckMark02");
        // Only the height is compared, to three decimals.
        Assert.Equal(first.btn_reward.Transform.Position.Y, check.Transform.Position.Y, 3);
        Assert.True(second.btn_reward.SceneObject.ActiveInHierarchy);

        // The next opening shows the claimed quest complete again, with its icon in colour.
        popup.ClosePopup();
        game.Popups.OpenPopup(Kind.DailyQuest);
        // The same row object is set up again, so what the claim changed on it, such as the grey
        // icon, has to be put right by the new opening.
        Assert.Same(first, popup.list_UIDailyQuest[0]);
        Assert.Equal((true, "Lobby_Gold_Gold"), (first.obj_clearback_after_reward.ActiveSelf, first.spr_reward_icon.SpriteName));
    }

    [Theory]
    [InlineData(Localization.Korean)]
    [InlineData(Localization.English)]
    [InlineData(Localization.Japanese)]
    public void A_quest_paying_a_draw_names_the_draw_whole_in_the_players_language(string language)
    {
        using var game = WithQuests(out _, out _);
        // The language is set before the popup opens, so that its texts are made in it.
        Localization.Current.Language = language;
        game.Popups.OpenPopup(Kind.DailyQuest);
        var row = Popup<Popup_DailyQuest>(game, Kind.DailyQuest).list_UIDailyQuest[0];
        var quest = new DailyQuestInfo { QuestType = 0, ClearCount = 5, RewardType = Reward_Type.GACHA, RewardGacha = GACHA_TYPE.COMMON };
        // The row is set up again with a quest made by hand, so the test needs no quest in the
        // table that pays a draw.
        row.Setup(row.com_Popup_DailyQuest!, quest, 0);
        var label = row.lb_reward!;
        // Lays the text out now, so the printed text and size read below belong to the new
        // caption.
        label.ProcessText();
        Assert.Equal(Localization.Current.Get("COMMON"), label.Text);
        // A lookup that merely gave back its key would satisfy the line above; this one asks for a
        // real translation.
        Assert.NotEqual("COMMON", label.Text);
        // Wrapping onto more lines is allowed, but no character may be lost on the way.
        Assert.Equal(label.Text, label.PrintedText.Replace("\n", ""));
        Assert.True(label.PrintedSize.X <= label.Width && label.PrintedSize.Y <= label.Height, $"'{label.Text}' prints {label.PrintedSize} in {label.Width}×{label.Height}");
        Assert.Equal("Shop_Gacha_Normal", row.spr_reward_icon!.SpriteName);
    }

    [Fact]
    public void Closing_the_quests_keeps_the_mark_while_a_reward_waits_and_hides_it_when_none_does()
    {
        using var game = WithQuests(out _, out _);
        // The mark is lit by hand, so each closing shows whether it keeps or clears it. Slot 0 is
        // still unclaimed at the first closing.
        game.Lobby.SetQuest_NewMark(true);
        var popup = Popup<Popup_DailyQuest>(game, Kind.DailyQuest);
        game.Popups.OpenPopup(Kind.DailyQuest);
        popup.ClosePopup();
        Assert.True(game.Lobby.obj_Quest_NewMark!.ActiveSelf);

        game.Popups.OpenPopup(Kind.DailyQuest);
        game.Host.Tap(popup.list_UIDailyQuest[0].btn_reward!);
        // The caption's label lies within the button, so the button is looked for upwards from it.
        // After the claim no quest is left to collect, as the other begun one is short of its
        // count.
        game.Host.Tap(popup.SceneObject.GetComponentsInChildren<UILocalize>().First(l => l.Key == "닫기").GetComponentInParent<UIButton>()!);
        Assert.False(popup.IsShown);
        Assert.False(game.Lobby.obj_Quest_NewMark.ActiveSelf);
    }

    // An achievement's state as its row shows it: marks shown, their sprite, amount, count, fill and the claim button.
    private static (int Marks, string Mark, string Amount, string Count, float Fill, bool Claim) Row(UIAchievementPanel row) =>
        (row.obj_reward_index_mark.Count(m => m!.ActiveSelf), row.obj_reward_index_mark[0]!.GetComponent<UISprite>()!.SpriteName ?? "",
            row.lb_reward!.Text, row.lb_progress!.Text, row.spr_progress!.FillAmount, row.btn_reward!.IsEnabled);

    [Fact]
    public void Achievement_rows_show_their_tiers_and_a_claim_moves_to_the_next()
    {
        using var game = new LobbyGame(user => user.daily_reward_is_today = true);
        var manager = AchievementManager.Instance!;
        // Asks for a row paying jewels, since the checks below compare the user's jewels and the
        // jewel icon.
        var info = CSVAchievement.Instance.List_AchievementInfo.First(r => r.is_used && r.RewardType == Reward_Type.JEWEL && r.id != 23);
        int id = info.id;
        // The second tier taken, the third not yet reached.
        manager.list_achievement_reward_first[id] = true;
        manager.list_achievement_reward_second[id] = true;
        // The index counts the tiers taken and so points at the next one from 0: 2 means that the
        // third tier is up, with ConditionCount[2] as its goal.
        manager.list_achievement_reward_index[id] = 2;
        manager.list_achievement_amount[id] = info.ConditionCount[2] - 1;
        game.Popups.OpenPopup(Kind.Achievement);
        var popup = Popup<Popup_Achievement>(game, Kind.Achievement);
        Assert.Equal(CSVAchievement.Instance.List_AchievementInfo.Count(r => r.is_used), popup.list_UIAchievementPanel.Count);
        var row = popup.list_UIAchievementPanel.First(r => r.my_AchievementInfo == info);
        Assert.Equal(info.AchievementKind.ToString(), row.local_NameKey!.Key);
        // Message keys number the tiers from 1 with two digits, so index 2 gives 03.
        Assert.Equal(info.AchievementKind + "03", row.local_MessageKey!.Key);
        int need = info.ConditionCount[2];
        // One short of the goal: if 10 were needed, the row would show two marks, 9/10, a bar at
        // 0.9 and no claim.
        Assert.Equal((2, UIAchievementPanel.TierMark, info.Reward_Jewel[2].ToString(), $"{need - 1}/{need}", (need - 1f) / need, false), Row(row));

        // Reached and claimed: three check marks, an empty count and a full bar, and the jewels with 1 + 5 icons for 15.
        manager.list_achievement_amount[id] = need;
        // The amount was changed behind the open popup; closing and opening it sets the rows up
        // with the new value.
        popup.ClosePopup();
        game.Popups.OpenPopup(Kind.Achievement);
        Assert.True(row.btn_reward!.IsEnabled);
        int cash = game.User.Cash;
        game.Host.Tap(row.btn_reward);
        game.Host.Tap(row.btn_reward);
        Assert.Equal(cash + info.Reward_Jewel[2], game.User.Cash);
        var (tens, ones) = RewardIcons.Counts(info.Reward_Jewel[2], 10);
        Assert.Equal(Math.Min(tens, 30) + Math.Min(ones, 30), IconsInFlight(game));
        // With no fourth tier to move to, the row keeps the third tier's amount, and its marks
        // change to the sprite for all taken.
        Assert.Equal((3, UIAchievementPanel.AllTiersMark, info.Reward_Jewel[2].ToString(), "", 1f, false), Row(row));
        Assert.True(row.obj_clearback_after_reward!.ActiveSelf);
        Assert.Equal("Lobby_Jewel_Grey", row.spr_reward_icon!.SpriteName);
    }

    [Fact]
    public void The_achievement_mark_shows_only_while_a_tier_waits_and_the_rows_to_claim_come_first()
    {
        using var game = new LobbyGame(user => user.daily_reward_is_today = true);
        var manager = AchievementManager.Instance!;
        var used = CSVAchievement.Instance.List_AchievementInfo.Where(r => r.is_used && r.id != AchievementManager.StoryAllClearId).ToList();
        // Picked from the end of the used rows, so that they reach the top only if the list really
        // moves them there.
        var waiting = new[] { used[^3], used[^1] };
        // Exactly the first tier's count: one reward waits on each, and the claim below leaves
        // nothing more to collect.
        foreach (var info in waiting) manager.AddAchievementProgress(info.id, info.ConditionCount[0]);
        // The all-story achievement, its one tier taken long ago, waits for nothing.
        var story = CSVAchievement.Instance.List_AchievementInfo.First(r => r.id == AchievementManager.StoryAllClearId);
        manager.list_achievement_amount[story.id] = story.ConditionCount[0];
        manager.list_achievement_reward_first[story.id] = true;
        manager.list_achievement_reward_index[story.id] = 1;
        manager.AddAchievement(true);
        Assert.True(game.Lobby.obj_Achievement_NewMark!.ActiveSelf);

        game.Popups.OpenPopup(Kind.Achievement);
        game.Host.RunFrames(2);
        var popup = Popup<Popup_Achievement>(game, Kind.Achievement);
        // Y grows upwards, so the highest positions are the first rows on screen. The two are
        // expected in their table order among themselves.
        var top = popup.list_UIAchievementPanel.OrderByDescending(r => r.Transform.LocalPosition.Y).Take(2).Select(r => r.my_AchievementInfo).ToArray();
        Assert.Equal(waiting, top);
        // Claims through the click handler, so it doesn't matter whether a row is within the
        // list's view.
        foreach (var row in popup.list_UIAchievementPanel.Where(r => waiting.Contains(r.my_AchievementInfo))) row.OnClickRewardButton();
        popup.ClosePopup();
        Assert.False(game.Lobby.obj_Achievement_NewMark.ActiveSelf);

        // The next lobby, come to without a battle, still has nothing to claim.
        var lobby = game.Lobby;
        Panel_Loading.LoadScene("Scene_Lobby", LoadingType.eLobby);
        game.Host.RunUntil(() => !lobby.SceneObject.Exists);
        game.Host.RunUntil(() => game.Host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby") && Panel_Lobby.Instance != null);
        game.Host.RunFrames(2);
        Assert.False(game.Lobby.obj_Achievement_NewMark!.ActiveSelf);
    }

    [Fact]
    public void The_single_tier_achievement_shows_all_marks_once_taken()
    {
        using var game = new LobbyGame(user => user.daily_reward_is_today = true);
        var manager = AchievementManager.Instance!;
        var info = CSVAchievement.Instance.List_AchievementInfo.First(r => r.id == AchievementManager.StoryAllClearId);
        // Only the first count is filled in, as this achievement has a single tier. Taking it must
        // light all three marks, though just one reward was paid.
        manager.list_achievement_amount[info.id] = info.ConditionCount[0];
        game.Popups.OpenPopup(Kind.Achievement);
        var popup = Popup<Popup_Achievement>(game, Kind.Achievement);
        var row = popup.list_UIAchievementPanel.First(r => r.my_AchievementInfo == info);
        Assert.True(row.btn_reward!.IsEnabled);
        // Its row lies below the list's view, where a tap would not reach it.
        row.OnClickRewardButton();
        Assert.Equal(3, row.obj_reward_index_mark.Count(m => m!.ActiveSelf));
        Assert.False(row.btn_reward.IsEnabled);
    }
}
