using Mirelune.Engine.Platform;

namespace Mirelune.Engine.MonoGame.Platform;

/// <summary>The machine's language and display density, and quitting through the game loop.</summary>
internal sealed class DesktopSystemBackend(Func<nint> windowHandle, Action quit) : ISystemBackend
{
    public const float UnknownDpi = 96f;

    /// <summary>
    /// The language the user's desktop is set to, as a lower-case code ("ko", "ja", "en"...); "en" when it names none.
    /// The game runs without the system's culture library, so it reads the language where the desktop keeps it: the
    /// locale variables on Linux and the BSDs, in the order the C library reads them, and the user's preferred
    /// languages (through SDL) on Windows and macOS.
    /// </summary>
    public string SystemLanguage => LanguageOf(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        ? SdlNative.PreferredLanguage()
        : LocaleVariable(Environment.GetEnvironmentVariable));

    // Asked each time: the window may move to another display.
    public float Dpi => SdlNative.DisplayDpi(windowHandle()) ?? UnknownDpi;

    public void Quit() => quit();

    /// <summary>The first of LC_ALL, LC_MESSAGES and LANG that is set and not empty, or null.</summary>
    internal static string? LocaleVariable(Func<string, string?> variable)
    {
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
            if (variable(name) is { Length: > 0 } value) return value;
        return null;
    }

    /// <summary>
    /// The language of a locale name ("ko_KR.UTF-8", "ja-JP", "de_DE@euro", "en"), lower case; "en" for none, for the
    /// C and POSIX locales and for anything that does not start with a language code.
    /// </summary>
    internal static string LanguageOf(string? locale)
    {
        var code = (locale ?? "").AsSpan();
        var end = code.IndexOfAny("_-.@");
        if (end >= 0) code = code[..end];
        if (code.Length is < 2 or > 3) return "en";
        foreach (var c in code)
            if (!char.IsAsciiLetter(c)) return "en";
        return code.ToString().ToLowerInvariant();
    }
}
