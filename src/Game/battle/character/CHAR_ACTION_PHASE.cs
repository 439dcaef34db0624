/*
 * Lists the phases an actor's current action can hold.
 */
namespace Mirelune.Battle.Character;

public enum CHAR_ACTION_PHASE
{
    /// <summary>
    /// Zero, so an actor's unset phase reads as this.
    /// </summary>
    READY = 0,
    ACTING = 1,
    END = 2,
    MAX = 3,
}
