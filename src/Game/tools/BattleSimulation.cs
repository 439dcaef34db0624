using System.Globalization;
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Hosting;
using Mirelune.Profile;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;

namespace Mirelune.Tools;

/// <summary>
/// One whole battle played headless on the real game: the game booted to its lobby on an engine of its own, the team
/// set, the stage entered the way the lobby enters it, the start popup closed, and frames run until the battle is
/// settled or the time limit passes. Nobody touches the battle while it runs. Every engine is its own, so battles may
/// run side by side on as many threads as there are simulations.
/// </summary>
public sealed partial class BattleSimulation : IDisposable
{
    private const int BootFrames = 60 * 60;
    private const int EnterFrames = 60 * 60;
    private const int PopupFrames = 60 * 10;

    private readonly List<string> _errors = new();
    private readonly IDisposable _sink;
    private Runtime? _runtime;
    private bool _used;

    /// <summary>Boots the game to its lobby, every draw from a source seeded by the setup's seed.</summary>
    public BattleSimulation(BattleSetup setup)
    {
        Setup = setup;
        // Registered before the engine's set-up runs, so nothing the boot logs is missed; the sink keeps only this engine's lines.
        _sink = Log.AddSink(new EngineErrors(this));
        Host = new HeadlessHost(new HeadlessOptions
        {
            SystemLanguage = "en",
            Seed = setup.Seed,
            ContentRoot = setup.ContentRoot,
            DrawsFrames = setup.DrawsFrames,
            // A component that throws is logged and the battle goes on, as in the shipped game; the log counts it.
            RethrowExceptions = false,
            Setup = rt =>
            {
                _runtime = rt;
                Track(rt);
                GameSetup.Configure(rt);
                if (setup.BundleRoot != null) Mirelune.Engine.Bundles.BundleLoader.Current.Root = setup.BundleRoot;
                Mirelune.Assets.ResourceManager.BundleSource = new SyncBundleSource();
            },
        });
        // The title screen waits for its start button, as it does for a player.
        Host.RunUntil(() => Mirelune.UI.Title.Panel_Intro.Shown != null, BootFrames);
        Mirelune.UI.Title.Panel_Intro.Shown!.OnClickGoogleLogin();
        Host.RunUntil(() => Host.Runtime.Scenes.IsSceneLoaded(GameController.LobbySceneName), BootFrames);
    }

    public BattleSetup Setup { get; }

    /// <summary>The engine the battle runs on, for a caller that wants to look at or change it before <see cref="Run"/>.</summary>
    public HeadlessHost Host { get; }

    /// <summary>Frames run so far, the boot's among them.</summary>
    public int Frames { get; private set; }

    /// <summary>Boots, plays the battle of <paramref name="setup"/> and disposes of the engine; a throw becomes a crash result.</summary>
    public static BattleResult RunOnce(BattleSetup setup)
    {
        BattleSimulation? sim = null;
        try
        {
            sim = new BattleSimulation(setup);
            return sim.Run();
        }
        catch (Exception e)
        {
            return new BattleResult { Setup = setup, Outcome = BattleOutcome.Crash, Crash = e.ToString(), Errors = sim?.ErrorsSoFar() ?? [] };
        }
        finally
        {
            sim?.Dispose();
        }
    }

