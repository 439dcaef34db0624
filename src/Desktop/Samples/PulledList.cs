using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.UI.Layout;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// Pulls its scroll view's content <see cref="Pull"/> pixels down past its top on its first update and lets go, as a
/// finger would: from then on the list springs back by itself, its spring stepping from the next frame. Not at start:
/// the content's grid may not have laid its rows out yet, and the bounds the spring aims for come from that layout.
/// </summary>
internal sealed class PulledList : Component
{
    public float Pull;

    protected override void Update()
    {
        Enabled = false;
        var list = SceneObject.GetComponent<UIScrollView>();
        if (list == null) return;
        list.MoveRelative(new Vector3(0, -Pull, 0));
        list.RestrictWithinBounds(instant: false);
    }
}
