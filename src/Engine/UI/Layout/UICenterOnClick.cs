namespace Mirelune.Engine.UI.Layout;

/// <summary>Clicking its object asks the centring component above to centre on it (refused while that is locked).</summary>
public class UICenterOnClick : Core.Component, IClickHandler
{
    public void OnClick()
    {
        var centre = SceneObject.GetComponentInParent<UICenterOnChild>();
        centre?.CenterOn(Transform);
    }
}
