namespace Mirelune.Battle.Character;

/// <summary>
/// What the body's animation tells the combat state it is doing: walking, acting (an attack or a skill) or anything
/// else. The values are those of the combat state's own STAND, MOVE and SKILL, so the battle character passes one on
/// by a cast.
/// </summary>
public enum AvatarAnimationState
{
    STAND = 1,
    MOVE = 2,
    SKILL = 5,
}
