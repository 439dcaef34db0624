using System.Numerics;

namespace Mirelune.Engine.Physics;

/// <summary>A rectangle centred on <see cref="Collider2D.Offset"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in world units before the object's scale; negative values count as their size.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            var s = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y));
            if (float.IsNaN(s.X) || float.IsNaN(s.Y)) return;
            if (_size != s) { _size = s; ShapeVersion++; }
        }
    }

    internal override bool LocalShape(in Matrix3x2 m, Span<Vector2> corners, out Vector2 center, out float radius)
    {
        ShapeMath.Box(m, Offset, _size, corners);
        center = default;
        radius = 0;
        return false;
    }
}
