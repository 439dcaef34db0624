using System.Numerics;

namespace Mirelune.Engine.Randomness;

/// <summary>A seedable random source over <see cref="System.Random"/>'s seeded generator.</summary>
public sealed class RandomSource : IRandomSource
{
    private readonly Random _random;
    private readonly int? _seed;

    public RandomSource(int seed) => (_random, _seed) = (new Random(seed), seed);

    public RandomSource() => _random = new Random();

    /// <summary>
    /// A stream of its own for a part whose draws must not shift this source's, told apart by <paramref name="salt"/>:
    /// a seeded source gives a seeded stream, so a seeded run repeats it too; an unseeded one gives an unseeded one.
    /// Draws nothing from this source.
    /// </summary>
    public RandomSource Stream(int salt) =>
        _seed is int seed ? new RandomSource(unchecked(seed * -1640531535 + salt)) : new RandomSource();

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive <= minInclusive) return minInclusive;
        return minInclusive + (maxInclusive - minInclusive) * Value;
    }

    // NextDouble never returns 1; scaling by a hair over 1 and clamping makes the top reachable, as callers expect.
    public float Value => (float)Math.Min(1.0, _random.NextDouble() * (1.0 + 1e-7));

    public Vector2 InsideUnitCircle()
    {
        var angle = _random.NextDouble() * Math.PI * 2;
        var r = Math.Sqrt(_random.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * r), (float)(Math.Sin(angle) * r));
    }

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3((float)(_random.NextDouble() * 2 - 1), (float)(_random.NextDouble() * 2 - 1), (float)(_random.NextDouble() * 2 - 1));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
