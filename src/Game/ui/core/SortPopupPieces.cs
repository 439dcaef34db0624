using System.Globalization;
using Mirelune.Engine.UI;

namespace Mirelune.UI.Core;

/// <summary>
/// The window the sort popups share (heroes, items): its title, eight buttons in two columns whose index is the kind
/// each sorts by, and the close button under them. Design pixels from the window's centre, y up.
/// </summary>
public static class SortPopupPieces
{
    public const int ButtonCount = 8;
    public const int SortButtonWidth = 236, SortButtonHeight = 78;

    private const int WindowWidth = 580, WindowHeight = 660;
    private const float RowPitch = 96f, ColumnX = 128f;
    private const float TitleY = WindowHeight / 2f - 30f;
    private const float FirstRowY = TitleY - 110f;
    private const float CloseY = FirstRowY - ButtonCount / 2 * RowPitch - 56f;

    /// <summary>
    /// Builds the window on the popup's node: a tap beside it closes the popup, a sort button calls
    /// <paramref name="onChoice"/> with itself, <paramref name="button"/> gives each button its caption's key and its
    /// colour. Returns the title's and the close button's captions and the sort buttons in their order.
    /// </summary>
    public static (UILocalize Title, UILocalize Close, List<UIButton> Buttons) Build(SceneObject node, UIPopupBase popup, string titleKey, string closeKey,
        Func<int, (string Key, ButtonColour Colour)> button, Action<UIButton> onChoice)
    {
        PopupPieces.Dimmer(node, depth: 0, onTap: popup.ClosePopup);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, 0, depth: 1).SceneObject;
        var title = PopupPieces.Ribbon(window, titleKey, TitleY, 360, depth: 2);
        var buttons = new List<UIButton>(ButtonCount);
        for (int i = 0; i < ButtonCount; i++)
        {
            float x = i % 2 == 0 ? -ColumnX : ColumnX, y = FirstRowY - i / 2 * RowPitch;
            var (key, colour) = button(i);
            var (sort, _) = PopupPieces.TextButton(window, key, colour, x, y, () =>
            {
                if (UIButton.Current is { } pressed) onChoice(pressed);
            }, depth: 3, width: SortButtonWidth, height: SortButtonHeight);
            sort.SceneObject.Name = "Sort" + i.ToString(CultureInfo.InvariantCulture);
            buttons.Add(sort);
        }
        var (close, closeCaption) = PopupPieces.TextButton(window, closeKey, ButtonColour.Red, 0, CloseY, popup.ClosePopup, depth: 3);
        close.SceneObject.Name = "Close";
        return (title, closeCaption, buttons);
    }

    /// <summary>
    /// Finds each sort button's caption (its first child's localisation) and gives the first ones their kinds' keys;
    /// a button past the keys, or one without a caption, keeps its template's text.
    /// </summary>
    public static UILocalize?[] LabelSortButtons(IReadOnlyList<UIButton> buttons, IReadOnlyList<string> keys)
    {
        var labels = new UILocalize?[buttons.Count];
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            labels[i] = button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).SceneObject.GetComponent<UILocalize>() : null;
            if (i < keys.Count && labels[i] is { } label) label.Key = keys[i];
        }
        return labels;
    }
}
