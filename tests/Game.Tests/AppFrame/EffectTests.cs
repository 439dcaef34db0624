/*
 * Checks two time-driven effects, the hit flash and the object shake, by stepping a headless host
 * and reading the result between steps. Flash results are read from the sprite renderer's
 * material, shake results from the object's position and the component's own fields. The expected
 * numbers rest on 60 frames per second, so a change of the host's frame step would shift them.
 */
using System.Numerics;
using Mirelune.Assets;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Game.Tests.AppFrame;

public sealed class EffectTests
{
    /// <summary>
    /// The host is made first so that the objects have an engine to live in, and one frame runs so
    /// that the components are past their first update. The caller owns the returned host and must
    /// dispose it.
    /// </summary>
    private static (HeadlessHost host, FlashAnimation flash, SpriteMaterial material) Flash()
    {
        var host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false });
        var obj = new SceneObject("body");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var flash = obj.AddComponent<FlashAnimation>();
        host.RunFrames(1);
        return (host, flash, renderer.Material);
    }

    [Fact]
    public void A_hit_flash_starts_untinted_fades_from_half_to_nothing_over_its_duration_and_then_stops_writing()
    {
        var (host, flash, material) = Flash();
        using var _ = host;
        Assert.Equal(Color.Red, material.FlashColor);
        Assert.Equal(0f, material.FlashAmount);

        flash.Play(0.35f, 0.5f, Color.Red, 0f);
        Assert.Equal(0f, material.FlashAmount);   // the strength is first written at the next frame
        host.RunFrames(6);
        // Six frames are 0.1 s, so 0.1 / 0.35 of the fade is over and the strength is about 0.357.
        Assert.Equal(0.5f * (1f - 0.1f / 0.35f), material.FlashAmount, 3);
        // This brings the total to 0.36 s, just past the duration of 0.35 s.
        host.AdvanceSeconds(0.26f);
        Assert.Equal(0f, material.FlashAmount);
        Assert.False(flash.is_played);

        // A value set by hand shows whether the finished flash still writes: it would be
        // overwritten within the next frames.
        material.FlashAmount = 0.3f;
        host.RunFrames(3);
        Assert.Equal(0.3f, material.FlashAmount);
    }

    [Fact]
    public void A_flash_waits_while_time_stands_still_and_a_rising_flash_keeps_its_end_strength()
    {
        var (host, flash, material) = Flash();
        using var _ = host;
        host.Runtime.Time.TimeScale = 0f;
        flash.Play(1f, 0f, Color.White, 1f);
        host.RunFrames(30);
        Assert.Equal(0f, material.FlashAmount);
        Assert.Equal(Color.White, material.FlashColor);

        host.Runtime.Time.TimeScale = 1f;
        host.AdvanceSeconds(0.5f);
        Assert.Equal(0.5f, material.FlashAmount, 2);
        // The total is now 1.1 s for a flash of 1 s, so the strength must stop at 1 and not run on
        // to 1.1.
        host.AdvanceSeconds(0.6f);
        Assert.Equal(1f, material.FlashAmount);
        host.AdvanceSeconds(1f);
        Assert.Equal(1f, material.FlashAmount);
    }

    [Fact]
    public void A_shake_keeps_the_longer_time_takes_the_new_end_action_and_ends_near_its_place()
    {
        using var host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false });
        var obj = new SceneObject("card");
        obj.Transform.Position = new Vector3(1, 2, 3);
        var shake = obj.AddComponent<ObjectShake>();
        var ends = new List<string>();

        shake.ShakeObject_Start(() => ends.Add("first"), 0.5f);
        host.RunFrames(2);
        shake.ShakeObject_Start(() => ends.Add("second"), 0.1f);
        // Two frames can use up at most 2 x 0.75 / 60 = 0.025 s of the 0.5 s, leaving 0.475 s. Had
        // the second call set its own 0.1 s, this would fail.
        Assert.True(shake.shake > 0.45f);

        // Only the displacing half of the frames uses up time: 0.5 s / 0.75 per second is 40 of them, 80 in all.
        var frames = host.RunUntil(() => !shake.m_isShake, 200);
        // The two frames run before the second start are added back to compare with the full 80.
        Assert.InRange(frames + 2, 78, 84);
        Assert.Equal(["second"], ends);
        var offset = obj.Transform.Position - new Vector3(1, 2, 3);
        Assert.Equal(0f, offset.Z);
        // The shake need not return exactly to its place: up to 0.0015 units may remain in the
        // plane, but nothing in depth.
        Assert.True(new Vector2(offset.X, offset.Y).Length() <= 0.075f * 0.02f, $"left {offset}");
    }
}
