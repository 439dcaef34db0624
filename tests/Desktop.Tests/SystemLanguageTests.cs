/*
 * Checks both steps from environment to game language: LocaleVariable picks a locale name through
 * a lookup function, and LanguageOf cuts that name down to a lower-case language code, or "en".
 */
using Mirelune.Engine.MonoGame.Platform;

namespace Mirelune.Desktop.Tests;

/// <summary>A locale name, as the desktop gives it, read as the language the game picks its texts by.</summary>
public sealed class SystemLanguageTests
{
    /// <summary>
    /// The code ends at the first underscore, hyphen, dot or at sign: "JA-jp" gives "ja". "k1_KR"
    /// falls back because of its digit.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", "ko")]
    [InlineData("ja_JP.eucJP", "ja")]
    [InlineData("de_DE@euro", "de")]
    [InlineData("JA-jp", "ja")]
    [InlineData("zh-Hant-TW", "zh")]
    [InlineData("fil_PH", "fil")]
    [InlineData("en", "en")]
    [InlineData("C", "en")]
    [InlineData("C.UTF-8", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    [InlineData("k1_KR", "en")]
    public void A_locale_name_gives_its_language_and_anything_else_english(string? locale, string expected) =>
        Assert.Equal(expected, DesktopSystemBackend.LanguageOf(locale));

    [Fact]
    public void The_first_locale_variable_set_and_not_empty_wins()
    {
        // LC_ALL is present but empty, so it is passed over, and LC_MESSAGES comes before LANG.
        var set = new Dictionary<string, string?> { ["LC_ALL"] = "", ["LC_MESSAGES"] = "ko_KR.UTF-8", ["LANG"] = "ja_JP.UTF-8" };
        Assert.Equal("ko_KR.UTF-8", DesktopSystemBackend.LocaleVariable(set.GetValueOrDefault));
        set["LC_ALL"] = "en_US.UTF-8";
        Assert.Equal("en_US.UTF-8", DesktopSystemBackend.LocaleVariable(set.GetValueOrDefault));
        Assert.Null(DesktopSystemBackend.LocaleVariable(_ => null));
    }
}
