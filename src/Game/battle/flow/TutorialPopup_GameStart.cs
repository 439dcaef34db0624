using Mirelune.UI.Core;

namespace Mirelune.Battle.Flow;

/// <summary>
/// The tutorial's start popup: every character stands still while it is open, and closing it sends the camera to the
/// heroes and starts the fight.
/// </summary>
public class TutorialPopup_GameStart : UIPopupBase
{
    public override void OnOpenPopup()
    {
        GameController.Instance?.StopAllCharacter();
        base.OnOpenPopup();
    }

    public override void OnClosePopup()
    {
        GameController.Instance?.StartCameraMoving();
        base.OnClosePopup();
    }
}
