using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// Quick clicks played on the X server itself: one whose press and release reach the window between two frames, and
/// two a tenth of a second apart on a buy's OK, which buy once.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class FastClickTests(DisplayServer display)
{
    [Fact]
    public async Task A_click_shorter_than_a_frame_presses_the_button_under_it()
    {
        using var x = WindowTestSetup.OpenInput(display);

        // A store whose profile file can be neither read nor set aside: the game starts with a notice and its OK button.
        var data = Path.Combine(Path.GetTempPath(), "mirelune-fastclick-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, "store"));
        File.WriteAllText(Path.Combine(data, "store", "userconfig~3ff.entry"), """{"key":"USERCONFIF","value":"x"}""");
        File.WriteAllText(Path.Combine(data, "store", "unreadable"), "in the way");
        try
        {
            var run = Task.Run(() => GameLauncher.Run(display, ["--frames", "900", "--data-dir", data, GameLauncher.ScreenshotArgument]));
            // A busy machine may take a while to show the notice, and the window may still be moved or resized after
            // it first appears: quick clicks on the OK button's centre, design (360, 720), until the run ends. Any of
            // them closes the notice, which stands over the title's terms notice for the new player; that notice's
            // window has nothing under that point, so the later ones change nothing.
            Assert.True(WindowClicks.ClickUntilDone(x, run, 360, 720), "the game's window did not appear");

            var shot = (await run).RequireScreenshot();
            // Without the notice, the terms notice's blue page button shows where the notice's window stood.
            var button = shot.Pixel(175, 530);
            Assert.True(button.B > 170 && button.B > button.R + 60, $"the notice is still open: {button} where the terms notice's blue button is");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_double_click_on_the_ticket_offers_OK_buys_one_lot_for_one_jewel()
    {
        using var x = WindowTestSetup.OpenInput(display);
        var data = WindowTestSetup.NewDataFolder("fastclick");
        try
        {
            SeededProfile.Write(data, user =>
            {
                user.IsFirstGameStart = false;
                user.ticket = 2;
                user.cash = 10;
            });
            var (run, p) = WindowTestSetup.Launch(display, x, ["--data-dir", data], "fastclick", data, TimeSpan.FromMinutes(3));
            p.PassTheTitle();
            p.Keep(p.ClickUntil(LobbyLook.TicketPlus.X, LobbyLook.TicketPlus.Y, "the ticket offer", LobbyLook.BuyShown, 20), "01-offer");

            // Two clicks a tenth of a second apart on OK, where the dungeon page has a gap between two rows under it, so
            // the second, reaching the lobby once the offer has closed, enters nothing.
            float y = LobbyLook.FirstRowY + 1.5f * LobbyLook.RowPitch;
            p.ClickTwice(LobbyLook.BuyOk.X, y, TimeSpan.FromMilliseconds(100));
            p.Keep(p.WaitFor("the lobby after the offer", s => LobbyLook.Shown(s) && !LobbyLook.BuyShown(s), 20), "02-bought");
            p.QuitFromLobby(run, "03");

            Assert.Equal((9, 2 + Mirelune.App.MireluneConstants.ticket_max_count), SeededProfile.Read(data, user => (user.Cash, user.Ticket)));
        }
        finally
        {
            WindowTestSetup.DeleteDataFolder(data);
        }
    }
}
