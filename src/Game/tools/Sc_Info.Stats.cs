/*
 * Turns one slot's character into coloured stat lines, plus running lists of its live buffs and
 * debuffs. AddStat takes a reported change and picks the stats the skill's option touches; Add
 * puts the amounts into the sums in m_dicSkill_StatType and then calls the matching Log_ method.
 * The plain numbers of a line are read from the character at that moment, while the coloured ones
 * come from the sums, so a sum has to grow before its line is written. Log_Refresh rewrites the
 * lines without adding to a sum.
 */
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;

namespace Mirelune.Tools;

// The stat lines (orange for what active skills added, green for team passives), the live buff and debuff entries
// and the stat changes the battle reports: every line is the developer log's own text.
public partial class Sc_Info
{
    /// <summary>
    /// Placeholders 3 to 6 are active value, active percent, team passive value and team passive
    /// percent, so a format that embeds this keeps 0 to 2 for its own numbers. With total 120, base
    /// 100, added 20, active 10 and 5%, and no passive, AttackLine reads 120 :100 +
    /// (20)=&gt;((10)(5%)  (0)(0%)), colour tags aside.
    /// </summary>
    private const string SumsOf4 = "((<color=#FF5500>{3:0}</color>)(<color=#FF5500>{4:0}%</color>)  (<color=#00ff00>{5:0}</color>)(<color=#00ff00>{6:0}%</color>))";
    private const string AttackLine = "{0:0} :{1:0} + ({2:0})=>" + SumsOf4;
    private const string SkillAttackLine = AttackLine + ")";
    /// <summary>
    /// Current health stands before the maximum here, which pushes the four sums to placeholders 4
    /// to 7, so SumsOf4 does not fit.
    /// </summary>
    private const string HpLine = "{0:0}/{1:0} :{2:0} + {3:0}=>((<color=#FF5500>{4:0}</color>)(<color=#FF5500>{5:0}%</color>)  (<color=#00ff00>{6:0}</color>)(<color=#00ff00>{7:0}%</color>))";
    private const string SpeedLine = "{0:0.0} = {1:0.0} + ((<color=#FF5500>{2:0.0}%</color>) + (<color=#00ff00>{3:0.0}%</color>)";
    private const string CoolTimeLine = "{0:0.0} / {1:0.0} = {2:0.0} + ({3:0.0}%) + ({4:0.0}%)";

    /// <summary>
    /// A stat's sums are created and stored on first request, so callers need no check for a
    /// missing key.
    /// </summary>
    private SkillGroup_Value Sums(MSStat_Type type) =>
        m_dicSkill_StatType.TryGetValue(type, out var sums) ? sums : m_dicSkill_StatType[type] = new SkillGroup_Value(true);

    /// <summary>
    /// An empty slot, or a character without battle info, reads as 0.
    /// </summary>
    private float Stat(STAT_TYPE type, STAT_PHASE phase) => m_cCharacter?.My_csCharInfo?.m_CharBattleStat.GetStat(type, phase) ?? 0f;

    private void StatLine(Sc_Text? block, string format, STAT_TYPE type, MSStat_Type sums)
    {
        if (m_cCharacter == null || block == null) return;
        var s = Sums(sums);
        block.Text_Change(Sc_SkillTest_Scene.Format(format, Stat(type, STAT_PHASE.TOTAL), Stat(type, STAT_PHASE.BASE), Stat(type, STAT_PHASE.ADDED),
            s.fActive_Value, s.fActive_Percent, s.fTeamPassive_Value, s.fTeamPassive_Percent), false, false);
    }

    public void Log_Attack() => StatLine(m_cAttack, AttackLine, STAT_TYPE.P_ATK, MSStat_Type.eAttack);

    public void Log_SkillAttack() => StatLine(m_cSkill_Attack, SkillAttackLine, STAT_TYPE.S_ATK, MSStat_Type.eSkillAttack);

    public void Log_Defence() => StatLine(m_cDefence, AttackLine, STAT_TYPE.P_DEF, MSStat_Type.eDefence);

    public void Log_SkillDefence() => StatLine(m_cSkill_Defence, AttackLine, STAT_TYPE.S_DEF, MSStat_Type.eSkillDefence);

