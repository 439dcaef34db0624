using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Engine.Tests.Core;

public sealed class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_starts_physics_updates_routines_late_end_of_frame_then_destroys()
    {
        using var host = new HeadlessHost();
        var log = new SceneObject("logger").AddComponent<CallLog>();
        log.StartRoutine(log.LogEveryWait());
        Assert.Equal(["Awake", "OnEnable"], log.Calls);
        log.Calls.Clear();

        host.RunFrames(1);   // 1/60 s: no whole physics step yet
        Assert.Equal(["Start", "Update", "Routine", "LateUpdate", "EndOfFrame"], log.Calls);

        log.Calls.Clear();
        SceneObject.Destroy(log.SceneObject);
        Assert.True(log.SceneObject.Exists);   // still there until the frame ends
        host.RunFrames(1);
        Assert.Equal(["FixedUpdate", "Update", "Routine", "LateUpdate", "EndOfFrame", "OnDisable", "OnDestroy"], log.Calls);
        Assert.False(log.SceneObject.Exists);
    }

    [Fact]
    public void Component_made_during_a_frame_starts_before_its_first_late_update_and_skips_the_running_update_loop()
    {
        using var host = new HeadlessHost();
        CallLog? made = null;
        var spawner = new SceneObject("spawner").AddComponent<Spawner>();
        spawner.Make = () => made = new SceneObject("late").AddComponent<CallLog>();
        host.RunFrames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "LateUpdate"], made!.Calls);
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_and_stop_at_time_scale_zero()
    {
        using var host = new HeadlessHost();
        var log = new SceneObject("logger").AddComponent<CallLog>();
        int Fixed() => log.Calls.Count(c => c == "FixedUpdate");

        host.AdvanceSeconds(1f);
        Assert.InRange(Fixed(), 49, 51);

        log.Calls.Clear();
        Time.TimeScale = 0;
        host.AdvanceSeconds(1f);
        Assert.Equal(0, Fixed());
        Assert.Equal(60, log.Calls.Count(c => c == "Update"));   // per-frame calls go on

        log.Calls.Clear();
        Time.TimeScale = 2;
        host.AdvanceSeconds(0.5f);
        Assert.InRange(Fixed(), 49, 51);
    }

    // A stalled frame runs at most five steps; what it cannot catch up is dropped, so the next frames run at the
    // normal pace instead of bursting. A leftover of less than one step is kept, so nothing is lost at the cap.
    [Theory]
    [InlineData(0.5f, 0)]      // 0.4 s behind after five steps: dropped, the next frame's 1/60 s is short of a step
    [InlineData(0.11f, 1)]     // 0.01 s left after five steps: kept, and with the next frame it makes one step
    [InlineData(0.09f, 1)]     // under the cap: four steps and 0.01 s carried
    public void A_slow_frame_runs_at_most_five_physics_steps_and_drops_the_backlog(float slowFrame, int stepsInNextFrame)
    {
        using var host = new HeadlessHost();
        var log = new SceneObject("logger").AddComponent<CallLog>();
        int Fixed() => log.Calls.Count(c => c == "FixedUpdate");

        host.Runtime.Tick(slowFrame);
        Assert.Equal(Math.Min(TimeState.MaxStepsPerFrame, (int)(slowFrame / TimeState.FixedStep + 1e-4f)), Fixed());

        log.Calls.Clear();
        host.RunFrames(1);
        Assert.Equal(stepsInNextFrame, Fixed());
        log.Calls.Clear();
        host.AdvanceSeconds(1f);
        Assert.InRange(Fixed(), 49, 51);   // back to the normal pace, no burst
    }

    [Fact]
    public void Inactive_objects_get_no_per_frame_calls_and_resume_where_they_were()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var log = child.AddComponent<CallLog>();
        host.RunFrames(1);
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        log.Calls.Clear();
        host.RunFrames(3);
        Assert.Empty(log.Calls);
        parent.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(["OnEnable", "Update", "LateUpdate"], log.Calls.Where(c => c != "FixedUpdate"));   // no second Awake or Start
    }

    private sealed class Spawner : Component
    {
        public Action? Make;

        protected internal override void Update()
        {
            Make?.Invoke();
            Make = null;
        }
    }

    private sealed class Thrower : Component
    {
        public int Calls;
        protected internal override void FixedUpdate() => throw new InvalidOperationException($"fixed {++Calls}");
        protected internal override void Update() => throw new InvalidOperationException($"update {++Calls}");
        protected internal override void LateUpdate() => throw new InvalidOperationException($"late {++Calls}");
    }

    [Fact]
    public void A_component_that_throws_is_logged_and_every_component_after_it_still_runs_each_pass_when_not_rethrowing()
    {
        using var host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = false });
        var first = new SceneObject("first").AddComponent<CallLog>();
        var throwers = new[] { new SceneObject("t1").AddComponent<Thrower>(), new SceneObject("t2").AddComponent<Thrower>() };
        var asleep = new SceneObject("asleep").AddComponent<CallLog>();
        asleep.SceneObject.SetActive(false);
        var last = new SceneObject("last").AddComponent<CallLog>();
        first.Calls.Clear();
        last.Calls.Clear();

        host.RunFrames(3);

        Assert.Contains("FixedUpdate", last.Calls);
        Assert.Equal(first.Calls, last.Calls);
        Assert.Equal(3, last.Calls.Count(c => c == "Update"));
        Assert.Equal(3, last.Calls.Count(c => c == "LateUpdate"));
        Assert.DoesNotContain("Update", asleep.Calls);
        int calls = last.Calls.Count(c => c is "FixedUpdate" or "Update" or "LateUpdate");
        Assert.All(throwers, t => Assert.Equal(calls, t.Calls));
        Assert.Equal(2 * calls, host.Runtime.RecentLog.Count(e => e.Message.Contains("Thrower on 't")));

        using var strict = new HeadlessHost();
        new SceneObject("t").AddComponent<Thrower>();
        Assert.Throws<InvalidOperationException>(() => strict.RunFrames(1));
    }

    // Logs each per-frame call into a shared list and, the first time it is called in the pass it is given, runs what
    // it is given there.
    private sealed class Meddler : Component
    {
        public List<string> Calls = null!;
        public string Pass = "";
        public Action? Act;

        private void Run(string pass)
        {
            Calls.Add($"meddler.{pass}");
            if (pass != Pass || Act == null) return;
            var act = Act;
            Act = null;
            act();
        }

        protected internal override void FixedUpdate() => Run("FixedUpdate");
        protected internal override void Update() => Run("Update");
        protected internal override void LateUpdate() => Run("LateUpdate");
    }

    [Theory]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void Components_woken_put_to_sleep_or_destroyed_during_a_pass_run_as_their_place_in_it_and_their_state_say(string pass)
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        CallLog Log(string tag)
        {
            var log = new SceneObject(tag).AddComponent<CallLog>();
            log.Calls = calls;
            log.Tag = tag;
            return log;
        }
        var early = Log("early");
        var meddler = new SceneObject("meddler").AddComponent<Meddler>();
        meddler.Calls = calls;
        var woken = Log("woken");
        var fresh = Log("fresh");
        var slept = Log("slept");
        var gone = Log("gone");
        var after = Log("after");
        var last = Log("last");
        fresh.Enabled = false;   // never started
        host.RunFrames(2);
        early.Enabled = false;
        woken.Enabled = false;
        calls.Clear();

        // During the pass: one before the meddler and one after it woken (the latter started long ago, the other one
        // never), one put to sleep, one destroyed, and the meddler put to sleep by itself.
        meddler.Pass = pass;
        meddler.Act = () =>
        {
            early.Enabled = true;
            woken.Enabled = true;
            fresh.Enabled = true;
            slept.Enabled = false;
            SceneObject.DestroyImmediate(gone.SceneObject);
            meddler.Enabled = false;
        };
        host.RunFrames(1);
        string[] order = ["FixedUpdate", "Update", "LateUpdate"];
        var passes = Passes(calls);
        Assert.Contains(passes, p => p.Pass == pass);
        foreach (var (name, tags) in passes)
        {
            string[] expected = Array.IndexOf(order, name) < Array.IndexOf(order, pass)
                ? ["meddler", "slept", "gone", "after", "last"]
                : name == pass ? ["meddler", "woken", "after", "last"] : ["early", "woken", "fresh", "after", "last"];
            Assert.Equal(expected, tags);
        }

        // The destroyed one has left the lists by now; those after it still answer to their own state.
        string[][] frames = [["early", "woken", "fresh", "after", "last"], ["early", "woken", "fresh", "last"], ["early", "woken", "fresh", "after"]];
        for (int f = 0; f < frames.Length; f++)
        {
            after.Enabled = f != 1;
            last.Enabled = f != 2;
            calls.Clear();
            host.RunFrames(1);
            Assert.All(Passes(calls), p => Assert.Equal(frames[f], p.Tags));
        }
    }

    // The frame's per-frame calls, one entry a pass in the order they ran, with who was called in it.
    private static List<(string Pass, string[] Tags)> Passes(List<string> calls)
    {
        var passes = new List<(string Pass, List<string> Tags)>();
        foreach (var call in calls)
        {
            var dot = call.IndexOf('.');
            var name = call[(dot + 1)..];
            if (name is not ("FixedUpdate" or "Update" or "LateUpdate")) continue;
            if (passes.Count == 0 || passes[^1].Pass != name) passes.Add((name, new List<string>()));
            passes[^1].Tags.Add(call[..dot]);
        }
        return passes.Select(p => (p.Pass, p.Tags.ToArray())).ToList();
    }
}
