using Mirelune.Engine.UI;
using Mirelune.UI.Core;

namespace Mirelune.UI.Heroes;

/// <summary>
/// The hero sort popup: one button per sort kind, the button's index being the kind it sorts by. A choice runs the
/// opener's sort and closes the popup; closing it otherwise chooses nothing.
/// </summary>
public class Popup_HeroSort : UIPopupBase<Action<SORT_HERO_TYPE, bool>>
{
    public const string TitleKey = "정렬";
    public const string CloseKey = "닫기";

    /// <summary>The labels of buttons 0 to 6, in the kinds' order; a further button keeps its template's text.</summary>
    public static readonly string[] SortButtonKeys = ["획득", "등급", "TANKER", "DEALER", "SUB", "종족", "강화"];

    public UILocalize? local_TitleKey;
    public UILocalize? local_CloseKey;
    public List<UIButton> list_btn_click = new();
    public UILocalize?[] local_SortButtonKey = [];
    public Action<SORT_HERO_TYPE, bool>? ua_click;

    public override void SetPopup(Action<SORT_HERO_TYPE, bool> p_value) => ua_click = p_value;

    protected override void Start()
    {
        if (local_TitleKey != null) local_TitleKey.Key = TitleKey;
        if (local_CloseKey != null) local_CloseKey.Key = CloseKey;
        local_SortButtonKey = PopupPieces.LabelSortButtons(list_btn_click, SortButtonKeys);
    }

    /// <summary>Sorts by the kind of the button's index (NONE for any past the seven kinds) and closes.</summary>
    public void OnClickSortButton(UIButton p_button)
    {
        int index = list_btn_click.IndexOf(p_button);
        if (index < 0) return;
        var kind = index < (int)SORT_HERO_TYPE.NONE ? (SORT_HERO_TYPE)index : SORT_HERO_TYPE.NONE;
        ua_click?.Invoke(kind, false);
        ClosePopup();
    }

    // ---------------------------------------------------------------- layout
    /// <summary>The eighth button's own text: sorting by hero number, the kind NONE.</summary>
    public const string ByNumberKey = "번호순";

    public const int ButtonCount = 8;
    private const int WindowWidth = 580;
    private const int WindowHeight = 660;
    private const float TitleY = 300f;
    private const float FirstRowY = 190f;
    private const float RowPitch = 96f;
    private const float ColumnX = 128f;
    public const int SortButtonWidth = 236, SortButtonHeight = 78;
    private const float CloseY = -250f;

    public static Popup_HeroSort Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_HeroSort>();
        PopupPieces.Dimmer(node, depth: 0, onTap: popup.ClosePopup);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, 0, depth: 1).SceneObject;
        popup.local_TitleKey = PopupPieces.Ribbon(window, TitleKey, TitleY, 360, depth: 2);
        for (int i = 0; i < ButtonCount; i++)
        {
            float x = i % 2 == 0 ? -ColumnX : ColumnX, y = FirstRowY - i / 2 * RowPitch;
            var colour = i < (int)SORT_HERO_TYPE.NONE ? ButtonColour.Blue : ButtonColour.Purple;
            var (button, _) = PopupPieces.TextButton(window, i < SortButtonKeys.Length ? "" : ByNumberKey, colour, x, y, static () =>
            {
                if (UIButton.Current is { } b) b.GetComponentInParent<Popup_HeroSort>()?.OnClickSortButton(b);
            }, depth: 3, width: SortButtonWidth, height: SortButtonHeight);
            button.SceneObject.Name = "Sort" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            popup.list_btn_click.Add(button);
        }
        var (close, closeCaption) = PopupPieces.TextButton(window, CloseKey, ButtonColour.Red, 0, CloseY, popup.ClosePopup, depth: 3);
        close.SceneObject.Name = "Close";
        popup.local_CloseKey = closeCaption;
        return popup;
    }
}
