using System.Numerics;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.Physics;

/// <summary>One touch box a pick ray met.</summary>
public readonly record struct PickHit(TouchBox Box, float Distance, Vector3 Point)
{
    /// <summary>The object the box is on.</summary>
    public SceneObject SceneObject => Box.SceneObject;
}
