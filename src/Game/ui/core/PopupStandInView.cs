using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.UI;

namespace Mirelune.UI.Core;

/// <summary>
/// Shows the popup opened last over every scene until the popup framework is built: its message with a confirm
/// button, and a cancel button for the confirm-or-cancel question. The backdrop blocks taps to the screen below.
/// </summary>
public sealed class PopupStandInView : Component
{
    public PopupManager? manager;
    public SceneObject? dialog;
    public UILabel? message;
    public UIButton? confirm;
    public UIButton? cancel;

    protected override void Start()
    {
        BuildDialog();
        if (manager != null) manager.Changed += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (manager != null) manager.Changed -= Refresh;
    }

    private PopupManager.OpenedPopup? Top => manager is { Opened.Count: > 0 } m ? m.Opened[^1] : null;

    private void Refresh()
    {
        var top = Top;
        dialog?.SetActive(top != null);
        if (top == null) return;
        if (message != null) message.Text = Localization.Current.Get(top.Text ?? "");
        cancel?.SceneObject.SetActive(top.Kind == PopupManager.StatusPopup.CommonAdvanced);
        if (confirm != null) confirm.Transform.LocalPosition = new Vector3(top.Kind == PopupManager.StatusPopup.CommonAdvanced ? -130 : 0, -80, 0);
    }

    private void OnConfirm()
    {
        if (Top is { } top) manager?.Confirm(top.Kind);
    }

    private void OnCancel()
    {
        if (Top is { } top) manager?.Cancel(top.Kind);
    }

    /// <summary>The popup manager's object, kept across scene loads, with its own widget root above every screen.</summary>
    public static PopupManager Build()
    {
        var root = StandInScreen.Root("PopupManager", 100, null).SceneObject;
        var manager = root.AddComponent<PopupManager>();
        root.AddComponent<PopupStandInView>().manager = manager;
        return manager;
    }

    // Built once the start-up has registered the interface skin.
    private void BuildDialog()
    {
        var dialog = new SceneObject("Dialog", SceneObject);
        StandInScreen.Panel(dialog, 0, 0, Screen.Width, Screen.Height, new Color(0f, 0f, 0f, 0.7f), 0).SceneObject.AddComponent<UICollider>();
        StandInScreen.Skin(dialog, "UI_Popup_Frame", 0, 0, 620, 340, new Color(0.16f, 0.16f, 0.24f), 1);
        this.dialog = dialog;
        message = StandInScreen.Label(dialog, "", 0, 50, 34, Color.White);
        // Long notices wrap inside the frame and shrink rather than run past it.
        message.Overflow = UILabelOverflow.ShrinkContent;
        message.SetDimensions(560, 180);
        confirm = StandInScreen.Button(dialog, "확인", -130, -80, OnConfirm);
        cancel = StandInScreen.Button(dialog, "취소", 130, -80, OnCancel);
    }
}
