using Mirelune.Engine.Core;

namespace Mirelune.Engine.Scenes;

/// <summary>A loaded scene: its name and root objects. Objects of a scene still being built stay asleep until it runs.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Roots = new();

    internal Scene(string name, int buildIndex, bool running)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsRunning = running;
    }

    public string Name { get; }

    /// <summary>Position in the build list, or -1 for scenes not in it.</summary>
    public int BuildIndex { get; }

    /// <summary>True once the scene is loaded and its objects are awake.</summary>
    public bool IsRunning { get; internal set; }

    internal bool IsStaging { get; init; }

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    public override string ToString() => Name;
}