    public void Log_Hp()
    {
        if (m_cCharacter?.My_csCharInfo is not { } info || m_cHp == null) return;
        // The battle refreshes a status bar only once its fight is on, which a test stage never declares.
        m_cCharacter.ShowHP(true);
        var s = Sums(MSStat_Type.eHp);
        m_cHp.Text_Change(Sc_SkillTest_Scene.Format(HpLine, info.GetNowHealth(), info.GetMaxHealth(), Stat(STAT_TYPE.HP, STAT_PHASE.BASE),
            Stat(STAT_TYPE.HP, STAT_PHASE.ADDED), s.fActive_Value, s.fActive_Percent, s.fTeamPassive_Value, s.fTeamPassive_Percent), false, false);
    }

    /// <summary>
    /// The first number is base plus added, worked out here instead of read as TOTAL: base 100 and
    /// added 15 start the line with 115.0 = 100.0. Of the sums, only the percents are shown.
    /// </summary>
    private void SpeedStatLine(Sc_Text? block, STAT_TYPE type, MSStat_Type sums)
    {
        if (m_cCharacter == null || block == null) return;
        var s = Sums(sums);
        block.Text_Change(Sc_SkillTest_Scene.Format(SpeedLine, Stat(type, STAT_PHASE.BASE) + Stat(type, STAT_PHASE.ADDED), Stat(type, STAT_PHASE.BASE),
            s.fActive_Percent, s.fTeamPassive_Percent), false, false);
    }

    public void Log_MoveSpeed() => SpeedStatLine(m_cMoveSpeed_Value, STAT_TYPE.MOV_SPD_PER, MSStat_Type.eMoveSpeed);

    public void Log_AttackSpeed() => SpeedStatLine(m_cAttackSpeed_Value, STAT_TYPE.P_ATK_SPD_PER, MSStat_Type.eAttackSpeed);

    public void Log_CoolTime()
    {
        // The line describes the skill at index 1, so a character with fewer than two skills
        // leaves the text as it was.
        if (m_cCharacter?.My_csCharInfo is not { list_SKILL_INFO: { Count: >= 2 } skills } || m_cCoolTime_Value == null) return;
        var active = skills[1];
        var s = Sums(MSStat_Type.eCoolTime);
        // The reduction is read from the skill's own user, and shows as 0 when that user no longer
        // exists.
        float reduction = active.user_CharacterInfo is { Exists: true } owner ? owner.m_CharBattleStat.GetStat(STAT_TYPE.M_TIME_SUB_PER, STAT_PHASE.BASE) : 0f;
        m_cCoolTime_Value.Text_Change(Sc_SkillTest_Scene.Format(CoolTimeLine, active.NowCoolTime, active.Max_cooltime, reduction,
            s.fActive_Percent, s.fTeamPassive_Percent), false, false);
    }

    /// <summary>Rewrites every stat line, or, for an empty slot, clears its texts (the cool-time and speed lines keep theirs).</summary>
    public void Log_Refresh()
    {
        // The stat methods return early without a character, so the previous hero's texts have to
        // be cleared here.
        if (m_cCharacter == null)
        {
            foreach (var block in new[] { m_cDamage_Value, m_cAttack, m_cSkill_Attack, m_cDefence, m_cSkill_Defence, m_cHp, m_cBuff_Value, m_cDeBuff_Value,
                         m_cPassiveChain_Value, m_cActiveChain_Value })
                block?.Text_Clear();
            return;
        }
        Log_Attack();
        Log_SkillAttack();
        Log_Defence();
        Log_SkillDefence();
        Log_Hp();
        Log_CoolTime();
        Log_MoveSpeed();
        Log_AttackSpeed();
    }

    // The slot-level hooks ----------------------------------------------------------------------------------

    // Only a report about the character this slot still shows, in a reporting stage, counts.
    private bool Hears(SkillInfo? skill) => Sc_SkillTest_Scene.IsReporting && m_cCharacter != null && skill?.ownSkillData != null;

    /// <summary>The entry of a live buff or debuff, with its caster's slot number.</summary>
    public static string Entry(SkillInfo _skill, bool _isCC)
    {
        var row = _skill.ownSkillData;
        // Slots count from 1 in the text: a caster whose m_iTest_Index is 2 prints as 3, and 0
        // stands for no existing caster.
        int caster = _skill.user_CharacterInfo is { Exists: true, My_CharacterObject: { } by } ? by.m_iTest_Index + 1 : 0;
        // The _isCC form leaves out the percent, so the start and end of one effect must pass the
        // same flag to give the same text.
        return _isCC
            ? Sc_SkillTest_Scene.Format("{0} : {1} : {2} ({3}), ", row?.eSkillOption, row?.eSKILL_STAT_TYPE, row?.eSKILL_TYPE, caster)
            : Sc_SkillTest_Scene.Format("{0} : {1} : {2}({3:0}%) ({4}), ", row?.eSkillOption, row?.eSKILL_STAT_TYPE, row?.eSKILL_TYPE, row?.fStatValue, caster);
    }

