/*
 * Drives buttons, toggles, text input, click sounds and depth tools through simulated taps,
 * touches and keys, and checks what handlers, labels and sprites show afterwards. A test builds a
 * UiScene, adds widgets with colliders so that they can be pressed, acts, then compares a log or
 * property with the expected result. Raw touches and keys go through ui.Input and are checked
 * after RunFrames, while ui.Tap is checked straight after it returns. The Button and Input helpers
 * at the end build the two controls that several tests share.
 */
using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.UI;
using Xunit;

namespace Mirelune.Engine.Tests.UI;

/// <summary>
/// No fields are shared between the tests: what a control needs hangs from the UiScene made inside
/// each test. Static members such as UIButton.Current, UIToggle.Current and UIInput.Current are
/// read inside handlers, where they name the control being notified.
/// </summary>
public sealed class UiControlTests
{
    [Fact]
    public void A_button_runs_its_handlers_with_their_arguments_and_itself_as_current()
    {
        using var ui = new UiScene();
        var button = Button(ui, "Jewel");
        var seen = new List<string>();
        // The argument 3 is bound when the handler is added, but UIButton.Current is read only
        // when it runs, so the log proves it is set during the call.
        button.OnClick.Add<int>(n => seen.Add($"jewel {n} by {UIButton.Current?.Name}"), 3);
        button.OnClick.Add<UIButton>(b => seen.Add($"sort {b.Name}"), button);
        button.OnClick.Add(() => seen.Add("once"), oneShot: true);

        ui.Tap(button);
        ui.Tap(button);

        // Handlers run in the order they were added. The first tap logs three lines and the second
        // only two, because the one-shot handler is gone by then.
        Assert.Equal(["jewel 3 by Jewel", "sort Jewel", "once", "jewel 3 by Jewel", "sort Jewel"], seen);
        Assert.Null(UIButton.Current);
    }

    [Fact]
    public void A_disabled_button_ignores_taps_shows_its_disabled_look_and_still_blocks_what_is_under_it()
    {
        using var ui = new UiScene();
        var under = ui.Hittable("Under", depth: 0);
        var button = Button(ui, "Start", depth: 1);
        button.DisabledSprite = "Frame";
        int clicks = 0;
        button.OnClick.Add(() => clicks++);

        button.IsEnabled = false;
        ui.Tap(button);
        Assert.Equal(0, clicks);
        // The tap falls on the disabled button at depth 1 and must not pass through to the widget
        // at depth 0.
        Assert.Empty(under.Events);
        Assert.Equal("Frame", button.SceneObject.GetComponent<UISprite>()!.SpriteName);
        Assert.Equal(UIButtonState.Disabled, button.State);

        button.IsEnabled = true;
        ui.Tap(button);
        Assert.Equal(1, clicks);
        // Enabling brings back "Box", the sprite the Button helper set before it added the
        // UIButton.
        Assert.Equal("Box", button.SceneObject.GetComponent<UISprite>()!.SpriteName);
    }

    [Fact]
    public void A_button_shows_pressed_while_held_and_takes_a_new_normal_sprite_at_once()
    {
        using var ui = new UiScene();
        var button = Button(ui, "Buy");
        var sprite = button.SceneObject.GetComponent<UISprite>()!;
        ui.Host.RunFrames(1);
        ui.Input.TouchDown(ui.ScreenOf(button));
        ui.Host.RunFrames(1);
        Assert.Equal(UIButtonState.Pressed, button.State);
        Assert.NotEqual(Color.White, sprite.Color);
        ui.Input.TouchUp();
        ui.Host.RunFrames(1);
        Assert.Equal(Color.White, sprite.Color);

        button.NormalSprite = "Bar";
        // No frame runs between the assignment and this check, so the setter itself must change
        // the sprite.
        Assert.Equal("Bar", sprite.SpriteName);

        // Disabled while held (the last purchase it could afford), released, enabled again later: not stuck pressed.
        ui.Input.TouchDown(ui.ScreenOf(button));
        ui.Host.RunFrames(1);
        button.IsEnabled = false;
        ui.Input.TouchUp();
        ui.Host.RunFrames(1);
        button.IsEnabled = true;
        // Again no frame runs after enabling, so the state and colour must already be right when
        // the setter returns.
        Assert.Equal(UIButtonState.Normal, button.State);
        Assert.Equal(Color.White, sprite.Color);
    }

