using Mirelune.Battle.Character;
using Mirelune.Profile.Seams;

namespace Mirelune.Profile;

/// <summary>
/// Today's five daily quests, one per slot 0 to 4, with their progress and reward flags. A quest's id is its
/// daily-quest table position and its slot is the row's quest type. Until <see cref="Load_UserInfo"/> or
/// <see cref="NewQuest"/> runs no quests are loaded and progress does nothing.
/// </summary>
/// <remarks>
/// The profile owns the ids, amounts and reward flags (it saves them); once loaded, the manager reads and changes the
/// profile's own lists, so there is no second copy to write back after every change, nor one that could drift apart.
/// </remarks>
public class DailyQuestManager : SingletoneMonoClass<DailyQuestManager>
{
    /// <summary>Today's quest rows by slot; none where the id names no row of the table.</summary>
    public List<DailyQuestInfo?> list_quest_info = new();

    private bool m_isLoaded;

    // What the lists read before any quest is loaded: empty, as a new manager's are.
    private readonly List<int> m_noIds = new();
    private readonly List<int> m_noAmounts = new();
    private readonly List<bool> m_noRewards = new();

    public List<int> list_quest_id
    {
        get => m_isLoaded ? UserInfo.Instance.list_quest_id : m_noIds;
        set => Loaded().list_quest_id = value;
    }

    /// <summary>Progress per slot; not capped at the clear count.</summary>
    public List<int> list_quest_amount
    {
        get => m_isLoaded ? UserInfo.Instance.list_quest_amount : m_noAmounts;
        set => Loaded().list_quest_amount = value;
    }

    public List<bool> list_quest_reward
    {
        get => m_isLoaded ? UserInfo.Instance.list_quest_reward : m_noRewards;
        set => Loaded().list_quest_reward = value;
    }

    /// <summary>A reward is ready: the lobby shows its quest mark from it when it starts.</summary>
    public bool m_isClear;

    public List<DailyQuestInfo?> List_Quest_Info { get => list_quest_info; set => list_quest_info = value; }
    public List<int> List_Quest_Id { get => list_quest_id; set => list_quest_id = value; }
    public List<int> List_Quest_Amount { get => list_quest_amount; set => list_quest_amount = value; }
    public List<bool> List_Quest_Reward { get => list_quest_reward; set => list_quest_reward = value; }

    private UserInfo Loaded()
    {
        m_isLoaded = true;
        return UserInfo.Instance;
    }

    /// <summary>Draws five new quests with no progress into the profile, which saves.</summary>
    public void NewQuest()
    {
        var ids = SetNewDailyQuest();
        list_quest_id = ids;
        DailyQuest_Init();
        Save_Id_To_Info(ids, true);
    }

    /// <summary>As <see cref="NewQuest"/>, without saving (the profile writes them at its next save); returns the ids.</summary>
    public List<int> InitQuest()
    {
        var ids = SetNewDailyQuest();
        list_quest_id = ids;
        DailyQuest_Init();
        Save_Id_To_Info(ids, false);
        return ids;
    }

    /// <summary>
    /// One quest per slot, drawn among the slot's rows; once quests are loaded, the slot's current quest is left out so
    /// a new day never repeats it. A slot with a single row keeps that row; a slot without rows gets none (-1).
    /// </summary>
    public List<int> SetNewDailyQuest()
    {
        var ids = new List<int>(MireluneConstants.daily_quest_count);
        for (int slot = 0; slot < MireluneConstants.daily_quest_count; slot++)
        {
            var candidates = CSVDailyQuest.Instance.ReturnDailyQuestInfoByType(slot);
            if (candidates.Count == 0)
            {
                Log.Error($"the daily-quest table has no quest for slot {slot}");
                ids.Add(-1);
                continue;
            }
            var current = list_quest_info.Count > 0 ? Row(slot) : null;
            // Drawn among the rows other than today's, which is the redraw-until-different draw without its risk of never ending.
            var others = current == null ? candidates : candidates.FindAll(q => q.id != current.id);
            var pool = others.Count > 0 ? others : candidates;
            ids.Add(pool[GameRandom.Range(0, pool.Count)].id);
        }
        return ids;
    }

    /// <summary>One amount of 0 and one unclaimed flag per quest id.</summary>
    public void DailyQuest_Init()
    {
        list_quest_amount = new List<int>(new int[list_quest_id.Count]);
        list_quest_reward = new List<bool>(new bool[list_quest_id.Count]);
    }

