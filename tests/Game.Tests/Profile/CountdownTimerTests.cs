/*
 * Exercises the persistent countdowns, whose end times are stored as text under the name of their
 * key. A test builds a timer component with a key and a period, runs a frame so that it starts or
 * resumes, then moves time and runs more frames so that it polls and acts on the end of its
 * period. The host offers two ways to move time: PassTime lets time really pass, while
 * Clock.Advance shifts just the device clock. Effects are checked in the profile, the store and
 * the recorded UI calls.
 */
using Mirelune.App;
using Mirelune.Engine.Clocks;
using Mirelune.Engine.Core;
using Mirelune.Profile;
using Mirelune.Profile.Seams;
using Mirelune.Profile.Timers;

namespace Mirelune.Game.Tests.Profile;

/// <summary>Persistent countdowns on the headless host's manual clock: periods, expiries, restarts and clock changes.</summary>
public class CountdownTimerTests
{
    private static readonly DateTime Start = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Builds a timer on a scene object of its own. Key and period are set after AddComponent, so
    /// they must be in place before the next frame, when the timer looks up or stores its target.
    /// </summary>
    private static T Timer<T>(STATUS_DATETIME_KEY key, float seconds) where T : TimeCheckBase, new()
    {
        var timer = new SceneObject(typeof(T).Name).AddComponent<T>();
        timer.eSTATUS_DATETIME_KEY = key;
        timer.added_second = seconds;
        return timer;
    }

    /// <summary>
    /// Reads the stored target straight from the store, past the timer code. RoundtripKind keeps
    /// the kind written in the text, and the conversion to UTC makes the result comparable with the
    /// clock. The key must exist and hold a readable date, or the parse throws.
    /// </summary>
    private static DateTime StoredTarget(ProfileWorld world, string key) =>
        DateTime.Parse(world.Store.GetString(key), System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.RoundtripKind).ToUniversalTime();

    [Fact]
    public void Without_a_stored_target_a_period_starts_and_its_end_draws_new_quests_and_starts_the_next()
    {
        using var world = new ProfileWorld(managers: true, start: Start);
        var quests = world.Frame.GetComponent<DailyQuestManager>()!;
        // Draws a first set, so there is something to compare with when the period ends.
        quests.NewQuest();
        var timer = Timer<PopupDailyQuestTimeCheck>(STATUS_DATETIME_KEY.DAILY_QUEST, 60);
        world.Host.RunFrames(1);

        var target = StoredTarget(world, "DAILY_QUEST");
        // Compared to one decimal place, which leaves room for the frame that has just run.
        Assert.Equal(60, (target - world.Runtime.ChangeProofClock.Now).TotalSeconds, 1);
        Assert.True(timer.is_time_check);
        // A copy, because the comparison below needs the old ids even if the list is refilled in
        // place.
        var before = quests.List_Quest_Id.ToList();

        world.Host.AdvanceSeconds(59);
        Assert.Equal(before, quests.List_Quest_Id);
        // Takes the total to about 60.5 seconds, past the end of the 60-second period and long
        // enough for a poll to notice it.
        world.Host.AdvanceSeconds(1.5f);

        Assert.NotEqual(before, quests.List_Quest_Id);
        Assert.True(timer.is_time_check);
        // The new period counts from the poll that noticed the end. Counted from the old target,
        // about 59.5 seconds would be left and this would fail.
        Assert.Equal(60, (StoredTarget(world, "DAILY_QUEST") - world.Runtime.ChangeProofClock.Now).TotalSeconds, 1);
    }

