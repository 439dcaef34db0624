/*
 * Checks how routines, iterators run by a component, start, wait, stop and end when stepped frame
 * by frame on a headless host. A test makes a host and an owning component, starts routines whose
 * bodies bump counters or append to lists, advances whole frames, then compares the counts.
 * Starting a routine already runs its body up to the first wait, so the expected totals include
 * one tick from before any frame. The later tests also measure the thread's allocated bytes, so
 * there the order of warming up, reading the counter and running matters.
 */
using System.Collections;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Routines;

namespace Mirelune.Engine.Tests.Core;

public sealed class RoutineTests
{
    /// <summary>
    /// Has no behaviour of its own; it only gives routines a component to belong to. The tuple
    /// element called Host in Make is the HeadlessHost, not this class.
    /// </summary>
    private sealed class Host : Component { }

    /// <summary>
    /// The caller owns the returned host and must dispose it. A deconstructed variable can't be
    /// declared with using, hence the separate `using var _ = host` in the tests.
    /// </summary>
    private static (HeadlessHost Host, Host Owner) Make()
    {
        var host = new HeadlessHost();
        return (host, new SceneObject("owner").AddComponent<Host>());
    }

    /// <summary>
    /// Ticks before its first yield, so n frames after the start it has ticked n + 1 times, and it
    /// never ends by itself.
    /// </summary>
    private static IEnumerator EveryFrame(Action tick)
    {
        while (true) { tick(); yield return null; }
    }