    /// <summary>Looks the rows of the ids up; with <paramref name="toProfile"/>, saves the profile.</summary>
    public void Save_Id_To_Info(List<int> ids, bool toProfile)
    {
        list_quest_info = ids.ConvertAll(id => CSVDailyQuest.Instance.ReturnDailyQuestInfo(id));
        if (toProfile) ApplicationManager.SaveUserInfo();
    }

    /// <summary>Takes up the profile's saved quests and looks their rows up, then saves. Called once at start-up.</summary>
    public void Load_UserInfo()
    {
        m_isLoaded = true;
        Save_Id_To_Info(list_quest_id, true);
    }

    /// <summary>The slot is ready (its reward not taken, its amount at its clear count); the answer is kept in <see cref="m_isClear"/>.</summary>
    public bool IsCheck_Clear(int slot)
    {
        m_isClear = IsReady(slot);
        return m_isClear;
    }

    public bool NewRewardMark()
    {
        for (int slot = 0; slot < list_quest_id.Count; slot++)
            if (IsReady(slot)) return true;
        return false;
    }

    /// <summary>No slot is ready; the daily-quest popup turns the lobby's quest mark off on true.</summary>
    public bool All_Receive_Reward() => !NewRewardMark();

    /// <summary>Pays a ready slot's reward once and saves.</summary>
    public void Reward_Item(int slot)
    {
        if (!IsCheck_Clear(slot)) return;
        var row = Row(slot)!;
        list_quest_reward[slot] = true;
        var user = UserInfo.Instance;
        switch (row.RewardType)
        {
            case Reward_Type.GOLD: user.AddUserGold(row.RewardGold); break;
            case Reward_Type.JEWEL: user.AddUserCash(row.RewardJewel); break;
            case Reward_Type.MAGICSTONE: user.AddUserMagicStone(row.RewardMagicStone); break;
            // Outside the lobby there is no shop page to draw from: the reward is marked taken without a draw.
            case Reward_Type.GACHA: ProfileUi.Current.RewardGacha(row.RewardGacha); break;
        }
        ApplicationManager.SaveUserInfo();
    }

    public int GetDailyQuestAmount_Clear(int slot) => InRange(slot) ? list_quest_amount[slot] : -1;

    public bool GetDailyQuestClear(int slot) => InRange(slot) && list_quest_reward[slot];

    public bool IsAccomplishmentDailyQuest(int slot) => GetDailyQuestClear(slot);

    public void SetDailyQuestClear(int slot)
    {
        if (!InRange(slot)) return;
        list_quest_reward[slot] = true;
        ApplicationManager.SaveUserInfo();
    }

    /// <summary>Adds progress and saves; true when the slot has reached its clear count (and the lobby's mark is updated).</summary>
    public bool AddDailyQuestProgress_Clear(int slot, int amount) => AddProgress(slot, amount, row => row.ClearCount);

    /// <summary>The same, compared with the row's condition count.</summary>
    public bool AddDailyQuestProgress_Condition(int slot, int amount) => AddProgress(slot, amount, row => row.Condition_Count);

    public void SetDailyQuestProgress_Clear(int slot, int amount)
    {
        if (!InRange(slot)) return;
        list_quest_amount[slot] = amount;
        ApplicationManager.SaveUserInfo();
    }

    /// <summary>Slot 0, at the end of a battle: the team's jobs or races.</summary>
    public bool Check_Quest_TypeA(IReadOnlyList<CharacterStatus> heroes, StageInfo stage, bool isClear)
    {
        var row = Row(0);
        if (row == null) return false;
        var first = TypeAt(row, 0);
        bool pass = row.QuestCondition switch
        {
            Quest_Type.PLAY_JOB when first == CHARACTER_TYPE.NONE =>
                Job_Count(heroes) == row.Condition_Count && row.CountCondition == Count_Condition.EQUAL,
            Quest_Type.PLAY_JOB =>
                IsOnlyOneJob(first, heroes) && (row.ClearCondition != Clear_Condition.CLEAR || (isClear && stage.eSTAGE_TYPE == row.DungeonType)),
            Quest_Type.PLAY_RACE => row.CountCondition switch
            {
                Count_Condition.ABOVE => Race_Count(heroes) >= row.Condition_Count,
                Count_Condition.EQUAL => Race_Count(heroes) == row.Condition_Count,
                _ => false,
            },
            _ => false,
        };
        return pass && AddDailyQuestProgress_Clear(row.QuestType, 1);
    }

