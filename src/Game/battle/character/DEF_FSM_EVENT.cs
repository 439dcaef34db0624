namespace Mirelune.Battle.Character;

/// <summary>
/// The kinds of a character's timed events. A buff, damage over time or crowd control is live exactly while its
/// *_ACTING event is in the live list.
/// </summary>
public enum DEF_FSM_EVENT
{
    NONE = 0,
    IDLE = 1,
    ACTION = 2,
    DEATH = 3,
    FUNC_EVENT_DELAY_TIME = 4,
    FUNC_EVENT_ATTACK_DELAY_TIME = 5,
    FUNC_EVENT_FIGIDITY_DELAY_TIME = 6,
    ANIMATION = 7,
    KILL_EVENT = 8,
    SEARCH_TARGET = 9,
    SKILL = 10,
    BUFF = 11,
    BUFF_ACTING = 12,
    DOT_DAMAGE = 13,
    DOT_DAMAGE_ACTING = 14,
    CROWD_CONTROL = 15,
    CROWD_CONTROL_ACTING = 16,
    RELEASE = 17,
    ATTACK_READY = 18,
    ATTACK_ACTIVE = 19,
    WALK = 20,
    RUN = 21,
    RUNAWAY = 22,
    RUNAWAY_GOBLIN = 23,
    HIDE = 24,
    APPEAR = 25,
    SUMMON = 26,
    WALK_CLOSE = 27,
    WALK_RANGE = 28,
    MACRO = 29,
    MAX = 30,
}
