namespace Mirelune.Battle.Character;

/// <summary>A character's numbers. Only its back link is here yet; the numbers come with the battle characters.</summary>
public class csCharInfo : Component
{
    public CharacterObject? My_CharacterObject;
}
