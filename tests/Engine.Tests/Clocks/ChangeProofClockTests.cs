/*
 * Drives the clock by hand through two fields, _device and _monotonic, which the injected
 * delegates read each time the clock asks. Both fields outlive a single Run, and Run opens its
 * settings store on the same temp folder every time, so consecutive Run calls act as restarts of
 * one installation. Tests change the fields between runs to stand for what happened while the game
 * was closed. The bad-mark test goes through a full Runtime instead, because it also checks the
 * log.
 */
using Mirelune.Engine.Clocks;
using Mirelune.Engine.Storage;

namespace Mirelune.Engine.Tests.Clocks;

/// <summary>The change-proof clock with an injected device clock and monotonic timer, on a real store across restarts.</summary>
public sealed class ChangeProofClockTests() : TempFolderTest("mirelune-clock-")
{
    private static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private DateTime _device = Noon;
    private TimeSpan _monotonic = TimeSpan.FromHours(5);   // the timer's zero is not the run's start

    private ChangeProofClock Start(ISettingsStore store) => new(() => _device, () => _monotonic, store);

    /// <summary>One run: the clock is made, <paramref name="during"/> plays it, the mark is saved as quitting does.</summary>
    private void Run(Action<ChangeProofClock> during) => Run((clock, _) => during(clock));

    /// <summary>
    /// The mark is saved while the store is still open, and the store is disposed before the next
    /// run opens the same folder. A failed assertion inside the body skips the save.
    /// </summary>
    private void Run(Action<ChangeProofClock, ISettingsStore> during)
    {
        using var store = new FileSettingsStore(_folder);
        var clock = Start(store);
        during(clock, store);
        clock.SaveMark();
    }

    [Fact]
    public void Within_a_run_only_the_monotonic_timer_moves_it_whatever_the_device_clock_does()
    {
        Run(clock =>
        {
            Assert.Equal(Noon, clock.Now);
            // The device clock jumps a day while the timer moves ten minutes, so a reading of
            // 12:10 can only come from the timer.
            _device = Noon.AddDays(1);
            _monotonic += TimeSpan.FromMinutes(10);
            Assert.Equal(Noon.AddMinutes(10), clock.Now);
            _device = Noon.AddYears(-30);
            _monotonic += TimeSpan.FromMinutes(1);
            Assert.Equal(Noon.AddMinutes(11), clock.Now);
        });
    }

    [Fact]
    public void Across_runs_it_resumes_at_the_later_of_its_mark_and_the_device_clock_and_never_goes_back()
    {
        // This body never reads the clock, so the 12:30 expected by the next run shows that
        // SaveMark itself takes in the elapsed time.
        Run(_ => _monotonic += TimeSpan.FromMinutes(30));       // ends at 12:30
        _device = Noon.AddDays(-2);                             // wound back while the game was closed
        Run(clock =>
        {
            Assert.Equal(Noon.AddMinutes(30), clock.Now);
            _monotonic += TimeSpan.FromSeconds(20);             // less than the minute between saves
        });
        Run(clock => Assert.Equal(Noon.AddMinutes(30).AddSeconds(20), clock.Now));
        _device = Noon.AddDays(1);                              // the closed game's day really passed, or was set ahead
        Run(clock => Assert.Equal(Noon.AddDays(1), clock.Now));
    }

    /// <summary>
    /// Each mark fails at a different point: a valid date that leaves no room after it, a number
    /// that fits a long but exceeds the largest DateTime tick count, text that does not parse, and
    /// a negative tick count.
    /// </summary>
    public static TheoryData<string, string> BadMarks => new()
    {
        { "end of time", DateTime.MaxValue.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture) },
        { "beyond the calendar", "9223372036854775807" },
        { "not a number", "next tuesday" },
        { "negative", "-5" },
    };

    [Theory]
    [MemberData(nameof(BadMarks))]
    public void A_mark_that_cannot_be_used_is_logged_and_the_device_clock_serves(string what, string mark)
    {
        using var store = Seeded(mark);
        using var runtime = new Runtime(new RuntimeOptions
        {
            DataDirectory = _folder, LogToFile = false, UtcSource = () => _device, MonotonicSource = () => _monotonic, Store = store,
        });
        var clock = runtime.ChangeProofClock;

        Assert.Equal(Noon, clock.Now);
        _monotonic += TimeSpan.FromHours(1);
        Assert.Equal(Noon.AddHours(1), clock.Now);
        Assert.Contains(runtime.RecentLog, e => e.Message.StartsWith("clock: the stored mark", StringComparison.Ordinal));
        // AddDays would throw if the clock stood at the end of the calendar. The case name is only
        // the failure message.
        Assert.True(clock.Now.AddDays(400) > clock.Now, what);
    }

    [Fact]
    public void A_device_clock_at_the_end_of_the_calendar_leaves_room_for_countdowns()
    {
        _device = DateTime.MaxValue;
        using var store = new FileSettingsStore(_folder);
        var clock = Start(store);
        // A further year on the timer must not push the reading past Latest, and three more days
        // on top of Latest must still fit in a DateTime.
        _monotonic += TimeSpan.FromDays(365);
        Assert.Equal(ChangeProofClock.Latest, clock.Now);
        Assert.Equal(ChangeProofClock.Latest.AddDays(3), clock.Now.AddDays(3));
    }

    [Fact]
    public void A_wiped_store_gets_the_mark_back_on_the_next_reading()
    {
        Run((clock, store) =>
        {
            _monotonic += TimeSpan.FromHours(2);
            clock.SaveMark();
            // No time passes between the save and this wipe, so the reading has to notice the
            // missing key rather than wait for the mark to grow old.
            store.DeleteAll();
            _ = clock.Now;
            Assert.True(store.HasKey(ChangeProofClock.HighWaterKey));
        });
        // With the device clock a day behind, 14:00 can only come from the stored mark.
        _device = Noon.AddDays(-1);
        Run(clock => Assert.Equal(Noon.AddHours(2), clock.Now));
    }

    private FileSettingsStore Seeded(string mark)
    {
        var store = new FileSettingsStore(Path.Combine(_folder, "seeded"));
        store.SetString(ChangeProofClock.HighWaterKey, mark);
        return store;
    }
}
