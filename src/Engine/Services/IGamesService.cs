namespace Mirelune.Engine.Services;

/// <summary>A games service: sign-in, achievements and leaderboards, with its own screens for both.</summary>
public interface IGamesService
{
    /// <summary>Builds the default client configuration and initialises the service with it; <paramref name="debugLog"/> switches its log on.</summary>
    void Configure(bool debugLog);

    /// <summary>Makes the service the active social platform.</summary>
    void Activate();

    /// <summary>Whether the local player is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>Asks the local player to sign in; <paramref name="onResult"/> gets whether it succeeded.</summary>
    void Authenticate(Action<bool> onResult);

    void SignOut();

    /// <summary>The server authorisation code of the last sign-in; empty while signed out.</summary>
    string GetServerAuthCode();

    /// <summary>Reports an achievement's progress in percent (100 completes it).</summary>
    void ReportProgress(string achievementId, double progress, Action<bool>? onResult);

    /// <summary>Adds steps to an incremental achievement.</summary>
    void IncrementAchievement(string achievementId, int steps, Action<bool>? onResult);

    void ReportScore(string leaderboardId, long score, Action<bool>? onResult);

    /// <summary>Opens the service's achievements screen.</summary>
    void ShowAchievementsUI();

    /// <summary>Opens the service's leaderboards screen.</summary>
    void ShowLeaderboardUI();
}
