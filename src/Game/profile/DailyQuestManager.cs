namespace Mirelune.Profile;

/// <summary>Holds today's five daily quests and their progress, mirrored into the profile.</summary>
public class DailyQuestManager : SingletoneMonoClass<DailyQuestManager>
{
    // TODO: the draws, checks and rewards come with the daily quests.
    public void NewQuest() { }

    public void Load_UserInfo() { }

    public bool Check_Quest_TypeE_Upgrade_Character(CHARACTER_TYPE[] types) => false;
}
