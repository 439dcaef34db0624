using System.Globalization;
using Xunit;
using Mirelune.Data;
using static Mirelune.Game.Tests.Data.TableTesting;

namespace Mirelune.Game.Tests.Data;

public class TableFormatTests
{
    // Player-level rows: six whole-number cells; the case reads back the req_lp of every stored row.
    [Theory]
    [InlineData("plain rows", "H\n1,10,0,0,0,0\n2,20,0,0,0,0\n", "10,20")]
    [InlineData("CR LF endings: the CR stays in the last cell, which still reads as a number", "H\r\n1,10,0,0,0,0\r\n2,20,0,0,0,0\r\n", "10,20")]
    [InlineData("a blank line ends the table", "H\n1,10,0,0,0,0\n\n2,20,0,0,0,0\n", "10")]
    [InlineData("a line of one cell ends the table", "H\n1,10,0,0,0,0\nend\n2,20,0,0,0,0\n", "10")]
    [InlineData("a line with an empty first cell is skipped", "H\n,x,y\n2,20,0,0,0,0\n", "20")]
    [InlineData("blanks and tabs around whole numbers", "H\n 1 ,\t10 ,0,0,0,0\n", "10")]
    [InlineData("a last line without LF is read", "H\n1,10,0,0,0,0", "10")]
    [InlineData("the header is never read", "1,10,0,0,0,0\n2,20,0,0,0,0\n", "20")]
    [InlineData("a header without LF holds no row", "1,10,0,0,0,0", "")]
    [InlineData("empty text", "", "")]
    [InlineData("a broken row is dropped, the next one read", "H\n1,ten,0,0,0,0\n2,20,0,0,0,0\n", "20")]
    [InlineData("a short row is dropped, not read past its end", "H\n1,10,0\n2,20,0,0,0,0\n", "20")]
    public void Line_rules(string because, string text, string expected)
    {
        using var host = Host();
        var table = new CSVUserLevel();
        table.Load(text);
        // The req_lp values, cell 1 of each row, are joined in stored order, so one string checks
        // both which rows survived and their order; an empty string means that no row was stored.
        // The case's text is passed along so that a failure names the broken rule.
        Assert.True(expected == string.Join(",", table.list_USER_LEVEL_DATA.Select(r => r.req_lp)), because);
    }

    // Each case puts one cell into a table's column and reads back what the row stored.
    [Theory]
    [InlineData("enum by exact name", "first-equip", "Weapon", "Weapon", false)]
    [InlineData("enum name in the wrong case gives the value-0 member", "first-equip", "weapon", "Unit", true)]
    [InlineData("unknown enum name gives the value-0 member", "first-equip", "Shield", "Unit", true)]
    [InlineData("this column drops the line's CR before matching", "first-equip", "Armor\r", "Armor", false)]
    [InlineData("an untrimmed last column keeps the CR, so nothing matches", "quest-reward-gacha", "ITEM\r", "COMMON", true)]
    [InlineData("untrimmed last column without CR", "quest-reward-gacha", "ITEM", "ITEM", false)]
    [InlineData("NONE of the price type is -1", "gacha-price", "NONE", "NONE", false)]
    [InlineData("an unknown price type is Dollar (value 0)", "gacha-price", "Coins", "Dollar", true)]
    [InlineData("hero booleans take any case", "hero-gainable", "TRUE", "True", false)]
    [InlineData("hero booleans take any case, lower", "hero-gainable", "false", "False", false)]
    [InlineData("mid-boss booleans need exactly TRUE", "mid-boss-active", "TRUE", "True", false)]
    [InlineData("mid-boss True in other case is false", "mid-boss-active", "True", "False", false)]
    [InlineData("a case-sensitive skill option: lower case reads as NONE", "skill-option", "stun", "NONE", true)]
    [InlineData("0 is how an enum column writes none", "skill-option", "0", "NONE", false)]
    [InlineData("a shop row's rarity", "shop-rarity", "3", "3", false)]
    [InlineData("a word in a shop row's rarity is 0, named", "shop-rarity", "rare", "0", true)]
    public void Cell_conventions(string because, string column, string cell, string expected, bool named)
    {
        // The host is opened before the load because the warnings checked at the end are read from
        // its runtime's log.
        using var host = Host();
        // Each arm keeps the other cells valid and puts the tested one in its own column, so a
        // wrong result can only come from that cell. The position matters for the CR cases: the
        // equip type (column 2) and the quest's gacha reward (column 18) both end their line, yet
        // only the first is trimmed.
        string actual = column switch
        {
            "first-equip" => Load<CSVFirstEquip>($"1,1,{cell}").m_DataMap[0].eType.ToString(),
            "quest-reward-gacha" => Load<CSVDailyQuest>(
                $"1,0,0,TANKER_PLAY,PLAY_JOB,1,TANKER,ABOVE,STORY,NONE,NONE,NONE,PLAY,1,GACHA,0,0,0,{cell}").List_DailyQuestInfo[0].RewardGacha.ToString(),
            "gacha-price" => Load<CSVGacha>($"1,COMMON,{cell},100,1,100,1,1").m_DataMap[GACHA_TYPE.COMMON][0].ePriceType.ToString(),
            "hero-gainable" => Load<CSVHero>(HeroRow(1, set: (4, cell))).m_DataMap[1].is_gainable.ToString(),
            "mid-boss-active" => Load<CSVMidBoss>($"1,STORY,1,1,3,50,1,{cell},TRUE,0,1,1,1,1").List_Mid_Boss_Info[0].onActive.ToString(),
            "skill-option" => Load<CSVSkill>(SkillRow(1, (7, cell))).m_DataMap[1].eSkillOption.ToString(),
            "shop-rarity" => Load<CSVShop>($"1,Unit,0,100,0,0,1,{cell}").m_UnitList[0].nRarerity.ToString(CultureInfo.InvariantCulture),
            _ => throw new ArgumentException(column),
        };
        // Values are compared as text, so enums, booleans and numbers can share one theory.
        Assert.True(expected == actual, $"{because}: got {actual}");
        // The reading stays; a cell that is not what its column holds is named with its line and column.
        Assert.True(named == Warnings(host).Any(w => w.Contains("line 2, column ", StringComparison.Ordinal)), $"{because}: {string.Join("; ", Warnings(host))}");
    }

