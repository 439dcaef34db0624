using BenchmarkDotNet.Attributes;
using Mirelune.Assets;
using Mirelune.Battle.Flow;
using Mirelune.Battle.Flow.Scene;
using Mirelune.Bench.Data;
using Mirelune.Data;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Profile;
using Mirelune.UI.Battle;

namespace Mirelune.Bench.Battle;

/// <summary>
/// The battle HUD's own share of a headless frame: the shipped game booted to its lobby, a battle controller in its
/// fight beside it, and, with <see cref="Hud"/>, the HUD built from its template for the current team's ten heroes,
/// the start popup put away, one slot a summoner cooling down and the tutorial's pointers following a hero; without
/// it the same frame with no battle screens. Budget in docs/performance.md.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BattleHudFrameBench
{
    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool Hud { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var content = ShippedContent.Find() ?? throw new InvalidOperationException("the shipped content was not found");
        _host = new HeadlessHost(new HeadlessOptions { ContentRoot = content, SystemLanguage = "en", DrawsFrames = true, Setup = GameSetup.Configure });
        var end = DateTime.UtcNow.AddMinutes(2);
        while (!_host.Runtime.Scenes.IsSceneLoaded(GameController.LobbySceneName))
        {
            if (DateTime.UtcNow > end) throw new TimeoutException("the lobby did not open");
            if (Mirelune.UI.Core.Panel_Intro.Shown is { IsStarting: false } title) title.OnClickGoogleLogin();
            _host.RunFrames(1);
            Thread.Sleep(1);
        }

        var battle = new SceneObject("GameController").AddComponent<GameController>();
        battle.my_StageData = CSVDungeon.Instance.FindStageByID(STAGE_TYPE.STORY, 1, 1);
        battle.my_TEAM_INFO = UserInfo.Instance.GetCurrentTeamInfo();
        battle.user_count = 10;
        battle.eGAME_STATUS = GAME_STATUS.ON_BATTLE;
        var walker = new SceneObject("Walker");
        walker.AddComponent<Walk>();
        if (Hud) BuildHud(walker.Transform);
        _host.RunFrames(120);   // past the HUD's delayed layout steps, every list at its steady size
    }

    private static void BuildHud(Transform walker)
    {
        var store = GameResourcesManager.Instance ?? SceneObject.Instantiate(Resources.Load(BattleStoreTemplate.Path)!).GetComponent<GameResourcesManager>()!;
        BattleScreenTemplates.Assign(store);
        var ui = BattleScreenTemplates.BuildSceneObjects(infinite: false);
        ui.SetUI();
        ui.Com_Popup_GameStart!.SceneObject.SetActive(false);
        var slot = ui.Com_Panel_Game!.Arr_UIHeroSlot[0];
        slot.my_HeroData = new HeroData { isUnitSummon = true, fSummonTime = 1e9f };
        slot.onSummonCoolTimeCharge = true;
        slot.spriteSummonCoolTime!.Enabled = true;
        ui.SetNotificationWithIndicator(GameController.TargetingTutorialKey, walker.Position, walker);
        ui.SetNotificationWithUIIndicator(GameController.DragTutorialKey, walker.Position, walker);
    }

    // Something on the field for the pointers to follow.
    private sealed class Walk : Component
    {
        protected internal override void Update() => Transform.Position += new System.Numerics.Vector3(0f, 0.001f, 0f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrames(1);
}
