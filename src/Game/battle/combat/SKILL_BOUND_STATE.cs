namespace Mirelune.Battle.Combat;

/// <summary>Where a range box stands between checks: every check opens it, the move step closes it.</summary>
public enum SKILL_BOUND_STATE
{
    NONE = 0,
    IDLE = 1,
    INBOUND_SKILL_START = 2,
    INBOUND_SKILL = 3,
    INBOUND_SKILL_END = 4,
    END = 5,
    MAX = 6,
}
