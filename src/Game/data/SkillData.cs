namespace Mirelune.Data;

/// <summary>One skill row: shared, read-only, by every character that has the skill.</summary>
public class SkillData
{
    public int nID;
    public StatusTriggerData com_StatusTriggerData;
    public StatusCombineData com_StatusCombineData = new() { dic_combination_datas = new(), combined_data = "" };
    public SKILL_GROUP eSKILL_GROUP;
    public SKILL_ACTIVE eSKILL_ACTIVE;
    public SKILL_TYPE eSKILL_TYPE;
    public SKILL_OPTION eSkillOption;
    public TARGET_CONDITION eTARGET_CONDITION;
    public SKILL_STAT_TYPE eSKILL_STAT_TYPE;
    public int skill_count;
    public float fStatValue;

    /// <summary>Chance of the effect in percent, 0 to 100.</summary>
    public float fConditionRate;

    /// <summary>Seconds.</summary>
    public float fDuration;

    /// <summary>Seconds.</summary>
    public float fCoolTime;

    public SKILL_RANGE eSkillRange;

    /// <summary>Range size: x and y from the table, z always 1.</summary>
    public Vector3 vSkillRange;

    public int nTargetCnt;
    public TARGET_PRIORITY_STATUS target_priority_status;
    public DAMAGE_OPTION eDAMAGE_OPTION;
    public List<EXCEPTION_GROUP> listExceptionGroup = new();
    public List<CHARACTER_TYPE> list_inclusion_target = new();
    public List<CHARACTER_TYPE> list_exception_target = new();
    public ExtraSkillData com_ExtraSkillData = new();

    /// <summary>Above 0: the skill makes its holder immune to its own option.</summary>
    public int immunity;

    /// <summary>The bullet the skill fires, as a 1-based bullet number of the bullet table (zero or one entry).</summary>
    public List<int> listArrow = new();

    public List<int> list_used_skill_id = new();
    public List<int> list_actived_skill_id = new();
    public List<int> list_deactive_skill_id = new();
    public SkillFX_Info? SkillFXinfo;

    public SKILL_TYPE GetSkillType() => eSKILL_TYPE;

    public SKILL_GROUP GetSkillGroup() => eSKILL_GROUP;
}
