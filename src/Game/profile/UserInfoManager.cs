using Mirelune.Profile.Seams;

namespace Mirelune.Profile;

/// <summary>Two shortcuts over the profile's stamina.</summary>
public class UserInfoManager : SingletoneNoneMonoClass<UserInfoManager>
{
    public int MaxTicketCount => UserInfo.Instance.MaxTicket + MireluneConstants.ticket_max_count;

    /// <summary>Spends one stamina through the lobby's ticket counter, then saves.</summary>
    public void UseUserTicket()
    {
        ProfileUi.Current.ChangeTicket(-1);
        ApplicationManager.SaveUserInfo();
    }
}
