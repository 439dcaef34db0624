namespace Mirelune.Battle.Combat;

// The hero group's reference point, until the player team is built.
public partial class CharacterGroup
{
    /// <summary>The mean position of the live heroes; the group's own position when none is alive.</summary>
    public Vector3 GetGroupPosition()
    {
        var sum = Vector3.Zero;
        int count = 0;
        foreach (var hero in list_all_of_heroes)
        {
            if (!hero.Exists || hero.isDead()) continue;
            sum += hero.Transform.Position;
            count++;
        }
        return count == 0 ? Transform.Position : sum / count;
    }
}
