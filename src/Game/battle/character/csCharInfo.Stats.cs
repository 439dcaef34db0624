using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Tools;

namespace Mirelune.Battle.Character;

// Stats from the status sheet, and the four operations buffs and debuffs change them with. A value change adds the
// skill's value in the stat's own unit; a rate change adds that percent of the stat's BASE, so rate buffs add up
// instead of compounding and the opposite operation takes a change back exactly.
public partial class csCharInfo
{
    public void InitStat(CharacterStatus status)
    {
        AddBasicStat(status, 1f);
        m_CharBattleStat.InitBattleStat(status);
    }

    /// <summary>Writes the sheet's attack, defence and HP into BASE; ADDED is left as it is.</summary>
    public void AddBasicStat(CharacterStatus status, float rate)
    {
        var stats = m_CharBattleStat;
        stats.SetStat(STAT_TYPE.P_ATK, STAT_PHASE.BASE, status.attack);
        stats.SetStat(STAT_TYPE.S_ATK, STAT_PHASE.BASE, status.attack);
        stats.SetStat(STAT_TYPE.P_DEF, STAT_PHASE.BASE, status.defence);
        stats.SetStat(STAT_TYPE.S_DEF, STAT_PHASE.BASE, status.defence);
        stats.SetStat(STAT_TYPE.M_F_DEF, STAT_PHASE.BASE, 0f);
        stats.SetStat(STAT_TYPE.M_B_DEF, STAT_PHASE.BASE, 0f);
        stats.SetStat(STAT_TYPE.M_P_DEF, STAT_PHASE.BASE, 0f);
        stats.SetStat(STAT_TYPE.HP, STAT_PHASE.BASE, status.Hp);
        stats.SetStat(STAT_TYPE.AVOID, STAT_PHASE.BASE, 0f);
        stats.SetStat(STAT_TYPE.DAMAGE_DEF, STAT_PHASE.BASE, 0f);
        stats.SetStat(STAT_TYPE.DAMAGE, STAT_PHASE.BASE, 0f);
    }

    public void InitStat_Passive(CharacterStatus status) => m_CharBattleStat.InitBattleStat(status);

    /// <summary>The stat a skill option changes; MAX for an option with no stat.</summary>
    public static STAT_TYPE DetSkillOptionToStatType(SKILL_OPTION option) => option switch
    {
        SKILL_OPTION.ALL => STAT_TYPE.ALL_DEL,
        SKILL_OPTION.BERSERK => STAT_TYPE.BERSERK_DEL,
        SKILL_OPTION.POISON => STAT_TYPE.POISON_DEL,
        SKILL_OPTION.STUN => STAT_TYPE.STUN_DEL,
        SKILL_OPTION.STONE => STAT_TYPE.STONE_DEL,
        SKILL_OPTION.SILENCE => STAT_TYPE.SILENCE_DEL,
        SKILL_OPTION.FEAR => STAT_TYPE.FEAR_DEL,
        SKILL_OPTION.TAUNT => STAT_TYPE.TAUNT_DEL,
        SKILL_OPTION.GROWN => STAT_TYPE.GROWN_DEL,
        SKILL_OPTION.CONFUSION => STAT_TYPE.CONFUSION_DEL,
        SKILL_OPTION.VARIATION => STAT_TYPE.VAIRATION_DEL,
        SKILL_OPTION.COOLTIME => STAT_TYPE.M_TIME_SUB_PER,
        SKILL_OPTION.AVOID => STAT_TYPE.AVOID,
        SKILL_OPTION.DAMAGE_DEF => STAT_TYPE.DAMAGE_DEF,
        SKILL_OPTION.ATTACK => STAT_TYPE.P_ATK,
        SKILL_OPTION.SKILL_ATTACK => STAT_TYPE.S_ATK,
        SKILL_OPTION.DEFENCE => STAT_TYPE.P_DEF,
        SKILL_OPTION.MAX_HP => STAT_TYPE.HP,
        SKILL_OPTION.SPEED => STAT_TYPE.P_ATK_SPD_PER,
        SKILL_OPTION.BARRIER => STAT_TYPE.BARRIER_DEL,
        SKILL_OPTION.IGNOREDEF => STAT_TYPE.IGNORE_DEF_DEL,
        SKILL_OPTION.IGNOREATK => STAT_TYPE.IGNORE_ATK_DEL,
        SKILL_OPTION.ADDED_DAMAGE => STAT_TYPE.DAMAGE,
        SKILL_OPTION.M_FLAME => STAT_TYPE.M_F_DEF,
        SKILL_OPTION.M_POISON => STAT_TYPE.M_P_DEF,
        SKILL_OPTION.M_BOMB => STAT_TYPE.M_B_DEF,
        _ => STAT_TYPE.MAX,
    };

