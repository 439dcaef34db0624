namespace Mirelune.UI.Battle;

/// <summary>
/// The battle screens' short alert. Stands in until the battle popups are built: the battle screens only close it.
/// </summary>
public class Popup_Alert : Component
{
    public bool IsShown => SceneObject.ActiveSelf;

    public void ClosePopup() => SceneObject.SetActive(false);
}
