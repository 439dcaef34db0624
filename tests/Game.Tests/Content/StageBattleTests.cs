using System.Diagnostics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Battle.Map;
using Mirelune.Data;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Hosting;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.Profile;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;

namespace Mirelune.Game.Tests.Content;

/// <summary>
/// Every stage row opened the way the lobby opens it: the scene is built, the start popup closed, and the battle must
/// reach the fight (ON_BATTLE, the heroes made, every spawn point's monster made, the first line passed, the first group
/// taking the heroes on) with no error logged. On the way each character's own AI is checked against its own skill
/// list, and every formation slot against the ground it stands on. The rows are dealt out to a few booted games, each
/// on a thread of its own, which walk their shares side by side.
/// </summary>
public sealed class StageBattleTests(ITestOutputHelper output)
{
    private const int Engines = 4;
    private const int LoadFrames = 600, StartFrames = 600, FirstLineFrames = 120, EngageFrames = 600, InfiniteEntries = 24;

    [Fact]
    public void Every_stage_row_opens_its_scene_and_reaches_the_fight_with_no_error_logged()
    {
        var clock = Stopwatch.StartNew();
        var shares = new (int Stages, List<string> Problems)[Engines];
        // A thread of its own for each game: an engine is the current one of the flow that made it.
        var threads = Enumerable.Range(0, Engines).Select(share => new Thread(() =>
        {
            try { shares[share] = WalkShare(share); }
            catch (Exception e) { shares[share] = (0, [$"share {share} stopped: {e}"]); }
        }) { IsBackground = true, Name = "stage rows " + share }).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        output.WriteLine($"{shares.Sum(s => s.Stages)} stages on {Engines} games in {clock.Elapsed.TotalSeconds:0.0} s");

        var problems = shares.SelectMany(s => s.Problems).ToList();
        Assert.All(shares, s => Assert.True(s.Stages > 0, "a game walked no stage row"));
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n" + string.Join("\n", problems));
    }

    // Every row whose place in table order falls to this share, on a game booted for it.
    private static (int Stages, List<string> Problems) WalkShare(int share)
    {
        using var host = GameBoot.Lobby(seed: GameBoot.BattleSeed);
        var errors = new EngineErrors(host.Runtime);
        using var sink = Log.AddSink(errors);
        var stages = CSVDungeon.Instance.GetDungeonDict().Values.SelectMany(c => c.Values).SelectMany(s => s)
            .Where((_, i) => i % Engines == share).ToList();
        var problems = new List<string>();
        foreach (var stage in stages)
        {
            var where = $"{stage.sceneName} ({stage.eSTAGE_TYPE} {stage.nChapterID}-{stage.nStageID})";
            // A wave fields one of its three monster types, drawn at random: an infinite stage is opened again until
            // each type has been seen once (the draws follow the host's seed, so the same entries every run; a change to
            // the content moves them, and 24 entries miss a type about twice in ten thousand contents, 12 one in forty).
            var types = new HashSet<int>();
            for (int entry = 0; entry < (stage.eSTAGE_TYPE == STAGE_TYPE.INFINITE ? InfiniteEntries : 1); entry++)
            {
                var found = new List<string>();
                Open(host, stage, found);
                found.AddRange(errors.Take().Select(e => $"logged the error \"{e}\""));
                int type = GameController.Instance?.Infinite_MonsterType ?? 0;
                problems.AddRange(found.Select(p => stage.eSTAGE_TYPE == STAGE_TYPE.INFINITE ? $"{where} monster type {type}: {p}" : $"{where}: {p}"));
                if (types.Add(type) && types.Count == 3) break;
            }
            if (stage.eSTAGE_TYPE == STAGE_TYPE.INFINITE && types.Count < 3)
                problems.Add($"{where}: {InfiniteEntries} entries drew only the monster types {string.Join(", ", types.Order())}");
        }
        return (stages.Count, problems);
    }

    /// <summary>The errors one engine logs; the sink sees every engine's lines, the tests beside this one's too.</summary>
    private sealed class EngineErrors(Runtime engine) : ILogSink
    {
        private readonly List<string> _errors = new();

        public void Write(in LogEntry entry)
        {
            if (entry.Level != LogLevel.Error || !ReferenceEquals(Runtime.CurrentOrNull, engine)) return;
            lock (_errors) _errors.Add(entry.Message);
        }

        public List<string> Take()
        {
            lock (_errors)
            {
                var taken = _errors.ToList();
                _errors.Clear();
                return taken;
            }
        }
    }

