namespace Mirelune.Data;

/// <summary>Groups a skill never targets.</summary>
public enum EXCEPTION_GROUP
{
    NONE = 0,
    SELF = 1,
    BOSS = 2,
    TOWER = 3,
}
