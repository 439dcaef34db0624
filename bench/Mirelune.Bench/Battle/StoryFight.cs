using System.Diagnostics;
using System.Globalization;
using Mirelune.Battle.Flow;

namespace Mirelune.Bench.Battle;

/// <summary>
/// The whole of story 1-1's fight as the player plays it, drawn under the real HUD, from the first frame after its
/// start popup closed to the settlement: <c>--fight [FIGHTS] [WARM-UP FIGHTS]</c> (3 and 2 by default). Each fight
/// boots a fresh engine (outside the measurement) and times every frame; a fight prints the median frame, the median
/// of each thousand frames in turn (the first thousand are the fight's start, when its effects, pools and pages are
/// made), the slowest of those, what the frames allocated on the frame's thread (how many of them allocated at all, the
/// most one did, and the pages the fight read from their bundles with what their frames allocated), and the managed
/// heap the battle holds at its settlement once collected. The settlement's own frame (the one that settles the
/// outcome, pays the rewards, saves the profile and opens the result) is not one of the fight's frames: its time and
/// bytes are printed apart, with the fight's bytes a frame counting it too beside them. The warm-up fights let the
/// runtime optimise the code first, as a player's first battle of a session does. With <c>LOOP_ALLOC=1</c> it also
/// prints the runtime's allocation samples (one about every 100 KB) taken in the fights' frames, by type. Budgets in
/// docs/performance.md.
/// <para>
/// Every 50 frames, outside the frame's time, the fight also runs a fixed loop of independent register arithmetic
/// (<see cref="CoreCheck"/>) and prints its median beside the fight's. On a shared machine the core a fight runs on is
/// sometimes shared with other work below the operating system's sight, which slows every frame by about half again:
/// the loop slows with it, a loop of dependent steps (the clock) does not. The fights whose loop ran within a tenth of
/// the run's fastest are printed apart, so that two builds can be compared on like cores.
/// </para>
/// </summary>
internal static class StoryFight
{
    private const int Phase = 1000;
    private const int MaxFrames = 60 * 60 * 10;
    private const int CheckEvery = 50;
    private static ulong s_checkSink;
    private static readonly Dictionary<string, int> s_allocTypes = new();

    public static int Run(string[] args)
    {
        int fights = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
        int warmUp = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 2;
        var medians = new List<double>();
        var checks = new List<double>();
        for (int f = -warmUp; f < fights; f++)
        {
            var (median, phases, bytes, phaseBytes, frames, heap, settlement, check, allocating, pages) = Fight();
            if (f < 0) continue;
            medians.Add(median);
            checks.Add(check);
            Console.WriteLine(FormattableString.Invariant(
                $"fight {f + 1}: {frames} frames, median {median:F1} µs, the core's check loop {check:F1} µs, by thousand frames {string.Join(' ', phases.Select(p => p.ToString("F0", CultureInfo.InvariantCulture)))} µs (slowest {phases.Max():F0}), {bytes:F1} B a frame ({string.Join(' ', phaseBytes.Select(p => p.ToString("F1", CultureInfo.InvariantCulture)))} by thousand frames; {allocating.Frames} frames allocated, the most {allocating.Most} B; {pages.Read} pages read, in frames that allocated {pages.Bytes} B), managed heap at the settlement {heap / 1048576.0:F1} MB; the settlement's frame {settlement.Micros:F0} µs, {settlement.Bytes} B ({(bytes * frames + settlement.Bytes) / (frames + 1):F1} B a frame with it)"));
        }
        // Within a tenth of the fastest check: the fights whose core ran unshared, or as little shared as any in the run.
        double fastest = checks.Min();
        var unshared = medians.Where((_, i) => checks[i] <= fastest * 1.1).ToList();
        var shared = medians.Where((_, i) => checks[i] > fastest * 1.1).ToList();
        Console.WriteLine(FormattableString.Invariant(
            $"fights whose check loop ran within 10 % of the fastest ({fastest:F1} µs): {unshared.Count}, median {Median(unshared):F1} µs; the others: {shared.Count}{(shared.Count > 0 ? FormattableString.Invariant($", median {Median(shared):F1} µs") : "")}"));
        Console.WriteLine(FormattableString.Invariant($"median of the fights' medians {Median(medians):F1} µs"));
        foreach (var (t, n) in s_allocTypes.OrderByDescending(p => p.Value)) Console.WriteLine($"  alloc tick {n}: {t}");
        return 0;
    }

