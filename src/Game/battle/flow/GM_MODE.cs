namespace Mirelune.Battle.Flow;

/// <summary>Developer cheats of a battle: INVINCIBLE leaves every character's HP unchanged by damage and healing.</summary>
public enum GM_MODE
{
    NONE = 0,
    INVINCIBLE = 1,
}
