/*
 * Checks how pointer input becomes events on UI objects: which collider is hit, and when a press
 * turns into a click, a drag or a long press. Tests queue touches, drags or wheel turns on the
 * scene's input, run enough frames to play them, and read what the target recorded. Gestures are
 * spread over frames, so the number of frames run is part of each test. Positions given to the
 * input are screen pixels, obtained from design coordinates through Screen, ScreenOf or
 * WorldToScreen.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Input;
using Mirelune.Engine.UI;
using Xunit;

namespace Mirelune.Engine.Tests.UI;

public sealed class UiEventTests
{
    /// <summary>
    /// The three colliders lie on top of each other at the centre, so depth alone decides. Events
    /// compared as a whole list also show that the losers get nothing, not even a press.
    /// </summary>
    [Fact]
    public void The_topmost_collider_takes_the_press_by_panel_depth_then_widget_depth()
    {
        using var ui = new UiScene();
        var low = ui.Panel("Low", depth: 1);
        var high = ui.Panel("High", depth: 2);
        // Widget depth 50 loses to depth 0 on a higher panel; inside one panel the higher widget wins.
        var underHigh = ui.Hittable("Deep", low.SceneObject, depth: 50);
        var top = ui.Hittable("Top", high.SceneObject, depth: 0);
        var sameLow = ui.Hittable("Low2", low.SceneObject, depth: 10);

        ui.Tap(ui.Screen(0, 0));

        Assert.Equal(["press", "release", "click"], top.Events);
        Assert.Empty(underHigh.Events);
        Assert.Empty(sameLow.Events);

        // Puts High below Low, which has depth 1. Now the widgets of Low compete and 50 beats 10.
        high.Depth = 0;
        ui.Tap(ui.Screen(0, 0));
        Assert.Equal("click", underHigh.Events.Last());
    }

    // The UI is a step of the engine's frame, before the per-frame calls: what game code sees of a tap or a tween
    // must not depend on whether its object was made before the first UI root.
    [Fact]
    public void Pointer_events_and_tweens_are_done_before_the_per_frame_calls_of_objects_made_before_the_ui()
    {
        // The host is made directly because the watcher must exist before the first UI root does.
        using var host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false });
        var watcher = new SceneObject("game").AddComponent<Watcher>();
        var root = UIRoot.Create("UI Root");
        var button = new SceneObject("Button", root.SceneObject).AddComponent<UIWidget>();
        button.SetDimensions(100, 100);
        button.SceneObject.AddComponent<UICollider>();
        var recorder = button.SceneObject.AddComponent<EventRecorder>();
        float tweened = 0;
        // Lasts 0.01 seconds, short enough to end within the first frame, so a finished value of 1
        // shows that tweens ran before the watcher's Update.
        Engine.UI.Tweening.Tween.To(button.Transform, 0, 1, 0.01f, v => tweened = v);
        // Set before the first frame, since Update calls it without a null check. It takes a
        // snapshot of both the events and the tween at the moment Update runs.
        watcher.Look = () => $"{string.Join(",", recorder.Events)}|{tweened}";
        host.RunFrames(1);

        host.Input.TouchDown(root.WorldToScreen(button.Transform.Position));
        host.RunFrames(1);
        // One entry per frame: in the first the tween is done and nothing is pressed, in the
        // second the press has already arrived.
        Assert.Equal(["|1", "press|1"], watcher.Seen);
    }

    /// <summary>
    /// Stands for game code: it records what can be seen from an ordinary per-frame call.
    /// </summary>
    private sealed class Watcher : Component
    {
        public Func<string>? Look;
        public List<string> Seen { get; } = new();
        protected internal override void Update() => Seen.Add(Look!());
    }

    /// <summary>
    /// Both clicks are queued before any frame runs. They must be played one after the other, each
    /// at its own position, instead of merging into one touch or losing the first.
    /// </summary>
    [Fact]
    public void Clicks_shorter_than_a_frame_are_taps_each_where_it_was_in_the_order_they_came()
    {
        using var ui = new UiScene();
        var left = ui.Hittable("Left", x: -200);
        var right = ui.Hittable("Right", x: 200);

        ui.Input.QuickClick(ui.Screen(-200, 0)).QuickClick(ui.Screen(200, 0));
        ui.Host.RunFrames(1);
        // After one frame only the first click has begun; its release and the whole second click
        // are still to come, which the next five frames allow for.
        Assert.Equal([TouchPhase.Began], ui.Runtime.Input.Touches.Select(t => t.Phase));
        ui.Host.RunFrames(5);

        Assert.Equal(["press", "release", "click"], left.Events);
        Assert.Equal(["press", "release", "click"], right.Events);
        // The last release must have been played as well, or the button would stay held for later
        // frames.
        Assert.False(ui.Runtime.Input.GetMouseButton(MouseButton.Left));
    }

    /// <summary>
    /// A collider takes the press even if nothing on its object handles it; the blocker has no
    /// handler and still keeps the tap from the button.
    /// </summary>
    [Fact]
    public void A_full_screen_collider_blocks_what_lies_under_it_and_clipping_hides_scrolled_out_colliders()
    {
        using var ui = new UiScene();
        var button = ui.Hittable("Button", depth: 1);
        var blocker = ui.Widget<UIWidget>("Blocker", width: 720, height: 1280, depth: 5);
        blocker.SceneObject.AddComponent<UICollider>();

        ui.Tap(ui.Screen(0, 0));
        Assert.Empty(button.Events);

        blocker.SceneObject.GetComponent<UICollider>()!.Enabled = false;
        ui.Tap(ui.Screen(0, 0));
        Assert.Contains("click", button.Events);

        // A collider outside its clipping panel's region cannot be hit.
        var clip = ui.Panel("Clip", 3);
        clip.Clipping = UIPanelClipping.Clip;
        // Reaches from −100 to 100 in y. Hidden at 300 is outside, while Shown at 50 with height
        // 50 spans 25 to 75 and is fully inside.
        clip.BaseClipRegion = new Vector4(0, 0, 200, 200);
        var hidden = ui.Hittable("Hidden", clip.SceneObject, x: 0, y: 300);
        var shown = ui.Hittable("Shown", clip.SceneObject, x: 0, y: 50, height: 50);
        ui.Tap(ui.Screen(0, 300));
        ui.Tap(ui.Screen(0, 50));
        Assert.Empty(hidden.Events);
        Assert.Contains("click", shown.Events);
    }

    /// <summary>
    /// The threshold must be exceeded: 18 pixels is still a click and 19 is a drag. A press ends in
    /// one or the other, never both, and in a release either way.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(18f, false)]
    [InlineData(19f, true)]
    [InlineData(40f, true)]
    public void A_press_moved_past_the_threshold_is_a_drag_and_not_a_click(float distance, bool isDrag)
    {
        using var ui = new UiScene(dpi: 96f);
        Assert.Equal(18f, UIEvents.DragThreshold);
        // Reaches 150 pixels from its centre, so even the 40-pixel move ends over it and a missing
        // click can only be due to the drag.
        var target = ui.Hittable("Target", width: 300, height: 300);
        var from = ui.ScreenOf(target);

        ui.Input.Drag(from, from + new Vector2(distance, 0), steps: 4);
        ui.Host.RunFrames(6);

        Assert.Equal(isDrag ? 0 : 1, target.Count("click"));
        Assert.Equal(isDrag ? 1 : 0, target.Count("dragstart"));
        Assert.Equal(isDrag ? 1 : 0, target.Count("dragend"));
        Assert.Equal(1, target.Count("release"));
    }

    [Fact]
    public void The_drag_threshold_follows_the_display_and_can_be_set()
    {
        using var ui = new UiScene(dpi: 254f);
        Assert.Equal(50f, UIEvents.DragThreshold);
        UIEvents.DragThreshold = 5;
        var target = ui.Hittable("Target", width: 300, height: 300);
        var from = ui.ScreenOf(target);
        // Two steps of 4 pixels: the first stays under the new threshold of 5 and the second, at
        // 8, passes it. Under the display's own 50 this would not be a drag.
        ui.Input.Drag(from, from + new Vector2(0, 8), steps: 2);
        ui.Host.RunFrames(4);
        Assert.Equal(1, target.Count("dragstart"));
        // The pointer moved down the screen and the sum is positive, so drag distances follow
        // screen pixels, with y growing downward, and not design coordinates.
        Assert.True(target.Dragged.Y > 0);
    }

    /// <summary>
    /// The time is taken in three parts: about 0.45 seconds is too early, 0.55 is past the half
    /// second, and one more second of holding must not fire it again.
    /// </summary>
    [Fact]
    public void A_long_press_fires_once_after_half_a_second_and_is_not_also_a_click()
    {
        using var ui = new UiScene();
        var target = ui.Hittable("Card");
        ui.Input.TouchDown(ui.ScreenOf(target));
        ui.Host.RunFrames(1);
        ui.Host.AdvanceSeconds(0.45f);
        Assert.Equal(0, target.Count("longpress"));
        ui.Host.AdvanceSeconds(0.1f);
        Assert.Equal(1, target.Count("longpress"));
        ui.Host.AdvanceSeconds(1f);
        ui.Input.TouchUp();
        ui.Host.RunFrames(1);
        // The whole list is compared, so a click after the release would fail here.
        Assert.Equal(["press", "longpress", "release"], target.Events);

        // A quick tap after it is a click again.
        ui.Tap(target);
        Assert.Equal(1, target.Count("click"));
    }

    /// <summary>
    /// The objects are 300 apart and the pointer takes ten steps of 30, so it leaves A, crosses the
    /// gap and ends on B. The name after the colon is the dragged object, which is A on both sides.
    /// </summary>
    [Fact]
    public void Dragging_across_objects_sends_drag_over_and_out_with_the_dragged_object()
    {
        using var ui = new UiScene();
        var a = ui.Hittable("A", x: -150);
        var b = ui.Hittable("B", x: 150);
        ui.Input.Drag(ui.ScreenOf(a), ui.ScreenOf(b), steps: 10);
        ui.Input.Idle();
        ui.Host.RunFrames(13);

        Assert.Equal(["press", "dragstart"], a.Events.Take(2));
        Assert.Contains("out:A", a.Events);
        Assert.Contains("over:A", b.Events);
        Assert.Equal("dragend", a.Events.Last());
        // B is only passed over during a drag that began elsewhere; the press belongs to A from
        // start to end.
        Assert.DoesNotContain("press", b.Events);
        // A lower bound, because the first steps may go into passing the threshold.
        Assert.True(a.Count("drag") >= 5);
    }

    [Theory]
    [InlineData(MouseButton.Left, -1)]
    [InlineData(MouseButton.Right, -2)]
    [InlineData(MouseButton.Middle, -3)]
    public void The_current_touch_id_names_the_mouse_button(MouseButton button, int id)
    {
        using var ui = new UiScene();
        var target = ui.Hittable("Target");
        ui.Input.TouchDown(ui.ScreenOf(target), button).TouchUp(button);
        ui.Host.RunFrames(2);
        Assert.Equal(["press", "release", "click"], target.Events);
        // Assert.All passes on an empty list; the event check above is what proves that there were
        // events to carry the id.
        Assert.All(target.TouchIds, t => Assert.Equal(id, t));
    }

    /// <summary>
    /// The row has a collider but no handler, so it is hit and the turn goes up to the list. The
    /// pointer is moved there first because a wheel turn goes to whatever lies under it.
    /// </summary>
    [Fact]
    public void The_wheel_reaches_the_first_scroll_handler_above_the_hit_object()
    {
        using var ui = new UiScene();
        var outer = ui.Hittable("List", width: 400, height: 400);
        var inner = ui.Widget<UIWidget>("Row", outer.SceneObject, depth: 1);
        inner.SceneObject.AddComponent<UICollider>();
        ui.Input.TouchMove(ui.ScreenOf(inner)).Wheel(2);
        ui.Host.RunFrames(2);
        Assert.Equal(["scroll:2"], outer.Events);
    }

    [Fact]
    public void A_listener_gets_the_events_of_its_object()
    {
        using var ui = new UiScene();
        var w = ui.Widget<UIWidget>("Target");
        w.SceneObject.AddComponent<UICollider>();
        var seen = new List<string>();
        var listener = UIEventListener.Get(w.SceneObject);
        listener.Press += (o, down) => seen.Add($"{o.Name}:{down}");
        listener.Click += o => seen.Add("click");
        // Asking twice gives the same listener, so handlers added from different places end up on
        // one object.
        Assert.Same(listener, UIEventListener.Get(w.SceneObject));
        ui.Tap(w);
        Assert.Equal(["Target:True", "Target:False", "click"], seen);
    }

    [Fact]
    public void A_release_tells_its_handlers_whether_the_pointer_is_still_over_them()
    {
        using var ui = new UiScene();
        var button = ui.Widget<UIWidget>("Button");
        button.SceneObject.AddComponent<UICollider>();
        var over = new List<bool>();
        // The question is asked inside the release callback, while CurrentTouch is the touch being
        // released.
        UIEventListener.Get(button.SceneObject).Press += (o, down) =>
        {
            if (!down) over.Add(UIEvents.CurrentTouch!.IsOver(o));
        };
        ui.Tap(button);
        var at = ui.ScreenOf(button);
        // Ends 300 pixels to the side, off the button. The release still goes to the button that
        // was pressed, with IsOver now false.
        ui.Input.Drag(at, at + new Vector2(300, 0), steps: 3);
        ui.Host.RunFrames(5);
        Assert.Equal([true, false], over);
    }
}
