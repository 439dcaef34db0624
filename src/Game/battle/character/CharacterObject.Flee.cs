namespace Mirelune.Battle.Character;

// TODO: the crowd-control states replace this with the fleeing routine (the character runs off the field); until then
// fleeing or surrendering only takes the character out of the fight.
public partial class CharacterObject
{
    /// <summary>Flees, or surrenders when the flag is set; a character already fleeing or surrendered is left alone.</summary>
    public void Fear(bool p_is_surrender)
    {
        if (is_fear || is_surrender) return;
        if (p_is_surrender) is_surrender = true;
        else is_fear = true;
    }
}
