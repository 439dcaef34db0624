namespace Mirelune.Battle.Combat;

/// <summary>How much a character does on its own: nothing while dragged, every skill, or only the normal attack.</summary>
public enum AUTO_MODE
{
    MANUAL = 0,
    INCLUDE_SKILL = 1,
    EXEPT_SKILL = 2,
}
