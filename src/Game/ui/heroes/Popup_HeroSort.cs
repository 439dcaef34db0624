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
        local_SortButtonKey = SortPopupPieces.LabelSortButtons(list_btn_click, SortButtonKeys);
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

    public const int ButtonCount = SortPopupPieces.ButtonCount;

    public static Popup_HeroSort Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_HeroSort>();
        (popup.local_TitleKey, popup.local_CloseKey, var buttons) = SortPopupPieces.Build(node, popup, TitleKey, CloseKey,
            static i => (i < SortButtonKeys.Length ? "" : ByNumberKey, i < (int)SORT_HERO_TYPE.NONE ? ButtonColour.Blue : ButtonColour.Purple),
            popup.OnClickSortButton);
        popup.list_btn_click.AddRange(buttons);
        return popup;
    }
}
