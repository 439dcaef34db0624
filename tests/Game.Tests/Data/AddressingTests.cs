/*
 * Checks how loaded tables turn a requested number into a row: by position, by stage number within
 * type and chapter, or by key with a fallback. A test starts a host, fills the tables from the
 * fixture set through LoadAll or from literal rows through Load, and reads them back through the
 * manager or a table's Instance. Many expected values rest on the order of the fixture's rows, so
 * inserting or moving a row there can shift results even when no id changes.
 */
using Mirelune.Data;
using Xunit;
using static Mirelune.Game.Tests.Data.TableTesting;

namespace Mirelune.Game.Tests.Data;

/// <summary>Tables addressed by row position rather than by their id cell, and the fallback rows of id 0.</summary>
public class AddressingTests
{
    [Fact]
    public void Position_addressed_tables_ignore_their_id_cells()
    {
        using var host = Host(FixtureRoot);
        var data = LoadAll();

        // Bullet n is the n-th kept row (ids 10, 20, 30; a switched-off row between them).
        Assert.Null(data.GetBulletData(0));
        Assert.Equal(10, data.GetBulletData(1)!.nID);
        Assert.Equal(20, data.GetBulletData(2)!.nID);
        // Three kept rows fill positions 1 to 3, so 4 is the first position past the end.
        Assert.Null(data.GetBulletData(4));

        // Event packages count from 1.
        var packages = CSVEventReward.Instance;
        Assert.Null(packages.GetData(0));
        Assert.Equal(1, packages.GetData(1)!.ID);
        Assert.Equal(RewardEventType.VIP, packages.GetData(3)!.eEventType);
        // Built from the count, the position stays one past the last package when the fixture
        // grows.
        Assert.Null(packages.GetData(packages.GetDataCount() + 1));
        Assert.Equal(2, packages.GetDataCount(RewardEventType.NORMAL));

        // Story row 0 opens, row 43 closes, row c is chapter c.
        var story = CSVStory.Instance;
        Assert.Equal(["opening_t1", "opening_t2"], story.GetDataByChapter(0)!.Title);
        Assert.Equal("chapter7_title", story.GetDataByChapter(7)!.Title[0]);
        Assert.Equal(["closing_s1", "closing_s2"], story.GetDataByChapter(43)!.Scenario);
        Assert.Null(story.GetDataByChapter(44));

        // Player level L is row L - 1; quests and achievements are their 0-based rows.
        Assert.Equal(100, data.GetMaxUserLevelCount(1));
        Assert.Equal(3, data.GetAddedCashCount(3));
        Assert.Equal(3, CSVUserLevel.Instance.ReturnMaxLevel());
        Assert.Equal(4, CSVDailyQuest.Instance.ReturnDailyQuestInfo(4)!.id);
        Assert.Equal(Achievement_Kind.STORY_ALL_CLEAR, CSVAchievement.Instance.GetAchivementInfo(2)!.AchievementKind);

        // Resource rows by position, or found by res_id.
        Assert.Equal(2, CSVResourceCharacter.Instance.GetData(1)!.res_id);
        Assert.Equal(1.4f, CSVResourceCharacter.Instance.GetStatusPosY(2));
        // Position 2 and res_id 3 name one record here, and both look-ups must return that same
        // instance, not an equal copy.
        Assert.Same(CSVResourceCharacter.Instance.GetData(2), CSVResourceCharacter.Instance.FindData(3));
    }

