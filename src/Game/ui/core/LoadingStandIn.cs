using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Scenes;

namespace Mirelune.UI.Core;

/// <summary>Builds the loading scene until its screen is made: the loading panel over an opaque overlay with one line of text.</summary>
public static class LoadingStandIn
{
    public static void Build(SceneBuildContext context)
    {
        var root = new SceneObject("Panel_Loading") { Layer = StandInScreen.OverlayLayer };
        root.AddComponent<Panel_Loading>();
        StandInScreen.MakeCamera("LoadingCamera", root, 50, 1 << StandInScreen.OverlayLayer, new Color(0.04f, 0.04f, 0.08f))
            .SceneObject.Layer = StandInScreen.OverlayLayer;
        StandInScreen.Text(root, "Loading...", 0, 0, 40, Color.White);
    }
}
