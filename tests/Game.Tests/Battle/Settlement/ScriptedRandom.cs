using System.Numerics;
using Mirelune.Engine.Randomness;

namespace Mirelune.Game.Tests.Battle.Settlement;

/// <summary>Integer draws come from a script, in order, each clamped into its range; once it runs out, from a seeded source.</summary>
internal sealed class ScriptedRandom(params int[] script) : IRandomSource
{
    private readonly Queue<int> _script = new(script);
    private readonly RandomSource _rest = new(7);

    public void Then(params int[] more)
    {
        foreach (var v in more) _script.Enqueue(v);
    }

    public int Range(int minInclusive, int maxExclusive) =>
        _script.Count > 0 ? Math.Clamp(_script.Dequeue(), minInclusive, Math.Max(minInclusive, maxExclusive - 1)) : _rest.Range(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) => _rest.Range(minInclusive, maxInclusive);

    public float Value => _rest.Value;

    public Vector2 InsideUnitCircle() => _rest.InsideUnitCircle();

    public Vector3 InsideUnitSphere() => _rest.InsideUnitSphere();
}
