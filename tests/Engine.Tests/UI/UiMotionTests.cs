using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Animation;
using Mirelune.Engine.UI.Tweening;
using Xunit;

namespace Mirelune.Engine.Tests.UI;

public sealed class UiMotionTests
{
    [Theory]
    [InlineData(1f, false, 0.5f)]
    [InlineData(0f, false, 0f)]
    [InlineData(5f, false, 1f)]
    [InlineData(0f, true, 0.5f)]
    [InlineData(5f, true, 0.5f)]
    public void Tweens_run_on_scaled_or_real_time(float timeScale, bool realTime, float expectedAfterHalfASecond)
    {
        using var ui = new UiScene();
        Time.TimeScale = timeScale;
        var w = ui.Widget<UIWidget>("Fade");
        var tween = w.SceneObject.AddComponent<TweenAlpha>();
        tween.From = 0;
        tween.To = 1;
        tween.Duration = 1f;
        tween.IgnoreTimeScale = realTime;
        tween.ResetToBeginning();
        tween.PlayForward();
        ui.Host.RunFrames(30);
        Assert.Equal(expectedAfterHalfASecond, w.Alpha, 2);
    }

    [Fact]
    public void A_tween_waits_its_delay_plays_reverse_and_fires_its_finished_handlers_once_per_play()
    {
        using var ui = new UiScene();
        var obj = ui.Node("Button");
        var tween = obj.AddComponent<TweenScale>();
        tween.Enabled = false;
        tween.From = Vector3.One;
        tween.To = new Vector3(1.2f, 1.2f, 1);
        tween.Duration = 0.3f;
        tween.Delay = 0.1f;
        int finished = 0;
        UITweener? current = null;
        tween.OnFinished.Add(() => { finished++; current = UITweener.Current; });

        tween.ResetToBeginning();
        tween.PlayForward();
        ui.Host.RunFrames(5);                  // inside the delay
        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);
        ui.Host.RunFrames(19);                 // 0.4 s: done
        Assert.Equal(1.2f, obj.Transform.LocalScale.X, 3);
        Assert.False(tween.Enabled);
        ui.Host.RunFrames(30);
        Assert.Equal(1, finished);
        Assert.Same(tween, current);