    public void SetBuffStat_Add_Val(SkillInfo skill, float value)
    {
        if (!TryStat(skill, value, out var s, out float v)) return;
        Added(s, Get(s, STAT_PHASE.ADDED) + v);
        ReportStat(skill, v, 0f);
    }

    public void SetBuffStat_Down_Val(SkillInfo skill, float value)
    {
        if (!TryStat(skill, value, out var s, out float v)) return;
        Added(s, Get(s, STAT_PHASE.ADDED) - v);
        ReportStat(skill, -v, 0f);
    }

    /// <summary>
    /// A rate buff starts (<paramref name="isSkill"/> true, with its status display) or a rate debuff is taken back
    /// (false). <paramref name="value"/> 0 means the row's value.
    /// </summary>
    public void SetBuffStat_Add_Rate(SkillInfo skill, float value, bool isSkill) => ChangeStatByRate(skill, value, isSkill, up: true);

    /// <summary>
    /// A rate debuff starts (<paramref name="isSkill"/> true: a SPEED or COOLTIME debuff may be resisted) or a rate
    /// buff is taken back (false: never resisted, so an ended buff always leaves).
    /// </summary>
    public void SetBuffStat_Down_Rate(SkillInfo skill, float value, bool isSkill) => ChangeStatByRate(skill, value, isSkill, up: false);

    // Raising and lowering by a rate are one operation with a sign, so a buff and its taking back stay exact opposites;
    // only a rampage's start and end, the resistible debuffs and the status displays tell them apart.
    private void ChangeStatByRate(SkillInfo skill, float value, bool isSkill, bool up)
    {
        if (!TryStat(skill, value, out var s, out float v)) return;
        var option = skill.ownSkillData!.eSkillOption;
        float before = Get(s, STAT_PHASE.ADDED);
        float signed = up ? v : -v;
        switch (option)
        {
            case SKILL_OPTION.M_FLAME:
            case SKILL_OPTION.M_POISON:
            case SKILL_OPTION.M_BOMB:
            case SKILL_OPTION.AVOID:
            case SKILL_OPTION.DAMAGE_DEF:
            case SKILL_OPTION.COOLTIME:
                // Avoid adds up like every other stat, so an ended buff leaves no avoid behind; a cool-time debuff
                // can be resisted.
                if (!up && isSkill && option == SKILL_OPTION.COOLTIME && IsReturnResistBySkill(skill)) return;
                Added(s, before + signed);
                break;
            case SKILL_OPTION.ALL:
                ChangeAllByRate(signed);
                break;
            case SKILL_OPTION.BERSERK:
            case SKILL_OPTION.GROWN:
                // A rampage or a growth starts only when none is live and ends only while one is.
                if ((Avatar?.FindSameBuff(option) != null) == up) return;
                if (option == SKILL_OPTION.BERSERK)
                {
                    if (up)
                    {
                        My_CharacterObject?.Berserk();
                        ShowFX(isSkill, Status_SkillFXType.BERSERK, skill);
                    }
                    else My_CharacterObject?.EndBerserk();
                }
                else if (up) My_CharacterObject?.Grown();
                else My_CharacterObject?.EndGrown();
                bool all = StatTypeStep(skill, signed);
                if (up && !all && eAVATAR_CLASS == AVATAR_CLASS.MONSTER && My_CharacterObject is { } body)
                    body.My_GroupObject?.CheckOtherMonstersByMySkill(skill, body, null);
                break;
            case SKILL_OPTION.SPEED:
                if (!up && isSkill && IsReturnResistBySkill(skill)) return;
                SetBothSpeeds(before + (up ? PercentOfBase(s, v) : -PercentOfBase(s, v)));
                break;
            default:
                Added(s, before + (up ? PercentOfBase(s, v) : -PercentOfBase(s, v)));
                break;
        }
        if (RateDisplay(option, up) is { } display) ShowFX(isSkill, display, skill);
        ReportStat(skill, Get(s, STAT_PHASE.ADDED) - before, signed);
    }

