/*
 * Runs the local video, banner and games services inside a headless host that skips its first
 * scene, so the test decides what is on the window. Time moves only when the test advances the
 * host or runs frames; buttons are pressed by turning a widget's position into screen pixels and
 * tapping there. Callbacks are gathered in lists, so a missing, repeated or misordered one fails
 * the comparison. The games service keeps its state in the host's store, so a second service built
 * over the same store shows what was really saved.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Input;
using Mirelune.Engine.Services;
using Mirelune.Engine.UI;

namespace Mirelune.Engine.Tests.Services;

/// <summary>The desktop stand-ins for the rewarded video, the banner network and the games service.</summary>
public class LocalServicesTests
{
    private static HeadlessHost Host() => new(new HeadlessOptions { LoadFirstScene = false });

    // Where a service screen's widget is on the window, in screen pixels (y up).
    private static Vector2 ScreenOf(string name)
    {
        // The widget must already be on the window, so callers run a frame after showing a screen;
        // a name that is not found ends the test with a null reference here.
        var obj = SceneObject.Find(name)!;
        var root = obj.GetComponentInParent<UIRoot>()!;
        return root.WorldToScreen(obj.Transform.Position);
    }

    [Fact]
    public void A_video_runs_its_time_and_reports_finished_once()
    {
        using var host = Host();
        var video = new LocalRewardedVideo { DurationSeconds = 2 };
        var results = new List<VideoResult>();
        Assert.False(video.IsReady("rewardedVideo"));
        video.Initialize("0000000", testMode: false);
        Assert.True(video.IsReady("rewardedVideo"));

        video.Show("rewardedVideo", results.Add);
        Assert.False(video.IsReady("rewardedVideo"));
        // 1.5 s of the 2 s have passed, so nothing may be reported yet; the further second below
        // brings the total to 2.5 s, past the end.
        host.AdvanceSeconds(1.5f);
        Assert.Empty(results);
        host.AdvanceSeconds(1f);

        // Comparing the whole list also proves that the half second beyond the end brought no
        // second report.
        Assert.Equal([VideoResult.Finished], results);
        host.RunFrames(1);
        Assert.Null(SceneObject.Find("Skip"));
        Assert.True(video.IsReady("rewardedVideo"));
    }

    [Fact]
    public void The_skip_button_ends_a_video_as_skipped()
    {
        using var host = Host();
        // Far longer than the few frames run below, so the result can only come from the tap and
        // not from the video running out.
        var video = new LocalRewardedVideo { DurationSeconds = 30 };
        video.Initialize("0000000", false);
        var results = new List<VideoResult>();
        video.Show("rewardedVideo", results.Add);
        host.RunFrames(1);

        host.Input.Tap(ScreenOf("Skip"));
        host.RunFrames(3);

        Assert.Equal([VideoResult.Skipped], results);
    }

    [Fact]
    public void A_video_that_cannot_show_or_is_torn_down_reports_failed()
    {
        using var host = Host();
        var video = new LocalRewardedVideo();
        var results = new List<VideoResult>();
        // Three ways to fail, one report each: shown before Initialize, shown with an empty
        // placement, and shown properly but destroyed before its time is up.
        video.Show("rewardedVideo", results.Add);
        video.Initialize("0000000", false);
        video.Show("", results.Add);
        video.Show("rewardedVideo", results.Add);
        host.RunFrames(1);
        // Takes the screen away from under a running video; the caller still has to hear an
        // outcome, or it would wait for a reward answer for good.
        SceneObject.Destroy(SceneObject.Find("Rewarded Video"));
        host.RunFrames(1);

        Assert.Equal([VideoResult.Failed, VideoResult.Failed, VideoResult.Failed], results);
    }

    [Fact]
    public void A_banner_loads_only_on_a_started_network_and_shows_a_strip_along_the_top()
    {
        using var host = Host();
        var network = new LocalBannerAds();
        var events = new List<string>();
        // Created before the network starts: Load has to raise FailedToLoad, and Show must leave
        // the banner invisible.
        var early = network.CreateBanner("unit", BannerPosition.Top);
        early.FailedToLoad += m => events.Add("failed: " + m);
        early.Load();
        early.Show();
        Assert.False(early.IsVisible);

        network.Initialize("app");
        var banner = network.CreateBanner("unit", BannerPosition.Top);
        banner.Loaded += () => events.Add("loaded");
        banner.Opened += () => events.Add("opened");
        banner.Load();
        banner.Show();
        host.RunFrames(1);

        // The first event is the early banner's failure and the second is this banner's load.
        // Showing a banner does not count as opening it.
        Assert.Equal(2, events.Count);
        Assert.Equal("loaded", events[1]);
        Assert.True(banner.IsVisible);
        Assert.Equal(LocalBannerAds.BannerHeight, banner.Height);
        var strip = ScreenOf("Strip");
        // With y pointing up, the top strip lies between the screen height less the banner height
        // and the screen height itself.
        Assert.InRange(strip.Y, Screen.Height - banner.Height, Screen.Height);

        host.Input.Tap(strip);
        host.RunFrames(3);
        Assert.Equal("opened", events[^1]);

        // Hide can be undone by Show, while Destroy also removes the strip object, which is gone
        // after the next frame.
        banner.Hide();
        Assert.False(banner.IsVisible);
        banner.Show();
        Assert.True(banner.IsVisible);
        banner.Destroy();
        host.RunFrames(1);
        Assert.False(banner.IsVisible);
        Assert.Null(SceneObject.Find("Strip"));
    }

    [Fact]
    public void The_local_player_signs_in_once_the_service_is_active_and_stays_signed_in()
    {
        using var host = Host();
        var games = new LocalGamesService(host.Runtime.Store);
        bool? result = null;
        games.Authenticate(ok => result = ok);
        // The variable starts as null, which would fail this check too, so it proves that the
        // callback has already run, and with false.
        Assert.False(result);
        Assert.Equal("", games.GetServerAuthCode());

        games.Activate();
        games.Authenticate(ok => result = ok);
        Assert.True(result);
        // A fresh service over the same store is signed in without Activate or Authenticate, so
        // the sign-in is read back from the store.
        Assert.True(new LocalGamesService(host.Runtime.Store).IsAuthenticated);
        Assert.NotEqual("", games.GetServerAuthCode());

        games.SignOut();
        Assert.False(games.IsAuthenticated);
    }

    [Fact]
    public void Reports_are_kept_in_the_store_and_refused_while_signed_out()
    {
        using var host = Host();
        var games = new LocalGamesService(host.Runtime.Store);
        var answers = new List<bool>();
        games.ReportProgress("CgkI000000000000AA", 100, answers.Add);
        games.Activate();
        games.Authenticate(_ => { });
        games.ReportProgress("CgkI000000000000AA", 100, answers.Add);
        // Lower progress is accepted and answered with true, yet the stored value stays at 100;
        // the same holds for the score of 80 after 120 below.
        games.ReportProgress("CgkI000000000000AA", 40, answers.Add);
        games.IncrementAchievement("steps", 3, answers.Add);
        // Steps add up, 3 + 4 = 7, and a null callback is allowed.
        games.IncrementAchievement("steps", 4, null);
        games.ReportScore("board", 120, answers.Add);
        games.ReportScore("board", 80, null);

        var reread = new LocalGamesService(host.Runtime.Store);
        // The leading false is the report made before signing in; the two calls with a null
        // callback leave no answer.
        Assert.Equal([false, true, true, true, true], answers);
        Assert.Equal(100, reread.Achievements["CgkI000000000000AA"]);
        Assert.Equal(7, reread.Achievements["steps"]);
        Assert.Equal(120, reread.Leaderboards["board"]);
    }

    [Fact]
    public void The_achievement_and_leaderboard_screens_list_their_entries_and_close()
    {
        using var host = Host();
        var games = new LocalGamesService(host.Runtime.Store);
        games.Activate();
        games.Authenticate(_ => { });
        games.ReportProgress("first", 100, null);
        games.ReportScore("board", 42, null);

        games.ShowAchievementsUI();
        host.RunFrames(1);
        Assert.True(games.IsScreenOpen);
        Assert.Equal("first  100%", SceneObject.Find("Entry first")!.GetComponent<UILabel>()!.Text);
        host.Input.Tap(ScreenOf("Close"));
        host.RunFrames(3);
        Assert.False(games.IsScreenOpen);

        games.ShowLeaderboardUI();
        host.RunFrames(1);
        Assert.Equal("board  42", SceneObject.Find("Entry board")!.GetComponent<UILabel>()!.Text);
    }

    [Fact]
    public void An_unreadable_stored_state_starts_empty()
    {
        using var host = Host();
        // Stored before the service is built, so the service meets the broken text however early
        // it reads its state.
        host.Runtime.Store.SetString(LocalGamesService.AchievementsKey, "{not json");
        var games = new LocalGamesService(host.Runtime.Store);
        Assert.Empty(games.Achievements);
    }

    [Fact]
    public void The_host_composes_the_services_and_the_local_games_service_keeps_to_its_own_engines_store()
    {
        using var one = Host();
        using var two = Host();
        Assert.IsType<LocalRewardedVideo>(one.Runtime.Platform.Video);
        Assert.NotSame(one.Runtime.Platform.Games, two.Runtime.Platform.Games);
        one.Runtime.Platform.Games.Activate();
        one.Runtime.Platform.Games.Authenticate(_ => { });
        Assert.True(one.Runtime.Platform.Games.IsAuthenticated);
        // Both engines live in one process, so a sign-in held in static state would show up here.
        Assert.False(two.Runtime.Platform.Games.IsAuthenticated);

        var video = new LocalRewardedVideo();
        using var three = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false, Video = video });
        Assert.Same(video, three.Runtime.Platform.Video);
    }
}
