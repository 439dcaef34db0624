using System.Diagnostics;

namespace Mirelune.Engine.Clocks;

/// <summary>The system's monotonic timer: time since a fixed point, never moved by changes of the date and time.</summary>
public static class MonotonicTimer
{
    /// <summary>A source of the time elapsed since this call, in a timer the player cannot set.</summary>
    public static Func<TimeSpan> StartNew()
    {
        var start = Stopwatch.GetTimestamp();
        return () => Stopwatch.GetElapsedTime(start);
    }
}
