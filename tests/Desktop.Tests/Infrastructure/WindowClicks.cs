namespace Mirelune.Desktop.Tests.Infrastructure;

/// <summary>Quick clicks through X on one design point of the game's window, for as long as a run goes on.</summary>
internal static class WindowClicks
{
    /// <summary>
    /// Waits for the window, then clicks the design point (720 × 1280, y down) once a second through the letterbox of
    /// the window as it is at each click, until the run ends. False when no window appeared within a minute.
    /// </summary>
    public static bool ClickUntilDone(FakeX11Input x, Task run, int designX, int designY)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        (ulong Window, int X, int Y, int Width, int Height)? window = null;
        while (window == null && !run.IsCompleted && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(200);
            window = x.Find("Mirelune");
        }
        if (window == null) return false;
        while (!run.IsCompleted)
        {
            Thread.Sleep(1000);
            var w = x.Find("Mirelune") ?? window.Value;
            float scale = Math.Min(w.Width / 720f, w.Height / 1280f);
            int cx = w.X + (int)((w.Width - 720 * scale) / 2 + designX * scale);
            int cy = w.Y + (int)((w.Height - 1280 * scale) / 2 + designY * scale);
            x.QuickClick(w.Window, cx, cy);
        }
        return true;
    }
}
