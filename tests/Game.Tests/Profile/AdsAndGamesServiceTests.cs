/*
 * Tests the managers for rewarded video, banners and the games service through the service
 * interfaces of a ProfileWorld. Where the outcome must be fixed, a test passes in a nested fake;
 * otherwise it uses the world's local services. The manager is added as a component on the world's
 * Frame, called as the UI would call it, and given time through the manual host. Results are read
 * from counters, the recorded UI messages and the runtime log. A fake or a recording UI has to be
 * in place before the manager call that uses it.
 */
using Mirelune.Engine.Services;
using Mirelune.Profile;
using Mirelune.Profile.Seams;

namespace Mirelune.Game.Tests.Profile;

/// <summary>The rewarded-video, banner and games-service managers over the service interfaces.</summary>
public class AdsAndGamesServiceTests
{
    /// <summary>
    /// Answers inside Show itself, so a test can check the reward on the line after PlayAds without
    /// running frames. The result is fixed at construction, and ready: false makes IsReady refuse
    /// even the right placement.
    /// </summary>
    private sealed class FixedVideo(VideoResult result, bool ready = true) : IRewardedVideoService
    {
        public string? GameId;
        public bool IsSupported => true;
        public bool IsInitialized => GameId != null;
        public void Initialize(string gameId, bool testMode) => GameId = gameId;
        public bool IsReady(string placementId) => ready && placementId == "rewardedVideo";
        public void Show(string placementId, Action<VideoResult> onResult) => onResult(result);
    }

    // A service whose sign-in never answers, as while a request is pending.
    private sealed class PendingGames : IGamesService
    {
        /// <summary>
        /// Counts the calls to Authenticate. Its callback is not invoked, so a manager that sent a
        /// request goes on waiting and a second request would show up here as 2.
        /// </summary>
        public int SignInRequests;
        public int AchievementScreens;
        public bool IsAuthenticated { get; set; }
        public void Configure(bool debugLog) { }
        public void Activate() { }
        public void Authenticate(Action<bool> onResult) => SignInRequests++;
        public void SignOut() => IsAuthenticated = false;
        public string GetServerAuthCode() => "";
        public void ReportProgress(string achievementId, double progress, Action<bool>? onResult) { }
        public void IncrementAchievement(string achievementId, int steps, Action<bool>? onResult) { }
        public void ReportScore(string leaderboardId, long score, Action<bool>? onResult) { }
        public void ShowAchievementsUI() => AchievementScreens++;
        public void ShowLeaderboardUI() { }
    }

    [Theory]
    [InlineData(VideoResult.Finished, true)]
    [InlineData(VideoResult.Skipped, false)]
    [InlineData(VideoResult.Failed, false)]
    public void A_rewarded_video_pays_only_when_watched_to_the_end(VideoResult result, bool paid)
    {
        var video = new FixedVideo(result);
        using var world = new ProfileWorld(video: video);
        var ads = world.Frame.AddComponent<VideoAdsManager>();
        // Adding the component is enough to initialize the service; PlayAds has not been called
        // yet.
        Assert.Equal("0000000", video.GameId);

        int rewards = 0;
        ads.PlayAds(() => rewards++);
        Assert.Equal(paid ? 1 : 0, rewards);
    }

    [Fact]
    public void With_no_video_ready_the_player_is_told_and_nothing_is_paid()
    {
        // The result is Finished, so a reward would be paid if the manager called Show without
        // asking IsReady first.
        using var world = new ProfileWorld(video: new FixedVideo(VideoResult.Finished, ready: false));
        var ui = new RecordingUi();
        ProfileUi.Current = ui;
        var ads = world.Frame.AddComponent<VideoAdsManager>();
        int rewards = 0;
        ads.PlayAds(() => rewards++);
        Assert.Equal(0, rewards);
        Assert.Equal(["광고없음"], ui.Messages);
    }

