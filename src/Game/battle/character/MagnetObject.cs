using Mirelune.Engine.Physics;

namespace Mirelune.Battle.Character;

/// <summary>
/// The magnet skill's area under its caster: characters of the other side that stay in its trigger are captured,
/// drawn a little toward their pull point each late frame, and released when the area closes.
/// </summary>
public class MagnetObject : Component
{
    /// <summary>Radius of the area made when the battle templates have no magnet, in world units.</summary>
    public const float DefaultRadius = 1.5f;

    /// <summary>Share of the way to its pull point a captured character moves each late frame.</summary>
    public const float PullShare = 0.01f;

    /// <summary>Distance from the magnet's centre at which a captured character is held.</summary>
    public const float HoldDistance = 0.3f;

    public readonly List<CharacterObject> list_obj_pull = new();
    public readonly List<Vector2> list_v2_pull_position = new();
    public CircleCollider2D? temp_circle_collider;
    public AVATAR_CLASS is_pc;

    public AVATAR_CLASS Is_pc { get => is_pc; set => is_pc = value; }

    /// <summary>A magnet area with its trigger circle under the parent, for battles without a magnet template.</summary>
    public static SceneObject Build(Transform parent)
    {
        var obj = new SceneObject("Magnet", parent.SceneObject) { Layer = Layers.Character };
        var circle = obj.AddComponent<CircleCollider2D>();
        circle.Radius = DefaultRadius;
        circle.IsTrigger = true;
        obj.AddComponent<MagnetObject>();
        return obj;
    }

    protected override void Start() => temp_circle_collider = GetComponent<CircleCollider2D>();

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.SceneObject.GetComponent<CharacterObject>() is not { } character) return;
        if (character.My_csCharInfo?.eAVATAR_CLASS == is_pc || list_obj_pull.Contains(character)) return;
        list_obj_pull.Add(character);
        list_v2_pull_position.Add(PullPoint(character));
        character.StartMagnet();
    }

    // The pull point sits a short way out from the centre toward where the character came from, so captured
    // characters gather round the magnet instead of piling onto one point.
    private Vector2 PullPoint(CharacterObject character)
    {
        var centre = Transform.Position;
        var d = character.Transform.Position - centre;
        var dir = new Vector2(d.X, d.Y);
        if (dir.LengthSquared() > 0f) dir = Vector2.Normalize(dir);
        return new Vector2(centre.X, centre.Y) + dir * HoldDistance;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.SceneObject.GetComponent<CharacterObject>() is not { } character) return;
        int at = list_obj_pull.IndexOf(character);
        if (at < 0) return;
        list_obj_pull.RemoveAt(at);
        list_v2_pull_position.RemoveAt(at);
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < list_obj_pull.Count; i++)
        {
            var c = list_obj_pull[i];
            if (c == null || !c.Exists || c.ISEndBattleStatus())
            {
                list_obj_pull.RemoveAt(i);
                list_v2_pull_position.RemoveAt(i);
                i--;
                continue;
            }
            var pos = c.Transform.Position;
            var pull = new Vector3(list_v2_pull_position[i], 0f);
            c.Transform.Position = pos + (pull - pos) * PullShare;
        }
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < list_obj_pull.Count; i++)
            if (list_obj_pull[i] is { Exists: true } c) c.EndMagnet();
        list_obj_pull.Clear();
        list_v2_pull_position.Clear();
    }
}
