/*
 * Drives PointerTracker and KeyTracker by hand, with no window, and checks what they write into an
 * InputFrame. Events reach a tracker first, through Record or through KeyDown, KeyUp and Typed;
 * then one Update or Poll merges them with the polled button or key state and the window's active
 * flag. Trackers remember what was held from call to call, so the order of calls within a test is
 * part of what it checks. Each test builds its own tracker and frame, so nothing carries over
 * between tests.
 */
using System.Numerics;
using Mirelune.Engine.Input;
using Mirelune.Engine.MonoGame.Input;

namespace Mirelune.Desktop.Tests;

/// <summary>How the window's raw mouse and key events become the frame input the engine reads.</summary>
public sealed class InputTrackingTests
{
    /// <summary>
    /// Both points are in design pixels (720 × 1280): this one is the centre, while OnBar has a
    /// negative x and so lies left of the game area.
    /// </summary>
    private static readonly Vector2 OnScreen = new(360, 640);
    private static readonly Vector2 OnBar = new(-40, 640);

    [Fact]
    public void AClickOnALetterboxBarIsNotATouch()
    {
        var pointer = new PointerTracker();
        var frame = new InputFrame();
        pointer.Update(OnBar, [true, false, false], active: true, frame);
        Assert.False(frame.Buttons[0]);
        Assert.Null(frame.Pointer);

        // Sliding onto the game area while still held does not start a touch either.
        pointer.Update(OnScreen, [true, false, false], active: true, frame);
        Assert.False(frame.Buttons[0]);
        // The position is reported again as soon as it is over the game area, although the held
        // button still counts as up.
        Assert.Equal(OnScreen, frame.Pointer);
    }

    [Fact]
    public void ADragThatLeavesTheGameAreaKeepsGoingUntilReleased()
    {
        var pointer = new PointerTracker();
        var frame = new InputFrame();
        pointer.Update(OnScreen, [true, false, false], active: true, frame);
        // Same position and buttons as the ignored click above; only the earlier press inside the
        // game area makes this one count.
        pointer.Update(OnBar, [true, false, false], active: true, frame);
        Assert.True(frame.Buttons[0]);
        Assert.Equal(OnBar, frame.Pointer);

        pointer.Update(OnBar, [false, false, false], active: true, frame);
        Assert.False(frame.Buttons[0]);
        // With the drag over, a point on the bar is no longer reported.
        Assert.Null(frame.Pointer);
    }

    [Fact]
    public void LosingTheFocusReleasesHeldButtons()
    {
        var pointer = new PointerTracker();
        var frame = new InputFrame();
        pointer.Update(OnScreen, [true, false, true], active: true, frame);
        // The polled buttons still read as down here, so the release can only come from the
        // inactive flag.
        pointer.Update(OnScreen, [true, false, true], active: false, frame);
        Assert.Equal([false, false, false], frame.Buttons);
    }

    [Fact]
    public void PressesAndReleasesBetweenTwoPollsAreAllHandedOnInOrder()
    {
        var pointer = new PointerTracker();
        var frame = new InputFrame();
        pointer.Record(new ButtonEvent(MouseButton.Left, true, OnScreen));
        pointer.Record(new ButtonEvent(MouseButton.Left, false, OnScreen));
        pointer.Record(new ButtonEvent(MouseButton.Left, true, OnBar));      // a click on the bar stays ignored
        pointer.Record(new ButtonEvent(MouseButton.Left, false, OnBar));
        pointer.Record(new ButtonEvent(MouseButton.Right, true, OnScreen));
        // Right was recorded as pressed but is polled as up, so Update must add the missing
        // release itself, the fourth event expected below.
        pointer.Update(OnScreen, [false, false, false], active: true, frame);

        Assert.Equal([new ButtonEvent(MouseButton.Left, true, OnScreen), new ButtonEvent(MouseButton.Left, false, OnScreen),
                      new ButtonEvent(MouseButton.Right, true, OnScreen), new ButtonEvent(MouseButton.Right, false, OnScreen)],
            frame.ButtonEvents);
        Assert.Equal([false, false, false], frame.Buttons);
    }

    [Fact]
    public void KeysTappedBetweenFramesCountOnceAndRepeatsDoNot()
    {
        var keys = new KeyTracker();
        var frame = new InputFrame();
        keys.KeyDown(Key.Escape);
        keys.KeyUp(Key.Escape);
        keys.KeyDown(Key.KeypadPlus);
        keys.KeyDown(Key.KeypadPlus);   // auto-repeat
        keys.Poll([Key.KeypadPlus], active: true, frame);
        Assert.Equal(new HashSet<Key> { Key.Escape, Key.KeypadPlus }, frame.PressedKeys);
        // Escape was already up at the poll, so it counts as pressed but not as held.
        Assert.Equal(new HashSet<Key> { Key.KeypadPlus }, frame.HeldKeys);

        // The frame is reused, so the presses asserted above must be cleared before the next poll
        // is judged.
        frame.ClearTransient();
        keys.KeyDown(Key.KeypadPlus);   // still held: more repeats
        keys.Poll([Key.KeypadPlus], active: true, frame);
        Assert.Empty(frame.PressedKeys);
    }

    [Fact]
    public void TypedTextKeepsCharactersAndDropsControlKeys()
    {
        var keys = new KeyTracker();
        var frame = new InputFrame();
        foreach (var c in "한글\b\r\tかな") keys.Typed(c);
        keys.Poll([], active: true, frame);
        Assert.Equal("한글かな", frame.TypedText.ToString());
    }

    [Fact]
    public void NothingIsHandedOverWhileTheWindowIsInTheBackground()
    {
        var keys = new KeyTracker();
        var frame = new InputFrame();
        keys.KeyDown(Key.A);
        keys.Typed('a');
        keys.Poll([Key.A], active: false, frame);
        Assert.Empty(frame.PressedKeys);
        Assert.Empty(frame.HeldKeys);
        Assert.Equal("", frame.TypedText.ToString());

        // A key held while the focus left counts again when pressed after it came back.
        frame.ClearTransient();
        // No KeyUp came in between, so this counts as a press only if the inactive poll made the
        // tracker forget the key; otherwise it would pass for auto-repeat.
        keys.KeyDown(Key.A);
        keys.Poll([Key.A], active: true, frame);
        Assert.Contains(Key.A, frame.PressedKeys);
    }
}
