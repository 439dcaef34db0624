namespace Mirelune.Profile.Timers;

/// <summary>The daily-reward week: a countdown that only starts over.</summary>
public class PopupDailyRewardWeekTimeCheck : TimeCheckBase
{
    public override void OnCompleteTime()
    {
        base.OnCompleteTime();
        ResetCheckTime();
    }
}
