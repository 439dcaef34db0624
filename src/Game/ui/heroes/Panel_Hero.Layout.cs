/*
 * Builds the hero page's objects and hands them to the fields its other methods work on. Build
 * adds the page component, then makes the tabs, name row, team panel, backdrop and collection list
 * from the constants here; BuildTeam makes the team's part. No hero is shown yet: Start gives each
 * tab its slot, and RefreshHeroList puts hero items under the positions and the collection grid.
 * What only an exchange or an empty position needs is built switched off. PositionCentre and
 * CollectionCentre repeat the layout as numbers, so they must change together with it.
 */
using System.Globalization;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.UI.Heroes;

public partial class Panel_Hero
{
    // ---------------------------------------------------------------- layout (design pixels from the page's middle, y up)
    public const int TabCount = 5;
    public const float TabsY = 405f;
    /// <summary>
    /// The fifth tab's middle is −306 + 4 × 106 = 118, so it ends at 168; the sort button, 150 wide
    /// around 272, starts at 197. A wider pitch eats into that gap of 29.
    /// </summary>
    public const float FirstTabX = -306f, TabPitch = 106f;
    public const int TabWidth = 100;
    public const float SortX = 272f;
    public const int SortWidth = 150, SortHeight = 60;

    public const float NameRowY = 340f;
    public const float NameX = -150f;
    public const int NameWidth = 380, NameHeight = 58;
    /// <summary>Most characters a team name may have, as the player sees them.</summary>
    public const int TeamNameLimit = 12;
    public const float CountIconX = 120f, CountX = 232f;

    /// <summary>The hero-team panel's middle, its box, and its positions: two rows of five cards drawn at a smaller scale.</summary>
    public const float TeamY = 140f;
    public const int TeamBoxWidth = 704, TeamBoxHeight = 330;
    public const int TeamColumns = 5;
    public const float TeamPitchX = 132f, TeamPitchY = 160f;
    public const float TeamCardScale = 0.8f;
    /// <summary>
    /// Counted from the team panel's middle, not the page's: 40 below the box's lower edge (−165),
    /// and at 140 − 205 = −65 on the page while the panel rests.
    /// </summary>
    public const float TeamCancelY = -205f;
    public const int TeamCancelWidth = 240;

    public const float CollectionTitleY = -60f;
    public const float ListTop = -95f, ListBottom = -447f;
    public const int Columns = 5;
    private const float FirstCellTop = 12f;

    /// <summary>The backdrop over the collection during the collection-first exchange, under the raised team panel.</summary>
    public const int BackdropPanelDepth = 20;

    /// <summary>Darker than a popup's dimmer: the bright cards under it must read as out of play.</summary>
    public static readonly Color BackdropColour = new(0.02f, 0.02f, 0.06f, 0.8f);

    /// <summary>The page-local middle of team position <paramref name="position"/> at rest.</summary>
    public static (float X, float Y) PositionCentre(int position) =>
        ((position % TeamColumns - (TeamColumns - 1) / 2f) * TeamPitchX, TeamY + (position < TeamColumns ? TeamPitchY / 2f : -TeamPitchY / 2f));

    /// <summary>The page-local middle of collection cell <paramref name="index"/> before any scroll.</summary>
    public static (float X, float Y) CollectionCentre(int index) =>
        ((index % Columns - (Columns - 1) / 2f) * UIHeroItem.PitchX, ListTop - FirstCellTop - UIHeroItem.ItemHeight / 2f - index / Columns * UIHeroItem.PitchY);

