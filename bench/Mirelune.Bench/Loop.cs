using System.Diagnostics;
using System.Reflection;
using BenchmarkDotNet.Attributes;

namespace Mirelune.Bench;

/// <summary>
/// Runs one benchmark method in a plain loop in this process, for a profiler to attach to or to read its figures
/// quickly: <c>--loop CLASS METHOD SECONDS [Property=value ...]</c>. Sets the properties, runs the set-up, then calls
/// the method in batches of 100 for that long and prints the median, the fastest and the slowest batch's time per
/// call, what the calls allocated on this thread (in all, and in the run's second half, once what the first calls
/// make for good is made) and the collections they caused. With <c>LOOP_ALLOC=1</c> it also
/// prints the runtime's allocation samples (one about every 100 KB) taken on this thread, by type.
/// </summary>
internal static class Loop
{
    public static int Run(string[] args)
    {
        if (args.Length < 4)
        {
            Console.Error.WriteLine("usage: --loop CLASS METHOD SECONDS [Property=value ...]");
            return 2;
        }
        var type = typeof(Loop).Assembly.GetTypes().FirstOrDefault(t => t.Name == args[1])
                   ?? throw new ArgumentException($"no benchmark class {args[1]}");
        var method = type.GetMethod(args[2]) ?? throw new ArgumentException($"no method {args[2]} on {args[1]}");
        var seconds = double.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture);
        var bench = Activator.CreateInstance(type)!;
        foreach (var arg in args.Skip(4))
        {
            var (name, text) = (arg[..arg.IndexOf('=')], arg[(arg.IndexOf('=') + 1)..]);
            var property = type.GetProperty(name) ?? throw new ArgumentException($"no property {name}");
            property.SetValue(bench, Convert.ChangeType(text, property.PropertyType, System.Globalization.CultureInfo.InvariantCulture));
        }
        Invoke<GlobalSetupAttribute>(type, bench);
        var call = method.CreateDelegate<Action>(bench);
        using var alloc = Environment.GetEnvironmentVariable("LOOP_ALLOC") == "1" ? new AllocListener() : null;
        const int batch = 100;
        // Sized before the calls, so their growth is not counted as what the calls allocate.
        var times = new List<double>(1 << 16);
        var cpu = new List<double>(1 << 16);
        long allocated = 0, calls = 0, lateAllocated = 0, lateCalls = 0;
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        var paused = GC.GetTotalPauseDuration();
        var total = Stopwatch.StartNew();
        while (total.Elapsed.TotalSeconds < seconds)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var cpuStart = ThreadCpuSeconds();
            var start = Stopwatch.GetTimestamp();
            for (int i = 0; i < batch; i++) call();
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds / batch;
            cpu.Add((ThreadCpuSeconds() - cpuStart) * 1e6 / batch);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            calls += batch;
            if (total.Elapsed.TotalSeconds >= seconds / 2)
            {
                lateAllocated += bytes;
                lateCalls += batch;
            }
            times.Add(elapsed);
        }
        var collections = FormattableString.Invariant($"collections {GC.CollectionCount(0) - gen0}/{GC.CollectionCount(1) - gen1}/{GC.CollectionCount(2) - gen2} (gen 0/1/2), paused {(GC.GetTotalPauseDuration() - paused).TotalMilliseconds / calls * 1000:F1} µs a call");
        Invoke<GlobalCleanupAttribute>(type, bench);
        if (alloc != null) lock (alloc.Types) foreach (var (t, n) in alloc.Types.OrderByDescending(p => p.Value)) Console.WriteLine($"  alloc tick {n}: {t}");
        times.Sort();
        cpu.Sort();
        Console.WriteLine(FormattableString.Invariant(
            $"{type.Name}.{method.Name} {string.Join(' ', args.Skip(4))}: median {times[times.Count / 2]:F2} µs (thread CPU {cpu[cpu.Count / 2]:F2}), fastest batch {times[0]:F2}, slowest {times[^1]:F2}; {(double)allocated / calls:F1} B a call over {calls} calls ({(double)lateAllocated / Math.Max(1, lateCalls):F1} in the second half); {collections}"));
        return 0;
    }

    private static void Invoke<T>(Type type, object bench) where T : Attribute
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
            if (m.GetCustomAttribute<T>() != null) m.Invoke(bench, null);
    }

    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private struct ClockReading
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out ClockReading time);

    // The calling thread's CPU time, which other jobs on the machine disturb less than the wall clock.
    private static double ThreadCpuSeconds() =>
        OperatingSystem.IsLinux() && ClockGetTime(3, out var t) == 0 ? t.Seconds + t.Nanoseconds * 1e-9 : 0;
}
