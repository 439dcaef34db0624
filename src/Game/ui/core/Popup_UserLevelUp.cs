/*
 * Announces a new player level, with a second line for a raised ticket cap. Build lays both lines
 * in a centred one-column grid and stores the ticket line's node. SetPopup looks the level up in
 * the user level table, toggles that node and asks the grid to lay out again.
 */
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;

namespace Mirelune.UI.Core;

/// <summary>The player's level-up notice; the line that the ticket cap went up shows only for a level that raises it.</summary>
public class Popup_UserLevelUp : UIPopupBase<int>
{
    public SceneObject? obj_max_ticket_added;
    public UIGrid? grid_this;

    public override void SetPopup(int p_value)
    {
        var rows = CSVUserLevel.Instance.list_USER_LEVEL_DATA;
        // The level is used directly as the row index, and the range is tested first: with 50
        // rows, a value of 50 or -1 gives false and hides the ticket line instead of throwing.
        bool raised = p_value >= 0 && p_value < rows.Count && rows[p_value].reward_max_ticket != 0;
        obj_max_ticket_added?.SetActive(raised);
        if (grid_this != null) grid_this.RepositionNow = true;
    }

    // ---------------------------------------------------------------- layout
    public const string NoticeKey = "플레이어 레벨 업 안내";
    public const string TicketCapKey = "최대 입장권 증가 안내";
    private const int WindowWidth = 580;
    private const int WindowHeight = 460;
    private const float BannerY = 230f;
    private const float LinesY = 40f;
    private const float LinePitch = 84f;
    private const int LineWidth = 480;
    private const float OkY = -150f;

    public static Popup_UserLevelUp Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_UserLevelUp>();
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, 0, depth: 1).SceneObject;
        PopupPieces.Sprite(window, "UI_LevelUp", 0, BannerY, 384, 192, depth: 3);

        var grid = PopupPieces.Node(window, "Lines", 0, LinesY).AddComponent<UIGrid>();
        grid.MaxPerLine = 1;
        grid.CellWidth = LineWidth;
        grid.CellHeight = LinePitch;
        grid.Pivot = Pivot.Center;
        popup.grid_this = grid;
        PopupPieces.Text(PopupPieces.Node(grid.SceneObject, "0 Notice"), NoticeKey, 0, 0, LineWidth, 72, 34, PopupPieces.TextColour, depth: 3);

        // Icon and words hang on one node, so SetPopup shows or hides both with a single
        // SetActive.
        var ticket = PopupPieces.Node(grid.SceneObject, "1 Ticket");
        // The ticket leads the line as its mark, the words run on from it.
        PopupPieces.Sprite(ticket, "UI_Icon_Ticket", -LineWidth / 2f + 36, 0, 56, 56, depth: 3);
        // The icon, centred at -204, ends at -176; this text, 390 wide and centred at 40, starts
        // at -155, so the two do not overlap.
        var cap = PopupPieces.Text(ticket, TicketCapKey, 40, 0, LineWidth - 90, 64, 30, SkinColours.AmountGold, depth: 3);
        cap.Label!.Alignment = UITextAlignment.Left;
        popup.obj_max_ticket_added = ticket;

        PopupPieces.TextButton(window, "확인", ButtonColour.Green, 0, OkY, popup.ClosePopup, depth: 3);
        return popup;
    }
}
