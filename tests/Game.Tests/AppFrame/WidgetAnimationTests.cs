/*
 * Runs sprite animations on UI widgets frame by frame in a headless host and checks their timing,
 * moods and walking. Widget builds an inactive object with its frames and times set, and each test
 * activates it when its own set-up is done. From then on the tests drive time by running frames,
 * and read the shown sprite, the public counters or a recorded trace. The expected times all
 * follow from the pause range and the frame time given to Widget.
 */
using System.Numerics;
using Mirelune.Assets;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.UI;

namespace Mirelune.Game.Tests.AppFrame;

public sealed class WidgetAnimationTests
{
    /// <summary>Records each mood check: "pause:MOOD" when a new mood was chosen, "again:MOOD" when it follows at once.</summary>
    private sealed class TracedMoods : StateWidgetSpriteAnimation
    {
        public readonly List<string> Trace = new();

        /// <summary>
        /// The mood is recorded after the base call, because that call may switch to another one;
        /// the entry thus names the mood about to run.
        /// </summary>
        public override bool IsChangeCheckStatus()
        {
            var changed = base.IsChangeCheckStatus();
            Trace.Add((changed ? "pause:" : "again:") + eSTATUS_CHARACTER);
            return changed;
        }
    }

    private static HeadlessHost Host() => new(new HeadlessOptions { LoadFirstScene = false });

    /// <summary>An animation on a sleeping widget object (woken by the test) with its frames, frame time and pause range.</summary>
    private static T Widget<T>(out UI2DSprite sprite, string frames, int count, float frameTime, float minPause, float maxPause)
        where T : WidgetSpriteAnimation, new()
    {
        var root = UIRoot.Create("UI Root");
        var obj = new SceneObject("hero", root.SceneObject);
        // The object sleeps while its fields are set, so the animation cannot start with missing
        // frames or a default pause. Equal minimum and maximum make the pause a fixed length.
        obj.SetActive(false);
        sprite = obj.AddComponent<UI2DSprite>();
        var anim = obj.AddComponent<T>();
        anim.spr_sequence = TestSprites.Frames(frames, count);
        anim.f_ani_time = frameTime;
        anim.v2_wait_time_range = new Vector2(minPause, maxPause);
        return anim;
    }

    [Fact]
    public void A_plain_widget_pauses_then_shows_each_frame_for_its_time_calls_its_end_action_and_pauses_again()
    {
        using var host = Host();
        var anim = Widget<WidgetSpriteAnimation>(out var sprite, "f", 3, 0.1f, 1, 1);
        var events = new List<string>();
        // The end action and the sprite changes go into the same list, so their order is checked
        // along with their times.
        anim.SetEndEvent(() => events.Add($"end@{Time.TimeSinceStart:0.00}"));
        anim.SceneObject.SetActive(true);

        // The sprite is still unset during the first pause, which equals this starting null, so no
        // event is recorded before f1.
        string? shown = null;
        for (int i = 0; i < 150; i++)
        {
            host.RunFrames(1);
            if (sprite.Sprite2D?.Name != shown)
            {
                shown = sprite.Sprite2D?.Name;
                events.Add($"{shown}@{Time.TimeSinceStart:0.00}");
            }
        }
        // A pause of 1 s and three frames of 0.1 s put the end at 1.30, and a second pause leads
        // to 2.30. No entry stands between those two, so the last frame stays on screen while the
        // widget pauses.
        Assert.Equal(["f1@1.00", "f2@1.10", "f3@1.20", "end@1.30", "f1@2.30"], events.Take(5).Select(Rounded));

        static string Rounded(string e)
        {
            var at = e.IndexOf('@');
            // For example, a time of 1.12 becomes 22.4, rounds to 22 and gives 1.10.
            var t = Math.Round(double.Parse(e[(at + 1)..]) * 20) / 20;   // frames fall on 1/60 s: round to 0.05
            return $"{e[..at]}@{t:0.00}";
        }
    }

    [Fact]
    public void Disabling_mid_run_shows_the_first_frame_and_enabling_starts_with_a_pause()
    {
        using var host = Host();
        var anim = Widget<WidgetSpriteAnimation>(out var sprite, "f", 3, 0.1f, 0.5f, 0.5f);
        anim.SceneObject.SetActive(true);
        // After the 0.5 s pause f1 shows until 0.6 s and f2 until 0.7 s, so 0.65 s falls in the
        // middle of f2.
        host.AdvanceSeconds(0.65f);
        Assert.Equal("f2", sprite.Sprite2D?.Name);

        anim.SceneObject.SetActive(false);
        Assert.Equal("f1", sprite.Sprite2D?.Name);
        Assert.Equal(0, anim.ani_count);

        anim.SceneObject.SetActive(true);
        // The sprite is cleared so that the pause can be seen: it must still be null after 0.45 s,
        // while 0.55 s in total lies within the time of f1.
        sprite.Sprite2D = null;
        host.AdvanceSeconds(0.45f);
        Assert.Null(sprite.Sprite2D);
        host.AdvanceSeconds(0.1f);
        Assert.Equal("f1", sprite.Sprite2D?.Name);
    }

