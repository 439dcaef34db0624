using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.Engine.Randomness;
using Mirelune.Profile;
using Mirelune.Profile.Seams;
using Mirelune.Profile.Timers;

namespace Mirelune.Balance.Progression;

/// <summary>
/// The countdowns the lobby's screens carry, with the periods the economy is measured with: the stamina counter, the
/// day of the daily quests and of the daily reward, the endless dungeon's period, the dungeon events and the featured
/// special dungeons. The lobby is still a stand-in without them, so the progression puts them on it each time it loads.
/// </summary>
public static class LobbyCountdowns
{
    /// <summary>Seconds for one point of stamina to come back: the lobby's ticket counter's interval.</summary>
    public const float StaminaSeconds = 600f;

    public const float DaySeconds = 24 * 60 * 60f;

    private static readonly (STATUS_DATETIME_KEY Key, Func<SceneObject, TimeCheckBase> Add)[] Daily =
    {
        (STATUS_DATETIME_KEY.DAILY_QUEST, o => o.AddComponent<PopupDailyQuestTimeCheck>()),
        (STATUS_DATETIME_KEY.DAILY_REWARD_DAY, o => o.AddComponent<PopupDailyRewardDayTimeCheck>()),
        (STATUS_DATETIME_KEY.INFINITY_DUNGEON_TYPE_CHANGE, o => o.AddComponent<UIInfiniteDungeonTimeCheck>()),
        (STATUS_DATETIME_KEY.DUNGEON_EVENT, o => o.AddComponent<UIDungeonEventTimeCheck>()),
        (STATUS_DATETIME_KEY.SPECIAL_DUNGEON_CHANGE, o => o.AddComponent<UISpecialDungeonTimeCheck>()),
    };

    public static void Attach(SceneObject lobby)
    {
        var holder = new SceneObject("Countdowns", lobby);
        var ticket = holder.AddComponent<TicketCounter>();
        ticket.eSTATUS_DATETIME_KEY = STATUS_DATETIME_KEY.DUNGEON_TICKET;
        ticket.added_second = StaminaSeconds;
        foreach (var (key, add) in Daily)
        {
            var timer = add(holder);
            timer.eSTATUS_DATETIME_KEY = key;
            timer.added_second = DaySeconds;
        }
    }

    /// <summary>Time left until the next countdown of the lobby comes round: stamina below its cap, or the next day's.</summary>
    public static TimeSpan NextDue(UserInfo user)
    {
        var times = TimeCheckManager.Instance;
        double next = double.MaxValue;
        if (user.Ticket < user.MaxTicket && times.IsHasKey(STATUS_DATETIME_KEY.DUNGEON_TICKET))
            next = times.ReturnRemainDateTime(STATUS_DATETIME_KEY.DUNGEON_TICKET);
        foreach (var (key, _) in Daily)
            if (times.IsHasKey(key)) next = Math.Min(next, times.ReturnRemainDateTime(key));
        return next == double.MaxValue ? TimeSpan.FromSeconds(StaminaSeconds) : TimeSpan.FromSeconds(Math.Max(0, next));
    }

    /// <summary>
    /// Spending stamina below the cap starts the counter's period from the spend when none runs, as the ticket counter
    /// does when a stage is entered; otherwise the catch-up on the lobby's next load would count the time before it.
    /// </summary>
    public static void StaminaSpent(UserInfo user)
    {
        var counter = SceneObject.FindFirstObjectOfType<TicketCounter>();
        if (user.Ticket < user.MaxTicket && counter is { is_time_check: false }) counter.ResetCheckTime();
    }
}

/// <summary>
/// The lobby's stamina counter as it regenerates: one point per period below the cap, the periods that passed while
/// the lobby was not shown counted when it loads again, nothing at or above the cap. A stand-in for the top bar's
/// counter until the lobby is built. Its catch-up counts each whole period once and keeps the part of a period already
/// run: counting the passed target and then letting the first check count it again would give a free point at every
/// load of the lobby after a battle longer than the time left.
/// </summary>
public sealed class TicketCounter : TimeCheckBase
{
    protected override void Start()
    {
        var user = UserInfo.Instance;
        if (user.Ticket >= user.MaxTicket) return;
        if (!Times.TryReturnDateTime(eSTATUS_DATETIME_KEY, out var target))
        {
            ResetCheckTime();
            return;
        }
        var now = TimeCheckManager.Now;
        while (target <= now && user.Ticket < user.MaxTicket)
        {
            ProfileUi.Current.ChangeTicket(1);
            target = target.AddSeconds(added_second);
        }
        if (user.Ticket >= user.MaxTicket) return;
        Times.SaveRemainDateTime(eSTATUS_DATETIME_KEY, target);
        OnStartCheckTime();
    }

    public override void OnCompleteTime()
    {
        var user = UserInfo.Instance;
        ProfileUi.Current.ChangeTicket(1);
        if (user.Ticket < user.MaxTicket)
        {
            ResetCheckTime();
            return;
        }
        base.OnCompleteTime();
    }
}
