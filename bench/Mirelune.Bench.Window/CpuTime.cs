using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Mirelune.Bench.Window;

/// <summary>CPU time, in seconds: of the calling thread, or of the whole process (every thread, a software rasteriser's included).</summary>
internal static partial class CpuTime
{
    private const int ClockProcessCpuTime = 2;
    private const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockReading
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out ClockReading time);

    public static double Process()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ClockProcessCpuTime, out var t) == 0) return t.Seconds + t.Nanoseconds * 1e-9;
        return System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
    }

    /// <summary>The calling thread's CPU time; where the system cannot say, the process's.</summary>
    public static double Thread()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ClockThreadCpuTime, out var t) == 0) return t.Seconds + t.Nanoseconds * 1e-9;
        return Process();
    }

    public static double Median(List<double> samples)
    {
        if (samples.Count == 0) return double.NaN;
        var sorted = samples.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    public static double Wall() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
