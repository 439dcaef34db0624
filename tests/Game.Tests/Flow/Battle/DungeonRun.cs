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

/// <summary>From the booted lobby into a dungeon the way a player enters one: through the dungeon page's lists.</summary>
internal static class DungeonRun
{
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
}
