/*
 * Checks how equipment, shop, gacha and package rows are read: which text each enum cell accepts,
 * what an unknown or junk cell falls back to, and which of several matching rows a lookup returns.
 * Every test loads a few inline rows under its own host and compares the resulting records. The
 * shop price test also compares the host's whole warning list, so one warning too many fails it
 * just as a missing one does.
 */
using Mirelune.Data;
using Xunit;
using static Mirelune.Game.Tests.Data.TableTesting;

namespace Mirelune.Game.Tests.Data;

public class EquipmentShopTableTests
{
    /// <summary>
    /// Builds a twelve-cell row: after the rarity come attack, defence and HP (10, 20, 30), then
    /// the amounts added to them (1, 2, 3), then the growth list split at underscores.
    /// </summary>
    private static string Item(int id, int rarity, string job = "NONE", string growth = "0_5_10") =>
        $"{id},name,Item_{id},{job},{rarity},10,20,30,1,2,3,{growth}";

    [Fact]
    public void Equipment_rows_read_the_job_the_growth_list_and_their_kind()
    {
        using var host = Host();
        var armors = Load<CSVEquipArmor>(Item(1, 1, "none"), Item(2, 1, "DEALER"), Item(3, 1, "dealer"), Item(4, 1, growth: "0"),
            Item(5, 1, growth: "0\r"), Item(1, 9));

        Assert.Equal(CHARACTER_TYPE.NONE, armors.GetData(1)!.eTargetJob);
        Assert.Equal(1, armors.GetData(1)!.nRarity); // the first row of an id stays
        Assert.Equal(CHARACTER_TYPE.DEALER, armors.GetData(2)!.eTargetJob);
        // Job names are matched by case, so "dealer" falls back to NONE while the row itself is
        // kept.
        Assert.Equal(CHARACTER_TYPE.NONE, armors.GetData(3)!.eTargetJob);
        Assert.Equal([0f, 5f, 10f], armors.GetData(1)!.fStat_Up_Rate!);
        Assert.Null(armors.GetData(4)!.fStat_Up_Rate); // a one-character cell builds no list
        Assert.Equal([0f], armors.GetData(5)!.fStat_Up_Rate!); // the CR makes it two characters
        Assert.Equal(EQUIPMENT_TYPE.ARMOR, armors.GetData(2)!.eType);
        Assert.Equal((10f, 20f, 30f, 1f, 2f, 3f), (armors.GetData(2)!.fAttack, armors.GetData(2)!.fDefence, armors.GetData(2)!.fHP,
            armors.GetData(2)!.fAdd_Attack, armors.GetData(2)!.fAdd_Defence, armors.GetData(2)!.fAdd_Hp));
    }

    /// <summary>
    /// The rarities are 7, 8, 9, 10 and 12 for ids 1 to 5. Difficulty 9 gives id 3 for its own
    /// rarity plus id 2 for rarity 8; difficulty 8 lists id 2 once; difficulty 6 matches nothing
    /// and gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(9, "2,3")]
    [InlineData(7, "1")]
    [InlineData(8, "2")]
    [InlineData(12, "2,5")]
    [InlineData(6, "")]
    public void Drops_at_a_difficulty_are_that_rarity_and_rarity_8_above_8(int difficulty, string expected)
    {
        using var host = Host();
        var weapons = Load<CSVEquipWeapon>(Item(1, 7), Item(2, 8), Item(3, 9), Item(4, 10), Item(5, 12));

        var drops = weapons.GetDifficult_EquipInfo(difficulty);
        Assert.Equal(expected, string.Join(",", drops.Select(d => d.nID)));
        Assert.Equal(drops.Count, weapons.GetEquipCount_Difficult(difficulty));
    }