    // The status display of a rate change; a cool-time buff shortens the cool-downs, so it shows as COOLTIMEDOWN.
    private static Status_SkillFXType? RateDisplay(SKILL_OPTION option, bool up) => option switch
    {
        SKILL_OPTION.DAMAGE_DEF when up => Status_SkillFXType.DAMAGEDEF,
        SKILL_OPTION.SPEED => up ? Status_SkillFXType.SPEED_UP : Status_SkillFXType.SPEED_DOWN,
        SKILL_OPTION.COOLTIME => up ? Status_SkillFXType.COOLTIMEDOWN : Status_SkillFXType.COOLTIMEUP,
        SKILL_OPTION.ATTACK => up ? Status_SkillFXType.ATTACKUP : Status_SkillFXType.ATTACKDOWN,
        SKILL_OPTION.DEFENCE => up ? Status_SkillFXType.DEFENCEUP : Status_SkillFXType.DEFENCEDOWN,
        _ => null,
    };

    /// <summary>The percent by which an effect of <paramref name="option"/> on this character lasts shorter.</summary>
    public float GetDecreaseDuration(SkillInfo skill, SKILL_OPTION option)
    {
        var s = DetSkillOptionToStatType(option);
        if (s == STAT_TYPE.POISON_DEL) return com_CharacterImmunityProbStatus.ReturnPassiveProbBySkillOption(skill, My_CharacterObject);
        bool shortens = s == STAT_TYPE.ALL_DEL
            || (s >= STAT_TYPE.STUN_DEL && s <= STAT_TYPE.TAUNT_DEL)
            || (s >= STAT_TYPE.VAIRATION_DEL && s <= STAT_TYPE.SLOW_DEL);
        return shortens ? Get(s, STAT_PHASE.TOTAL) : 0f;
    }

    // The stat of the skill's option and the value to use (the row's when none is given); false when the option has no stat.
    private static bool TryStat(SkillInfo skill, float value, out STAT_TYPE s, out float v)
    {
        var row = skill.ownSkillData;
        s = row == null ? STAT_TYPE.MAX : DetSkillOptionToStatType(row.eSkillOption);
        v = value == 0f && row != null ? row.fStatValue : value;
        return s != STAT_TYPE.MAX;
    }

    private float Get(STAT_TYPE s, STAT_PHASE phase) => m_CharBattleStat.GetStat(s, phase);

    private void Added(STAT_TYPE s, float value) => m_CharBattleStat.SetStat(s, STAT_PHASE.ADDED, value);

    private float PercentOfBase(STAT_TYPE s, float v) => Get(s, STAT_PHASE.BASE) * v * 0.01f;

    private static readonly STAT_TYPE[] s_allRateStats = [STAT_TYPE.P_ATK, STAT_TYPE.S_ATK, STAT_TYPE.P_DEF, STAT_TYPE.S_DEF, STAT_TYPE.HP];

    // ALL changes attack, skill attack, both defences and HP, each by v percent of its own BASE.
    private void ChangeAllByRate(float v)
    {
        foreach (var stat in s_allRateStats) Added(stat, Get(stat, STAT_PHASE.ADDED) + PercentOfBase(stat, v));
    }

    private void SetBothSpeeds(float added)
    {
        Added(STAT_TYPE.MOV_SPD_PER, added);
        Added(STAT_TYPE.P_ATK_SPD_PER, added);
    }

    // What a berserk or growth buff does to the stats, by the skill's stat type; answers whether it was the ALL case.
    private bool StatTypeStep(SkillInfo skill, float v)
    {
        switch (skill.ownSkillData!.eSKILL_STAT_TYPE)
        {
            case SKILL_STAT_TYPE.ATTACK:
                Added(STAT_TYPE.P_ATK, Get(STAT_TYPE.P_ATK, STAT_PHASE.ADDED) + PercentOfBase(STAT_TYPE.P_ATK, v));
                return false;
            case SKILL_STAT_TYPE.ALL:
                ChangeAllByRate(v);
                return true;
            default:
                return false;
        }
    }

    private void ShowFX(bool isSkill, Status_SkillFXType type, SkillInfo skill)
    {
        if (!isSkill) return;
        My_CharacterObject?.My_CharacterManager?.SkillFXAnimation(type, skill.ownSkillData?.fDuration ?? 0f, skill, false, false);
    }

    private void ReportStat(SkillInfo skill, float change, float rate)
    {
        if (GameController.IsSkillTestRun) My_CharacterObject?.My_TestInfo?.AddStat(skill, change, rate);
    }
}
