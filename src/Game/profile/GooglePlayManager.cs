using System.Collections;
using Mirelune.Engine.Services;
using Mirelune.Profile.Seams;

namespace Mirelune.Profile;

/// <summary>Signs the player in to the games service, reports achievements and scores, and opens its screens.</summary>
public class GooglePlayManager : SingletoneMonoClass<GooglePlayManager>
{
    /// <summary>An automatic sign-in request is pending; cleared only by the next <see cref="Google_Init"/>.</summary>
    public bool m_isWaitingForAuth;

    /// <summary>The games-service achievement of a first start (a setting of the games-service account).</summary>
    public static string FirstStartAchievementId => Runtime.Current.Config.Get("games.achievement.firstStart");

    /// <summary>The games-service achievement the settings page's credits button reports.</summary>
    public static string CreditsAchievementId => Runtime.Current.Config.Get("games.achievement.credits");

    /// <summary>The games-service achievement reported when the whole story is cleared and claimed.</summary>
    public static string StoryAllClearAchievementId => Runtime.Current.Config.Get("games.achievement.storyAllClear");

    private static IGamesService Games => Runtime.Current.Platform.Games;

    /// <summary>Starts the games service (configured anew on a first start) and tries a sign-in 0.5 s later.</summary>
    public void Google_Init(bool isFirst)
    {
        m_isWaitingForAuth = false;
        if (isFirst) Games.Configure(debugLog: true);
        Games.Activate();
        StartRoutine(AutoLoginLater());
    }

    /// <summary>Signs in when not signed in and no request is pending; a failed attempt waits for the next start.</summary>
    public void DoAutoLogin()
    {
        if (m_isWaitingForAuth) return;
        if (!Games.IsAuthenticated) RequestSignIn();
        if (!m_isWaitingForAuth && !Games.IsAuthenticated) RequestSignIn();
    }

    public void AuthenticateCallBack(bool success) => Log.Info(success ? "Login_Success" : "Login_Fail");

    /// <summary>The settings page's sign-in button: signs in, or out when signed in, and says how it went.</summary>
    public void OnBtnLoginClicked()
    {
        if (!Games.IsAuthenticated)
        {
            Games.Authenticate(success => ProfileUi.Current.ShowMessage(success ? "로그인 성공" : "로그인 실패"));
            return;
        }
        Games.SignOut();
        ProfileUi.Current.ShowMessage("로그아웃 성공");
    }

    /// <summary>Opens the achievements screen when signed in; otherwise tries to sign in.</summary>
    public void ShowAchievement()
    {
        Games.Activate();
        if (Games.IsAuthenticated) Games.ShowAchievementsUI();
        else Google_Init(false);
    }

    public void ShowLeaderBoard()
    {
        Games.Activate();
        if (Games.IsAuthenticated) Games.ShowLeaderboardUI();
        else Google_Init(false);
    }

    /// <summary>Reports the achievement as complete.</summary>
    public void Achievement_One(string achievementID) => Games.ReportProgress(achievementID, 100, null);

    public void Achievement_Step(string achievementID, int count) => Games.IncrementAchievement(achievementID, count, null);

    public void LeaderBoard_Score(string leaderboardID, long count) => Games.ReportScore(leaderboardID, count, null);

    private void RequestSignIn()
    {
        m_isWaitingForAuth = true;
        Games.Authenticate(AuthenticateCallBack);
        UserInfo.Instance.SetGoogleLogin(Games.GetServerAuthCode());
    }

    private IEnumerator AutoLoginLater()
    {
        yield return new WaitForSeconds(0.5f);
        DoAutoLogin();
    }
}