    /// <summary>Builds the page under its pager page <paramref name="node"/> (which carries the page's panel).</summary>
    public static Panel_Hero Build(SceneObject node)
    {
        var page = node.AddComponent<Panel_Hero>();
        // The team's and the backdrop's depths are counted from the page's own panel, so their
        // order holds at whatever depth the pager puts the page.
        int pageDepth = node.GetComponent<UIPanel>()?.Depth ?? Panel_Lobby.PagePanelDepth;

        var tabs = PopupPieces.Node(node, "Tabs", 0, TabsY);
        page.obj_deck_slot_toggles = tabs;
        page.arr_UIDeckSlot = new UIDeckSlot[TabCount];
        for (int i = 0; i < TabCount; i++)
            page.arr_UIDeckSlot[i] = UIDeckSlot.Build(tabs, "Tab" + i.ToString(CultureInfo.InvariantCulture), FirstTabX + i * TabPitch, 0, TabWidth);
        // The sort button hangs under the tabs' node, so switching that node off for a
        // collection-first exchange takes away both, and neither can rebuild or reorder the lists
        // meanwhile.
        var (sort, _) = PopupPieces.TextButton(tabs, "정렬", ButtonColour.Yellow, SortX, 0, page.OnClickHeroCollectionSort, depth: 3, width: SortWidth, height: SortHeight);
        sort.SceneObject.Name = "Sort";

        var field = PopupPieces.Sprite(node, "UI_Input_Field", NameX, NameRowY, NameWidth, NameHeight, depth: 2, UISpriteType.Sliced);
        field.SceneObject.Name = "Team name";
        field.SceneObject.AddComponent<UICollider>();
        var input = field.SceneObject.AddComponent<UIInput>();
        input.CharacterLimit = TeamNameLimit;
        input.Label = PopupPieces.Label(field.SceneObject, "", 0, 0, NameWidth - 36, NameHeight - 16, 32, SkinColours.InputInk, depth: 3);
        // The text is read at the moment of submitting; OnEndInputTeamName stores it, or writes
        // the shown name back into the input.
        input.OnSubmit.Add(() => page.OnEndInputTeamName(input.Value));
        page.input_TeamName = input;
        // The plate's middle is (120 + 232) / 2 + 14 = 190, so it spans 65 to 315 and holds the
        // icon (from 96) and the count (to 307).
        PopupPieces.Sprite(node, "UI_Panel_Dark", (CountIconX + CountX) / 2f + 14, NameRowY, 250, NameHeight, depth: 2, UISpriteType.Sliced);
        PopupPieces.Sprite(node, "UI_Icon_Hero", CountIconX, NameRowY, 48, 48, depth: 3);
        page.lb_HeroCount = PopupPieces.Label(node, "", CountX, NameRowY, 150, 44, 32, PopupPieces.TextColour, depth: 3);
        page.lb_HeroCount.SceneObject.Name = "Hero count";

        BuildTeam(node, page, pageDepth);

        var backdrop = PopupPieces.Node(node, "Backdrop");
        // At 20 the backdrop covers the collection and lies under the team raised to 25. Out of
        // that order it would dim the very cards the player must tap.
        backdrop.AddComponent<UIPanel>().Depth = pageDepth + BackdropPanelDepth;
        PopupPieces.Dimmer(backdrop, depth: 0, colour: BackdropColour);
        backdrop.SetActive(false);
        page.equipped_hero_back_panel = backdrop;

        page.local_CollectionTitleKey = PopupPieces.Ribbon(node, CollectionTitleKey, CollectionTitleY, 440, depth: 5);
        float height = ListTop - ListBottom;
        var (view, grid) = Panel_Lobby.PageList(node, 0, (ListTop + ListBottom) / 2f, Panel_Lobby.PageWidth, (int)height);
        // The first cell's middle, counted from the middle of the view: 352 / 2 = 176 up to
        // ListTop, then down by the margin and half an item. With the view's middle at −271 this
        // is CollectionCentre(0).
        grid.Transform.LocalPosition = new Vector3(-(Columns - 1) / 2f * UIHeroItem.PitchX, height / 2f - FirstCellTop - UIHeroItem.ItemHeight / 2f, 0);
        grid.MaxPerLine = Columns;
        grid.CellWidth = UIHeroItem.PitchX;
        grid.CellHeight = UIHeroItem.PitchY;
        // Culled items keep their cells.
        grid.HideInactive = false;
        page.scrollview = view;
        page.gridHeroCollection = grid;
        return page;
    }

