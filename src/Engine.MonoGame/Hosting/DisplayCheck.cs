namespace Mirelune.Engine.MonoGame.Hosting;

/// <summary>
/// Whether there is a display to open the window on. Without one, or with one that cannot be reached, SDL on Linux
/// quietly falls back to a driver that draws nowhere and the game would run on with no window for ever; the player
/// gets a plain message and a failed exit instead.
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

    /// <summary>
    /// Why the window SDL opened with <paramref name="driver"/> shows on no display (the one named could not be
    /// reached), or null when it is on one, SDL cannot tell, or the driver was chosen by hand.
    /// </summary>
    public static string? Unreached(string? driver) =>
        Unreached(driver, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), Environment.GetEnvironmentVariable);

    internal static string? Unreached(string? driver, bool usesDisplayServer, Func<string, string?> environment)
    {
        if (!usesDisplayServer || driver == null || driver is "x11" or "wayland") return null;
        if (!string.IsNullOrEmpty(environment("SDL_VIDEODRIVER"))) return null;
        var named = string.Join(", ", new[] { "DISPLAY", "WAYLAND_DISPLAY" }
            .Where(v => !string.IsNullOrEmpty(environment(v)))
            .Select(v => $"{v}={environment(v)}"));
        return $"the display cannot be opened ({named}); check that it is running and that this user may use it, "
               + "or start the game from a desktop session";
    }
}
