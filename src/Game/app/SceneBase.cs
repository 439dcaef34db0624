using Mirelune.Assets;

namespace Mirelune.App;

/// <summary>Adds panels made from the "Prefabs/" templates under one scene object.</summary>
public sealed class SceneBase : Component
{
    public SceneObject? panelInstant;
    public SceneObject? lastPopupPanel;

    /// <summary>A new panel from the template of that name under <see cref="panelInstant"/>; none when there is no such template.</summary>
    public SceneObject? LoadPanel(string panelName)
    {
        var template = PrefabLoader.GetPrefab(panelName);
        if (template == null)
        {
            Log.WarnOnce("panel-missing:" + panelName, $"panel template \"Prefabs/{panelName}\" does not exist");
            return null;
        }
        lastPopupPanel = SceneObject.Instantiate(template, panelInstant?.Transform);
        return lastPopupPanel;
    }
}
