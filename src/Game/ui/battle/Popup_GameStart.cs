using Mirelune.Battle.Flow;

namespace Mirelune.UI.Battle;

/// <summary>
/// The battle's start popup: while it is open every character stands still; a tap closes it and the camera start
/// sends the heroes off. A continue after a defeat opens it again.
/// </summary>
public class Popup_GameStart : Component
{
    public bool IsShown => SceneObject.ActiveSelf;

    public void Open()
    {
        SceneObject.SetActive(true);
        GameController.Instance?.StopAllCharacter();
    }

    /// <summary>The tap: closes the popup and starts the battle.</summary>
    public void Close()
    {
        if (!IsShown) return;
        SceneObject.SetActive(false);
        GameController.Instance?.StartCameraMoving();
    }
}
