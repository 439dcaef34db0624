using Mirelune.Engine.UI;
using Mirelune.Profile.Seams;

namespace Mirelune.Profile.Timers;

/// <summary>
/// The daily-reward day: at its end the cycle moves to the next day (a day whose reward was not taken is passed by),
/// after the seventh a new order starts, and the daily-reward popup shows the new day.
/// </summary>
public class PopupDailyRewardDayTimeCheck : TimeCheckBase
{
    public UILabel? lb_text;

    public override void UpdateStatus()
    {
        base.UpdateStatus();
        if (lb_text != null)
            ShowText(lb_text, Times.RemainTimeStep(eSTATUS_DATETIME_KEY), static (t, k) => $"({t.ReturnRemainTimeString(k)})");
    }

    public override void OnCompleteTime()
    {
        base.OnCompleteTime();
        var user = UserInfo.Instance;
        user.AddDailyReward();
        if (user.Daily_Reward > 6) user.DailyReward_RandomType();
        user.SetToday_Reward_Receive(false);
        ProfileUi.Current.ReopenDailyReward();
        ResetCheckTime();
    }
}
