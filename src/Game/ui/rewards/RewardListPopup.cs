using Mirelune.Engine.Content;
using Mirelune.Engine.UI;
using Mirelune.Engine.UI.Layout;
using Mirelune.UI.Core;

namespace Mirelune.UI.Rewards;

/// <summary>The look the quest and achievement popups share: a tall window, its title, a clipped list of rows and the close button.</summary>
public static class RewardListPopup
{
    private const int WindowWidth = 660;
    private const int WindowHeight = 1060;
    private const float TitleY = 500f;
    private const int ViewWidth = RewardRowBase.RowWidth + 20;
    private const int ViewHeight = 840;
    private const float ViewY = 20f;
    private const float CloseY = -455f;

    /// <summary>Builds the popup's window on <paramref name="node"/>; returns the grid the rows go under and the two fixed texts.</summary>
    public static (UIGrid Grid, UIAnchor Anchor, UILocalize Title, UILocalize Close) Build(SceneObject node, string titleKey, Action onClose)
    {
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, 0, depth: 1).SceneObject;
        var title = PopupPieces.Ribbon(window, titleKey, TitleY, 380, depth: 2);
        PopupPieces.Inset(window, 0, ViewY, ViewWidth + 16, ViewHeight + 16, depth: 2);
        var list = PopupPieces.Node(window, "List", 0, ViewY);
        var scroll = list.AddComponent<UIScrollView>();
        scroll.Movement = UIScrollMovement.Vertical;
        scroll.DisableDragIfFits = true;
        scroll.Panel.Depth = (node.GetComponent<UIPanel>()?.Depth ?? 0) + 1;
        scroll.Panel.Clipping = UIPanelClipping.Clip;
        scroll.Panel.BaseClipRegion = new Vector4(0, 0, ViewWidth, ViewHeight);
        var grid = PopupPieces.Node(list, "Grid", 0, ViewHeight / 2f - RewardRowBase.RowPitch / 2f - 6).AddComponent<UIGrid>();
        grid.MaxPerLine = 1;
        grid.CellWidth = ViewWidth;
        grid.CellHeight = RewardRowBase.RowPitch;
        // The window keeps to the middle of the screen whatever size the window of the game has.
        var anchor = window.AddComponent<UIAnchor>();
        anchor.Enabled = false;
        var (_, close) = PopupPieces.TextButton(window, "닫기", ButtonColour.Blue, 0, CloseY, onClose, depth: 3);
        return (grid, anchor, title, close);
    }

    /// <summary>A row made from its template under the grid, at scale 1 and the grid's origin, named by its place in the list.</summary>
    public static T? MakeRow<T>(Template? template, UIGrid grid, int index, string what) where T : Component
    {
        if (template == null)
        {
            Log.WarnOnce("reward-row-template:" + what, $"the {what} list has no row template; it shows no rows");
            return null;
        }
        return CardRows.Make<T>(template, grid.Transform, Mirelune_Utils.IndexName(index));
    }
}
