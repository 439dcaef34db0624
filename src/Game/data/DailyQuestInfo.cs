namespace Mirelune.Data;

/// <summary>One daily quest. Its id is its 0-based row position, which the profile stores.</summary>
public class DailyQuestInfo
{
    public int used;
    public int id;

    /// <summary>The daily slot 0 to 4 the quest belongs to.</summary>
    public int QuestType;

    public Quest_Kind QuestKind;
    public Quest_Type QuestCondition;

    /// <summary>The threshold of the condition: a count of races or jobs, or a difficulty.</summary>
    public int Condition_Count;

    public List<CHARACTER_TYPE> QuestCharacterType = new();
    public Count_Condition CountCondition;
    public STAGE_TYPE DungeonType;
    public EQUIPMENT_TYPE ItemType;
    public SHOP_PRICE_TYPE CashType;
    public GACHA_TYPE GachaType;
    public Clear_Condition ClearCondition;

    /// <summary>Progress needed to complete the quest.</summary>
    public int ClearCount;

    public Reward_Type RewardType;
    public int RewardGold;
    public int RewardJewel;
    public int RewardMagicStone;
    public GACHA_TYPE RewardGacha;
}
