using System.Collections.Concurrent;
using System.Security.Cryptography;
using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Packing;

namespace Mirelune.AssetBaker.Review;

/// <summary>
/// Checks a bake for the faults a player sees at a glance: two characters drawn alike, heroes a collector cannot tell
/// apart, rare heroes that do not shine, monster family members that read as one, bosses that are their family's
/// monster grown large (out of their height band, no taller than the heroes, hidden in their flame, the same outline,
/// no darker, like another boss), story slides that repeat. Each character job hands
/// in its body frames; <see cref="Check"/> then reports the figures and fails the bake on any fault.
/// </summary>
internal sealed class CastReview
{
    /// <summary>Below this mean difference (levels of 255) two members of a monster family read as the same monster.</summary>
    public const double FamilyThreshold = 6.0;

    /// <summary>Below this difference of their size-free idle figures (<see cref="Likeness"/>) two heroes read as one.</summary>
    public const double HeroThreshold = 12.0;

    /// <summary>Heroes of one job stand side by side in the same lists and teams, so they must differ more.</summary>
    public const double JobThreshold = 20.0;

    /// <summary>
    /// Below this difference of their opaque figures at their own size, laid on their pivots (<see cref="Difference.OverOpaque"/>),
    /// two heroes read as one on the field: the same body under another weapon, which the size-free measure misses when
    /// the weapons' widths scale the bodies apart.
    /// </summary>
    public const double FieldThreshold = 24.0;

    /// <summary>Below this mean difference two story slides read as the same picture.</summary>
    public const double SlideThreshold = 4.0;

    /// <summary>The band a boss's opaque standing figure (its flame and glow left out) must fill on its canvas.</summary>
    public const int BossMinHeight = 160, BossMaxHeight = 220;

    /// <summary>Above this share of common ground a boss's size-free outline reads as one of its family's monsters.</summary>
    public const double BossOverlapLimit = 0.6;

    /// <summary>Two bosses closer than this by the heroes' measure read as one boss.</summary>
    public const double BossThreshold = 12.0;

    /// <summary>Every boss's opaque figure stands at least this many times as tall as the tallest hero's.</summary>
    public const double BossOverHero = 1.6;

    /// <summary>At least this share of what a boss draws is its opaque body, so its flame and glow never swallow it.</summary>
    public const double BossBodyShare = 0.35;

    /// <summary>A hero from this rarity shines: its soft light around the figure is plainly more than any one-star's of its job.</summary>
    public const int ShiningRarity = 7;

    /// <summary>How many times the most soft light a one-star of its job shows a shining hero must show.</summary>
    public const double ShineOverPlain = 1.5;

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

        var looks = new ConcurrentDictionary<int, Likeness>();
        Parallel.ForEach(cast.Where(c => c.Who.Kind != CharacterKind.Monster || cast.Any(b => b.Who.IsBoss && b.Who.Family == c.Who.Family)), c => looks[c.Who.Id] = Likeness.Of(c.Stand));
        Heroes(cast.Where(c => c.Who.Kind == CharacterKind.Hero).Select(c => (c.Who, looks[c.Who.Id], c.Stand)).ToList(), faults, report);
        Shine(cast.Where(c => c.Who.Kind == CharacterKind.Hero).ToList(), faults, report);
        Bosses(cast, looks, faults, report);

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

