using Mirelune.Engine.UI;

namespace Mirelune.Profile.Timers;

/// <summary>The infinite dungeon's period: at its end the scene type changes and the best wave starts over.</summary>
public class UIInfiniteDungeonTimeCheck : TimeCheckBase
{
    public UILabel? lb_time_text;

    public override void UpdateStatus()
    {
        base.UpdateStatus();
        if (lb_time_text != null)
            ShowText(lb_time_text, Times.RemainTimeStep_Day(eSTATUS_DATETIME_KEY), static (t, k) => t.ReturnRemainTimeString_Day(k));
    }

    public override void OnCompleteTime()
    {
        base.OnCompleteTime();
        if (lb_time_text != null) lb_time_text.Text = "00:00";
        var user = UserInfo.Instance;
        user.GetRandomDungeonSceneType();
        user.Best_infinite_dungeon = 0;
        ResetCheckTime();
        ApplicationManager.SaveUserInfo();
    }

    /// <summary>A new period starts now.</summary>
    public void OnClickRefreshItem() => base.ResetCheckTime();
}
