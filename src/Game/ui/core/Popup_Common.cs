using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;

namespace Mirelune.UI.Core;

/// <summary>
/// The game's one channel for notices, refusals and questions: a message key with OK, and for the question kind
/// (<see cref="PopupManager.StatusPopup.CommonAdvanced"/>) a cancel beside it. OK runs the stored action once;
/// cancel never runs it. Opening it again while shown replaces the key and the action without replaying the pop.
/// </summary>
public class Popup_Common : UIPopupBase<string, Action?>
{
    public UILabel? lb_message;
    public UITweener? tween;
    public Action? ua_confirm;
    public UILocalize? local_MessageKey;
    public UILocalize? local_OkKey;
    public UILocalize? local_CancelKey;

    /// <summary>The question kind, with its cancel.</summary>
    public bool hasCancel;

    /// <summary>A question is cancelled; a notice, with only its OK, is taken as read, its action run as OK runs it.</summary>
    public override void OnBackKey()
    {
        if (hasCancel) ClosePopup();
        else OnConfirmPopup();
    }

    public override void OnActivated()
    {
        base.OnActivated();
        if (tween == null) return;
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    public override void SetPopup(string p_value, Action? p_ua_confirm)
    {
        if (local_MessageKey != null)
        {
            local_MessageKey.Key = p_value ?? "";
            // An empty key leaves a label as it was; the last message must not stay behind.
            if (string.IsNullOrEmpty(p_value) && lb_message != null) lb_message.Text = "";
        }
        if (local_OkKey != null) local_OkKey.Key = "확인";
        if (local_CancelKey != null) local_CancelKey.Key = "취소";
        ua_confirm = p_ua_confirm;
    }

    /// <summary>
    /// Shows <paramref name="text"/> as it stands in place of the message key's text: a message filled in with
    /// words of its own (a coupon's reward) is no key of the table.
    /// </summary>
    public void ShowFilledText(string text)
    {
        if (local_MessageKey != null) local_MessageKey.Key = "";
        if (lb_message != null) lb_message.Text = text;
    }

    /// <summary>
    /// OK: the stored action runs once and is forgotten. The popup closes before the action runs, so an action that
    /// opens a notice of its own (this kind included) leaves that notice showing.
    /// </summary>
    public void OnConfirmPopup()
    {
        var action = ua_confirm;
        ua_confirm = null;
        ClosePopup();
        action?.Invoke();
    }

    // ---------------------------------------------------------------- layout
    private const int WindowWidth = 600;
    private const int WindowHeight = 400;
    private const int MessageWidth = 520;
    private const int MessageHeight = 200;
    private const float MessageY = 48f;
    private const int MessageFontSize = 34;
    public const float AnswerRowY = -112f;

    /// <summary>Makes the popup on its (inactive) object; <paramref name="withCancel"/> gives it the cancel button of a question.</summary>
    public static Popup_Common Build(SceneObject node, bool withCancel)
    {
        var popup = node.AddComponent<Popup_Common>();
        popup.hasCancel = withCancel;
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, 0, depth: 1).SceneObject;
        popup.tween = PopupPieces.ShowTween(window);
        popup.local_MessageKey = PopupPieces.Text(window, "", 0, MessageY, MessageWidth, MessageHeight, MessageFontSize, PopupPieces.TextColour, depth: 2);
        popup.local_MessageKey.SceneObject.Name = "Message";
        popup.lb_message = popup.local_MessageKey.Label;
        var row = PopupPieces.AnswerRow(window, AnswerRowY, popup.OnConfirmPopup, withCancel ? popup.ClosePopup : null, depth: 3);
        popup.local_OkKey = row.OkCaption;
        popup.local_CancelKey = row.CancelCaption;
        return popup;
    }
}
