using System.Numerics;

namespace Mirelune.Engine.Randomness;

/// <summary>The one source of randomness; seedable so a battle with a seed replays the same.</summary>
public interface IRandomSource
{
    /// <summary>A whole number in [min, max): the top is exclusive. Returns min when max &lt;= min.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [min, max], both ends inclusive.</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A float in [0, 1].</summary>
    float Value { get; }

    /// <summary>A uniformly distributed point inside the unit circle.</summary>
    Vector2 InsideUnitCircle();

    /// <summary>A uniformly distributed point inside the unit sphere.</summary>
    Vector3 InsideUnitSphere();
}
