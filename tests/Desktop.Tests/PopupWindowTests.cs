using Mirelune.Desktop.Samples;
using Mirelune.Desktop.Tests.Infrastructure;
using Mirelune.UI.Core;
using Mirelune.UI.Settings;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The popups in the real window, answered with the mouse and the keyboard faked on the X server: the language
/// popup's English row relabelling the check scene, a Korean name typed into the name popup, and the lobby's quit
/// question answered cancel, then OK. Their pictures are kept under "screenshots/popups-*".
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class PopupWindowTests(DisplayServer display)
{
    // Design points (from the top-left) of the popups' controls, from their layout constants.
    private static readonly (float X, float Y) LanguageTitle = (360, 640 - Popup_LanguageSelect.TitleY);
    private static readonly (float X, float Y) EnglishRow = (360, 640 - (Popup_LanguageSelect.FirstRowY - Popup_LanguageSelect.RowPitch));
    private static readonly (float X, float Y) LanguageClose = (360, 640 - Popup_LanguageSelect.CloseY);
    private static readonly (float X, float Y) QuestionOk = (360 - PopupPieces.ButtonRowHalfGap, 640 - Popup_Common.AnswerRowY);
    private static readonly (float X, float Y) QuestionCancel = (360 + PopupPieces.ButtonRowHalfGap, 640 - Popup_Common.AnswerRowY);

    private static (float X, float Y) Button(string item) => PopupCheckSample.ButtonCentre(Array.FindIndex(PopupCheckSample.Items, i => i.Item == item));

    [Fact]
    public void The_language_popups_English_row_relabels_the_screen_under_it()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var (run, p, data) = Launch(x, "--scene", PopupCheckSample.Name + "_KOR");

        // "메시지 창" is much narrower than "Message Dialog": the caption's width tells the language.
        var dialog = Button("Dialog");
        var korean = p.WaitFor("the check scene in Korean", s => s.TextSpan(dialog.X, dialog.Y, 280, 60) > 60);
        p.Keep(korean, "01-korean");
        int before = korean.TextSpan(dialog.X, dialog.Y, 280, 60);

        var language = Button("Language");
        var popup = p.ClickUntil(language.X, language.Y, "the language popup", LanguagePopupShown);
        p.Keep(popup, "02-language-popup");
        int title = popup.TextSpan(LanguageTitle.X, LanguageTitle.Y, 260, 50);
        p.Keep(p.ClickUntil(EnglishRow.X, EnglishRow.Y, "the popup's title in English",
            s => LanguagePopupShown(s) && s.TextSpan(LanguageTitle.X, LanguageTitle.Y, 260, 50) > title + 40), "03-english-chosen");
        var english = p.ClickUntil(LanguageClose.X, LanguageClose.Y, "the check scene in English",
            s => !LanguagePopupShown(s) && s.TextSpan(dialog.X, dialog.Y, 280, 60) > before + 50);
        p.Keep(english, "04-english");

        QuitThroughTheQuestion(p, run, Button("Question"));
        WindowTestSetup.DeleteDataFolder(data);
    }

    [Fact]
    public void A_Korean_name_typed_into_the_name_popup_is_kept_as_typed()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var (run, p, data) = Launch(x, "--scene", PopupCheckSample.Name + "_KOR");
        var name = Button("Name");
        p.WaitFor("the check scene", s => s.TextSpan(name.X, name.Y, 280, 60) > 40);

        // The field sits 40 pixels under the window's middle; the placeholder is grey on its pale box.
        p.ClickUntil(name.X, name.Y, "the name popup", s => s.CountDesign(140, 650, 440, 60, c => c.R > 235 && c.G > 230 && c.B > 215) > 5000);
        // The field is clicked until it has the keyboard; a busy machine can still drop a key, so the name is typed
        // again, over anything a try left, until it shows.
        static bool Typed(Screenshot s) => s.CountDesign(160, 655, 400, 50, c => c.Brightness < 90) > 300;
        p.TypeInto(360, 680, LobbyLook.NameFieldArea, "별빛용사", "the name field");
        var typed = p.Sees(Typed, 10);
        for (int attempt = 1; attempt < 3 && typed == null; attempt++)
        {
            for (int i = 0; i < 8; i++) p.TapKey(WindowPlayer.BackSpace);
            p.Type("별빛용사");
            typed = p.Sees(Typed, 10);
        }
        Assert.True(typed != null, "the typed name never showed in the field");
        p.Keep(typed, "05-korean-name-typed");
        p.ClickUntil(360, 640 + 190, "the name popup closed", s => s.CountDesign(140, 650, 440, 60, c => c.R > 235 && c.G > 230 && c.B > 215) < 1000);

        QuitThroughTheQuestion(p, run, Button("Question"));
        Assert.Contains("별빛용사", File.ReadAllText(Path.Combine(data, "store", "userconfig~3ff.entry")));
        WindowTestSetup.DeleteDataFolder(data);
    }

    [Fact]
    public void The_lobbys_quit_question_answered_cancel_keeps_the_lobby_and_OK_ends_the_game()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var (run, p, data) = Launch(x);
        p.PassTheTitle("05");
        p.Keep(LobbyLook.PastTheFirstStart(p, "05"), "06-lobby");

        p.Keep(AskToQuit(p), "07-quit-question");
        p.Keep(p.ClickUntil(QuestionCancel.X, QuestionCancel.Y, "the lobby after cancel", BattleLook.LobbyShown, 20), "08-cancelled");
        // A second of the lobby, and of the game going on.
        p.Holds("the lobby after cancel", BattleLook.LobbyShown, TimeSpan.FromSeconds(1));
        Assert.False(run.IsCompleted, "the game ended on cancel");

        AskToQuit(p);
        p.Click(QuestionOk.X, QuestionOk.Y);
        run.EndsCleanly("its quit was confirmed");
        WindowTestSetup.DeleteDataFolder(data);
    }

    /// <summary>Escape until the quit question covers the lobby.</summary>
    private static Screenshot AskToQuit(WindowPlayer p)
    {
        var next = DateTime.MinValue;
        return p.WaitFor("the quit question", s =>
        {
            if (!BattleLook.LobbyShown(s)) return true;
            if (DateTime.UtcNow >= next)
            {
                p.TapKey(WindowPlayer.Escape);
                next = DateTime.UtcNow.AddSeconds(2);
            }
            return false;
        }, 20);
    }

    /// <summary>Opens the check scene's quit question and answers OK: the game must end with code 0.</summary>
    private static void QuitThroughTheQuestion(WindowPlayer p, Task<GameRun> run, (float X, float Y) question)
    {
        p.ClickUntil(question.X, question.Y, "the quit question", s => s.CountDesign(QuestionOk.X - 80, QuestionOk.Y - 20, 160, 40, IsAnswerGreen) > 2000);
        p.Click(QuestionOk.X, QuestionOk.Y);
        run.EndsCleanly("its quit was confirmed");
    }

    // The popup's close button stands where the check scene has a gap between its two columns of buttons.
    private static bool LanguagePopupShown(Screenshot s)
    {
        var c = s.DesignPixel(LanguageClose.X, LanguageClose.Y + 25);
        return c.B > 170 && c.B > c.R + 60;
    }

    private static bool IsAnswerGreen(Rgb c) => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 40;

    /// <summary>Starts the game on a fresh data folder with the arguments and waits for its window.</summary>
    private (Task<GameRun> Run, WindowPlayer Player, string Data) Launch(FakeX11Input x, params string[] args)
    {
        var data = Path.Combine(Path.GetTempPath(), "mirelune-popups-" + Guid.NewGuid().ToString("N"));
        var (run, player) = WindowTestSetup.Launch(display, x, [.. args, "--data-dir", data], "popups", data, TimeSpan.FromMinutes(3));
        return (run, player, data);
    }
}
