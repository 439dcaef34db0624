using BenchmarkDotNet.Attributes;
using Mirelune.Battle.Flow;
using Mirelune.Bench.Data;
using Mirelune.Engine.Hosting;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;

namespace Mirelune.Bench.Battle;

/// <summary>
/// One headless frame of the first story stage as the player plays it: entered from the lobby, the start popup closed,
/// the ten heroes of the current team fighting the first group on the stage's map under the battle camera and the
/// battle bar. Nobody may die while it is measured, so every character's HP is raised out of reach first. The budget is
/// in docs/performance.md; <see cref="StoryFight"/> measures the whole fight, its first frames included.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StoryBattleFrameBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = EnterStory(out var battle, immortal: true);
        _host.RunFrames(600);   // the fight is on and every list and pool is at its steady size
        if (battle.list_settled_outcome.Count > 0) throw new InvalidOperationException("the battle ended before it was measured");
        Console.WriteLine($"// heroes {battle.characterGroup!.ListAllOfHeroes.Count}, fighting group of {battle.Battle_MonsterGroup!.ListAllOfHeroes.Count}");
    }

    /// <summary>
    /// The shipped game booted headless and drawn, past the title to the lobby and into story 1-1 as a player enters it,
    /// run to the first frame after its start popup closed, when the first group is on (<paramref name="immortal"/>: with
    /// every character's HP out of reach, so the fight never ends). With <paramref name="readBundlesInline"/> the bundles
    /// are read on the frame rather than on the worker, so the fight starts from the same state in every run.
    /// </summary>
    internal static HeadlessHost EnterStory(out GameController battle, bool immortal, bool readBundlesInline = false)
    {
        var content = ShippedContent.Find() ?? throw new InvalidOperationException("the shipped content was not found");
        var host = new HeadlessHost(new HeadlessOptions
        {
            ContentRoot = content,
            SystemLanguage = "en",
            // Drawn, as in the window: the render list is part of the player's frame.
            DrawsFrames = true,
            Setup = rt =>
            {
                GameSetup.Configure(rt);
                Mirelune.Bench.UI.LobbyBench.ReturningPlayer(rt);
                // Read on the frame, every run reaches the popup on the same frame with the same state.
                if (readBundlesInline) Mirelune.Assets.ResourceManager.BundleSource = new Mirelune.Tools.SyncBundleSource();
            },
        });
        RunUntil(host, () => Mirelune.UI.Title.Panel_Intro.Shown != null);
        Mirelune.UI.Title.Panel_Intro.Shown!.OnClickGoogleLogin();
        RunUntil(host, () => host.Runtime.Scenes.IsSceneLoaded(GameController.LobbySceneName));
        var stage = Mirelune.Data.CSVDungeon.Instance.FindStageByID(Mirelune.Data.STAGE_TYPE.STORY, 1, 1)!;
        Mirelune.UI.Dungeon.Panel_DungeonList.EnterDirectly(stage, Mirelune.UI.Dungeon.Panel_DungeonList.LoadingTypeOf(stage));
        RunUntil(host, () => UIGameManager.Instance?.Com_Popup_GameStart?.IsShown == true);
        battle = GameController.Instance!;
        if (immortal)
        {
            foreach (var c in battle.characterGroup!.ListAllOfHeroes.Concat(battle.monsterGroupTotal!.ListAllOfHeroes))
            {
                var sheet = c.My_CharacterStatus!;
                sheet.hp = sheet.hpTotal = 1e9f;
                c.My_csCharInfo!.InitStat(sheet);
                c.My_csCharInfo.InitNowHealth();
            }
        }
        // The lobby and the loading drew from the random source for as many frames as the bundles took to read on
        // the worker: seeded again here, every run plays the same fight.
        host.Runtime.Random = new Mirelune.Engine.Randomness.RandomSource(FightSeed);
        UIGameManager.Instance!.Com_Popup_GameStart!.ClosePopup();
        var fight = battle;
        host.RunUntil(() => fight.Battle_MonsterGroup != null, 60 * 60);
        return host;
    }

    private const int FightSeed = 12345;

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrames(1);

    // The bundles load on the engine's worker, so the set-up gives it real time between frames.
    private static void RunUntil(HeadlessHost host, Func<bool> condition)
    {
        var end = DateTime.UtcNow.AddMinutes(2);
        while (!condition())
        {
            if (DateTime.UtcNow > end) throw new TimeoutException("the stage did not open");
            host.RunFrames(1);
            Thread.Sleep(1);
        }
    }
}
