using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Services;
using Mirelune.Engine.Storage;
using Mirelune.Profile;
using Mirelune.Tools;

namespace Mirelune.Tests;

/// <summary>
/// The one way a test boots the real game on a headless host, to a named starting point: the game just started, the
/// title, a returning player's lobby, a new player's lobby, a battle of a stage, a scene of its own (a tool or a check
/// scene), or only the game's set-up. Bundles are read synchronously unless a test asks for the engine's background
/// loader. What a test may change: the system language, the seed of every draw, where the profile is stored, the
/// outside services, the profile just before the lobby is built, and the runtime after the game has set it up.
/// </summary>
internal static class GameBoot
{
    /// <summary>The engine's own default seed, which the lobby's and the title's tests have always run on.</summary>
    public const int DefaultSeed = 12345;

    /// <summary>The seed the dungeon runs were written against.</summary>
    public const int BattleSeed = 2026;

    public const string LobbyScene = "Scene_Lobby";

    /// <summary>
    /// The game just started: its first scene loading, the title's start pressed as soon as the title shows unless
    /// <paramref name="pressStart"/> is false, the lobby beyond a returning player's unless <paramref name="newPlayer"/>.
    /// <paramref name="before"/> runs before the game sets the runtime up (a stand-in start-up), <paramref name="after"/>
    /// once it has (a scene of the test's own, a slower bundle source); <paramref name="beforeLobby"/> just before the
    /// lobby is built, with the profile loaded, so the lobby's start sees what it changed.
    /// </summary>
    public static HeadlessHost Start(string language = "en", int seed = DefaultSeed, bool newPlayer = false,
        bool pressStart = true, bool realBundles = false, string? dataDirectory = null, ISettingsStore? store = null,
        IGamesService? games = null, IRewardedVideoService? video = null, bool drawsFrames = false, string? contentRoot = null,
        Action<Runtime>? before = null, Action<UserInfo>? beforeLobby = null, Action<Runtime>? after = null) =>
        Host(loadFirstScene: true, language, seed, dataDirectory, store, games, video, drawsFrames, contentRoot, text: null, rt =>
        {
            before?.Invoke(rt);
            GameSetup.Configure(rt);
            RegisterLobby(rt, newPlayer, beforeLobby);
            if (pressStart) PressStartOnTheTitle(rt);
            if (!realBundles) Mirelune.Assets.ResourceManager.BundleSource = new SyncBundleSource();
            after?.Invoke(rt);
        });

    /// <summary>
    /// The title screen shown, its start not pressed. <paramref name="newPlayer"/> says whether the title sees a first
    /// start (the terms notice); left unset the profile says, and a fresh one is a first start. The lobby beyond is a
    /// new player's only when <paramref name="newPlayer"/> says so.
    /// </summary>
    public static HeadlessHost Title(bool? newPlayer = null, string language = "en", int seed = DefaultSeed,
        bool drawsFrames = false, Action<Runtime>? after = null)
    {
        var host = Start(language: language, seed: seed, newPlayer: newPlayer == true, pressStart: false, drawsFrames: drawsFrames, after: rt =>
        {
            if (newPlayer is { } first)
                rt.Scenes.Register("Scene_Intro", context =>
                {
                    UserInfo.Instance.IsFirstGameStart = first;
                    Mirelune.UI.Title.Panel_Intro.BuildScene(context);
                });
            after?.Invoke(rt);
        });
        host.RunUntil(() => Mirelune.UI.Title.Panel_Intro.Shown != null, 600);
        return host;
    }

    /// <summary>
    /// A returning player's lobby: past the first start, today's reward taken, so no name entry, tutorial question or
    /// daily reward comes up over it and what a test taps is the lobby. Run until the lobby is loaded and the title
    /// has gone at the end of its first frame, so what a test makes belongs to the lobby.
    /// </summary>
    public static HeadlessHost Lobby(string language = "en", int seed = DefaultSeed, Action<UserInfo>? beforeLobby = null,
        string? dataDirectory = null, ISettingsStore? store = null, IGamesService? games = null,
        IRewardedVideoService? video = null, bool realBundles = false, bool drawsFrames = false, Action<Runtime>? after = null) =>
        Settled(Start(language: language, seed: seed, beforeLobby: beforeLobby, dataDirectory: dataDirectory, store: store,
            games: games, video: video, realBundles: realBundles, drawsFrames: drawsFrames, after: after));

    /// <summary>A new player's first lobby, its start-up queue (the day's reward, the name entry, the tutorial question) on the way.</summary>
    public static HeadlessHost NewPlayer(string language = "en", int seed = DefaultSeed, Action<UserInfo>? beforeLobby = null) =>
        Settled(Start(language: language, seed: seed, newPlayer: true, beforeLobby: beforeLobby));

