using Mirelune.Engine.UI.Layout;

namespace Mirelune.UI.Core;

/// <summary>
/// What a lobby page's drag area needs of the lobby root for the swipe paging: the root learns which list was pressed,
/// and its page pager is pressed and released along with that list. The lobby root implements it; a drag area that
/// finds none (no lobby loaded) drives only its own list.
/// </summary>
public interface ILobbyDragHost
{
    /// <summary>A list's drag area was pressed: remember it, its list's scroll view and that view's spring.</summary>
    void RegistScrollView(ExtendUIDragScrollView p_ExtendUIDragScrollView, UIScrollView? p_UIScrollView);

    /// <summary>The lobby's horizontal page pager, or null while it has none.</summary>
    UIScrollView? com_my_UIScrollView { get; }
}
