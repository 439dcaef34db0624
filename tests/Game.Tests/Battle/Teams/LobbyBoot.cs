using Mirelune.Engine.Hosting;
using Mirelune.Game.Tests.AppFrame;

namespace Mirelune.Game.Tests.Battle.Teams;

internal static class LobbyBoot
{
    /// <summary>The game booted to the lobby, so the profile and tables are loaded and no scene change sweeps a battle away.</summary>
    public static HeadlessHost Start()
    {
        var host = GameBoot.Start();
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));
        return host;
    }
}
