namespace Mirelune.App;

/// <summary>Names of the dungeon kinds of the dungeon page.</summary>
public sealed class Common : SingletoneNoneMonoClass<Common>
{
    public enum DUNGEONTYPE
    {
        STORY_DUNGEON = 0,
        SPECIAL_DUNGEON = 1,
        REWARD_DUNGEON = 2,
        INFINITY_DUNGEON = 3,
        TUTORIAL_DUNGEON = 4,
        MAX = 5,
    }

    public static class Const
    {
        public const int width = 310;
    }

    /// <summary>The name key of the kind; empty for any other value. The area and room are not read.</summary>
    public string GetDungeonName(DUNGEONTYPE eType, int area, int roomNumber) => eType switch
    {
        DUNGEONTYPE.STORY_DUNGEON => "스토리던전",
        DUNGEONTYPE.SPECIAL_DUNGEON => "스페셜던전",
        DUNGEONTYPE.REWARD_DUNGEON => "보상던전",
        DUNGEONTYPE.INFINITY_DUNGEON => "무한던전",
        DUNGEONTYPE.TUTORIAL_DUNGEON => "튜토리얼",
        _ => "",
    };
}
