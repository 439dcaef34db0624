using System.Numerics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.Physics;

/// <summary>
/// Touch picking: a ray from a camera through a screen point, straight ahead (+z), against every enabled
/// <see cref="TouchBox"/> on an active object. Hits come nearest first, each object once (its nearest box).
/// </summary>
public static class Picking
{
    /// <summary>How far a pick ray reaches, in world units.</summary>
    public const float DefaultMaxDistance = 1000f;

    /// <summary>Every layer but "Ignore_Raycast".</summary>
    public const int DefaultLayerMask = ~(1 << Layers.IgnoreRaycast);

    /// <summary>The ray through <paramref name="screenPoint"/> (screen pixels, y up) from the camera's plane.</summary>
    public static PickHit[] RaycastAll(Camera camera, Vector2 screenPoint, float maxDistance = DefaultMaxDistance, int layerMask = DefaultLayerMask)
    {
        var origin = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        return RaycastAll(origin, Vector3.UnitZ, maxDistance, layerMask);
    }

    /// <summary>A world ray; <paramref name="direction"/> need not be unit length (distances are in world units).</summary>
    public static PickHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = DefaultMaxDistance, int layerMask = DefaultLayerMask)
    {
        if (direction == Vector3.Zero) return [];
        direction = Vector3.Normalize(direction);
        var boxes = TouchBoxRegistry.Of(Runtime.Current).Boxes;
        var hits = new List<(PickHit Hit, int Order)>();
        foreach (var box in boxes)
        {
            if (!box.IsActiveAndEnabled || (layerMask & (1 << box.SceneObject.Layer)) == 0) continue;
            if (!box.Intersect(origin, direction, maxDistance, out var distance)) continue;
            hits.Add((new PickHit(box, distance, origin + direction * distance), box.RegistrationOrder));
        }
        hits.Sort(static (a, b) => a.Hit.Distance != b.Hit.Distance ? a.Hit.Distance.CompareTo(b.Hit.Distance) : a.Order.CompareTo(b.Order));
        var result = new List<PickHit>(hits.Count);
        foreach (var (hit, _) in hits)
        {
            var seen = false;
            foreach (var kept in result)
                if (ReferenceEquals(kept.SceneObject, hit.SceneObject)) { seen = true; break; }
            if (!seen) result.Add(hit);
        }
        return result.ToArray();
    }
}
