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

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Blocks until everything set so far is on disk (or has failed and been logged).</summary>
    void Flush();

    /// <summary>
    /// Stored files found at start that could be neither read nor kept aside. They stay as they are: no value set in
    /// this run is written over them, so the player can be told and nothing is lost.
    /// </summary>
    IReadOnlyList<string> FilesLeftInPlace => [];
}
