/*
 * Builds one SkillData per enabled row and files it by nID for GetData. Parse walks the cells from
 * left to right with m_iCount as its cursor, so the order of its statements is the column layout.
 * The small Read methods turn list cells and the combination index into typed values, and
 * ChooseSkillFX then picks the animation from the option and type already read. The row is stored
 * last, so one that throws on the way leaves nothing in the map.
 */
namespace Mirelune.Data;

/// <summary>
/// A skill table. The data manager owns two: the normal skills and the boss skills, with separate id spaces.
/// Each row attaches its status-effect animation from <see cref="CSVSkillFX"/>, which therefore loads first.
/// </summary>
public class CSVSkill : CSVParser<CSVSkill>
{
    public Dictionary<int, SkillData> m_DataMap = new();
    /// <summary>
    /// The column cursor of the row being parsed, not a number of skills: Parse sets it back to 1
    /// for each row it takes. GetDataCount gives the number of stored skills.
    /// </summary>
    public int m_iCount;

    // The effects table rows take their animation from; the running engine's when none is set (a table loaded on a
    // worker before the engine exists is given its own).
    internal CSVSkillFX? m_SkillFX;

    /// <summary>The skill of that id; none when <paramref name="bInit"/> is true or the id is absent.</summary>
    public SkillData? GetData(int Index, bool bInit)
    {
        if (bInit) return null;
        return m_DataMap.GetValueOrDefault(Index);
    }

    public int GetDataCount() => m_DataMap.Count;

    public override void Parse(string[] inputData)
    {
        // A row whose first cell is below 1 is switched off: it is left before its other cells are
        // read, so they are not checked either.
        if (CSVCell.Int(inputData, 0) < 1) return;
        m_iCount = 1;
        // From here each read takes the cell under the cursor and steps on. Adding, removing or
        // swapping a read shifts the columns of those after it.
        var data = new SkillData { nID = CSVCell.Int(inputData, m_iCount++) };
        var trigger = CSVCell.Enum<TRIGGER_CONDITION>(inputData, m_iCount++);
        data.com_StatusTriggerData.eTRIGGER_CONDITION = trigger;

        // The trigger decides what columns 3 to 5 mean: index, group and requirement for
        // COMBINATION, otherwise option, group and active. Both branches must leave the cursor at
        // 6, where the shared columns start.
        if (trigger == TRIGGER_CONDITION.COMBINATION)
        {
            var index = ReadPriorityIndex(inputData, m_iCount++);
            data.eSKILL_GROUP = CSVCell.Enum<SKILL_GROUP>(inputData, m_iCount++);
            // The cursor waits on this cell because Read below is given the same column number; it
            // steps on once the object is built.
            var requirement = CSVCell.Text(inputData, m_iCount);
            data.com_StatusCombineData = new StatusCombineData
            {
                eTARGET_PRIORITY_IDX = index,
                dic_combination_datas = StatusCombineData.Read(index, requirement, m_iCount),
                combined_data = requirement,
            };
            m_iCount++;
        }
        else
        {
            var option = CSVCell.Text(inputData, m_iCount++);
            // For these triggers a numeric cell is the option's value, so HEALTH with "0.5" sets
            // f_option_value to 0.5. Text that is not a number, and the cell of any other trigger,
            // is looked up as a TRIGGER_OPTION name instead.
            if (TakesOptionValue(trigger) && CSVCell.TryReal(option, out var value))
                data.com_StatusTriggerData.f_option_value = (float)value;
            else
                data.com_StatusTriggerData.eTRIGGER_OPTIONS = GetEnumTypeValue<TRIGGER_OPTION>(option);
            data.eSKILL_GROUP = CSVCell.Enum<SKILL_GROUP>(inputData, m_iCount++);
            data.eSKILL_ACTIVE = CSVCell.Enum<SKILL_ACTIVE>(inputData, m_iCount++);
        }

        data.eSKILL_TYPE = CSVCell.Enum<SKILL_TYPE>(inputData, m_iCount++);
        data.eSkillOption = CSVCell.Enum<SKILL_OPTION>(inputData, m_iCount++);
        data.eTARGET_CONDITION = CSVCell.Enum<TARGET_CONDITION>(inputData, m_iCount++);
        data.eSkillRange = CSVCell.Enum<SKILL_RANGE>(inputData, m_iCount++);
        float rangeX = CSVCell.Float(inputData, m_iCount++);
        float rangeY = CSVCell.Float(inputData, m_iCount++);
        data.vSkillRange = new Vector3(rangeX, rangeY, 1f);
        data.nTargetCnt = CSVCell.Int(inputData, m_iCount++);
        data.target_priority_status = CSVCell.Enum<TARGET_PRIORITY_STATUS>(inputData, m_iCount++);
        data.eDAMAGE_OPTION = CSVCell.Enum<DAMAGE_OPTION>(inputData, m_iCount++);
        data.eSKILL_STAT_TYPE = CSVCell.Enum<SKILL_STAT_TYPE>(inputData, m_iCount++);
        data.skill_count = CSVCell.Int(inputData, m_iCount++);
        data.fStatValue = CSVCell.Float(inputData, m_iCount++);
        data.fConditionRate = CSVCell.Float(inputData, m_iCount++);
        data.fCoolTime = CSVCell.Float(inputData, m_iCount++);
        data.fDuration = CSVCell.Float(inputData, m_iCount++);

        var exceptionGroup = CSVCell.Enum<EXCEPTION_GROUP>(inputData, m_iCount++);
        // NONE is not stored, so a skill without an exception group adds nothing to the list; the
        // arrow cell below treats 0 the same way.
        if (exceptionGroup != EXCEPTION_GROUP.NONE) data.listExceptionGroup.Add(exceptionGroup);
        ReadTypeList(inputData, m_iCount++, data.list_inclusion_target);
        ReadTypeList(inputData, m_iCount++, data.list_exception_target);
        data.immunity = CSVCell.Int(inputData, m_iCount++);
        int arrow = CSVCell.Int(inputData, m_iCount++);
        if (arrow != 0) data.listArrow.Add(arrow);
        // This id list is split at '_', the two after it at '/'.
        ReadIdList(inputData, m_iCount++, '_', data.list_used_skill_id);
        ReadIdList(inputData, m_iCount++, '/', data.list_actived_skill_id);
        ReadIdList(inputData, m_iCount++, '/', data.list_deactive_skill_id);

        data.com_ExtraSkillData.nTargetCnt = CSVCell.Int(inputData, m_iCount++);
        data.com_ExtraSkillData.fStatValue = CSVCell.Float(inputData, m_iCount++);
        data.com_ExtraSkillData.fConditionRate = CSVCell.Float(inputData, m_iCount++);
        ReadTypeList(inputData, m_iCount++, data.com_ExtraSkillData.list_inclusion_target);
        ReadTypeList(inputData, m_iCount++, data.com_ExtraSkillData.list_exception_target);

        // Must come after eSkillOption and eSKILL_TYPE are set, since the choice reads both.
        data.SkillFXinfo = ChooseSkillFX(data);
        // A repeated nID keeps the earlier row and reports this one.
        CSVUnique.Keep(m_DataMap, data.nID, data);
    }