    private static void Open(HeadlessHost host, StageInfo stage, List<string> problems)
    {
        bool Reached(Func<bool> condition, int frames, string what)
        {
            try
            {
                host.RunUntil(condition, frames);
                return true;
            }
            catch (TimeoutException)
            {
                problems.Add($"{what} within {frames / 60f:0.#} s");
                return false;
            }
        }

        GiveRestrictedTeam(stage);
        UserInfo.Instance.SelectDungeon(stage.eSTAGE_TYPE, stage.nChapterID, stage.nStageID, 0);
        // The scene before may be this very scene, opened again: its battle must have gone first.
        var before = GameController.Instance;
        Panel_Loading.LoadScene(stage.sceneName, LoadingType.eStory);
        if (!Reached(() => host.Runtime.Scenes.IsSceneLoaded(stage.sceneName!) && GameController.Instance is { m_isGameController_Init: true } now && now != before,
                LoadFrames, "the scene was not loaded and its battle set up")) return;
        var battle = GameController.Instance!;
        bool tutorial = stage.eSTAGE_TYPE == STAGE_TYPE.TUTORIAL;

        // Until the fight the characters stand still: the start popup's opening stopped them, and the player closes it.
        if (tutorial)
        {
            if (!Reached(() => UIGameManager.Instance?.Com_TutorialPopup_GameStart?.IsShown == true, StartFrames, "the tutorial's start popup did not open")) return;
            UIGameManager.Instance!.Com_TutorialPopup_GameStart!.ClosePopup();
        }
        else
        {
            if (!Reached(() => UIGameManager.Instance?.com_Popup_GameStart?.IsShown == true, StartFrames, "the start popup did not open")) return;
            UIGameManager.Instance!.com_Popup_GameStart!.ClosePopup();
        }
        if (!Reached(() => battle.eGAME_STATUS == GAME_STATUS.ON_BATTLE, StartFrames, "the battle did not start")) return;
        var trigger = battle.m_cBattleStartTrigger!;
        // The tutorial keeps its heroes where they stand until its lesson has the player drag one.
        if (!tutorial && !Reached(() => trigger.Current_Battle_Stage >= 1, FirstLineFrames, "the heroes did not pass the first line")) return;

        var heroes = battle.characterGroup!.list_all_of_heroes;
        int team = GameController.TeamHeroIds(battle.ChooseTeam()).Count;
        if (heroes.Count != Math.Min(team, battle.HeroCount) || heroes.Count == 0)
            problems.Add($"{heroes.Count} heroes were made of a team of {team} for a stage of {battle.HeroCount}");

        bool mirror = stage.ePLAY_CONDITION == PLAY_CONDITION.MIRROR;
        foreach (var point in GameController.ActiveSpawnPoints().Where(p => p.My_CharacterObject == null && !mirror))
            problems.Add($"spawn point {point.SceneObject.Name} of group {point.groupID} made no monster {point.heroID}");
        var order = trigger.m_arrMonsterGroup;
        if (order.Length == 0 || order[0].list_at_first_heroes.Count == 0) problems.Add("the first monster group in battle order has no monsters");
        if (tutorial && battle.com_TutorialMonsterGroup is not { list_at_first_heroes.Count: > 0 }) problems.Add("the tutorial has no monster to teach with");

        foreach (var c in heroes.Concat(battle.monsterGroupTotal!.list_all_of_heroes)) problems.AddRange(UncastSlots(c));
        problems.AddRange(SlotsOffTheGround(battle));

        // The heroes walk up to the first group and it takes them on.
        if (!tutorial && order.Length > 0) Reached(() => order[0].onFormationMove, EngageFrames, $"the first group ({order[0].groupID}) did not engage the heroes");
    }

