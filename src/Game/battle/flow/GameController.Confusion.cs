using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;

namespace Mirelune.Battle.Flow;

public partial class GameController
{
    /// <summary>
    /// When a character dies, everyone of the other side still under a live confusion takes up its confused flag again,
    /// so a confusion whose flag was cleared meanwhile goes on acting.
    /// </summary>
    public void CheckOtherConfusion(CharacterObject p_CharacterObject)
    {
        GroupObject? other = p_CharacterObject.My_csCharInfo?.eAVATAR_CLASS == AVATAR_CLASS.PC ? monsterGroupTotal : characterGroup;
        if (other == null) return;
        var members = other.ListAllOfHeroes;
        for (int i = 0; i < members.Count; i++) members[i].CheckConfusion(p_CharacterObject);
    }
}
