/*
 * Boots a seeded lobby, enters a story stage before any further frame runs, and checks that the
 * scene change is still pending two frames later and finished once the battle's start popup shows.
 */
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;
using Mirelune.UI.Dungeon;
using Mirelune.UI.Loading;
using Mirelune.UI.Lobby;

namespace Mirelune.Game.Tests.Lobby;

/// <summary>A stage entered in the lobby's very first frames, before the lobby has started (a fast player's click).</summary>
public sealed class EarlyEntryTests
{
    [Fact]
    public void A_stage_entered_as_the_lobby_appears_opens_and_the_loading_screen_stays_until_it_does()
    {
        using var host = GameBoot.Lobby(seed: GameBoot.BattleSeed);
        var stage = CSVDataManager.Instance!.GetStage(STAGE_TYPE.STORY, 1, 1)!;

        Panel_DungeonList.EnterDirectly(stage, Panel_DungeonList.LoadingTypeOf(stage));
        host.RunFrames(2);
        Assert.True(Panel_Loading.IsUnderWay, "the change of scene was forgotten");
        Assert.Equal(stage.sceneName, Panel_Loading.sceneToLoad);

        // While the manager or its popup is missing the chain gives null, and null == true is
        // false, so the wait goes on.
        host.RunUntil(() => UIGameManager.Instance?.Com_Popup_GameStart?.IsShown == true, 1200);
        Assert.True(host.Runtime.Scenes.IsSceneLoaded(stage.sceneName!));
        Assert.False(Panel_Loading.IsUnderWay);
    }
}