    [Fact]
    public void A_toggle_group_keeps_one_on_and_notifies_unless_asked_not_to()
    {
        using var ui = new UiScene();
        var log = new List<string>();
        // ToList matters: Select is lazy, and without it every later enumeration would build three
        // more toggles in the same group. They sit at x -200, 0 and 200, so a tap reaches only the
        // one meant.
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var w = ui.Widget<UIWidget>("T" + i, x: -200 + i * 200);
            w.SceneObject.AddComponent<UICollider>();
            var t = w.SceneObject.AddComponent<UIToggle>();
            t.Group = 7;
            t.OnChange.Add(() => log.Add($"{UIToggle.Current!.Name}={UIToggle.Current.Value}"));
            return t;
        }).ToList();

        toggles[0].Set(true, notify: false);
        Assert.Empty(log);
        ui.Tap(toggles[1]);
        // The toggle that goes off notifies before the one that comes on, although T0 itself was
        // switched on silently.
        Assert.Equal(["T0=False", "T1=True"], log);
        Assert.Same(toggles[1], UIToggle.GetActiveToggle(7));

        log.Clear();
        ui.Tap(toggles[1]);   // the one that is on stays on
        Assert.Empty(log);
        Assert.True(toggles[1].Value);

        // A silent set still switches T1 off; it only keeps the handlers of both toggles from
        // running.
        toggles[2].Set(true, notify: false);
        Assert.Empty(log);
        Assert.Equal([false, false, true], toggles.Select(t => t.Value));

        // This toggle is given no group, so a second tap may switch it off again, and it leaves
        // group 7 as it was.
        var free = ui.Widget<UIWidget>("Free", y: 300).SceneObject.AddComponent<UIToggle>();
        free.SceneObject.AddComponent<UICollider>();
        ui.Tap(free);
        ui.Tap(free);
        Assert.False(free.Value);
        Assert.True(toggles[2].Value);
    }

    [Fact]
    public void A_large_group_whose_toggles_leave_and_come_back_keeps_one_on_among_those_left()
    {
        using var ui = new UiScene();
        var toggles = Enumerable.Range(0, 200).Select(i => ui.Widget<UIWidget>("T" + i).SceneObject.AddComponent<UIToggle>()).ToList();
        foreach (var t in toggles) t.Group = 3;
        toggles[150].Set(true, notify: false);
        // Most leave (the group closes its gaps along the way), the one that is on among them.
        for (int i = 0; i < 190; i++) toggles[i].SceneObject.SetActive(false);
        // Toggle 150 lies within the 0 to 189 that left, so the ten remaining, 190 to 199, hold
        // none that is on.
        Assert.Null(UIToggle.GetActiveToggle(3));
        toggles[195].Set(true, notify: false);
        Assert.Same(toggles[195], UIToggle.GetActiveToggle(3));

        // One that comes back joins again: switching it on switches the others off, and leaving twice is harmless.
        toggles[150].SceneObject.SetActive(true);
        // Switched off first so that the next call is a real change to on, whatever value the
        // toggle came back with.
        toggles[150].Set(false, notify: false);
        toggles[150].Set(true, notify: false);
        Assert.False(toggles[195].Value);
        // Toggle 3 already left in the loop above, so this is its second leaving; the group must
        // still work for 199 afterwards.
        toggles[3].SceneObject.SetActive(false);
        toggles[199].Set(true, notify: false);
        Assert.False(toggles[150].Value);
        Assert.Same(toggles[199], UIToggle.GetActiveToggle(3));
    }

    [Fact]
    public void A_typed_Korean_name_is_submitted_through_the_window_text_input()
    {
        using var ui = new UiScene();
        var (input, field) = Input(ui);
        string? submitted = null;
        // The value is taken inside the handler, through UIInput.Current, so it shows what a
        // submit handler sees.
        input.OnSubmit.Add(() => submitted = UIInput.Current!.Value);

        ui.Tap(input);
        Assert.True(input.IsSelected);
        Assert.True(ui.Host.TextInput.Active);
        // The name arrives in two pieces, which must be joined in order.
        ui.Input.Type("김철").Type("수");
        ui.Input.Press(Key.Enter);
        ui.Host.RunFrames(4);

        Assert.Equal("김철수", submitted);
        Assert.Equal("김철수", input.Value);
        Assert.Equal("김철수", field.Text);
        Assert.False(input.IsSelected);
        Assert.False(ui.Host.TextInput.Active);
    }

    [Fact]
    public void Text_input_keeps_its_limit_edits_pastes_and_loses_focus_to_another_press()
    {
        using var ui = new UiScene();
        var (input, field) = Input(ui);
        input.CharacterLimit = 6;
        input.DefaultText = "이름";
        var other = ui.Hittable("Elsewhere", y: 400);
        ui.Host.TextInput.SetClipboardText("はじめまして\nsecond line");

        // While the value is empty, the label shows the default text.
        Assert.Equal("이름", field.Text);
        ui.Tap(input);
        ui.Input.Type("ab\u0007c");
        ui.Input.Press(Key.Backspace);
        ui.Host.RunFrames(3);
        // The control character is dropped: a, b and c remain, and Backspace removes c. Had it
        // been kept, the value would still end with it.
        Assert.Equal("ab", input.Value);

        // Control is held around the press of V, which makes it a paste. With "ab" in place and a
        // limit of 6, four characters fit.
        ui.Input.Hold(Key.LeftControl).Press(Key.V).Release(Key.LeftControl);
        ui.Host.RunFrames(4);
        Assert.Equal("abはじめま", input.Value);   // six characters: the rest of the paste is cut

        ui.Tap(other);
        Assert.False(input.IsSelected);
        // Losing focus keeps the typed text; only clearing the value brings the default text back.
        Assert.Equal("abはじめま", field.Text);
        input.Clear();
        Assert.Equal("이름", field.Text);
    }

    [Fact]
    public void A_click_sound_plays_on_click_through_its_own_engine_and_is_silent_while_disabled()
    {
        using var elsewhere = new UiScene();
        var (otherButton, _) = ClickSound(elsewhere);
        using var ui = new UiScene();
        var (button, sound) = ClickSound(ui);
        var played = new List<string>();
        UIPlaySound.Player = (clip, volume) => played.Add(clip.Name);

        elsewhere.Tap(otherButton);
        ui.Tap(button);
        sound.Enabled = false;
        ui.Tap(button);
        // Both scenes name their clip "click", so a sound from the other engine would show as a
        // second entry. The tap with the sound disabled adds none either.
        Assert.Equal(["click"], played);

        static (UIWidget, UIPlaySound) ClickSound(UiScene scene)
        {
            var w = scene.Widget<UIWidget>("Button");
            w.SceneObject.AddComponent<UICollider>();
            var sound = w.SceneObject.AddComponent<UIPlaySound>();
            sound.Clip = scene.Runtime.Platform.Audio.CreateClip("click", new byte[400], 8000, 1);
            return (w, sound);
        }
    }

    [Fact]
    public void Depth_adjustment_moves_panels_when_a_subtree_has_them_else_widgets()
    {
        using var ui = new UiScene();
        var dialog = ui.Node("Dialog");
        var label = ui.Widget<UILabel>("Message", dialog, depth: 3);
        var icon = ui.Widget<UISprite>("Icon", dialog, depth: 8);
        // One above the deepest widget: 8 + 1 = 9.
        Assert.Equal(9, UITools.CalculateNextDepth(dialog));
        Assert.Equal(2, UITools.AdjustDepth(dialog, 100));
        Assert.Equal((103, 108), (label.Depth, icon.Depth));

        var panel = dialog.AddComponent<UIPanel>();
        panel.Depth = 4;
        // With a panel on the dialog itself, only that panel moves, 4 + 10 = 14, and the returned
        // count falls from 2 to 1. The label keeps its 103.
        Assert.Equal(1, UITools.AdjustDepth(dialog, 10));
        Assert.Equal(14, panel.Depth);
        Assert.Equal(103, label.Depth);
        Assert.Equal(0, UITools.AdjustDepth(ui.Node("Empty"), 5));
        // Follows from the panel just moved: 14 + 1.
        Assert.Equal(15, UIPanel.NextUnusedDepth);
    }

    private static UIButton Button(UiScene ui, string name, int depth = 0)
    {
        var sprite = ui.Widget<UISprite>(name, depth: depth, width: 120, height: 60);
        sprite.SpriteName = "Box";
        sprite.SceneObject.AddComponent<UICollider>();
        return sprite.SceneObject.AddComponent<UIButton>();
    }

    /// <summary>
    /// The label is linked before the frame runs, so callers get a field that is ready to show
    /// text. It is returned as well, to compare what is shown with the input's value.
    /// </summary>
    private static (UIInput, UILabel) Input(UiScene ui)
    {
        var box = ui.Widget<UISprite>("NameBox", width: 300, height: 60);
        box.SceneObject.AddComponent<UICollider>();
        var label = ui.Widget<UILabel>("Text", box.SceneObject, depth: 1);
        var input = box.SceneObject.AddComponent<UIInput>();
        input.Label = label;
        ui.Host.RunFrames(1);
        return (input, label);
    }
}
