namespace Mirelune.Battle.Flow;

/// <summary>How many touches each list of the touch manager holds at most.</summary>
public enum TOUCH_COUNT_MAX
{
    JOYSTICK = 1,
    COMPLEX = 2,
}
