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
