using Mirelune.Engine.Physics;

namespace Mirelune.Battle.Character;

/// <summary>A proximity sensor on a trigger collider: the characters inside it, the owner left out.</summary>
public class CheckNearCharacter : Component
{
    public CharacterObject? my_CharacterObject;
    public readonly List<CharacterObject> list_near_char = new();

    public void SetMyCharacterObject(CharacterObject owner) => my_CharacterObject = owner;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.GetComponent<CharacterObject>() is { } c && c != my_CharacterObject && !list_near_char.Contains(c))
            list_near_char.Add(c);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.SceneObject.GetComponent<CharacterObject>() is { } c) list_near_char.Remove(c);
    }

    protected override void OnDisable() => list_near_char.Clear();

    /// <summary>The listed character nearest the sensor (the first of equals); none when the list is empty.</summary>
    public CharacterObject? NearestEnemy()
    {
        CharacterObject? best = null;
        float bestD = float.MaxValue;
        var p = Transform.Position;
        for (int i = 0; i < list_near_char.Count; i++)
        {
            var q = list_near_char[i].Transform.Position;
            float d = Vector2.DistanceSquared(new Vector2(p.X, p.Y), new Vector2(q.X, q.Y));
            if (d < bestD)
            {
                bestD = d;
                best = list_near_char[i];
            }
        }
        return best;
    }
}