    [Fact]
    public void The_local_video_pays_after_its_time_on_the_real_stand_in()
    {
        using var world = new ProfileWorld();
        var ads = world.Frame.AddComponent<VideoAdsManager>();
        ((LocalRewardedVideo)world.Runtime.Platform.Video).DurationSeconds = 1;
        int rewards = 0;
        ads.PlayAds(() => rewards++);
        world.Host.AdvanceSeconds(1.2f);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void A_banner_request_replaces_the_banner_with_a_new_one_at_the_top_and_logs_its_events()
    {
        using var world = new ProfileWorld();
        var ads = world.Frame.AddComponent<ADMobAds>();
        ads.RequestBanner();
        // The view is held in a static field that the second request overwrites, so the first one
        // is kept here to check that it was hidden.
        var first = ADMobAds.my_BannerView!;
        ads.RequestBanner();
        world.Host.RunFrames(1);

        Assert.NotSame(first, ADMobAds.my_BannerView);
        Assert.False(first.IsVisible);
        Assert.True(ADMobAds.my_BannerView!.IsVisible);
        Assert.Equal(LocalBannerAds.BannerHeight, ads.m_iBannerSize);
        Assert.Contains(world.Runtime.RecentLog, e => e.Message == "광고 불러옴");
        ads.Hide();
        Assert.False(ADMobAds.my_BannerView.IsVisible);
    }

    [Fact]
    public void A_banner_without_its_unit_setting_fails_to_load_and_only_logs_it()
    {
        using var world = new ProfileWorld();
        // Cleared before the component is added, so the empty value is already there when the
        // request is made.
        world.Runtime.Config.Set("banner.unitId", "");
        var ads = world.Frame.AddComponent<ADMobAds>();
        ads.RequestBanner();
        Assert.False(ADMobAds.my_BannerView!.IsVisible);
        Assert.Contains(world.Runtime.RecentLog, e => e.Message.StartsWith("광고 불러오기 실패 :  ", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_starts_in_a_row_send_one_sign_in_request()
    {
        var games = new PendingGames();
        using var world = new ProfileWorld(games: games);
        var manager = world.Frame.AddComponent<GooglePlayManager>();
        manager.Google_Init(true);
        manager.Google_Init(false);
        // The request is delayed: none has gone out after 0.4 seconds, and one has after 0.6. The
        // second start falls within that delay and must not add its own.
        world.Host.AdvanceSeconds(0.4f);
        Assert.Equal(0, games.SignInRequests);
        world.Host.AdvanceSeconds(0.2f);
        Assert.Equal(1, games.SignInRequests);
        Assert.True(manager.m_isWaitingForAuth);
    }

    [Fact]
    public void The_achievements_screen_while_signed_out_opens_nothing_and_tries_to_sign_in()
    {
        var games = new PendingGames();
        using var world = new ProfileWorld(games: games);
        var manager = world.Frame.AddComponent<GooglePlayManager>();
        manager.ShowAchievement();
        world.Host.AdvanceSeconds(0.6f);
        // The pair is screens opened, then sign-in requests. The 0.6 seconds cover the delay
        // before a request is sent.
        Assert.Equal((0, 1), (games.AchievementScreens, games.SignInRequests));

        games.IsAuthenticated = true;
        manager.ShowAchievement();
        Assert.Equal(1, games.AchievementScreens);
    }

    [Fact]
    public void The_sign_in_button_signs_in_and_out_and_says_so_and_the_code_is_kept_for_the_run_only()
    {
        using var world = new ProfileWorld();
        var ui = new RecordingUi();
        ProfileUi.Current = ui;
        var manager = world.Frame.AddComponent<GooglePlayManager>();
        // The three clicks give three outcomes: the first fails because the games service is not
        // activated yet, the second signs in, and the third finds the player signed in and signs
        // out.
        manager.OnBtnLoginClicked();
        world.Runtime.Platform.Games.Activate();
        manager.OnBtnLoginClicked();
        manager.OnBtnLoginClicked();
        Assert.Equal(["로그인 실패", "로그인 성공", "로그아웃 성공"], ui.Messages);

        manager.Google_Init(false);
        world.Host.AdvanceSeconds(0.6f);
        Assert.True(world.Runtime.Platform.Games.IsAuthenticated);
        Assert.NotEqual("", world.User.Google_Login_Info);
        // The code is held in memory, yet the local JSON writes the field empty, so it does not
        // reach the save.
        Assert.Contains("\"google login\":\"\"", world.User.ToJsonLocal());

        manager.Achievement_One("CgkI000000000000AB");
        // Unlocking in one step reports the full progress of 100.
        Assert.Equal(100, ((LocalGamesService)world.Runtime.Platform.Games).Achievements["CgkI000000000000AB"]);
    }
}
