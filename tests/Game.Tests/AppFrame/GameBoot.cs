using Mirelune.Engine;
using Mirelune.Engine.Hosting;
using Mirelune.Tools;

namespace Mirelune.Game.Tests.AppFrame;

/// <summary>Boots the real game set-up on a headless host.</summary>
internal static class GameBoot
{
    /// <summary>
    /// The game with its bundles read synchronously; <paramref name="realBundles"/> keeps the engine's background loader.
    /// Its player is past the first start unless <paramref name="newPlayer"/> says otherwise. The title screen's start
    /// is pressed as soon as the title shows, unless <paramref name="pressStart"/> is false (the title screen's own
    /// tests tap it). <paramref name="after"/> runs once the game is set up.
    /// </summary>
    public static HeadlessHost Start(Action<Runtime>? before = null, bool realBundles = false, string language = "en",
        string? dataDirectory = null, Mirelune.Engine.Storage.ISettingsStore? store = null, bool newPlayer = false,
        bool pressStart = true, Action<Runtime>? after = null, Mirelune.Engine.Services.IGamesService? games = null) => new(new HeadlessOptions
    {
        Games = games,
        SystemLanguage = language,
        DataDirectory = dataDirectory,
        Store = store,
        Setup = rt =>
        {
            before?.Invoke(rt);
            GameSetup.Configure(rt);
            if (!newPlayer) ReturningPlayer(rt);
            if (pressStart) PressStartOnTheTitle(rt);
            if (!realBundles) Mirelune.Assets.ResourceManager.BundleSource = new SyncBundleSource();
            after?.Invoke(rt);
        },
    });

    /// <summary>
    /// The lobby opens for a player past the first start who has taken today's reward: no name entry, no tutorial
    /// question and no daily reward come up over it, so what a test taps is the lobby (a new player's lobby and the
    /// daily reward have tests of their own).
    /// </summary>
    public static void ReturningPlayer(Runtime rt) => rt.Scenes.Register("Scene_Lobby", context =>
    {
        Mirelune.Profile.UserInfo.Instance.IsFirstGameStart = false;
        Mirelune.Profile.UserInfo.Instance.daily_reward_is_today = true;
        Mirelune.UI.Lobby.Panel_Lobby.BuildScene(context);
    });

    /// <summary>Every title screen of the run has its start pressed in its first frame.</summary>
    public static void PressStartOnTheTitle(Runtime rt) => rt.Scenes.Register("Scene_Intro", context =>
    {
        Mirelune.UI.Title.Panel_Intro.BuildScene(context);
        new Mirelune.Engine.Core.SceneObject("PressStart").AddComponent<PressStart>();
    });

    private sealed class PressStart : Mirelune.Engine.Core.Component
    {
        protected override void Update()
        {
            if (Mirelune.UI.Title.Panel_Intro.Shown is not { } intro) return;
            intro.OnClickGoogleLogin();
            Mirelune.Engine.Core.SceneObject.Destroy(SceneObject);
        }
    }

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
