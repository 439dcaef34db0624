using Mirelune.Engine.UI;

namespace Mirelune.Profile.Timers;

/// <summary>The daily-quest day: at its end new quests are drawn and the next day starts.</summary>
public class PopupDailyQuestTimeCheck : TimeCheckBase
{
    public UILabel? lb_time_text;

    public override void UpdateStatus()
    {
        base.UpdateStatus();
        if (lb_time_text != null)
            ShowText(lb_time_text, Times.RemainTimeStep(eSTATUS_DATETIME_KEY), static (t, k) => $"({t.ReturnRemainTimeString(k)})");
    }

    public override void OnCompleteTime()
    {
        base.OnCompleteTime();
        DailyQuestManager.Instance?.NewQuest();
        ResetCheckTime();
    }
}
