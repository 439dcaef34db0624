using Mirelune.Desktop.Samples;
using Mirelune.Desktop.Tests.Infrastructure;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;
using Mirelune.UI.Settings;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The title screen and the settings page in the real window, played with the mouse faked on the X server: a new
/// player's terms notice answered, the start button seen lit and dim and clicked, the lobby reached through the name
/// entry and the tutorial question; on the lobby's settings page English chosen and a button read relabelled, then
/// the data deleted and the title found again for a new player. Their pictures are kept under "screenshots/title-*" and "screenshots/settings-*".
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class TitleAndSettingsWindowTests(DisplayServer display)
{
    // Design points (from the top-left) of the page's buttons and the popups', from their layout constants.
    private static (float X, float Y) PageButton(string name)
    {
        var (x, y) = Panel_Setting.ButtonCentre(Array.FindIndex(Panel_Setting.Buttons, b => b.Name == name));
        return (360 + x, 640 - SettingCheckSample.PageY - y);
    }

    // A caption sits right of its button's icon.
    private static (float X, float Y) Caption(string name) => (PageButton(name).X + 34, PageButton(name).Y);

    private static readonly (float X, float Y) EnglishRow = (360, 640 - (Popup_LanguageSelect.FirstRowY - Popup_LanguageSelect.RowPitch));
    private static readonly (float X, float Y) LanguageClose = (360, 640 - Popup_LanguageSelect.CloseY);
    private static readonly (float X, float Y) LanguageTitle = (360, 640 - Popup_LanguageSelect.TitleY);
    private static readonly (float X, float Y) DeleteConfirm = (360 - PopupPieces.ButtonRowHalfGap, 640 - Popup_Delete.AnswerRowY);

    [Fact]
    public void A_new_player_answers_the_terms_sees_the_start_blink_clicks_it_and_reaches_the_lobby_through_the_name_entry_and_the_tutorial_question()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var (run, p, data) = Launch(x, "title");

        p.Keep(p.WaitFor("the terms notice over the title", TitleLook.TermsShown, 90), "01-terms");
        p.ClickUntil(TitleLook.TermsOk.X, TitleLook.TermsOk.Y, "the title without the notice", TitleLook.Shown);
        p.Keep(p.WaitFor("the start button lit", s => TitleLook.Shown(s) && TitleLook.StartLit(s), 20), "02-start-lit");
        p.Keep(p.WaitFor("the start button dim", TitleLook.StartDim, 20), "03-start-dim");
        var taken = p.ClickUntil(TitleLook.StartOverAGap.X, TitleLook.StartOverAGap.Y, "the start taken", s => TitleLook.Loading(s) || LobbyLook.NameEntryShown(s) || LobbyLook.DailyRewardShown(s));
        p.Keep(taken, "04-start-taken");
        p.Keep(LobbyLook.PastTheFirstStart(p, "05"), "06-lobby");

        p.QuitFromLobby(run, "07");
        WindowTestSetup.DeleteDataFolder(data);
    }

    [Fact]
    public void On_the_settings_page_English_relabels_a_button_and_deleting_the_data_brings_the_title_for_a_new_player()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var (run, p, data) = Launch(x, "settings", "--scene", SettingCheckSample.Name + "_KOR");
        var caption = Caption("Language");

        // "언어" is much narrower than "Language": the caption's width tells the language.
        // The pager slides onto the page first: the caption is measured once two looks find it the same.
        int before = -1;
        var korean = p.WaitFor("the page in Korean", s =>
        {
            int span = s.TextSpan(caption.X, caption.Y, 220, 50);
            bool settled = span > 30 && span == before;
            before = span;
            return settled;
        });
        p.Keep(korean, "01-korean");

        var language = PageButton("Language");
        p.ClickUntil(language.X, language.Y, "the language popup", LanguagePopupShown);
        // The popup grows into place: its title is measured, and its rows clicked, once two looks find it the same.
        int title = -1;
        p.WaitFor("the language popup opened whole", s =>
        {
            if (!LanguagePopupShown(s)) return false;
            int span = s.TextSpan(LanguageTitle.X, LanguageTitle.Y, 260, 50);
            bool settled = span > 0 && span == title;
            title = span;
            return settled;
        }, 10);
        p.ClickUntil(EnglishRow.X, EnglishRow.Y, "the popup's title in English", s => s.TextSpan(LanguageTitle.X, LanguageTitle.Y, 260, 50) > title + 40);
        var english = p.ClickUntil(LanguageClose.X, LanguageClose.Y, "the page in English",
            s => !LanguagePopupShown(s) && s.TextSpan(caption.X, caption.Y, 220, 50) > before + 50);
        p.Keep(english, "02-english");

        var delete = PageButton("DeleteData");
        p.Keep(p.ClickUntil(delete.X, delete.Y, "the deletion question",
            s => s.CountDesign(DeleteConfirm.X - 80, DeleteConfirm.Y - 20, 160, 40, c => c.R > 170 && c.R > c.G + 70) > 2000), "03-delete-question");
        p.Click(DeleteConfirm.X, DeleteConfirm.Y);
        p.Keep(p.WaitFor("the title with the terms notice of a new player", TitleLook.TermsShown, 90), "04-new-player");
        var stored = File.ReadAllText(Path.Combine(data, "store", "userconfig~3ff.entry"));
        Assert.Contains("\\\"first game start\\\":true", stored);

        p.ClickUntil(TitleLook.TermsOk.X, TitleLook.TermsOk.Y, "the title without the notice", TitleLook.Shown);
        p.Click(TitleLook.Exit.X, TitleLook.Exit.Y);
        run.EndsCleanly("the title's exit button was clicked");
        WindowTestSetup.DeleteDataFolder(data);
    }

    // The popup's close button stands where the page has a gap between its two columns of buttons, but the page's
    // buttons pass through that gap while the pager slides; beside its rows the popup is dark where the page has a
    // button of its own.
    private static bool LanguagePopupShown(Screenshot s)
    {
        var c = s.DesignPixel(LanguageClose.X, LanguageClose.Y + 25);
        var body = s.DesignPixel(113, 640);
        return c.B > 170 && c.B > c.R + 60 && body.R < 90 && body.G < 90 && body.B < 130;
    }

    /// <summary>Starts the game on a fresh data folder with the arguments and waits for its window.</summary>
    private (Task<GameRun> Run, WindowPlayer Player, string Data) Launch(FakeX11Input x, string prefix, params string[] args)
    {
        var data = Path.Combine(Path.GetTempPath(), "mirelune-" + prefix + "-" + Guid.NewGuid().ToString("N"));
        var (run, player) = WindowTestSetup.Launch(display, x, [.. args, "--data-dir", data], prefix, data, TimeSpan.FromMinutes(3));
        return (run, player, data);
    }
}
