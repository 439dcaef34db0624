using System.Globalization;

namespace Mirelune.Fuzz;

/// <summary>What one case came to.</summary>
internal enum Verdict
{
    /// <summary>The mutation was one the game must notice, and it did: refused, named or kept aside and logged.</summary>
    Noticed,

    /// <summary>The mutation changed nothing the game must notice, and it let the file be.</summary>
    Passed,

    /// <summary>A harmless mutation the game refused or kept a copy of all the same (no harm done, but noise).</summary>
    FalseAlarm,

    /// <summary>A mutation of which the game's answer is not judged (a random byte); only crashes and hangs count.</summary>
    Unjudged,

    /// <summary>The game took a mutation it must notice without a word.</summary>
    Silent,

    /// <summary>The player's data changed, and no copy of the file as it was is left.</summary>
    Lost,

    Crash,
    Hang,
}

/// <summary>The verdicts of every case, per mutation kind, with a few examples of each bad one.</summary>
internal sealed class Tally
{
    private const int Examples = 3;
    private readonly object _gate = new();
    private readonly SortedDictionary<string, int[]> _counts = new(StringComparer.Ordinal);
    private readonly List<string> _examples = new();
    private readonly Dictionary<(string, Verdict), int> _listed = new();

    public void Add(string kind, Verdict verdict, string? detail = null)
    {
        lock (_gate)
        {
            if (!_counts.TryGetValue(kind, out var counts)) _counts[kind] = counts = new int[Enum.GetValues<Verdict>().Length];
            counts[(int)verdict]++;
            if (verdict is Verdict.Noticed or Verdict.Passed or Verdict.Unjudged || detail == null) return;
            var listed = _listed.GetValueOrDefault((kind, verdict));
            if (listed >= Examples) return;
            _listed[(kind, verdict)] = listed + 1;
            _examples.Add($"{verdict.ToString().ToLowerInvariant()} — {kind}: {detail}");
        }
    }

    public int Count(params Verdict[] verdicts)
    {
        lock (_gate) return _counts.Values.Sum(c => verdicts.Sum(v => c[(int)v]));
    }

    public void Print(TextWriter to, string title)
    {
        lock (_gate)
        {
            to.WriteLine();
            to.WriteLine(title);
            var width = Math.Max(30, _counts.Keys.Select(k => k.Length).DefaultIfEmpty(0).Max());
            to.WriteLine($"  {"mutation".PadRight(width)} {"cases",6} {"crashes",8} {"hangs",6} {"lost",5} {"silent",7} {"noticed",8} {"passed",7} {"unjudged",9} {"false alarms",13}");
            var total = new int[Enum.GetValues<Verdict>().Length];
            foreach (var (kind, c) in _counts)
            {
                to.WriteLine(Row(kind, c, width));
                for (int i = 0; i < c.Length; i++) total[i] += c[i];
            }
            to.WriteLine(Row("all", total, width));
            foreach (var example in _examples) to.WriteLine("  " + example);
        }
    }

    private static string Row(string kind, int[] c, int width) => string.Create(CultureInfo.InvariantCulture,
        $"  {kind.PadRight(width)} {c.Sum(),6} {c[(int)Verdict.Crash],8} {c[(int)Verdict.Hang],6} {c[(int)Verdict.Lost],5} {c[(int)Verdict.Silent],7} "
        + $"{c[(int)Verdict.Noticed],8} {c[(int)Verdict.Passed],7} {c[(int)Verdict.Unjudged],9} {c[(int)Verdict.FalseAlarm],13}");
}
