using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

// Stand-in: what the picking and the settlement call on the player team before the player team (issue 21) builds
// them; delete each member when the real one lands.
public partial class CharacterGroup
{
    /// <summary>Members the player is holding.</summary>
    public int CountPickedCharacter()
    {
        int count = 0;
        foreach (var member in list_all_of_heroes)
            if (member.My_csPC is { m_bPicked: true }) count++;
        return count;
    }

    /// <summary>Stops every member still in the fight.</summary>
    public void StopAllCharacter()
    {
        onFormation = false;
        foreach (var member in list_all_of_heroes)
            if (!member.ISEndBattleStatus()) member.Stop();
    }
}