    // dollar, gold, jewel cell, magic stone → price type and both price entries
    [Theory]
    [InlineData("0", "0", "300_270", "50", "Jewel", 300, 270, "")]
    [InlineData("0", "0", "300", "50", "Jewel", 300, 0, "")]
    [InlineData("0", "0", "300_270_250", "0", "Jewel", 300, 0, "")]
    [InlineData("0", "0", "0", "50", "MagicStone", 50, 0, "")]
    [InlineData("0", "0", "", "0", "MagicStone", 0, 0, "")]
    [InlineData("0", "0", "x_270", "7", "MagicStone", 7, 0, "4")]
    [InlineData("0", "1000", "300_270", "50", "Gold", 1000, 0, "")]
    [InlineData("5", "1000", "300", "50", "Dollar", 5, 0, "")]
    [InlineData("junk", "", "300_", "50", "Jewel", 300, 0, "2")]
    [InlineData("0", "TRUE?", "0", "9", "MagicStone", 9, 0, "3")]
    public void A_shop_row_takes_the_first_price_that_applies_and_names_each_junk_cell(string dollar, string gold, string jewel,
        string stone, string type, int price0, int price1, string junkColumns)
    {
        using var host = Host();
        // Prices are tried in the order dollar, gold, jewel, magic stone, and the first one above
        // 0 wins. For "x_270" the jewel price reads as 0, so the magic stone price of 7 is taken.
        // If all are 0, the row ends as MagicStone at 0.
        var shop = Load<CSVShop>($"1,Unit,{dollar},{gold},{jewel},{stone},1,3");

        var row = Assert.Single(shop.GetUnitList());
        Assert.Equal(type, row.ePriceType.ToString());
        // The second entry is filled only by a jewel cell of exactly two parts: 300_270 gives 300
        // and 270, but 300_270_250 gives 300 and 0.
        Assert.Equal([price0, price1], row.nPrice);
        // Shop rows never fail, but a cell read as 0 for junk could make an item free: each is named.
        var named = junkColumns.Length == 0 ? [] : junkColumns.Split(' ').Select(c => $"CSVShop: line 2, column {c} (from 0):").ToList();
        // Each warning is cut after its position, so the wording of the reason is free to change.
        // Empty cells, and the empty part of "300_", read as 0 without a warning.
        Assert.Equal(named, Warnings(host).Select(w => w[..w.IndexOf("):", StringComparison.Ordinal)] + "):"));
    }

    [Fact]
    public void Shop_rows_are_filed_by_type_and_tickets_are_dropped()
    {
        using var host = Host();
        var shop = Load<CSVShop>("1,Cash,1,0,0,0,100,0", "2,Ticket,0,0,10,0,5,0", "3,Bogus,1,0,0,0,5,0", "4,VIPUnit,0,0,300,0,1,4\r",
            "x,Dungeon,0,0,0,0,0,0");

        Assert.Equal([1, 3], shop.GetCashList().Select(s => s.nID)); // an unknown type is Cash
        // GetVIPShopInfo takes a list position. The rarity comes from the last cell, which must
        // parse despite the trailing CR.
        Assert.Equal(4, shop.GetVIPShopInfo(0)!.nRarerity);
        Assert.Null(shop.GetVIPShopInfo(1));
        // A junk id reads as 0 and the row is still filed.
        Assert.Equal(0, Assert.Single(shop.GetDungeonList()).nID);
        var filed = new[] { shop.m_CashList, shop.m_GoldList, shop.m_UnitList, shop.m_VIPUnitList, shop.m_WeaponList,
            shop.m_ArmorList, shop.m_AccessoryList, shop.m_DungeonList }.Sum(l => l.Count);
        Assert.Equal(4, filed); // five rows, the Ticket row in none of the lists
    }

    [Fact]
    public void Gacha_shows_the_first_shown_row_of_a_type_and_packages_read_gacha_names()
    {
        using var host = Host();
        var gacha = Load<CSVGacha>("1,COMMON,Gold,1000,1_2_3,70_25_5,1,2", "2,COMMON,Jewel,100,1_2,90_10,10,1",
            "3,COMMON,Jewel,90,1,100,1,1", "4,SPECIAL,Jewel,90,1,100,1,0");
        var shown = gacha.GetDataForShop(GACHA_TYPE.COMMON)!;
        // The last cell must be exactly 1 for a row to be shown: row 1 has 2 and is passed over,
        // and row 2 comes before row 3.
        Assert.Equal(2, shown.nID);
        Assert.Equal([1, 2], shown.arrGrade);
        Assert.Equal([90f, 10f], shown.arrGetPercent);
        // Rows that aren't shown still stay in the map.
        Assert.Equal(3, gacha.m_DataMap[GACHA_TYPE.COMMON].Count);
        Assert.Null(gacha.GetDataForShop(GACHA_TYPE.SPECIAL));

        var packages = Load<CSVEventReward>("1,NORMAL,0,0,0,0,0,0,0,0,0,NONE,ITEM,0,0,100", "2,Vip,0,0,0,0,0,0,0,0,0,Gold,NONE,0,0,100");
        Assert.Equal((GACHA_TYPE.NONE, GACHA_TYPE.ITEM), (packages.GetData(1)!.GachaTypeA, packages.GetData(1)!.GachaTypeB));
        // "Vip" is accepted for VIP despite its case, and the text Gold in a gacha cell reads as
        // COMMON.
        Assert.Equal((RewardEventType.VIP, GACHA_TYPE.COMMON), (packages.GetData(2)!.eEventType, packages.GetData(2)!.GachaTypeA));
    }
}
