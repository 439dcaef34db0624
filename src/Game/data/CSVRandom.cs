namespace Mirelune.Data;

/// <summary>Uniform picks through the engine's random source, so a seeded run replays the same picks.</summary>
internal static class CSVRandom
{
    /// <summary>The entry at a uniformly drawn position, or none from an empty list.</summary>
    public static T? Pick<T>(IReadOnlyList<T> candidates) where T : class =>
        candidates.Count == 0 ? null : candidates[GameRandom.Range(0, candidates.Count)];
}
