using BenchmarkDotNet.Attributes;
using Mirelune.Battle.Flow;
using Mirelune.Bench.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;

namespace Mirelune.Bench.Battle;

/// <summary>
/// One headless frame of the first story stage as the player plays it: entered from the lobby, the start popup closed,
/// the ten heroes of the current team fighting the first group on the stage's map under the battle camera and the
/// battle bar. Nobody may die while it is measured, so every character's HP is raised out of reach first.
/// Budget: a median of 1.5 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StoryBattleFrameBench
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = ShippedContent.Find() ?? throw new InvalidOperationException("the shipped content was not found");
        _host = new HeadlessHost(new HeadlessOptions
        {
            ContentRoot = content,
            SystemLanguage = "en",
            // Drawn, as in the window: the render list is part of the player's frame.
            DrawsFrames = true,
            Setup = rt =>
            {
                GameSetup.Configure(rt);
                Mirelune.Bench.UI.LobbyBench.ReturningPlayer(rt);
            },
        });
        RunUntil(() => Mirelune.UI.Core.Panel_Intro.Shown != null);
        Mirelune.UI.Core.Panel_Intro.Shown!.OnClickGoogleLogin();
        RunUntil(() => _host.Runtime.Scenes.IsSceneLoaded(GameController.LobbySceneName));
        var stage = Mirelune.Data.CSVDungeon.Instance.FindStageByID(Mirelune.Data.STAGE_TYPE.STORY, 1, 1)!;
        Mirelune.UI.Lobby.Panel_DungeonList.EnterDirectly(stage, Mirelune.UI.Lobby.Panel_DungeonList.LoadingTypeOf(stage));
        RunUntil(() => UIGameManager.Instance?.Com_Popup_GameStart?.IsShown == true);
        var battle = GameController.Instance!;
        foreach (var c in battle.characterGroup!.ListAllOfHeroes.Concat(battle.monsterGroupTotal!.ListAllOfHeroes))
        {
            var sheet = c.My_CharacterStatus!;
            sheet.hp = sheet.hpTotal = 1e9f;
            c.My_csCharInfo!.InitStat(sheet);
            c.My_csCharInfo.InitNowHealth();
        }
        UIGameManager.Instance!.Com_Popup_GameStart!.ClosePopup();
        _host.RunUntil(() => battle.Battle_MonsterGroup != null, 60 * 60);
        _host.RunFrames(600);   // the fight is on and every list and pool is at its steady size
        if (battle.list_settled_outcome.Count > 0) throw new InvalidOperationException("the battle ended before it was measured");
        Console.WriteLine($"// heroes {battle.characterGroup.ListAllOfHeroes.Count}, fighting group of {battle.Battle_MonsterGroup!.ListAllOfHeroes.Count}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrames(1);

    // The bundles load on the engine's worker, so the set-up gives it real time between frames.
    private void RunUntil(Func<bool> condition)
    {
        var end = DateTime.UtcNow.AddMinutes(2);
        while (!condition())
        {
            if (DateTime.UtcNow > end) throw new TimeoutException("the stage did not open");
            _host.RunFrames(1);
            Thread.Sleep(1);
        }
    }
}
