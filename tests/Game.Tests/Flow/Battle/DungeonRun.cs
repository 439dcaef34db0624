using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Tools;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Profile;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;

namespace Mirelune.Game.Tests.Flow.Battle;

/// <summary>The real game booted headless to the lobby, then into a dungeon the way the lobby enters one.</summary>
internal static class DungeonRun
{
    /// <summary>The game at its lobby, every draw from a source seeded with <paramref name="seed"/>.</summary>
    public static HeadlessHost Lobby(int seed = 2026)
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            SystemLanguage = "en",
            Seed = seed,
            Setup = rt =>
            {
                GameSetup.Configure(rt);
                GameBoot.ReturningPlayer(rt);
                GameBoot.PressStartOnTheTitle(rt);
                Mirelune.Assets.ResourceManager.BundleSource = new SyncBundleSource();
            },
        });
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded(GameController.LobbySceneName));
        return host;
    }

    /// <summary>Taps story, chapter 1 and stage 1-1 on the dungeon page, closes the start popup and runs until the fight is on.</summary>
    public static GameController FromLobbyList(HeadlessHost host)
    {
        TapStory11(host);
        host.RunUntil(() => UIGameManager.Instance?.Com_Popup_GameStart?.IsShown == true, 1200);
        // The touches blocked while the ticket was spent are let through again a moment later.
        host.RunUntil(() => PopupManager.Instance?.ActiveSelfPopup(PopupManager.StatusPopup.BlockTouch) != true, 300);
        var battle = GameController.Instance!;
        host.Tap(UIGameManager.Instance!.Com_Popup_GameStart!.GetComponentInChildren<Mirelune.Engine.UI.UIButton>()!);
        host.RunUntil(() => battle.eGAME_STATUS == GAME_STATUS.ON_BATTLE, 120);
        return battle;
    }

    /// <summary>On the lobby's dungeon page, taps the story kind, chapter 1 and its first stage, each once its list has slid in.</summary>
    public static void TapStory11(HeadlessHost host)
    {
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded(GameController.LobbySceneName));
        host.RunFrames(2);
        var page = SceneObject.FindFirstObjectOfType<Mirelune.UI.Dungeon.Panel_DungeonList>()!;
        host.RunFrames(SlideFrames);
        host.Tap(page.list_created_type[0].btn_this!);
        host.RunFrames(SlideFrames);
        host.Tap(page.list_created_chapter[0].btn_this!);
        host.RunFrames(SlideFrames);
        host.Tap(page.list_created_dungeon[0].btn_this!);
    }

    /// <summary>Frames for a list to slide in whole (0.3 s for its rows, each starting within 0.3 s).</summary>
    public const int SlideFrames = 40;

    /// <summary>Chooses the stage, loads its scene and runs until the start popup is open.</summary>
    public static GameController Enter(HeadlessHost host, STAGE_TYPE type, int chapter, int stage)
    {
        var row = CSVDataManager.Instance!.GetStage(type, chapter, stage)!;
        UserInfo.Instance.SelectDungeon(type, chapter, stage, 0);
        Panel_Loading.LoadScene(row.sceneName, LoadingType.eStory);
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded(row.sceneName!), 600);
        host.RunUntil(() => UIGameManager.Instance?.Com_Popup_GameStart?.IsShown == true, 600);
        return GameController.Instance!;
    }
}
