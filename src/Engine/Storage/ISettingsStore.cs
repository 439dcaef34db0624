using System.Text;

namespace Mirelune.Engine.Storage;

/// <summary>
/// The player's stored settings: string values by key. Reads always see the latest set, at once; how and when the
/// values reach the disk is the implementation's business.
/// </summary>
public interface ISettingsStore
{
    bool HasKey(string key);

    /// <summary>The stored value, or <paramref name="fallback"/> when the key is not set.</summary>
    string GetString(string key, string fallback = "");

    void SetString(string key, string value);

    /// <summary>
    /// Marks the key's value as changed and leaves it to <paramref name="write"/>, which answers the value's UTF-8 text,
    /// to make it when the frame ends (<see cref="CommitPending"/>): a key marked many times in a frame is made and
    /// handed over once. Reading the key, flushing the store or disposing it makes it at once; setting or deleting the
    /// key first drops the mark. The text is copied as it is handed over, so <paramref name="write"/> may answer a
    /// buffer of its own that it reuses. A store without this makes the value at once.
    /// </summary>
    void SetLater(string key, Func<ReadOnlyMemory<byte>> write) => SetString(key, Encoding.UTF8.GetString(write().Span));

    /// <summary>
    /// Makes the values marked with <see cref="SetLater"/> so far, on the calling thread: the engine calls it at the end
    /// of every frame. A key marked again while the values are made waits for the next call.
    /// </summary>
    void CommitPending() { }

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Blocks until everything set so far is on disk (or has failed and been logged).</summary>
    void Flush();

    /// <summary>
    /// Stored files found at start that could be neither read nor kept aside. They stay as they are: no value set in
    /// this run is written over them, so the player can be told and nothing is lost.
    /// </summary>
    IReadOnlyList<string> FilesLeftInPlace => [];

    /// <summary>Keys whose files were found unreadable at start and moved aside, as far as their file names tell.</summary>
    IReadOnlyList<string> KeysMovedAside => [];

    /// <summary>
    /// Keys whose files could not be read at start and that hold instead the value of their last good copy: the value
    /// they held before the save that could not be read.
    /// </summary>
    IReadOnlyList<string> KeysReadFromLastCopy => [];

    /// <summary>
    /// Where files were kept that held an older value of a key beside its current file: found at start, not loaded,
    /// and moved aside rather than deleted, since they differed from the current one.
    /// </summary>
    IReadOnlyList<string> OlderFilesKeptAside => [];

    /// <summary>
    /// The value the key held before its last save (its last good copy), when the game cannot read the value the
    /// store holds; none when there is no copy or it cannot be read either.
    /// </summary>
    string? ReadLastCopy(string key) => null;

    /// <summary>
    /// The player chose to quit while writes fail: from now on <see cref="Flush"/> (and disposing) no longer waits
    /// for values that cannot be written. Does nothing while writes land.
    /// </summary>
    void AbandonPendingWrites() { }

    /// <summary>True while values are waiting on disk writes that failed (a full disk, a folder made read-only).</summary>
    bool HasFailedWrites => false;

    /// <summary>
    /// Keeps a copy of the key's entry as it was read at start, before anything replaces it: the game found its value
    /// damaged. Answers where the copy is, or none when the key was not read at start or no copy could be made; in the
    /// second case the entry is left as it is and nothing of this run is written over it.
    /// </summary>
    string? KeepCopy(string key, string reason) => null;
}
