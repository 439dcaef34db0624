/*
 * Drives the real lobby with pointer input and reads back the page alphas, the bottom buttons'
 * colliders and the drag state. xUnit builds a new instance for each test and each theory row, so
 * each gets its own booted game, which Dispose closes. A page turn runs in three stages: Press
 * leaves the pointer held, Release lets the pager spring, and UntilPagerRests waits until the
 * spring has ended and the bottom bar answers again. Checks made between those stages see the
 * passing states. Pages, bottom buttons and alphas share one index, the Status_BottomAction value,
 * with the dungeon at 0 and the shop at 1.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.UI.Lobby;
using Direction = Mirelune.UI.Lobby.Panel_Lobby.Status_DragDirection;

namespace Mirelune.Game.Tests.Lobby;

/// <summary>
/// The lobby's pages turned by the bottom bar and by swipes that start on a page's list, with scripted pointer input
/// on the real lobby: which way a drag goes, what shows while the pager moves, and when the bottom bar may be pressed.
/// </summary>
public sealed class LobbyPagingTests : IDisposable
{
    private readonly LobbyGame _game = new();

    public void Dispose() => _game.Dispose();

    private Panel_Lobby Lobby => _game.Lobby;

    /// <summary>The dungeon page's first row, once the rows have slid into their places.</summary>
    private Vector2 FirstRow()
    {
        // Until the slide ends a row is not at its final place, and a press aimed at its earlier
        // position could miss it.
        _game.Host.RunFrames(Mirelune.Game.Tests.Flow.Battle.DungeonRun.SlideFrames);
        return LobbyGame.ScreenOf(SceneObject.FindFirstObjectOfType<Panel_DungeonList>()!.list_created_type[0].btn_this!);
    }

    /// <summary>
    /// Exactly 25 pixels is not enough, on either axis. The 18, 18 row is decided although neither
    /// axis passes 25, since its straight length is about 25.5; being exactly 45 degrees, it still
    /// counts as sideways. Where nothing is decided the direction column is not checked.
    /// </summary>
    public static TheoryData<float, float, bool, Direction> Drags => new()
    {
        // dx, dy of the pointer from its press; whether the lobby decides a direction; which one
        { 20, 0, false, Direction.HORIZONTAL },
        { 25, 0, false, Direction.HORIZONTAL },
        { 0, -25, false, Direction.HORIZONTAL },
        { -40, 0, true, Direction.HORIZONTAL },
        { 5, -60, true, Direction.VERTICAL },
        { 18, 18, true, Direction.HORIZONTAL },
        { -30, 30, true, Direction.HORIZONTAL },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_is_decided_past_25_pixels_and_goes_sideways_unless_it_is_steeper_than_45_degrees(float dx, float dy, bool decided, Direction direction)
    {
        // The pointer stays down after this, so the checks up to Release see the drag in progress.
        _game.Press(FirstRow(), dx, dy);

        Assert.Equal(decided, Lobby.is_start_drag);
        if (decided) Assert.Equal(direction, Lobby.eStatus_DragDirection);
        // Only a sideways drag lets the pager move, so only then do the neighbours show and the bottom bar stop.
        bool sideways = decided && direction == Direction.HORIZONTAL;
        // Compared as a pair of booleans, so an undecided or vertical drag must also leave the
        // shop page not fully shown.
        Assert.Equal(sideways, _game.PageAlpha(Status_BottomAction.SHOP) == 1f);
        Assert.Equal(!sideways, Lobby._btnBotAction[1]!.GetComponent<UICollider>()!.Enabled);

        _game.Release();
        Assert.False(Lobby.is_dragged);
        _game.UntilPagerRests();
        // Even the sideways rows, 40 pixels at most, are too short to turn the page, so the pager
        // returns to the dungeon and the neighbours are hidden again.
        Assert.Equal(Status_BottomAction.DUNGEON, Lobby.eStatus_BottomAction);
        Assert.Equal([1f, 0f, 0f, 0f, 0f], _game.PageAlphas());
    }

    [Fact]
    public void The_selected_bottom_buttons_grown_caption_stays_inside_the_faces_gold_edge()
    {
        var contents = Lobby.arr_obj_bot_contents[(int)Lobby.eStatus_BottomAction]!;
        Assert.Equal(Panel_Lobby.BottomContentsSelectedScale, contents.Transform.LocalScale);
        var caption = contents.GetComponentsInChildren<UILabel>().Single();
        float scale = contents.Transform.LocalScale.Y;
        // The caption's lower edge, measured from the button's centre: its own centre less half
        // its height, then multiplied by the contents' scale because the caption grows with them.
        // A centre at -30, a height of 20 and a scale of 1.2 would give -48.
        float bottom = (caption.Transform.LocalPosition.Y - caption.Height / 2f) * scale;
        // Half the scaled button height, less the gold edge, made negative because it lies below
        // the centre. A scaled height of 100 with an edge of 4 would give -46, and a caption
        // reaching -48 would fail.
        float edge = -(Panel_Lobby.BottomButtonHeight * Panel_Lobby.BottomScale / 2f - Panel_Lobby.BottomFaceEdge);
        Assert.True(bottom >= edge, $"the caption's box reaches {bottom} below the button's centre, past its edge at {edge}");
    }

    [Fact]
    public void A_swipe_of_200_pixels_to_the_left_lands_on_the_shop_and_the_bottom_bar_waits_until_the_pager_rests()
    {
        _game.Press(FirstRow(), -200, 0, steps: 10);
        // The dungeon is the first page and has one neighbour, so a sideways drag shows the shop
        // alone beside it.
        Assert.Equal([1f, 1f, 0f, 0f, 0f], _game.PageAlphas());
        _game.Release();

        // Pressed while the pager still springs, the hero button changes nothing.
        Assert.True(Lobby.com_my_UIScrollView!.GetComponent<Mirelune.Engine.UI.Layout.SpringPanel>()!.Enabled);
        _game.Host.Tap(_game.BottomButton(Status_BottomAction.HERO));
        // The shop is already the selected page while the pager is still moving: the target is
        // settled by the release, not by the arrival.
        Assert.Equal(Status_BottomAction.SHOP, Lobby.eStatus_BottomAction);

        _game.UntilPagerRests();
        Assert.Equal(Status_BottomAction.SHOP, Lobby.eStatus_BottomAction);
        Assert.Equal([0f, 1f, 0f, 0f, 0f], _game.PageAlphas());
        Assert.False(Lobby.topStatePanel!.ActiveSelf);
        Assert.False(Lobby.grid_UICenterOnChild!.is_locked);
        // The buttons change size over this time, so widths and scales are only compared once it
        // has passed.
        _game.Host.AdvanceSeconds(Panel_Lobby.BottomButtonSeconds);
        Assert.Equal((Panel_Lobby.BottomButtonWidth, Panel_Lobby.BottomButtonSelectedWidth), (Width(0), Width(1)));
        Assert.Equal(Panel_Lobby.BottomContentsSelectedScale, Lobby.arr_obj_bot_contents[1]!.Transform.LocalScale);
        Assert.Equal(Vector3.One, Lobby.arr_obj_bot_contents[0]!.Transform.LocalScale);
        // The widened button pushed its neighbours aside rather than overlap them.
        var left = Lobby._btnBotAction[0]!.Transform.LocalPosition.X + Width(0) / 2f;
        // The first button's right edge, its centre plus half its width, must meet the second
        // button's left edge to two decimals.
        Assert.Equal(left, Lobby._btnBotAction[1]!.Transform.LocalPosition.X - Width(1) / 2f, 2);

        // At rest the bottom bar answers again.
        _game.Host.Tap(_game.BottomButton(Status_BottomAction.HERO));
        Assert.Equal(Status_BottomAction.HERO, Lobby.eStatus_BottomAction);
    }

    [Theory]
    [InlineData(Status_BottomAction.SHOP, 1)]
    [InlineData(Status_BottomAction.SHOP, -1)]
    [InlineData(Status_BottomAction.DUNGEON, 1)]
    public void A_pages_list_dragged_past_an_end_springs_back_inside_its_content(Status_BottomAction page, int end)
    {
        Lobby.OnButtonLobby(page, page == Status_BottomAction.DUNGEON);
        _game.UntilPagerRests();
        _game.Host.AdvanceSeconds(1f);
        var content = Lobby.arr_UIListControl[(int)page]!;
        var view = content.scrollview!;
        // The bottom end (1) brought to the view's lower edge, or the top left where it is (-1); then a drag of 400
        // pixels on past it.
        if (end > 0 && view.Bounds is { } b && b.W - b.Y > view.Panel.FinalClipRegion.W)
        {
            // The clip region holds its centre in Y and its height in W, while the bounds hold
            // their lowest point in Y. With a view centred on 0 and 600 high, and content reaching
            // down to -900, the move is -300 + 900 = 600 upwards. A list no taller than its view
            // skips this, having no hidden end to bring in.
            var v = view.Panel.FinalClipRegion;
            view.MoveRelative(new Vector3(0, v.Y - v.W / 2f - b.Y, 0));
        }
        var middle = LobbyGame.ScreenOf(content);
        _game.Host.Input.TouchDown(middle);
        // Screen y points up, so a positive end drags the list upwards past its bottom, and a
        // negative one downwards past its top.
        for (int i = 1; i <= 10; i++) _game.Host.Input.TouchMove(middle + new Vector2(0, end * 40f * i));
        _game.Host.RunFrames(12);
        // Without this check a list that never moved would pass the final one, as it would already
        // rest inside its content.
        Assert.True(view.ConstrainOffset().Length() > 50f, $"the drag did not take the list past its end: {view.ConstrainOffset()}");
        _game.Host.Input.TouchUp();
        _game.Host.AdvanceSeconds(2f);
        Assert.True(view.ConstrainOffset().Length() < 1f, $"the list rests {view.ConstrainOffset()} outside its content");
    }

    [Fact]
    public void A_vertical_drag_scrolls_the_pressed_list_and_leaves_the_pager_and_its_hidden_neighbours_alone()
    {
        var list = SceneObject.FindFirstObjectOfType<Panel_DungeonList>()!.scrollview!;
        float before = list.Transform.LocalPosition.Y;
        float pager = Lobby.com_my_UIScrollView!.Transform.LocalPosition.X;

        _game.Press(FirstRow(), 0, 150, steps: 10);
        // Checked while the pointer is still held, when a sideways drag would be showing the shop.
        Assert.Equal([1f, 0f, 0f, 0f, 0f], _game.PageAlphas());
        Assert.True(list.Transform.LocalPosition.Y > before + 60, $"the list moved from {before} to {list.Transform.LocalPosition.Y}");
        _game.Release();
        _game.UntilPagerRests();

        Assert.Equal(Direction.VERTICAL, Lobby.eStatus_DragDirection);
        Assert.Equal(pager, Lobby.com_my_UIScrollView.Transform.LocalPosition.X, 1);
        Assert.Equal(Status_BottomAction.DUNGEON, Lobby.eStatus_BottomAction);
        Assert.Equal([1f, 0f, 0f, 0f, 0f], _game.PageAlphas());
    }

    [Fact]
    public void The_selected_pages_button_only_waits_for_the_spring_and_stops_nothing_and_a_page_out_of_range_is_ignored()
    {
        Lobby.ChangeGold(100, isAdd: true);
        // Three frames let the gold label start counting but not finish, so the presses that
        // follow fall in the middle of the count.
        _game.Host.RunFrames(3);
        var gold = Lobby._lblGoldValue!;

        _game.Host.Tap(_game.BottomButton(Status_BottomAction.DUNGEON));
        Lobby.OnButtonLobby((Status_BottomAction)7, true);
        Lobby.OnButtonLobby((Status_BottomAction)(-1), true);

        Assert.Equal(Status_BottomAction.DUNGEON, Lobby.eStatus_BottomAction);
        // The count ends at 5100, the 100 added to a starting 5000. Not reading it yet shows that
        // the count is still under way and was not cut short to its end.
        Assert.NotEqual("5100", gold.Text);
        _game.Host.AdvanceSeconds(Panel_Lobby.CountSeconds);
        Assert.Equal("5100", gold.Text);
        Assert.Equal(Panel_Lobby.BottomButtonSelectedWidth, Width(0));
    }

    /// <summary>
    /// With p_is_active false, the pages other than p_idx are hidden and p_idx keeps its alpha, so
    /// a hidden one stays hidden. With true, the pages on either side of p_idx are shown and p_idx
    /// itself is left alone, so index 0 or 4 shows one neighbour. An index outside 0 to 4 changes
    /// nothing.
    /// </summary>
    public static TheoryData<float[], bool, int, float[]> PanelCases => new()
    {
        // alphas before, p_is_active, p_idx, alphas after
        { [1, 1, 1, 1, 1], false, 2, [0, 0, 1, 0, 0] },
        { [0, 0, 0, 0, 0], false, 2, [0, 0, 0, 0, 0] },
        { [0, 0, 0, 0, 0], true, 2, [0, 1, 0, 1, 0] },
        { [0, 0, 0, 0, 0], true, 0, [0, 1, 0, 0, 0] },
        { [0, 0, 0, 0, 1], true, 4, [0, 0, 0, 1, 1] },
        { [1, 0, 1, 0, 1], true, 7, [1, 0, 1, 0, 1] },
        { [1, 1, 1, 1, 1], false, -1, [1, 1, 1, 1, 1] },
    };

    [Theory]
    [MemberData(nameof(PanelCases))]
    public void SetPanels_hides_the_others_or_shows_the_neighbours_and_never_touches_the_rest(float[] before, bool active, int index, float[] after)
    {
        for (int i = 0; i < before.Length; i++) Lobby.list_sub_panels[i].Alpha = before[i];
        Lobby.SetPanels(active, index);
        Assert.Equal(after, _game.PageAlphas());
    }

    private int Width(int button) => Lobby._btnBotAction[button]!.GetComponent<UIWidget>()!.Width;
}