    [Theory]
    [InlineData("H\n", "CSVUserLevel: the table has no rows")]
    [InlineData("H\n,skipped\n", "CSVUserLevel: the table has no rows")]
    [InlineData("H\n1,10,0,0,0,0\n2,x,0,0,0,0\n", "CSVUserLevel: line 3, column 1 (from 0): \"x\" is not a whole number; row skipped")]
    public void An_empty_table_and_a_bad_cell_are_named(string text, string warning)
    {
        using var host = Host();
        new CSVUserLevel().Load(text);
        Assert.Equal([warning], Warnings(host));
    }

    [Fact]
    public void A_bad_row_is_reported_once_with_its_table_line_and_column()
    {
        using var host = Host();
        // The name set here opens each warning; a table without one is reported under its class
        // name, as the CSVUserLevel cases show.
        var table = new CSVBullet { TableName = "CSVData/CSV_Bullet_Table" };
        // The first row is good. The second has a word in column 4, a number column. The third has
        // only nine cells, columns 0 to 8, so the missing column 9 is what gets named.
        table.Load(Text("1,10,1,TARGETED,5,0,2,A,4,0.1", "1,20,1,TARGETED,fast,0,2,B,4,0.1", "1,30,1,TARGETED,5,0,2,C,4"));

        Assert.Equal([10], table.list_CSVBulletData.Select(b => b.nID));
        var warnings = Warnings(host);
        Assert.Equal(2, warnings.Count);
        Assert.Contains("CSVData/CSV_Bullet_Table: line 3, column 4", warnings[0]);
        Assert.Contains("\"fast\"", warnings[0]);
        Assert.Contains("CSVData/CSV_Bullet_Table: line 4, column 9", warnings[1]);
    }

    /// <summary>
    /// The same two table objects are loaded twice, so rows add up across loads. The bullets share
    /// id 1 and are both kept in load order, whereas the names are keyed by id and the second row
    /// of id 1 is ignored.
    /// </summary>
    [Fact]
    public void Loading_again_appends_to_list_tables_and_keeps_the_first_rows_of_keyed_tables()
    {
        using var host = Host();
        var bullets = new CSVBullet();
        var names = new CSVCharaterName();
        foreach (var suffix in new[] { "first", "second" })
        {
            bullets.Load(Text($"1,1,1,TARGETED,5,0,2,{suffix},4,0.1"));
            names.Load(Text($"1,{suffix},k"));
        }
        Assert.Equal(["first", "second"], bullets.list_CSVBulletData.Select(b => b.res_name));
        Assert.Equal("first", names.GetData(1)!.enName);
    }

