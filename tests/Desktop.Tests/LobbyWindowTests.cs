using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The lobby in the real window, played with the mouse faked on the X server: a new player's name entry and tutorial
/// question, the pages turned by a swipe and by the bottom bar, a short drag that turns nothing, a list dragged up and
/// down, and the tutorial question confirmed into the tutorial battle. Pictures under "screenshots/lobby-*".
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class LobbyWindowTests(DisplayServer display)
{
    private static readonly float RowY = LobbyLook.FirstRowY;

    // Given on the command line, the lobby has had no title before it; it drew nothing but the clear colour and logged
    // that the profile was used before the tables were loaded.
    [Fact]
    public async Task The_lobby_opened_on_its_own_makes_what_the_title_would_have_and_asks_before_quitting()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var data = WindowTestSetup.NewDataFolder("lobby-alone");
        // Past the first start with today's reward taken, so no popup of the lobby's own comes before the question.
        SeededProfile.Write(data, user =>
        {
            user.IsFirstGameStart = false;
            user.SetToday_Reward_Receive(true);
        });
        try
        {
            var (run, p) = WindowTestSetup.Launch(display, x, ["--scene", "Scene_Lobby", "--data-dir", data], "lobby-alone", data, TimeSpan.FromMinutes(3));
            using var _ = WindowTestSetup.Closing(p, run);
            p.Keep(p.WaitFor("the lobby's dungeon page",
                s => LobbyLook.Shown(s) && LobbyLook.SelectedPage(s) == 0 && LobbyLook.DungeonPageShown(s), 60), "alone-01");
            // The quit question is one of the run's popups, whose layer the splash or the title makes otherwise.
            p.QuitFromLobby(run, "alone-02");
            var output = (await run).Output;
            Assert.DoesNotContain("[Error]", output);
            Assert.DoesNotContain("was not found", output);
        }
        finally
        {
            WindowTestSetup.DeleteDataFolder(data);
        }
    }

    [Fact]
    public void Swipes_and_the_bottom_bar_turn_the_pages_while_a_short_drag_and_a_list_drag_turn_none()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var (run, p, data) = Launch(x, TimeSpan.FromMinutes(4));
        using var _ = WindowTestSetup.Closing(p, run);
        p.PassTheTitle();
        var lobby = LobbyLook.PastTheFirstStart(p, "01");
        p.Keep(lobby, "02-lobby");
        Assert.Equal(0, LobbyLook.SelectedPage(lobby));
        Assert.True(LobbyLook.DungeonPageShown(lobby), "the dungeon page's rows are not in their place");

        // 200 pixels to the left, held: the dungeon page slides off and the shop page comes in beside it.
        // Looked at with the button still down, for as long as a busy machine may take to draw the move.
        p.Press(360, RowY);
        p.SlideTo(360, RowY, 160, RowY, steps: 10);
        Screenshot held;
        try
        {
            held = p.WaitFor("the dungeon page moved with the held swipe", s => !LobbyLook.DungeonPageShown(s), 10);
        }
        finally
        {
            p.Release();
        }
        p.Keep(held, "03-swipe-held");
        var shop = p.WaitFor("the shop page at rest", s => LobbyLook.SelectedPage(s) == 1 && ShopLook.ShopShown(s), 10);
        p.Keep(shop, "04-shop");

        var heroes = LobbyLook.BottomButtonX(2, 1);
        p.Keep(p.ClickUntil(heroes, LobbyLook.BottomBarY, "the hero page", s => LobbyLook.SelectedPage(s) == 2 && LobbyLook.HeroPageShown(s), 10), "05-heroes");

        // Twenty pixels is a tap, not a swipe.
        p.Press(360, 700);
        p.SlideTo(360, 700, 340, 700, steps: 4);
        p.Release();
        // The bottom bar keeps the hero page lit for a second, and the page, sprung back, rests where it was.
        p.Holds("the hero page's button lit after a 20-pixel drag", s => LobbyLook.SelectedPage(s) == 2, TimeSpan.FromSeconds(1));
        var still = p.Steady("the page after a 20-pixel drag", s => (LobbyLook.SelectedPage(s), LobbyLook.HeroPageShown(s)), 10);
        Assert.Equal(2, LobbyLook.SelectedPage(still));
        Assert.True(LobbyLook.HeroPageShown(still), "a 20-pixel drag moved the page");

        var dungeons = LobbyLook.BottomButtonX(0, 2);
        p.ClickUntil(dungeons, LobbyLook.BottomBarY, "the dungeon page again", s => LobbyLook.SelectedPage(s) == 0 && LobbyLook.DungeonPageShown(s), 10);
        // Up the list: its rows follow the pointer, the page stays.
        p.Press(360, RowY + 2 * LobbyLook.RowPitch);
        p.SlideTo(360, RowY + 2 * LobbyLook.RowPitch, 360, RowY, steps: 10);
        Screenshot scrolled;
        try
        {
            scrolled = p.WaitFor("the list following the held drag", s => !LobbyLook.DungeonPageShown(s), 10);
        }
        finally
        {
            p.Release();
        }
        p.Keep(scrolled, "06-list-dragged");
        Assert.Equal(0, LobbyLook.SelectedPage(scrolled));

        Quit(p, run);
        WindowTestSetup.DeleteDataFolder(data);
    }

    [Fact]
    public async Task A_new_player_confirms_the_tutorial_question_and_reaches_the_tutorial_battle()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var (run, p, data) = Launch(x, TimeSpan.FromMinutes(3));
        using var closing = WindowTestSetup.Closing(p, run);
        p.PassTheTitle();
        p.Keep(p.WaitFor("the name entry of a new player", LobbyLook.NameEntryShown, 90), "07-name-entry");
        p.ClickUntil(LobbyLook.NameOk.X, LobbyLook.NameOk.Y, "the name entry answered", s => !LobbyLook.NameEntryShown(s));
        p.Keep(p.WaitFor("the tutorial question", LobbyLook.QuestionShown, 20), "08-tutorial-question");
        p.Click(LobbyLook.QuestionOk.X, LobbyLook.QuestionOk.Y);

        // The tutorial's start popup, its title on a red ribbon in the middle of the field.
        var battle = p.WaitFor("the tutorial battle", s => !LobbyLook.Shown(s)
            && LobbyLook.Share(s, 250, 380, 220, 50, c => c.R > 170 && c.R - c.G > 70 && c.R - c.B > 70) > 0.25f, 90);
        p.Keep(battle, "09-tutorial");
        p.Close();
        var result = await run.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);
        Assert.DoesNotContain("[Error]", result.Output);
        WindowTestSetup.DeleteDataFolder(data);
    }

    [Fact]
    public void Tickets_bought_with_the_plus_button_show_in_red_and_are_saved_and_without_jewels_the_purchase_is_refused()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var data = Path.Combine(Path.GetTempPath(), "mirelune-lobby-" + Guid.NewGuid().ToString("N"));
        var (run, p) = Start(x, data);
        var closing = WindowTestSetup.Closing(p, run);
        p.PassTheTitle();
        var lobby = LobbyLook.PastTheFirstStart(p, "10");
        Assert.True(LobbyLook.TicketsRed(lobby) < 0.02f, "a full counter is drawn in red");
        var (tickets, jewels) = Saved(data);

        p.Keep(p.ClickUntil(LobbyLook.TicketPlus.X, LobbyLook.TicketPlus.Y, "the ticket purchase", LobbyLook.BuyShown, 20), "11-ticket-purchase");
        // Once only: under the OK lies a dungeon row, which a second click would enter.
        p.Click(LobbyLook.BuyOk.X, LobbyLook.BuyOk.Y);
        var bought = p.WaitFor("the bought tickets in red", s => !LobbyLook.BuyShown(s) && LobbyLook.Shown(s) && LobbyLook.TicketsRed(s) > 0.03f, 20);
        p.Keep(bought, "12-tickets-bought");
        Quit(p, run);
        closing.Dispose();
        Assert.Equal((2 * tickets, jewels - 1), Saved(data));

        // No jewel left: the same button only says so.
        SpendAllJewels(data);
        (run, p) = Start(x, data);
        using var closingAgain = WindowTestSetup.Closing(p, run);
        p.PassTheTitle();
        p.Keep(p.ClickUntil(LobbyLook.TicketPlus.X, LobbyLook.TicketPlus.Y, "the refusal", LobbyLook.NoticeShown, 20), "13-no-jewels");
        p.Click(LobbyLook.NoticeOk.X, LobbyLook.NoticeOk.Y);
        p.WaitFor("the refusal closed", LobbyLook.Shown, 20);
        Quit(p, run);
        Assert.Equal((2 * tickets, 0), Saved(data));
        WindowTestSetup.DeleteDataFolder(data);
    }

    [Fact]
    public void Below_the_cap_the_ticket_countdown_ticks()
    {
        var first = display.Screenshot("Ui_LobbyCheck_Tickets", 240);
        var later = display.Screenshot("Ui_LobbyCheck_Tickets", 420);
        var a = LobbyLook.CountdownPattern(first.RequireScreenshot());
        var b = LobbyLook.CountdownPattern(later.RequireScreenshot());
        Assert.Contains('#', a);
        Assert.NotEqual(a, b);
        Assert.True(LobbyLook.TicketsRed(display.Screenshot("Ui_LobbyCheck_RedTickets", 240).RequireScreenshot()) > 0.03f,
            "tickets above the cap are not drawn in red");
    }

    /// <summary>A game still running when the test ends (it failed on the way) is closed, so the next test finds only its own window.</summary>

    private (Task<GameRun>, WindowPlayer) Start(FakeX11Input x, string data)
    {
        var (run, player) = WindowTestSetup.Launch(display, x, ["--data-dir", data], "lobby", data, TimeSpan.FromMinutes(3));
        return (run, player);
    }

    // The saved profile is edited between two runs as a player's would be after spending their jewels elsewhere.
    private static void SpendAllJewels(string data)
    {
        var path = Path.Combine(data, "store", "userconfig~3ff.entry");
        var entry = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        var profile = System.Text.Json.Nodes.JsonNode.Parse(entry["value"]!.GetValue<string>())!;
        profile["cash"] = 0;
        entry["value"] = profile.ToJsonString();
        File.WriteAllText(path, entry.ToJsonString());
    }

    /// <summary>The tickets and jewels of the saved profile.</summary>
    private static (int Tickets, int Jewels) Saved(string data)
    {
        using var entry = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "store", "userconfig~3ff.entry")));
        using var profile = System.Text.Json.JsonDocument.Parse(entry.RootElement.GetProperty("value").GetString()!);
        return (profile.RootElement.GetProperty("stamina").GetInt32(), profile.RootElement.GetProperty("cash").GetInt32());
    }

    private (Task<GameRun> Run, WindowPlayer Player, string Data) Launch(FakeX11Input x, TimeSpan timeout, params string[] args)
    {
        var data = Path.Combine(Path.GetTempPath(), "mirelune-lobby-" + Guid.NewGuid().ToString("N"));
        var run = Task.Run(() => GameLauncher.Run(display, [.. args, "--data-dir", data], timeout: timeout));
        var player = new WindowPlayer(x, run, "lobby", Path.Combine(data, "mirelune.log"));
        Assert.True(player.WaitForWindow(), "the game's window did not appear");
        return (run, player, data);
    }

    /// <summary>Escape asks whether to quit; OK must end the game cleanly.</summary>
    private static void Quit(WindowPlayer p, Task<GameRun> run)
    {
        var next = DateTime.MinValue;
        p.WaitFor("the quit question", s =>
        {
            if (LobbyLook.QuestionShown(s)) return true;
            if (DateTime.UtcNow >= next)
            {
                p.TapKey(WindowPlayer.Escape);
                next = DateTime.UtcNow.AddSeconds(2);
            }
            return false;
        }, 20);
        p.Click(LobbyLook.QuestionOk.X, LobbyLook.QuestionOk.Y);
        Assert.True(run.Wait(TimeSpan.FromSeconds(30)), "the game did not end after its quit was confirmed");
        Assert.True(run.Result.ExitCode == 0, $"the game exited with {run.Result.ExitCode}:\n{run.Result.Output}");
    }
}
