/*
 * Fills a fixed set of hero cards from a list of hero ids. Build makes the window, the grid and
 * the cards once and stores the grid and cards on the popup. SetPopup then only switches cards on
 * or off and refills the visible ones, so it can be called again with another list. Until Build
 * has stored them, SetPopup has no slots to fill and changes nothing.
 */
using Mirelune.Engine.UI.Layout;
using Mirelune.UI.Heroes;

namespace Mirelune.UI.Core;

/// <summary>A preview of the monsters a stage holds: one card per hero id, as many as there are slots; the other slots are hidden.</summary>
public class Popup_AppearanceMonster : UIPopupBase<List<int>>
{
    public UIHeroBase[] arr_appearance_UIHeroBase = [];

    private UIGrid? _grid;

    public override void SetPopup(List<int> p_value)
    {
        var ids = p_value ?? [];
        for (int i = 0; i < arr_appearance_UIHeroBase.Length; i++)
        {
            var slot = arr_appearance_UIHeroBase[i];
            // Slot i takes id i: three ids show slots 0 to 2 and hide 3 to 7, while ids past the
            // last slot are dropped. A null list counts as empty and hides every slot.
            bool shown = i < ids.Count;
            slot.SceneObject.SetActive(shown);
            if (shown) slot.Setup(CSVDataManager.Instance?.GetHeroData(ids[i]));
        }
        // Requested after the loop, once each slot's active state is settled.
        if (_grid != null) _grid.RepositionNow = true;
    }

    // ---------------------------------------------------------------- layout
    public const string TitleKey = "등장 몬스터";
    /// <summary>
    /// Two rows of SlotsPerRow; the inset in Build is sized for two rows, so a larger count needs a
    /// taller inset too.
    /// </summary>
    public const int SlotCount = 8;
    private const int SlotsPerRow = 4;
    private const int WindowWidth = 660;
    private const int WindowHeight = 640;
    private const float TitleY = 310f;
    private const float SlotsY = 50f;
    private const float SlotPitchX = UIHeroBase.CardWidth + 16;
    private const float SlotPitchY = UIHeroBase.CardHeight + 18;
    private const float CloseY = -240f;

    public static Popup_AppearanceMonster Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_AppearanceMonster>();
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, 0, depth: 1).SceneObject;
        PopupPieces.Ribbon(window, TitleKey, TitleY, 380, depth: 2);
        PopupPieces.Inset(window, 0, SlotsY, WindowWidth - 60, (int)(SlotPitchY * 2) + 24, depth: 2);
        var grid = PopupPieces.Node(window, "Slots", 0, SlotsY).AddComponent<UIGrid>();
        grid.MaxPerLine = SlotsPerRow;
        grid.CellWidth = SlotPitchX;
        grid.CellHeight = SlotPitchY;
        grid.Pivot = Engine.UI.Pivot.Center;
        popup._grid = grid;
        var slots = new UIHeroBase[SlotCount];
        for (int i = 0; i < SlotCount; i++) slots[i] = UIHeroBase.Build(grid.SceneObject, i.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        popup.arr_appearance_UIHeroBase = slots;
        PopupPieces.TextButton(window, "닫기", ButtonColour.Blue, 0, CloseY, popup.ClosePopup, depth: 3);
        return popup;
    }
}
