namespace Mirelune.Profile;

/// <summary>Counts achievement progress and pays its three reward tiers.</summary>
public class AchievementManager : SingletoneMonoClass<AchievementManager>
{
    // TODO: the progress lists, hooks and tier rewards come with the achievements.
    public List<bool> AddAchievement(int characterId) => new();

    public List<bool> AddAchievement(int id, EQUIPMENT_TYPE type) => new();

    public void LoadAchievementData() { }
}