        tween.PlayReverse();
        ui.Host.RunFrames(6 + 12);             // the delay again, then 13 of the 18 frames back
        Assert.Equal(1.2f - 0.2f * 13 / 18f, obj.Transform.LocalScale.X, 3);
        ui.Host.RunFrames(30);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);
        Assert.Equal(2, finished);
        Assert.Equal(-1, tween.Direction);
    }

    [Fact]
    public void Width_and_colour_tweens_started_by_code_reach_their_targets()
    {
        using var ui = new UiScene();
        var button = ui.Widget<UISprite>("Bottom", width: 71);
        TweenWidth.Begin(button, 0.2f, 80);
        var label = ui.Widget<UILabel>("Grade");
        TweenColor.Begin(label.SceneObject, 0.2f, new Mathematics.Color(229 / 255f, 62 / 255f, 23 / 255f));
        ui.Host.RunFrames(6);
        Assert.InRange(button.Width, 72, 79);
        ui.Host.RunFrames(10);
        Assert.Equal(80, button.Width);
        Assert.Equal(229 / 255f, label.Color.R, 3);
        TweenScale.Begin(button.SceneObject, 0f, new Vector3(1.1f, 1.1f, 1));
        Assert.Equal(1.1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Reset_and_play_forward_broadcast_reach_every_tween_below_the_object()
    {
        using var ui = new UiScene();
        var screen = ui.Node("Result");
        var tweens = new List<TweenScale>();
        for (int i = 0; i < 4; i++)
        {
            var row = ui.Node("Row" + i, i % 2 == 0 ? screen : tweens.Count > 0 ? tweens[^1].SceneObject : screen);
            var t = row.AddComponent<TweenScale>();
            t.From = Vector3.Zero;
            t.To = Vector3.One;
            t.Duration = 0.2f;
            t.Delay = i * 0.1f;
            tweens.Add(t);
        }
        ui.Host.RunFrames(60);
        Assert.All(tweens, t => Assert.False(t.Enabled));

        UITweener.ResetToBeginningAll(screen);
        Assert.All(tweens, t => Assert.Equal(Vector3.Zero, t.Transform.LocalScale));
        UITweener.PlayForwardAll(screen);
        Assert.All(tweens, t => Assert.True(t.Enabled));
        ui.Host.RunFrames(15);   // 0.25 s: the first has ended, the last has not begun
        Assert.Equal(1f, tweens[0].Transform.LocalScale.X, 3);
        Assert.Equal(0f, tweens[3].Transform.LocalScale.X, 3);
        ui.Host.RunFrames(30);
        Assert.All(tweens, t => Assert.Equal(1f, t.Transform.LocalScale.X, 3));
    }

    [Fact]
    public void Code_tweens_move_with_delay_and_ease_complete_once_and_can_be_killed()
    {
        using var ui = new UiScene();
        var list = ui.Node("List", x: 0);
        int done = 0;
        Tween.LocalMoveX(list.Transform, 400, 0.5f).SetDelay(0.25f).SetEase(Ease.OutQuad).OnComplete(() => done++);
        ui.Host.RunFrames(15);
        Assert.Equal(0f, list.Transform.LocalPosition.X, 3);
        ui.Host.RunFrames(15);                         // halfway: out-quad is at three quarters
        Assert.Equal(300f, list.Transform.LocalPosition.X, 0);
        ui.Host.RunFrames(30);
        Assert.Equal(400f, list.Transform.LocalPosition.X, 3);
        Assert.Equal(1, done);

        // A dialog scaling in on real time while the game is paused; killing stops it where it is.
        Time.TimeScale = 0;
        var dialog = ui.Node("Dialog");
        dialog.Transform.LocalScale = Vector3.Zero;
        Tween.Scale(dialog.Transform, 1f, 0.25f).SetDelay(0.2f).SetEase(Ease.OutBack).SetUpdate(realTime: true);
        var paused = ui.Node("Paused");
        Tween.Scale(paused.Transform, 2f, 0.1f);
        ui.Host.RunFrames(18);
        Assert.True(dialog.Transform.LocalScale.X > 1f);   // out-back overshoots before it settles
        Assert.Equal(1f, paused.Transform.LocalScale.X);
        Assert.Equal(1, Tween.Kill(dialog.Transform));
        var stopped = dialog.Transform.LocalScale;
        ui.Host.RunFrames(30);
        Assert.Equal(stopped, dialog.Transform.LocalScale);
        Assert.Equal(0, Tween.CountOf(dialog.Transform));
    }

    [Fact]
    public void Killing_with_completion_may_chain_a_new_tween_from_the_completion()
    {
        using var ui = new UiScene();
        var card = ui.Node("Card");
        TweenHandle? next = null;
        Tween.LocalMoveX(card.Transform, 100, 1f).OnComplete(() => next = Tween.Scale(card.Transform, 2f, 0.1f));

        Assert.Equal(1, Tween.Kill(card.Transform, complete: true));
        Assert.Equal(100f, card.Transform.LocalPosition.X, 3);
        Assert.NotNull(next);
        ui.Host.RunFrames(10);
        Assert.Equal(2f, card.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_animator_plays_clips_follows_bool_parameters_and_calls_end_events_by_name()
    {
        using var ui = new UiScene();
        var card = ui.Widget<UISprite>("Card");
        var flash = ui.Widget<UISprite>("Flash", card.SceneObject);
        var hooks = card.SceneObject.AddComponent<AnimationHooks>();
        var animator = card.SceneObject.AddComponent<UIAnimator>();
        animator.AddClip(new UIAnimationClip("Flash", 0.5f)
            .Key("Flash", UIAnimationProperty.Alpha, (0f, 0f), (0.25f, 1f), (0.5f, 0f))
            .KeySprite("", (0f, "Box"), (0.25f, "Frame"))
            .OnEnd(nameof(AnimationHooks.OnCompleteAllAnimation)));
        animator.AddClip(new UIAnimationClip("Fail", 0.2f).OnEnd(nameof(AnimationHooks.OnFail), "fail"));
        animator.AddClip(new UIAnimationClip("Success", 0.2f).OnEnd(nameof(AnimationHooks.OnFail), "success"));
        animator.AddTransition("Flash", "Fail", "isFail", true, atEnd: true);
        animator.AddTransition("Flash", "Success", "isFail", false, atEnd: true);

        animator.SetBool("isFail", true);
        animator.Play("Flash");
        ui.Host.RunFrames(15);
        Assert.Equal(1f, flash.Alpha, 2);
        Assert.Equal("Frame", card.SpriteName);
        Assert.Equal(0, hooks.Completed);
        ui.Host.RunFrames(16);
        Assert.Equal(1, hooks.Completed);
        Assert.Equal("Fail", animator.CurrentClip);
        ui.Host.RunFrames(20);
        Assert.Equal(["fail"], hooks.Results);
        Assert.False(animator.IsPlaying);
        Assert.Equal(1, hooks.Completed);

        animator.SetBool("isFail", false);
        animator.Play("Flash");
        ui.Host.RunFrames(60);
        Assert.Equal(["fail", "success"], hooks.Results);
        Assert.Equal(2, hooks.Completed);
    }

    [Fact]
    public void An_event_that_switches_clips_at_the_end_of_a_loop_leaves_the_new_clip_in_charge()
    {
        using var ui = new UiScene();
        var card = ui.Widget<UISprite>("Card");
        var animator = card.SceneObject.AddComponent<UIAnimator>();
        int loopStarts = 0;
        animator.AddClip(new UIAnimationClip("Idle", 0.5f, loop: true)
            .Key("", UIAnimationProperty.Alpha, (0f, 1f), (0.5f, 1f))
            .AddEvent(0f, () => loopStarts++)
            .AddEvent(0.5f, () => animator.Play("Attack")));
        animator.AddClip(new UIAnimationClip("Attack", 1f).Key("", UIAnimationProperty.Alpha, (0f, 0f), (1f, 0f)));

        animator.Play("Idle");
        ui.Host.RunUntil(() => animator.CurrentClip == "Attack", 60);
        Assert.Equal(0f, card.Alpha);
        Assert.Equal(0f, animator.Time);
        Assert.Equal(1, loopStarts);
    }

    [Fact]
    public void A_playing_animator_allocates_nothing_per_frame()
    {
        using var ui = new UiScene();
        var card = ui.Widget<UISprite>("Card");
        var shine = ui.Widget<UIWidget>("Shine", card.SceneObject).SceneObject;
        var glow = ui.Widget<UISprite>("Glow", shine);
        var animator = card.SceneObject.AddComponent<UIAnimator>();
        animator.AddClip(new UIAnimationClip("Pulse", 0.5f, loop: true)
            .Key("Shine/Glow", UIAnimationProperty.Alpha, (0f, 0f), (0.25f, 1f), (0.5f, 0f))
            .Key("", UIAnimationProperty.Scale, (0f, 1f), (0.25f, 1.1f), (0.5f, 1f)));
        animator.Play("Pulse");
        ui.Host.RunFrames(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.Host.RunFrames(20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 1024, $"{allocated} bytes allocated over 20 frames");

        // A new object at the keyed path takes over from the one it replaces.
        SceneObject.DestroyImmediate(glow.SceneObject);
        var replacement = ui.Widget<UISprite>("Glow", shine);
        replacement.Alpha = 0.5f;
        ui.Host.RunFrames(2);
        Assert.NotEqual(0.5f, replacement.Alpha);
    }

    [Fact]
    public void A_particle_burst_throws_its_sprites_out_and_ends()
    {
        using var ui = new UiScene();
        var burst = ui.Node("Burst").AddComponent<UIParticleBurst>();
        burst.SpriteName = "Box";
        burst.Count = 8;
        burst.Lifetime = 0.5f;
        var reference = new Mirelune.Engine.Randomness.RandomSource(12345);
        Assert.Equal(reference.Value, ui.Runtime.Random.Value);
        burst.Play();
        ui.Host.RunFrames(10);
        var sprites = burst.SceneObject.GetComponentsInChildren<UISprite>();
        Assert.Equal(8, sprites.Length);
        Assert.All(sprites, s => Assert.True(s.Transform.LocalPosition.Length() > 10));
        Assert.True(burst.IsPlaying);
        ui.Host.RunFrames(30);
        Assert.False(burst.IsPlaying);
        Assert.Empty(burst.SceneObject.GetComponentsInChildren<UISprite>());
        burst.Play();
        Assert.Equal(8, burst.SceneObject.GetComponentsInChildren<UISprite>().Length);
        Assert.Equal(8, burst.Transform.ChildCount);   // reused, not made again
        Assert.Equal(reference.Value, ui.Runtime.Random.Value);   // the game's random sequence is untouched
    }

    private sealed class AnimationHooks : Component
    {
        public int Completed;
        public List<string> Results { get; } = new();

        public void OnCompleteAllAnimation() => Completed++;

        public void OnFail(object result) => Results.Add((string)result);
    }
}
