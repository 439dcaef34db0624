using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Hosting;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.Profile;
using Mirelune.UI.Battle;

namespace Mirelune.Game.Tests.UI.Battle;

/// <summary>
/// The real game booted headless to its lobby (tables, profile, the baked sprites), and beside it a battle controller
/// with a stage row and the player's current team, the scene's screen root and the battle UI manager: the battle
/// screens as a stage of that type builds them, without the stage's map and characters.
/// </summary>
internal sealed class HudWorld : IDisposable
{
    /// <summary>A summoner: a tower hero the player can drag from the bar.</summary>
    public const int TowerHero = 144;

    public HudWorld(STAGE_TYPE type = STAGE_TYPE.STORY, int heroes = 10, bool doubleSpeed = false, bool removeAds = false)
    {
        Host = GameBoot.Lobby(seed: 2026);
        User.IsBuyGameSpeedDouble = doubleSpeed;
        User.IsBuyRemoveAds = removeAds;
        Battle = new SceneObject("GameController").AddComponent<GameController>();
        Battle.my_StageData = type == STAGE_TYPE.TEST ? new StageInfo { eSTAGE_TYPE = type } : CSVDungeon.Instance.FindStageByID(type, 1, 1);
        Battle.my_TEAM_INFO = User.GetCurrentTeamInfo();
        Battle.user_count = heroes;
        Ui = BattleScreens.Manager(type == STAGE_TYPE.INFINITE);
        _sink = Log.AddSink(_log = new EngineWarnings(Host.Runtime));
    }

    private readonly IDisposable _sink;
    private readonly EngineWarnings _log;

    /// <summary>The warnings this engine logged since the world was made.</summary>
    public IReadOnlyList<string> Warnings => _log.Lines;

    public HeadlessHost Host { get; }
    public GameController Battle { get; }
    public UIGameManager Ui { get; }
    public Panel_Game Hud => Ui.Com_Panel_Game!;
    public static UserInfo User => UserInfo.Instance;

    /// <summary>The team's position <paramref name="slot"/> takes a newly owned hero of table id <paramref name="heroId"/>; its unique id.</summary>
    public int Own(int slot, int heroId)
    {
        int uid = User.AddSoldier(heroId, 0f, true);
        Battle.my_TEAM_INFO!.arr_unique_ids[slot] = uid;
        return uid;
    }

    /// <summary>Builds the screens as the battle does for its stage type, and lets their first frame run.</summary>
    public void Build(params int[] tutorialHeroes)
    {
        if (Battle.my_StageData?.eSTAGE_TYPE == STAGE_TYPE.TUTORIAL) Ui.SetTutorialUI(TutorialGroup(tutorialHeroes));
        else Ui.SetUI();
        Host.RunFrames(2);
    }

    // The tutorial's heroes are not owned: each carries only its hero row.
    private static CharacterGroup TutorialGroup(int[] heroIds)
    {
        var group = new SceneObject("CharacterGroup").AddComponent<CharacterGroup>();
        foreach (var id in heroIds)
        {
            var body = new SceneObject("Hero" + id).AddComponent<CharacterObject>();
            body.My_CharacterStatus = new CharacterStatus { ownHeroData = CSVDataManager.Instance!.GetHeroData(id) };
            group.list_all_of_heroes.Add(body);
        }
        return group;
    }

    /// <summary>The start popup put away without its camera move, and the fight on.</summary>
    public void Fight()
    {
        Ui.Com_Popup_GameStart?.SceneObject.SetActive(false);
        Battle.eGAME_STATUS = GAME_STATUS.ON_BATTLE;
    }

    public void Dispose()
    {
        _sink.Dispose();
        Host.Dispose();
    }
}
