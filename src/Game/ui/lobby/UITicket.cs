using System.Globalization;
using Mirelune.Engine.UI;
using Mirelune.Profile;

namespace Mirelune.UI.Lobby;

/// <summary>
/// STAND-IN for the top bar's ticket counter, with only what the lobby calls: it redraws "tickets/cap", and its spend
/// animation runs the end action at once. The ticket-counter work replaces it whole (regeneration, purchase, animation).
/// </summary>
public class UITicket : Component
{
    public UILabel? lb_ticket;
    public UILabel? lb_remain_time;

    public void UpdateTicketStatus()
    {
        var user = UserInfo.Instance;
        if (lb_ticket != null) lb_ticket.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", user.Ticket, user.MaxTicket);
    }

    public void ConsumeTicket(int p_amount, Action? p_ua_end_tween) => p_ua_end_tween?.Invoke();

    /// <summary>The counter in the top bar: a pill with the ticket and "tickets/cap"; the countdown under it.</summary>
    public static UITicket Build(SceneObject parent, float x, float y, float countdownY)
    {
        var (pill, label, _) = Panel_Lobby.Counter(parent, "UI_Icon_Ticket", x, y, depth: 2);
        var ticket = pill.SceneObject.AddComponent<UITicket>();
        ticket.lb_ticket = label;
        ticket.lb_remain_time = UI.Core.PopupPieces.Label(parent, "", x, countdownY, 140, 26, 20, Color.White, depth: 3);
        return ticket;
    }
}
