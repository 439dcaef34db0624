/*
 * Builds the text in one pass, feeding what has been written so far back in as argument {0} of
 * each format call. A missing body, avatar or stat sheet doesn't stop it: level and HP fall back
 * to 0, and the status or stat part is left out. The result is a snapshot, kept in m_InfoString
 * until the next call replaces it.
 */
using System.Globalization;
using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

// The debug summary of a character: level, HP, what holds it, and its main stats. Nothing in the battle shows it.
public partial class csPC
{
    /// <summary>
    /// The invariant culture keeps number formatting independent of the machine's locale.
    /// </summary>
    private static string F(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    public string CreateInfoString()
    {
        var body = My_CharacterObject;
        var info = body?.My_csCharInfo;
        var avatar = Avatar;
        const string br = "\n";
        string s = F("레벨. {0}{1}", body?.My_CharacterStatus?.level ?? 0, br);
        // The casts drop the fraction, so 0.6 health reads as 0.
        s = F("{0}체력: {1}/{2}{3}", s, (int)(info?.GetNowHealth() ?? 0f), (int)(info?.GetMaxHealth() ?? 0f), br);
        if (avatar != null && body != null)
        {
            if (avatar.FindSameBuff_RetSkillInfo(SKILL_OPTION.POISON, SKILL_TYPE.DOT_DAMAGE) != null) s = F("{0} 중독 ", s);
            if (HasCrowdControl(SKILL_OPTION.STUN)) s = F("{0} 스턴 ", s);
            if (HasCrowdControl(SKILL_OPTION.STONE)) s = F("{0} 석화 ", s);
            if (HasCrowdControl(SKILL_OPTION.STOP)) s = F("{0} 정지", s);
            if (HasCrowdControl(SKILL_OPTION.SILENCE)) s = F("{0} 침묵", s);
            // Surrender hides fear; the other states are tested independently and can appear
            // together on this line.
            if (body.is_surrender) s = F("{0} 항복", s);
            else if (body.is_fear) s = F("{0} 공포", s);
            if (body.is_taunted) s = F("{0} 도발 당함", s);
            if (HasCrowdControl(SKILL_OPTION.VARIATION)) s = F("{0} 변신", s);
            if (HasCrowdControl(SKILL_OPTION.CONFUSION)) s = F("{0} 혼란", s);
            if (body.is_use_magnet) s = F("{0} 자석", s);
            if (avatar.FindSameBuff(SKILL_OPTION.GROWN) != null) s = F("{0} 거대화", s);
            if (avatar.FindSameBuff(SKILL_OPTION.BERSERK) != null) s = F("{0} 버서커", s);
            if (avatar.FindSameBuff(SKILL_OPTION.BARRIER) != null) s = F("{0} 보호막", s);
            if (avatar.FindSameBuff(SKILL_OPTION.IGNOREATK) != null) s = F("{0} 공격 무효화", s);
            if (avatar.FindSameBuff(SKILL_OPTION.IGNOREDEF) != null) s = F("{0} 방어무시", s);
        }
        if (info != null)
        {
            var stat = info.m_CharBattleStat;
            float Get(STAT_TYPE t, STAT_PHASE p) => stat.GetStat(t, p);
            // Added part as a percentage of the base: base 200 with 50 added gives 25. A zero base
            // answers 0, since the float division would otherwise give infinity or NaN.
            float Rate(STAT_TYPE t) => Get(t, STAT_PHASE.BASE) == 0f ? 0f : Get(t, STAT_PHASE.ADDED) / Get(t, STAT_PHASE.BASE) * 100f;
            // Each stat line starts with its break, so without status words a blank line follows
            // the HP.
            s = F("{0}{1}공격 ({2}) {3}", s, br, (int)Rate(STAT_TYPE.P_ATK), (int)Get(STAT_TYPE.P_ATK, STAT_PHASE.TOTAL));
            // Prints the added value itself as the percentage, without going through Rate.
            s = F("{0}{1}스킬공격 {2}%", s, br, (int)Get(STAT_TYPE.S_ATK, STAT_PHASE.ADDED));
            s = F("{0}{1}방어 ({2}) {3}", s, br, (int)Rate(STAT_TYPE.P_DEF), (int)Get(STAT_TYPE.P_DEF, STAT_PHASE.TOTAL));
            s = F("{0}{1}이동속도 {2}%", s, br, (int)Get(STAT_TYPE.MOV_SPD_PER, STAT_PHASE.TOTAL));
            s = F("{0}{1}공격속도 {2}%", s, br, (int)Get(STAT_TYPE.P_ATK_SPD_PER, STAT_PHASE.TOTAL));
        }
        m_InfoString = s;
        return m_InfoString;
    }
}
