using System.Globalization;

namespace Mirelune.Engine.Diagnostics;

/// <summary>
/// Writes every line to a text file, after what it already holds; the file is opened once and flushed after each
/// line. The data folder moves the last run's log aside before it opens this one.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Warning] log file '{path}' cannot be opened: {e.Message}");
        }
    }

    public void Write(in LogEntry entry)
    {
        lock (_gate)
            _writer?.WriteLine($"{entry.Time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{entry.Level}] {entry.Message}");
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
