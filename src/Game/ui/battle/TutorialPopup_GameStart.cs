namespace Mirelune.UI.Battle;

/// <summary>
/// The tutorial's start popup: every character stands still while it is open, and closing it sends the camera to the
/// heroes and starts the fight.
/// </summary>
public class TutorialPopup_GameStart : BattleStartPopup
{
}
