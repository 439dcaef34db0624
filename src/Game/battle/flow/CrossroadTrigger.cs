using Mirelune.Battle.Character;
using Mirelune.Battle.Flow.Scene;
using Mirelune.Engine.Physics;

namespace Mirelune.Battle.Flow;

/// <summary>
/// A fork in the road: each character that walks into it is sent once, on a forced path-finding walk, to one of the
/// targets, chosen in turn, at random, or by its formation place so a formation splits evenly over the lanes.
/// </summary>
public class CrossroadTrigger : Component
{
    public enum eType
    {
        InOrder = 0,
        Random = 1,
        Division2 = 2,
        Division3 = 3,
        Division4 = 4,
    }

    public SceneObject[] targets = [];

    public eType type = eType.InOrder;

    public int inOrderIndex;

    public readonly List<CharacterObject> collisionCharList = new();

    /// <summary>Builds a crossroad from the scene: a trigger box over its area, one child object per target.</summary>
    public static CrossroadTrigger From(CrossroadTriggerData data, SceneObject? parent = null)
    {
        var obj = TriggerArea.Build("CrossroadTrigger", data.area, parent);
        var crossroad = obj.AddComponent<CrossroadTrigger>();
        crossroad.type = (eType)(int)data.type;
        crossroad.targets = data.targets.Select((t, i) =>
        {
            var target = new SceneObject($"Target_{i}", obj);
            target.Transform.Position = new Vector3(t, 0f);
            return target;
        }).ToArray();
        return crossroad;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var obj = other.SceneObject;
        if (obj.Layer != Layers.NameToLayer("Character")) return;
        var character = obj.GetComponent<CharacterObject>();
        if (character == null || collisionCharList.Contains(character)) return;
        collisionCharList.Add(character);

        int index = ChooseTarget(character.formationNumber);
        if (index < 0 || index >= targets.Length) return;
        character.SetMoveTarget(targets[index].Transform.Position);
    }

    /// <summary>The destination index for a character of formation number f, or −1 for no move.</summary>
    public int ChooseTarget(int f)
    {
        switch (type)
        {
            case eType.InOrder:
                if (targets.Length == 0) return -1;
                int next = inOrderIndex;
                inOrderIndex = inOrderIndex + 1 >= targets.Length ? 0 : inOrderIndex + 1;
                return next;
            case eType.Random:
                return targets.Length == 0 ? -1 : GameRandom.Range(0, targets.Length);
            case eType.Division2:
                return f & 1;
            case eType.Division3:
                if (f <= 4) return 1;
                return f % 2 == 0 ? 0 : 2;
            case eType.Division4:
                if (f % 2 == 0) return f < 7 ? 1 : 0;
                return f > 5 ? 3 : 2;
            default:
                return -1;
        }
    }
}
