using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;

namespace Mirelune.UI.Settings;

/// <summary>
/// The lobby's settings page: sound on and off, the language and the credits, signing in to or out of the games
/// service and its achievement and leaderboard screens, the terms-of-use and privacy pages of the player's language,
/// the tip list and the coupon, and deleting every saved thing of the player after a question.
/// </summary>
public partial class Panel_Setting : UILobbyBase
{
    // The sound and sign-in buttons name what a tap will do; these keys are their captions.
    public const string SoundOnKey = "Sound On";
    public const string SoundOffKey = "Sound Off";
    public const string LoginKey = "Google Login";
    public const string LogoutKey = "Google Logout";

    public UILabel? lb_sound;

    /// <summary>The sound button's picture: a speaker sounding while sound is on.</summary>
    public UISprite? spr_sound;
    public UILocalize? local_OptionKey;
    public UILocalize? local_LanguageKey;
    public UILocalize? local_GoogleAchievementKey;
    public UILocalize? local_LeaderBoardKey;
    public UILocalize? local_Terms_Of_UseKey;
    public UILocalize? local_PrivacyPolicyKey;

    /// <summary>The sign-in button's label, handed to <see cref="OnClickLoginGameCenter"/> by its button.</summary>
    public UILabel? lb_login;

    /// <summary>Every click sound loaded when the page started, hidden ones included.</summary>
    public UIPlaySound[] sound = [];

    /// <summary>Sets the keys, collects the click sounds and applies the stored sound setting; nothing is saved.</summary>
    protected override void Start()
    {
        SetKey(local_OptionKey, "옵션");
        SetKey(local_LanguageKey, "언어");
        SetKey(local_GoogleAchievementKey, "구글업적");
        SetKey(local_LeaderBoardKey, "리더보드");
        SetKey(local_Terms_Of_UseKey, "이용약관");
        SetKey(local_PrivacyPolicyKey, "개인정보정책");
        sound = SceneObject.FindObjectsOfType<UIPlaySound>(includeInactive: true).ToArray();
        ApplySound(UserInfo.Instance.sound_play);
        // Where the page first shows the sign-in button, it names what a tap will do now.
        if (lb_login != null) SetCaption(lb_login, Runtime.Current.Platform.Games.IsAuthenticated ? LogoutKey : LoginKey);
    }

    /// <summary>Sound off when it is on and on when it is off, then the profile is saved.</summary>
    public void OnClickSetSound()
    {
        var user = UserInfo.Instance;
        user.sound_play = !user.sound_play;
        // Lists made since the page started (the item page's cards) have click sounds of their own.
        sound = SceneObject.FindObjectsOfType<UIPlaySound>(includeInactive: true).ToArray();
        ApplySound(user.sound_play);
        ApplicationManager.SaveUserInfo();
    }

    public void OnClickLanguage() => PopupManager.Instance?.OpenPopup(PopupManager.StatusPopup.SelectLanguage);

    /// <summary>
    /// The sign-in button: its label first names what the next tap will do (sign-in once signed out, sign-out once
    /// signed in), then the games service signs in or out and says how it went.
    /// </summary>
    public void OnClickLoginGameCenter(UILabel _lb)
    {
        SetCaption(_lb, Runtime.Current.Platform.Games.IsAuthenticated ? LoginKey : LogoutKey);
        GooglePlayManager.Instance?.OnBtnLoginClicked();
    }

    /// <summary>The credits, and the games service's credits achievement reported complete.</summary>
    public void OnClickCredit()
    {
        PopupManager.Instance?.OpenPopup(PopupManager.StatusPopup.Credit);
        GooglePlayManager.Instance?.Achievement_One(GooglePlayManager.CreditsAchievementId);
    }

    public void OnClickAchievement() => GooglePlayManager.Instance?.ShowAchievement();

    public void OnClickLeaderBoard() => GooglePlayManager.Instance?.ShowLeaderBoard();

    public void OnClickTermsOfUse() => WebPages.OpenTermsOfUse(UserInfo.Instance.current_language);

    public void OnClickPrivacyPolicy() => WebPages.OpenPrivacyPolicy(UserInfo.Instance.current_language);

    public void OnClickTipList() => PopupManager.Instance?.OpenPopup(PopupManager.StatusPopup.TipList);

    /// <summary>Opens the coupon popup; until a screen registers one, the popup layer opens nothing.</summary>
    public void OnClickCoupon() => PopupManager.Instance?.OpenPopup(PopupManager.StatusPopup.Coupon);

    /// <summary>The question before deleting everything; its confirm calls <see cref="OnConfirmDeleteData"/>.</summary>
    public void OnClickDeleteData() => PopupManager.Instance?.OpenPopup(PopupManager.StatusPopup.DeleteData);

    /// <summary>
    /// Deletes the stored profile and every stored setting (countdown targets included), resets the profile to a new
    /// player's, loads it again (the new-player set-up runs and saves), and starts over from the first scene.
    /// </summary>
    public void OnConfirmDeleteData() => ApplicationManager.DeleteUserData();

    private void ApplySound(bool on)
    {
        if (lb_sound != null) SetCaption(lb_sound, on ? SoundOffKey : SoundOnKey);
        if (spr_sound != null) spr_sound.SpriteName = on ? "UI_Icon_Sound_On" : "UI_Icon_Sound_Off";
        SoundManager.Instance?.SetBGMSoundPlay(on);
        foreach (var click in sound)
            if (click.Exists) click.Enabled = on;
    }

    private static void SetKey(UILocalize? label, string key)
    {
        if (label != null) label.Key = key;
    }

    private static void SetCaption(UILabel label, string key)
    {
        var localize = label.GetComponent<UILocalize>() ?? label.SceneObject.AddComponent<UILocalize>();
        localize.Key = key;
    }
}