    /// <summary>
    /// A stage that takes fewer heroes of required kinds plays the player's saved team for it: the player here owns
    /// one hero of each table kind the stage asks for and has saved them as that team.
    /// </summary>
    private static void GiveRestrictedTeam(StageInfo stage)
    {
        var types = stage.arrRequireType;
        if (stage.nUseHeroCount is < 1 or > 9 || types.All(t => t == CHARACTER_TYPE.NONE)) return;
        var user = UserInfo.Instance;
        var fits = CSVDataManager.Instance!.m_csvHeroPC.m_DataMap.Values
            .Where(h => h.is_gainable && types.All(t => t == CHARACTER_TYPE.NONE || h.arrTargetState.Contains(t)))
            .Take(stage.nUseHeroCount)
            .ToList();
        var restricted = new TEAM_INFO(stage.nUseHeroCount);
        for (int i = 0; i < fits.Count; i++)
            restricted.arr_unique_ids[i] = (user.GetSoldierByID(fits[i].nID) ?? user.GetSoldier(user.AddSoldier(fits[i].nID, 0f, false)))!.uniqueId;
        var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}_{2}", types[0], types[1], stage.nUseHeroCount);
        user.SetRestrictTeam(key, restricted);
    }

    /// <summary>The slots of the character's skill list that no SKILL action of its own AI copy ever casts.</summary>
    private static IEnumerable<string> UncastSlots(CharacterObject c)
    {
        var skills = c.My_csCharInfo?.list_SKILL_INFO ?? [];
        var actions = c.My_csPC?.m_listAction ?? [];
        var cast = actions
            .Where(a => a.eAIActionType == AI_ACTION_TYPE.SKILL
                && a.AiConditionData.eAIConditonType is not (CONDITION_TYPE.NOUPDATE or CONDITION_TYPE.SKILL_COOL_TIME))
            .Select(a => (int)a.AiConditionData.m_arrConditionValue[1])
            .ToHashSet();
        var missing = Enumerable.Range(0, skills.Count).Where(s => !cast.Contains(s)).ToList();
        if (missing.Count == 0) yield break;
        var grade = c.My_CharacterStatus?.monsterGrade;
        yield return $"{c.SceneObject.Name} ({c.My_CharacterStatus?.id}, {grade}) has skill slots {string.Join(", ", missing)} that no action of its AI casts";
    }

    /// <summary>Every formation slot of the heroes and of every monster group that takes one lies on walkable ground.</summary>
    private static IEnumerable<string> SlotsOffTheGround(GameController battle)
    {
        var groups = new List<GroupObject> { battle.characterGroup! };
        groups.AddRange(battle.list_MonsterGroup.Where(g => g.groupID != -1));
        foreach (var group in groups)
        {
            if (group.com_FormationObjectBase is not { } holder) continue;
            foreach (var slot in holder.List_t_front.Concat(holder.List_t_back))
            {
                var cell = TesselHelper.GetAutoTileByPosition(slot.Position, 0);
                if (cell.collisionType != eTileCollisionType.PASSABLE)
                    yield return $"{group.SceneObject.Name}'s formation slot {slot.SceneObject.Name} at {slot.Position} stands on {cell.collisionType} ground";
            }
        }
    }
}

/// <summary>
/// The infinite dungeon takes each wave's monsters from its row: a marker the row does not name keeps whatever monster
/// the scene put there, and a number the row names on no marker places nothing. So every infinite scene must hold, for
/// each monster type, exactly the marker numbers every wave row uses for that type.
/// </summary>
public sealed class InfiniteStageSceneTests
{
    [Fact]
    public void Every_wave_row_names_exactly_the_markers_each_monster_type_of_every_infinite_scene_holds()
    {
        using var host = Mirelune.Game.Tests.Scenes.SceneTesting.Host();
        var tables = Mirelune.Game.Tests.Data.TableTesting.LoadAll();
        var rows = CSVInfiniteMap.Instance.List_INFINITE_MAP_INFO;
        var problems = new List<string>();
        var scenes = tables.GetDungeonDict()[STAGE_TYPE.INFINITE].Values.SelectMany(s => s).Select(s => s.sceneName!).Distinct().ToList();
        foreach (var name in scenes)
        {
            var scene = Mirelune.Battle.Flow.Scene.DungeonSceneLoader.Load(name, tables).Scene!;
            foreach (var group in scene.monsterGroups)
            {
                int type = group.monsterType!.Value;
                var held = group.spawnTeams.SelectMany(t => t.spawnPoints).Select(p => p.Index).Order().ToList();
                foreach (var (row, wave) in rows.Select((r, i) => (r, i)))
                {
                    var named = row.monster_type[type].SpawnPoint_Number.SelectMany(n => n).Order().ToList();
                    if (!named.SequenceEqual(held))
                        problems.Add($"{name} type {type}: wave {wave + 1} places its monsters on markers {string.Join(",", named)}, the scene holds {string.Join(",", held)}");
                }
            }
        }
        Assert.Equal(4, scenes.Count);
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n" + string.Join("\n", problems.Take(40)));
    }
}