    private static (double Median, List<double> Phases, double Bytes, List<double> PhaseBytes, int Frames, long Heap, (double Micros, long Bytes) Settlement, double Check, (int Frames, long Most) Allocating, (int Read, long Bytes) Pages) Fight()
    {
        using var host = StoryBattleFrameBench.EnterStory(out var battle, immortal: false);
        var times = new List<double>(MaxFrames);
        var bytes = new List<long>(MaxFrames);
        var checks = new List<double>(MaxFrames / CheckEvery + 1);
        // With LOOP_ALLOC=1, the runtime's allocation samples taken during the fight's frames, by type, over all fights.
        using var alloc = Environment.GetEnvironmentVariable("LOOP_ALLOC") == "1" ? new AllocListener() : null;
        // Pages made resident: those on the backend now and those let go since, both counted before and after each frame.
        var residency = host.Runtime.Rendering.Pages;
        var pagesRead = new List<int>(MaxFrames);
        while (battle.list_settled_outcome.Count == 0 && times.Count < MaxFrames)
        {
            var pagesBefore = residency.Count + residency.LetGo;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            pagesRead.Add(residency.Count + residency.LetGo - pagesBefore);
            if (times.Count % CheckEvery == 0) checks.Add(CoreCheck());
        }
        if (battle.list_settled_outcome.Count == 0) throw new InvalidOperationException("the fight did not end");
        // The last frame is the one that settled the battle: the settlement's work, not the fight's.
        var settlement = (times[^1], bytes[^1]);
        times.RemoveAt(times.Count - 1);
        bytes.RemoveAt(bytes.Count - 1);
        pagesRead.RemoveAt(pagesRead.Count - 1);
        if (alloc != null) lock (alloc.Types) foreach (var (t, n) in alloc.Types) s_allocTypes[t] = s_allocTypes.GetValueOrDefault(t) + n;
        var phases = new List<double>();
        var phaseBytes = new List<double>();
        for (int at = 0; at < times.Count; at += Phase)
        {
            phases.Add(Median(times.Skip(at).Take(Phase)));
            phaseBytes.Add(bytes.Skip(at).Take(Phase).Average());
        }
        // What the battle holds once its garbage is collected, the engine still up.
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        // Whether the bytes are spread over the frames or come with a few of them (a page read, a fighter's fall).
        var allocating = (bytes.Count(b => b > 0), bytes.Max());
        var pages = (pagesRead.Sum(), bytes.Where((_, i) => pagesRead[i] > 0).Sum());
        return (Median(times), phases, (double)bytes.Sum() / times.Count, phaseBytes, times.Count, heap, settlement, Median(checks), allocating, pages);
    }

    /// <summary>
    /// <c>--fight-trace FILE</c>: plays one fight and writes, a line a frame, a digest of everything the frame drew
    /// (each pass's items: kind, source, place, scale, turn, colours, flash, mirroring, clip, text) and of every
    /// fighter's health, then the outcome. Two builds that write the same file played the same battle and drew the same
    /// pictures of it: the proof that a change to the battle's code or to its allocation changed nothing it shows.
    /// <c>--fight-trace FILE FRAME</c> also writes that frame's items, one a line, to FILE.FRAME, to see where two differ.
    /// </summary>
    public static int Trace(string[] args)
    {
        var path = args.Length > 1 ? args[1] : throw new ArgumentException("--fight-trace needs the file to write");
        int shown = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : -1;
        using var host = StoryBattleFrameBench.EnterStory(out var battle, immortal: false, readBundlesInline: true);
        using var output = new StreamWriter(path);
        int frames = 0;
        while (battle.list_settled_outcome.Count == 0 && frames < MaxFrames)
        {
            host.RunFrames(1);
            frames++;
            output.Write(frames.ToString(CultureInfo.InvariantCulture));
            output.Write(' ');
            output.Write(DrawnDigest(host.Runtime.Rendering.Frame).ToString("x16", CultureInfo.InvariantCulture));
            output.Write(' ');
            output.WriteLine(HealthDigest(battle).ToString("x16", CultureInfo.InvariantCulture));
            if (frames == shown) WriteItems(host.Runtime.Rendering.Frame, path + "." + shown);
        }
        output.WriteLine(FormattableString.Invariant($"outcome {string.Join(",", battle.list_settled_outcome)} after {frames} frames"));
        Console.WriteLine(FormattableString.Invariant($"{frames} frames traced to {path}"));
        return 0;
    }

