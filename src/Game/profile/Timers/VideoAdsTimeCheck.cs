namespace Mirelune.Profile.Timers;

/// <summary>
/// The rewarded-video period: at its end the video count starts over, and so does the period; a period left in the
/// past would clear the count at every start and the cap per period would never hold.
/// </summary>
public class VideoAdsTimeCheck : TimeCheckBase
{
    public override void OnCompleteTime()
    {
        base.OnCompleteTime();
        UserInfo.Instance.InitVideoAdsCount();
        ResetCheckTime();
    }
}
