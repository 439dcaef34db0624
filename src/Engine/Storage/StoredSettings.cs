/*
 * Passes each settings call straight to the current runtime's store, holding no state of its own.
 */
namespace Mirelune.Engine.Storage;

/// <summary>Static access to the running engine's settings store.</summary>
public static class StoredSettings
{
    /// <summary>
    /// Read afresh on every call, so a change of runtime or store takes effect at once.
    /// </summary>
    private static ISettingsStore Store => Runtime.Current.Store;

    public static bool HasKey(string key) => Store.HasKey(key);
    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>
    /// SetString and the deletes above do not call this themselves.
    /// </summary>
    public static void Save() => Store.Flush();
}
