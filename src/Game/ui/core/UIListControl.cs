using System.Collections;
using Mirelune.Engine.UI.Layout;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Core;

/// <summary>A list control of the lobby with a scroll view and a table; no screen derives from it yet.</summary>
public class UIListControl : CachedComponent
{
    public Panel_Lobby? panel_Lobby;
    public UIScrollView? scrollview;
    public UITable? _table;

    public void ResetScrollPosition() => scrollview?.ResetPosition();

    public IEnumerator eDelayScrollViewReset()
    {
        yield return null;
        ResetScrollPosition();
    }
}
