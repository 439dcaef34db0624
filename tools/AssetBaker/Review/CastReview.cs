using System.Collections.Concurrent;
using System.Security.Cryptography;
using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Packing;

namespace Mirelune.AssetBaker.Review;

/// <summary>
/// Checks a bake for the faults a player sees at a glance: two characters drawn alike, monster family members that
/// read as one, bosses out of their height band, story slides that repeat. Each character job hands in its body
/// frames; <see cref="Check"/> then reports the figures and fails the bake on any fault.
/// </summary>
internal sealed class CastReview
{
    /// <summary>Below this mean difference (levels of 255) two members of a monster family read as the same monster.</summary>
    public const double FamilyThreshold = 6.0;

    /// <summary>Below this mean difference two story slides read as the same picture.</summary>
    public const double SlideThreshold = 4.0;

    /// <summary>The band a boss's standing figure must fill on its 256-pixel canvas.</summary>
    public const int BossMinHeight = 160, BossMaxHeight = 220;

    /// <summary>The story slides as baked, handed in by the slides job.</summary>
    public IReadOnlyList<SpriteImage> Slides { get; set; } = Array.Empty<SpriteImage>();

    private readonly ConcurrentDictionary<int, (CharacterLook Who, string Fingerprint, SpriteImage Stand)> _cast = new();

    /// <summary>Takes one character's body frames (its own row's, in bake order); called from any thread.</summary>
    public void Add(CharacterLook who, IReadOnlyList<SpriteImage> body)
    {
        if (body.Count == 0) return;
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> size = stackalloc byte[8];
        foreach (var f in body)
        {
            BitConverter.TryWriteBytes(size, f.Width);
            BitConverter.TryWriteBytes(size[4..], f.Height);
            hash.AppendData(size);
            hash.AppendData(f.Rgba);
        }
        var idle = who.Row.Anims.FirstOrDefault(a => a.Kind == "idle")?.Name;
        var stand = body.FirstOrDefault(f => f.Name == $"{who.Prefix}_Front_{idle}001") ?? body.FirstOrDefault(f => f.Name.Contains("_Front_", StringComparison.Ordinal)) ?? body[0];
        _cast[who.Id] = (who, Convert.ToHexString(hash.GetHashAndReset()), stand);
    }

    /// <summary>Reports the figures of the bake and returns every fault found, worst first.</summary>
    public List<string> Check(IReadOnlyList<SpriteImage> slides, TextWriter report)
    {
        var faults = new List<string>();
        var cast = _cast.Values.OrderBy(c => c.Who.Id).ToList();

        foreach (var same in cast.GroupBy(c => c.Fingerprint).Where(g => g.Count() > 1))
            faults.Add($"characters {string.Join(", ", same.Select(c => $"{c.Who.Id} ({c.Who.Prefix})"))} are drawn with identical frames");

        var worst = (Value: double.MaxValue, Pair: "");
        foreach (var family in cast.Where(c => c.Who.Kind == CharacterKind.Monster).GroupBy(c => c.Who.Family).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var members = family.ToList();
            var least = (Value: double.MaxValue, Pair: "");
            for (int i = 0; i < members.Count; i++)
                for (int j = i + 1; j < members.Count; j++)
                {
                    var d = Difference.Mean(members[i].Stand, members[j].Stand);
                    if (d < least.Value) least = (d, $"{members[i].Who.Prefix} and {members[j].Who.Prefix}");
                }
            if (least.Value == double.MaxValue) continue;
            if (least.Value < worst.Value) worst = least;
            if (least.Value < FamilyThreshold) faults.Add($"monster family {family.Key}: {least.Pair} differ by only {least.Value:0.0} levels per pixel (at least {FamilyThreshold:0.0} wanted)");
        }
        if (worst.Value < double.MaxValue)
            report.WriteLine($"asset baker: closest monster family members: {worst.Pair}, {worst.Value:0.0} levels per pixel (fails below {FamilyThreshold:0.0})");

        var bosses = cast.Where(c => c.Who.IsBoss).ToList();
        if (bosses.Count > 0)
        {
            report.WriteLine($"asset baker: boss heights in pixels ({BossMinHeight}-{BossMaxHeight} wanted): " + string.Join(", ", bosses.Select(b => $"{b.Who.Prefix} {b.Stand.Height}")));
            foreach (var b in bosses.Where(b => b.Stand.Height is < BossMinHeight or > BossMaxHeight))
                faults.Add($"boss {b.Who.Prefix} stands {b.Stand.Height} pixels tall, outside {BossMinHeight}-{BossMaxHeight}");
        }

        var closest = double.MaxValue;
        for (int i = 0; i < slides.Count; i++)
            for (int j = i + 1; j < slides.Count; j++)
            {
                var d = Difference.Mean(slides[i], slides[j]);
                closest = Math.Min(closest, d);
                if (d < SlideThreshold) faults.Add($"story slides {slides[i].Name} and {slides[j].Name} differ by only {d:0.0} levels per pixel");
            }
        if (slides.Count > 1) report.WriteLine($"asset baker: {slides.Count} story slides, the closest two {closest:0.0} levels per pixel apart (fails below {SlideThreshold:0.0})");
        return faults;
    }
}
