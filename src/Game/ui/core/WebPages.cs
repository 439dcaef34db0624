namespace Mirelune.UI.Core;

/// <summary>
/// The terms-of-use and privacy-policy pages, one address per language ("KOR", "USA", "JPN" for the profile's
/// language 0, 1, 2), read from the settings in content/Config; another language value opens nothing.
/// </summary>
public static class WebPages
{
    private static readonly string[] s_languages = ["KOR", "USA", "JPN"];

    public static void OpenTermsOfUse(int p_language) => Open("web.terms.", p_language);

    public static void OpenPrivacyPolicy(int p_language) => Open("web.privacy.", p_language);

    private static void Open(string prefix, int language)
    {
        if (language < 0 || language >= s_languages.Length) return;
        var key = prefix + s_languages[language];
        if (!Uri.TryCreate(Runtime.Current.Config.Get(key), UriKind.Absolute, out var address))
        {
            Log.WarnOnce("web-page:" + key, $"the setting {key} holds no web address; no page opens");
            return;
        }
        Runtime.Current.Platform.Browser.OpenUrl(address);
    }
}
