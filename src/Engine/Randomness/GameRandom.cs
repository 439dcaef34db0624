/*
 * Forwards each call to the current runtime's random source, so callers here share one sequence
 * with whatever else draws from it.
 */
using System.Numerics;

namespace Mirelune.Engine.Randomness;

/// <summary>Static access to the running engine's random source.</summary>
public static class GameRandom
{
    /// <summary>
    /// Looked up on each use, not cached, so draws follow whichever runtime is current.
    /// </summary>
    private static IRandomSource Source => Runtime.Current.Random;

    /// <inheritdoc cref="IRandomSource.Range(int,int)"/>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <inheritdoc cref="IRandomSource.Range(float,float)"/>
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);

    /// <summary>
    /// With RandomSource each read draws a new number; keep it in a local to use it twice.
    /// </summary>
    public static float Value => Source.Value;

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle();

    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere();
}
