using Mirelune.Engine.Input;
using Mirelune.Engine.UI;
using Mirelune.UI.Core;

namespace Mirelune.UI.Title;

/// <summary>
/// What the first scene shows while the title screen builds behind it: the title's own background and logo, from the
/// interface skin, on a root of their own, so the change to the title shows no jump.
/// </summary>
internal static class SplashScreen
{
    /// <summary>Under the title's camera, which draws over the splash for the frame both are up.</summary>
    public const int CameraDepth = Panel_Intro.CameraDepth - 10;

    /// <summary>The splash's root, its background and its logo; it goes with the splash scene.</summary>
    public static UIRoot Build()
    {
        var root = UIRoot.Create("Splash", cameraDepth: CameraDepth);
        root.Camera!.ClearColor = Panel_Intro.Background;
        var screen = root.SceneObject;
        screen.AddComponent<UIPanel>().Depth = 0;
        PopupPieces.Sprite(screen, "UI_Background_Title", 0, 0, Screen.Width, Screen.Height, depth: 0);
        PopupPieces.Sprite(screen, "UI_Logo", 0, Panel_Intro.LogoY, Panel_Intro.LogoWidth, Panel_Intro.LogoHeight, depth: 3).SceneObject.Name = "Logo";
        return root;
    }
}
