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
    public void OpenUrl(Uri address)
    {
        if (!IsOpenable(address))
        {
            Log.Warn($"browser: refused to open '{address}': only absolute http and https addresses are opened");
            return;
        }
        try
        {
            using var _ = Process.Start(StartInfoFor(address.AbsoluteUri));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"browser: could not open '{address.AbsoluteUri}' ({e.Message})");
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
