namespace Mirelune.Data;

// The file name carries a suffix because CLEAR_CONDITION.cs (the stage enum) differs from it only in case.

/// <summary>PLAY: any finished battle counts; CLEAR: only a won battle.</summary>
public enum Clear_Condition
{
    PLAY = 0,
    CLEAR = 1,
    NONE = 2,
}