    /// <summary>
    /// Every two heroes differ by <see cref="HeroThreshold"/>, two of one job by <see cref="JobThreshold"/>, at one size,
    /// and every two by <see cref="FieldThreshold"/> over their figures at their own size.
    /// </summary>
    private static void Heroes(List<(CharacterLook Who, Likeness Look, SpriteImage Stand)> heroes, List<string> faults, TextWriter report)
    {
        if (heroes.Count < 2) return;
        var found = new ConcurrentBag<string>();
        var closest = (Any: (Value: double.MaxValue, Pair: ""), Job: (Value: double.MaxValue, Pair: ""), Field: (Value: double.MaxValue, Pair: ""));
        var field = new ConcurrentBag<double>();
        var gate = new object();
        Parallel.For(0, heroes.Count, i =>
        {
            var (any, job, own) = ((Value: double.MaxValue, Pair: ""), (Value: double.MaxValue, Pair: ""), (Value: double.MaxValue, Pair: ""));
            for (int j = i + 1; j < heroes.Count; j++)
            {
                var (a, b) = (heroes[i], heroes[j]);
                var d = Likeness.Distance(a.Look, b.Look);
                var pair = $"{a.Who.Prefix} and {b.Who.Prefix}";
                var sameJob = a.Who.Job == b.Who.Job;
                if (d < any.Value) any = (d, pair);
                if (sameJob && d < job.Value) job = (d, pair);
                var limit = sameJob ? JobThreshold : HeroThreshold;
                if (d < limit) found.Add($"heroes {pair}{(sameJob ? $" (both {a.Who.Job})" : "")} differ by only {d:0.0} levels per pixel at one size (at least {limit:0.0} wanted)");
                var f = Difference.OverOpaque(a.Stand, b.Stand);
                field.Add(f);
                if (f < own.Value) own = (f, pair);
                if (f < FieldThreshold) found.Add($"heroes {pair} differ by only {f:0.0} levels per pixel over their figures as they stand (at least {FieldThreshold:0.0} wanted)");
            }
            lock (gate)
            {
                if (any.Value < closest.Any.Value) closest.Any = any;
                if (job.Value < closest.Job.Value) closest.Job = job;
                if (own.Value < closest.Field.Value) closest.Field = own;
            }
        });
        faults.AddRange(found.OrderBy(f => f, StringComparer.Ordinal));
        var sorted = field.Order().ToList();
        report.WriteLine($"asset baker: closest heroes: {closest.Any.Pair}, {closest.Any.Value:0.0} levels per pixel (fails below {HeroThreshold:0.0}); "
            + $"closest of one job: {closest.Job.Pair}, {closest.Job.Value:0.0} (fails below {JobThreshold:0.0}); "
            + $"closest as they stand: {closest.Field.Pair}, {closest.Field.Value:0.0} (fails below {FieldThreshold:0.0}; 1st percentile {sorted[sorted.Count / 100]:0.0})");
    }

    private static double BodyShare(SpriteImage s)
    {
        var (solid, soft) = Likeness.Coverage(s);
        return solid == 0 ? 0 : (double)solid / (solid + soft);
    }

    /// <summary>The soft light around a figure (glow, radiance, sparkles, soft edges) against its opaque body.</summary>
    private static double Softness(SpriteImage s)
    {
        var (solid, soft) = Likeness.Coverage(s);
        return solid == 0 ? 0 : (double)soft / solid;
    }

    /// <summary>
    /// A collector tells a rare hero at a glance by its light: every hero from <see cref="ShiningRarity"/> stars shows
    /// <see cref="ShineOverPlain"/> times the soft light of the brightest-edged one-star of its job.
    /// </summary>
    private static void Shine(List<(CharacterLook Who, string Fingerprint, SpriteImage Stand)> heroes, List<string> faults, TextWriter report)
    {
        var lines = new List<string>();
        foreach (var job in heroes.GroupBy(h => h.Who.Job).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var plain = job.Where(h => h.Who.Rarity <= 1).Select(h => Softness(h.Stand)).DefaultIfEmpty(-1).Max();
            var shining = job.Where(h => h.Who.Rarity >= ShiningRarity).Select(h => (h.Who, Soft: Softness(h.Stand))).ToList();
            if (plain < 0 || shining.Count == 0) continue;
            var want = plain * ShineOverPlain;
            lines.Add($"{job.Key} {shining.Min(h => h.Soft):0.00} over {plain:0.00}");
            foreach (var h in shining.Where(h => h.Soft < want))
                faults.Add($"hero {h.Who.Prefix} ({h.Who.Rarity} stars) shows {h.Soft:0.00} soft light per body texel, no more than a one-star {job.Key} ({want:0.00} wanted)");
        }
        if (lines.Count > 0) report.WriteLine($"asset baker: rare heroes' least soft light over the most of a one-star of their job ({ShineOverPlain:0.0} times wanted): " + string.Join(", ", lines));
    }

