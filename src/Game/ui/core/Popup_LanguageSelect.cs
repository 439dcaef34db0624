using Mirelune.Engine.UI;
using Mirelune.Profile;

namespace Mirelune.UI.Core;

/// <summary>
/// The language choice: one toggle per row of the language table, each named in its own language, the profile's
/// language marked. Choosing one switches every localised label at once and saves the choice.
/// </summary>
public class Popup_LanguageSelect : UIPopupBase
{
    /// <summary>One toggle per language, in the order of the language table's ids.</summary>
    public List<UIToggle> list_tg_languages = new();

    public int now_idx;
    public UILocalize? local_TitleKey;
    public UILocalize? local_CloseKey;

    // Marks the profile's language afresh at every showing; it has no automatic close, so the base step is left out.
    public override void OnOpenPopup()
    {
        int current = UserInfo.Instance.current_language;
        for (int i = 0; i < list_tg_languages.Count; i++)
        {
            var toggle = list_tg_languages[i];
            if (toggle.GetComponentInChildren<UILabel>(includeInactive: true) is { } name) name.Text = CSVGlobalText.Instance.GetData(i).lang_name ?? "";
            toggle.Set(i == current, notify: true);
        }
        if (local_TitleKey != null) local_TitleKey.Key = "언어 선택";
        if (local_CloseKey != null) local_CloseKey.Key = "닫기";
    }

    public void OnClickLanguage(UIToggle p_UIToggle)
    {
        int index = list_tg_languages.IndexOf(p_UIToggle);
        if (index < 0) return;
        now_idx = index;
        GlobalTextManager.Instance?.Change_Language(now_idx);
        UserInfo.Instance.current_language = now_idx;
        ApplicationManager.SaveUserInfo();
    }

    // ---------------------------------------------------------------- layout
    /// <summary>The toggle group of the rows, so one language is marked at a time.</summary>
    public const int ToggleGroup = 1901;
    private const int WindowWidth = 560;
    private const int WindowHeight = 620;
    public const float TitleY = 300f;
    private const int TitleWidth = 440;
    public const float FirstRowY = 150f;
    public const float RowPitch = 116f;
    private const int RowWidth = 440;
    private const int RowHeight = 96;
    private const int LanguageFontSize = 38;
    public const float CloseY = -230f;

    /// <summary>Rows for the three languages the texts are written in.</summary>
    public const int LanguageCount = 3;

    public static Popup_LanguageSelect Build(SceneObject node)
    {
        var popup = node.AddComponent<Popup_LanguageSelect>();
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, 0, depth: 1).SceneObject;
        popup.local_TitleKey = PopupPieces.Ribbon(window, "언어 선택", TitleY, TitleWidth, depth: 2);
        // The globe sits on the ribbon's left fold, clear of the longest title.
        PopupPieces.Sprite(window, "UI_Icon_Language", -TitleWidth / 2f + 24, TitleY + 4, 56, 56, depth: 4);
        for (int i = 0; i < LanguageCount; i++) popup.list_tg_languages.Add(LanguageRow(popup, window, i));
        popup.local_CloseKey = PopupPieces.TextButton(window, "닫기", ButtonColour.Blue, 0, CloseY, popup.ClosePopup, depth: 3).Caption;
        return popup;
    }

    // A row: the language's name on a dark bar; while it is the one chosen, a gold frame and a check mark light up.
    private static UIToggle LanguageRow(Popup_LanguageSelect popup, SceneObject window, int index)
    {
        var bar = PopupPieces.Inset(window, 0, FirstRowY - index * RowPitch, RowWidth, RowHeight, depth: 2);
        bar.SceneObject.Name = "Language" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bar.SceneObject.AddComponent<UICollider>();
        var toggle = bar.SceneObject.AddComponent<UIToggle>();
        toggle.Group = ToggleGroup;
        PopupPieces.Label(bar.SceneObject, "", -20, 2, RowWidth - 140, RowHeight - 24, LanguageFontSize, PopupPieces.TextColour, depth: 3);
        var mark = PopupPieces.Sprite(bar.SceneObject, "UI_Frame_Select", 0, 0, RowWidth + 8, RowHeight + 8, depth: 4, UISpriteType.Sliced);
        mark.SceneObject.Name = "Selected";
        PopupPieces.Sprite(mark.SceneObject, "UI_Check", RowWidth / 2f - 48, 0, 52, 52, depth: 5);
        toggle.ActiveWidget = mark;
        // The click is bound rather than the change, so marking the rows at each showing saves nothing.
        var button = bar.SceneObject.AddComponent<UIButton>();
        button.OnClick.Add(() => popup.OnClickLanguage(toggle));
        PopupPieces.PressFeedback(button);
        return toggle;
    }
}
