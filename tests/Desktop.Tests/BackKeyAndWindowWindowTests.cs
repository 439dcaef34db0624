using Mirelune.Desktop.Tests.Infrastructure;
using Mirelune.UI.Lobby;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// What the player does to the window rather than in the game, on the real window with the keys and the window
/// changes faked on the X server: Escape through the title, a lobby popup, the lobby and a battle (each time the top
/// thing answers, and a second press takes its answer away), and the window resized, minimised and restored in the
/// lobby, which keeps drawing and takes clicks where its buttons now are. Pictures under "screenshots/back-*" and
/// "screenshots/window-*".
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class BackKeyAndWindowWindowTests(DisplayServer display)
{
    private static readonly (float X, float Y) QuestButton = (360 + 262, 640 - Panel_Lobby.StateRowY);

    /// <summary>Presses Escape, then again every few seconds (a busy machine may drop or delay a frame), until the screen shows what is waited for.</summary>
    private static Screenshot EscapeUntil(WindowPlayer p, string what, Func<Screenshot, bool> test)
    {
        var next = DateTime.MinValue;
        return p.WaitFor(what, s =>
        {
            if (test(s)) return true;
            if (DateTime.UtcNow >= next)
            {
                p.TapKey(WindowPlayer.Escape);
                next = DateTime.UtcNow.AddSeconds(3);
            }
            return false;
        }, 30);
    }

    private static string Seeded(string name)
    {
        var data = WindowTestSetup.NewDataFolder(name);
        SeededProfile.Write(data, user => user.IsFirstGameStart = false);
        return data;
    }

    [Fact]
    public void Escape_closes_the_top_popup_asks_to_quit_on_the_title_and_in_the_lobby_and_to_give_up_in_a_battle()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var data = Seeded("back");
        try
        {
            var (run, p) = WindowTestSetup.Launch(display, x, ["--data-dir", data], "back", data, TimeSpan.FromMinutes(4));

            p.WaitFor("the title screen", TitleLook.Shown, 90);
            p.Keep(EscapeUntil(p, "the quit question over the title", LobbyLook.QuestionShown), "01-title-question");
            p.Keep(EscapeUntil(p, "the title without its question", s => TitleLook.Shown(s) && !LobbyLook.QuestionShown(s)), "02-title");

            p.PassTheTitle("03");
            p.Keep(p.ClickUntil(QuestButton.X, QuestButton.Y, "the daily quests over the lobby", s => !LobbyLook.Shown(s), 20), "04-quests");
            p.Keep(EscapeUntil(p, "the lobby without the quests", LobbyLook.Shown), "05-quests-closed");
            p.Keep(EscapeUntil(p, "the lobby's quit question", LobbyLook.QuestionShown), "06-lobby-question");
            p.Keep(EscapeUntil(p, "the lobby without its question", s => LobbyLook.Shown(s) && !LobbyLook.QuestionShown(s)), "07-lobby");

            LobbyLook.ToStoryStages(p, "08");
            p.ClickUntil(360, LobbyLook.RowY(0), "the lobby left for story 1-1", s => !BattleLook.LobbyShown(s));
            p.WaitFor("the start popup of story 1-1", BattleLook.StartPopupShown, 90);
            p.Keep(p.ClickUntil(360, 800, "the fight under the HUD", s => BattleLook.BarUncovered(s) && !BattleLook.StartPopupShown(s)), "09-fight");
            p.Keep(EscapeUntil(p, "the give-up question", BattleLook.QuitPopupShown), "10-give-up-question");
            p.Keep(EscapeUntil(p, "the fight again", s => !BattleLook.QuitPopupShown(s) && BattleLook.BarUncovered(s)), "11-fight-again");
            EscapeUntil(p, "the give-up question again", BattleLook.QuitPopupShown);
            // Once only, on the give-up button: under it, once the lobby is back, lies a dungeon row that enters its battle.
            p.Click(230, 700);
            p.Keep(p.WaitFor("the lobby after giving up", BattleLook.LobbyShown, 60), "12-lobby");
            p.QuitFromLobby(run, "13");
        }
        finally
        {
            WindowTestSetup.DeleteDataFolder(data);
        }
    }

    [Fact]
    public void Resized_minimised_and_restored_in_the_lobby_the_game_keeps_drawing_and_takes_clicks_where_its_buttons_are()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var data = Seeded("window");
        try
        {
            var (run, p) = WindowTestSetup.Launch(display, x, ["--data-dir", data], "window", data, TimeSpan.FromMinutes(4));
            p.PassTheTitle("00");

            // Each size leaves the game area elsewhere in the window: wider bars beside it, then above and below it.
            int selected = 0;
            foreach (var (width, height, page, step) in new[] { (1000, 700, 1, "01-wide"), (420, 1000, 2, "02-tall") })
            {
                p.Resize(width, height);
                p.WaitFor($"the window at {width} × {height}", s => p.WindowSize() == (width, height) && LobbyLook.SelectedPage(s) == selected, 20);
                var turned = p.ClickUntil(LobbyLook.BottomButtonX(page, selected), LobbyLook.BottomBarY, $"page {page} selected at {width} × {height}",
                    s => LobbyLook.SelectedPage(s) == page, 20);
                p.Keep(turned, step);
                selected = page;
            }

            p.Minimise(true);
            p.KeepsRunning("while minimised", TimeSpan.FromSeconds(1.5));
            p.Minimise(false);
            p.Keep(p.WaitFor("the lobby drawn again after the restore", s => LobbyLook.SelectedPage(s) == 2 && LobbyLook.HeroPageShown(s), 20), "03-restored");
            p.Keep(p.ClickUntil(LobbyLook.BottomButtonX(4, 2), LobbyLook.BottomBarY, "the settings page after the restore",
                s => LobbyLook.SelectedPage(s) == 4, 20), "04-settings");
            // Back at the window's first size, where the looks at the lobby's thin lines hold, to leave as a player does.
            p.Resize(540, 960);
            p.Keep(p.ClickUntil(LobbyLook.BottomButtonX(0, 4), LobbyLook.BottomBarY, "the dungeon page again",
                s => LobbyLook.SelectedPage(s) == 0 && LobbyLook.Shown(s) && LobbyLook.DungeonPageShown(s), 20), "05-dungeons");
            p.QuitFromLobby(run, "06");
        }
        finally
        {
            WindowTestSetup.DeleteDataFolder(data);
        }
    }
}
