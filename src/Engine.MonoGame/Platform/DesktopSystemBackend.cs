using System.Globalization;
using Mirelune.Engine.Platform;

namespace Mirelune.Engine.MonoGame.Platform;

/// <summary>The machine's language and display density, and quitting through the game loop.</summary>
internal sealed class DesktopSystemBackend(Func<nint> windowHandle, Action quit) : ISystemBackend
{
    public const float UnknownDpi = 96f;

    /// <summary>Two-letter language of the user's interface culture; "en" when the culture is the invariant one.</summary>
    public string SystemLanguage => LanguageOf(CultureInfo.CurrentUICulture);

    // Asked each time: the window may move to another display.
    public float Dpi => SdlNative.DisplayDpi(windowHandle()) ?? UnknownDpi;

    public void Quit() => quit();

    internal static string LanguageOf(CultureInfo culture)
    {
        var code = culture.TwoLetterISOLanguageName;
        return string.IsNullOrEmpty(code) || code == "iv" ? "en" : code;
    }
}
