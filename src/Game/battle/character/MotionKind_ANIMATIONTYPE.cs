namespace Mirelune.Battle.Character;

// The file is not named after the enum: AnimationType.cs (the sprite kinds) differs from it only in case, and
// Windows and macOS file systems cannot hold both names in one folder.

/// <summary>The kinds of scripted motion a character's motion list can carry.</summary>
public enum ANIMATIONTYPE
{
    KNOCKBACK = 0,
    KNOCKBACK_NORMALATTACK = 1,
    PULL = 2,
    AIRBORNE = 3,
    MOVE = 4,
    TELEPORT = 5,
    BRIGHT = 6,
    DARK = 7,
    FADEIN = 8,
    FADEOUT = 9,
    MAX = 10,
}