    /// <summary>Sets the team, enters the stage, closes the start popup and runs until settlement or the time limit. Once per simulation.</summary>
    public BattleResult Run()
    {
        if (_used) throw new InvalidOperationException("a simulation plays one battle; make a new one for the next");
        _used = true;
        Host.Runtime.MakeCurrent();
        var stage = CSVDataManager.Instance?.GetStage(Setup.Type, Setup.Chapter, Setup.Stage);
        if (stage == null) return Failed($"there is no stage {Setup.Type} {Setup.Chapter}-{Setup.Stage}");
        if (string.IsNullOrEmpty(stage.sceneName)) return Failed($"stage {Setup.Type} {Setup.Chapter}-{Setup.Stage} names no scene");
        // Each engine has its own tables, so the row may be changed without touching a battle on another thread.
        if (Setup.Difficulty is { } difficulty) stage.difficulty = difficulty;

        var user = UserInfo.Instance;
        if (Setup.Team != null) SetTeam(user, stage, Setup.Team);
        else if (IsRestricted(stage) && !HasOwnedHero(user, user.GetTeamInfoByRestrict(RestrictKey(stage)))) PickRestrictedTeam(user, stage);
        int gold = user.Gold;

        Mirelune.UI.Dungeon.Panel_DungeonList.EnterDirectly(stage, Mirelune.UI.Dungeon.Panel_DungeonList.LoadingTypeOf(stage));
        if (!Step(() => Host.Runtime.Scenes.IsSceneLoaded(stage.sceneName) && GameController.Instance != null, EnterFrames))
            return Failed($"the scene {stage.sceneName} never opened");
        // A stage whose start does not open the popup is played as it is; the loop below taps the popup away whenever it shows.
        Step(() => Settled || StartPopupShown, PopupFrames);

        var battle = GameController.Instance!;
        float start = Time.TimeSinceStart;
        float Elapsed() => Time.TimeSinceStart - start;
        // Game time stands still while the battle is paused; a cap on real frames ends a battle that never moves again.
        int frameCap = (int)(Setup.TimeLimitSeconds * 60f * 4f) + 1;
        for (int i = 0; i < frameCap && !Settled && Elapsed() < Setup.TimeLimitSeconds; i++)
        {
            // The popup opens again whenever the battle restarts a fight; the simulated player always taps it away.
            CloseStartPopup();
            Step(1);
        }

        var outcome = !Settled ? BattleOutcome.Time : battle.list_settled_outcome[0] ? BattleOutcome.Win : BattleOutcome.Defeat;
        var heroes = new List<int>();
        foreach (var list in battle.dic_dropped_monster.Values) heroes.AddRange(list);
        return new BattleResult
        {
            Setup = Setup,
            Outcome = outcome,
            GameSeconds = Elapsed(),
            Frames = Frames,
            Gold = user.Gold - gold,
            Experience = outcome == BattleOutcome.Win ? user.ResultExp : 0f,
            MagicStones = battle.m_iMagic_Stone_Count,
            HeroesDropped = heroes,
            ItemsDropped = battle.list_dropped_item.ToArray(),
            Errors = ErrorsSoFar(),
            Heroes = battle.characterGroup?.ListAtFirstHeroes.Count ?? 0,
            Monsters = battle.monsterGroupTotal?.ListAtFirstHeroes.Count ?? 0,
            SceneObjects = Host.Runtime.ObjectCount,
            BossHpLeft = HpLeft(battle.monsterGroupTotal?.ListAtFirstHeroes.Where(c => c.My_CharacterStatus?.monsterGrade == MONSTER_GRADE.BOSS)) ?? -1,
            HeroHpLeft = HpLeft(battle.characterGroup?.ListAtFirstHeroes) ?? 0,
        };
    }

    private static float? HpLeft(IEnumerable<CharacterObject>? fighters)
    {
        var list = fighters?.Select(c => c.My_CharacterStatus).OfType<CharacterStatus>().Where(s => s.HpTotal > 0).ToList();
        if (list == null || list.Count == 0) return null;
        return list.Sum(s => Math.Max(0, s.Hp)) / list.Sum(s => s.HpTotal);
    }

    private static bool Settled => GameController.Instance is { list_settled_outcome.Count: > 0 };

    /// <summary>The battle's start popup, or the tutorial's own, is open.</summary>
    private static bool StartPopupShown =>
        UIGameManager.Instance is { } ui && (ui.Com_Popup_GameStart?.IsShown == true || ui.Com_TutorialPopup_GameStart?.IsShown == true);

    /// <summary>Closes the battle's start popup, or the tutorial's own, as the player's tap would.</summary>
    public static void CloseStartPopup()
    {
        if (UIGameManager.Instance is not { } ui) return;
        if (ui.Com_Popup_GameStart is { IsShown: true } start) start.ClosePopup();
        if (ui.Com_TutorialPopup_GameStart is { IsShown: true } tutorial) tutorial.ClosePopup();
    }

    private BattleResult Failed(string why) =>
        new() { Setup = Setup, Outcome = BattleOutcome.Crash, Crash = why, Frames = Frames, Errors = ErrorsSoFar() };

    private void Step(int frames)
    {
        Host.RunFrames(frames);
        Frames += frames;
    }

