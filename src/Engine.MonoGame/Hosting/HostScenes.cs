using Mirelune.Engine.Scenes;

namespace Mirelune.Engine.MonoGame.Hosting;

/// <summary>
/// Scenes that can be started with <c>--scene</c> for checking the backend and the toolkit on a real window: the
/// host's own and those the program hands to <see cref="MonoGameHost.Run"/>. They are registered only when asked for,
/// so the game's build list never sees them.
/// </summary>
internal sealed class HostScenes(IReadOnlyDictionary<string, Action<SceneBuildContext>>? extra)
{
    public IEnumerable<string> Names => extra == null ? [DrawCheckScene.Name] : extra.Keys.Prepend(DrawCheckScene.Name);

    public bool TryRegister(Runtime runtime, string name)
    {
        var build = name == DrawCheckScene.Name ? DrawCheckScene.Build : extra?.GetValueOrDefault(name);
        if (build == null) return false;
        runtime.Scenes.Register(name, build);
        return true;
    }
}
