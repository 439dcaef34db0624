using Mirelune.Engine.Diagnostics;

namespace Mirelune.Engine.Content;

/// <summary>
/// What the game can load by path: templates registered by code, and text files under the content folder.
/// A path that names nothing gives null, never an exception.
/// </summary>
public sealed class ResourceCatalog
{
    private static readonly string[] s_textExtensions = [".csv", ".txt", ".json", ".tsv", ""];
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    // The content root ending in exactly one separator, so "content/" and "content" both contain "content/x".
    private readonly string _rootPrefix;

    public ResourceCatalog(string contentRoot)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
        _rootPrefix = Path.EndsInDirectorySeparator(ContentRoot) ? ContentRoot : ContentRoot + Path.DirectorySeparatorChar;
    }

    /// <summary>Absolute folder the text resources are read from.</summary>
    public string ContentRoot { get; }

    public Template RegisterTemplate(string path, Action<Core.SceneObject> build)
    {
        var t = new Template(path, build);
        _templates[path] = t;
        return t;
    }

    public Template? LoadTemplate(string path) => _templates.TryGetValue(path, out var t) ? t : null;

    /// <summary>Every template whose path starts with the folder ("Prefabs" gives "Prefabs/..."), in path order.</summary>
    public List<Template> LoadAllTemplates(string folder)
    {
        var prefix = folder.EndsWith('/') ? folder : folder + "/";
        return _templates.Values.Where(t => t.Path.StartsWith(prefix, StringComparison.Ordinal))
            .OrderBy(t => t.Path, StringComparer.Ordinal).ToList();
    }

    /// <summary>Makes a text available by path without a file (tests, generated data).</summary>
    public void RegisterText(string path, string text) => _texts[path] = text;

    /// <summary>Registers any other data asset by path (a sprite list, a retained set of sprites).</summary>
    public void RegisterAsset(string path, object asset) => _assets[path] = asset;

    public T? LoadAsset<T>(string path) where T : class => _assets.TryGetValue(path, out var a) ? a as T : null;

    /// <summary>
    /// The text at "folder/name" under the content root, trying the usual extensions; null when there is none.
    /// Paths that would leave the content folder are refused.
    /// </summary>
    public string? LoadText(string path)
    {
        if (_texts.TryGetValue(path, out var registered)) return registered;
        var full = FileFor(path);
        if (full == null) return null;
        try
        {
            return File.ReadAllText(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"resource '{path}' exists but cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The file a text path resolves to, or null.</summary>
    public string? FileFor(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path)) return null;
        foreach (var ext in s_textExtensions)
        {
            var full = Path.GetFullPath(Path.Combine(ContentRoot, path + ext));
            if (!full.StartsWith(_rootPrefix, StringComparison.Ordinal))
            {
                Log.WarnOnce("resource-outside:" + path, $"resource path '{path}' points outside the content folder and was refused");
                return null;
            }
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
