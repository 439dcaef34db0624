/*
 * Plays sprite runs through SpriteAnimation and compares what the renderer shows, engine frame by
 * engine frame, with a written timeline. Rig holds the engine, the renderer, the player and the
 * reports the handler received. SetAnimation shows the first entry at once, and Run then advances
 * the engine and records one entry per frame. An entry is the sprite name, or "-" for none,
 * followed by T for a reported trigger and E for a reported end.
 */
using Mirelune.Assets;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Rendering;

namespace Mirelune.Game.Tests.AppFrame;

public sealed class SpriteAnimationTests
{
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new(new HeadlessOptions { LoadFirstScene = false });
        public readonly SpriteRenderer Renderer;
        public readonly SpriteAnimation Player;
        public readonly List<string> Reports = new();

        public Rig()
        {
            var obj = new SceneObject("body");
            Renderer = obj.AddComponent<SpriteRenderer>();
            Player = obj.AddComponent<SpriteAnimation>();
        }

        public void Handler(bool end) => Reports.Add(end ? "E" : "T");

        /// <summary>What the renderer shows now ("-" for nothing) with the reports since the last look.</summary>
        public string Look()
        {
            var seen = (Renderer.Sprite?.Name ?? "-") + string.Concat(Reports);
            // Reports are cleared on each look, so a T or E appears only in the entry of the frame
            // that raised it.
            Reports.Clear();
            return seen;
        }

        public List<string> Run(int frames)
        {
            var seen = new List<string>();
            for (int i = 0; i < frames; i++)
            {
                Host.RunFrames(1);
                seen.Add(Look());
            }
            return seen;
        }

        public void Dispose() => Host.Dispose();
    }

    // At 100 frames per second every 60 Hz engine frame takes exactly one step (never more than one), so each
    // expected entry is one engine frame; the first entry is what SetAnimation itself shows.
    public static TheoryData<string, int, int, int?, int, bool, string> Timelines => new()
    {
        { "two leading empty frames, cleared at the end", 3, 2, 0, -1, false, "- - s1 s2 s3 -E -" },
        { "no skip: the last sprite stays after the end", 3, 0, null, -1, false, "s1 s2 s3 s3E s3" },
        { "trigger 3 of 6 reported once in the step that shows it", 6, 0, null, 3, false, "s1 s2 s3 s4T s5 s6 s6E s6" },
        { "trigger 0 is never reported", 3, 0, null, 0, false, "s1 s2 s3 s3E" },
        { "a trigger past the last frame is never reported", 3, 0, null, 3, false, "s1 s2 s3 s3E" },
        { "a loop never reports", 3, 0, null, 1, true, "s1 s2 s3 s1 s2 s3 s1" },
        { "padded to 12 frames: four sprites, eight empty, then the end", 4, 0, 12, -1, false, "s1 s2 s3 s4 - - - - - - - - -E -" },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void A_run_shows_its_frames_and_reports_its_trigger_and_end(string why, int sprites, int skip, int? padTo, int trigger, bool loop, string expected)
    {
        using var rig = new Rig();
        var data = new SpriteAnimationData(TestSprites.Frames("s", sprites), 100f, null) { triggerFrame = trigger };
        // Without this call the last sprite stays after the end; with it, even with a padding of
        // 0, the end clears the sprite.
        if (padTo != null) data.SetSkipFrame(skip, padTo.Value);
        rig.Player.SetAnimation(data, loop, rig.Handler, true);

        var steps = expected.Split(' ');
        var seen = new List<string> { rig.Look() };
        // One entry is already taken from SetAnimation, so one frame fewer than the number of
        // entries is run.
        seen.AddRange(rig.Run(steps.Length - 1));
        Assert.True(steps.SequenceEqual(seen), $"{why}: expected {expected}, saw {string.Join(' ', seen)}");
    }

    [Fact]
    public void Time_scale_zero_and_speed_zero_freeze_the_run_and_resuming_takes_one_step_a_frame()
    {
        using var rig = new Rig();
        var data = new SpriteAnimationData(TestSprites.Frames("s", 4), 100f, null);
        rig.Player.SetAnimation(data, false, rig.Handler, true);
        // Moves from s1 to s2, so the freeze is tested in the middle of a run.
        rig.Run(1);

        rig.Host.Runtime.Time.TimeScale = 0f;
        Assert.Equal(["s2", "s2", "s2"], rig.Run(3));
        rig.Host.Runtime.Time.TimeScale = 1f;
        rig.Player.SetAnimationSpeed(0f);
        Assert.Equal(["s2", "s2"], rig.Run(2));
        rig.Player.SetAnimationSpeed(1f);
        // Time spent frozen is not made up for: the run goes on with s3, and the end is reported
        // one frame after s4 first shows.
        Assert.Equal(["s3", "s4", "s4E"], rig.Run(3));
    }

    [Fact]
    public void A_speed_of_zero_plays_one_frame_a_second()
    {
        using var rig = new Rig();
        // The zero here is the frame rate in the data, which falls back to one frame a second. A
        // zero given to SetAnimationSpeed freezes the run instead.
        rig.Player.SetAnimation(new SpriteAnimationData(TestSprites.Frames("s", 3), 0f, null), true, null, true);
        // At 60 engine frames a second, 58 frames stay just under one second and the 4 that follow
        // pass it, which leaves room for rounding at the boundary.
        Assert.All(rig.Run(58), seen => Assert.Equal("s1", seen));
        Assert.Equal("s2", rig.Run(4)[^1]);
    }

    [Fact]
    public void Starting_without_data_clears_the_sprite_and_never_calls_the_old_handler()
    {
        using var rig = new Rig();
        rig.Player.SetAnimation(new SpriteAnimationData(TestSprites.Frames("s", 2), 100f, null), false, rig.Handler, true);
        // Replaces a run that has not ended yet. Its handler would add an E to one of the entries
        // below if the old run were still alive.
        rig.Player.SetAnimation(null, false, null, true);
        Assert.Equal("-", rig.Look());
        Assert.Equal(["-", "-", "-"], rig.Run(3));
    }

    [Fact]
    public void An_end_handler_may_start_the_next_run_at_once()
    {
        using var rig = new Rig();
        var first = new SpriteAnimationData(TestSprites.Frames("a", 2), 100f, null);
        var second = new SpriteAnimationData(TestSprites.Frames("b", 2), 100f, null);
        // The handler is also called with false for triggers, so only an end starts the second
        // run. That run shows b1 in the same frame as the end, with no blank or repeated a2
        // between them.
        rig.Player.SetAnimation(first, false, end => { if (end) rig.Player.SetAnimation(second, true, null, true); }, true);
        Assert.Equal(["a2", "b1", "b2", "b1"], rig.Run(4));
    }

    [Fact]
    public void Colour_is_applied_only_while_a_sprite_shows()
    {
        using var rig = new Rig();
        var red = new Mirelune.Engine.Mathematics.Color(1, 0, 0);
        rig.Player.SetColor(red);
        // With no sprite showing, SetColor leaves the renderer white. The colour is set again
        // below once a sprite is there.
        Assert.Equal(Mirelune.Engine.Mathematics.Color.White, rig.Renderer.Color);
        rig.Player.SetAnimation(new SpriteAnimationData(TestSprites.Frames("s", 1), 100f, null), true, null, true);
        rig.Player.SetColor(red);
        Assert.Equal(red, rig.Renderer.Color);
    }
}
