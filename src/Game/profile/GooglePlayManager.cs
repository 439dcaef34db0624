namespace Mirelune.Profile;

/// <summary>Signs the player in to the games service and reports achievements to it.</summary>
public class GooglePlayManager : SingletoneMonoClass<GooglePlayManager>
{
    /// <summary>The games-service achievement of a first start (a setting of the games-service account).</summary>
    public static string FirstStartAchievementId => Runtime.Current.Config.Get("games.achievement.firstStart");

    // TODO: sign-in and reports come with the games service.
    public void Google_Init(bool isFirst) { }

    public void Achievement_One(string achievementID) { }
}
