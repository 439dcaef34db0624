using Mirelune.Battle.Character;

namespace Mirelune.Battle.Flow;

public partial class GameController
{
    /// <summary>
    /// A new list of everyone on the side opposite <paramref name="p_eAVATAR_CLASS"/>: for a hero every monster of the
    /// all-monsters group, otherwise every hero. A copy, so a caller adding to it changes no group.
    /// </summary>
    public virtual List<CharacterObject> ReturnOtherCharacters(AVATAR_CLASS p_eAVATAR_CLASS)
    {
        var source = p_eAVATAR_CLASS == AVATAR_CLASS.PC ? monsterGroupTotal?.ListAllOfHeroes : characterGroup?.ListAllOfHeroes;
        return source == null ? new List<CharacterObject>() : new List<CharacterObject>(source);
    }
}
