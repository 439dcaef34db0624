using Mirelune.Engine;
using Mirelune.Engine.Hosting;
using Mirelune.Tools;

namespace Mirelune.Game.Tests.AppFrame;

/// <summary>Boots the real game set-up on a headless host.</summary>
internal static class GameBoot
{
    /// <summary>
    /// The game with its bundles read synchronously; <paramref name="realBundles"/> keeps the engine's background loader.
    /// Its player is past the first start unless <paramref name="newPlayer"/> says otherwise.
    /// </summary>
    public static HeadlessHost Start(Action<Runtime>? before = null, bool realBundles = false, string language = "en",
        string? dataDirectory = null, Mirelune.Engine.Storage.ISettingsStore? store = null, bool newPlayer = false) => new(new HeadlessOptions
    {
        SystemLanguage = language,
        DataDirectory = dataDirectory,
        Store = store,
        Setup = rt =>
        {
            before?.Invoke(rt);
            GameSetup.Configure(rt);
            if (!newPlayer) ReturningPlayer(rt);
            if (!realBundles) Mirelune.Assets.ResourceManager.BundleSource = new SyncBundleSource();
        },
    });

    /// <summary>
    /// The lobby opens for a player past the first start: no name entry and no tutorial question come up over it, so
    /// what a test taps is the lobby (a new player's lobby has tests of its own).
    /// </summary>
    public static void ReturningPlayer(Runtime rt) => rt.Scenes.Register("Scene_Lobby", context =>
    {
        Mirelune.Profile.UserInfo.Instance.IsFirstGameStart = false;
        Mirelune.UI.Lobby.Panel_Lobby.BuildScene(context);
    });

    /// <summary>Runs frames, giving background work a moment of real time between them, until the condition holds.</summary>
    public static void RunUntilReal(this HeadlessHost host, Func<bool> condition, TimeSpan limit)
    {
        var end = DateTime.UtcNow + limit;
        while (!condition())
        {
            if (DateTime.UtcNow > end) throw new TimeoutException($"condition did not hold within {limit}");
            host.RunFrames(1);
            Thread.Sleep(1);
        }
    }
}

internal static class HostTaps
{
    /// <summary>Taps the centre of a widget through its root's camera and lets the tap land.</summary>
    public static void Tap(this HeadlessHost host, Mirelune.Engine.Core.Component widget)
    {
        var root = widget.GetComponentInParent<Mirelune.Engine.UI.UIRoot>()!;
        host.Input.Tap(root.WorldToScreen(widget.Transform.Position));
        host.RunFrames(3);
    }
}
