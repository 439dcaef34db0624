namespace Mirelune.Profile;

// The achievement manager keeps working copies of its progress and writes them in through these (the daily-quest
// manager works on the profile's own lists; the quest setters stay for callers that hand in lists of their own).
// Each setter replaces the profile list with a copy of the given one, as many entries as the ids hold, and saves.
public partial class UserInfo
{
    public void SetQuest_Data(List<int> ids, List<int> amounts, List<bool> rewards)
    {
        CopyInto(list_quest_id, ids, ids.Count);
        CopyInto(list_quest_amount, amounts, ids.Count);
        CopyInto(list_quest_reward, rewards, ids.Count);
        Save();
    }

    public void SetQuest_Id(List<int> list) => CopyAndSave(list_quest_id, list);
    public void SetQuest_Amount(List<int> list) => CopyAndSave(list_quest_amount, list);
    public void SetQuest_Reward(List<bool> list) => CopyAndSave(list_quest_reward, list);

    public void SetAchievement_Data(List<int> ids, List<int> amounts, List<int> rewardIndexes, List<bool> first, List<bool> second, List<bool> third)
    {
        CopyInto(list_achieve_id, ids, ids.Count);
        CopyInto(list_achieve_amount, amounts, ids.Count);
        CopyInto(list_achieve_reward_index, rewardIndexes, ids.Count);
        CopyInto(list_achieve_reward_first, first, ids.Count);
        CopyInto(list_achieve_reward_second, second, ids.Count);
        CopyInto(list_achieve_reward_third, third, ids.Count);
        Save();
    }

    public void SetAchievement_Id(List<int> list) => CopyAndSave(list_achieve_id, list);
    public void SetAchievement_Amount(List<int> list) => CopyAndSave(list_achieve_amount, list);
    public void SetAchievement_Reward_Index(List<int> list) => CopyAndSave(list_achieve_reward_index, list);
    public void SetAchievement_Reward_First(List<bool> list) => CopyAndSave(list_achieve_reward_first, list);
    public void SetAchievement_Reward_Second(List<bool> list) => CopyAndSave(list_achieve_reward_second, list);
    public void SetAchievement_Reward_Third(List<bool> list) => CopyAndSave(list_achieve_reward_third, list);

    public List<int> GetQuest_Id() => list_quest_id;
    public List<int> GetQuest_Amount() => list_quest_amount;
    public List<bool> GetQuest_Reward() => list_quest_reward;
    public List<int> GetAchievement_Id() => list_achieve_id;
    public List<int> GetAchievement_Amount() => list_achieve_amount;
    public List<int> GetAchievement_Reward_Index() => list_achieve_reward_index;
    public List<bool> GetAchievement_Reward_First() => list_achieve_reward_first;
    public List<bool> GetAchievement_Reward_Second() => list_achieve_reward_second;
    public List<bool> GetAchievement_Reward_Third() => list_achieve_reward_third;

    private static void CopyAndSave<T>(List<T> into, List<T> from)
    {
        CopyInto(into, from, from.Count);
        Save();
    }

    // A caller that hands a shorter list than the ids gets the missing entries as defaults rather than a crash.
    private static void CopyInto<T>(List<T> into, List<T> from, int count)
    {
        if (ReferenceEquals(into, from)) from = new List<T>(from);
        into.Clear();
        for (int i = 0; i < count; i++) into.Add(i < from.Count ? from[i] : default!);
    }
}