    /// <summary>
    /// A stage of <paramref name="type"/> entered from a returning player's lobby the way the lobby enters one, run until
    /// its start popup is open; <paramref name="battle"/> is its controller.
    /// </summary>
    public static HeadlessHost Battle(STAGE_TYPE type, int chapter, int stage, out GameController battle, int seed = BattleSeed,
        Action<UserInfo>? beforeLobby = null)
    {
        var host = Lobby(seed: seed, beforeLobby: beforeLobby);
        battle = EnterStage(host, type, chapter, stage);
        return host;
    }

    /// <summary>Chooses the stage, loads its scene through the loading screen and runs until its start popup is open.</summary>
    public static GameController EnterStage(HeadlessHost host, STAGE_TYPE type, int chapter, int stage)
    {
        var row = CSVDataManager.Instance!.GetStage(type, chapter, stage)!;
        UserInfo.Instance.SelectDungeon(type, chapter, stage, 0);
        Mirelune.UI.Loading.Panel_Loading.LoadScene(row.sceneName, Mirelune.UI.Loading.LoadingType.eStory);
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded(row.sceneName!), 600);
        host.RunUntil(() => Mirelune.UI.Battle.UIGameManager.Instance?.Com_Popup_GameStart?.IsShown == true, 600);
        return GameController.Instance!;
    }

    /// <summary>
    /// The game set up and the scene <paramref name="name"/> loaded at once, without the title or the lobby before it:
    /// a tool, a check scene (registered from <paramref name="build"/>), the tutorial opened alone.
    /// </summary>
    public static HeadlessHost Scene(string name, Action<Mirelune.Engine.Scenes.SceneBuildContext>? build = null, string language = "en",
        IRewardedVideoService? video = null)
    {
        var host = SetUp(language: language, video: video, after: rt =>
        {
            if (build != null) rt.Scenes.Register(name, build);
        });
        host.Runtime.Scenes.LoadScene(name);
        return host;
    }

    /// <summary>
    /// The game's set-up alone (its scenes, templates and services registered), no scene loaded: for a template, the
    /// profile in a data folder, or a test that loads its scenes itself.
    /// </summary>
    public static HeadlessHost SetUp(string language = "en", string? contentRoot = null, string? dataDirectory = null,
        IRewardedVideoService? video = null, bool drawsFrames = false, Mirelune.Engine.Platform.ITextMeasurer? text = null,
        Action<Runtime>? after = null) =>
        Host(loadFirstScene: false, language, DefaultSeed, dataDirectory, store: null, games: null, video, drawsFrames, contentRoot, text, rt =>
        {
            GameSetup.Configure(rt);
            Mirelune.Assets.ResourceManager.BundleSource = new SyncBundleSource();
            after?.Invoke(rt);
        });

    private static HeadlessHost Host(bool loadFirstScene, string language, int seed, string? dataDirectory, ISettingsStore? store,
        IGamesService? games, IRewardedVideoService? video, bool drawsFrames, string? contentRoot,
        Mirelune.Engine.Platform.ITextMeasurer? text, Action<Runtime> setup) => new(new HeadlessOptions
    {
        LoadFirstScene = loadFirstScene,
        SystemLanguage = language,
        Seed = seed,
        DataDirectory = dataDirectory,
        Store = store,
        Games = games,
        Video = video,
        DrawsFrames = drawsFrames,
        ContentRoot = contentRoot,
        Text = text,
        Setup = setup,
    });

    // The lobby is loaded, and the title went at the end of its first frame.
    private static HeadlessHost Settled(HeadlessHost host)
    {
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded(LobbyScene));
        host.RunFrames(2);
        return host;
    }

    // The lobby as the game builds it, its profile set just before: a returning player is past the first start and
    // has taken today's reward (a new player's lobby and the daily reward have tests of their own). The flag is set,
    // not saved, so the store holds only what the game itself saves.
    private static void RegisterLobby(Runtime rt, bool newPlayer, Action<UserInfo>? beforeLobby) => rt.Scenes.Register(LobbyScene, context =>
    {
        var user = UserInfo.Instance;
        if (!newPlayer)
        {
            user.IsFirstGameStart = false;
            user.daily_reward_is_today = true;
        }
        beforeLobby?.Invoke(user);
        Mirelune.UI.Lobby.Panel_Lobby.BuildScene(context);
    });

    // Every title screen of the run has its start pressed in its first frame.
    private static void PressStartOnTheTitle(Runtime rt) => rt.Scenes.Register("Scene_Intro", context =>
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
