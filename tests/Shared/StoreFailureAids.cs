using Mirelune.Engine.Diagnostics;

namespace Mirelune.Tests;

/// <summary>Keeps the log lines that name <paramref name="part"/> (a key, a disk's token), from whichever thread writes them.</summary>
internal sealed class MatchingSink(string part, List<LogEntry> lines) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (!entry.Message.Contains(part, StringComparison.Ordinal)) return;
        lock (lines) lines.Add(entry);
    }
}

/// <summary>A clock that moves on a fixed step each time it is read, so a few hundred failures span many minutes.</summary>
internal sealed class SteppingClock(TimeSpan step) : TimeProvider
{
    private long _ticks;

    public TimeSpan Elapsed => TimeSpan.FromTicks(Interlocked.Read(ref _ticks));

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Add(ref _ticks, step.Ticks);
}