    private static IEnumerator Once(object? wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// The rows fit frames of 1/60 s: 0.5 s takes 30 frames, or 6 at time scale 5. At scale 0
    /// scaled time stands still, so that wait never ends, while the real-time wait still takes 30
    /// frames.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // wait kind, time scale, frame on which it resumes (-1: not within 120 frames)
        { "frame", 1, 1 },
        { "frame", 0, 1 },
        { "scaled 0.5", 1, 30 },
        { "scaled 0.5", 5, 6 },
        { "scaled 0.5", 0, -1 },
        { "real 0.5", 0, 30 },
        { "real 0.5", 5, 30 },
        { "until", 0, 10 },
        { "end of frame", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_on_the_right_frame(string kind, float scale, int expectedFrames)
    {
        var (host, owner) = Make();
        using var _ = host;
        Time.TimeScale = scale;
        int frames = 0;
        // The "until" condition captures the variable itself, not its value, so it sees the loop
        // below advance it and turns true in frame 10.
        object? wait = kind switch
        {
            "frame" => null,
            "scaled 0.5" => new WaitForSeconds(0.5f),
            "real 0.5" => new WaitForSecondsRealtime(0.5f),
            "until" => new WaitUntil(() => frames >= 10),
            _ => WaitForEndOfFrame.Instance,
        };
        int resumedAt = -1;
        owner.StartRoutine(Once(wait, () => resumedAt = frames));
        // The counter is raised only after the frame has run, so the callback records the number
        // of the frame it resumed in. The loop stops once that is set, or after 120 frames with
        // resumedAt still -1.
        for (frames = 1; frames <= 120 && resumedAt < 0; frames++) host.RunFrames(1);
        Assert.Equal(expectedFrames, resumedAt);
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait_and_waits_for_nested_ones()
    {
        var (host, owner) = Make();
        using var _ = host;
        var steps = new List<string>();
        IEnumerator Child()
        {
            steps.Add("child");
            yield return null;
            steps.Add("child done");
        }
        IEnumerator Parent()
        {
            steps.Add("parent");
            // Yields a bare iterator, which the parent's own routine runs to its end. Further down
            // the parent yields the handle of a separately started routine instead, so both ways
            // of nesting are covered.
            yield return Child();
            steps.Add("parent after child");
            var other = owner.StartRoutine(Child());
            yield return other;
            steps.Add("parent after routine");
        }
        owner.StartRoutine(Parent());
        Assert.Equal(["parent", "child"], steps);
        host.RunFrames(1);
        // One frame carries five steps: the child's end resumes the parent within the same frame,
        // and the second child runs to its first wait inside StartRoutine, before the parent
        // yields its handle.
        Assert.Equal(["parent", "child", "child done", "parent after child", "child"], steps);
        host.RunFrames(2);
        Assert.Equal("parent after routine", steps[^1]);
    }

    [Fact]
    public void Routines_end_with_their_object_and_do_not_start_on_an_inactive_one()
    {
        var (host, owner) = Make();
        using var _ = host;
        int ticks = 0;
        IEnumerator Count()
        {
            while (true) { ticks++; yield return null; }
        }
        var r = owner.StartRoutine(Count());
        host.RunFrames(2);
        // One tick at the start and one in each of two frames.
        Assert.Equal(3, ticks);

        owner.SceneObject.SetActive(false);
        Assert.True(r.IsDone);
        owner.SceneObject.SetActive(true);
        host.RunFrames(2);
        Assert.Equal(3, ticks);   // a deactivated object's routines are gone for good

        owner.SceneObject.SetActive(false);
        // Starting on an inactive object still returns a handle, but one already done, and the
        // body never runs: the count stays 3.
        var never = owner.StartRoutine(Count());
        Assert.True(never.IsDone);
        Assert.Equal(3, ticks);

        owner.SceneObject.SetActive(true);
        var again = owner.StartRoutine(Count());
        SceneObject.Destroy(owner.SceneObject);
        host.RunFrames(1);
        Assert.True(again.IsDone);
        // Read after the frame that carries out the destroy, so the test leaves open whether the
        // routine ticked once more in it. What counts is that nothing is added later.
        int afterDestroy = ticks;
        host.RunFrames(2);
        Assert.Equal(afterDestroy, ticks);
    }

    [Fact]
    public void Stop_by_handle_stops_one_and_stop_all_stops_the_rest()
    {
        var (host, owner) = Make();
        using var _ = host;
        int a = 0, b = 0;
        var ra = owner.StartRoutine(EveryFrame(() => a++));
        owner.StartRoutine(EveryFrame(() => b++));
        owner.StopRoutine(ra);
        host.RunFrames(2);
        // Both ticked once on starting; the stopped one stays at 1 while the other gains two.
        Assert.Equal((1, 3), (a, b));
        owner.StopAllRoutines();
        host.RunFrames(2);
        Assert.Equal((1, 3), (a, b));
    }

    [Fact]
    public void A_copy_of_an_object_does_not_take_or_stop_its_original_routines()
    {
        var (host, owner) = Make();
        using var _ = host;
        int ticks = 0;
        var running = owner.StartRoutine(EveryFrame(() => ticks++));
        var copy = SceneObject.Instantiate(owner);
        // The copy has started nothing, so neither this nor destroying it may touch the original's
        // routine, which goes on to 1 + 2 = 3 ticks.
        copy.StopAllRoutines();
        SceneObject.DestroyImmediate(copy.SceneObject);
        host.RunFrames(2);
        Assert.False(running.IsDone);
        Assert.Equal(3, ticks);
        Assert.Equal(1, host.Runtime.LiveRoutineCount);
    }

    [Fact]
    public void A_delayed_call_uses_scaled_time()
    {
        var (host, owner) = Make();
        using var _ = host;
        bool called = false;
        owner.CallLater(() => called = true, 0.1f);
        Time.TimeScale = 0;
        host.AdvanceSeconds(1);
        Assert.False(called);
        Time.TimeScale = 1;
        host.AdvanceSeconds(0.12f);
        Assert.True(called);
    }

    [Fact]
    public void An_exception_in_a_routine_or_its_wait_condition_is_logged_and_ends_only_that_routine_when_not_rethrowing()
    {
        // With rethrowing off, the faults go to the log and the frames carry on, so the healthy
        // routine can be seen to outlive the two broken ones.
        using var host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        var owner = new SceneObject("owner").AddComponent<Host>();
        int ticks = 0;
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        IEnumerator BadCondition()
        {
            yield return new WaitUntil(() => throw new InvalidOperationException("condition broke"));
        }
        IEnumerator Good()
        {
            while (true) { ticks++; yield return null; }
        }
        owner.StartRoutine(Bad());
        var waiting = owner.StartRoutine(BadCondition());
        owner.StartRoutine(Good());
        host.RunFrames(3);
        Assert.Equal(4, ticks);
        Assert.True(waiting.IsDone);
        Assert.Contains(host.Runtime.RecentLog, e => e.Message.Contains("boom"));
        // Exactly one entry over three frames shows the broken condition is not asked again after
        // it throws.
        Assert.Single(host.Runtime.RecentLog, e => e.Message.Contains("condition broke"));
    }

    // A wait of a few frames, used again and again as an unheld routine is (a skill's settling, one a hit).
    private sealed class Steps(int frames, Action done) : IEnumerator
    {
        private int _left;
        public object? Current => null;

        /// <summary>
        /// Must be called before each start: it refills the count and hands back the same object,
        /// so a restart allocates no new iterator. Without it the first MoveNext would finish at
        /// once.
        /// </summary>
        public Steps Again()
        {
            _left = frames;
            return this;
        }

        /// <summary>
        /// Returns true `frames` times, then calls done and ends. With 2, the calls at the start
        /// and in frame 1 return true, and the one in frame 2 ends it.
        /// </summary>
        public bool MoveNext()
        {
            if (_left-- > 0) return true;
            done();
            return false;
        }

        public void Reset() => _left = frames;
    }

    [Fact]
    public void An_unheld_routine_runs_as_a_held_one_and_its_bookkeeping_is_used_again_never_a_held_handle()
    {
        var (host, owner) = Make();
        using var _ = host;
        int ended = 0;
        var steps = new Steps(2, () => ended++);
        var held = owner.StartRoutine(Once(null, () => { }));
        host.RunFrames(2);
        Assert.True(held.IsDone);

        owner.RunRoutine(steps.Again());
        host.RunFrames(1);
        Assert.Equal((0, 1), (ended, host.Runtime.LiveRoutineCount));
        host.RunFrames(2);
        Assert.Equal((1, 0), (ended, host.Runtime.LiveRoutineCount));

        // Started and ended over and over, it makes nothing; the done handle stays done and stops nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            owner.RunRoutine(steps.Again());
            host.RunFrames(3);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(51, ended);
        Assert.True(held.IsDone);
        owner.RunRoutine(steps.Again());
        // Stopping a long finished handle while another routine runs must not hit the running one,
        // which still ends and brings the count to 52.
        owner.StopRoutine(held);
        host.RunFrames(3);
        Assert.Equal(52, ended);

        // It ends with its object like any other.
        owner.RunRoutine(steps.Again());
        owner.SceneObject.SetActive(false);
        host.RunFrames(3);
        Assert.Equal((52, 0), (ended, host.Runtime.LiveRoutineCount));
    }

    [Fact]
    public void A_components_first_routine_makes_no_bookkeeping_and_stopping_all_ends_only_its_own()
    {
        var (host, warm) = Make();
        using var _ = host;
        int ended = 0;
        var steps = new Steps(1, () => ended++);
        // The scheduler's own list and spare record grown first, as a fight's have long been when a new fighter starts.
        for (int i = 0; i < 8; i++) warm.StartRoutine(EveryFrame(() => { }));
        warm.StopAllRoutines();
        warm.RunRoutine(steps.Again());
        host.RunFrames(3);
        // Made before the byte count is read, as creating an object and component allocates by
        // itself.
        var fresh = new SceneObject("fresh").AddComponent<Host>();

        var before = GC.GetAllocatedBytesForCurrentThread();
        fresh.RunRoutine(steps.Again());
        host.RunFrames(3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, ended);

        // Two owners' routines interleaved: stopping one's stops all of its own, however many and wherever they are,
        // and none of the other's.
        int a = 0, b = 0;
        var first = warm.StartRoutine(EveryFrame(() => a++));
        var mine = new List<Routine>();
        for (int i = 0; i < 3; i++)
        {
            mine.Add(fresh.StartRoutine(EveryFrame(() => b++)));
            warm.StartRoutine(EveryFrame(() => a++));
        }
        fresh.StopRoutine(mine[1]);
        host.RunFrames(1);
        fresh.StopAllRoutines();
        Assert.All(mine, r => Assert.True(r.IsDone));
        Assert.Equal(4, host.Runtime.LiveRoutineCount);
        host.RunFrames(2);
        // Starting gives a = 4 and b = 3. The next frame adds 4 to a, but only 2 to b, as one of
        // the three was stopped, making 8 and 5. Two more frames add 8 to a alone: 16 and 5.
        Assert.Equal((16, 5), (a, b));
        Assert.False(first.IsDone);

        // And an object going inactive ends what its components still run, as before.
        fresh.StartRoutine(EveryFrame(() => b++));
        warm.SceneObject.SetActive(false);
        fresh.SceneObject.SetActive(false);
        Assert.Equal(0, host.Runtime.LiveRoutineCount);
    }
}
