using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Scenes;

namespace Mirelune.UI.Core;

/// <summary>Builds the loading scene until its screen is made: the loading panel on an opaque screen with one line of text, kept over the target until it is ready.</summary>
public static class LoadingStandIn
{
    public static void Build(SceneBuildContext context)
    {
        var root = StandInScreen.Root("Panel_Loading", 50, new Color(0.04f, 0.04f, 0.08f)).SceneObject;
        root.AddComponent<Panel_Loading>();
        StandInScreen.Text(root, "불러오는 중...", 0, 0, 44, Color.White);
    }
}
