using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.Engine.Randomness;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Storage;
using Mirelune.Profile;
using Mirelune.Profile.Seams;
using Mirelune.Tools;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;
using Mirelune.UI.Dungeon;
using Mirelune.UI.Loading;
using Mirelune.UI.Lobby;
using Mirelune.UI.Title;

namespace Mirelune.Balance.Progression;

/// <summary>How one battle of a played-through profile went.</summary>
public sealed record PlayedBattle(StageInfo Stage, BattleOutcome Outcome, float GameSeconds, TimeSpan RealTime, int Gold,
    float Experience, IReadOnlyList<int> Heroes, int Items, int Errors, int Continues = 0)
{
    public bool Won => Outcome == BattleOutcome.Win;
}

/// <summary>
/// What the free player can do besides spending in the lobby: play a stage, let time pass until stamina or a countdown
/// comes round, and read the clock. The real one is <see cref="GameSession"/>; a test puts its own in.
/// </summary>
public interface IPlayground
{
    /// <summary>Real time run since the profile was made: every battle's frames and every wait.</summary>
    TimeSpan Elapsed { get; }

    /// <summary>
    /// Spends the stage's stamina, plays it and comes back to the lobby; a defeat is continued from the defeat screen,
    /// a jewel each time, up to <paramref name="continues"/> times while the jewels last.
    /// </summary>
    PlayedBattle Play(StageInfo stage, int continues = 0);

    /// <summary>Lets real time pass in the lobby until the next stamina point or countdown comes round; returns how long.</summary>
    TimeSpan Wait();
}

/// <summary>
/// One new profile on the real game, headless and seeded: booted to the lobby once and kept for the whole story, every
/// battle entered from the lobby the way the dungeon page enters it (stamina spent through the profile), fought on its
/// AI with nobody touching it, and left through the result screen's lobby button. Real time passes with every frame;
/// a wait lets it pass in the lobby without frames but for the few the countdowns need to notice it.
/// </summary>
public sealed class GameSession : IPlayground, IDisposable
{
    private const int BootFrames = 60 * 60;
    private const int LoadFrames = 60 * 60;

    // A countdown's check runs every quarter second of game time; a few frames after a wait it has seen the new time.
    private const int FramesAfterWait = 20;

    private readonly List<string> _errors = new();
    private readonly IDisposable _sink;
    private readonly float _timeLimit;
    private Runtime? _runtime;

    public GameSession(int seed, string contentRoot, DateTime start, float timeLimitSeconds = 20 * 60)
    {
        _timeLimit = timeLimitSeconds;
        _sink = Log.AddSink(new EngineErrors(this));
        Host = new HeadlessHost(new HeadlessOptions
        {
            SystemLanguage = "en",
            Seed = seed,
            ContentRoot = contentRoot,
            StartTime = start,
            Store = new MemorySettings(),
            RethrowExceptions = false,
            Setup = rt =>
            {
                _runtime = rt;
                GameSetup.Configure(rt);
                Mirelune.Assets.ResourceManager.BundleSource = new SyncBundleSource();
            },
        });
        // The title screen waits for its start button, as it does for a player.
        Host.RunUntil(() => Panel_Intro.Shown != null, BootFrames);
        Panel_Intro.Shown!.OnClickGoogleLogin();
        Host.RunUntil(InLobby, BootFrames);
        Screens = new ScreensStandIn();
        LobbyArrived();
    }

    public HeadlessHost Host { get; }

    /// <summary>The screens the profile calls into: the free draws, the daily-reward popup, the ticket counter.</summary>
    public ScreensStandIn Screens { get; }

    public UserInfo User
    {
        get
        {
            Host.Runtime.MakeCurrent();
            return UserInfo.Instance;
        }
    }

    public TimeSpan Elapsed => Host.Elapsed;

