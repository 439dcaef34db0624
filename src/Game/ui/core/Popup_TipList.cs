/*
 * Shows the tip table as a scrolling list. Build makes the clipped scroll view with an empty grid
 * in it, and keeps the grid and its transform on the popup. OnOpenPopup clones the row template
 * under that transform once per tip, then sets a flag so that later openings reuse the rows.
 */
using Mirelune.Assets;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;

namespace Mirelune.UI.Core;

/// <summary>Every tip of the tip table, one row each, in a list that scrolls; the rows are made at the first showing and kept.</summary>
public class Popup_TipList : UIPopupBase
{
    public bool is_created_tip_text;
    public Transform? t_parents;
    public UIGrid? grid_tip_list;
    public List<UITipList> list_UITipList = new();

    public override void OnOpenPopup()
    {
        base.OnOpenPopup();
        if (is_created_tip_text || t_parents == null) return;
        var template = UIPrefabManager.Instance?.Obj_UITipList;
        // The created flag stays false on this path, so the next opening tries again.
        if (template == null)
        {
            Log.WarnOnce("tip-row-template", "the tip list has no row template; it shows no tips");
            return;
        }
        var data = CSVDataManager.Instance;
        int count = data?.GetLenghTipData() ?? 0;
        for (int i = 0; i < count; i++)
        {
            var row = SceneObject.Instantiate(template, t_parents);
            // Named by index, so the grid keeps the table's order.
            row.Name = i.ToString("000", System.Globalization.CultureInfo.InvariantCulture);
            // Each clone starts at the grid's origin at normal size; the Reposition after the loop
            // spreads them out.
            row.Transform.LocalPosition = Vector3.Zero;
            row.Transform.LocalScale = Vector3.One;
            // The template must carry a UITipList on its root object, or the Setup call below
            // throws.
            var tip = row.GetComponent<UITipList>()!;
            tip.Setup(data!.GetTipData(i) ?? "");
            list_UITipList.Add(tip);
        }
        is_created_tip_text = true;
        grid_tip_list?.Reposition();
    }

    // ---------------------------------------------------------------- layout
    public const string TitleKey = "팁 목록";
    private const int WindowWidth = 640;
    private const int WindowHeight = 1040;
    private const float TitleY = 490f;
    private const int ViewWidth = 560;
    private const int ViewHeight = 800;
    private const float ViewY = 20f;
    private const float RowPitch = UITipList.RowHeight + 10;
    private const float CloseY = -440f;

    public static Popup_TipList Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_TipList>();
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, 0, depth: 1).SceneObject;
        PopupPieces.Ribbon(window, TitleKey, TitleY, 360, depth: 2);

        var list = PopupPieces.Node(window, "List", 0, ViewY);
        var scroll = list.AddComponent<UIScrollView>();
        scroll.Movement = UIScrollMovement.Vertical;
        scroll.DisableDragIfFits = true;
        // One above the popup's own panel, so the rows draw over the window; a node without a
        // panel counts as depth 0, which gives 1.
        scroll.Panel.Depth = (node.GetComponent<UIPanel>()?.Depth ?? 0) + 1;
        scroll.Panel.Clipping = UIPanelClipping.Clip;
        scroll.Panel.BaseClipRegion = new Vector4(0, 0, ViewWidth, ViewHeight);
        // The view spans y -400 to 400 around the list's centre, so the grid's origin goes half a
        // row pitch below the top edge, which keeps the first row inside the clip.
        var grid = PopupPieces.Node(list, "Grid", 0, ViewHeight / 2f - RowPitch / 2f).AddComponent<UIGrid>();
        grid.MaxPerLine = 1;
        grid.CellWidth = ViewWidth;
        grid.CellHeight = RowPitch;
        popup.grid_tip_list = grid;
        popup.t_parents = grid.Transform;

        PopupPieces.TextButton(window, "닫기", ButtonColour.Blue, 0, CloseY, popup.ClosePopup, depth: 3);
        return popup;
    }
}
