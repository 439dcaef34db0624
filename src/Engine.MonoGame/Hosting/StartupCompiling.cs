using System.Runtime;

namespace Mirelune.Engine.MonoGame.Hosting;

/// <summary>
/// Even a precompiled build compiles about a thousand methods as it starts (generic code of the framework over the
/// game's types, interop stubs), most of them on the frame thread while it builds the first screens. The runtime can
/// record which methods a start compiled and, at the next start, compile them ahead on the other cores while the
/// window opens; this keeps that record in the user's cache folder, which belongs to the installed program rather than
/// to a player's data (the runtime skips what it recorded for assemblies that have changed since).
/// </summary>
public static class StartupCompiling
{
    public const string ProfileName = "startup.jitprofile";
    private const string LockName = "startup.lock";

    // Held for the life of the process: the runtime writes the record some seconds into the run, or at its end, and
    // two copies of the game started side by side must not write one file at once. A copy that finds the record in
    // use starts without it.
    private static FileStream? s_lock;

    /// <summary>Starts recording (and, with a record of an earlier start, compiling ahead); call first thing in Main.</summary>
    public static void Begin() => Begin(CacheFolder());

    /// <summary>The same in a given folder; false when another process holds it or it cannot be used.</summary>
    public static bool Begin(string folder)
    {
        if (s_lock != null) return true;
        try
        {
            Directory.CreateDirectory(folder);
            s_lock = new FileStream(Path.Combine(folder, LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(ProfileName);
        return true;
    }

    /// <summary>The user's cache folder for the game: XDG_CACHE_HOME (or ~/.cache) on Linux, the platform's own elsewhere.</summary>
    public static string CacheFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows()) return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Mirelune", "Cache");
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Caches", "Mirelune");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".cache") : xdg, "mirelune");
    }
}
