namespace Mirelune.Data;

/// <summary>One achievement with its three reward tiers. Its id is its 0-based row position.</summary>
public class AchievementInfo
{
    /// <summary>Only these rows are listed on the achievement screen.</summary>
    public bool is_used;

    public int id;
    public Achievement_Kind AchievementKind;
    public Achievement_Type AchievementType;

    /// <summary>Race of gain and kill achievements; NONE when the rarity decides.</summary>
    public CHARACTER_TYPE Achievement_CharacterType;

    public int Rarity;
    public EQUIPMENT_TYPE ItemType;
    public STAGE_TYPE DungeonType;
    public Reward_Type RewardType;

    /// <summary>Progress needed for tier 1, 2, 3.</summary>
    public int[] ConditionCount = [];

    public int[] Reward_Gold = [];
    public int[] Reward_Jewel = [];
    public int[] Reward_MagicStone = [];
}
