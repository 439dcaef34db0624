namespace Mirelune.Battle.Character;

/// <summary>The handle of a battle character. A placeholder until the battle characters are built on it.</summary>
public class CharacterObject : MovingObjectBase
{
}
