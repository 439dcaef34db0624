using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Profile;
using Mirelune.UI.Battle;

namespace Mirelune.Battle.Flow;

// The end of every battle: gold, experience, found heroes and equipment, the first clear, achievements, daily quests,
// the infinite dungeon's best wave, the result or defeat screen, and the save.
public partial class GameController
{
    /// <summary>Equipment ids from this up to 19999 are weapons, from 20000 to 29999 armour, the rest accessories.</summary>
    public static EQUIPMENT_TYPE EquipmentKindOf(int id) => id switch
    {
        >= 10000 and <= 19999 => EQUIPMENT_TYPE.WEAPON,
        >= 20000 and <= 29999 => EQUIPMENT_TYPE.ARMOR,
        _ => EQUIPMENT_TYPE.ACCESSORY,
    };

    /// <summary>The outcomes settled in this battle, in order: one per clear or defeat, a second after a continue.</summary>
    public readonly List<bool> list_settled_outcome = new();

    /// <summary>
    /// Settles the battle as a win or a defeat and saves. A battle is settled once: later calls, such as a shot still
    /// flying when the last hero fell, only save until a continue reopens the fight.
    /// </summary>
    public virtual void OnDestination_Main(bool isClear)
    {
        if (m_isGameOver)
        {
            ApplicationManager.SaveUserInfo();
            return;
        }

        eGAME_STATUS = GAME_STATUS.END_BATTLE;
        StopAllRoutines();
        characterGroup?.StopAllCharacter();
        m_TouchManager?.SetActive(false);
        CameraController.Instance?.ClearFollowTarget();
        list_settled_outcome.Add(isClear);

        if (CSVDataManager.Instance == null)
        {
            // Check scenes fight without the tables and so without a profile: the battle ends, nothing is committed.
            Log.WarnOnce("settle-no-profile", "a battle ended without the tables loaded; nothing was given or saved");
            m_isGameOver = true;
            return;
        }

        var user = UserInfo.Instance;
        var stage = my_StageData;
        var ui = UIGameManager.Instance;
        var items = new List<int>();

        if (stage?.eSTAGE_TYPE == STAGE_TYPE.TUTORIAL)
        {
            if (user.Is_tutorial_clear) ui?.GameResult(null, null, 0, false, 0);
            else
            {
                if (!isClear) list_dropped_item.Clear();
                ui?.GameResult(new List<int>(), list_dropped_item, 0, false, 0);
            }
            // A second call would open the result again; the tutorial's end settles once like any battle.
            m_isGameOver = true;
            ApplicationManager.SaveUserInfo();
            return;
        }

        user.ClearResult();
        if (isClear) SettleClear(user, stage, ui, items);
        else SettleDefeat(user, stage, ui);

        if (stage != null)
        {
            var quests = DailyQuestManager.Instance;
            var heroes = StatusesOf(characterGroup?.ListAtFirstHeroes);
            quests?.Check_Quest_TypeA(heroes, stage, isClear);
            quests?.Check_Quest_TypeB(heroes, isClear);
            quests?.Check_Quest_TypeC(stage, isClear);
            quests?.Check_Quest_TypeD(StatusesOf(monsterGroupTotal?.ListAtFirstHeroes), isClear);
            quests?.Check_Quest_TypeE_Gain(items, m_iMagic_Stone_Count);
        }

        ApplicationManager.SaveUserInfo();
    }

    private void SettleClear(UserInfo user, StageInfo? stage, UIGameManager? ui, List<int> items)
    {
        var stageEvent = StageEvent();
        var reward = StageReward();

        int sum = GoldOfMonsters(reward);
        int gold = stage?.eSTAGE_TYPE == STAGE_TYPE.REWARD
            ? stage.nRewardGold
            : EventMultiple(stageEvent, EVENT_TYPE.GOLD) * sum + (int)(sum * (characterGroup?.Team_gold_passive ?? 0f));

        user.Before_Level = user.UserLevel;
        user.Before_Exp = user.UserLevelPoint;
        int exp = (reward?.LP ?? 0) * EventMultiple(stageEvent, EVENT_TYPE.EXP);
        user.AddUserLevelPoint(exp);
        user.SetResult(true, gold, exp);

        var heroes = DroppedHeroesWithinLimit(user);
        foreach (var id in list_dropped_item)
        {
            // The item limit is never passed: what the box cannot hold is left behind with a warning.
            if (user.items.Count >= MireluneConstants.equip_item_max)
            {
                user.m_isItemWarning = true;
                break;
            }
            items.Add(user.AddEquipmentItem(id, EquipmentKindOf(id), false));
        }

        bool firstClear = stage != null && user.AddClearDungeon(stage);
        user.AddResultTeamExp(exp);
        user.AddUserGold(gold);
        user.AddUserMagicStone(m_iMagic_Stone_Count);

        var achievements = AchievementManager.Instance;
        if (stage != null) achievements?.AddAchievement(stage.eSTAGE_TYPE);
        achievements?.AddAchievement(true);

        if (firstClear) user.AddUserCash(stage!.nRewardFirstJewel);
        int stones = m_iMagic_Stone_Count;
        ShowWhenDropsLanded(() => ui?.GameResult(heroes, items, gold, firstClear, stones));
        m_isGameOver = true;
    }

