using System.Diagnostics;
using System.Globalization;
using Mirelune.Battle.Flow;

namespace Mirelune.Bench.Battle;

/// <summary>
/// The whole of story 1-1's fight as the player plays it, drawn under the real HUD, from the first frame after its
/// start popup closed to the settlement: <c>--fight [FIGHTS] [WARM-UP FIGHTS]</c> (3 and 2 by default). Each fight
/// boots a fresh engine (outside the measurement) and times every frame; a fight prints the median frame, the median
/// of each thousand frames in turn (the first thousand are the fight's start, when its effects, pools and pages are
/// made), the slowest of those, and what the frames allocated on the frame's thread. The warm-up fights let the
/// runtime optimise the code first, as a player's first battle of a session does. Budgets in docs/performance.md.
/// </summary>
internal static class StoryFight
{
    private const int Phase = 1000;
    private const int MaxFrames = 60 * 60 * 10;

    public static int Run(string[] args)
    {
        int fights = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        int warmUp = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 2;
        var medians = new List<double>();
        for (int f = -warmUp; f < fights; f++)
        {
            var (median, phases, bytes, frames) = Fight();
            if (f < 0) continue;
            medians.Add(median);
            Console.WriteLine(FormattableString.Invariant(
                $"fight {f + 1}: {frames} frames, median {median:F1} µs, by thousand frames {string.Join(' ', phases.Select(p => p.ToString("F0", CultureInfo.InvariantCulture)))} µs (slowest {phases.Max():F0}), {bytes:F1} B a frame"));
        }
        medians.Sort();
        Console.WriteLine(FormattableString.Invariant($"median of the fights' medians {medians[medians.Count / 2]:F1} µs"));
        return 0;
    }

    private static (double Median, List<double> Phases, double Bytes, int Frames) Fight()
    {
        using var host = StoryBattleFrameBench.EnterStory(out var battle, immortal: false);
        var times = new List<double>(8192);
        long allocated = 0;
        while (battle.list_settled_outcome.Count == 0 && times.Count < MaxFrames)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        if (battle.list_settled_outcome.Count == 0) throw new InvalidOperationException("the fight did not end");
        var phases = new List<double>();
        for (int at = 0; at < times.Count; at += Phase) phases.Add(Median(times.Skip(at).Take(Phase)));
        return (Median(times), phases, (double)allocated / times.Count, times.Count);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
