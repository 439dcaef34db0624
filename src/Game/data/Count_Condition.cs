namespace Mirelune.Data;

/// <summary>How a daily quest's count compares: at least, exactly, at most.</summary>
public enum Count_Condition
{
    ABOVE = 0,
    EQUAL = 1,
    BELOW = 2,
    NONE = 3,
}
