using Mirelune.Battle.Character;
using Mirelune.Profile.Seams;

namespace Mirelune.Profile;

/// <summary>
/// Counts the progress of every achievement and pays its three reward tiers. The six lists are parallel and indexed by
/// the achievement's id, which is its table row; every change is mirrored into the profile, and each mirror saves.
/// Until <see cref="LoadAchievementData"/> runs the lists are empty and the hooks do nothing.
/// </summary>
public class AchievementManager : SingletoneMonoClass<AchievementManager>
{
    /// <summary>The achievement that is claimed once and reported to the games service.</summary>
    public const int StoryAllClearId = 23;

    public List<int> list_achievement_id = new();
    public List<int> list_achievement_amount = new();
    public List<int> list_achievement_reward_index = new();
    public List<bool> list_achievement_reward_first = new();
    public List<bool> list_achievement_reward_second = new();
    public List<bool> list_achievement_reward_third = new();

    /// <summary>Some achievement has a tier to claim: the lobby's achievement mark.</summary>
    public bool Clear;

    public List<int> List_Achievement_Id
    {
        get => list_achievement_id;
        set => list_achievement_id = value;
    }

    public List<int> List_Achievement_Amount
    {
        get => list_achievement_amount;
        set => list_achievement_amount = value;
    }

    public List<int> List_Achievement_Reward_Index
    {
        get => list_achievement_reward_index;
        set => list_achievement_reward_index = value;
    }

    public List<bool> List_Achievement_Reward_First
    {
        get => list_achievement_reward_first;
        set => list_achievement_reward_first = value;
    }

    public List<bool> List_Achievement_Reward_Second
    {
        get => list_achievement_reward_second;
        set => list_achievement_reward_second = value;
    }

    public List<bool> List_Achievement_Reward_Third
    {
        get => list_achievement_reward_third;
        set => list_achievement_reward_third = value;
    }

    private static List<AchievementInfo> Rows => CSVAchievement.Instance.List_AchievementInfo;

    /// <summary>One fresh entry per achievement row, mirrored into the profile.</summary>
    public void Achievement_Init()
    {
        ClearLists();
        for (int i = 0; i < Rows.Count; i++)
        {
            list_achievement_id.Add(i);
            list_achievement_amount.Add(0);
            list_achievement_reward_index.Add(0);
            list_achievement_reward_first.Add(false);
            list_achievement_reward_second.Add(false);
            list_achievement_reward_third.Add(false);
        }
        SaveAchievementData();
    }

    public void SaveAchievementData() =>
        UserInfo.Instance.SetAchievement_Data(list_achievement_id, list_achievement_amount, list_achievement_reward_index,
            list_achievement_reward_first, list_achievement_reward_second, list_achievement_reward_third);

    /// <summary>Waits until the flag given at the call is true, then runs the action; a false flag waits for good.</summary>
    public System.Collections.IEnumerator WaitBool(bool isBool, Action action)
    {
        yield return new WaitUntil(() => isBool);
        action();
    }

    /// <summary>Copies the profile's achievement progress in. Called at start-up after the profile is loaded, and after a data wipe.</summary>
    public void LoadAchievementData()
    {
        ClearLists();
        var user = UserInfo.Instance;
        int count = user.List_Achieve_Id.Count;
        list_achievement_id.AddRange(user.List_Achieve_Id);
        list_achievement_amount.AddRange(Take(user.List_Achieve_Amount, count, 0));
        list_achievement_reward_index.AddRange(Take(user.List_Achieve_Reward_Index, count, 0));
        list_achievement_reward_first.AddRange(Take(user.List_Achieve_Reward_First, count, false));
        list_achievement_reward_second.AddRange(Take(user.List_Achieve_Reward_Second, count, false));
        list_achievement_reward_third.AddRange(Take(user.List_Achieve_Reward_Third, count, false));
        Clear = !All_Receive_Reward();
    }

    public int GetAchievementAmount(int p_id) => Has(p_id) ? list_achievement_amount[p_id] : 0;

    /// <summary>The threshold of the achievement's current tier.</summary>
    public int GetAchievement_ConditionCount(int p_id) => Has(p_id) ? Threshold(p_id, list_achievement_reward_index[p_id]) : 0;

    public int GetCurrentIndex(int p_id) => Has(p_id) ? list_achievement_reward_index[p_id] : 0;

