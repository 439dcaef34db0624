using System.Diagnostics;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Platform;

namespace Mirelune.Engine.MonoGame.Platform;

/// <summary>
/// Hands web pages to the player's browser. Only absolute http and https addresses leave the game, and the address is
/// passed as a single argument, never through a shell, so no text from a table or a setting can run a command.
/// </summary>
internal sealed class DesktopBrowserBackend : IBrowserBackend
{
    /// <summary>How long the opener may run before it counts as having handed the page on (it may wait on the browser).</summary>
    internal static readonly TimeSpan OpenerVerdict = TimeSpan.FromSeconds(3);

    public Task<bool> OpenUrl(Uri address)
    {
        if (!IsOpenable(address))
        {
            Log.Warn($"browser: refused to open '{address}': only absolute http and https addresses are opened");
            return Task.FromResult(false);
        }
        Process? process;
        try
        {
            process = Process.Start(StartInfoFor(address.AbsoluteUri));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"browser: could not open '{address.AbsoluteUri}' ({e.Message})");
            return Task.FromResult(false);
        }
        // The shell of Windows hands the page to a browser already running and gives no process back.
        return process == null ? Task.FromResult(true) : Verdict(process, address.AbsoluteUri);
    }

    // The opener (xdg-open, open) ends with an error when it finds no browser for the page, and at once; one that
    // runs on is the browser itself or waits on it.
    private static async Task<bool> Verdict(Process process, string url)
    {
        using (process)
        {
            var exited = process.WaitForExitAsync();
            if (await Task.WhenAny(exited, Task.Delay(OpenerVerdict)).ConfigureAwait(false) != exited) return true;
            if (process.ExitCode == 0) return true;
            Log.Error($"browser: no browser opened '{url}' (the opener ended with code {process.ExitCode})");
            return false;
        }
    }

    internal static bool IsOpenable(Uri? address) =>
        address is { IsAbsoluteUri: true }
        && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(address.Host);

    private static ProcessStartInfo StartInfoFor(string url)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(url) { UseShellExecute = true };   // the scheme was checked: this only opens the browser
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