    [Fact]
    public void Moods_never_pause_twice_without_a_run_and_sleep_is_always_followed_by_one_blink_at_once()
    {
        using var host = Host();
        var anim = Widget<TracedMoods>(out _, "idle", 2, 0.05f, 0.1f, 0.3f);
        anim.spr_talk = TestSprites.Frames("talk", 3);
        anim.spr_blink = TestSprites.Frames("blink", 2);
        anim.spr_sleep = TestSprites.Frames("sleep", 2);
        var bubble = new SceneObject("bubble", anim.SceneObject);
        bubble.AddComponent<UILabel>();
        anim.obj_talk = bubble;
        anim.local_talk = bubble.AddComponent<UILocalize>();
        anim.SceneObject.SetActive(true);
        // The bubble is hidden only after its parent is active, and it must be hidden before the
        // loop, which looks for the moment it appears.
        bubble.SetActive(false);
        int greetings = 0;
        // 3,600 frames are one minute of game time, enough for many short pauses and runs.
        for (int i = 0; i < 60 * 60; i++)
        {
            bool before = bubble.ActiveSelf;
            host.RunFrames(1);
            // Only a frame in which the bubble goes from hidden to shown counts as a greeting; the
            // checks below hold for that very frame.
            if (before || !bubble.ActiveSelf) continue;
            greetings++;
            Assert.Equal(StateWidgetSpriteAnimation.STATUS_CHARACTER.TALK, anim.eSTATUS_CHARACTER);
            Assert.Equal(2, anim.ani_count);
            Assert.Equal(StateWidgetSpriteAnimation.GreetingKey, anim.local_talk.Key);
        }

        var trace = anim.Trace;
        Assert.Contains("pause:SLEEP", trace);
        Assert.True(greetings > 0);
        // Each entry is checked against the four that follow it, so the last four are left out
        // because their sequence may be unfinished.
        for (int i = 0; i + 4 < trace.Count; i++)
        {
            string[] next = [trace[i + 1], trace[i + 2], trace[i + 3], trace[i + 4]];
            switch (trace[i])
            {
                // Each entry precedes one run, so a sleep is three sleeping runs and one blink
                // with no pause between them. Idle is likewise three runs, while talk and blink
                // chosen after a pause are one run each. "again" entries need no case of their
                // own, as they are checked from the pause before them.
                case "pause:SLEEP": Assert.Equal(["again:SLEEP", "again:SLEEP", "again:BLINK"], next[..3]); Assert.StartsWith("pause:", next[3]); break;
                case "pause:IDLE": Assert.Equal(["again:IDLE", "again:IDLE"], next[..2]); Assert.StartsWith("pause:", next[2]); break;
                case "pause:TALK" or "pause:BLINK": Assert.StartsWith("pause:", next[0]); break;
            }
        }
    }

    [Fact]
    public void A_walking_widget_faces_its_way_and_greets_when_it_arrives()
    {
        using var host = Host();
        var anim = Widget<MovementWidgetSpriteAnimation>(out var sprite, "walk", 2, 0.1f, 100, 100);
        var bubble = new SceneObject("bubble", anim.SceneObject);
        bubble.SetActive(false);
        anim.obj_talk = bubble;
        anim.SceneObject.SetActive(true);
        anim.Transform.LocalPosition = new Vector3(0, -11.5f, 0);

        // The first pause lasts 100 s, so nothing but this walk moves the widget.
        anim.eSTATUS_CHARACTER = StateWidgetSpriteAnimation.STATUS_CHARACTER.MOVEMENT;
        // The walk is set up by hand through the public fields, in place of a mood check choosing
        // it.
        anim.status_count = 0;
        anim.is_movement = true;
        anim.v2_movement_position = new Vector2(10, -11.5f);
        host.RunFrames(1);
        Assert.Equal(UIFlip.Horizontally, sprite.Flip);
        // One frame moves the widget 0.5 units, so the 10 units take 20 frames; the 26 run in all
        // leave a margin and show that it stops on the target without overshooting.
        Assert.Equal(0.5f, anim.Transform.LocalPosition.X, 4);
        host.RunFrames(25);
        Assert.False(anim.is_movement);
        Assert.Equal(10f, anim.Transform.LocalPosition.X, 4);

        anim.is_movement = true;
        anim.v2_movement_position = new Vector2(-10, -11.5f);
        host.RunFrames(1);
        Assert.Equal(UIFlip.Nothing, sprite.Flip);
        // The way back from 10 to -10 is 20 units, or 40 frames, and 46 are run.
        host.RunFrames(45);
        Assert.False(anim.is_movement);
        // The check is called directly because the animation itself is still in its 100 s pause.
        // False means that no new pause is due.
        Assert.False(anim.IsChangeCheckStatus());   // the walk has ended: greet, then idle three times
        Assert.True(bubble.ActiveSelf);
        Assert.Equal(StateWidgetSpriteAnimation.STATUS_CHARACTER.IDLE, anim.eSTATUS_CHARACTER);
        Assert.Equal(2, anim.status_count);
    }
}
