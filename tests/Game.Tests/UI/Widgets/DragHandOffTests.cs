/*
 * Checks who receives a press and a drag that start on a card inside a list, and when a pager may
 * centre on a page. The card's ExtendUIDragScrollView finds the lobby in the scene, registers its
 * own list there and presses the pager as well; later moves go only to the view set as its
 * ScrollView. The nested Lobby just records registrations, so the tests make the lobby's choice
 * themselves. Frames run after setup and after input, before results are read.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.UI.Core;

namespace Mirelune.Game.Tests.UI.Widgets;

/// <summary>
/// A lobby page's drag area handing its press to the lobby's pager and its drag to whichever view the lobby picks,
/// and the centring that can be suspended or cut off; a stand-in lobby plays the lobby's side.
/// </summary>
public sealed class DragHandOffTests : IDisposable
{
    private readonly WidgetScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Keeps each registration in order, so a test can see both how many there were and which views
    /// they named. It never switches views by itself.
    /// </summary>
    private sealed class Lobby : Component, ILobbyDragHost
    {
        public readonly List<(ExtendUIDragScrollView, UIScrollView?)> Registered = new();
        public UIScrollView? com_my_UIScrollView { get; set; }

        public void RegistScrollView(ExtendUIDragScrollView p_ExtendUIDragScrollView, UIScrollView? p_UIScrollView) =>
            Registered.Add((p_ExtendUIDragScrollView, p_UIScrollView));
    }

    /// <summary>
    /// The panel comes with the scroll view component. Its clip region is 400 by 400 around the
    /// centre, so a touch at (0, 0) falls inside it.
    /// </summary>
    private UIScrollView View(string name, UIScrollMovement movement)
    {
        var view = new SceneObject(name, _ui.Root.SceneObject).AddComponent<UIScrollView>();
        view.Movement = movement;
        view.Panel.Clipping = UIPanelClipping.Clip;
        view.Panel.BaseClipRegion = new Vector4(0, 0, 400, 400);
        return view;
    }

    [Fact]
    public void A_press_registers_with_the_lobby_and_holds_the_pager_too_while_drags_go_only_to_the_chosen_view()
    {
        var lobby = new SceneObject("Lobby").AddComponent<Lobby>();
        var pager = View("Pager", UIScrollMovement.Horizontal);
        lobby.com_my_UIScrollView = pager;
        var list = View("List", UIScrollMovement.Vertical);
        var area = _ui.Widget<UIWidget>("Card", list.SceneObject, width: 300, height: 300);
        area.SceneObject.AddComponent<UICollider>();
        var drag = area.SceneObject.AddComponent<ExtendUIDragScrollView>();
        _ui.Host.RunFrames(1);

        _ui.Input.TouchDown(_ui.Screen(0, 0));
        _ui.Host.RunFrames(1);
        // Exactly one registration for one press, naming the card's own list and not the pager.
        Assert.Equal([(drag, list)], lobby.Registered);
        Assert.Same(lobby, drag.Com_Panel_Lobby);
        Assert.True(list.IsPressed && pager.IsPressed);

        // The lobby decides the drag is horizontal: the area feeds the pager from now on.
        drag.ScrollView = pager;
        // Called after the new view is set, so that the moves below act on the pager.
        drag.ActingScrollView();
        _ui.Input.TouchMove(_ui.Screen(-60, 0)).TouchMove(_ui.Screen(-120, 0));
        _ui.Host.RunFrames(2);
        // The finger travels 120 to the left; asking for more than 50 leaves room for movement
        // that does not count towards the drag.
        Assert.True(pager.DragTotal.X < -50, $"the pager moved {pager.DragTotal}");
        Assert.Equal(Vector2.Zero, list.DragTotal);

        _ui.Input.TouchUp();
        _ui.Host.RunFrames(1);
        // The release has to reach the pager too, or it would stay pressed after the finger is
        // gone.
        Assert.False(pager.IsPressed);
    }

    [Fact]
    public void Without_a_lobby_the_area_drives_its_own_list_alone()
    {
        var list = View("List", UIScrollMovement.Vertical);
        var area = _ui.Widget<UIWidget>("Card", list.SceneObject, width: 300, height: 300);
        area.SceneObject.AddComponent<UICollider>();
        var drag = area.SceneObject.AddComponent<ExtendUIDragScrollView>();
        _ui.Host.RunFrames(1);
        _ui.Input.TouchDown(_ui.Screen(0, 0));
        _ui.Host.RunFrames(1);
        // With no lobby in the scene the reference stays null, and the press must still reach the
        // list.
        Assert.Null(drag.Com_Panel_Lobby);
        Assert.True(list.IsPressed);
    }

    [Fact]
    public void Centring_is_skipped_while_suspended_and_ends_for_good_once_disconnected()
    {
        var pager = View("Pager", UIScrollMovement.Horizontal);
        var grid = new SceneObject("Grid", pager.SceneObject);
        for (int i = 0; i < 3; i++) _ui.Widget<UIWidget>("Page" + i, grid, i * 400, 0, 400, 400);
        var centre = grid.AddComponent<ExtendUICenterOnChild>();
        _ui.Host.RunFrames(2);
        Assert.Same(centre, pager.CenterOnChild);

        // True suspends the centring here, and false lets it work again.
        centre.SetRecenterStatus(true);
        // The pages stand 400 apart, so this shift leaves Page1 20 from the middle and Page0 380
        // away. A centring that ran now would pick Page1.
        pager.MoveRelative(new Vector3(-380, 0, 0));   // nearly on page 1
        centre.Recenter();
        Assert.Equal("Page0", centre.CenteredObject?.Name);

        centre.SetRecenterStatus(false);
        centre.Recenter();
        Assert.Equal("Page1", centre.CenteredObject?.Name);

        centre.DisconnectScrollView();
        Assert.Null(pager.CenterOnChild);
    }
}
