using Mirelune.Battle.Flow;
using Mirelune.UI.Core;

namespace Mirelune.UI.Battle;

/// <summary>
/// What the battle's start popups share (the stage's and the tutorial's): every character stands still while one is
/// open, and its close sends the camera to the heroes and starts the fight.
/// </summary>
public abstract class BattleStartPopup : UIPopupBase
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
