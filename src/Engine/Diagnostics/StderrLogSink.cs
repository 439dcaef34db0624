namespace Mirelune.Engine.Diagnostics;

/// <summary>Writes warnings and errors (and info when verbose) to standard error.</summary>
public sealed class StderrLogSink(bool verbose = true) : ILogSink
{
    private readonly object _gate = new();

    public void Write(in LogEntry entry)
    {
        if (!verbose && entry.Level == LogLevel.Info) return;
        lock (_gate) Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
    }
}
