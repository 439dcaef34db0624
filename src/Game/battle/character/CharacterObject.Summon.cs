namespace Mirelune.Battle.Character;

public partial class CharacterObject
{
    /// <summary>A hero placed as a unit summon (a TOWER): it never moves, and the camera and the team centre ignore it.</summary>
    public bool isSummonTypeCharacter;
}
