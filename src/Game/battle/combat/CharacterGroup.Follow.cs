using System.Numerics;
using Mirelune.Engine.Core;

namespace Mirelune.Battle.Combat;

// Where the team stands, for the camera and the battle flow.
public partial class CharacterGroup
{
    /// <summary>
    /// The mean world position of the members still in the fight, towers left out; the team object's own position
    /// while it has no members, and exactly zero once every member is out of the fight.
    /// </summary>
    public override Vector3 GetGroupPosition()
    {
        if (list_all_of_heroes.Count == 0) return Transform.Position;
        var sum = Vector3.Zero;
        int count = 0;
        foreach (var member in list_all_of_heroes)
        {
            if (member.ISEndBattleStatus() || member.isSummonTypeCharacter) continue;
            sum += member.Transform.Position;
            count++;
        }
        return count == 0 ? Vector3.Zero : sum / count;
    }

    /// <summary>The transforms of every member, in order, for the camera to follow.</summary>
    public List<Transform> GetFollowCharacters()
    {
        var list = new List<Transform>(list_all_of_heroes.Count);
        foreach (var member in list_all_of_heroes) list.Add(member.Transform);
        return list;
    }
}
