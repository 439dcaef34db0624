using Mirelune.Engine.Platform;

namespace Mirelune.Engine.Bundles;

/// <summary>
/// Loads sprite bundles by name ("character/001" → <c>{Root}/character/001.bundle</c>). Reading and decoding run on
/// a worker; textures are made on the frame thread when the operation is polled, and each page is uploaded when something first draws from it. Each engine has its own loader
/// (<see cref="Current"/>), whose <see cref="Root"/> tests may point at a folder of their own.
/// </summary>
public sealed class BundleLoader
{
    private readonly IRenderBackend? _render;

    /// <param name="root">Folder of the bundles; default <see cref="DefaultRoot"/>.</param>
    /// <param name="render">Backend that makes the textures; default the one of the engine that starts a load.</param>
    public BundleLoader(string? root = null, IRenderBackend? render = null)
    {
        Root = root ?? DefaultRoot;
        _render = render;
    }

    /// <summary>"bundles" beside the program, where the build puts the baked files.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "bundles");

    /// <summary>The loader of the current engine, made on first use.</summary>
    public static BundleLoader Current => Runtime.Current.Singleton(() => new BundleLoader());

    public string Root { get; set; }

    /// <summary>
    /// The file of a bundle name, or null when the name could point outside <see cref="Root"/> (rooted, "..", "\",
    /// or characters other than letters, digits, "_", "-", "." and "/"); names come from tables, so they are not trusted.
    /// </summary>
    public string? PathOf(string bundleName)
    {
        if (!IsSafeName(bundleName)) return null;
        return Path.Combine(Root, bundleName.Replace('/', Path.DirectorySeparatorChar) + BundleFormat.Extension);
    }

    /// <summary>
    /// Starts loading in the background and returns at once; call it on the frame thread. Poll
    /// <see cref="BundleLoadOperation.Progress"/> or yield the operation from a routine; it never throws, a failure
    /// ends it with <see cref="BundleLoadOperation.Error"/>. With <paramref name="keepPixels"/> the decoded pages stay
    /// available in <see cref="BundleLoadOperation.Pixels"/> (interface atlases make their grey copies from them).
    /// </summary>
    public BundleLoadOperation LoadAsync(string bundleName, bool keepPixels = false)
    {
        var op = Start(bundleName, keepPixels);
        op.BeginBackground();
        return op;
    }

    /// <summary>Loads on the calling thread and returns the finished operation (for tools and tests).</summary>
    public BundleLoadOperation Load(string bundleName, bool keepPixels = false)
    {
        var op = Start(bundleName, keepPixels);
        op.RunNow();
        return op;
    }

    private BundleLoadOperation Start(string bundleName, bool keepPixels)
    {
        var render = _render ?? Runtime.CurrentOrNull?.Platform.Render;
        return new BundleLoadOperation(bundleName ?? "", PathOf(bundleName ?? ""), render, keepPixels);
    }

    private static bool IsSafeName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 200 || name[0] == '/' || name[^1] == '/') return false;
        foreach (var ch in name)
        {
            bool ok = ch is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_' or '-' or '.' or '/';
            if (!ok) return false;
        }
        foreach (var part in name.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..") return false;
        }
        return true;
    }
}
