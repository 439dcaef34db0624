namespace Mirelune.Battle.Combat;

/// <summary>How an AI condition compares what it measured with its limits.</summary>
public enum CONDITION_RANGE
{
    SAME = 0,
    GREATER = 1,
    LESS = 2,
    INTER_RANGE = 3,
    MAX = 4,
}
