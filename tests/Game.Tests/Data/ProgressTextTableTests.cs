/*
 * Checks the tables behind achievements, daily quests, lobby talk, tips, languages and the story.
 * The cases centre on how a cell is split and trimmed, whether a bad or switched-off row is
 * dropped or kept, and what a lookup gives for an id that isn't there. Each test loads inline rows
 * under a host of its own and reads the records back.
 */
using Mirelune.Data;
using Xunit;
using static Mirelune.Game.Tests.Data.TableTesting;

namespace Mirelune.Game.Tests.Data;

public class ProgressTextTableTests
{
    /// <summary>
    /// ALL as the first part becomes 212, and the parts after it become 0 whatever they hold:
    /// ALL_5_6 gives 212, 0, 0.
    /// </summary>
    [Theory]
    [InlineData("10_50_100", "10,50,100")]
    [InlineData("ALL", "212")]
    [InlineData("ALL_x", "212,0")]
    [InlineData("ALL_5_6", "212,0,0")]
    [InlineData("7\r", "7")]
    public void Achievement_tier_cells(string cell, string expected)
    {
        using var host = Host();
        // The tested cell is the last of the row, which is why a CR from the line end can reach
        // it.
        var achievements = Load<CSVAchievement>($"1,0,PLAYCOUNT,PLAY_TIME,NONE,0,NONE,NONE,GOLD,1_2_3,0_0_0,0_0_0,{cell}");
        Assert.Equal(expected, string.Join(",", achievements.GetAchivementInfo(0)!.Reward_MagicStone));
    }

    [Fact]
    public void Achievement_rows_are_used_only_with_a_1_and_read_their_kinds()
    {
        using var host = Host();
        var achievements = Load<CSVAchievement>(
            "2,0,GAIN_ELF,HERO_GAIN,ELF,0,NONE,NONE,JEWEL,1_2_3,0_0_0,5_6_7,0_0_0",
            "1,1,GAIN_WEAPON,ITEM_GAIN,NONE,3,WEAPON,NONE,GOLD,1_2_3,1_1_1,0_0_0,0_0_0",
            "1,2,KILL_GIANT,KILL,GIANT,0,NONE,STORY,Gold,1_x_3,0_0_0,0_0_0,0_0_0");

        var elf = achievements.GetAchivementInfo(0)!;
        // A first cell other than 1 clears is_used but keeps the record, so the row can still be
        // looked up and counted.
        Assert.False(elf.is_used);
        Assert.Equal((Achievement_Kind.GAIN_ELF, Achievement_Type.HERO_GAIN, CHARACTER_TYPE.ELF, Reward_Type.JEWEL),
            (elf.AchievementKind, elf.AchievementType, elf.Achievement_CharacterType, elf.RewardType));
        Assert.True(achievements.GetAchivementInfo(1)!.is_used);
        Assert.Equal(EQUIPMENT_TYPE.WEAPON, achievements.GetAchivementInfo(1)!.ItemType);
        Assert.Equal(2, achievements.ReturnLengthAllOfAchievement()); // the row with a broken tier is reported and dropped
        Assert.Null(achievements.GetAchivementInfo(2));
    }

