namespace Mirelune.Engine.MonoGame.Hosting;

/// <summary>
/// Scenes the desktop host itself can start with <c>--scene</c>, for checking the backend on a real window. They are
/// registered only when asked for, so the game's build list never sees them.
/// </summary>
internal static class HostScenes
{
    public static IReadOnlyList<string> Names { get; } = [DrawCheckScene.Name];

    public static bool TryRegister(Runtime runtime, string name)
    {
        if (name != DrawCheckScene.Name) return false;
        runtime.Scenes.Register(name, DrawCheckScene.Build);
        return true;
    }
}
