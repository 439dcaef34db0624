using System.Globalization;
using System.Text;
using System.Text.Json;
using Mirelune.Engine.Diagnostics;

namespace Mirelune.Engine.Storage;

/// <summary>
/// The settings store on disk: one file per key under a folder, each holding a small JSON envelope with the key and
/// its value. Values live in memory, so reads are immediate; a background writer puts the newest value of each
/// changed key on disk by writing a temporary file, flushing it and renaming it over the old one, so a crash or a
/// failed write leaves the previous value readable. A file that cannot be read is moved into "unreadable/" beside
/// the store and reported, never silently emptied.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore, IDisposable
{
    private const string Extension = ".entry";

    // Plain UTF-8 for every letter: the files are never embedded in HTML, and escaping Hangul would triple a profile's size.
    private static readonly System.Text.Json.Serialization.Metadata.JsonTypeInfo<Envelope> s_envelope =
        (System.Text.Json.Serialization.Metadata.JsonTypeInfo<Envelope>)new JsonSerializerOptions
        {
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = EnvelopeContext.Default,
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        }.GetTypeInfo(typeof(Envelope));
    private static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(500);

    private readonly string _folder;
    private readonly IFileSystem _files;
    private readonly object _gate = new();
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    // Keys whose disk state is behind memory; the writer picks them up and writes the value current at that moment.
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _writer;
    private readonly List<string> _unreadable = new();
    private readonly TimeSpan _flushTimeout;
    private int _pendingWrites;
    private bool _stopping;
    private bool _disposed;

    /// <param name="folder">Folder that holds the entry files; created when missing.</param>
    /// <param name="files">The disk; tests pass a file system that can fail.</param>
    /// <param name="flushTimeout">How long <see cref="Flush"/> (and quitting) waits for a disk that keeps failing; default 5 s.</param>
    public FileSettingsStore(string folder, IFileSystem? files = null, TimeSpan? flushTimeout = null)
    {
        _folder = folder;
        _flushTimeout = flushTimeout ?? TimeSpan.FromSeconds(5);
        _files = files ?? PhysicalFileSystem.Instance;
        _files.CreateDirectory(folder);
        LoadAll();
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "settings-writer" };
        _writer.Start();
    }

    /// <summary>Paths where unreadable entry files were moved to during loading.</summary>
    public IReadOnlyList<string> UnreadableFiles => _unreadable;

    /// <summary>True when a write has failed and is waiting for its retry.</summary>
    public bool HasFailedWrites { get; private set; }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public string GetString(string key, string fallback = "")
    {
        lock (_gate) return _values.TryGetValue(key, out var v) ? v : fallback;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            _values[key] = value;
            MarkDirty(key);
        }
        _wake.Set();
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (!_values.Remove(key)) return;
            MarkDirty(key);
        }
        _wake.Set();
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            foreach (var key in _values.Keys) MarkDirty(key);
            _values.Clear();
        }
        _wake.Set();
    }

    public void Flush()
    {
        // Bounded: a disk that keeps failing must not hang quitting; its failures are in the log already.
        var deadline = DateTime.UtcNow + _flushTimeout;
        while (true)
        {
            lock (_gate)
            {
                if (_dirty.Count == 0 && _pendingWrites == 0) return;
            }
            if (DateTime.UtcNow > deadline)
            {
                Log.Error("settings store: some values could not be written before the deadline; they stay in memory only");
                return;
            }
            // While writes fail, the writer keeps its retry pace; waking it would only hammer the disk.
            if (!HasFailedWrites) _wake.Set();
            Thread.Sleep(2);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Flush();
        lock (_gate) _stopping = true;
        _wake.Set();
        // A writer still stuck on a slow disk finishes its writes later and then stops by itself; disposing the
        // event under it would kill the process.
        if (_writer.Join(TimeSpan.FromSeconds(2))) _wake.Dispose();
    }

    private void MarkDirty(string key) => _dirty.Add(key);

    private void WriterLoop()
    {
        while (true)
        {
            lock (_gate)
            {
                if (_stopping && _dirty.Count == 0) return;
            }
            _wake.WaitOne(HasFailedWrites ? RetryDelay : Timeout.InfiniteTimeSpan);
            List<KeyValuePair<string, string?>> batch;
            lock (_gate)
            {
                if (_stopping && _dirty.Count == 0) return;
                batch = new List<KeyValuePair<string, string?>>(_dirty.Count);
                foreach (var key in _dirty)
                    batch.Add(new(key, _values.TryGetValue(key, out var v) ? v : null));
                _dirty.Clear();
                _pendingWrites = batch.Count;
            }

            var failed = false;
            foreach (var (key, value) in batch)
            {
                try
                {
                    if (value == null) DeleteFile(key);
                    else WriteFile(key, value);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    failed = true;
                    Log.Error($"settings store: writing '{key}' failed ({e.Message}); will retry");
                    lock (_gate) _dirty.Add(key);
                }
                finally
                {
                    lock (_gate) _pendingWrites--;
                }
            }
            HasFailedWrites = failed;
            if (failed)
            {
                lock (_gate)
                {
                    if (_stopping) return;
                }
            }
        }
    }

    private void WriteFile(string key, string value)
    {
        var path = PathFor(key);
        var temp = path + ".tmp";
        var json = JsonSerializer.SerializeToUtf8Bytes(new Envelope { Key = key, Value = value }, s_envelope);
        _files.WriteAllBytesDurably(temp, json);
        _files.Replace(temp, path);
    }

    private void DeleteFile(string key) => _files.Delete(PathFor(key));

    private void LoadAll()
    {
        foreach (var path in _files.EnumerateFiles(_folder, "*" + Extension).OrderBy(p => p, StringComparer.Ordinal))
        {
            try
            {
                var envelope = JsonSerializer.Deserialize(_files.ReadAllBytes(path), EnvelopeContext.Default.Envelope);
                if (envelope?.Key == null || envelope.Value == null)
                    throw new JsonException("the entry has no key or no value");
                _values[envelope.Key] = envelope.Value;
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
            {
                KeepAside(path, e.Message);
            }
        }
        // A temporary file left by a crash is an unfinished write: the entry it would have replaced is still intact.
        foreach (var temp in _files.EnumerateFiles(_folder, "*" + Extension + ".tmp").ToList())
        {
            try { _files.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* harmless; it is rewritten on the next save of that key */ }
        }
    }

    private void KeepAside(string path, string reason)
    {
        var aside = Path.Combine(_folder, "unreadable");
        var target = Path.Combine(aside, Path.GetFileName(path) + "." + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture));
        try
        {
            _files.CreateDirectory(aside);
            _files.Replace(path, target);
            _unreadable.Add(target);
            Log.Error($"settings store: '{path}' could not be read ({reason}); it was kept as '{target}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings store: '{path}' could not be read ({reason}) nor moved aside ({e.Message}); it is left in place");
        }
    }

    private string PathFor(string key) => Path.Combine(_folder, FileNameFor(key) + Extension);

    /// <summary>
    /// Plain keys keep their name, so the folder stays readable; any other key is hex-encoded, which also keeps
    /// separators and dots out of file names.
    /// </summary>
    internal static string FileNameFor(string key)
    {
        var plain = key.Length is > 0 and <= 100;
        foreach (var c in key)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-')) { plain = false; break; }
        }
        if (plain) return key;
        var bytes = Encoding.UTF8.GetBytes(key);
        if (bytes.Length > 100) bytes = System.Security.Cryptography.SHA256.HashData(bytes);
        return "x-" + Convert.ToHexString(bytes).ToLowerInvariant();
    }

    internal sealed class Envelope
    {
        public string? Key { get; set; }
        public string? Value { get; set; }
    }
}
