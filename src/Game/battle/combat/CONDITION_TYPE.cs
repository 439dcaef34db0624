namespace Mirelune.Battle.Combat;

/// <summary>What an AI action measures before it fires.</summary>
public enum CONDITION_TYPE
{
    ALWAYS = 0,
    TICK_MACRO = 1,
    HP = 2,
    SKILL_COOL_TIME = 3,
    RISK_POINT_MONSTER = 4,
    RISK_POINT_ATTACK = 5,
    RISK_POINT_HIT = 6,
    RATE = 7,
    DISTANCE = 8,
    NOUPDATE = 9,
    RISK_POINT_HP_DECREASE = 10,
    MAX = 11,
}