    /// <summary>Slot 1: a cleared battle with both of the quest's races in the team.</summary>
    public bool Check_Quest_TypeB(IReadOnlyList<CharacterStatus> heroes, bool isClear)
    {
        var row = Row(1);
        if (row == null || !isClear || !IsTwoRace(row.QuestCharacterType.ToArray(), heroes)) return false;
        return AddDailyQuestProgress_Clear(row.QuestType, 1);
    }

    /// <summary>Slot 2: a battle in the quest's dungeon kind, of its difficulty (any infinite battle counts).</summary>
    public bool Check_Quest_TypeC(StageInfo stage, bool isClear)
    {
        var row = Row(2);
        if (row == null || stage.eSTAGE_TYPE != row.DungeonType) return false;
        bool pass = row.DungeonType == STAGE_TYPE.INFINITE
            || (IsDungeonDifficult(row.Condition_Count, stage, row.CountCondition == Count_Condition.EQUAL)
                && (row.ClearCondition != Clear_Condition.CLEAR || isClear));
        return pass && AddDailyQuestProgress_Clear(row.QuestType, 1);
    }

    /// <summary>Slot 3: after a cleared battle, the monsters of the quest's race it started with.</summary>
    public bool Check_Quest_TypeD(IReadOnlyList<CharacterStatus> monsters, bool isClear)
    {
        var row = Row(3);
        if (row == null || !isClear) return false;
        return AddDailyQuestProgress_Clear(row.QuestType, Kill_RaceCount(TypeAt(row, 0), monsters));
    }

    /// <summary>Slot 4: the items (by unique id) or magic stones a battle gained.</summary>
    public bool Check_Quest_TypeE_Gain(IReadOnlyList<int> items, int magicStones)
    {
        var row = Row(4);
        if (row == null) return false;
        switch (row.ItemType)
        {
            case EQUIPMENT_TYPE.WEAPON or EQUIPMENT_TYPE.ARMOR or EQUIPMENT_TYPE.ACCESSORY:
                if (items.Count == 0) return false;
                var (weapons, armors, accessories) = Item_Count(items);
                int count = row.ItemType switch { EQUIPMENT_TYPE.WEAPON => weapons, EQUIPMENT_TYPE.ARMOR => armors, _ => accessories };
                return AddDailyQuestProgress_Clear(row.QuestType, count);
            case EQUIPMENT_TYPE.NONE when row.CashType == SHOP_PRICE_TYPE.MagicStone:
                return AddDailyQuestProgress_Clear(row.QuestType, magicStones);
            case EQUIPMENT_TYPE.NONE:
                return items.Count != 0 && AddDailyQuestProgress_Clear(row.QuestType, items.Count);
            default:
                return false;
        }
    }

    /// <summary>Slot 4: a hero level-up, with the hero's [job, race].</summary>
    public bool Check_Quest_TypeE_Upgrade_Character(CHARACTER_TYPE[] types)
    {
        var row = Row(4);
        if (row == null) return false;
        var wanted = TypeAt(row, 0);
        bool pass = (types.Length > 0 && wanted == types[0]) || (types.Length > 1 && wanted == types[1]);
        return pass && AddDailyQuestProgress_Clear(row.QuestType, 1);
    }

    /// <summary>Slot 4: one successful enchant step of an item of that kind.</summary>
    public bool Check_Quest_TypeE_Upgrade_Item(EQUIPMENT_TYPE kind)
    {
        var row = Row(4);
        return row != null && kind == row.ItemType && AddDailyQuestProgress_Clear(row.QuestType, 1);
    }

    /// <summary>Slot 4: one gacha draw of that kind.</summary>
    public bool Check_Quest_TypeE_Gacha(GACHA_TYPE kind)
    {
        var row = Row(4);
        return row != null && kind == row.GachaType && AddDailyQuestProgress_Clear(row.QuestType, 1);
    }

    /// <summary>Different races among the heroes, counting only the seven playable ones.</summary>
    public int Race_Count(IReadOnlyList<CharacterStatus> heroes) =>
        heroes.Select(h => h.arrTargetState[1]).Where(r => r is CHARACTER_TYPE.HUMAN or CHARACTER_TYPE.ELF or CHARACTER_TYPE.WARE
            or CHARACTER_TYPE.GIANT or CHARACTER_TYPE.GOD or CHARACTER_TYPE.DEVIL or CHARACTER_TYPE.DRAGON).Distinct().Count();