    /// <summary>
    /// Bosses stand in their height band and tower over the heroes, keep their body clear of their flame, keep an
    /// outline of their own beside every monster of their family, are darker than that family, and differ from each
    /// other as heroes must.
    /// </summary>
    private static void Bosses(List<(CharacterLook Who, string Fingerprint, SpriteImage Stand)> cast, IReadOnlyDictionary<int, Likeness> looks, List<string> faults, TextWriter report)
    {
        var bosses = cast.Where(c => c.Who.IsBoss).ToList();
        if (bosses.Count == 0) return;
        // The figure itself, not the flame or glow around it.
        var heights = bosses.Select(b => (b.Who, Height: looks[b.Who.Id].Height)).ToList();
        report.WriteLine($"asset baker: boss figure heights in pixels ({BossMinHeight}-{BossMaxHeight} wanted): " + string.Join(", ", heights.Select(b => $"{b.Who.Prefix} {b.Height}")));
        foreach (var b in heights.Where(b => b.Height is < BossMinHeight or > BossMaxHeight))
            faults.Add($"boss {b.Who.Prefix}'s figure stands {b.Height} pixels tall, outside {BossMinHeight}-{BossMaxHeight}");

        // A boss reads as the threat on the field only if it towers over every hero who faces it.
        var heroes = cast.Where(c => c.Who.Kind == CharacterKind.Hero).Select(c => (c.Who, looks[c.Who.Id].Height)).ToList();
        if (heroes.Count > 0)
        {
            var tallest = heroes.MaxBy(h => h.Height);
            var least = tallest.Height * BossOverHero;
            report.WriteLine($"asset baker: tallest hero {tallest.Who.Prefix} {tallest.Height} pixels; bosses from {heights.Min(b => b.Height)} ({least:0} wanted)");
            foreach (var b in heights.Where(b => b.Height < least))
                faults.Add($"boss {b.Who.Prefix} stands {b.Height} pixels tall, under {BossOverHero:0.0} times the tallest hero {tallest.Who.Prefix}'s {tallest.Height}");
        }

        var shares = bosses.Select(b => (b.Who, Share: BodyShare(b.Stand))).ToList();
        report.WriteLine($"asset baker: boss bodies' share of what they draw (at least {BossBodyShare:0.00}): lowest {shares.Min(b => b.Share):0.00}");
        foreach (var b in shares.Where(b => b.Share < BossBodyShare))
            faults.Add($"boss {b.Who.Prefix}'s body is only {b.Share:0.00} of what it draws: its flame and glow hide it (at least {BossBodyShare:0.00} wanted)");

        var overlaps = new List<string>();
        foreach (var b in bosses)
        {
            var kin = cast.Where(c => c.Who.Kind == CharacterKind.Monster && c.Who.Family == b.Who.Family).ToList();
            if (kin.Count == 0) continue;
            var (overlap, nearest) = kin.Select(k => (Likeness.Overlap(looks[b.Who.Id], looks[k.Who.Id]), k.Who.Prefix)).MaxBy(x => x.Item1);
            overlaps.Add($"{b.Who.Prefix} {overlap:0.00}");
            if (overlap > BossOverlapLimit) faults.Add($"boss {b.Who.Prefix}'s outline covers {overlap:0.00} of {nearest}'s at one size (at most {BossOverlapLimit:0.00} wanted)");
            var (own, family) = (Likeness.Brightness(b.Stand), kin.Average(k => Likeness.Brightness(k.Stand)));
            if (own >= family) faults.Add($"boss {b.Who.Prefix} is no darker than its family: {own:0} against {family:0} levels");
        }
        report.WriteLine($"asset baker: boss outlines over their family's nearest monster ({BossOverlapLimit:0.00} at most): " + string.Join(", ", overlaps));

        var closest = (Value: double.MaxValue, Pair: "");
        for (int i = 0; i < bosses.Count; i++)
            for (int j = i + 1; j < bosses.Count; j++)
            {
                var d = Likeness.Distance(looks[bosses[i].Who.Id], looks[bosses[j].Who.Id]);
                var pair = $"{bosses[i].Who.Prefix} and {bosses[j].Who.Prefix}";
                if (d < closest.Value) closest = (d, pair);
                if (d < BossThreshold) faults.Add($"bosses {pair} differ by only {d:0.0} levels per pixel at one size (at least {BossThreshold:0.0} wanted)");
            }
        if (bosses.Count > 1) report.WriteLine($"asset baker: closest bosses: {closest.Pair}, {closest.Value:0.0} levels per pixel (fails below {BossThreshold:0.0})");
    }
}
