/*
 * Checks how rows for stages, infinite floors, rewards, mid-bosses, damage tiles and dungeon names
 * become records, and what the lookups return for switched-off, malformed, duplicate or absent
 * rows. Each test opens a host first and holds it to the end, because the warnings raised while
 * loading or querying are read back from it. Small tables are built from rows written in the test;
 * the infinite floors come from the fixture folder. Stage lookups go by stage number, while event
 * marks and floor rewards go by list position.
 */
using System.Numerics;
using Mirelune.Data;
using Xunit;
using static Mirelune.Game.Tests.Data.TableTesting;

namespace Mirelune.Game.Tests.Data;

public class DungeonTableTests
{
    [Fact]
    public void A_stage_row_fills_its_record()
    {
        using var host = Host();
        // StageRow takes the stage number first and then the chapter, while FindStageByID takes
        // type, chapter, stage: StageRow(2, 1) is found as (STORY, 1, 2). The pairs replace single
        // cells of a default row, counted from 0.
        var dungeon = Load<CSVDungeon>(
            StageRow(1, 1, (11, "GIANT"), (12, "TANKER"), (24, "7"), (26, "101/102/103"), (27, "50/25"), (32, "4/5\r")),
            StageRow(2, 1, (26, "101"), (27, "50/25/10/5")),
            StageRow(3, 1, (0, "0")),
            StageRow(4, 1, (0, "-1")),
            StageRow(5, 1, (24, "7.5")),
            StageRow(6, 1, (3, "SPECIAL")));

        var restricted = dungeon.FindStageByID(STAGE_TYPE.STORY, 1, 1)!;
        Assert.Equal([CHARACTER_TYPE.TANKER, CHARACTER_TYPE.GIANT], restricted.arrRequireType); // cells 11, 12 fill [1], [0]
        Assert.True(restricted.IsExceptionPriority());
        Assert.Equal(7f, restricted.nUnitRate);
        Assert.Equal([101, 102, 103], restricted.arrGetItemID!);
        // Percents are fitted to the item list: three items with 50/25 get a 0 for the third.
        Assert.Equal([50f, 25f, 0f], restricted.arrGetItemPercent!);
        Assert.Equal([4, 5], restricted.list_appearance_monster_id);
        Assert.False(restricted.isEvent);

        var free = dungeon.FindStageByID(STAGE_TYPE.STORY, 1, 2)!;
        Assert.Equal([CHARACTER_TYPE.NONE, CHARACTER_TYPE.NONE], free.arrRequireType);
        Assert.False(free.IsExceptionPriority());
        // The fitting also cuts: one item with 50/25/10/5 keeps only the 50.
        Assert.Equal([50f], free.arrGetItemPercent!);

        // Cell 0 switches a row on; with 0 or -1 in it the stage can't be found.
        Assert.Null(dungeon.FindStageByID(STAGE_TYPE.STORY, 1, 3));
        Assert.Null(dungeon.FindStageByID(STAGE_TYPE.STORY, 1, 4));
        Assert.Null(dungeon.FindStageByID(STAGE_TYPE.STORY, 1, 5)); // cell 24 must be a whole number
        Assert.Single(Warnings(host), w => w.Contains("column 24"));
        // Cell 3 picks the stage type, so stage 6 is filed under SPECIAL and not under the default
        // STORY.
        Assert.NotNull(dungeon.FindStageByID(STAGE_TYPE.SPECIAL, 1, 6));
    }

    [Fact]
    public void Scene_names_find_the_first_row_and_event_marks_address_list_positions()
    {
        using var host = Host();
        var dungeon = Load<CSVDungeon>(
            StageRow(1, 1, (3, "TUTORIAL"), (4, "Scene_Shared")), StageRow(1, 1, (4, "Scene_Shared")), StageRow(2, 1), StageRow(1, 2));

        Assert.Equal(STAGE_TYPE.TUTORIAL, dungeon.GetStageInfoBySceneName("Scene_Shared")!.eSTAGE_TYPE);
        // The scene name must match in case as well.
        Assert.Null(dungeon.GetStageInfoBySceneName("scene_shared"));

        // The second argument is a position in the chapter's STORY list, not a stage number. The
        // TUTORIAL row is filed elsewhere, so chapter 1 holds stages 1 and 2, and position 1 is
        // stage 2.
        dungeon.SetEvent(1, 1, true);
        Assert.True(dungeon.FindStageByID(STAGE_TYPE.STORY, 1, 2)!.isEvent);
        dungeon.SetEvent(1, 1, false);
        Assert.False(dungeon.FindStageByID(STAGE_TYPE.STORY, 1, 2)!.isEvent);

        dungeon.SetEvent(1, 5, true); // a stale saved mark: ignored and named
        dungeon.SetEvent(9, 0, true);
        Assert.Equal(2, Warnings(host).Count(w => w.Contains("names no stage")));
    }

