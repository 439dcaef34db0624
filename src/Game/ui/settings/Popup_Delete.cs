using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Settings;

/// <summary>The question before every saved thing of the player is deleted; its confirm hands over to the settings page.</summary>
public class Popup_Delete : UIPopupBase
{
    /// <summary>The settings page whose deletion the confirm runs; the page found in the loaded scenes when none is set.</summary>
    public Panel_Setting? com_Panel_Setting;

    public void OnClickConfirmButton()
    {
        var page = com_Panel_Setting is { Exists: true } set ? set : SceneObject.FindFirstObjectOfType<Panel_Setting>();
        if (page == null)
        {
            Log.Warn("the data deletion was confirmed without a settings page to carry it out; nothing was deleted");
            ClosePopup();
            return;
        }
        // The popup layer outlives the restart the deletion starts: the question would stand over the new title.
        ClosePopup();
        page.OnConfirmDeleteData();
    }

    // ---------------------------------------------------------------- layout
    public const string TitleKey = "데이터 삭제";
    public const string QuestionKey = "데이터를 삭제하시겠습니까?";
    public const string ConfirmKey = "삭제";
    private const int WindowWidth = 600;
    private const int WindowHeight = 440;
    private const float TitleY = 210f;
    private const float QuestionY = 30f;
    public const float AnswerRowY = -130f;

    public static Popup_Delete Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_Delete>();
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, 0, depth: 1).SceneObject;
        PopupPieces.Ribbon(window, TitleKey, TitleY, 360, depth: 2);
        PopupPieces.Sprite(window, "UI_Icon_Warning", 0, QuestionY + 96, 64, 64, depth: 2);
        PopupPieces.Text(window, QuestionKey, 0, QuestionY - 20, 520, 130, 32, PopupPieces.TextColour, depth: 2);
        // Deleting is the dangerous answer, so it is the red one; closing keeps everything.
        PopupPieces.TextButton(window, ConfirmKey, ButtonColour.Red, -PopupPieces.ButtonRowHalfGap, AnswerRowY, popup.OnClickConfirmButton, depth: 3)
            .Button.SceneObject.Name = "Confirm";
        PopupPieces.TextButton(window, "닫기", ButtonColour.Blue, PopupPieces.ButtonRowHalfGap, AnswerRowY, popup.ClosePopup, depth: 3)
            .Button.SceneObject.Name = "Close";
        return popup;
    }
}
