using Mirelune.Engine.UI;

namespace Mirelune.Profile.Timers;

/// <summary>The daily-quest day: at its end new quests are drawn and the next day starts.</summary>
public class PopupDailyQuestTimeCheck : TimeCheckBase
{
    public UILabel? lb_time_text;

    public override void UpdateStatus()
    {
        base.UpdateStatus();
        if (lb_time_text != null && TextChanged(lb_time_text, Times.RemainTimeStep(eSTATUS_DATETIME_KEY)))
            lb_time_text.Text = $"({Times.ReturnRemainTimeString(eSTATUS_DATETIME_KEY)})";
    }

    public override void OnCompleteTime()
    {
        base.OnCompleteTime();
        DailyQuestManager.Instance?.NewQuest();
        ResetCheckTime();
    }
}
