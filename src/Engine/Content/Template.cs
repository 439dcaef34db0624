namespace Mirelune.Engine.Content;

/// <summary>
/// A named recipe for an object tree. Instantiating creates the root (named after the template), runs the builder on
/// it and only then wakes the components, so everything the builder sets is in place before Awake. A builder that
/// deactivates the root makes a template whose copies start inactive.
/// </summary>
public sealed class Template
{
    public Template(string path, Action<Core.SceneObject> build)
    {
        Path = path;
        Build = build;
        var slash = path.LastIndexOf('/');
        Name = slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>Registered path, such as "Characters/HS_AR_01".</summary>
    public string Path { get; }

    /// <summary>The last path segment; copies are named after it.</summary>
    public string Name { get; }

    public Action<Core.SceneObject> Build { get; }

    public override string ToString() => Path;
}
