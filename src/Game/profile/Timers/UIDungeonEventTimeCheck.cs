namespace Mirelune.Profile.Timers;

/// <summary>The dungeon-event period: at its end the events are drawn anew.</summary>
public class UIDungeonEventTimeCheck : TimeCheckBase
{
    public override void OnStartCheckTime()
    {
        base.OnStartCheckTime();
        ApplicationManager.SaveUserInfo();
    }

    public override void OnCompleteTime()
    {
        base.OnCompleteTime();
        UserInfo.Instance.ClearDungeon_Event();
        CSVDungeon.Instance.SetDungeonEvent();
        ResetCheckTime();
        ApplicationManager.SaveUserInfo();
    }

    /// <summary>A new period starts now.</summary>
    public void OnClickRefreshItem() => base.ResetCheckTime();
}
