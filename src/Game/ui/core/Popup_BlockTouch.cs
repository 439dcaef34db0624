using Mirelune.Engine.Mathematics;

namespace Mirelune.UI.Core;

/// <summary>
/// Covers the whole screen with nothing to see and takes every touch while a ticket is spent. No button closes it:
/// its automatic close does.
/// </summary>
public class Popup_BlockTouch : UIPopupBase
{
    // It holds the screen while something finishes and goes by itself; the back key waits with the touches.
    public override void OnBackKey() { }

    // ---------------------------------------------------------------- layout
    /// <summary>Real seconds it blocks: the ticket counter's spend animation and a little more.</summary>
    public const float AutoCloseSeconds = 1.5f;

    public static Popup_BlockTouch Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_BlockTouch>();
        popup.auto_close_time = AutoCloseSeconds;
        PopupPieces.Dimmer(node, depth: 0, colour: SkinColours.NoDim);
        return popup;
    }
}
