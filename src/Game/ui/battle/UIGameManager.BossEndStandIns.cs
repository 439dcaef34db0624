namespace Mirelune.UI.Battle;

// STAND-IN until the battle screens land the start popup and the dialogue balloon: the boss entry hides the balloon and
// a continue opens the start popup again. The battle screens delete this file and the callers use their members.
public partial class UIGameManager
{
    /// <summary>Times the start popup was opened again by a continue.</summary>
    public int m_iGameStartPopupOpened;

    /// <summary>Opens the start popup; its opening stops every character and its closing starts the camera.</summary>
    public void OpenGameStartPopup()
    {
        m_iGameStartPopupOpened++;
        Mirelune.Battle.Flow.GameController.Instance?.StopAllCharacter();
    }

    /// <summary>Hides the battle screen's dialogue balloon.</summary>
    public void HideDialog() { }
}
