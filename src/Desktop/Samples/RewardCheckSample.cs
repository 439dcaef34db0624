using Mirelune.Data;
using Mirelune.Engine.Scenes;
using Mirelune.Engine.UI;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;
using Mirelune.UI.Rewards;
using Kind = Mirelune.UI.Core.PopupManager.StatusPopup;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The reward popups over the real lobby, <see cref="ActAfterFrames"/> frames after it shows: "_DailyReward" day 3 of a
/// cycle whose third day is 3000 gold, hidden; "_DailyRewardDone" the same day received; "_Quests" the daily quests
/// with one claimable and one claimed row; "_Achievements" the achievements with tiers taken; "_Coupon" a code half
/// typed into the coupon boxes; "_LevelUp" the top bar playing a battle that raised the level from 4 to 6; "_Talk"
/// the dungeon page's hero talk strip, its heroes sure to speak. Each also in "_KOR", "_USA" and "_JPN".
/// </summary>
public static class RewardCheckSample
{
    public const string Name = "Ui_RewardCheck";
    public const int ActAfterFrames = 30;

    public static readonly string[] Variants = ["_DailyReward", "_DailyRewardDone", "_Quests", "_Achievements", "_Coupon", "_LevelUp", "_Talk"];

    public static IEnumerable<KeyValuePair<string, Action<SceneBuildContext>>> Scenes()
    {
        foreach (var variant in Variants)
        {
            yield return new(Name + variant, c => Build(c, variant, null));
            foreach (var language in Localization.Languages) yield return new(Name + variant + "_" + language, c => Build(c, variant, language));
        }
    }

    private static void Build(SceneBuildContext context, string variant, string? language)
    {
        LobbyCheckDriver.Begin<Driver>("Reward check", language, d => d.variant = variant);
        context.Progress = 1f;
    }

    private sealed class Driver : LobbyCheckDriver
    {
        public string variant = "";

        // Today's reward is the variants' own to set.
        protected override void Prepare(UserInfo user)
        {
            user.IsFirstGameStart = false;
            bool daily = variant.StartsWith("_DailyReward", StringComparison.Ordinal);
            if (daily)
            {
                user.list_daily_reward_type = [1, 0, 2, 3, 4, 5, 6];
                user.daily_reward = 2;
            }
            user.daily_reward_is_today = !daily;
            if (variant == "_Quests") Quests(user);
            if (variant == "_Achievements") Achievements();
            if (variant == "_LevelUp")
            {
                user.user_level = 6;
                user.user_level_point = 12;
                user.ResultExp = 400f;
                user.is_user_rankup = true;
                user.Before_Level = 4;
                user.Before_Exp = 30;
            }
        }

        protected override void OnLobbyFrame(Panel_Lobby lobby)
        {
            if (Frames != ActAfterFrames || PopupManager.Instance is not { } popups) return;
            switch (variant)
            {
                case "_Talk":
                    // The dungeon page's own strip, sure to speak at the next loop's end.
                    if (lobby.com_Panel_DungeonList?.heroTalk is { } talk) talk.prob_talk = 100f;
                    break;
                case "_DailyRewardDone":
                    ((Popup_DailyReward)popups.com_UIPopupBase[(int)Kind.DailyReward]!).OnReceiveClick();
                    break;
                case "_Quests": popups.OpenPopup(Kind.DailyQuest); break;
                case "_Achievements": popups.OpenPopup(Kind.Achievement); break;
                case "_Coupon":
                    popups.OpenPopup(Kind.Coupon);
                    var coupon = (Popup_Coupon)popups.com_UIPopupBase[(int)Kind.Coupon]!;
                    coupon.arr_uiip[0]!.Value = "LUNA";
                    coupon.arr_uiip[1]!.Value = "RGAT";
                    coupon.arr_uiip[2]!.Value = "EK";
                    break;
            }
        }

        // Slot 0 ready to claim, slot 1 claimed, the rest on their way.
        private static void Quests(UserInfo user)
        {
            var manager = DailyQuestManager.Instance!;
            manager.Load_UserInfo();
            var rows = manager.List_Quest_Info;
            for (int slot = 0; slot < rows.Count && slot < user.list_quest_amount.Count; slot++)
            {
                int clear = rows[slot]?.ClearCount ?? 1;
                user.list_quest_amount[slot] = slot <= 1 ? clear : clear / 2;
                user.list_quest_reward[slot] = slot == 1;
            }
        }

        // The first achievement with all three tiers taken, the second with two and its third reached, the third with one.
        private static void Achievements()
        {
            var manager = AchievementManager.Instance!;
            var rows = CSVAchievement.Instance.List_AchievementInfo;
            for (int id = 0; id < 3 && id < rows.Count && id < manager.list_achievement_amount.Count; id++)
            {
                int taken = 3 - id;
                manager.list_achievement_reward_first[id] = taken >= 1;
                manager.list_achievement_reward_second[id] = taken >= 2;
                manager.list_achievement_reward_third[id] = taken >= 3;
                manager.list_achievement_reward_index[id] = Math.Min(taken, 2);
                manager.list_achievement_amount[id] = rows[id].ConditionCount[Math.Min(taken, 2)] - (id == 2 ? 1 : 0);
            }
        }
    }
}