    [Fact]
    public void Stages_are_found_by_their_stage_number_within_type_and_chapter()
    {
        using var host = Host();
        // Chapter 1 receives its stages in the order 3, 1, 3, so a look-up by list position would
        // answer stage 1 with the scene of stage 3. The differing text in column 4 tells the two
        // rows of stage 3 apart.
        var dungeon = Load<CSVDungeon>(StageRow(3, 1), StageRow(1, 1), StageRow(3, 1, (4, "Second_With_3")), StageRow(1, 2));

        Assert.Equal("Scene_1_3", dungeon.FindStageByID(STAGE_TYPE.STORY, 1, 3)!.sceneName);
        Assert.Equal("Scene_1_1", dungeon.FindStageByID(STAGE_TYPE.STORY, 1, 1)!.sceneName);
        // Chapter 1 has three rows but none numbered 2; the last row above is stage 1 of chapter
        // 2.
        Assert.Null(dungeon.FindStageByID(STAGE_TYPE.STORY, 1, 2));
        Assert.Null(dungeon.FindStageByID(STAGE_TYPE.SPECIAL, 1, 1));
        // The repeated stage stays in the list, so the first match wins at look-up time and
        // nothing is dropped while loading.
        Assert.Equal(3, dungeon.GetDungeonDict()[STAGE_TYPE.STORY][1].Count);
    }

    [Fact]
    public void Level_past_the_last_row_cannot_be_left_and_pays_nothing()
    {
        using var host = Host();
        var levels = Load<CSVUserLevel>("1,100,10,1,1,0", "2,200,20,2,1,0");

        // Level 3 would be row 2, past the two rows given. No int total can exceed int.MaxValue,
        // which is what holds the player at that level.
        Assert.Equal(int.MaxValue, levels.GetMaxLevel(3));
        Assert.Equal(0, levels.GetAddedTicketCount(3));
        // Level 0 would be row -1; it pays 0 instead of throwing.
        Assert.Equal(0, levels.GetAddedGoldCount(0));
    }

    /// <summary>
    /// Keys and expected values travel as text so that one theory can cover tables with different
    /// record types. The first text must match a case of the switch in the test, which otherwise
    /// throws ArgumentException.
    /// </summary>
    public static TheoryData<string, string, string> FallbackCases => new()
    {
        // table, the key asked (absent), what the row of id 0 (or key 0) holds
        { "boss skill text", "77", "boss_skill_none" },
        { "normal skill text", "77", "desc_none" },
        { "character name", "77", "Nobody" },
        { "hero level", "31", "0" },
        { "language", "5", "한국어" },
        { "daily-quest text", "9", "quest_one" },
    };

    [Theory]
    [MemberData(nameof(FallbackCases))]
    public void A_miss_falls_back_to_the_row_of_id_0(string table, string key, string expected)
    {
        using var host = Host(FixtureRoot);
        LoadAll();
        int id = int.Parse(key);
        string? actual = table switch
        {
            "boss skill text" => CSVBossSkillDescription.Instance.GetData(id)?.Localization_Key,
            "normal skill text" => CSVSkillDescription.Instance.GetData(id)?.arr_lang_texts[0],
            "character name" => CSVCharaterName.Instance.GetData(id)?.enName,
            "hero level" => CSVHeroLevelup.Instance.GetData(id)?.nLevelupGold.ToString(),
            "language" => CSVGlobalText.Instance.GetData(id).lang_name,
            "daily-quest text" => CSVDailyQuestDescription.Instance.GetData(id)?.arr_lang_texts[0],
            _ => throw new ArgumentException(table),
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Keyed_text_tables_file_their_rows_under_id_minus_one()
    {
        using var host = Host(FixtureRoot);
        LoadAll();

        // Key 1 is the second entry: the fallback cases find 한국어 and quest_one under key 0, so
        // callers of these two tables pass a number counted from 0.
        Assert.Equal("English", CSVGlobalText.Instance.GetData(1).lang_name);
        Assert.Equal("quest_two", CSVDailyQuestDescription.Instance.GetData(1)!.arr_lang_texts[0]);
        Assert.Equal("summon", CSVBossSkillDescription.Instance.GetData(50)!.arr_lang_texts[0]);
    }

    [Fact]
    public void Without_an_id_0_row_a_miss_gives_none()
    {
        using var host = Host();
        Assert.Null(Load<CSVBossSkillDescription>("5,text,key").GetData(6));
        Assert.Null(Load<CSVHeroLevelup>("1,1,2,3,4,5,6,7,8,9,0.1,100").GetData(2));
    }
}
