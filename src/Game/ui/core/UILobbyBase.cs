using System.Collections;
using Mirelune.Engine.UI.Layout;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Core;

/// <summary>Base of the five lobby pages: the page's list, its reset, and the culling flag the lobby switches while pages are dragged.</summary>
public class UILobbyBase : CachedComponent
{
    public Panel_Lobby? panel_Lobby;
    public UIScrollView? scrollview;

    /// <summary>While set, pages with long lists hide their off-screen rows each frame.</summary>
    public bool m_isActiveY;

    public virtual void SetScroll_Rendering(bool _isActive) => m_isActiveY = _isActive;

    /// <summary>Moves the list back to its start; nothing on a page without a list.</summary>
    public void ResetScrollPosition() => scrollview?.ResetPosition();

    /// <summary>One frame later (once the list has been laid out), <see cref="ResetScrollPosition"/>.</summary>
    public IEnumerator eDelayScrollViewReset()
    {
        yield return null;
        ResetScrollPosition();
    }
}
