/*
 * Runs the message dialog and the wait overlay on a bare headless host, without the game's first
 * scene. The constructor builds a screen whose top bar sits on a deep panel, and Dialog makes a
 * dialog on that screen with its message and callbacks set but not yet shown. Tests then call Show
 * and advance the host's clock, since showing and hiding are animated and a hidden dialog is
 * removed only when asked. Each test gets its own host, which Dispose ends.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.UI.Core;
using MessageType = Mirelune.UI.Core.Panel_MessageDialog.MessageType;

namespace Mirelune.Game.Tests.Popups;

/// <summary>The message dialog and the wait overlay of the panel base, on a screen with a bar on a deep panel of its own.</summary>
public sealed class MessageDialogTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { LoadFirstScene = false });
    private readonly UIRoot _root;
    private readonly UIPanel _bar;

    public MessageDialogTests()
    {
        ScreenTemplates.Register(_host.Runtime.Resources);
        _root = UIRoot.Create("Screen");
        // A top bar drawn on a panel deeper than any widget depth of the screen.
        _bar = PopupPieces.Node(_root.SceneObject, "Bar", 0, 560).AddComponent<UIPanel>();
        // Deep enough that a background with an ordinary widget depth would be drawn under the
        // bar.
        _bar.Depth = 50;
        var strip = PopupPieces.Sprite(_bar.SceneObject, "UI_TopBar", 0, 0, 720, 120, depth: 30);
        // The collider lets the bar catch taps itself, so the raycast test fails if the dialog's
        // background does not cover it.
        strip.SceneObject.AddComponent<UICollider>();
    }

    public void Dispose() => _host.Dispose();

    private Panel_MessageDialog Dialog(MessageType type, Action? ok = null, Action? no = null)
    {
        var dialog = Panel_MessageDialog.Make(_root.Transform)!;
        // A missing callback is handed on as null, not as a lambda that would fail when the answer
        // calls it.
        dialog.SetMessage("Saved.", type, ok == null ? null : () => ok(), no == null ? null : () => no());
        _host.RunFrames(1);
        return dialog;
    }

    public static TheoryData<MessageType, bool, bool, bool> Buttons => new()
    {
        { MessageType.OK, true, false, false },
        { MessageType.YESNO, false, true, true },
        { MessageType.WAIT, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_kind_shows_its_own_buttons_and_a_wait_shows_none(MessageType type, bool ok, bool yes, bool no)
    {
        var dialog = Dialog(type);
        Assert.Equal((ok, yes, no), (dialog.btnOK!.ActiveSelf, dialog.btnYes!.ActiveSelf, dialog.btnNo!.ActiveSelf));
        Assert.Equal("Saved.", dialog.labelMessage!.Text);
        Assert.Equal(type, dialog.GetMessageType());
    }

    [Fact]
    public void Shown_its_background_dims_the_whole_screen_over_the_deep_bar_and_takes_its_taps()
    {
        var dialog = Dialog(MessageType.OK);
        dialog.Show(true, false);
        // Lets the scale-in finish before depths and hits are read.
        _host.AdvanceSeconds(0.5f);

        var background = dialog.goBackground!.GetComponent<UIPanel>()!;
        Assert.True(background.Depth > _bar.Depth, $"the background ({background.Depth}) lies under the bar ({_bar.Depth})");
        Assert.True(dialog.GetComponent<UIPanel>()!.Depth > background.Depth);
        var barPoint = _root.WorldToScreen(_bar.Transform.Position);
        // The point lies on the bar, which has a collider of its own, so getting the background
        // back proves that it takes the tap first.
        Assert.Same(dialog.goBackground.GetComponentInChildren<UICollider>()!.SceneObject, UISystem.Current.Raycast(barPoint));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_answer_runs_its_own_callback_and_removes_the_dialog_with_its_background(bool answerYes)
    {
        var answers = new List<string>();
        var dialog = Dialog(MessageType.YESNO, () => answers.Add("yes"), () => answers.Add("no"));
        dialog.Show(true, false);
        // A dialog starts from zero scale, so its buttons have no area to tap until the scale-in
        // has played.
        _host.AdvanceSeconds(0.5f);
        // Kept before the tap, because the answer destroys the dialog that leads to it.
        var background = dialog.goBackground!;

        _host.Tap(answerYes ? dialog.btnYes!.GetComponent<UIButton>()! : dialog.btnNo!.GetComponent<UIButton>()!);

        Assert.Equal([answerYes ? "yes" : "no"], answers);
        Assert.False(dialog.Exists);
        Assert.False(background.Exists);
    }

    [Fact]
    public void Hidden_without_destroying_it_shrinks_to_nothing_and_stays_with_its_background_while_an_auto_destroy_takes_both()
    {
        var kept = Dialog(MessageType.WAIT);
        kept.Show(true, false);
        _host.AdvanceSeconds(0.5f);
        kept.Show(false, false);
        _host.AdvanceSeconds(0.5f);
        // Hiding without destroying ends at zero scale: the dialog and its background both still
        // exist, and only isShow tells that it is hidden.
        Assert.Equal((Vector3.Zero, true, true, false), (kept.Transform.LocalScale, kept.Exists, kept.goBackground!.Exists, kept.isShow));

        var gone = Dialog(MessageType.WAIT);
        gone.Show(true, false);
        _host.AdvanceSeconds(0.5f);
        var background = gone.goBackground!;
        gone.Show(false, true);
        _host.AdvanceSeconds(0.5f);
        Assert.Equal((false, false), (gone.Exists, background.Exists));
    }

    [Fact]
    public void Paused_its_scale_in_still_plays_while_the_table_reposition_waits_for_time_to_run()
    {
        var dialog = Dialog(MessageType.OK);
        var column = dialog.GetComponentInChildren<UITable>()!;
        var message = column.Transform.GetChild(0);
        var laidOut = message.LocalPosition;
        // Pushes the message 300 units off its place, so that a reposition of the table shows as a
        // return to laidOut.
        message.LocalPosition = laidOut + new Vector3(0, 300, 0);
        Time.TimeScale = 0f;

        dialog.Show(true, false);
        // Show sets the zero scale at once, before any frame runs, so the dialog does not flash at
        // full size.
        Assert.Equal(Vector3.Zero, dialog.Transform.LocalScale);
        _host.AdvanceSeconds(0.6f);

        // The scale reached one with the time scale at 0, so the animation runs on real time,
        // while the message still stands 300 units off because the reposition runs on game time.
        Assert.Equal(Vector3.One, dialog.Transform.LocalScale);
        Assert.Equal(laidOut + new Vector3(0, 300, 0), message.LocalPosition);

        Time.TimeScale = 1f;
        _host.AdvanceSeconds(0.3f);
        Assert.Equal(laidOut, message.LocalPosition);
    }

    [Fact]
    public void Asking_to_wait_twice_leaves_one_overlay_and_stopping_the_wait_removes_it()
    {
        var panel = PopupPieces.Node(_root.SceneObject, "Panel").AddComponent<Panel_Base>();

        panel.ShowWaitMessage(true);
        panel.ShowWaitMessage(true);
        _host.RunFrames(1);
        // The panel's only UIPanel below it is the overlay, so a second overlay from the second
        // call would break the count.
        var overlay = Assert.Single(panel.SceneObject.GetComponentsInChildren<UIPanel>());
        // The field must point at the overlay that is left, or stopping the wait could not remove
        // it.
        Assert.Same(panel.waitMessageDialog, overlay.SceneObject);

        panel.ShowWaitMessage(false);
        _host.RunFrames(1);
        Assert.Null(panel.waitMessageDialog);
        Assert.False(overlay.SceneObject.Exists);
    }
}