    /// <summary>Error lines the engine logged so far.</summary>
    public int ErrorCount
    {
        get
        {
            lock (_errors) return _errors.Count;
        }
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (_errors) return _errors.ToArray();
        }
    }

    private bool InLobby() => Host.Runtime.Scenes.IsSceneLoaded(GameController.LobbySceneName) && Panel_Loading.PersistentPanel == null;

    public PlayedBattle Play(StageInfo stage, int continues = 0)
    {
        Host.Runtime.MakeCurrent();
        var user = UserInfo.Instance;
        var started = Host.Elapsed;
        int errorsBefore = ErrorCount;
        // The dungeon page's entry: stamina is spent through the lobby's ticket service, which saves and starts the
        // ticket counter again below its cap, before the scene changes (reward, endless and tutorial dungeons are
        // entered free).
        if (stage.eSTAGE_TYPE is STAGE_TYPE.STORY or STAGE_TYPE.SPECIAL && stage.use_ticket > 0)
        {
            if (user.Ticket < stage.use_ticket) throw new InvalidOperationException($"not enough stamina for {Name(stage)}");
            if (Panel_Lobby.Instance is not { } lobby) throw new InvalidOperationException("the lobby is not open to spend stamina");
            lobby.UseTicket(stage.use_ticket, null);
        }
        int gold = user.Gold;
        Panel_DungeonList.EnterDirectly(stage, Panel_DungeonList.LoadingTypeOf(stage));
        if (!Step(() => Host.Runtime.Scenes.IsSceneLoaded(stage.sceneName ?? "") && GameController.Instance != null && Panel_Loading.PersistentPanel == null, LoadFrames))
            throw new InvalidOperationException($"the scene {stage.sceneName} never opened");

        var battle = GameController.Instance!;
        float begin = Time.TimeSinceStart;
        float Seconds() => Time.TimeSinceStart - begin;
        int frameCap = (int)(_timeLimit * 60f * 4f) + 1;
        int bought = 0;
        BattleOutcome outcome;
        for (;;)
        {
            // Each settlement adds an outcome; a continued fight is fought until the next one.
            int settled = battle.list_settled_outcome.Count;
            for (int i = 0; i < frameCap && battle.list_settled_outcome.Count == settled && Seconds() < _timeLimit; i++)
            {
                CloseStartPopup();
                Step(1);
            }
            outcome = battle.list_settled_outcome.Count == settled ? BattleOutcome.Time : battle.list_settled_outcome[^1] ? BattleOutcome.Win : BattleOutcome.Defeat;
            if (outcome != BattleOutcome.Defeat || bought >= continues || user.Cash < 1) break;
            // The defeat screen comes up once the settlement has run; its continue takes the jewel.
            if (!Step(() => UIGameManager.Instance?.com_Panel_GameFailed is { SceneObject.ActiveSelf: true }, LoadFrames)) break;
            UIGameManager.Instance!.com_Panel_GameFailed!.OnClickContinue();
            if (UIGameManager.Instance.com_Panel_GameFailed.SceneObject.ActiveSelf) break;
            bought++;
        }
        float seconds = Seconds();
        var ui = UIGameManager.Instance;
        var victory = ui?.com_Panel_GameResult is { SceneObject.ActiveSelf: true } won ? won : null;
        var heroes = victory?.list_drop_heroes.ToArray() ?? [];
        var items = battle.list_dropped_item.Count;
        float exp = outcome == BattleOutcome.Win ? user.ResultExp : 0f;

        // Out through the result screen that is up (victory, defeat and the endless dungeon's end each have their own);
        // a battle that never settled is left through its loading screen as the quit popup would.
        bool left = true;
        if (victory != null)
        {
            // OK only answers once the reveals are done.
            Step(() => victory.IsDone, LoadFrames);
            victory.OnClickOK();
        }
        else if (ui?.com_Panel_GameFailed is { SceneObject.ActiveSelf: true } lost) lost.OnClickConfirm();
        else if (ui?.com_Panel_InfiniteGameResult is { SceneObject.ActiveSelf: true } ended) ended.OnClickConfirm();
        else left = false;
        if (!left) Panel_Loading.LoadScene(GameController.LobbySceneName, LoadingType.eLobby);
        if (!Step(InLobby, LoadFrames)) throw new InvalidOperationException("the lobby never opened again after " + Name(stage));
        LobbyArrived();
        return new PlayedBattle(stage, outcome, seconds, Host.Elapsed - started, user.Gold - gold, exp, heroes,
            outcome == BattleOutcome.Win ? items : 0, ErrorCount - errorsBefore, bought);
    }

    public TimeSpan Wait()
    {
        Host.Runtime.MakeCurrent();
        var next = LobbyCountdowns.NextDue(UserInfo.Instance);
        var span = next > TimeSpan.Zero ? next + TimeSpan.FromSeconds(0.5) : TimeSpan.FromSeconds(1);
        Host.PassTime(span);
        Step(FramesAfterWait);
        return span + TimeSpan.FromSeconds(FramesAfterWait / 60.0);
    }

    /// <summary>
    /// The lobby's countdowns that its screens do not carry yet start again with every load of the lobby, as their
    /// screens' timers would; the ticket counter is the lobby's own.
    /// </summary>
    private void LobbyArrived()
    {
        var lobby = Panel_Lobby.Instance ?? throw new InvalidOperationException("the lobby opened without its panel");
        ProfileUi.Current = Screens;
        LobbyCountdowns.Attach(lobby.SceneObject);
        Step(2);
    }

    private static void CloseStartPopup() => BattleSimulation.CloseStartPopup();

    public static string Name(StageInfo stage) => stage.eSTAGE_TYPE == STAGE_TYPE.STORY
        ? $"story {stage.nChapterID}-{stage.nStageID}"
        : $"{stage.eSTAGE_TYPE.ToString().ToLowerInvariant()} {stage.nStageID}";

    private void Step(int frames) => Host.RunFrames(frames);

    private bool Step(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.RunFrames(1);
        }
        return condition();
    }

    public void Dispose()
    {
        Host.Dispose();
        _sink.Dispose();
    }

    /// <summary>The profile's store, in memory: a run writes the whole profile after most changes, and needs no disk.</summary>
    private sealed class MemorySettings : ISettingsStore
    {
        private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

        public bool HasKey(string key) => _values.ContainsKey(key);
        public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) ? v : fallback;
        public void SetString(string key, string value) => _values[key] = value;
        public void DeleteKey(string key) => _values.Remove(key);
        public void DeleteAll() => _values.Clear();
        public void Flush() { }
    }

    private sealed class EngineErrors(GameSession owner) : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            if (entry.Level != LogLevel.Error) return;
            var current = Runtime.CurrentOrNull;
            if (current == null || current != owner._runtime) return;
            lock (owner._errors) owner._errors.Add(entry.Message);
        }
    }
}
