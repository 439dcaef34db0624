using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.Engine.Randomness;
using Mirelune.Profile;
using Mirelune.Profile.Seams;
using Mirelune.Profile.Timers;
using Mirelune.UI.Lobby;

namespace Mirelune.Balance.Progression;

/// <summary>
/// The countdowns of the lobby's screens that are not built yet, with the periods the economy is measured with: the
/// day of the daily quests and of the daily reward, the endless dungeon's period, the dungeon events and the featured
/// special dungeons; the progression puts them on the lobby each time it loads. Stamina comes back through the lobby's
/// own ticket counter.
/// </summary>
public static class LobbyCountdowns
{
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
        return next == double.MaxValue ? TimeSpan.FromSeconds(UITicket.IntervalSeconds) : TimeSpan.FromSeconds(Math.Max(0, next));
    }
}
