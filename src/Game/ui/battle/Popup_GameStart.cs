using Mirelune.Battle.Flow;

namespace Mirelune.UI.Battle;

// STAND-IN until the battle screens land (issue 24, h24): the start popup's two steps, with one plain button. Its
// owner replaces this file and UIGameManager.StartPopupStandIn.cs whole.
/// <summary>The start popup: while it is open everyone stands still; closing it starts the battle.</summary>
public sealed class Popup_GameStart
{
    public bool IsShown { get; private set; }

    /// <summary>The look, when the popup is drawn; none in tests that only drive it.</summary>
    public SceneObject? view;

    public void Open()
    {
        IsShown = true;
        view?.SetActive(true);
        GameController.Instance?.StopAllCharacter();
    }

    public void Close()
    {
        if (!IsShown) return;
        IsShown = false;
        view?.SetActive(false);
        GameController.Instance?.StartCameraMoving();
    }
}
