namespace Mirelune.UI.Core;

/// <summary>
/// STAND-IN for the popup base of the battle and lobby popups, holding only the open and close steps the tutorial's
/// start popup extends; the real base replaces it whole. Opening shows the popup's object, closing hides it.
/// </summary>
public class UIPopupBase : Component
{
    public bool IsShown => SceneObject.ActiveSelf;

    public void OpenPopup() => OnOpenPopup();

    /// <summary>Closes an open popup; a closed one stays as it is.</summary>
    public void ClosePopup()
    {
        if (IsShown) OnClosePopup();
    }

    public virtual void OnOpenPopup() => SceneObject.SetActive(true);

    public virtual void OnClosePopup() => SceneObject.SetActive(false);
}