    public void Log_Buff_Start(SkillInfo _skill, bool _isCC)
    {
        if (Hears(_skill)) m_cBuff_Value?.Text_Append(Entry(_skill, _isCC), false, false, true);
    }

    public void Log_Buff_End(SkillInfo _skill, bool _isCC)
    {
        // The text to remove is built afresh from the skill, so it equals the appended one only
        // while the skill's row values and caster number are unchanged.
        if (Hears(_skill)) m_cBuff_Value?.Text_Remove(Entry(_skill, _isCC));
    }

    public void Log_DeBuff_Start(SkillInfo _skill, bool _isCC)
    {
        if (Hears(_skill)) m_cDeBuff_Value?.Text_Append(Entry(_skill, _isCC), false, false, true);
    }

    public void Log_DeBuff_End(SkillInfo _skill, bool _isCC)
    {
        if (Hears(_skill)) m_cDeBuff_Value?.Text_Remove(Entry(_skill, _isCC));
    }

    /// <summary>
    /// A buff or debuff changed one of the character's stats by <paramref name="_value"/> and <paramref name="_rate"/>
    /// percent: the sums of the stats its option touches grow by the skill's group, and their lines are rewritten.
    /// </summary>
    public void AddStat(SkillInfo _skill, float _value, float _rate)
    {
        // Passing this check also guarantees ownSkillData, which the switch below and Add use
        // without testing it.
        if (!Hears(_skill)) return;
        switch (_skill.ownSkillData!.eSkillOption)
        {
            // ALL covers both attacks, both defences and HP; the speed and cool-time sums are left
            // alone.
            case SKILL_OPTION.ALL:
                Add(_skill, MSStat_Type.eAttack, _value, _rate, Log_Attack);
                Add(_skill, MSStat_Type.eSkillAttack, _value, _rate, Log_SkillAttack);
                Add(_skill, MSStat_Type.eDefence, _value, _rate, Log_Defence);
                Add(_skill, MSStat_Type.eSkillDefence, _value, _rate, Log_SkillDefence);
                Add(_skill, MSStat_Type.eHp, _value, _rate, Log_Hp);
                break;
            case SKILL_OPTION.BERSERK or SKILL_OPTION.GROWN or SKILL_OPTION.ATTACK:
                Add(_skill, MSStat_Type.eAttack, _value, _rate, Log_Attack);
                break;
            case SKILL_OPTION.SKILL_ATTACK:
                Add(_skill, MSStat_Type.eSkillAttack, _value, _rate, Log_SkillAttack);
                break;
            case SKILL_OPTION.DEFENCE:
                Add(_skill, MSStat_Type.eDefence, _value, _rate, Log_Defence);
                break;
            case SKILL_OPTION.MAX_HP:
                Add(_skill, MSStat_Type.eHp, _value, _rate, Log_Hp);
                break;
            // One speed change counts towards moving and attacking alike. Their lines print
            // percents only, so _value is summed but not seen.
            case SKILL_OPTION.SPEED:
                Add(_skill, MSStat_Type.eMoveSpeed, _value, _rate, Log_MoveSpeed);
                Add(_skill, MSStat_Type.eAttackSpeed, _value, _rate, Log_AttackSpeed);
                break;
            case SKILL_OPTION.COOLTIME:
                Add(_skill, MSStat_Type.eCoolTime, _value, _rate, Log_CoolTime);
                break;
        }
    }

    private void Add(SkillInfo skill, MSStat_Type type, float value, float rate, Action line)
    {
        var sums = Sums(type);
        // A skill of another group adds to neither sum, yet the line is still rewritten and picks
        // up the character's current stats.
        switch (skill.ownSkillData!.eSKILL_GROUP)
        {
            case SKILL_GROUP.TEAM_PASSIVE: sums.AddTeamPassive(value, rate); break;
            case SKILL_GROUP.ACTIVE: sums.AddActive(value, rate); break;
        }
        line();
    }
}
