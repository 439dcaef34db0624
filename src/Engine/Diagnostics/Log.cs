using System.Collections.Concurrent;

namespace Mirelune.Engine.Diagnostics;

/// <summary>
/// The engine's log. Lines go to every process-wide sink (stderr, the log file of the running game) and to the
/// recent-lines buffer of the engine instance of the calling flow, so tests can read what their own engine logged.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> s_sinks = new();
    private static readonly object s_gate = new();
    private static readonly ConcurrentDictionary<string, byte> s_once = new();
    private static readonly AsyncLocal<LogCapture?> s_capture = new();

    /// <summary>Adds a process-wide sink. Returns a handle that removes it on dispose.</summary>
    public static IDisposable AddSink(ILogSink sink)
    {
        lock (s_gate) s_sinks.Add(sink);
        return new Removal(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs a warning only the first time this key is seen by the current engine (or the process, with no engine).</summary>
    public static void WarnOnce(string key, string message)
    {
        if (s_capture.Value is { } capture)
        {
            capture.Add(LogLevel.Warning, message, key);
            return;
        }
        var runtime = Runtime.CurrentOrNull;
        if (runtime != null)
        {
            if (!runtime.LogOnceKeys.Add(key)) return;
        }
        else if (!s_once.TryAdd(key, 0))
        {
            return;
        }
        Write(LogLevel.Warning, message);
    }

    public static void Write(LogLevel level, string message)
    {
        if (s_capture.Value is { } capture)
        {
            capture.Add(level, message, null);
            return;
        }
        var entry = new LogEntry(level, message, DateTime.Now);
        Runtime.CurrentOrNull?.RecordLog(entry);
        ILogSink[] sinks;
        lock (s_gate) sinks = s_sinks.ToArray();
        foreach (var sink in sinks)
        {
            try { sink.Write(entry); }
            catch (IOException) { /* a log that cannot be written must never stop the game */ }
        }
    }

    /// <summary>
    /// Holds back what the calling flow logs from now on (work on a worker that has no engine yet) until the
    /// capture is disposed; <see cref="LogCapture.Replay"/> then logs it, on the flow and engine that replays it, as if
    /// it were logged there.
    /// </summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(s_capture.Value);
        s_capture.Value = capture;
        return capture;
    }

    internal static void EndCapture(LogCapture capture)
    {
        if (ReferenceEquals(s_capture.Value, capture)) s_capture.Value = capture.Outer;
    }

    private sealed class Removal(ILogSink sink) : IDisposable
    {
        public void Dispose()
        {
            lock (s_gate) s_sinks.Remove(sink);
        }
    }
}
