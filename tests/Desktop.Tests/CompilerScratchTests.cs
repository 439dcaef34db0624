/*
 * Feeds CompilerScratch a made-up millisecond clock and checks on which frames WakeDue answers
 * true. Settled starts a run of three wakes one Spacing apart, and settling again restarts it.
 * WakesFor plays a steady frame loop for the first two tests, while the third calls the object
 * directly so that it can skip time.
 */
using Mirelune.Engine.MonoGame.Hosting;

namespace Mirelune.Desktop.Tests;

public sealed class CompilerScratchTests
{
    /// <summary>
    /// Frames fall on multiples of 100, so the exact times expected below need Spacing to be one
    /// too.
    /// </summary>
    private const long Spacing = CompilerScratch.SpacingMilliseconds;

    // Frames every 100 ms from 0 to 30 s; settles at the times given; the times a wake fell due.
    private static List<long> WakesFor(params long[] settles)
    {
        var scratch = new CompilerScratch();
        var wakes = new List<long>();
        for (long now = 0; now <= 30_000; now += 100)
        {
            if (settles.Contains(now)) scratch.Settled(now);
            else if (scratch.WakeDue(now)) wakes.Add(now);
        }
        return wakes;
    }

    [Fact]
    public void A_settled_screen_gets_its_wakes_far_enough_apart_and_then_no_more()
    {
        Assert.Equal([1000 + Spacing, 1000 + 2 * Spacing, 1000 + 3 * Spacing], WakesFor(1000));
        // Nothing has settled, nothing to hand back.
        Assert.Empty(WakesFor());
    }

    [Fact]
    public void A_screen_that_settles_before_the_last_one_was_done_starts_the_wakes_over()
    {
        // The second settle comes before the first run's second wake, so only one of the early
        // wakes appears.
        Assert.Equal([1000 + Spacing, 4000 + Spacing, 4000 + 2 * Spacing, 4000 + 3 * Spacing], WakesFor(1000, 4000));
    }

    [Fact]
    public void A_window_that_stalled_past_several_wakes_still_spaces_the_ones_left()
    {
        var scratch = new CompilerScratch();
        scratch.Settled(0);
        Assert.True(scratch.WakeDue(20_000));
        // The gap counts from the late wake itself, so overdue wakes do not come in a burst.
        Assert.False(scratch.WakeDue(20_000 + Spacing - 1));
        Assert.True(scratch.WakeDue(20_000 + Spacing));
        Assert.True(scratch.WakeDue(20_000 + 2 * Spacing));
        Assert.False(scratch.WakeDue(60_000));
    }
}
