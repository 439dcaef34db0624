namespace Mirelune.Engine.Diagnostics;

/// <summary>Receives every logged line. Called on whichever thread logged; implementations must be thread-safe.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
