using Mirelune.Engine.UI.Layout;

namespace Mirelune.UI.Core;

/// <summary>
/// A lobby page's drag area: a press goes to its own list and to the lobby's page pager, so that the lobby can hand
/// the drag to whichever the finger's direction picks (it points <see cref="UIDragScrollView.ScrollView"/> at one of
/// them and calls <see cref="ActingScrollView"/>). Drags go only to the current <see cref="UIDragScrollView.ScrollView"/>.
/// Without a lobby it is a plain drag area.
/// </summary>
public class ExtendUIDragScrollView : UIDragScrollView
{
    /// <summary>The lobby root; found on the first press when not set.</summary>
    public ILobbyDragHost? com_Panel_Lobby;

    public ILobbyDragHost? Com_Panel_Lobby
    {
        get
        {
            // A lobby left behind by a scene change is looked for again.
            if (com_Panel_Lobby == null || com_Panel_Lobby is Component { Exists: false })
                com_Panel_Lobby = SceneObject.FindFirstObjectOfType<ILobbyDragHost>();
            return com_Panel_Lobby;
        }
        set => com_Panel_Lobby = value;
    }

    public override void OnPress(bool pressed)
    {
        var lobby = pressed ? Com_Panel_Lobby : com_Panel_Lobby;
        if (pressed) lobby?.RegistScrollView(this, ScrollView);
        base.OnPress(pressed);
        if (lobby?.com_my_UIScrollView is { } pager && IsActiveAndEnabled) pager.Press(pressed);
    }

    /// <summary>The current scroll view counts as pressed and follows the drag that is going on, without a new press.</summary>
    public void ActingScrollView() => ScrollView?.MarkPressed();
}