    [Fact]
    public void Daily_quests_are_grouped_by_slot_in_file_order()
    {
        using var host = Host();
        // Rows from this helper differ only in id, slot, kind and character types, so the equality
        // check below isolates id and slot.
        string Quest(int id, int slot, string kind = "TANKER_PLAY", string types = "TANKER") =>
            $"1,{id},{slot},{kind},PLAY_JOB,2,{types},EQUAL,SPECIAL,ARMOR,Jewel,ITEM,CLEAR,3,GACHA,1,2,3,SPECIAL";
        // The enum member is spelled UPGARDE_ARMOR, and table cells must use that spelling to
        // match it.
        var quests = Load<CSVDailyQuest>(Quest(0, 4), Quest(1, 0, "UPGARDE_ARMOR", "HUMAN/ELF"), Quest(2, 4, "UPGRADE_ARMOR"), Quest(3, 7));

        Assert.Equal([0, 2], quests.ReturnDailyQuestInfoByType(4).Select(q => q.id));
        // A slot without quests gives an empty list, not null.
        Assert.Empty(quests.ReturnDailyQuestInfoByType(5));
        Assert.Equal(4, quests.GetDailyQuestCount());

        var upgrade = quests.ReturnDailyQuestInfo(1)!;
        Assert.Equal(Quest_Kind.UPGARDE_ARMOR, upgrade.QuestKind);
        Assert.Equal(Quest_Kind.RACE_TWO_ABOVE_PLAY, quests.ReturnDailyQuestInfo(2)!.QuestKind); // no such name: value 0
        Assert.Equal([CHARACTER_TYPE.HUMAN, CHARACTER_TYPE.ELF], upgrade.QuestCharacterType);
        Assert.Equal((Quest_Type.PLAY_JOB, Count_Condition.EQUAL, STAGE_TYPE.SPECIAL, EQUIPMENT_TYPE.ARMOR, SHOP_PRICE_TYPE.Jewel),
            (upgrade.QuestCondition, upgrade.CountCondition, upgrade.DungeonType, upgrade.ItemType, upgrade.CashType));
        Assert.Equal((GACHA_TYPE.ITEM, Clear_Condition.CLEAR, 3, Reward_Type.GACHA, GACHA_TYPE.SPECIAL),
            (upgrade.GachaType, upgrade.ClearCondition, upgrade.ClearCount, upgrade.RewardType, upgrade.RewardGacha));
        // Quests 0 and 3 differ in id and slot, and neither counts in the comparison.
        Assert.True(quests.IsEqualQuest(quests.ReturnDailyQuestInfo(0)!, quests.ReturnDailyQuestInfo(3)!));
        Assert.Null(quests.ReturnDailyQuestInfo(4));
    }

    [Fact]
    public void Lobby_talk_tips_languages_and_story_rows()
    {
        using var host = Host();
        string Talk(int on, int key, string tag) => $"{on},{key}," + string.Join(",", Enumerable.Range(0, 10).Select(i => $"{tag}{i}"));
        var talk = Load<CSVLobbyTalkMessage>(Talk(1, 3, "a"), Talk(0, 3, "off"), Talk(1, 3, "b"), Talk(1, 4, "c") + "\r", "1,5,too,short");
        // Rows with the same key are joined in file order: ten lines from "a", then ten from "b",
        // so b0 sits at index 10. The row marked 0 adds nothing.
        Assert.Equal(20, talk.Dic_lobby_talks[3].Count);
        Assert.Equal("b0", talk.Dic_lobby_talks[3][10]);
        Assert.Equal("c9\r", talk.Dic_lobby_talks[4][9]); // talk lines are taken untrimmed
        Assert.False(talk.Dic_lobby_talks.ContainsKey(5));

        var tips = Load<CSVTipMessage>("a,b,c", "d ,e \r");
        // All rows run into one list. Only the last cell of a row is trimmed, so "d " keeps its
        // space while "e \r" becomes "e".
        Assert.Equal(["a", "b", "c", "d ", "e"], tips.GetData());

        var languages = Load<CSVGlobalText>("1,한국어,x,,y", "2,English,u,v\r");
        // Reading stops at the first empty cell, so the y after the gap is lost.
        Assert.Equal(["x"], languages.GetData(0).list_lang_texts);
        Assert.Equal(["u", "v\r"], languages.GetData(1).list_lang_texts);

        var story = Load<CSVStory>("0,t1/t2,s1/s2/s3");
        // The count comes from the third cell with its three parts, not from the second with two;
        // an unknown id counts 0.
        Assert.Equal(3, story.GetScenarioCount(0));
        Assert.Equal(0, story.GetScenarioCount(1));
    }
}
