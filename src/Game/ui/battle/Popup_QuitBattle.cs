using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Tweening;
using Mirelune.UI.Core;

namespace Mirelune.UI.Battle;

/// <summary>
/// The question whether to give up the battle, with a confirm and a cancel action. Neither button closes it: the
/// battle closes it when it resumes (<see cref="UIGameManager.CloseQuitPopup"/>), and giving up leaves the scene.
/// </summary>
public class Popup_QuitBattle : UIPopupBase<Action, Action>
{
    public const string MessageKey = "전투포기";
    public const string ConfirmKey = "확인";
    public const string CloseKey = "닫기";

    public Action? ua_confirm;
    public Action? ua_cancel;
    public UILocalize? local_MessageKey;
    public UILocalize? local_OkKey;
    public UILocalize? local_CloseKey;
    public UITweener? tween;

    public override void OnActivated()
    {
        base.OnActivated();
        if (tween == null) return;
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    /// <summary>Shows the question with the battle's give-up (<paramref name="p_value_0"/>) and resume (<paramref name="p_value_1"/>).</summary>
    public override void OpenPopup(Action p_value_0, Action p_value_1)
    {
        base.OpenPopup();
        SetPopup(p_value_0, p_value_1);
        if (local_MessageKey != null) local_MessageKey.Key = MessageKey;
        if (local_OkKey != null) local_OkKey.Key = ConfirmKey;
        if (local_CloseKey != null) local_CloseKey.Key = CloseKey;
        ua_confirm = p_value_0;
        ua_cancel = p_value_1;
    }

    /// <summary>The confirm button: gives the battle up.</summary>
    public void OnClickConfirm()
    {
        if (IsShown) ua_confirm?.Invoke();
    }

    /// <summary>The close button: back to the fight.</summary>
    public void OnClickCancel()
    {
        if (IsShown) ua_cancel?.Invoke();
    }

    // ---------------------------------------------------------------- layout
    private const int WindowWidth = 580, WindowHeight = 360;
    private const float MessageY = 50f, AnswerY = -92f;

    public static Popup_QuitBattle Build(SceneObject node)
    {
        BattlePopupTemplates.Prepare(node, BattlePopupTemplates.QuitPopupPanelDepth);
        var popup = node.AddComponent<Popup_QuitBattle>();
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, 0, depth: 1).SceneObject;
        popup.tween = PopupPieces.ShowTween(window);
        popup.local_MessageKey = PopupPieces.Text(window, MessageKey, 0, MessageY, WindowWidth - 100, 130, 40, PopupPieces.TextColour, depth: 2);
        popup.local_MessageKey.SceneObject.Name = "Message";
        var (ok, okCaption) = PopupPieces.TextButton(window, ConfirmKey, ButtonColour.Red, -PopupPieces.ButtonRowHalfGap, AnswerY, popup.OnClickConfirm, depth: 3);
        ok.SceneObject.Name = "QuitConfirm";
        popup.local_OkKey = okCaption;
        var (close, closeCaption) = PopupPieces.TextButton(window, CloseKey, ButtonColour.Green, PopupPieces.ButtonRowHalfGap, AnswerY, popup.OnClickCancel, depth: 3);
        close.SceneObject.Name = "QuitClose";
        popup.local_CloseKey = closeCaption;
        return popup;
    }
}
