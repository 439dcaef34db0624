/*
 * Stores attack, defence and HP in three slots each, and reads or writes them through either a
 * hero phase or a monster phase. Both enums index the same arrays, so the overload chosen only
 * changes what a slot is called. Getters with a buff rate compute the raised value through Buffed
 * and leave the stored one alone.
 */
namespace Mirelune.Data;

/// <summary>Base attack, defence and HP, each indexed by a stat phase. The hero tables write phase MIN only.</summary>
public class STAT
{
    public float[] ATTACK = new float[3];
    public float[] DEFENCE = new float[3];
    public float[] HP = new float[3];

    public void SetAttack(float fValue, HERO_STAT_PHASE ePhase) => ATTACK[(int)ePhase] = fValue;
    public void SetDefence(float fValue, HERO_STAT_PHASE ePhase) => DEFENCE[(int)ePhase] = fValue;
    public void SetHp(float fValue, HERO_STAT_PHASE ePhase) => HP[(int)ePhase] = fValue;
    /// <summary>
    /// Slots overlap between the enums: BASE shares slot 0 with the hero MAX, and CURRENT shares
    /// slot 1 with the hero MIN. Writing one overwrites the other.
    /// </summary>
    public void SetAttack(float fValue, MONSTER_STAT_PHASE ePhase) => ATTACK[(int)ePhase] = fValue;
    public void SetDefence(float fValue, MONSTER_STAT_PHASE ePhase) => DEFENCE[(int)ePhase] = fValue;
    public void SetHp(float fValue, MONSTER_STAT_PHASE ePhase) => HP[(int)ePhase] = fValue;

    public float GetAttack(HERO_STAT_PHASE ePhase) => ATTACK[(int)ePhase];
    public float GetDefence(HERO_STAT_PHASE ePhase) => DEFENCE[(int)ePhase];
    public float GetHp(HERO_STAT_PHASE ePhase) => HP[(int)ePhase];
    public float GetAttack(MONSTER_STAT_PHASE ePhase) => ATTACK[(int)ePhase];
    public float GetDefence(MONSTER_STAT_PHASE ePhase) => DEFENCE[(int)ePhase];
    public float GetHp(MONSTER_STAT_PHASE ePhase) => HP[(int)ePhase];

    /// <summary>The value raised by a level's stat bonus rate: v + v × <paramref name="fStatBuff"/>.</summary>
    public float GetAttack(HERO_STAT_PHASE ePhase, float fStatBuff) => Buffed(ATTACK[(int)ePhase], fStatBuff);
    public float GetDefence(HERO_STAT_PHASE ePhase, float fStatBuff) => Buffed(DEFENCE[(int)ePhase], fStatBuff);
    public float GetHp(HERO_STAT_PHASE ePhase, float fStatBuff) => Buffed(HP[(int)ePhase], fStatBuff);
    public float GetAttack(MONSTER_STAT_PHASE ePhase, float fStatBuff) => Buffed(ATTACK[(int)ePhase], fStatBuff);
    public float GetDefence(MONSTER_STAT_PHASE ePhase, float fStatBuff) => Buffed(DEFENCE[(int)ePhase], fStatBuff);
    public float GetHp(MONSTER_STAT_PHASE ePhase, float fStatBuff) => Buffed(HP[(int)ePhase], fStatBuff);

    /// <summary>
    /// The rate is a fraction, not a percent: 200 with 0.1 gives 220, and 0 returns the value
    /// unchanged.
    /// </summary>
    private static float Buffed(float v, float buff) => v + v * buff;
}
