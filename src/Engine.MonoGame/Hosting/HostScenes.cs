using Mirelune.Engine.Scenes;

namespace Mirelune.Engine.MonoGame.Hosting;

/// <summary>
/// Scenes that can be started with <c>--scene</c> for checking the backend and the toolkit on a real window: the
/// host's own and those the program hands to <see cref="MonoGameHost.Run"/>. They are registered only when asked for,
/// so the game's build list never sees them.
/// </summary>
internal sealed class HostScenes(IReadOnlyDictionary<string, Action<SceneBuildContext>>? extra)
{
    private static readonly Dictionary<string, Action<SceneBuildContext>> s_own = new(StringComparer.Ordinal)
    {
        [DrawCheckScene.Name] = DrawCheckScene.Build,
        [WorldDrawCheckScene.Name] = WorldDrawCheckScene.Build,
    };

    public IEnumerable<string> Names => extra == null ? s_own.Keys : s_own.Keys.Concat(extra.Keys);

    public bool TryRegister(Runtime runtime, string name)
    {
        var build = s_own.GetValueOrDefault(name) ?? extra?.GetValueOrDefault(name);
        if (build == null) return false;
        runtime.Scenes.Register(name, build);
        return true;
    }
}
