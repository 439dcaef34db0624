using Mirelune.Desktop.Samples;
using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The defeat screen and the infinite dungeon's result in the real window, each reached by its check scene, every
/// input a mouse event faked on the X server: a player without jewels presses continue (the alert says so in English)
/// and then leaves for the lobby; an ended infinite run's OK leads to the lobby. Pictures under "screenshots/result-defeat-*" and "result-infinite-*".
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ResultWindowTests(DisplayServer display)
{
    [Fact]
    public void Without_a_jewel_the_defeats_continue_shows_the_alert_and_leave_goes_to_the_lobby()
    {
        Play("defeat", BattleResultSample.DefeatName + "_USA", user => user.cash = 0, p =>
        {
            p.Keep(p.WaitFor("the defeat screen", BattleLook.DefeatShown, 90), "01-defeat");
            p.Keep(p.ClickUntil(BattleLook.DefeatContinueX, BattleLook.DefeatButtonsY, "the alert of no jewel", BattleLook.AlertShown, 10), "02-alert");
            Assert.True(BattleLook.DefeatShown(p.Look()!), "the defeat screen went away without a jewel paid");
            // Clicked until the defeat is gone, so no click reaches the lobby.
            p.ClickUntil(BattleLook.DefeatLeaveX, BattleLook.DefeatButtonsY, "the defeat left", s => !BattleLook.DefeatShown(s), 20);
            return p.WaitFor("the lobby after leaving", BattleLook.LobbyShown, 60);
        });
    }

    [Fact]
    public void The_infinite_results_OK_goes_to_the_lobby()
    {
        Play("infinite", BattleResultSample.InfiniteName + "_USA", _ => { }, p =>
        {
            p.Keep(p.WaitFor("the infinite result", BattleLook.InfiniteResultShown, 90), "01-infinite-result");
            p.ClickUntil(360, BattleLook.InfiniteOkY, "the result left", s => !BattleLook.InfiniteResultShown(s), 20);
            return p.WaitFor("the lobby after the result", BattleLook.LobbyShown, 60);
        });
    }

    // Starts the check scene on a fresh data folder with the profile changed, plays it, and quits from the lobby it ends in.
    private void Play(string name, string scene, Action<Mirelune.Profile.UserInfo> profile, Func<WindowPlayer, Screenshot> play)
    {
        using var x = WindowTestSetup.OpenInput(display);

        var data = Path.Combine(Path.GetTempPath(), "mirelune-result-" + Guid.NewGuid().ToString("N"));
        try
        {
            SeededProfile.Write(data, profile);
            var (run, p) = WindowTestSetup.Launch(display, x, ["--data-dir", data, "--scene", scene], "result-" + name, data, TimeSpan.FromMinutes(3));
            p.Keep(play(p), "09-lobby");
            // A check scene starts without the start-up's popup layer, so its lobby asks nothing: the window is closed.
            p.Close();
            Assert.True(run.Wait(TimeSpan.FromSeconds(30)), "the game did not end when its window was closed");
            Assert.True(run.Result.ExitCode == 0, $"the game exited with {run.Result.ExitCode}:\n{run.Result.Output}");
        }
        finally
        {
            WindowTestSetup.DeleteDataFolder(data);
        }
    }
}