    /// <summary>The amount has reached the current tier's threshold and the third tier is not claimed.</summary>
    public bool IsCheck_Clear(int p_id) =>
        Has(p_id) && list_achievement_amount[p_id] >= GetAchievement_ConditionCount(p_id) && !list_achievement_reward_third[p_id];

    /// <summary>No achievement has a tier to claim.</summary>
    public bool All_Receive_Reward()
    {
        for (int id = 0; id < list_achievement_id.Count; id++)
            if (IsClaimable(id)) return false;
        return true;
    }

    /// <summary>Claims the current tier: marks it, pays its gold, jewels and magic stones, and moves to the next tier.</summary>
    public void Reward_Item(int p_id)
    {
        if (!Has(p_id)) return;
        var user = UserInfo.Instance;
        int tier = list_achievement_reward_index[p_id];
        if (p_id == StoryAllClearId)
        {
            if (list_achievement_reward_first[p_id] || list_achievement_amount[p_id] < Threshold(p_id, 0)) return;
            SetAmount(p_id, Threshold(p_id, tier));
            list_achievement_reward_first[p_id] = true;
            user.SetAchievement_Reward_First(list_achievement_reward_first);
            Pay(p_id, tier);
            NextTier(p_id, tier);
            GooglePlayManager.Instance?.Achievement_One(GooglePlayManager.StoryAllClearAchievementId);
            Clear = !All_Receive_Reward();
            return;
        }
        if (list_achievement_reward_third[p_id])
        {
            SetAmount(p_id, Threshold(p_id, tier));
            return;
        }
        if (list_achievement_amount[p_id] < Threshold(p_id, tier)) return;
        switch (tier)
        {
            case 2:
                list_achievement_reward_third[p_id] = true;
                break;
            case 1:
                list_achievement_reward_second[p_id] = true;
                break;
            default:
                list_achievement_reward_first[p_id] = true;
                break;
        }
        user.SetAchievement_Reward_First(list_achievement_reward_first);
        user.SetAchievement_Reward_Second(list_achievement_reward_second);
        user.SetAchievement_Reward_Third(list_achievement_reward_third);
        Pay(p_id, tier);
        NextTier(p_id, tier);
        // What the lobby's mark shows at its next start: a claim may have taken the last tier waiting.
        Clear = !All_Receive_Reward();
    }

    /// <summary>A hero gained, new or owned: the hero-gain rows of its race, or of its rarity (0 = any) when a row names no race.</summary>
    public List<bool> AddAchievement(int characterId)
    {
        var hero = CSVDataManager.Instance?.GetHeroData(characterId);
        return Walk(row =>
        {
            if (hero == null || row.AchievementType != Achievement_Type.HERO_GAIN) return null;
            bool match = row.Achievement_CharacterType != CHARACTER_TYPE.NONE
                ? hero.arrTargetState[1] == row.Achievement_CharacterType
                : row.Rarity == 0 || row.Rarity == hero.nRarity;
            return match ? 1 : null;
        });
    }

    /// <summary>An item gained (not a starter item): the item-gain rows of any kind or of its table kind.</summary>
    public List<bool> AddAchievement(int id, EQUIPMENT_TYPE type)
    {
        var kind = CSVDataManager.Instance?.GetEquipmentInfo(id)?.eType;
        return Walk(row => row.AchievementType == Achievement_Type.ITEM_GAIN
            && (row.ItemType == EQUIPMENT_TYPE.NONE || row.ItemType == kind) ? 1 : null);
    }

    /// <summary>A stage of that type cleared.</summary>
    public List<bool> AddAchievement(STAGE_TYPE stage) =>
        Walk(row => row.AchievementType == Achievement_Type.CLEAR && row.DungeonType == stage ? 1 : null);

    /// <summary>A battle played, won or not.</summary>
    public List<bool> AddAchievement(bool isClear) =>
        Walk(row => row.AchievementKind == Achievement_Kind.PLAYCOUNT ? 1 : null);

    /// <summary>A character of that race died.</summary>
    public List<bool> AddAchievement(CHARACTER_TYPE type)
    {
        var reached = new List<bool>(Rows.Count);
        Walk(type, KillOf, reached);
        return reached;
    }

    /// <summary>
    /// A character of that race died, counted as <see cref="AddAchievement(CHARACTER_TYPE)"/> counts it but without
    /// the list of rows reached: a battle counts every death on its frame and reads none of them.
    /// </summary>
    public void CountDeath(CHARACTER_TYPE type) => Walk(type, KillOf, reached: null);