    private static void BuildTeam(SceneObject node, Panel_Hero page, int pageDepth)
    {
        var team = PopupPieces.Node(node, "Team", 0, TeamY);
        // A panel of its own lets SetChangeStatusCollectionHero lift the box, cards and cancel
        // button together by one depth.
        var panel = team.AddComponent<UIPanel>();
        panel.Depth = pageDepth + RestingPanelDepth;
        page.equipped_UIPanel = panel;
        // The box takes the taps between the positions, so none reaches the page under a raised panel.
        var box = PopupPieces.Sprite(team, "UI_Panel_Base", 0, 0, TeamBoxWidth, TeamBoxHeight, depth: 0, UISpriteType.Sliced);
        box.SceneObject.Name = "Box";
        box.SceneObject.AddComponent<UICollider>();

        var (firstX, firstY) = PositionCentre(0);
        // PositionCentre(0) is (−264, 220) on the page; this node hangs under the team, so TeamY
        // comes off and it stands at (−264, 80).
        var deck = PopupPieces.Node(team, "Positions", firstX, firstY - TeamY);
        var deckGrid = deck.AddComponent<UIGrid>();
        deckGrid.MaxPerLine = TeamColumns;
        deckGrid.CellWidth = TeamPitchX;
        deckGrid.CellHeight = TeamPitchY;
        deckGrid.HideInactive = false;
        page.gridHeroDeck = deckGrid;
        page.deckSlots = new Transform?[MireluneConstants.equip_hero_max];
        page.arr_obj_empty_position = new SceneObject?[page.deckSlots.Length];
        for (int i = 0; i < page.deckSlots.Length; i++)
        {
            var (x, y) = PositionCentre(i);
            // Offsets from the first position, in the grid's own pitch: position 7 is column 2 of
            // the second row, at (264, −160).
            var slot = PopupPieces.Node(deck, "Position" + i.ToString(CultureInfo.InvariantCulture), x - firstX, y - firstY);
            // The scale sits on the position, so the hero item made under it later and the empty
            // mark shrink alike.
            slot.Transform.LocalScale = new Vector3(TeamCardScale, TeamCardScale, 1f);
            page.deckSlots[i] = slot.Transform;

            var empty = PopupPieces.Sprite(slot, "UI_Frame_Slot", 0, 0, UIHeroItem.ItemWidth, UIHeroItem.ItemHeight, depth: 2, UISpriteType.Sliced);
            empty.SceneObject.Name = "Empty";
            PopupPieces.Sprite(empty.SceneObject, "UI_Button_Plus", 0, 0, 64, 64, depth: 3);
            empty.SceneObject.AddComponent<UICollider>();
            // A copy for each turn of the loop: the handler would otherwise see the loop
            // variable's final value, which OnClickEmptyPosition ignores as out of range.
            int position = i;
            empty.SceneObject.AddComponent<UIButton>().OnClick.Add(() => page.OnClickEmptyPosition(position));
            empty.SceneObject.SetActive(false);
            page.arr_obj_empty_position[i] = empty.SceneObject;
        }

        var (cancel, caption) = PopupPieces.TextButton(team, CancelKey, ButtonColour.Red, 0, TeamCancelY, page.OnClickCancelChangeCollectionHero,
            depth: 4, width: TeamCancelWidth);
        cancel.SceneObject.Name = "Cancel";
        // Shown by OnClickItem when a collection hero is tapped first, and hidden again by the
        // cancel handler, which also ends a finished exchange.
        cancel.SceneObject.SetActive(false);
        page.local_CancelKey = caption;
        page.obj_close_button = cancel.SceneObject;
    }
}