    private void SettleDefeat(UserInfo user, StageInfo? stage, UIGameManager? ui)
    {
        if (stage?.eSTAGE_TYPE == STAGE_TYPE.INFINITE)
        {
            int best = user.Best_infinite_dungeon;
            if (best < infinite_wave)
            {
                var paid = CSVInfiniteMap.Instance.ReturnInfiniteMapReward(infinite_wave);
                user.Best_infinite_dungeon = Best_Wave;
                ui?.InfiniteGameResult(paid, new Vector2(infinite_wave, user.Best_infinite_dungeon));
                user.AddResultTeamExp(stage.user_level_point);
                user.AddUserGold((int)paid.X);
                user.AddUserCash((int)paid.Y);
                user.AddUserMagicStone((int)paid.Z);
            }
            else ui?.InfiniteGameResult(Vector3.Zero, new Vector2(infinite_wave, best));
            user.CheckBestWave(infinite_wave);
            ApplicationManager.SaveUserInfo();
        }
        else ui?.GameFailed();

        // Every stage type is settled once: a late settlement of an ended infinite run would pay and count it again.
        m_isGameOver = true;
        AchievementManager.Instance?.AddAchievement(true);
    }

    /// <summary>Gold of every monster made in this battle: a boss pays its rarity's boss gold, any other monster a roll in the stage's range.</summary>
    private int GoldOfMonsters(Dungeon_Reward? reward)
    {
        var monsters = monsterGroupTotal?.ListAtFirstHeroes;
        if (monsters == null) return 0;
        int sum = 0;
        foreach (var monster in monsters)
        {
            var status = monster.My_CharacterStatus;
            if (status?.monsterGrade == MONSTER_GRADE.BOSS)
            {
                var boss = CSVDungeonReward.Instance.GetDataByDifficult(status.ownHeroData?.nRarity ?? 0, DUNGEON_REWARD_TYPE.BOSS);
                if (boss is { Gold_Range.Length: > 0 }) sum += boss.Gold_Range[0];
            }
            else if (reward is { Gold_Range.Length: > 0 })
            {
                int low = reward.Gold_Range[0];
                int high = reward.Gold_Range.Length > 1 ? reward.Gold_Range[1] : low;
                sum += GameRandom.Range(low, Math.Max(low, high) + 1);
            }
        }
        return sum;
    }

    /// <summary>
    /// The found heroes in the order the result shows them, the main boss's hero last. The profile never holds more
    /// than its hero limit, so the heroes the roster has no room for are left out with a warning.
    /// </summary>
    private List<int> DroppedHeroesWithinLimit(UserInfo user)
    {
        var heroes = new List<int>();
        int? heldBack = null;
        bool Room() => user.soldiers.Count + heroes.Count < MireluneConstants.hero_item_max;

        foreach (var (groupId, list) in dic_dropped_monster)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (groupId == -1 && i == 0 && heldBack == null)
                {
                    heldBack = list[i];
                    continue;
                }
                if (!Room())
                {
                    user.m_isHeroWarning = true;
                    break;
                }
                heroes.Add(list[i]);
            }
        }
        if (heldBack is { } last)
        {
            if (Room()) heroes.Add(last);
            else user.m_isHeroWarning = true;
        }
        return heroes;
    }

    private static List<CharacterStatus> StatusesOf(List<CharacterObject>? characters)
    {
        var list = new List<CharacterStatus>();
        if (characters == null) return list;
        foreach (var c in characters)
            if (c.My_CharacterStatus is { } status) list.Add(status);
        return list;
    }
}
