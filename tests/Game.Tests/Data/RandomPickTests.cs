/*
 * Checks the random choices made over the tables: heroes, summoned monsters, dungeon events,
 * rental offers, tips and equipment. Most tests can't predict a single draw, so they draw many
 * times and compare the set of results with the full list of allowed candidates. Dungeon events
 * and rental offers also depend on a profile, which must be assigned to the dungeon table before
 * the call. A seed given to the host makes a run of picks repeatable.
 */
using Mirelune.Data;
using Xunit;
using static Mirelune.Game.Tests.Data.TableTesting;

namespace Mirelune.Game.Tests.Data;

public class RandomPickTests
{
    /// <summary>
    /// The sets are compared for equality, so each candidate has to turn up at least once. With
    /// four equally likely candidates, 300 draws miss a given one with a chance of 0.75 to the
    /// power 300, which is practically nil.
    /// </summary>
    private const int Draws = 300;

    // Fixture heroes: 1 r1 Normal, 2 r3 VIP, 3 r3 VIP, 4 r5 VVIP, 5 r3 not gainable, 6 r4 Normal,
    // and the excluded ids 183 (r3 VVIP) and 414 (r1 VIP).
    [Theory]
    [InlineData("band 2..4 without VVIP", "2,3,6")]
    [InlineData("band 2..5 with VVIP", "2,3,4,6")]
    [InlineData("below rarity 3, never VVIP", "1")]
    [InlineData("rarity 4 and up", "4,6")]
    [InlineData("rarity 3 without VVIP", "2,3")]
    [InlineData("rarity 5 without VVIP", "")]
    [InlineData("rarity 5 with VVIP", "4")]
    [InlineData("rating VIP", "2,3")]
    [InlineData("rating VVIP", "4")]
    public void Hero_pickers_draw_only_gainable_candidates_that_are_not_excluded(string picker, string expected)
    {
        using var host = Host(FixtureRoot);
        var data = LoadAll();
        // The flags run in opposite directions: true lets VVIP heroes into the band pickers but
        // keeps them out of the by-rarity ones. Band ends are inclusive (hero 6 of rarity 4 is in
        // 2..4), while the limit of GetRandomHeroDataForMaxRarity is exclusive, so 3 leaves only
        // hero 1.
        var (pick, count) = picker switch
        {
            "band 2..4 without VVIP" => Case(() => data.GetRandomHeroDataForMin_MaxRarity(2, 4, false), () => data.HeroCountByMin_MaxRarity(2, 4, false)),
            "band 2..5 with VVIP" => Case(() => data.GetRandomHeroDataForMin_MaxRarity(2, 5, true), () => data.HeroCountByMin_MaxRarity(2, 5, true)),
            "below rarity 3, never VVIP" => Case(() => data.GetRandomHeroDataForMaxRarity(null, 3)),
            "rarity 4 and up" => Case(() => data.GetHeroRandomData(null, 4)),
            "rarity 3 without VVIP" => Case(() => data.GetHeroRandomByRarity(3, true), () => data.HeroCountByRarity(3, true)),
            "rarity 5 without VVIP" => Case(() => data.GetHeroRandomByRarity(5, true), () => data.HeroCountByRarity(5, true)),
            "rarity 5 with VVIP" => Case(() => data.GetHeroRandomByRarity(5, false), () => data.HeroCountByRarity(5, false)),
            "rating VIP" => Case(() => data.GetHeroRandomByRation(RATING.VIP), () => data.HeroCountByRating(RATING.VIP)),
            "rating VVIP" => Case(() => data.GetHeroRandomByRation(RATING.VVIP), () => data.HeroCountByRating(RATING.VVIP)),
            _ => throw new ArgumentException(picker),
        };

        var seen = new SortedSet<int>();
        for (int i = 0; i < Draws; i++)
        {
            var hero = pick();
            // A picker without candidates returns null; "rarity 5 without VVIP" leaves the set
            // empty, which joins to "".
            if (hero != null) seen.Add(hero.nID);
        }
        Assert.Equal(expected, string.Join(",", seen));
        // Holds the counter to the same filter as its picker: it must equal the number of
        // different heroes drawn.
        if (count != null) Assert.Equal(seen.Count, count());
        Assert.All(seen, id => Assert.NotNull(data.GetHeroData(id)));
    }

    /// <summary>
    /// Gives every arm of the switch the same tuple type, with a null count where no counter is
    /// compared.
    /// </summary>
    private static (Func<HeroData?> pick, Func<int>? count) Case(Func<HeroData?> pick, Func<int>? count = null) => (pick, count);

    [Fact]
    public void A_summoned_monster_is_any_other_monster_present_and_the_draw_always_ends()
    {
        using var host = Host(FixtureRoot);
        var data = LoadAll();
        var summoner = data.GetMonsterData(2)!;

        var seen = new SortedSet<int>();
        for (int i = 0; i < Draws; i++) seen.Add(data.GetMonsterRandomID(summoner));
        Assert.Equal([1, 3, 4, 5], seen); // never itself, never the excluded 413, and the last id too

        // A summoner that is not gainable or has an excluded id used to make the draw spin for ever.
        var excludedRow = data.m_csvHeroMonster.m_DataMap[413];
        Assert.NotEqual(0, data.GetMonsterRandomID(excludedRow));

        var lonely = Load<CSVHero>(HeroRow(7));
        // Hero 7 is the only row and is also the one to avoid, so nothing is left and the result
        // is null.
        Assert.Null(lonely.GetRandomData(lonely.m_DataMap[7]));
    }

