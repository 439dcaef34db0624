using Mirelune.Battle.Flow;
using Mirelune.Engine.Hosting;

namespace Mirelune.Bench.Data;

/// <summary>The shipped game booted headless to its lobby, as the lobby screens' benchmarks start from.</summary>
internal static class ShippedLobby
{
    public static HeadlessHost Start()
    {
        var content = ShippedContent.Find() ?? throw new InvalidOperationException("the shipped content was not found");
        var host = new HeadlessHost(new HeadlessOptions { ContentRoot = content, SystemLanguage = "en", Setup = GameSetup.Configure });
        var end = DateTime.UtcNow.AddMinutes(2);
        while (!host.Runtime.Scenes.IsSceneLoaded(GameController.LobbySceneName))
        {
            if (DateTime.UtcNow > end) throw new TimeoutException("the lobby did not open");
            // The lobby opens from the title's start, pressed as soon as the title takes it.
            if (Mirelune.UI.Title.Panel_Intro.Shown is { IsStarting: false } title) title.OnClickGoogleLogin();
            host.RunFrames(1);
            Thread.Sleep(1);
        }
        return host;
    }
}
