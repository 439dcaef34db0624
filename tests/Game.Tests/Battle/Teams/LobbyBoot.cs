using Mirelune.Engine.Hosting;
using Mirelune.Tools;
using Mirelune.Game.Tests.AppFrame;

namespace Mirelune.Game.Tests.Battle.Teams;

internal static class LobbyBoot
{
    /// <summary>
    /// The game booted to the lobby with a seeded random source, so the profile and tables are loaded and no scene
    /// change sweeps a battle away.
    /// </summary>
    public static HeadlessHost Start(int seed = 12345)
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            SystemLanguage = "en",
            Seed = seed,
            Setup = rt =>
            {
                GameSetup.Configure(rt);
                GameBoot.ReturningPlayer(rt);
                Mirelune.Assets.ResourceManager.BundleSource = new SyncBundleSource();
            },
        });
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));
        return host;
    }
}
