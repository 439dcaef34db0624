using Mirelune.Engine.Input;

namespace Mirelune.Tools;

/// <summary>Moves its own object with the arrow keys while they are held, 2.5 units a second on each axis.</summary>
public class Sc_CharacterMove_Test : Component
{
    public Transform? m_trThis;
    public SceneObject? m_objThis;
    public Vector2[] m_comContactPoint = [];
    public float m_fSpeed = 2.5f;

    private static readonly (Key Key, Vector3 Direction)[] Arrows =
        [(Key.Up, new(0f, 1f, 0f)), (Key.Down, new(0f, -1f, 0f)), (Key.Left, new(-1f, 0f, 0f)), (Key.Right, new(1f, 0f, 0f))];

    protected override void OnEnable()
    {
        m_trThis = Transform;
        m_objThis = SceneObject;
        m_fSpeed = 2.5f;
    }

    protected override void Update()
    {
        if (m_trThis == null) return;
        foreach (var (key, direction) in Arrows)
        {
            if (GameInput.GetKey(key)) m_trThis.Position += direction * m_fSpeed * Time.DeltaTime;
        }
    }

    /// <summary>The unit vector from <paramref name="_second"/> to <paramref name="_first"/>.</summary>
    public static Vector3 Direction(Vector3 _first, Vector3 _second) => Vector3.Normalize(_first - _second);
}
