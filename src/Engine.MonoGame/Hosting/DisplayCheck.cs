namespace Mirelune.Engine.MonoGame.Hosting;

/// <summary>
/// Whether there is a display to open the window on. Without one, SDL on Linux quietly falls back to a driver that
/// draws nowhere and the game would run on with no window; the player gets a plain message and a failed exit instead.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when a display is there (or the system always has one).</summary>
    public static string? Missing() =>
        Missing(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), Environment.GetEnvironmentVariable);

    internal static string? Missing(bool usesDisplayServer, Func<string, string?> environment)
    {
        if (!usesDisplayServer) return null;
        // A video driver chosen by hand (a console, a test set-up) is the player's call.
        if (!string.IsNullOrEmpty(environment("SDL_VIDEODRIVER"))) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "there is no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set); "
               + "start the game from a desktop session";
    }
}