    [Fact]
    public void Infinite_floors_read_three_groups_and_pay_what_is_left_after_the_best_floor()
    {
        using var host = Host(FixtureRoot);
        LoadAll();
        var floors = CSVInfiniteMap.Instance;

        var group = floors.List_INFINITE_MAP_INFO[1].monster_type[2];
        // The nested lists run parallel to ID: monster 101 has spawn points 1 and 2, with skill
        // flags true and false and gauges 0 and 50; monster 102 has point 3 alone.
        Assert.Equal([101, 102], group.ID);
        Assert.Equal([[1, 2], [3]], group.SpawnPoint_Number);
        Assert.Equal([[true, false], [true]], group.OnActiveSkill);
        Assert.Equal([[0f, 50f], [100f]], group.CoolTime_Gauge);
        Assert.Equal((600, 6, 60), (floors.GetTotalGold(), floors.GetTotalJewel(), floors.GetTotal_MagicStone()));

        var profile = new FakeDungeonProfile { Best_infinite_dungeon = 0 };
        floors.Profile = profile;
        // Only floors after the best one pay. The total is 600 gold, so position 0 accounts for
        // the missing 100.
        Assert.Equal(new Vector3(500, 5, 50), floors.ReturnInfiniteMapReward(2)); // positions 1 and 2
        profile.Best_infinite_dungeon = 2;
        Assert.Equal(Vector3.Zero, floors.ReturnInfiniteMapReward(2));
        profile.Best_infinite_dungeon = -1;
        Assert.Equal(new Vector3(600, 6, 60), floors.ReturnInfiniteMapReward(99)); // clamped to the last floor
    }

    [Fact]
    public void Rewards_mid_bosses_damage_tiles_and_names()
    {
        using var host = Host();
        var rewards = Load<CSVDungeonReward>("1,1,DUNGEON,3,10_20,3,50", "1,2,BOSS,3,500,5,100", "1,3,DUNGEON,3,0_0,0,0");
        // Rows 1 and 3 share difficulty and type; the first one answers, so the range is 10 to 20
        // and not 0 to 0.
        Assert.Equal([10, 20], rewards.GetDataByDifficult(3, DUNGEON_REWARD_TYPE.DUNGEON)!.Gold_Range);
        Assert.Equal(500, rewards.GetDataByDifficult(3, DUNGEON_REWARD_TYPE.BOSS)!.Gold_Range[0]);
        Assert.Null(rewards.GetDataByDifficult(4, DUNGEON_REWARD_TYPE.DUNGEON));
        // GetData goes by list position: -1 and 3 fall outside three rows, and position 2 holds Id
        // 3.
        Assert.Null(rewards.GetData(-1));
        Assert.Null(rewards.GetData(3));
        Assert.Equal(3, rewards.GetData(2)!.Id);

        var bosses = Load<CSVMidBoss>("1,STORY,1,1,3,50,1,TRUE,FALSE,0,1,1,1,1", "2,SPECIAL,2,4,7,50,1,true,TRUE,2,1,1,1,1");
        var boss = bosses.GetDataByChapterStage(2, 4)!;
        // Only upper-case TRUE sets a flag, so the cell "true" leaves onActive false.
        Assert.Equal((7, STAGE_TYPE.SPECIAL, false, true), (boss.bossId, boss.dungeonType, boss.onActive, boss.onPassive));
        Assert.Null(bosses.GetDataByChapterStage(3, 1));

        var tiles = Load<CSVMap_DamageTile>("0,1,1,Tile_Off,POISON,1,1", "1,2,2.5,Tile_Lava,M_FLAME,30,0.2", "1,3,9,Tile_Lava,POISON,99,0.2");
        // The first Tile_Lava row stays. With the row marked 0 and the duplicate left out, the
        // count is 1.
        Assert.Equal((SKILL_OPTION.M_FLAME, 30f), (tiles.GetData("Tile_Lava")!.eSKILL_OPTION, tiles.GetData("Tile_Lava")!.damage));
        Assert.Equal(1, tiles.GetDataCount());

        var names = Load<CSVDungeonName>("1,Forest", "1,Again", "2,Cave");
        Assert.Equal("Forest", names.ReturnDungeonName(1));
        // An unknown id gives an empty string, not null.
        Assert.Equal("", names.ReturnDungeonName(3));
        Assert.Single(Warnings(host), w => w.Contains("id 1 is already used"));
    }
}