    [Fact]
    public void A_CR_LF_table_is_named_in_one_warning()
    {
        using var host = Host();
        var table = new CSVUserLevel { TableName = "CSVData/CSV_UserLV_Table" };
        table.Load("H\r\n1,10,0,0,0,0\r\n");
        // This second load of the same table also has CR LF line ends, yet must not add another
        // warning about them.
        table.Load("H\r\n2,20,0,0,0,0\r\n");
        Assert.Single(Warnings(host), w => w.Contains("CSVData/CSV_UserLV_Table") && w.Contains("CR LF"));
    }

    // Each case loads a table with one slip the rows' reading takes in silence, and names where it is.
    public static TheoryData<string, string, string> Silent => new()
    {
        { "a float past its range", "damage-tile:1,7,2,Tile_Lava,NONE,5,1e99", "line 2, column 6 (from 0): 1E+99 is past what the column holds" },
        { "a whole number a float cannot hold", "armor:20001,Mail,Mail,NONE,1,0,0,99999999999,0,0,0,0", "line 2, column 7 (from 0): 99999999999 is past the whole numbers the column holds exactly" },
        { "an empty enum cell", "first-equip:1,1,", "line 2, column 2 (from 0): the FIRST_EQUIP_TYPE cell is empty; read as Unit" },
        { "cells past the header's columns", "first-equip:1,1,Weapon,7,8", "line 2, column 3 (from 0): the row has 5 cells, but the header names 3 columns" },
        { "a repeated starter id", "first-equip:1,1,Weapon|1,2,Armor", "line 3, column 0 (from 0): id 1 is already used by the row on line 2; both rows are kept" },
        { "a repeated skill effect id", "skill-fx:1,4,STUN,fx_a,0.1,4,TOP|1,4,POISON,fx_b,0.1,4,TOP", "line 3, column 1 (from 0): id 4 is already used by the row on line 2" },
        { "a repeated tip", "tip:see the map,tap a monster|tap a monster,drag a hero", "line 3, column 0 (from 0): id tap a monster is already used by the row on line 2" },
        { "a repeated mid-boss id", "mid-boss:1,STORY,1,1,3,50,1,TRUE,TRUE,0,1,1,1,1|1,STORY,1,2,3,50,1,TRUE,TRUE,0,1,1,1,1", "line 3, column 0 (from 0): id 1 is already used" },
    };

    [Theory]
    [MemberData(nameof(Silent))]
    public void A_slip_the_reading_would_take_in_silence_is_named_with_table_line_and_column(string because, string rows, string warning)
    {
        using var host = Host();
        // A case is written as a table key, a colon, then its rows with | between them; the key
        // picks the table class below.
        var colon = rows.IndexOf(':');
        var lines = rows[(colon + 1)..].Split('|');
        // The header gets as many columns as the first row has cells, so that its width is not
        // itself a slip. The "cells past" case is given two fewer: its five cells meet the names
        // c0 to c2, and column 3 is the first one beyond them.
        var header = string.Join(",", Enumerable.Range(0, lines[0].Split(',').Length - (because.StartsWith("cells past") ? 2 : 0)).Select(i => $"c{i}"));
        var text = header + "\n" + string.Join("\n", lines) + "\n";
        ICSVTable table = rows[..colon] switch
        {
            "damage-tile" => new CSVMap_DamageTile(),
            "armor" => new CSVEquipArmor(),
            "first-equip" => new CSVFirstEquip(),
            "skill-fx" => new CSVSkillFX(),
            "tip" => new CSVTipMessage(),
            "mid-boss" => new CSVMidBoss(),
            _ => throw new ArgumentException(rows),
        };
        // The name has to be set before Load, since the warnings checked below must start with "T:
        // ".
        table.TableName = "T";
        table.Load(text);
        // Only the start of a warning is matched, and other warnings may stand beside it, so a
        // case can leave out the end of a long message, as the mid-boss one does.
        Assert.True(Warnings(host).Exists(w => w.StartsWith("T: " + warning, StringComparison.Ordinal)), $"{because}: {string.Join("; ", Warnings(host))}");
    }
}
