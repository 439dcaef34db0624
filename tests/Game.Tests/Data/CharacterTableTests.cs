/*
 * Checks what the character tables make of their raw cells, from heroes, level-ups and resources
 * to portrait masks, names and team levels, and how the records sort and pick sprite names. The
 * table tests start a host, hand Load a few literal rows and inspect the result; HeroRow and
 * ResourceRow supply a row in which the listed column and text pairs are replaced. Repeated,
 * switched-off and malformed input stands beside good input, so the expected values show which
 * rule decided. The sorting and sprite tests build records directly and need no host.
 */
using Mirelune.Data;
using Mirelune.Engine.Mathematics;
using Xunit;
using static Mirelune.Game.Tests.Data.TableTesting;

namespace Mirelune.Game.Tests.Data;

public class CharacterTableTests
{
    [Fact]
    public void A_hero_row_fills_its_record()
    {
        using var host = Host();
        // The second row has 0 in its first cell, which switches it off, and the third repeats id
        // 7 with rarity 9; neither may show up in the look-ups below.
        var heroes = Load<CSVHero>(
            HeroRow(7, 4, (5, "SUB"), (6, "dragon"), (19, "1"), (20, "2//0/3"), (21, "2"), (24, "1"), (25, "12.5"), (30, "VVIP\r")),
            HeroRow(8, set: (0, "0")),
            HeroRow(7, 9));

        var hero = heroes.GetData(7, false)!;
        Assert.Equal(4, hero.nRarity); // the first row of an id stays
        Assert.Equal([CHARACTER_TYPE.SUB, CHARACTER_TYPE.NONE], hero.arrTargetState); // race names are case-sensitive
        Assert.Equal(100f, hero.Stat.GetAttack(HERO_STAT_PHASE.MIN));
        Assert.Equal(0f, hero.Stat.GetAttack(HERO_STAT_PHASE.MAX));
        // The second argument is a fractional bonus: 100 * (1 + 0.1) = 110, compared to three
        // decimals because the float product need not be exact.
        Assert.Equal(110f, hero.Stat.GetAttack(HERO_STAT_PHASE.MIN, 0.1f), 3);
        Assert.Equal(1000f, hero.Stat.GetHp(MONSTER_STAT_PHASE.CURRENT));
        Assert.True(hero.isFlyUnit);
        Assert.False(hero.isLongDistance);
        Assert.True(hero.isUnitSummon);
        Assert.Equal(12.5f, hero.fSummonTime);
        // The cell "2//0/3" splits into four parts; the empty one and the 0 are left out, and the
        // order of the rest is kept.
        Assert.Equal([2, 3], hero.listBullet);
        Assert.Equal(RATING.VVIP, hero.HeroRating); // the CR is cut before the name is matched
        Assert.Null(heroes.GetData(8, false));
        // The flag takes part in the look-up: id 7 is found with false but not with true.
        Assert.Null(heroes.GetData(7, true));
        Assert.Same(hero, heroes.GetDataByPrefixName("HS_007"));
        Assert.Equal("CH_Bar_Base_Sub_UI", hero.GetBGSpriteName());
    }

    [Theory]
    [InlineData("TANKER", "CH_Bar_Base_Tanker_UI", "Ch_Bar_Tanker_UI")]
    [InlineData("DEALER", "CH_Bar_Base_Dealer_UI", "Ch_Bar_Dealer_UI")]
    [InlineData("SUB", "CH_Bar_Base_Sub_UI", "Ch_Bar_Sub_UI")]
    [InlineData("TOWER", "CH_Bar_Base_Dealer_UI", "Ch_Bar_Sub_UI")]
    public void Job_sprites_fall_back_to_different_jobs(string job, string background, string icon)
    {
        var hero = new HeroData();
        // Setting the first target state is enough, as both sprite names follow from it without
        // any table.
        hero.arrTargetState[0] = Enum.Parse<CHARACTER_TYPE>(job);
        Assert.Equal(background, hero.GetBGSpriteName());
        Assert.Equal(icon, hero.GetJobSpriteName());
    }

    [Fact]
    public void Heroes_and_items_sort_rarer_first()
    {
        var heroes = new List<HeroData> { new() { nID = 1, nRarity = 2 }, new() { nID = 2, nRarity = 5 }, new() { nID = 3, nRarity = 3 } };
        // Sort uses the record's own comparison, so rarities 2, 5, 3 come out as 5, 3, 2.
        // List.Sort is not stable, hence no two records here share a rarity.
        heroes.Sort();
        Assert.Equal([2, 3, 1], heroes.Select(h => h.nID));

        var items = new List<EquipmentInfo> { new() { nID = 1, nRarity = 1 }, new() { nID = 2, nRarity = 9 } };
        items.Sort();
        Assert.Equal([2, 1], items.Select(i => i.nID));
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(1, 9, 9)]
    [InlineData(1, 0, 0)]
    [InlineData(1, 10, 0)]
    [InlineData(5, 1, 0)]
    public void Hero_cards_per_level_and_rarity(int level, int rarity, int cards)
    {
        using var host = Host();
        // Cells 1 to 9 hold their own column number, so the result shows which column was read.
        // Rarities 0 and 10 must give 0, not the level cell before that range or the 0.1 after it.
        var levels = Load<CSVHeroLevelup>("1,1,2,3,4,5,6,7,8,9,0.1,100");
        Assert.Equal(cards, levels.GetDataMaxCount(level, rarity));
    }

