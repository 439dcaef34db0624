namespace Mirelune.Desktop.Tests.Infrastructure;

/// <summary>What every test that plays the window with faked input starts and ends with.</summary>
internal static class WindowTestSetup
{
    /// <summary>The fake input on the display; the calling test is skipped, with the reason, when it cannot be had.</summary>
    public static FakeX11Input OpenInput(DisplayServer display)
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("the input is faked through X");
        display.RequireDisplay();
        var x = FakeX11Input.Open(display.Display!);
        if (x == null) Assert.Skip("libX11 or libXtst (XTEST) is missing, or the display keeps refusing connections");
        return x;
    }

    /// <summary>
    /// Starts the game in its window with <paramref name="args"/> (which name the data folder <paramref name="data"/>),
    /// and the player that plays it, its pictures named from <paramref name="shots"/>, once the window shows.
    /// </summary>
    public static (Task<GameRun> Run, WindowPlayer Player) Launch(DisplayServer display, FakeX11Input x, IReadOnlyList<string> args,
        string shots, string data, TimeSpan timeout)
    {
        var run = Task.Run(() => GameLauncher.Run(display, args, timeout: timeout));
        var player = new WindowPlayer(x, run, shots, Path.Combine(data, "mirelune.log"));
        Assert.True(player.WaitForWindow(), "the game's window did not appear");
        return (run, player);
    }

    /// <summary>
    /// Whether <paramref name="condition"/> (on the saved profile, the game's log) comes to hold within
    /// <paramref name="limit"/>: the game writes its files a moment after the screen shows what it saved, and a file
    /// being renamed into place reads as missing or cut short, which counts as not yet.
    /// </summary>
    public static bool Eventually(Func<bool> condition, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (true)
        {
            try
            {
                if (condition()) return true;
            }
            catch (Exception e) when (e is IOException or System.Text.Json.JsonException or KeyNotFoundException) { /* being written */ }
            if (DateTime.UtcNow >= deadline) return false;
            Thread.Sleep(100);
        }
    }

    /// <summary>A fresh data folder's path under the temporary folder, named for the test.</summary>
    public static string NewDataFolder(string prefix) => Path.Combine(Path.GetTempPath(), "mirelune-" + prefix + "-" + Guid.NewGuid().ToString("N"));

    public static void DeleteDataFolder(string data)
    {
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }

    /// <summary>
    /// Closes the game's window when its run is still going as the test ends (a failed step): a window left on the
    /// display would take the next test's clicks.
    /// </summary>
    public static IDisposable Closing(WindowPlayer p, Task run) => new CloseIfRunning(p, run);

    private sealed class CloseIfRunning(WindowPlayer p, Task run) : IDisposable
    {
        public void Dispose()
        {
            if (run.IsCompleted) return;
            p.Close();
            try { run.Wait(TimeSpan.FromSeconds(20)); }
            catch (AggregateException) { /* the run's own failure is not this test's message */ }
        }
    }
}
