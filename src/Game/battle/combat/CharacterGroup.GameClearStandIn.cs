using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

// STAND-IN until the player team lands its own: the battle end freezes the heroes on a win. The player team's owner
// deletes this file.
public partial class CharacterGroup
{
    /// <summary>Every member, dead or alive, stops for good; an empty team is left as it was.</summary>
    public void Game_Clear()
    {
        if (list_all_of_heroes.Count == 0) return;
        foreach (var member in list_all_of_heroes)
        {
            member.E_StatusFormation = CharacterObject.StatusFormation.Stop;
            member.isNotFormation = true;
            member.Stop();
        }
        m_isGame_Clear = true;
    }
}
