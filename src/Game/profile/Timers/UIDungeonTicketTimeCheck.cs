using Mirelune.Engine.UI;

namespace Mirelune.Profile.Timers;

/// <summary>
/// Stamina regeneration: one stamina per period while stamina is below its cap. The lobby's ticket counter extends it
/// and is the one countdown of the tickets while the lobby is loaded: a plain copy hosted beside the counter stays
/// idle, so no interval ever gives two tickets.
/// </summary>
public class UIDungeonTicketTimeCheck : TimeCheckBase
{
    public UILabel? lb_time;

    /// <summary>Runs only while stamina is below its cap, and only when no other ticket countdown is running.</summary>
    protected override void Start()
    {
        if (YieldsToAnother()) return;
        if (UserInfo.Instance.Ticket < UserInfo.Instance.MaxTicket) base.Start();
    }

    /// <summary>One stamina, however many periods passed while the game was closed; the next period runs only below the cap.</summary>
    public override void OnCompleteTime()
    {
        if (YieldsToAnother()) return;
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

    // The plain timer steps aside for the lobby's counter, the one that shows and animates the tickets.
    private bool YieldsToAnother()
    {
        if (GetType() != typeof(UIDungeonTicketTimeCheck)) return false;
        foreach (var other in SceneObject.FindObjectsOfType<UIDungeonTicketTimeCheck>())
        {
            if (other.GetType() == typeof(UIDungeonTicketTimeCheck) || !other.IsActiveAndEnabled) continue;
            Log.Info("the plain ticket countdown stays idle beside the lobby's ticket counter");
            is_time_check = false;
            StopAllRoutines();
            return true;
        }
        return false;
    }
}