    private bool Step(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(1);
        }
        return condition();
    }

    /// <summary>
    /// The team replaces the current one: each hero is added to the profile at its level and grade-ups with its
    /// items equipped. A restricted stage fights with its own saved team, so that team is set too.
    /// </summary>
    private static void SetTeam(UserInfo user, StageInfo stage, IReadOnlyList<SimulatedHero> team)
    {
        var tables = CSVDataManager.Instance!;
        var uids = new List<int>();
        foreach (var hero in team)
        {
            if (tables.GetHeroData(hero.HeroId) == null) throw new ArgumentException($"there is no hero {hero.HeroId}");
            int uid = user.AddSoldier(hero.HeroId, 0f, true);
            var soldier = user.GetSoldier(uid)!;
            soldier.level = Math.Max(1, hero.Level);
            soldier.gradeUp = Math.Max(0, hero.GradeUp);
            var items = hero.Items ?? [];
            for (int slot = 0; slot < items.Count && slot < 2; slot++)
            {
                if (items[slot].ItemId == 0) continue;
                if (tables.GetEquipmentInfo(items[slot].ItemId) == null) throw new ArgumentException($"there is no item {items[slot].ItemId}");
                var kind = InventoryEquipmentInfo.KindOfResource(items[slot].ItemId);
                int iid = user.AddEquipmentItem(items[slot].ItemId, kind, true);
                user.GetEquipmentItem(iid)!.grade = Math.Max(0, items[slot].Grade);
                user.EquipSoldierItem(slot, uid, iid, kind);
            }
            uids.Add(uid);
        }

        var current = user.GetCurrentTeamInfo() ?? throw new InvalidOperationException("the profile has no current team");
        for (int i = 0; i < current.arr_unique_ids.Length; i++) current.arr_unique_ids[i] = i < uids.Count ? uids[i] : -1;
        if (IsRestricted(stage)) SetRestrictedTeam(user, stage, uids);
    }

    // As the battle chooses: a stage of fewer heroes of required types fights with its own saved team.
    private static bool IsRestricted(StageInfo stage) => stage.IsExceptionPriority() && stage.nUseHeroCount is >= 1 and <= 9;

    /// <summary>The key the battle looks its restricted team up by: both required types and the hero count.</summary>
    private static string RestrictKey(StageInfo stage) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", stage.arrRequireType[0], stage.arrRequireType[1], stage.nUseHeroCount);

    private static bool HasOwnedHero(UserInfo user, TEAM_INFO team) => team.arr_unique_ids.Any(uid => user.GetSoldier(uid) != null);

    private static void SetRestrictedTeam(UserInfo user, StageInfo stage, IReadOnlyList<int> uids)
    {
        var key = RestrictKey(stage);
        var restricted = new TEAM_INFO(stage.nUseHeroCount) { name = key };
        for (int i = 0; i < restricted.arr_unique_ids.Length; i++) restricted.arr_unique_ids[i] = i < uids.Count ? uids[i] : -1;
        user.SetRestrictTeam(key, restricted);
    }

    /// <summary>
    /// What a player does before a restricted stage: the owned heroes of the required job and race, in the order they
    /// were gained, fill its team. A profile that owns none enters with an empty team.
    /// </summary>
    private static void PickRestrictedTeam(UserInfo user, StageInfo stage)
    {
        var job = stage.arrRequireType[0];
        var race = stage.arrRequireType[1];
        var fit = user.soldiers
            .Where(h => h.ownHeroData is { } row
                && (job == CHARACTER_TYPE.NONE || row.arrTargetState[0] == job)
                && (race == CHARACTER_TYPE.NONE || row.arrTargetState[1] == race))
            .Take(stage.nUseHeroCount)
            .Select(h => h.uniqueId)
            .ToList();
        SetRestrictedTeam(user, stage, fit);
    }

    private string[] ErrorsSoFar()
    {
        lock (_errors) return _errors.ToArray();
    }

    public void Dispose()
    {
        Host.Dispose();
        _sink.Dispose();
    }

    /// <summary>Keeps the error lines written while this simulation's engine is the one running on the writing flow.</summary>
    private sealed class EngineErrors(BattleSimulation owner) : ILogSink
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