    [Fact]
    public void A_seed_replays_the_same_picks()
    {
        // Each call opens and disposes its own host, so the random sequence starts again from the
        // seed.
        static List<int> Picks(int seed)
        {
            using var host = Host(FixtureRoot, seed);
            var data = LoadAll();
            return Enumerable.Range(0, 30).Select(_ => data.GetRandomHeroDataForMin_MaxRarity(1, 9, true)!.nID).ToList();
        }
        Assert.Equal(Picks(7), Picks(7));
        // Thirty picks are compared because two seeds could easily agree on one or two.
        Assert.NotEqual(Picks(7), Picks(8));
    }

    [Fact]
    public void Dungeon_events_are_eight_distinct_story_stages_two_per_kind()
    {
        using var host = Host(FixtureRoot);
        LoadAll();
        var profile = new FakeDungeonProfile();
        // SetDungeonEvent reports its choices to this profile, so it has to be set first.
        CSVDungeon.Instance.Profile = profile;

        CSVDungeon.Instance.SetDungeonEvent();

        Assert.Equal(
            [EVENT_TYPE.GOLD, EVENT_TYPE.GOLD, EVENT_TYPE.MAGICSTONE, EVENT_TYPE.MAGICSTONE, EVENT_TYPE.EXP, EVENT_TYPE.EXP, EVENT_TYPE.ITEM, EVENT_TYPE.ITEM],
            profile.Events.Select(e => e.eventType));
        // Chapter and position together identify a stage; eight different pairs mean that no stage
        // got two events.
        Assert.Equal(8, profile.Events.Select(e => (e.chapter, e.stageID)).Distinct().Count());
        Assert.All(profile.Events, e =>
        {
            Assert.Equal(STAGE_TYPE.STORY, e.type);
            Assert.Equal(2, e.multiple);
            var stage = CSVDungeon.Instance.GetDungeonDict()[STAGE_TYPE.STORY][e.chapter][e.stageID]; // a list position
            Assert.Equal(stage.nStringID, e.stringID);
        });
    }

    [Fact]
    public void Dungeon_events_on_too_few_story_stages_stop_at_what_there_is()
    {
        using var host = Host();
        // The fourth row is switched off, which leaves three STORY stages for eight events.
        var dungeon = Load<CSVDungeon>(StageRow(1, 1), StageRow(2, 1), StageRow(1, 2), StageRow(1, 1, (0, "0")));
        var profile = new FakeDungeonProfile();
        dungeon.Profile = profile;

        dungeon.SetDungeonEvent();

        Assert.Equal(3, profile.Events.Select(e => (e.chapter, e.stageID)).Distinct().Count());
        // Checked beside the distinct count, this shows that no stage is reused to fill the gap.
        Assert.Equal(3, profile.Events.Count);
        Assert.Contains(Warnings(host), w => w.Contains("3 of 8 dungeon events"));
    }

    [Fact]
    public void Rental_offers_skip_rented_featured_and_free_stages_and_keep_file_order()
    {
        using var host = Host(FixtureRoot);
        var data = LoadAll();
        var profile = new FakeDungeonProfile();
        // Of the special stages, 2 is already rented and 4 is featured; with 6 unpriced, that
        // leaves 1, 3 and 5.
        profile.List_purchased_dungeon_info.Add(2);
        profile.List_Rotation_Special_ID.Add(4);
        CSVDungeon.Instance.Profile = profile;

        // Asking for five when three qualify returns the three.
        Assert.Equal([1, 3, 5], data.GetRandomUnpurchasedSpecialDungeon(5).Select(s => s.nStageID)); // 6 has no price
        for (int i = 0; i < 20; i++)
        {
            var two = data.GetRandomUnpurchasedSpecialDungeon(2).Select(s => s.nStageID).ToList();
            Assert.Equal(2, two.Count);
            // Which two are drawn varies, but they must come back in ascending order.
            Assert.Equal(two.Order(), two);
            Assert.Subset(new HashSet<int> { 1, 3, 5 }, two.ToHashSet());
        }

        var first = CSVDungeon.Instance.FindStageByID(STAGE_TYPE.SPECIAL, 1, 1)!;
        // This overload takes stages to leave out and returns one stage: with stage 1 passed in,
        // the answer is 3.
        Assert.Equal(3, data.GetRandomUnpurchasedSpecialDungeon([first])!.nStageID);
    }

    [Fact]
    public void A_random_tip_avoids_the_current_one_and_gives_up_after_a_hundred_draws()
    {
        using var host = Host();
        var tips = Load<CSVTipMessage>("a,b");
        for (int i = 0; i < 50; i++) Assert.Equal("b", tips.GetRandomTipData("a"));

        // Both tips equal the current one, so every redraw fails and the current tip is returned
        // in the end.
        Assert.Equal("only", Load<CSVTipMessage>("only,only").GetRandomTipData("only"));
        // An empty table gives null.
        Assert.Null(new CSVTipMessage().GetRandomTipData(null));
    }

    [Fact]
    public void Item_picks_come_from_one_drawn_table_only()
    {
        using var host = Host(FixtureRoot);
        var data = LoadAll();

        // Rarity 1 exists among armours and accessories, not weapons: a weapon draw finds nothing.
        var kinds = new HashSet<EQUIPMENT_TYPE?>();
        for (int i = 0; i < Draws; i++) kinds.Add(data.GetEquipment_RandomByRarerity(1)?.eType);
        // The null stands for draws that landed on the weapon table: the pick doesn't move on to
        // another table when the drawn one lacks the rarity.
        Assert.Equal(new HashSet<EQUIPMENT_TYPE?> { null, EQUIPMENT_TYPE.ARMOR, EQUIPMENT_TYPE.ACCESSORY }, kinds);

        Assert.Null(CSVEquipWeapon.Instance.GetRandomByRarerity(6));
        Assert.Equal(8, CSVEquipWeapon.Instance.GetRandomByRarerity(8)!.nRarity);
    }
}
