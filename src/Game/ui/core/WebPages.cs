namespace Mirelune.UI.Core;

/// <summary>
/// The terms-of-use and privacy-policy pages, one address per language ("KOR", "USA", "JPN" for the profile's
/// language 0, 1, 2), read from the settings in content/Config; another language value opens nothing. When no
/// browser can be started for a page, a notice shows its address, so the player can still read it.
/// </summary>
public static class WebPages
{
    public const string NotOpenedNoticeKey = "웹 페이지 열기 실패 안내";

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
        var opening = Runtime.Current.Platform.Browser.OpenUrl(address);
        if (opening.IsCompleted) Answer(opening, address);
        // The browser's answer may take a moment and come on another thread; the popup layer waits for it.
        else PopupManager.Instance?.StartRoutine(WaitFor(opening, address));
    }

    private static System.Collections.IEnumerator WaitFor(Task<bool> opening, Uri address)
    {
        while (!opening.IsCompleted) yield return null;
        Answer(opening, address);
    }

    private static void Answer(Task<bool> opening, Uri address)
    {
        if (opening.IsCompletedSuccessfully && opening.Result) return;
        PlayerNotice.Show(NotOpenedNoticeKey, address.AbsoluteUri);
    }
}
