namespace Mirelune.Battle.Character;

/// <summary>A character's side.</summary>
public enum AVATAR_CLASS
{
    NONE = 0,
    MONSTER = 1,
    PC = 2,
}
