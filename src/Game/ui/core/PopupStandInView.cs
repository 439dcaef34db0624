using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.UI.Core;

/// <summary>
/// Draws the popup opened last as a line of text over every scene until the popup framework is built; Enter
/// presses its confirm button and Backspace its cancel button.
/// </summary>
public sealed class PopupStandInView : Component
{
    public PopupManager? manager;
    public TextRenderer? message;
    public TextRenderer? buttons;
    public SpriteRenderer? backdrop;

    protected override void Update()
    {
        if (manager == null) return;
        var opened = manager.Opened;
        var top = opened.Count > 0 ? opened[^1] : null;
        if (message != null) message.Text = top?.Text ?? "";
        if (buttons != null)
            buttons.Text = top == null ? "" : top.Kind == PopupManager.StatusPopup.CommonAdvanced ? "Enter: 확인    Backspace: 취소" : "Enter: 확인";
        if (backdrop != null) backdrop.Enabled = top != null;
        if (top == null) return;
        if (GameInput.GetKeyDown(Key.Enter)) manager.Confirm(top.Kind);
        else if (GameInput.GetKeyDown(Key.Backspace)) manager.Cancel(top.Kind);
    }

    /// <summary>The popup manager's object, kept across scene loads, with its overlay camera and text lines.</summary>
    public static PopupManager Build()
    {
        var root = new SceneObject("PopupManager") { Layer = StandInScreen.OverlayLayer };
        var manager = root.AddComponent<PopupManager>();
        StandInScreen.MakeCamera("PopupCamera", root, 100, 1 << StandInScreen.OverlayLayer, null).SceneObject.Layer = StandInScreen.OverlayLayer;
        var view = root.AddComponent<PopupStandInView>();
        view.manager = manager;
        view.backdrop = StandInScreen.Bar(root, -Screen.Width / 2f, 0, Screen.Width, Screen.Height, new Color(0f, 0f, 0f, 0.75f), -1);
        view.backdrop.Enabled = false;
        view.message = StandInScreen.Text(root, "", 0, 40, 40, Color.White);
        view.buttons = StandInScreen.Text(root, "", 0, -40, 30, new Color(1f, 0.86f, 0.45f));
        return manager;
    }
}
