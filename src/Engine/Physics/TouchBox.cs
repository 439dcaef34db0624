using System.Numerics;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.Physics;

/// <summary>
/// A small 3D box that touch picking hits (the boxes on character sprites, the drag area). It takes no part in
/// the 2D world; <see cref="Picking"/> tests every enabled box on an active object.
/// </summary>
public sealed class TouchBox : Component
{
    /// <summary>Edge lengths in the object's own space, world units before its scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Centre in the object's own space.</summary>
    public Vector3 Center { get; set; }

    internal int RegistrationOrder;

    protected internal override void OnEnable() => TouchBoxRegistry.Of(SceneObject.Runtime).Add(this);

    protected internal override void OnDisable() => TouchBoxRegistry.Of(SceneObject.Runtime).Remove(this);

    /// <summary>Where a world ray first meets the box, as a distance along the unit direction; false when it misses.</summary>
    internal bool Intersect(Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = 0;
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal)) return false;   // scaled to nothing
        var o = Vector3.Transform(origin, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        var half = Vector3.Abs(Size) * 0.5f;
        var min = Center - half;
        var max = Center + half;
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        if (!Slab(o.X, d.X, min.X, max.X, ref near, ref far)) return false;
        if (!Slab(o.Y, d.Y, min.Y, max.Y, ref near, ref far)) return false;
        if (!Slab(o.Z, d.Z, min.Z, max.Z, ref near, ref far)) return false;
        if (far < 0 || near > maxDistance) return false;
        distance = MathF.Max(near, 0f);
        return true;
    }

    // Local t equals world distance because the direction was carried through the same matrix.
    private static bool Slab(float o, float d, float min, float max, ref float near, ref float far)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        var t1 = (min - o) / d;
        var t2 = (max - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        near = MathF.Max(near, t1);
        far = MathF.Min(far, t2);
        return near <= far;
    }
}
