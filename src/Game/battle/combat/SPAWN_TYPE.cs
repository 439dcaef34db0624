namespace Mirelune.Battle.Combat;

/// <summary>How a member is placed when built; every builder passes RANDOM and no group reads it.</summary>
public enum SPAWN_TYPE
{
    RANDOM = 0,
}
