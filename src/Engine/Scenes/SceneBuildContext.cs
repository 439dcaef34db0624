namespace Mirelune.Engine.Scenes;

/// <summary>Handed to a scene builder: where to report how far it got.</summary>
public sealed class SceneBuildContext
{
    internal SceneBuildContext(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0..1, set by the builder as it goes; a background load reports it.</summary>
    public float Progress { get; set; }
}
