namespace Mirelune.Engine.Diagnostics;

/// <summary>Lines held back by <see cref="Log.Capture"/>, in the order they were logged.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message, string? OnceKey)> _lines = new();

    internal LogCapture(LogCapture? outer) => Outer = outer;

    internal LogCapture? Outer { get; }

    /// <summary>How many lines are held.</summary>
    public int Count => _lines.Count;

    internal void Add(LogLevel level, string message, string? onceKey) => _lines.Add((level, message, onceKey));

    /// <summary>Stops holding back the flow's lines; those held stay for <see cref="Replay"/>.</summary>
    public void Dispose() => Log.EndCapture(this);

    /// <summary>
    /// Logs the held lines in order on the calling flow (a once-only warning is checked against the engine there),
    /// then forgets them. Call it after the capturing flow has finished.
    /// </summary>
    public void Replay()
    {
        foreach (var (level, message, onceKey) in _lines)
        {
            if (onceKey != null) Log.WarnOnce(onceKey, message);
            else Log.Write(level, message);
        }
        _lines.Clear();
    }
}
