namespace Mirelune.UI.Core;

/// <summary>A control that hides and shows its own object; no screen derives from it yet.</summary>
public class UIBaseControl : CachedComponent
{
    public virtual void HideList(bool isForced) => SceneObject.SetActive(false);

    public virtual void ShowList(float delay) => SceneObject.SetActive(true);
}