    private static void WriteItems(Mirelune.Engine.Rendering.RenderList list, string path)
    {
        using var w = new StreamWriter(path);
        for (int p = 0; p < list.Passes.Count; p++)
        {
            foreach (var it in list.Passes[p].Items)
                w.WriteLine(FormattableString.Invariant(
                    $"{p} {it.Kind} {it.Texture?.Width}x{it.Texture?.Height} {it.Source} {it.Position} {it.Origin} {it.Scale} {it.Rotation} {it.Color} {it.FlashAmount} {it.FlipX} {it.Clip} {it.Text}"));
        }
    }

    private static ulong DrawnDigest(Mirelune.Engine.Rendering.RenderList list)
    {
        var h = new HashCode64();
        foreach (var pass in list.Passes)
        {
            h.Add(pass.Items.Count);
            foreach (var it in pass.Items)
            {
                h.Add((int)it.Kind);
                h.Add(it.Source.X); h.Add(it.Source.Y); h.Add(it.Source.Width); h.Add(it.Source.Height);
                h.Add(it.Texture?.Width ?? 0); h.Add(it.Texture?.Height ?? 0);
                h.Add(it.Position.X); h.Add(it.Position.Y); h.Add(it.Origin.X); h.Add(it.Origin.Y);
                h.Add(it.Scale.X); h.Add(it.Scale.Y); h.Add(it.Rotation);
                h.Add(it.Color); h.Add(it.FlashColor); h.Add(it.FlashAmount);
                h.Add(it.FlipX ? 1 : 0); h.Add(it.FlipY ? 2 : 0); h.Add(it.Clip); h.Add(it.FontSize);
                if (it.Text != null) foreach (var c in it.Text) h.Add(c);
            }
        }
        return h.Value;
    }

    private static ulong HealthDigest(GameController battle)
    {
        var h = new HashCode64();
        foreach (var side in new Mirelune.Battle.Combat.GroupObject?[] { battle.characterGroup, battle.monsterGroupTotal })
        {
            if (side == null) continue;
            foreach (var c in side.ListAllOfHeroes)
            {
                h.Add(c.My_csCharInfo?.now_health ?? -1f);
                var at = c.Transform.Position;
                h.Add(at.X); h.Add(at.Y);
            }
        }
        return h.Value;
    }

    // FNV-1a over the values' bits: the same values in the same order give the same digest in every process.
    private struct HashCode64()
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;

        public void Add(int v)
        {
            for (int i = 0; i < 4; i++) Value = (Value ^ (byte)(v >> (8 * i))) * 1099511628211UL;
        }

        public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

        public void Add(Mirelune.Engine.Mathematics.Color c)
        {
            Add(c.R); Add(c.G); Add(c.B); Add(c.A);
        }
    }

    /// <summary>
    /// Eight independent chains of multiplies, shifts and adds held in registers: no memory, no branch but the loop's,
    /// the same instructions every time, so its time follows only how much of the core this thread has (about 47 µs on
    /// this machine's unshared cores, 60–85 µs shared). Compiled optimised at its first call, so that no fight runs an
    /// earlier tier of it.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static double CoreCheck()
    {
        var start = Stopwatch.GetTimestamp();
        ulong a = 1, b = 2, c = 3, d = 4, e = 5, f = 6, g = 7, h = 8;
        for (int i = 0; i < 20_000; i++)
        {
            a = a * 6364136223846793005UL + 1; b = b * 6364136223846793005UL + 3;
            c = c * 6364136223846793005UL + 5; d = d * 6364136223846793005UL + 7;
            e ^= e << 7; f ^= f >> 9; g += g << 3; h ^= h << 11;
            e += a; f += b; g ^= c; h += d;
        }
        s_checkSink += a + b + c + d + e + f + g + h;
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
