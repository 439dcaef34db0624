using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

// The two amounts the damage intake asks the avatar of the character being hit for: a hit's base by its stat type,
// and the attacker's damage-option buffs against this character.
public partial class csAvatar
{
    /// <summary>
    /// The base amount of a hit on this character by <paramref name="attacker"/>: the skill's value as a percent of
    /// the stat its stat type names (the attacker's, or this character's for the ENEMY_ types); 0 with no attacker.
    /// <paramref name="_basePercent"/> collects the percents for the skill-test report.
    /// </summary>
    public float CalAtkDmg(csCharInfo? attacker, SkillInfo skill, ref float _basePercent)
    {
        var row = skill.ownSkillData;
        if (attacker == null || row == null) return 0f;
        var own = My_CharacterObject?.My_csCharInfo;
        float v = row.fStatValue;
        float basis;
        switch (row.eSKILL_STAT_TYPE)
        {
            case SKILL_STAT_TYPE.ATTACK: basis = Total(attacker, STAT_TYPE.P_ATK); break;
            case SKILL_STAT_TYPE.SKILL_ATTACK: basis = Total(attacker, STAT_TYPE.S_ATK); break;
            case SKILL_STAT_TYPE.DEFENCE: basis = Total(attacker, STAT_TYPE.P_DEF); break;
            case SKILL_STAT_TYPE.HP: basis = attacker.GetNowHealth(); break;
            case SKILL_STAT_TYPE.MAX_HP: basis = Total(attacker, STAT_TYPE.HP); break;
            case SKILL_STAT_TYPE.ENEMY_ATTACK: basis = Total(own, STAT_TYPE.P_ATK); break;
            case SKILL_STAT_TYPE.ENEMY_SKILL_ATTACK:
                float bonus = own?.m_CharBattleStat.GetStat(STAT_TYPE.S_ATK, STAT_PHASE.ADDED) ?? 0f;
                _basePercent += v + bonus;
                return Total(own, STAT_TYPE.P_ATK) * v * 0.01f * (1f + bonus * 0.01f);
            case SKILL_STAT_TYPE.ENEMY_DEFENCE: basis = Total(own, STAT_TYPE.P_DEF); break;
            case SKILL_STAT_TYPE.ENEMY_HP: basis = own?.GetNowHealth() ?? 0f; break;
            case SKILL_STAT_TYPE.ENEMY_MAX_HP: basis = Total(own, STAT_TYPE.HP); break;
            default: return 0f;
        }
        _basePercent += v;
        return basis * v * 0.01f;
    }

    private static float Total(csCharInfo? info, STAT_TYPE stat) => info?.m_CharBattleStat.GetStat(stat, STAT_PHASE.TOTAL) ?? 0f;

    /// <summary>
    /// The hit after the attacker's buffs of the hit's damage option that name this character's job or race. Rates
    /// apply to the incoming <paramref name="fDamage"/>, so two +10 % buffs make 120 of 100, not 121. The three
    /// references only collect the breakdown for the skill-test report.
    /// </summary>
    public float DetTargetDamageOption(float fDamage, SkillInfo CurrentSkill, csAvatar enemy_avatar, CHARACTER_TYPE[] arrTargetState,
        ref float _buff, ref float _buffPercent, ref float _buffValue)
    {
        var row = CurrentSkill.ownSkillData;
        if (row == null) return fDamage;
        m_listTargetPrioritySkill.Clear();
        var buffs = enemy_avatar.FindSameBuff_DamageOption(row.eDAMAGE_OPTION, arrTargetState);
        float d = fDamage;
        for (int i = 0; i < buffs.Count; i++)
        {
            var b = buffs[i].ownSkillData!;
            float v = b.fStatValue;
            switch (b.eSKILL_TYPE)
            {
                case SKILL_TYPE.STAT_ADD_VAL: d += v; _buff += v; _buffValue += v; break;
                case SKILL_TYPE.STAT_ADD_RATE: d += fDamage * v * 0.01f; _buff += fDamage * v * 0.01f; _buffPercent += v; break;
                case SKILL_TYPE.STAT_DOWN_VAL: d -= v; _buff -= v; _buffValue -= v; break;
                case SKILL_TYPE.STAT_DOWN_RATE: d -= fDamage * v * 0.01f; _buff -= fDamage * v * 0.01f; _buffPercent -= v; break;
            }
        }
        return d;
    }
}
