using System.Numerics;

namespace Mirelune.Engine.Physics;

/// <summary>A circle; under a non-uniform scale it grows with the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>World units before the object's scale; negative values count as 0. A radius of 0 touches only what covers its centre.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            var r = float.IsNaN(value) || value < 0 ? 0 : value;
            if (_radius != r) { _radius = r; ShapeVersion++; }
        }
    }

    internal override bool LocalShape(in Matrix3x2 m, Span<Vector2> corners, out Vector2 center, out float radius)
    {
        center = Vector2.Transform(Offset, m);
        radius = _radius * ShapeMath.MaxScale(m);
        return true;
    }
}