    private static bool TakesOptionValue(TRIGGER_CONDITION trigger) => trigger is TRIGGER_CONDITION.HEALTH
        or TRIGGER_CONDITION.HEALTH_RATE_TICK or TRIGGER_CONDITION.LINKED_BOSS_STATUS
        or TRIGGER_CONDITION.LINKED_TEAM_STATUS or TRIGGER_CONDITION.LINKED_HERO_STATUS;

    // The combination column names its index by member name or by number; anything else would misread every code.
    private static TARGET_PRIORITY_IDX ReadPriorityIndex(string[] cells, int column)
    {
        // The name must match exactly, including case. Failing that, a number is taken only if the
        // enum defines it, because the cast alone would accept any integer.
        var text = CSVCell.Text(cells, column);
        foreach (var index in Enum.GetValues<TARGET_PRIORITY_IDX>())
            if (text == index.ToString()) return index;
        if (CSVCell.TryInt(text, out var number) && Enum.IsDefined((TARGET_PRIORITY_IDX)number)) return (TARGET_PRIORITY_IDX)number;
        // The exception drops the whole row; no default index is put in its place.
        throw new CSVRowException(column, $"\"{text}\" is not JOB, RACE or MAX");
    }

    private static void ReadTypeList(string[] cells, int column, List<CHARACTER_TYPE> into)
    {
        // Pieces that read as NONE are left out, so the list holds only real types, in cell order
        // and with repeats kept.
        foreach (var piece in CSVCell.Text(cells, column).Split('/'))
        {
            var type = GetEnumTypeValue<CHARACTER_TYPE>(piece);
            if (type != CHARACTER_TYPE.NONE) into.Add(type);
        }
    }

    private static void ReadIdList(string[] cells, int column, char separator, List<int> into)
    {
        // The word NONE means an empty list and is caught here, before IntList would try to read
        // it as a number.
        if (CSVCell.Text(cells, column) == "NONE") return;
        into.AddRange(CSVCell.IntList(cells, column, separator));
    }

    /// <summary>
    /// Two results mean no animation, and users of SkillFXinfo must expect both: an option without
    /// a status effect gets a blank SkillFX_Info, while a listed option whose row is absent from
    /// the effects table gets none.
    /// </summary>
    private SkillFX_Info? ChooseSkillFX(SkillData data)
    {
        Status_SkillFXType type;
        switch (data.eSkillOption)
        {
            case SKILL_OPTION.POISON: type = Status_SkillFXType.POISON; break;
            case SKILL_OPTION.STUN: type = Status_SkillFXType.STUN; break;
            case SKILL_OPTION.STONE: type = Status_SkillFXType.STONE; break;
            case SKILL_OPTION.SILENCE: type = Status_SkillFXType.SILENCE; break;
            case SKILL_OPTION.FEAR: type = Status_SkillFXType.FEAR; break;
            case SKILL_OPTION.SURRENDER: type = Status_SkillFXType.SURRENDER; break;
            case SKILL_OPTION.CONFUSION: type = Status_SkillFXType.CONFUSION; break;
            case SKILL_OPTION.VAMPIRIC: type = Status_SkillFXType.VAMPIRIC; break;
            case SKILL_OPTION.SPEED:
                // SPEED alone needs the skill type as well: STAT_ADD_RATE shows the speed-up
                // effect, any other type the speed-down one.
                type = data.eSKILL_TYPE == SKILL_TYPE.STAT_ADD_RATE ? Status_SkillFXType.SPEED_UP : Status_SkillFXType.SPEED_DOWN;
                break;
            default:
                return new SkillFX_Info();
        }
        // The look-up happens once, while the row is parsed, so effects loaded later do not reach
        // skills already stored.
        return (m_SkillFX ?? CSVSkillFX.Instance).GetData(type);
    }
}
