using System.Buffers;
using System.Collections.Concurrent;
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
/// the store and reported, never silently emptied; so is a copy of an entry whose value the game found damaged
/// (<see cref="KeepCopy"/>). Before a key's file is replaced, the value it held is kept as the key's last good copy
/// under "last/", replaced the same way, so a file found unreadable at the next start falls back on the value
/// before it. A write that keeps failing is logged when it first fails, then at most once a minute while it lasts,
/// and once more when writes land again. A value handed over as UTF-8 text (<see cref="SetLater"/>) is copied into a
/// buffer of the key's own, reused from save to save, and the writer writes its file from that copy: a profile saved
/// after every change costs the frame one copy of its text and no garbage.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore, IDisposable
{
    private const string Extension = ".entry";

    // Plain UTF-8 for every letter: the files are never embedded in HTML, and escaping Hangul would triple a profile's size.
    // Written as the envelope's serialiser wrote it (its camel-case names, in this order), so files stay as they were.
    private static readonly JsonWriterOptions s_envelopeWriting = new()
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };
    private static readonly JsonEncodedText KeyName = JsonEncodedText.Encode("key");
    private static readonly JsonEncodedText ValueName = JsonEncodedText.Encode("value");
    private static readonly TimeSpan DefaultRetryDelay = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan FailureLogInterval = TimeSpan.FromMinutes(1);
    private const string AsideFolder = "unreadable";
    private const string LastFolder = "last";

    private readonly string _folder;
    private readonly IFileSystem _files;
    // Guards the values and the writer's bookkeeping; waiting on it is how Flush learns that the writer caught up.
    private readonly object _gate = new();
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    // Values handed over as UTF-8 text; a key here is read as a string (and kept in _values) only when asked for.
    private readonly Dictionary<string, Utf8Buffer> _utf8 = new(StringComparer.Ordinal);
    // Keys marked to be made when the frame ends, each with what makes its text; touched by the frame's thread.
    private readonly Dictionary<string, Func<ReadOnlyMemory<byte>>> _later = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, Func<ReadOnlyMemory<byte>>>> _making = new();
    private bool _committing;
    // Keys whose disk state is behind memory; the writer picks them up and writes the value current at that moment.
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _writer;
    private readonly List<string> _unreadable = new();
    private readonly List<string> _leftInPlace = new();
    private readonly List<string> _keysMovedAside = new();
    private readonly List<string> _keysFromLastCopy = new();
    private readonly List<string> _olderFilesKeptAside = new();
    // The bytes each key's file holds now, while they are a value the store and the game took as good: the writer
    // keeps them as the key's last good copy before it replaces the file. Written by the writer, under the gate.
    private readonly Dictionary<string, Utf8Buffer> _goodOnDisk = new(StringComparer.Ordinal);
    // The writer's own: its batch, its copies of the values handed over as text, and the envelope it writes.
    private readonly List<(string Key, string? Text, Utf8Buffer? Utf8)> _batch = new();
    private readonly Dictionary<string, Utf8Buffer> _writerCopies = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> _envelope = new(4096);
    private Utf8JsonWriter? _envelopeWriter;
    private bool _lastCopyFailureLogged;
    private volatile bool _abandoned;
    // The bytes of each entry file as it was read at start, so a value the game finds damaged can be kept as the
    // player's file held it, whatever this run has written since.
    private readonly Dictionary<string, byte[]> _loadedBytes = new(StringComparer.Ordinal);
    // Files that could be neither read nor kept aside: no write of this run may replace them. Names are compared
    // ignoring case, since the folder may sit on a file system that folds it.
    private readonly HashSet<string> _guardedNames = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _guardedKeys = new(StringComparer.Ordinal);
    // Old-name files whose move to the new name did not finish; the loader prefers the new file when both exist.
    private readonly ConcurrentDictionary<string, string> _unmovedLegacy = new(StringComparer.Ordinal);
    private readonly HashSet<string> _refusalLogged = new(StringComparer.Ordinal);
    private readonly TimeSpan _flushTimeout;
    private readonly TimeSpan _retryDelay;
    private readonly TimeProvider _time;
    private int _pendingWrites;
    private volatile bool _failed;
    // The writer's account of a run of failed writes: when it began, when it was last logged and what failed since.
    private long _failingSince;
    private long _failureLoggedAt;
    private int _failuresUnlogged;
    private string _lastFailedKey = "";
    private bool _failing;
    private bool _stopping;
    private bool _disposed;

    /// <param name="folder">Folder that holds the entry files; created when missing.</param>
    /// <param name="files">The disk; tests pass a file system that can fail.</param>
    /// <param name="flushTimeout">How long <see cref="Flush"/> (and quitting) waits for a disk that keeps failing; default 5 s.</param>
    /// <param name="retryDelay">The pause before a failed write is tried again; default 0.5 s.</param>
    /// <param name="time">The clock that spaces the log lines of a disk that keeps failing; tests pass their own.</param>
    public FileSettingsStore(string folder, IFileSystem? files = null, TimeSpan? flushTimeout = null, TimeSpan? retryDelay = null,
        TimeProvider? time = null)
    {
        _folder = folder;
        _flushTimeout = flushTimeout ?? TimeSpan.FromSeconds(5);
        _retryDelay = retryDelay ?? DefaultRetryDelay;
        _time = time ?? TimeProvider.System;
        _files = files ?? PhysicalFileSystem.Instance;
        _files.CreateDirectory(folder);
        LoadAll();
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "settings-writer" };
        _writer.Start();
    }

    /// <summary>Paths where unreadable entry files were moved to during loading.</summary>
    public IReadOnlyList<string> UnreadableFiles => _unreadable;

    /// <inheritdoc/>
    public IReadOnlyList<string> FilesLeftInPlace => _leftInPlace;

    /// <inheritdoc/>
    public IReadOnlyList<string> KeysMovedAside => _keysMovedAside;

    /// <inheritdoc/>
    public IReadOnlyList<string> KeysReadFromLastCopy => _keysFromLastCopy;

    /// <inheritdoc/>
    public IReadOnlyList<string> OlderFilesKeptAside => _olderFilesKeptAside;

    /// <inheritdoc/>
    public bool HasFailedWrites
    {
        // Asked on every frame: read without the writer's lock.
        get => _failed;
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key) || _utf8.ContainsKey(key) || _later.ContainsKey(key);
    }

    public string GetString(string key, string fallback = "")
    {
        MakeNow(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var v)) return v;
            if (!_utf8.TryGetValue(key, out var text)) return fallback;
            // Read as a string once, until it is handed over again.
            return _values[key] = Encoding.UTF8.GetString(text.Span);
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            _later.Remove(key);
            _utf8.Remove(key);
            _values[key] = value;
            MarkDirty(key);
        }
        _wake.Set();
    }

    /// <inheritdoc/>
    public void SetLater(string key, Func<ReadOnlyMemory<byte>> write)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(write);
        lock (_gate) _later[key] = write;
    }

    /// <inheritdoc/>
    public void CommitPending()
    {
        if (_committing) return;
        lock (_gate)
        {
            if (_later.Count == 0) return;
            _making.Clear();
            _making.AddRange(_later);
            _later.Clear();
        }
        // Made outside the gate: making a value may read or mark others, and the writer should not wait on it.
        _committing = true;
        try
        {
            foreach (var (key, write) in _making) Hand(key, write().Span);
        }
        finally
        {
            _committing = false;
            _making.Clear();
        }
    }

    // A key marked to be made later, made now: it is read, or set, before the frame ends.
    private void MakeNow(string key)
    {
        Func<ReadOnlyMemory<byte>>? write;
        lock (_gate)
        {
            if (!_later.Remove(key, out write)) return;
        }
        Hand(key, write().Span);
    }

    private void Hand(string key, ReadOnlySpan<byte> utf8)
    {
        lock (_gate)
        {
            _values.Remove(key);
            if (!_utf8.TryGetValue(key, out var text)) _utf8[key] = text = new Utf8Buffer();
            text.Set(utf8);
            MarkDirty(key);
        }
        _wake.Set();
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            var had = _later.Remove(key) | _utf8.Remove(key);
            if (!_values.Remove(key) && !had) return;
            MarkDirty(key);
        }
        _wake.Set();
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            foreach (var key in _values.Keys) MarkDirty(key);
            foreach (var key in _utf8.Keys) MarkDirty(key);
            foreach (var key in _later.Keys) MarkDirty(key);
            _values.Clear();
            _utf8.Clear();
            _later.Clear();
        }
        _wake.Set();
    }

    public void Flush()
    {
        CommitPending();
        if (_abandoned) return;
        // Bounded: a disk that keeps failing must not hang quitting; its failures are in the log already.
        var deadline = Environment.TickCount64 + (long)_flushTimeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_dirty.Count > 0 || _pendingWrites > 0)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0) break;
                // While writes fail, the writer keeps its retry pace; waking it would only hammer the disk.
                if (!_failed) _wake.Set();
                Monitor.Wait(_gate, TimeSpan.FromMilliseconds(left));
            }
            if (_dirty.Count == 0 && _pendingWrites == 0) return;
        }
        Log.Error("settings store: some values could not be written before the deadline; they stay in memory only");
    }

    /// <inheritdoc/>
    public void AbandonPendingWrites()
    {
        int pending;
        lock (_gate)
        {
            if (!_failed) return;
            pending = _dirty.Count + _pendingWrites;
        }
        _abandoned = true;
        Log.Warn($"settings store: the player quits without saving; {pending} value{(pending == 1 ? "" : "s")} not on disk "
                 + "are given up rather than waited for");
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

    // Called under the gate.
    private void MarkDirty(string key)
    {
        if (!IsGuarded(key))
        {
            _dirty.Add(key);
            return;
        }
        if (_refusalLogged.Add(key))
            Log.Error($"settings store: '{key}' is not written in this run: its file could be neither read nor kept aside, "
                      + "and a new value must not replace it");
    }

    private bool IsGuarded(string key) =>
        _guardedNames.Count > 0
        && (_guardedKeys.Contains(key) || _guardedNames.Contains(EntryFileNames.For(key)) || _guardedNames.Contains(EntryFileNames.Legacy(key)));

    private void WriterLoop()
    {
        while (true)
        {
            bool failedBefore;
            lock (_gate)
            {
                if (_stopping && _dirty.Count == 0) return;
                failedBefore = _failed;
            }
            _wake.WaitOne(failedBefore ? _retryDelay : Timeout.InfiniteTimeSpan);
            var batch = _batch;
            batch.Clear();
            lock (_gate)
            {
                if (_stopping && _dirty.Count == 0) return;
                foreach (var key in _dirty)
                {
                    if (_utf8.TryGetValue(key, out var text))
                    {
                        // Copied under the gate: the frame hands the next save over into the same buffer.
                        if (!_writerCopies.TryGetValue(key, out var copy)) _writerCopies[key] = copy = new Utf8Buffer();
                        copy.Set(text.Span);
                        batch.Add((key, null, copy));
                    }
                    else batch.Add((key, _values.GetValueOrDefault(key), null));
                }
                _dirty.Clear();
                _pendingWrites = batch.Count;
            }

            var failed = false;
            foreach (var (key, text, utf8) in batch)
            {
                try
                {
                    if (utf8 != null) WriteFile(key, null, utf8.Span);
                    else if (text == null) DeleteFile(key);
                    else WriteFile(key, text, default);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    failed = true;
                    NoteFailure(key, e.Message);
                    lock (_gate) _dirty.Add(key);
                }
            }
            bool caughtUp;
            lock (_gate)
            {
                // The batch counts as pending until its outcome is recorded: a flush woken by its last write would
                // otherwise return while the store still reported the failures before it.
                _pendingWrites = 0;
                _failed = failed;
                caughtUp = _dirty.Count == 0;
                Monitor.PulseAll(_gate);
                if (failed && _stopping) return;
            }
            if (!failed && caughtUp && _failing) NoteRecovery();
        }
    }

    // A disk that stays full would otherwise write two lines a second into the log for as long as the game runs.
    private void NoteFailure(string key, string message)
    {
        var now = _time.GetTimestamp();
        _lastFailedKey = key;
        if (!_failing)
        {
            _failing = true;
            _failingSince = _failureLoggedAt = now;
            _failuresUnlogged = 0;
            Log.Error($"settings store: writing '{key}' failed ({message}); the store keeps trying every "
                      + $"{_retryDelay.TotalSeconds:0.#} s and says so here at most once a minute while writes fail");
            return;
        }
        _failuresUnlogged++;
        if (_time.GetElapsedTime(_failureLoggedAt, now) < FailureLogInterval) return;
        Log.Error($"settings store: writes still fail after {Describe(_time.GetElapsedTime(_failingSince, now))} "
                  + $"({_failuresUnlogged} failed attempts since the last line; the last, '{key}': {message})");
        _failureLoggedAt = now;
        _failuresUnlogged = 0;
    }

    private void NoteRecovery()
    {
        _failing = false;
        Log.Info($"settings store: writes land again after {Describe(_time.GetElapsedTime(_failingSince))} of failures; "
                 + $"'{_lastFailedKey}' and every other value are on disk");
    }

    private static string Describe(TimeSpan span) =>
        span.TotalMinutes >= 1 ? $"{span.TotalMinutes:0} min" : $"{span.TotalSeconds:0} s";

    // The value is the text, or when that is null its UTF-8 bytes. Only the writer's thread writes files after the start.
    private void WriteFile(string key, string? text, ReadOnlySpan<byte> utf8)
    {
        var path = PathFor(key);
        var temp = path + ".tmp";
        var json = EnvelopeOf(key, text, utf8);
        Utf8Buffer? previous;
        lock (_gate) previous = _goodOnDisk.GetValueOrDefault(key);
        // The copy is complete on disk before the file it was taken from is replaced, each by atomic rename: a crash
        // anywhere leaves the file as it was or as it is now, and the copy as it was or as the file was.
        if (previous != null && !previous.Span.SequenceEqual(json)) KeepLastGood(key, previous.Span);
        _files.WriteAllBytesDurably(temp, json);
        _files.Replace(temp, path);
        lock (_gate)
        {
            // Its buffer is the writer's alone (the start and KeepCopy only put in or take out whole buffers).
            if (previous == null || !_goodOnDisk.TryGetValue(key, out var good) || !ReferenceEquals(good, previous))
                _goodOnDisk[key] = good = new Utf8Buffer();
            good.Set(json);
        }
    }

    // The entry file's bytes, in the writer's reused buffer.
    private ReadOnlySpan<byte> EnvelopeOf(string key, string? text, ReadOnlySpan<byte> utf8)
    {
        _envelope.ResetWrittenCount();
        var w = _envelopeWriter ??= new Utf8JsonWriter(_envelope, s_envelopeWriting);
        w.Reset(_envelope);
        w.WriteStartObject();
        w.WriteString(KeyName, key);
        if (text != null) w.WriteString(ValueName, text);
        else w.WriteString(ValueName, utf8);
        w.WriteEndObject();
        w.Flush();
        return _envelope.WrittenSpan;
    }

    private string LastPath(string key) => Path.Combine(_folder, LastFolder, EntryFileNames.For(key) + Extension);

    private void KeepLastGood(string key, ReadOnlySpan<byte> bytes)
    {
        var last = LastPath(key);
        try
        {
            _files.CreateDirectory(Path.Combine(_folder, LastFolder));
            _files.WriteAllBytesDurably(last + ".tmp", bytes);
            _files.Replace(last + ".tmp", last);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The newest value matters more than the copy of the one before: the older copy stays as it is.
            if (_lastCopyFailureLogged) return;
            _lastCopyFailureLogged = true;
            Log.Warn($"settings store: the last good copy of '{key}' could not be replaced ({e.Message}); the older copy stays");
        }
    }

    /// <inheritdoc/>
    public string? ReadLastCopy(string key)
    {
        var last = LastPath(key);
        try
        {
            if (!_files.EnumerateFiles(Path.Combine(_folder, LastFolder), Path.GetFileName(last)).Any()) return null;
            var bytes = _files.ReadAllBytes(last);
            // The copy is the file as it was, with whatever an editor put before it.
            var json = bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsSpan(Utf8Bom.Length) : bytes;
            var envelope = JsonSerializer.Deserialize(json, EnvelopeContext.Default.Envelope);
            if (envelope?.Key != key || envelope.Value == null) throw new InvalidDataException("it does not hold the key's value");
            lock (_gate) _loadedBytes[key] = bytes;
            return envelope.Value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException or InvalidDataException
                                      or InvalidOperationException)
        {
            Log.Error($"settings store: the last good copy of '{key}' ('{last}') could not be read either ({e.Message}); it is left as it is");
            return null;
        }
    }

    private void DeleteFile(string key)
    {
        _files.Delete(PathFor(key));
        _files.Delete(LastPath(key));
        lock (_gate) _goodOnDisk.Remove(key);
        _writerCopies.Remove(key);
        // Otherwise the old copy would bring the deleted key back at the next start.
        if (_unmovedLegacy.TryGetValue(key, out var legacy)) _files.Delete(legacy);
    }

    private void LoadAll()
    {
        // Where each key was read from; a key read from its old name is rewritten under its new one below.
        var sources = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in _files.EnumerateFiles(_folder, "*" + Extension).OrderBy(p => p, StringComparer.Ordinal))
        {
            try
            {
                var bytes = _files.ReadAllBytes(path);
                // An editor that saved the file may have put a byte-order mark before it; the entry itself is intact.
                var json = bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsSpan(Utf8Bom.Length) : bytes;
                var envelope = JsonSerializer.Deserialize(json, EnvelopeContext.Default.Envelope);
                if (envelope?.Key == null || envelope.Value == null)
                    throw new JsonException("the entry has no key or no value");
                var name = Path.GetFileName(path)[..^Extension.Length];
                var current = EntryFileNames.For(envelope.Key) == name;
                // A file that holds another key than its name says (a flipped bit, a case change) would otherwise
                // load as that other key and leave its own key looking unset.
                if (!current && EntryFileNames.Legacy(envelope.Key) != name)
                    throw new InvalidDataException($"it holds the key '{envelope.Key}', which does not belong to this file name");
                if (sources.TryGetValue(envelope.Key, out var earlier))
                {
                    // Both names of one key. A move to the new name cut short after the new file was written leaves
                    // the same value twice, and the old file can go; an old file that says something else is kept.
                    var (older, newer) = current ? (earlier, path) : (path, earlier);
                    var olderValue = current ? _values[envelope.Key] : envelope.Value;
                    var newerValue = current ? envelope.Value : _values[envelope.Key];
                    if (olderValue == newerValue) DeleteQuietly(older);
                    else KeepAside(older, $"it is an older file of '{envelope.Key}' that differs from its current file '{newer}', which is the one loaded",
                        olderFile: true);
                    if (!current) continue;
                }
                _values[envelope.Key] = envelope.Value;
                _loadedBytes[envelope.Key] = bytes;
                if (current) _goodOnDisk[envelope.Key] = Utf8Buffer.Of(bytes);
                sources[envelope.Key] = path;
            }
            // Bytes that are no UTF-8 inside a text make the reader throw InvalidOperationException, not JsonException.
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException or InvalidDataException
                                      or InvalidOperationException)
            {
                KeepAside(path, e.Message);
            }
        }
        // A temporary file left by a crash is an unfinished write: the entry it would have replaced is still intact.
        foreach (var temp in _files.EnumerateFiles(_folder, "*" + Extension + ".tmp").ToList()) DeleteQuietly(temp);
        foreach (var temp in _files.EnumerateFiles(Path.Combine(_folder, LastFolder), "*.tmp").ToList()) DeleteQuietly(temp);
        ReadLastCopiesOfUnreadable();
        foreach (var (key, path) in sources)
        {
            if (path == PathFor(key)) continue;
            // The new file is complete on disk before the old one goes, so a crash in between loses nothing.
            // Done here, before any new value is set: on a file system that folds case an old name can be the new
            // name of another key.
            try
            {
                WriteFile(key, _values[key], default);
                _files.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _unmovedLegacy[key] = path;
                _dirty.Add(key);
                Log.Warn($"settings store: '{path}' could not be moved to its new name ({e.Message}); it is kept until that succeeds");
            }
        }
    }

    // A key whose file could not be read takes the value of its last good copy, when it has one that reads.
    private void ReadLastCopiesOfUnreadable()
    {
        foreach (var key in _keysMovedAside.Concat(_guardedKeys).Distinct().ToList())
        {
            if (_values.ContainsKey(key) || ReadLastCopy(key) is not { } value) continue;
            _values[key] = value;
            _keysFromLastCopy.Add(key);
            Log.Warn($"settings store: '{key}' takes the value of its last good copy '{LastPath(key)}', saved before the file that could not be read");
        }
    }

    private void DeleteQuietly(string path)
    {
        try { _files.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* harmless; it is tidied on a later start */ }
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <inheritdoc/>
    public string? KeepCopy(string key, string reason)
    {
        byte[]? bytes;
        lock (_gate)
        {
            bytes = _loadedBytes.GetValueOrDefault(key);
            // The game found the value damaged: it must not become the copy the next start falls back on.
            _goodOnDisk.Remove(key);
        }
        if (bytes == null) return null;
        var name = EntryFileNames.For(key);
        var target = AsidePath(name + Extension);
        try
        {
            _files.CreateDirectory(Path.Combine(_folder, AsideFolder));
            _files.WriteAllBytesDurably(target + ".tmp", bytes);
            _files.Replace(target + ".tmp", target);
            lock (_gate) _loadedBytes.Remove(key);
            Log.Info($"settings store: '{key}' {reason}; its file as it was at start is kept as '{target}'");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a copy the file on disk is the only one: it stays as it is for the rest of the run.
            lock (_gate)
            {
                _guardedNames.Add(name);
                _guardedKeys.Add(key);
                _dirty.Remove(key);
            }
            _leftInPlace.Add(PathFor(key));
            Log.Error($"settings store: '{key}' {reason}, and no copy of its file could be kept ({e.Message}); the file is "
                      + "left as it is and nothing of this run is written over it");
            return null;
        }
    }

    private string AsidePath(string fileName) =>
        Path.Combine(_folder, AsideFolder, fileName + "." + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture));

    // olderFile: the file was read, but it is an older file of a key that has a current one.
    private void KeepAside(string path, string reason, bool olderFile = false)
    {
        var aside = Path.Combine(_folder, AsideFolder);
        var target = AsidePath(Path.GetFileName(path));
        var what = olderFile ? $"'{path}' is not loaded ({reason})" : $"'{path}' could not be read ({reason})";
        try
        {
            _files.CreateDirectory(aside);
            _files.Replace(path, target);
            _unreadable.Add(target);
            if (olderFile) _olderFilesKeptAside.Add(target);
            else if (EntryFileNames.KeyOf(Path.GetFileName(path)[..^Extension.Length]) is { } key) _keysMovedAside.Add(key);
            Log.Error($"settings store: {what}; it was kept as '{target}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var name = Path.GetFileName(path)[..^Extension.Length];
            _guardedNames.Add(name);
            if (EntryFileNames.KeyOf(name) is { } key) _guardedKeys.Add(key);
            _leftInPlace.Add(path);
            Log.Error($"settings store: {what} and could not be moved aside ({e.Message}); it is left in place "
                      + "and nothing of this run is written over it");
        }
    }

    private string PathFor(string key) => Path.Combine(_folder, EntryFileNames.For(key) + Extension);

    // Bytes in a buffer that is kept and grown, never shrunk: a key's saves reuse it.
    private sealed class Utf8Buffer
    {
        private byte[] _data = [];
        private int _length;

        public ReadOnlySpan<byte> Span => _data.AsSpan(0, _length);

        public static Utf8Buffer Of(ReadOnlySpan<byte> bytes)
        {
            var buffer = new Utf8Buffer();
            buffer.Set(bytes);
            return buffer;
        }

        public void Set(ReadOnlySpan<byte> bytes)
        {
            if (_data.Length < bytes.Length) _data = new byte[Math.Max(bytes.Length, _data.Length + _data.Length / 2)];
            bytes.CopyTo(_data);
            _length = bytes.Length;
        }
    }

    internal sealed class Envelope
    {
        public string? Key { get; set; }
        public string? Value { get; set; }
    }
}