    private static int? KillOf(AchievementInfo row, CHARACTER_TYPE type) =>
        row.AchievementType == Achievement_Type.KILL && row.Achievement_CharacterType == type ? 1 : null;

    /// <summary>Characters killed: every kill row gains the number of them of its race, also when that is none.</summary>
    public List<bool> AddAchievement(IReadOnlyList<CharacterStatus> monsterList) =>
        Walk(row => row.AchievementType == Achievement_Type.KILL
            ? monsterList.Count(m => m.arrTargetState[1] == row.Achievement_CharacterType)
            : (int?)null);

    /// <summary>Adds progress and saves; true when the amount has reached the current tier's threshold. Does nothing before loading.</summary>
    public bool AddAchievementProgress(int p_id, int p_amount)
    {
        if (list_achievement_amount.Count == 0 || !Has(p_id)) return false;
        list_achievement_amount[p_id] += p_amount;
        UserInfo.Instance.SetAchievement_Amount(list_achievement_amount);
        return list_achievement_amount[p_id] >= GetAchievement_ConditionCount(p_id);
    }

    // Runs a hook's check over every row: a number is the progress the row gains (none: the row is not counted), then
    // the lobby's mark follows the claimable tiers.
    private List<bool> Walk(Func<AchievementInfo, int?> gain)
    {
        var reached = new List<bool>(Rows.Count);
        Walk(gain, static (row, g) => g(row), reached);
        return reached;
    }

    // The same walk with the check's state passed in, so a check of a static method makes no closure; `reached`, when
    // given, gets one entry a row.
    private void Walk<TState>(TState state, Func<AchievementInfo, TState, int?> gain, List<bool>? reached)
    {
        foreach (var row in Rows)
        {
            int? amount = gain(row, state);
            bool got = amount is { } n && AddAchievementProgress(row.id, n);
            reached?.Add(got);
        }
        Clear = !All_Receive_Reward();
        ProfileUi.Current.SetAchievementMark(Clear);
    }

    /// <summary>
    /// Whether the achievement has a tier the player can claim now: the next tier not taken whose threshold is reached;
    /// the all-story achievement has its one tier only.
    /// </summary>
    public bool IsClaimable(int id)
    {
        if (!Has(id)) return false;
        int amount = list_achievement_amount[id];
        if (id == StoryAllClearId) return !list_achievement_reward_first[id] && amount >= Threshold(id, 0);
        if (!list_achievement_reward_first[id]) return amount >= Threshold(id, 0);
        if (!list_achievement_reward_second[id]) return amount >= Threshold(id, 1);
        if (!list_achievement_reward_third[id]) return amount >= Threshold(id, 2);
        return false;
    }

    private void Pay(int id, int tier)
    {
        var row = Rows[id];
        var user = UserInfo.Instance;
        user.AddUserGold(At(row.Reward_Gold, tier));
        user.AddUserCash(At(row.Reward_Jewel, tier));
        user.AddUserMagicStone(At(row.Reward_MagicStone, tier));
    }

    private void NextTier(int id, int tier)
    {
        list_achievement_reward_index[id] = Math.Min(tier + 1, 2);
        UserInfo.Instance.SetAchievement_Reward_Index(list_achievement_reward_index);
    }

    private void SetAmount(int id, int amount)
    {
        list_achievement_amount[id] = amount;
        UserInfo.Instance.SetAchievement_Amount(list_achievement_amount);
    }

    // A tier the row has no threshold for can never be reached.
    private static int Threshold(int id, int tier) => id < Rows.Count && tier >= 0 && tier < Rows[id].ConditionCount.Length
        ? Rows[id].ConditionCount[tier]
        : int.MaxValue;

    private static int At(int[] values, int tier) => tier >= 0 && tier < values.Length ? values[tier] : 0;

    private bool Has(int id) => id >= 0 && id < list_achievement_amount.Count && id < list_achievement_reward_index.Count
        && id < list_achievement_reward_first.Count && id < list_achievement_reward_second.Count && id < list_achievement_reward_third.Count;

    private void ClearLists()
    {
        list_achievement_id.Clear();
        list_achievement_amount.Clear();
        list_achievement_reward_index.Clear();
        list_achievement_reward_first.Clear();
        list_achievement_reward_second.Clear();
        list_achievement_reward_third.Clear();
    }

    private static IEnumerable<T> Take<T>(List<T> from, int count, T fill)
    {
        for (int i = 0; i < count; i++) yield return i < from.Count ? from[i] : fill;
    }
}
