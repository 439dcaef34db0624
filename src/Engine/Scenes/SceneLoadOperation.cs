using Mirelune.Engine.Routines;

namespace Mirelune.Engine.Scenes;

/// <summary>A background scene load. A routine can yield it to wait for the switch.</summary>
public sealed class SceneLoadOperation : IWaitCondition
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>True once the new scene runs and the old one is gone.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>0..1: the builder's own progress while it builds, 1 when done.</summary>
    public float Progress => IsDone ? 1f : Context?.Progress ?? 0f;

    internal SceneBuildContext? Context { get; set; }

    bool IWaitCondition.KeepWaiting => !IsDone;
}
