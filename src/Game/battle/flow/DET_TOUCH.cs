namespace Mirelune.Battle.Flow;

/// <summary>Which of the touch manager's two lists an operation works on.</summary>
public enum DET_TOUCH
{
    JOYSTICK = 0,
    COMPLEX = 1,
    MAX = 2,
}
