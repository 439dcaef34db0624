using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;

namespace Mirelune.Game.Tests.UI.Widgets;

/// <summary>
/// The hold-to-repeat button on the engine's 60 Hz clock, pressed by scripted input: when it fires, what holds it
/// back (dragging off, pausing, other buttons, the right mouse button) and what stops it (release, disable, destroy).
/// </summary>
public sealed class HoldButtonTests : IDisposable
{
    private readonly WidgetScene _ui = new();
    private readonly UIExtendButton _button;
    private readonly List<long> _fires = new();
    private readonly Vector2 _at;

    public HoldButtonTests()
    {
        var face = _ui.Widget<UISprite>("Repeat", width: 120, height: 60);
        face.SpriteName = "Box";
        face.SceneObject.AddComponent<UICollider>();
        _button = face.SceneObject.AddComponent<UIExtendButton>();
        _button.triggerType = UIExtendButton.Trigger.OnPress;
        _button.onContinuePress.Add(() => _fires.Add(Time.FrameCount));
        _at = _ui.Screen(0, 0);
        _ui.Host.RunFrames(2);
    }

    public void Dispose() => _ui.Dispose();

    private long Press(MouseButton button = MouseButton.Left)
    {
        _ui.Input.TouchDown(_at, button);
        _ui.Host.RunFrames(1);
        return Time.FrameCount;
    }

    private int[] Intervals() => _fires.Zip(_fires.Skip(1), (a, b) => (int)(b - a)).ToArray();

    [Fact]
    public void A_held_button_fires_at_the_press_about_0_3_s_later_then_ever_sooner_until_every_frame()
    {
        var pressed = Press();
        _ui.Host.AdvanceSeconds(8f);

        Assert.Equal(pressed, _fires[0]);
        var gaps = Intervals();
        Assert.InRange(gaps[0], 17, 19);   // 0.3 s less half a frame, on whole frames
        for (int i = 1; i < gaps.Length; i++)
            Assert.True(gaps[i] <= gaps[i - 1] && gaps[i] >= gaps[i - 1] - 1, $"wait {i} of {gaps[i]} frames after {gaps[i - 1]}");
        // Half a frame off each wait: 36 fires take the 0.3 s wait down to nothing, and from then on it fires every frame.
        int firstEveryFrame = Array.IndexOf(gaps, 1);
        Assert.InRange(firstEveryFrame, 33, 37);
        Assert.All(gaps[firstEveryFrame..], g => Assert.Equal(1, g));
        Assert.InRange(_fires.Count, 180, 200);
    }

    [Fact]
    public void Dragged_off_it_waits_without_firing_or_speeding_up_and_fires_again_when_back()
    {
        Press();
        _ui.Host.AdvanceSeconds(0.7f);   // three fires: at 0, 18 and 35 frames
        Assert.Equal(3, _fires.Count);
        int before = Intervals()[^1];

        _ui.Input.TouchMove(_ui.Screen(300, 300));
        _ui.Host.AdvanceSeconds(2f);
        Assert.Equal(3, _fires.Count);

        _ui.Input.TouchMove(_at);
        _ui.Host.AdvanceSeconds(1.2f);
        Assert.True(_fires.Count >= 5, $"{_fires.Count} fires after coming back");
        // Two seconds of waiting off the button would have taken some six frames off the wait had it shortened.
        Assert.InRange(Intervals()[^1], before - 2, before);
    }

    [Fact]
    public void Release_disable_and_destroy_each_stop_the_repeats_in_that_frame()
    {
        Press();
        _ui.Host.AdvanceSeconds(6f);   // firing every frame by now
        _ui.Input.TouchUp();
        _ui.Host.RunFrames(1);
        int released = _fires.Count;
        _ui.Host.AdvanceSeconds(1f);
        Assert.Equal(released, _fires.Count);
        Assert.False(_button.IsHeld);

        Press();
        _ui.Host.AdvanceSeconds(6f);
        _button.isEnabled = false;
        int disabled = _fires.Count;
        _ui.Host.RunFrames(30);
        Assert.Equal(disabled, _fires.Count);

        _button.isEnabled = true;
        _ui.Host.RunFrames(1);
        Assert.Equal(disabled + 1, _fires.Count);   // still held: enabled again, it goes on
        _button.Enabled = false;
        _button.Enabled = true;
        _ui.Host.RunFrames(30);
        Assert.Equal(disabled + 1, _fires.Count);   // the component's own disable ends the hold's routine

        _ui.Input.TouchUp();
        Press();
        _ui.Host.AdvanceSeconds(6f);
        int destroyed = _fires.Count;
        SceneObject.Destroy(_button.SceneObject);
        _ui.Host.RunFrames(2);
        Assert.Equal(destroyed, _fires.Count);
    }

    [Fact]
    public void A_paused_game_holds_the_repeat_after_the_first_fire()
    {
        Time.TimeScale = 0f;
        Press();
        _ui.Host.AdvanceSeconds(2f);
        Assert.Single(_fires);
        Time.TimeScale = 1f;
        _ui.Host.AdvanceSeconds(0.35f);
        Assert.Equal(2, _fires.Count);
    }

    [Theory]
    [InlineData(MouseButton.Right)]
    [InlineData(MouseButton.Middle)]
    public void The_right_and_middle_mouse_buttons_hold_it_without_firing(MouseButton button)
    {
        Press(button);
        _ui.Host.AdvanceSeconds(1f);
        Assert.True(_button.IsHeld);
        Assert.Empty(_fires);
    }

    [Fact]
    public void A_repeat_asked_for_while_another_buttons_handlers_run_is_skipped()
    {
        var other = _ui.Widget<UIWidget>("Other").SceneObject.AddComponent<UIButton>();
        other.OnClick.Add(_button.OnContinuePress);
        _ui.Host.RunFrames(1);
        other.Click();
        Assert.Empty(_fires);
        _button.OnContinuePress();
        Assert.Single(_fires);
    }
}
