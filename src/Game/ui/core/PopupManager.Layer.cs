using Mirelune.Engine.UI;
using Mirelune.Profile.Seams;

namespace Mirelune.UI.Core;

public sealed partial class PopupManager
{
    /// <summary>The popups' camera draws after every scene's screens (lobby 10, battle 30, loading 50).</summary>
    public const int CameraDepth = 100;

    /// <summary>Drawing depths between two popups' panels, so a popup's own inner panels (lists, clipped views) fit between.</summary>
    public const int PanelDepthStep = 10;

    /// <summary>
    /// The run's popup layer, made by whichever scene asks first: the splash, or the title or a stage started on its
    /// own from the command line (a later splash, after a data wipe, finds it). The notices that waited for a layer,
    /// such as what the profile's load had to say about the saves, are shown on it.
    /// </summary>
    public static PopupManager OfRun()
    {
        var popups = Instance ?? Create();
        PlayerNotice.ShowOn(popups);
        return popups;
    }

    /// <summary>
    /// Makes the popup layer of a run: a widget root kept across scene loads, the manager on it, and for every popup of
    /// <see cref="PopupCatalog"/> a hidden object with a panel of its own, in the catalogue's order, registered under
    /// its kind; the popup itself is made on its object when first asked for (<see cref="PopupSlots"/>), so it stands
    /// where it would have stood made at once. From then on the profile's messages open the common popup
    /// (<see cref="PopupProfileUi"/>).
    /// </summary>
    private static PopupManager Create()
    {
        var root = UIRoot.Create("PopupManager", cameraDepth: CameraDepth);
        var manager = root.SceneObject.AddComponent<PopupManager>();
        var builders = PopupCatalog.Builders;
        for (int i = 0; i < builders.Count; i++)
        {
            var (kind, build) = builders[i];
            var node = new SceneObject(kind.ToString(), root.SceneObject);
            node.SetActive(false);
            node.AddComponent<UIPanel>().Depth = (i + 1) * PanelDepthStep;
            manager.com_UIPopupBase.MakeWhenAsked((int)kind, node, build);
        }
        ProfileUi.Current = new PopupProfileUi();
        return manager;
    }
}
