namespace Mirelune.Data;

/// <summary>Which half of a character-type code a team-combination requirement names.</summary>
public enum TARGET_PRIORITY_IDX
{
    JOB = 0,
    RACE = 1,
    MAX = 2,
}
