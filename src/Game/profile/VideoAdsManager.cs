using Mirelune.Engine.Services;
using Mirelune.Profile.Seams;

namespace Mirelune.Profile;

/// <summary>Plays rewarded videos; the reward runs only after a video watched to its end.</summary>
public class VideoAdsManager : SingletoneMonoClass<VideoAdsManager>
{
    /// <summary>The placement the game's videos play under (a setting of the ad account).</summary>
    public static string Placement => Runtime.Current.Config.Get("video.placement", "rewardedVideo");

    protected override void Awake()
    {
        var video = Runtime.Current.Platform.Video;
        if (video.IsSupported) video.Initialize(Runtime.Current.Config.Get("video.gameId"), testMode: false);
    }

    /// <summary>Shows a video and runs <paramref name="p_uaction"/> once it finished; with no video ready, says so instead.</summary>
    public void PlayAds(Action p_uaction)
    {
        var video = Runtime.Current.Platform.Video;
        if (!video.IsReady(Placement))
        {
            ProfileUi.Current.ShowMessage("광고없음");
            return;
        }
        video.Show(Placement, result =>
        {
            if (result == VideoResult.Finished) p_uaction();
        });
    }
}
