using Mirelune.Battle.Character;

namespace Mirelune.Battle.Flow;

public partial class GameController
{
    /// <summary>Everyone on the side opposite <paramref name="p_eAVATAR_CLASS"/>: for a hero every monster of the all-monsters group, otherwise every hero.</summary>
    public virtual List<CharacterObject>? ReturnOtherCharacters(AVATAR_CLASS p_eAVATAR_CLASS) =>
        p_eAVATAR_CLASS == AVATAR_CLASS.PC ? monsterGroupTotal?.ListAllOfHeroes : characterGroup?.ListAllOfHeroes;
}
