using Mirelune.Engine.Diagnostics;

namespace Mirelune.Engine.Storage;

/// <summary>
/// The player's data folder held for one run. A lock file kept open for the run stops a second copy of the game
/// from writing the same profile (or wiping this run's log); the previous run's log is kept beside the new one.
/// Opened before anything else of the run, so every start-up line reaches the log file.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "mirelune.lock";
    public const string LogFileName = "mirelune.log";
    public const string PreviousLogFileName = "mirelune.previous.log";

    private FileStream? _lock;
    private FileLogSink? _logSink;
    private IDisposable? _logRegistration;

    private DataFolder(string path, FileStream lockFile)
    {
        Path = path;
        _lock = lockFile;
    }

    public string Path { get; }

    /// <summary>
    /// Creates the folder when missing and takes its lock; with <paramref name="logToFile"/>, moves the last run's log
    /// to <see cref="PreviousLogFileName"/> and starts a new one.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another copy of the game holds the folder; nothing in it was touched.</exception>
    /// <exception cref="IOException">The folder cannot be created or its lock file cannot be made.</exception>
    public static DataFolder Open(string path, bool logToFile)
    {
        path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(path);
        var lockPath = System.IO.Path.Combine(path, LockFileName);
        FileStream lockFile;
        try
        {
            // FileShare.None is an exclusive lock on every desktop system (flock on Linux and macOS), released by the
            // system when the process ends however it ends, so a crash never leaves the folder locked.
            lockFile = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
                                    && File.Exists(lockPath))
        {
            throw new DataFolderInUseException(path);
        }
        var folder = new DataFolder(path, lockFile);
        if (logToFile) folder.StartLog();
        return folder;
    }

    private void StartLog()
    {
        var log = System.IO.Path.Combine(Path, LogFileName);
        try
        {
            if (File.Exists(log)) File.Move(log, System.IO.Path.Combine(Path, PreviousLogFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The new log then goes after the old one rather than over it.
            Console.Error.WriteLine($"[Warning] the last log '{log}' could not be kept as {PreviousLogFileName}: {e.Message}");
        }
        _logSink = new FileLogSink(log);
        _logRegistration = Log.AddSink(_logSink);
    }

    public void Dispose()
    {
        _logRegistration?.Dispose();
        _logRegistration = null;
        _logSink?.Dispose();
        _logSink = null;
        _lock?.Dispose();
        _lock = null;
    }
}