    [Fact]
    public void A_countdown_survives_a_restart_and_a_target_passed_meanwhile_adds_one_stamina()
    {
        // Both worlds must share this folder, as that is how the second run finds the first one's
        // save and target. The random name keeps parallel or repeated runs apart.
        var folder = Path.Combine(Path.GetTempPath(), "mirelune-timer-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new ProfileWorld(dataDirectory: folder, managers: true, start: Start))
            {
                ApplicationManager.LoadUserInfo();
                first.User.UseUserTicket(5);
                // Spending stamina does not save by itself, so without this call the second run
                // would not load the emptied balance.
                ApplicationManager.SaveUserInfo();
                Timer<UIDungeonTicketTimeCheck>(STATUS_DATETIME_KEY.DUNGEON_TICKET, 600);
                first.Host.RunFrames(1);
            }
            // Opened after the first world is disposed, and two hours later. That is 7200 seconds,
            // or twelve periods of 600.
            using var second = new ProfileWorld(dataDirectory: folder, managers: true, start: Start.AddHours(2));
            ApplicationManager.LoadUserInfo();
            var timer = Timer<UIDungeonTicketTimeCheck>(STATUS_DATETIME_KEY.DUNGEON_TICKET, 600);
            second.Host.RunFrames(1);

            // One stamina is added for the passed target, not twelve for the periods that went by.
            // The timer then stores a new target in the future.
            Assert.Equal(1, second.User.Ticket);
            Assert.True(timer.is_time_check);
            Assert.True(StoredTarget(second, "DUNGEON_TICKET") > second.Runtime.ChangeProofClock.Now);
        }
        finally
        {
            // The second world is declared inside the try block, so it is disposed before this
            // delete runs.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Moving_the_device_clock_either_way_during_a_run_changes_no_time_left_and_fires_nothing()
    {
        using var world = new ProfileWorld(managers: true, start: Start);
        var ui = new RecordingUi();
        ProfileUi.Current = ui;
        // A marker: the end of the period resets the count, so a value still at 10 proves that
        // nothing fired.
        world.User.video_ads_day_count = 10;
        var times = TimeCheckManager.Instance;
        var timer = Timer<VideoAdsTimeCheck>(STATUS_DATETIME_KEY.VIDEO_ADS, 3600);
        world.Host.RunFrames(1);
        var left = times.ReturnRemainDateTime(STATUS_DATETIME_KEY.VIDEO_ADS);

        // Moves the device clock a day on, far beyond the one-hour target, without any time
        // passing.
        world.Host.Clock.Advance(TimeSpan.FromDays(1));
        world.Host.RunFrames(60);
        // The 60 frames are one second of running time, so the time left drops by 1 and not by a
        // day.
        Assert.Equal(left - 1, times.ReturnRemainDateTime(STATUS_DATETIME_KEY.VIDEO_ADS), 2);
        // Now goes back past the start of the run, where a naive difference would show days left.
        world.Host.Clock.Advance(TimeSpan.FromDays(-3));
        world.Host.RunFrames(60);
        Assert.Equal(left - 2, times.ReturnRemainDateTime(STATUS_DATETIME_KEY.VIDEO_ADS), 2);
        Assert.Empty(ui.AdsButtons);
        Assert.Equal(10, world.User.video_ads_day_count);
        Assert.True(timer.is_time_check);

        // Only time that really passes ends the period, once.
        world.Host.PassTime(TimeSpan.FromSeconds(3600));
        world.Host.RunFrames(60);
        Assert.Equal([true], ui.AdsButtons);
        // The count was cleared when the period ended, so this brings it to 1. Without the
        // clearing it would be 11.
        world.User.AddVideoAdsCount();
        // Four more seconds, enough for several polls, in which a second firing would add another
        // button entry or clear the count again.
        world.Host.RunFrames(240);
        Assert.Equal([true], ui.AdsButtons);
        Assert.Equal(1, world.User.video_ads_day_count);
    }

    [Fact]
    public void After_the_video_period_ends_a_new_copy_of_its_timer_does_not_clear_the_count_again()
    {
        using var world = new ProfileWorld(managers: true, start: Start);
        var first = Timer<VideoAdsTimeCheck>(STATUS_DATETIME_KEY.VIDEO_ADS, 60);
        world.Host.RunFrames(1);
        // One second more than the period, and the frames after it let the timer poll and store
        // its next target.
        world.Host.PassTime(TimeSpan.FromSeconds(61));
        world.Host.RunFrames(30);
        SceneObject.Destroy(first.SceneObject);
        // Uses up the 21 videos of the new period, so a further one is accepted only if the count
        // is cleared again.
        for (int i = 0; i < 21; i++) world.User.AddVideoAdsCount();

        // Stands for the page being opened again. The new copy must resume the running target
        // rather than treat the earlier end as its own.
        Timer<VideoAdsTimeCheck>(STATUS_DATETIME_KEY.VIDEO_ADS, 60);
        world.Host.RunFrames(2);

        // A refusal shows that the count still stands at its limit.
        Assert.False(world.User.AddVideoAdsCount());
    }

    [Fact]
    public void An_unreadable_stored_target_starts_a_new_period()
    {
        using var world = new ProfileWorld(managers: true, start: Start);
        // Text that cannot be parsed as a date, stored before the timer first looks at its key.
        world.Store.SetString("DAILY_QUEST", "next tuesday, about noon");
        var timer = Timer<PopupDailyQuestTimeCheck>(STATUS_DATETIME_KEY.DAILY_QUEST, 300);
        world.Host.RunFrames(1);

        Assert.True(timer.is_time_check);
        Assert.Equal(300, (StoredTarget(world, "DAILY_QUEST") - world.Runtime.ChangeProofClock.Now).TotalSeconds, 1);
        // The bad value is not dropped silently: the log names the key it was found under.
        Assert.Contains(world.Runtime.RecentLog, e => e.Message.Contains("DAILY_QUEST", StringComparison.Ordinal));
    }

    /// <summary>
    /// Under an hour the short text shows minutes and seconds, from an hour on hours and minutes.
    /// Hours run past 24 there, so one day and 20 minutes reads 24:20. The day text splits off the
    /// days instead, and for INFINITY_DUNGEON_TYPE_CHANGE it drops the rest. A target already
    /// passed reads as zero.
    /// </summary>
    public static TheoryData<STATUS_DATETIME_KEY, string, string, string> Texts => new()
    {
        // key, time left, short text, text with days
        { STATUS_DATETIME_KEY.SHOP_EVENT, "02:05:09", "02:05", "2:05" },
        { STATUS_DATETIME_KEY.SHOP_EVENT, "00:04:09", "04:09", "4:09" },
        { STATUS_DATETIME_KEY.SHOP_EVENT, "1.00:20:00", "24:20", "1Day 0:20:00" },
        { STATUS_DATETIME_KEY.SHOP_EVENT, "1.03:07:05", "27:07", "1Day 3:07:05" },
        { STATUS_DATETIME_KEY.INFINITY_DUNGEON_TYPE_CHANGE, "1.03:07:05", "27:07", "1Day" },
        { STATUS_DATETIME_KEY.SHOP_EVENT, "-00:00:05", "00:00", "0:00" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_time_left_reads_as_hours_and_minutes_or_days(STATUS_DATETIME_KEY key, string left, string text, string dayText)
    {
        using var world = new ProfileWorld(start: Start);
        var times = TimeCheckManager.Instance;
        // The target is set relative to the current time, and the host does not move between here
        // and the reads, so the time left is the one in the row.
        times.SaveRemainDateTime(key, TimeCheckManager.Now + TimeSpan.Parse(left, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(text, times.ReturnRemainTimeString(key));
        Assert.Equal(dayText, times.ReturnRemainTimeString_Day(key));
    }

    // A label is written only when its step changes, so the step must change exactly when the text does: at every
    // second across the minute, hour and day edges, for both texts and for the key whose day text shows days only.
    [Theory]
    [InlineData(STATUS_DATETIME_KEY.SHOP_EVENT)]
    [InlineData(STATUS_DATETIME_KEY.INFINITY_DUNGEON_TYPE_CHANGE)]
    public void A_countdowns_step_changes_exactly_when_its_text_does(STATUS_DATETIME_KEY key)
    {
        using var world = new ProfileWorld(start: Start);
        // At stores a target the given number of seconds ahead and reads both texts and both steps
        // for it.
        var times = TimeCheckManager.Instance;
        (string Text, long Step, string Day, long DayStep) At(int seconds)
        {
            // The extra half second keeps the time left away from a whole-second boundary, so
            // rounding in storage cannot tip it into the neighbouring second.
            times.SaveRemainDateTime(key, TimeCheckManager.Now + TimeSpan.FromSeconds(seconds + 0.5));
            return (times.ReturnRemainTimeString(key), times.RemainTimeStep(key), times.ReturnRemainTimeString_Day(key), times.RemainTimeStep_Day(key));
        }
        // One minute, one hour, an hour and a minute, one day, a day and a minute, 25 hours and
        // two days, in seconds, plus zero for the moment of expiry.
        int[] edges = [0, 60, 3600, 3660, 86400, 86460, 90000, 172800];
        // Walks about a minute to either side of the edge, so each window also crosses ordinary
        // minute changes. The lower bound of -3 takes in targets that have just passed.
        foreach (int edge in edges)
            for (int s = Math.Max(-3, edge - 62); s < edge + 62; s++)
            {
                // Neighbouring seconds are compared both ways. A text that changes without its
                // step would leave a stale label, and a step that changes without its text would
                // cause a needless write.
                var (a, b) = (At(s), At(s + 1));
                Assert.True((a.Text != b.Text) == (a.Step != b.Step), $"{s} s → {s + 1} s: \"{a.Text}\" → \"{b.Text}\", steps {a.Step} → {b.Step}");
                Assert.True((a.Day != b.Day) == (a.DayStep != b.DayStep), $"{s} s → {s + 1} s: \"{a.Day}\" → \"{b.Day}\", steps {a.DayStep} → {b.DayStep}");
            }
    }

    [Fact]
    public void A_countdown_writes_its_label_again_when_it_is_cleared_or_a_new_label_is_given_within_one_minute_step()
    {
        using var world = new ProfileWorld(managers: true, start: Start);
        // Half a second into three hours leaves 2:59:59, shown as 02:59. That text holds for the
        // rest of the test, so the later writes cannot come from a change of minute.
        var timer = Timer<PopupDailyQuestTimeCheck>(STATUS_DATETIME_KEY.DAILY_QUEST, 3 * 3600);
        timer.lb_time_text = new SceneObject("Label").AddComponent<Mirelune.Engine.UI.UILabel>();
        world.Host.RunFrames(1);
        world.Host.AdvanceSeconds(0.5f);
        Assert.Equal("(02:59)", timer.lb_time_text.Text);

        // A row that resets its label, or hands the timer another, still shows the time at the next poll.
        timer.lb_time_text.Text = "";
        world.Host.AdvanceSeconds(0.5f);
        Assert.Equal("(02:59)", timer.lb_time_text.Text);
        // The timer has to notice that the label itself is another object, since neither its text
        // nor its step has changed.
        timer.lb_time_text = new SceneObject("Other").AddComponent<Mirelune.Engine.UI.UILabel>();
        world.Host.AdvanceSeconds(0.5f);
        Assert.Equal("(02:59)", timer.lb_time_text.Text);
    }

    [Fact]
    public void A_rental_counts_down_three_hours_under_its_key_then_the_oldest_rental_ends()
    {
        using var world = new ProfileWorld(managers: true, start: Start);
        var ui = new RecordingUi();
        ProfileUi.Current = ui;
        var u = world.User;
        // The key of a rental is taken from this count: 7 gives ADD_SPECIAL_07, and the next
        // purchase gives 08.
        u.buy_special_dungeon_count = 7;
        var rental = new SceneObject("Dungeon page").AddComponent<UISpecialDungeonTimeCheck>();
        rental.SetDungeon(0, null);
        u.PurchaseNewDungeon(33);
        // One hour between the rentals, so that they end at different times.
        world.Host.PassTime(TimeSpan.FromHours(1));
        // Placed on the same scene object as the first timer, which lets the end of the test tell
        // removing a component from removing its object.
        var later = rental.SceneObject.AddComponent<UISpecialDungeonTimeCheck>();
        later.SetDungeon(1, null);
        u.PurchaseNewDungeon(44);
        world.Host.RunFrames(2);

        Assert.Equal([STATUS_DATETIME_KEY.ADD_SPECIAL_07, STATUS_DATETIME_KEY.ADD_SPECIAL_08], u.List_Special_dungeon_time_check_key);
        // A rental lasts 10,800 seconds, three hours, and one of them has gone, so 7200 remain.
        Assert.Equal(10_800 - 3600, (StoredTarget(world, "ADD_SPECIAL_07") - world.Runtime.ChangeProofClock.Now).TotalSeconds, 0);

        // The first rental has now had its three hours, while the second still has about one left.
        world.Host.PassTime(TimeSpan.FromHours(2));
        world.Host.RunFrames(30);

        Assert.Equal([44], u.List_purchased_dungeon_info);
        Assert.Equal([STATUS_DATETIME_KEY.ADD_SPECIAL_08], u.List_Special_dungeon_time_check_key);
        // An ended rental takes its stored target with it; the key of the running one stays.
        Assert.False(world.Store.HasKey("ADD_SPECIAL_07"));
        Assert.True(world.Store.HasKey("ADD_SPECIAL_08"));
        // The first timer component is gone, but its scene object must live on for the second.
        Assert.False(rental.Exists);
        Assert.True(later.Exists);
        Assert.Equal([0], ui.RemovedRentals);
    }

    [Fact]
    public void Three_days_without_a_reward_move_the_cycle_three_days_and_the_seventh_starts_a_new_order()
    {
        using var world = new ProfileWorld(managers: true, start: Start);
        var ui = new RecordingUi();
        ProfileUi.Current = ui;
        var u = world.User;
        u.DailyReward_RandomType();
        Timer<PopupDailyRewardDayTimeCheck>(STATUS_DATETIME_KEY.DAILY_REWARD_DAY, 86_400);
        world.Host.RunFrames(1);

        // Passes one whole period, then half a second of frames so that the timer can poll and
        // start the next day. Passing several days at once would not give one end per day.
        void NextDay()
        {
            world.Host.PassTime(TimeSpan.FromDays(1));
            world.Host.RunFrames(30);
        }
        for (int day = 0; day < 3; day++) NextDay();
        // The day index moves on although no reward was taken.
        Assert.Equal((3, false), (u.Daily_Reward, u.Daily_Reward_Is_Today));

        // Taking a reward sets today's flag without moving the index. The next day end clears the
        // flag, and three more days lead from 3 to 6.
        u.SetToday_Reward_Receive(true);
        for (int day = 3; day < 6; day++) NextDay();
        Assert.Equal((6, false), (u.Daily_Reward, u.Daily_Reward_Is_Today));
        var order = u.List_Daily_Reward_Type.ToList();

        // Index 6 is the last of the seven days, so this end wraps to 0 and a new order of seven
        // is in place.
        NextDay();
        Assert.Equal(0, u.Daily_Reward);
        Assert.Equal(7, u.List_Daily_Reward_Type.Count);
        // One reopening for each of the seven day ends.
        Assert.Equal(7, ui.DailyRewardReopens);
        Assert.True(order.Count == 7);
    }

    [Fact]
    public void The_shop_redraws_its_special_dungeons_when_their_period_ends_and_not_at_every_visit()
    {
        using var world = new ProfileWorld(managers: true, start: Start);
        var u = world.User;
        var first = Timer<UIShopTimeCheck>(STATUS_DATETIME_KEY.SHOP_SPECIAL_DUNGEONS, 600);
        world.Host.RunFrames(1);
        // Used as a marker: a redraw clears the bought flag, so its value tells whether one took
        // place.
        u.Shop_Info.Special_Dungeon_IsBuy[0] = true;
        world.Host.PassTime(TimeSpan.FromSeconds(601));
        world.Host.RunFrames(30);
        Assert.False(u.Shop_Info.Special_Dungeon_IsBuy[0]);

        SceneObject.Destroy(first.SceneObject);
        u.Shop_Info.Special_Dungeon_IsBuy[0] = true;
        // A second visit while the period started above is still running. The flag must survive
        // it.
        Timer<UIShopTimeCheck>(STATUS_DATETIME_KEY.SHOP_SPECIAL_DUNGEONS, 600);
        world.Host.RunFrames(30);
        Assert.True(u.Shop_Info.Special_Dungeon_IsBuy[0]);
    }

    [Fact]
    public void Period_ends_renew_the_featured_dungeons_the_events_and_the_infinite_dungeon()
    {
        using var world = new ProfileWorld(managers: true, start: Start);
        var u = world.User;
        // A value other than zero, so that the reset at the period end can be seen.
        u.best_infinite_dungeon = 17;
        Timer<UISpecialDungeonTimeCheck>(STATUS_DATETIME_KEY.SPECIAL_DUNGEON_CHANGE, 600);
        Timer<UIDungeonEventTimeCheck>(STATUS_DATETIME_KEY.DUNGEON_EVENT, 600);
        var infinite = Timer<UIInfiniteDungeonTimeCheck>(STATUS_DATETIME_KEY.INFINITY_DUNGEON_TYPE_CHANGE, 600);
        world.Host.RunFrames(1);
        // The first frame starts the periods but draws nothing; the lists fill when a period ends.
        Assert.Empty(u.List_Rotation_Special_ID);
        Assert.Empty(u.List_Dungeon_Event);
        int sceneType = u.Infinity_Scene_Type;

        world.Host.PassTime(TimeSpan.FromSeconds(601));
        world.Host.RunFrames(30);

        Assert.Equal(5, u.List_Rotation_Special_ID.Count);
        Assert.Equal(8, u.List_Dungeon_Event.Count);
        Assert.NotEqual(sceneType, u.Infinity_Scene_Type);
        Assert.Equal(0, u.Best_infinite_dungeon);
        Assert.True(infinite.is_time_check);
    }

    [Fact]
    public void Stamina_regenerates_one_per_period_and_stops_at_the_cap()
    {
        using var world = new ProfileWorld(managers: true, start: Start);
        var u = world.User;
        // Two below the cap, while three periods follow: the first two fill it and the third has
        // nothing to add.
        u.ticket = u.MaxTicket - 2;
        var timer = Timer<UIDungeonTicketTimeCheck>(STATUS_DATETIME_KEY.DUNGEON_TICKET, 300);
        world.Host.RunFrames(1);
        for (int i = 0; i < 3; i++)
        {
            world.Host.PassTime(TimeSpan.FromSeconds(301));
            world.Host.RunFrames(30);
        }
        Assert.Equal(u.MaxTicket, u.Ticket);
        // At the cap the timer stops instead of starting another period.
        Assert.False(timer.is_time_check);

        // A timer created with stamina already full does not start counting either.
        var atCap = Timer<UIDungeonTicketTimeCheck>(STATUS_DATETIME_KEY.DUNGEON_TICKET, 300);
        world.Host.RunFrames(1);
        Assert.False(atCap.is_time_check);
    }
}