    /// <summary>Different jobs among the heroes, counting tankers, dealers and subs.</summary>
    public int Job_Count(IReadOnlyList<CharacterStatus> heroes) =>
        heroes.Select(h => h.arrTargetState[0]).Where(j => j is CHARACTER_TYPE.TANKER or CHARACTER_TYPE.DEALER or CHARACTER_TYPE.SUB)
            .Distinct().Count();

    public bool IsOnlyOneJob(CHARACTER_TYPE job, IReadOnlyList<CharacterStatus> heroes) => heroes.All(h => h.arrTargetState[0] == job);

    /// <summary>Both races <paramref name="types"/>[0] and [1] are among the heroes.</summary>
    public bool IsTwoRace(CHARACTER_TYPE[] types, IReadOnlyList<CharacterStatus> heroes) =>
        IsTwoRace(types.Length > 0 ? types[0] : CHARACTER_TYPE.NONE, types.Length > 1 ? types[1] : CHARACTER_TYPE.NONE, heroes);

    public bool IsTwoRace(CHARACTER_TYPE first, CHARACTER_TYPE second, IReadOnlyList<CharacterStatus> heroes) =>
        heroes.Any(h => h.arrTargetState[1] == first) && heroes.Any(h => h.arrTargetState[1] == second);

    public int Kill_RaceCount(CHARACTER_TYPE race, IReadOnlyList<CharacterStatus> monsters) => monsters.Count(m => m.arrTargetState[1] == race);

    public (int first, int second) Kill_RaceCount(CHARACTER_TYPE first, CHARACTER_TYPE second, IReadOnlyList<CharacterStatus> monsters) =>
        (Kill_RaceCount(first, monsters), Kill_RaceCount(second, monsters));

    /// <summary>A check for gained heroes by their target types and rarity that was never given a rule: it does nothing.</summary>
    public void CheckGainedHeroPriority(CHARACTER_TYPE[] types, int rarity) { }

    /// <summary>Waits until the flag given at the call is true, then runs the action; a false flag waits for good.</summary>
    public System.Collections.IEnumerator WaitBool(bool isBool, Action action)
    {
        yield return new WaitUntil(() => isBool);
        action();
    }

    /// <summary>The stage's difficulty equals the condition (<paramref name="equal"/>) or is at most it.</summary>
    public bool IsDungeonDifficult(int condition, StageInfo stage, bool equal) =>
        equal ? stage.difficulty == condition : stage.difficulty <= condition;

    /// <summary>Weapons, armours and accessories among the owned items of those unique ids, by their equipment-table ids.</summary>
    public (int weapons, int armors, int accessories) Item_Count(IReadOnlyList<int> items)
    {
        int weapons = 0, armors = 0, accessories = 0;
        foreach (var uid in items)
        {
            var item = UserInfo.Instance.GetEquipmentItem(uid);
            if (item == null) continue;
            switch (InventoryEquipmentInfo.KindOfResource(item.resourceId))
            {
                case EQUIPMENT_TYPE.WEAPON: weapons++; break;
                case EQUIPMENT_TYPE.ARMOR: armors++; break;
                default: accessories++; break;
            }
        }
        return (weapons, armors, accessories);
    }

    private bool AddProgress(int slot, int amount, Func<DailyQuestInfo, int> target)
    {
        if (list_quest_amount.Count == 0 || !InRange(slot)) return false;
        list_quest_amount[slot] += amount;
        ApplicationManager.SaveUserInfo();
        var row = Row(slot);
        if (row == null || list_quest_amount[slot] < target(row)) return false;
        m_isClear = NewRewardMark();
        ProfileUi.Current.SetQuestMark(m_isClear);
        return true;
    }

    private bool IsReady(int slot)
    {
        var row = Row(slot);
        return row != null && InRange(slot) && !list_quest_reward[slot] && list_quest_amount[slot] >= row.ClearCount;
    }

    private bool InRange(int slot) => slot >= 0 && slot < list_quest_amount.Count && slot < list_quest_reward.Count;

    private DailyQuestInfo? Row(int slot) => slot >= 0 && slot < list_quest_info.Count ? list_quest_info[slot] : null;

    private static CHARACTER_TYPE TypeAt(DailyQuestInfo row, int index) =>
        index < row.QuestCharacterType.Count ? row.QuestCharacterType[index] : CHARACTER_TYPE.NONE;
}
