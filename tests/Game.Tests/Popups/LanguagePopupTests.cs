/*
 * Boots a headless game into its lobby, opens the language popup through the popup layer and taps
 * its rows as a player would. One test follows a choice outward to the current language, the
 * labels on screen, the profile in memory and the saved profile. The other follows the marks on
 * the rows through a close and a reopen. Rows run 0 Korean, 1 English, 2 Japanese, and the profile
 * stores that same number.
 */
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Settings;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Game.Tests.Popups;

/// <summary>The language popup: each row in its own language, the choice marked, saved, and every label following it at once.</summary>
public sealed class LanguagePopupTests
{
    public static TheoryData<int, string, string> Choices => new()
    {
        { 0, Localization.Korean, "닫기" },
        { 1, Localization.English, "Close" },
        { 2, Localization.Japanese, "閉じる" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Choosing_a_language_relabels_every_localised_label_at_once_and_saves_it(int row, string language, string close)
    {
        // Starts in a language other than the one to be tapped: row 1 boots in Japanese, rows 0
        // and 2 in English. Otherwise the labels could match without having changed.
        using var host = GameBoot.Lobby(language: row == 1 ? "ja" : "en");
        PopupLook.Manager.OpenPopup(Kind.SelectLanguage);
        host.RunFrames(1);
        var popup = (Popup_LanguageSelect)PopupLook.Manager.com_UIPopupBase[(int)Kind.SelectLanguage]!;
        Assert.Equal(["한국어", "English", "日本語"], popup.list_tg_languages.Select(t => t.GetComponentInChildren<UILabel>()!.Text));

        host.Tap(popup.list_tg_languages[row]);

        Assert.Equal(language, Localization.Current.Language);
        Assert.Equal(close, popup.local_CloseKey!.Label!.Text);
        // Every label on screen, the lobby's under the popup included, shows its key's text in the chosen language.
        var shown = SceneObject.FindObjectsOfType<UILocalize>().Where(l => l.Key.Length > 0).ToList();
        // Keeps the check below from passing on an empty or nearly empty list.
        Assert.True(shown.Count > 5);
        Assert.All(shown, l => Assert.Equal(Localization.Current.Get(l.Key, language), l.Label!.Text));
        Assert.Equal(row, UserInfo.Instance.current_language);
        Assert.Equal(row, PopupGame.Saved(host).GetProperty("current language").GetInt32());
    }

    [Fact]
    public void Reopened_it_marks_the_language_chosen_last_and_only_that_one()
    {
        using var host = GameBoot.Lobby();
        var popups = PopupLook.Manager;
        var popup = (Popup_LanguageSelect)popups.com_UIPopupBase[(int)Kind.SelectLanguage]!;
        popups.OpenPopup(Kind.SelectLanguage);
        host.RunFrames(1);
        // This boot names no language and comes up in English, so row 1 starts marked.
        Assert.Equal([false, true, false], popup.list_tg_languages.Select(t => t.Value));

        host.Tap(popup.list_tg_languages[2]);
        popups.ClosePopup(Kind.SelectLanguage);
        popups.OpenPopup(Kind.SelectLanguage);
        host.RunFrames(1);

        Assert.Equal([false, false, true], popup.list_tg_languages.Select(t => t.Value));
        // The mark is checked as drawn too, since a row's value could be right while its mark
        // widget stayed visible.
        Assert.Equal([0f, 0f, 1f], popup.list_tg_languages.Select(t => t.ActiveWidget!.Alpha));
    }
}
