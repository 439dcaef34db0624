using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;

namespace Mirelune.UI.Title;

/// <summary>
/// The title screen's notice of the terms of use and the privacy policy, shown to a new player: two buttons open the
/// pages of the player's language in the browser, "확인" hides the notice. Not a registered popup.
/// </summary>
public class Popup_Intro_Terms : Component
{
    public UILocalize? local_TitleKey;
    public UILocalize? local_CloseKey;
    public UILocalize? local_TermsKey;
    public UILocalize? local_PrivacyKey;

    /// <summary>The title screen calls this when it starts: the keys are set, and a new player sees the notice.</summary>
    public void Init()
    {
        if (local_TitleKey != null) local_TitleKey.Key = "이용약관및개인정보취급정책";
        if (local_CloseKey != null) local_CloseKey.Key = "확인";
        if (local_TermsKey != null) local_TermsKey.Key = "이용약관정책";
        if (local_PrivacyKey != null) local_PrivacyKey.Key = "개인정보취급정책";
        if (UserInfo.Instance.IsFirstGameStart) SceneObject.SetActive(true);
    }

    public void ClosePopup() => SceneObject.SetActive(false);

    public void OnClickTerms() => WebPages.OpenTermsOfUse(UserInfo.Instance.current_language);

    public void OnClickPrivacy() => WebPages.OpenPrivacyPolicy(UserInfo.Instance.current_language);

    // ---------------------------------------------------------------- layout
    private const int WindowWidth = 620;
    private const int WindowHeight = 560;
    private const float TitleY = 270f;
    private const float FirstButtonY = 110f;
    private const float ButtonPitch = 112f;
    private const int PageButtonWidth = 440;
    public const float CloseY = -190f;

    private static UILocalize PageButton(SceneObject window, string name, string key, float y, Action onClick)
    {
        var (button, caption) = PopupPieces.TextButton(window, key, ButtonColour.Blue, 0, y, onClick, depth: 3, width: PageButtonWidth);
        button.SceneObject.Name = name;
        return caption;
    }

    /// <summary>The notice under <paramref name="parent"/>, hidden until <see cref="Init"/> shows it.</summary>
    public static Popup_Intro_Terms Build(SceneObject parent)
    {
        var node = PopupPieces.Node(parent, "Popup_Intro_Terms");
        node.SetActive(false);
        var terms = node.AddComponent<Popup_Intro_Terms>();
        PopupPieces.Dimmer(node, depth: 0);
        var window = PopupPieces.Window(node, WindowWidth, WindowHeight, 0, depth: 1).SceneObject;
        terms.local_TitleKey = PopupPieces.Ribbon(window, "이용약관및개인정보취급정책", TitleY, 540, depth: 2);
        terms.local_TermsKey = PageButton(window, "Terms", "이용약관정책", FirstButtonY, terms.OnClickTerms);
        terms.local_PrivacyKey = PageButton(window, "Privacy", "개인정보취급정책", FirstButtonY - ButtonPitch, terms.OnClickPrivacy);
        var ok = PopupPieces.TextButton(window, "확인", ButtonColour.Green, 0, CloseY, terms.ClosePopup, depth: 3);
        ok.Button.SceneObject.Name = "OK";
        terms.local_CloseKey = ok.Caption;
        return terms;
    }
}
