namespace Mirelune.Data;

/// <summary>
/// One stage of a dungeon. Shared read-only, except <see cref="isEvent"/> (a story stage carrying a dungeon event)
/// and <see cref="speed"/>, which the battle resets when it starts.
/// </summary>
public class StageInfo
{
    /// <summary>Stage number inside its chapter, from 1, in file order.</summary>
    public int nStageID;

    public int nChapterID;
    public STAGE_TYPE eSTAGE_TYPE;
    public string? sceneName;

    /// <summary>Event identity: a dungeon event matches a stage by stage type and this value.</summary>
    public int nStringID;

    public float speed;

    /// <summary>Tickets spent to enter; 0 = free.</summary>
    public int use_ticket;

    /// <summary>Localisation key of the stage name.</summary>
    public string? nameKey;

    public CLEAR_CONDITION eCLEAR_CONDITION;
    public PLAY_CONDITION ePLAY_CONDITION;

    /// <summary>[0] the job restriction, [1] the race restriction; NONE when the stage bars nothing.</summary>
    public CHARACTER_TYPE[] arrRequireType = [CHARACTER_TYPE.NONE, CHARACTER_TYPE.NONE];

    /// <summary>Time limit in seconds; 0 = none.</summary>
    public int nGamePlayTime;

    public int nUseHeroCount;

    /// <summary>The battle's move count; -1 = unlimited.</summary>
    public int nMovingCount;

    /// <summary>Keys the dungeon reward row and the equipment drop rule.</summary>
    public int difficulty;

    public int user_level_point;
    public int nRewardGold;
    public int nRewardFirstJewel;
    public int nRewardGoldRate;
    public int nGetUnitMax;
    public float fGetUnitPercent;
    public float fGetBossPercent;
    public float nUnitRate;
    public int nGetItemMax;
    public int[]? arrGetItemID;

    /// <summary>As many entries as <see cref="arrGetItemID"/>.</summary>
    public float[]? arrGetItemPercent;

    public float nItemRate;

    /// <summary>Magic stones paid to rent a SPECIAL stage; 0 = never offered for rent.</summary>
    public int purchase_price;

    /// <summary>Hero id whose picture stands for the stage's boss; 0 = none.</summary>
    public int nBossImageId;

    public float fBossImageScale;
    public List<int> list_appearance_monster_id = new();

    /// <summary>A story stage that carries a dungeon event; not a column.</summary>
    public bool isEvent;

    /// <summary>A restricted dungeon: either requirement is set.</summary>
    public bool IsExceptionPriority() => arrRequireType[0] != CHARACTER_TYPE.NONE || arrRequireType[1] != CHARACTER_TYPE.NONE;
}
