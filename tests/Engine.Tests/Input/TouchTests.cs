/*
 * Scripts a press, drag, hold and release, then a second press elsewhere, and samples touch 0
 * after each of six frames, so the assertions read one recorded list by frame index.
 */
using System.Numerics;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Input;

namespace Mirelune.Engine.Tests.Input;

/// <summary>The mouse's left button as touch 0: its phases, its motion and the point it came down on.</summary>
public sealed class TouchTests
{
    [Fact]
    public void Touch_zero_keeps_its_landing_point_for_its_whole_life_and_the_next_press_lands_anew()
    {
        using var host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false });
        var seen = new List<Touch?>();
        void Frame() { host.RunFrames(1); seen.Add(GameInput.TouchCount > 0 ? GameInput.GetTouch(0) : null); }

        // Six queued inputs meet six frames, one each: index 4 is the idle frame after the
        // release, where TouchCount is 0 and Frame stores null.
        host.Input.TouchDown(100, 200).TouchMove(150, 200).Idle().TouchUp().Idle().TouchDown(300, 400);
        for (int i = 0; i < 6; i++) Frame();

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], seen.Take(4).Select(t => t!.Value.Phase));
        Assert.All(seen.Take(4), t => Assert.Equal(new Vector2(100, 200), t!.Value.RawPosition));
        Assert.Equal(new Vector2(50, 0), seen[1]!.Value.DeltaPosition);
        Assert.Null(seen[4]);
        Assert.Equal(new Vector2(300, 400), seen[5]!.Value.RawPosition);
    }
}
