/*
 * Checks how a profile records dungeon play: cleared stages, event stages, the infinite dungeon
 * and the result of the last run. Where saving matters, the action runs inside world.Saves, which
 * tells whether it wrote the profile. Events live in two places, a list in the user and an isEvent
 * mark on the stages of the shared CSVDungeon table, so the event tests compare both sides.
 */
using Mirelune.Data;
using Mirelune.Profile;

namespace Mirelune.Game.Tests.Profile;

/// <summary>Cleared stages, the infinite dungeon's period values, dungeon events and the last result.</summary>
public class DungeonProgressTests
{
    [Fact]
    public void A_first_clear_is_recorded_and_saved_once_and_chapters_are_told_apart()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        var stage = world.Data.GetStage(STAGE_TYPE.STORY, 1, 1)!;
        // Both stages are number 1 but belong to chapters 1 and 2, so a record that looked at the
        // stage number alone would mix them up.
        var sameIdOtherChapter = world.Data.GetStage(STAGE_TYPE.STORY, 2, 1)!;

        Assert.True(world.Saves(() => Assert.True(u.AddClearDungeon(stage))));
        Assert.False(world.Saves(() => Assert.False(u.AddClearDungeon(stage))));
        Assert.False(u.IsClearedDungeon(sameIdOtherChapter));
        Assert.True(u.AddClearDungeon(sameIdOtherChapter));
        Assert.Equal(2, u.clearDungeons.Count);
    }

    [Fact]
    public void A_ninth_event_starts_a_new_set_and_clears_the_old_marks()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        // Fills the list to eight events, which makes the one added below the ninth.
        CSVDungeon.Instance.SetDungeonEvent();
        var marked = AllStory().Where(s => s.isEvent).ToList();
        Assert.Equal(8, u.List_Dungeon_Event.Count);
        Assert.Equal(8, marked.Count);

        var next = AllStory().First(s => !s.isEvent);
        // The stage is passed as nStageID - 1, a position counted from zero; the checks below
        // confirm that this marks the stage chosen as next.
        Assert.True(world.Saves(() => u.AddDungeon_Event(STAGE_TYPE.STORY, next.nStringID, next.nChapterID, next.nStageID - 1, EVENT_TYPE.GOLD, 2)));

        Assert.Single(u.List_Dungeon_Event);
        Assert.Equal([next], AllStory().Where(s => s.isEvent));
        Assert.Same(u.List_Dungeon_Event[0], u.GetDungeonEvent(next));
        Assert.Null(u.GetDungeonEvent(new StageInfo { eSTAGE_TYPE = STAGE_TYPE.SPECIAL, nStringID = next.nStringID }));
    }

    [Fact]
    public void Saved_events_mark_their_stages_again_at_load()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        CSVDungeon.Instance.SetDungeonEvent();
        var text = u.ToJsonLocal();
        // The marks sit on the shared table, so they are cleared first; otherwise the final count
        // could come from the old marks rather than the saved text.
        u.ClearDungeon_Event();
        Assert.DoesNotContain(AllStory(), s => s.isEvent);

        u.ParseLocal(text);
        u.LoadDungeonEvent();
        Assert.Equal(8, AllStory().Count(s => s.isEvent));
    }

    [Fact]
    public void The_best_wave_only_rises_but_always_saves_and_the_scene_type_always_changes()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        u.best_infinite_dungeon = 15;
        // A wave of 12 is below the best of 15: the value stays, but a save is still expected.
        Assert.True(world.Saves(() => u.CheckBestWave(12)));
        Assert.Equal(15, u.Best_infinite_dungeon);
        u.CheckBestWave(20);
        Assert.Equal(20, u.Best_infinite_dungeon);

        // Each draw must differ from the one before. Sixty draws leave next to no chance of
        // missing one of the four values, if the draws are roughly even.
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            int before = u.Infinity_Scene_Type;
            int drawn = u.GetRandomDungeonSceneType();
            Assert.NotEqual(before, drawn);
            Assert.InRange(drawn, 0, 3);
            seen.Add(drawn);
        }
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void Team_exp_goes_to_the_owned_heroes_of_the_selected_team()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        var team = u.CurrentTeam!.arr_unique_ids;
        // Spoils three of the ten slots: -1 is an empty slot, and neither 0 nor 29999 is the id of
        // an owned hero.
        team[0] = -1;
        team[1] = 0;
        team[2] = 29999;

        u.AddResultTeamExp(30);

        // Ten slots less three leave seven heroes, and each gets the full 30 rather than a share
        // of it.
        Assert.Equal(7, u.soldiers.Count(s => s.teamExp == 30));
        u.SelectDungeon(STAGE_TYPE.STORY, 3, 2, 0);
        // Selecting a dungeon leaves the result state at 0; a result reported with true then sets
        // it to 2.
        Assert.Equal((STAGE_TYPE.STORY, 3, 2, 0), (u.GameDungeonType, u.GameDungeonChapter, u.GameDungeonIndex, u.ResultState));
        u.SetResult(true, 500, 12.5f);
        Assert.Equal((2, 500, 12.5f), (u.ResultState, u.ResultGold, u.ResultExp));
    }

    private static IEnumerable<StageInfo> AllStory() =>
        CSVDungeon.Instance.GetDungeonDict()[STAGE_TYPE.STORY].Values.SelectMany(rows => rows);
}
