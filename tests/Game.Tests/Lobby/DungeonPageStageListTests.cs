/*
 * Checks which stages the dungeon page offers, first as a plain list and then in the running game.
 * The first two tests ask EnterableStages with a prepared profile and the stage table, without a
 * lobby. The third enters a stage directly and reads the selection from the profile and the target
 * from the loading panel's static fields. The last boots the game and follows a real tap on the
 * first row to the loading scene.
 */
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.Game.Tests.Profile;
using Mirelune.Profile;
using Mirelune.UI.Core;
using Mirelune.UI.Lobby;

namespace Mirelune.Game.Tests.Lobby;

/// <summary>The dungeon page's list of stages the player may enter, and entering one through the loading scene.</summary>
public sealed class DungeonPageStageListTests
{
    private static List<string> Names(List<StageInfo> stages) => stages.ConvertAll(s => s.sceneName ?? "");

    [Fact]
    public void A_new_player_sees_the_first_story_stage_the_featured_special_dungeons_the_endless_dungeon_and_the_tutorial()
    {
        using var w = new ProfileWorld();
        var user = UserInfo.Instance;
        // Both lists are emptied first, so whatever the profile came with cannot mix with the ids
        // below.
        user.list_rotation_special_id.Clear();
        user.list_rotation_special_id.AddRange([3, 7]);
        user.list_purchased_dungeon_id.Clear();
        // Dungeon 7 is both featured and purchased, yet it must be listed once.
        user.list_purchased_dungeon_id.AddRange([7, 12]);
        user.infinity_scene_type = 2;

        var stages = Panel_DungeonList.EnterableStages(user, CSVDungeon.Instance);

        Assert.Equal(["Story_01_1", "Special_03", "Special_07", "Special_12", "Infinite_2", "Tutorial_01"], Names(stages));
    }

    [Fact]
    public void Each_cleared_story_stage_opens_the_next_across_the_chapter_border()
    {
        using var w = new ProfileWorld();
        var user = UserInfo.Instance;
        user.list_rotation_special_id.Clear();
        user.list_purchased_dungeon_id.Clear();
        // Six clears finish chapter 1, so the seventh story entry is stage 1 of chapter 2.
        for (int stage = 1; stage <= 6; stage++) user.AddClearDungeon(CSVDungeon.Instance.FindStageByID(STAGE_TYPE.STORY, 1, stage)!);

        var story = Panel_DungeonList.EnterableStages(user, CSVDungeon.Instance).FindAll(s => s.eSTAGE_TYPE == STAGE_TYPE.STORY);

        Assert.Equal(7, story.Count);
        Assert.Equal((2, 1), (story[^1].nChapterID, story[^1].nStageID));
        // A cleared stage's row text carries an addition in brackets, which the newly opened last
        // stage lacks.
        Assert.Contains(" (", Panel_DungeonList.RowText(story[0], user));
        Assert.DoesNotContain(" (", Panel_DungeonList.RowText(story[^1], user));
    }

    [Fact]
    public void Entering_a_stage_selects_it_and_opens_the_loading_scene_toward_its_battle_scene()
    {
        using var w = new ProfileWorld();
        var stage = CSVDungeon.Instance.FindStageByID(STAGE_TYPE.STORY, 1, 1)!;

        Panel_DungeonList.Enter(stage);

        var user = UserInfo.Instance;
        Assert.Equal((STAGE_TYPE.STORY, 1, 1), (user.GameDungeonType, user.GameDungeonChapter, user.GameDungeonIndex));
        Assert.Equal(("Story_01_1", LoadingType.eStory), (Panel_Loading.sceneToLoad, Panel_Loading.m_eLoadingType));
    }

    [Fact]
    public void In_the_game_the_dungeon_page_lists_story_1_1_first_and_a_tap_on_it_goes_to_the_loading_scene()
    {
        using var host = GameBoot.Start();
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));
        host.RunFrames(2);
        var lobby = SceneObject.FindFirstObjectOfType<Panel_DungeonList>()!;
        Assert.Equal("Story_01_1", lobby.StageAtRow(0)!.sceneName);

        host.Tap(lobby.rows[0].button);

        Assert.Equal("Story_01_1", Panel_Loading.sceneToLoad);
        // Either sign will do: the loading scene may already have given way to the battle when
        // this looks, but the lobby is gone by then.
        host.RunUntil(() => host.Runtime.Scenes.IsSceneLoaded(Panel_Loading.SceneName) || !host.Runtime.Scenes.IsSceneLoaded("Scene_Lobby"));
    }
}
