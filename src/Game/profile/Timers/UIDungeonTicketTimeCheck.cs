using Mirelune.Engine.UI;

namespace Mirelune.Profile.Timers;

/// <summary>Stamina regeneration: one stamina per period while stamina is below its cap.</summary>
public class UIDungeonTicketTimeCheck : TimeCheckBase
{
    public UILabel? lb_time;

    /// <summary>Runs only while stamina is below its cap.</summary>
    protected override void Start()
    {
        if (UserInfo.Instance.Ticket < UserInfo.Instance.MaxTicket) base.Start();
    }

    /// <summary>One stamina, however many periods passed while the game was closed; the next period runs only below the cap.</summary>
    public override void OnCompleteTime()
    {
        var user = UserInfo.Instance;
        user.AddUserTicket(1);
        ApplicationManager.SaveUserInfo();
        if (user.Ticket < user.MaxTicket)
        {
            ResetCheckTime();
            return;
        }
        is_time_check = false;
        StopAllRoutines();
    }

    public void UseTickets()
    {
        if (UserInfo.Instance.Ticket < UserInfo.Instance.MaxTicket) base.Start();
    }
}
