namespace Mirelune.Tools;

/// <summary>The stats a skill-test slot panel keeps sums for.</summary>
public enum MSStat_Type
{
    eAttack = 0,
    eSkillAttack = 1,
    eDefence = 2,
    eSkillDefence = 3,
    eHp = 4,
    eBerserk = 5,
    eGrown = 6,
    eCoolTime = 7,
    eMoveSpeed = 8,
    eAttackSpeed = 9,
    eNull = 10,
}