    [Fact]
    public void Resource_rows_read_number_cells_leniently()
    {
        using var host = Host();
        var resources = Load<CSVResourceCharacter>(
            ResourceRow(1, 11, (8, ""), (3, "abc"), (38, "50|100|2|3"), (41, "1|2|3"), (44, "a|b|c|d"), (34, "x")),
            ResourceRow(2, 11, (2, "2.5")),
            ResourceRow(3, 12, (8, "0.4")));

        var first = resources.GetData(0)!;
        // An empty radius cell gives the default 0.25, while the third row's "0.4" in the same
        // column is taken as written.
        Assert.Equal(0.25f, first.collider_radius);
        Assert.Equal(0, first.animation_speed);
        Assert.Equal(0f, first.attack_shoot_speed);
        // The first two parts are hundredths and the last two are taken as they are: 50|100|2|3
        // becomes 0.5, 1, 2, 3.
        Assert.Equal(new Rect(0.5f, 1f, 2f, 3f), first.skill_fx_rect_array[0]);
        // Three parts instead of four, or four that are not numbers, give the unit rectangle,
        // unlike the all-zero one of a slot without columns.
        Assert.Equal(new Rect(0, 0, 1, 1), first.skill_fx_rect_array[1]);
        Assert.Equal(new Rect(0, 0, 1, 1), first.skill_fx_rect_array[2]);
        Assert.Equal(new Rect(0, 0, 0, 0), first.skill_fx_rect_array[12]); // skill 5 has no columns
        Assert.Equal("Skill5", first.skill5);
        Assert.Equal("FX3", first.skill4_fx3);
        Assert.Equal(3, first.skill4_fx3_frame);
        Assert.Equal("", first.skill5_fx1);
        Assert.Equal(0.4f, resources.GetData(2)!.collider_radius);

        // A repeated res_id stays in the list; the look-up by res_id finds the first.
        Assert.Equal(3, resources.GetDataCount());
        Assert.Same(first, resources.FindData(11));
        Assert.Null(resources.FindData(13));
        // The argument counts from 1 here: 2 reads the second row, which GetData would reach as 1.
        Assert.Equal(2.5f, resources.GetStatusPosY(2));
        Assert.Equal(0f, resources.GetStatusPosY(4)); // out of the list: no crash
    }

    /// <summary>
    /// Every value starts at -1, which no mask row below contains, so a portrait that was left
    /// alone can be told from one that was filled.
    /// </summary>
    private sealed class Portrait : IUICharacterMask
    {
        public float MaskXPos { get; set; } = -1;
        public float MaskYPos { get; set; } = -1;
        public float MaskWidth { get; set; } = -1;
        public float MaskHeight { get; set; } = -1;
        public float MaskScaleX { get; set; } = -1;
        public float MaskScaleY { get; set; } = -1;
    }

    [Fact]
    public void A_portrait_takes_the_mask_of_its_prefix_or_stays_as_it_is()
    {
        using var host = Host();
        var masks = Load<CSVUICharacter>("HS_001,10,20,100,120,512,256,1", "HS_001,0,0,0,0,0,0,9");

        var shown = masks.LoadSpecificUICharacterData("HS_001", new Portrait());
        Assert.Equal((10f, 20f, 100f, 120f, 512f, 256f),
            (shown.MaskXPos, shown.MaskYPos, shown.MaskWidth, shown.MaskHeight, shown.MaskScaleX, shown.MaskScaleY));
        Assert.Equal(1, masks.GetData("HS_001")!.Id);

        // An unknown prefix still returns a portrait, so the caller needs no null check.
        var untouched = masks.LoadSpecificUICharacterData("HS_404", new Portrait());
        Assert.Equal(-1f, untouched.MaskWidth);
    }

    [Fact]
    public void Tower_names_are_dropped_and_team_levels_count_the_thresholds_passed()
    {
        using var host = Host();
        // Names containing "tower" in any letter case and at any place are dropped, even inside
        // "watchtower" and "Towerless?", which leaves id 1.
        var names = Load<CSVCharaterName>("1,Knight,기사", "2,Tower_Heal,탑", "3,MAGE TOWER,탑", "4,watchtower,탑", "5,Towerless?,x");
        Assert.Equal([1], names.m_DataMap.Keys);

        var teams = Load<CSVTeamLevelup>("1,0,0", "2,100,0.1", "3,300,0.2");
        Assert.Equal(1, teams.GetLevel(50));
        // Reaching a threshold counts as passing it: 100 gives level 2, 50 passes just the 0 of
        // level 1, and 1000 stops at the last row.
        Assert.Equal(2, teams.GetLevel(100));
        Assert.Equal(3, teams.GetLevel(1000));
        Assert.Equal(0.1f, teams.GetData(2)!.fTeamStatBuff);
    }
}
