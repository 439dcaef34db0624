/*
 * Checks fixed game data and small helper functions against expected values. The price and enchant
 * tables and the dungeon sprite names are read as static members, with no engine running. The
 * tests that go through an Instance, the character table or the data folder first start a headless
 * host, and its using declaration ends it with the test. No test depends on another having run
 * before it.
 */
using Mirelune.App;
using Mirelune.Data;
using Mirelune.Engine.Hosting;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Game.Tests.AppFrame;

public sealed class ConstantsAndUtilsTests
{
    [Fact]
    public void Sell_prices_run_from_level_1_to_30_and_there_is_no_enchant_step_from_the_top_grade()
    {
        // The tables are indexed by level minus one, so index 0 is level 1 and index 29 is level
        // 30. Index 9 below is therefore level 10, and index 25 is level 26.
        Assert.Equal((5, 0), (MireluneConstants.hero_sell_gold_price[0], MireluneConstants.hero_sell_jewel_price[0]));
        Assert.Equal((3410, 10), (MireluneConstants.hero_sell_gold_price[29], MireluneConstants.hero_sell_jewel_price[29]));
        Assert.Equal(MireluneConstants.hero_max_level, MireluneConstants.hero_sell_gold_price.Length);
        Assert.Equal(MireluneConstants.hero_max_level, MireluneConstants.hero_sell_jewel_price.Length);
        Assert.Equal(1, MireluneConstants.hero_sell_jewel_price[9]);
        Assert.Equal(6, MireluneConstants.hero_sell_jewel_price[25]);
        // With a length equal to item_max_grade, the last valid index is item_max_grade - 1, so
        // indexing with the top grade itself would throw.
        Assert.Equal(MireluneConstants.item_max_grade, MireluneConstants.enchant_rate.Length);
    }

    [Fact]
    public void Job_colours_and_the_two_coupon_codes_come_from_the_instance()
    {
        using var host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false });
        var constants = MireluneConstants.Instance;
        Assert.Equal(Color.White, constants.ReturnColorByCharacterType(CHARACTER_TYPE.NONE));
        Assert.Equal(constants.clr_dealer, constants.ReturnColorByCharacterType(CHARACTER_TYPE.DEALER));
        Assert.Equal(2, constants.arr_coupon_code.Length);
        // The codes are checked by shape, twelve capital letters, and not by value, so a code can
        // be replaced without touching this test.
        Assert.All(constants.arr_coupon_code, code => Assert.Matches("^[A-Z]{12}$", code));
        Assert.NotEqual(constants.arr_coupon_code[0], constants.arr_coupon_code[1]);
    }

    [Theory]
    [InlineData(-5, "GameDungeon_Mark_ClearStar01_03")]
    [InlineData(3, "GameDungeon_Mark_ClearStar01_03")]
    [InlineData(4, "GameDungeon_Mark_ClearStar04_06")]
    [InlineData(6, "GameDungeon_Mark_ClearStar04_06")]
    [InlineData(7, "GameDungeon_Mark_ClearStar07_09")]
    [InlineData(9, "GameDungeon_Mark_ClearStar07_09")]
    [InlineData(10, "GameDungeon_Mark_ClearStar10_12")]
    [InlineData(12, "GameDungeon_Mark_ClearStar10_12")]
    public void Dungeon_marks_follow_the_difficulty_thresholds(int difficulty, string levelMark)
    {
        Assert.Equal(levelMark, Mirelune_Utils.ReturnDungeonLevelSpriteName(difficulty));
        // The position of the mark among the four constants drives the two checks below. For
        // difficulty 7 the mark is the 07_09 one. Found at index 2, it requires names ending in
        // "Hard" and "Clear04". A mark that matches no constant gives -1, and the array lookup
        // then throws and fails the test.
        var band = Array.IndexOf([MireluneConstants.spr_name_dungeon_level_0, MireluneConstants.spr_name_dungeon_level_1,
            MireluneConstants.spr_name_dungeon_level_2, MireluneConstants.spr_name_dungeon_level_3], levelMark);
        Assert.EndsWith(new[] { "Easy", "Normal", "Hard", "Hardcore" }[band], Mirelune_Utils.ReturnDungeonDifficultySpriteName(difficulty));
        Assert.EndsWith($"Clear0{band + 2}", Mirelune_Utils.ReturnClearedDungeonDifficultySpriteName(difficulty));
    }

    [Fact]
    public void A_status_effect_on_top_sits_just_above_the_status_bar_and_the_others_on_the_character()
    {
        using var host = GameBoot.Start();
        var height = CSVResourceCharacter.Instance.GetStatusPosY(1);
        // A height of zero would let the TOP check pass without the character's own height being
        // used, so it is ruled out first.
        Assert.True(height > 0);
        Assert.Equal(height + 0.2f, Mirelune_Utils.ReturnSkillFXPosition(Status_SkillFXPosition.TOP, 1).Y, 5);
        Assert.Equal(System.Numerics.Vector2.Zero, Mirelune_Utils.ReturnSkillFXPosition(Status_SkillFXPosition.CENTER, 1));
    }

    [Fact]
    public void Dungeon_kind_names_and_an_unknown_kind_is_empty()
    {
        using var host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false });
        Assert.Equal("무한던전", Common.Instance.GetDungeonName(Common.DUNGEONTYPE.INFINITY_DUNGEON, 3, 4));
        Assert.Equal("", Common.Instance.GetDungeonName(Common.DUNGEONTYPE.MAX, 0, 0));
        // The cast makes a value below the enum's range, which has to give an empty name just like
        // MAX, and not an exception.
        Assert.Equal("", Common.Instance.GetDungeonName((Common.DUNGEONTYPE)(-1), 0, 0));
    }

    [Theory]
    [InlineData("notes.txt", true)]
    [InlineData("../notes.txt", false)]
    [InlineData("sub/notes.txt", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("", false)]
    public void Files_are_written_only_by_plain_name_into_the_data_folder(string name, bool allowed)
    {
        using var host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false });
        if (!allowed)
        {
            // The text is the first argument and the file name the second. A path with a folder
            // part, a rooted path and an empty name must each be refused with an
            // ArgumentException.
            Assert.Throws<ArgumentException>(() => FileManager.writeStringToFile("x", name));
            return;
        }
        FileManager.writeStringToFile("hello", name);
        // The writer ends the text with the platform's line break, so the expected content is
        // built with Environment.NewLine.
        Assert.Equal("hello" + Environment.NewLine, File.ReadAllText(Path.Combine(host.DataDirectory, name)));
    }
}
