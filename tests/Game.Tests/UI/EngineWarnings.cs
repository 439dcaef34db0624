using Mirelune.Engine;
using Mirelune.Engine.Diagnostics;

namespace Mirelune.Game.Tests.UI;

/// <summary>
/// The warnings one engine logs. A sink sees every engine's lines, those of tests running beside this one too, so it
/// keeps only the lines logged while its engine is the current one.
/// </summary>
internal sealed class EngineWarnings(Runtime engine) : ILogSink
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToList(); }
    }

    public void Write(in LogEntry entry)
    {
        if (entry.Level != LogLevel.Warning || !ReferenceEquals(Runtime.CurrentOrNull, engine)) return;
        lock (_lines) _lines.Add(entry.Message);
    }
}
