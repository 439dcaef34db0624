using Mirelune.Engine.Mathematics;

namespace Mirelune.ContentGen;

/// <summary>
/// How far apart the given names of two heroes of one rarity tier and job must stand, the heroes a collector holds
/// side by side: two letters at least, and not the same last four letters ("Torbes" and "Corbes" fail on both). Kept
/// free of the generator's types so the content tests hold the written names to the same rule.
/// </summary>
internal static class NameRule
{
    public const int LeastLetters = 2, Ending = 4;

    /// <summary>The tier a rarity belongs to, the bands a hero's title comes in: 1–3, 4–6 and 7–9.</summary>
    public static int Tier(int rarity) => (rarity - 1) / 3;

    /// <summary>Why two given names read too alike, or null when they do not; letter case does not count.</summary>
    public static string? Clash(string a, string b)
    {
        var (x, y) = (a.ToLowerInvariant(), b.ToLowerInvariant());
        var letters = EditDistance.Between(x, y);
        if (letters < LeastLetters) return $"'{a}' and '{b}' differ by {letters} letter{(letters == 1 ? "" : "s")}";
        if (x.Length >= Ending && y.Length >= Ending && x.AsSpan(x.Length - Ending).SequenceEqual(y.AsSpan(y.Length - Ending)))
            return $"'{a}' and '{b}' end alike ('{x[^Ending..]}')";
        return null;
    }
}
