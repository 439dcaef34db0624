using Mirelune.AssetBaker.Art;
using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Packing;
using Mirelune.AssetBaker.Review;

namespace Mirelune.AssetBaker.Tests;

public sealed class CastReviewTests
{
    private static CharacterLook Who(int id, string prefix, CharacterKind kind, string family, string job = "DEALER", int rarity = 1)
    {
        var row = new CharacterRow { ResId = id, Prefix = prefix };
        row.Anims.Add(new BodyAnim("idle", "Idle", -1));
        return new CharacterLook { Id = id, Row = row, Kind = kind, Family = family, Job = job, Rarity = rarity };
    }

    private static List<SpriteImage> Body(string prefix, SpriteImage stand) => new() { stand.Renamed($"{prefix}_Front_Idle001") };

    private static List<string> Review(params (CharacterLook Who, SpriteImage Stand)[] cast) => Review(Array.Empty<SpriteImage>(), cast);

    private static List<string> Review(SpriteImage[] slides, params (CharacterLook Who, SpriteImage Stand)[] cast)
    {
        var review = new CastReview();
        foreach (var (who, stand) in cast) review.Add(who, Body(who.Prefix, stand));
        return review.Check(slides, TextWriter.Null);
    }

    [Fact]
    public void Two_ids_drawn_with_identical_frames_are_refused_even_across_families()
    {
        var faults = Review(
            (Who(14, "HS_WA_014", CharacterKind.Hero, "WA"), Sprites.Solid("a", 20, 30, 200, 40, 40)),
            (Who(32, "HS_FI_032", CharacterKind.Hero, "FI"), Sprites.Solid("b", 20, 30, 200, 40, 40)),
            (Who(33, "HS_FI_033", CharacterKind.Hero, "FI"), Sprites.Solid("c", 20, 30, 40, 200, 40)));
        var fault = Assert.Single(faults, f => f.Contains("identical frames"));
        Assert.Contains("14 (HS_WA_014)", fault);
        Assert.Contains("32 (HS_FI_032)", fault);
    }

    [Fact]
    public void Family_members_closer_than_the_threshold_are_refused_and_distinct_ones_pass()
    {
        // 4 levels apart on one channel of four: 1 level per pixel, well under the threshold.
        var close = Review(
            (Who(254, "MS_SP_254", CharacterKind.Monster, "SP"), Sprites.Solid("a", 20, 20, 100, 60, 60)),
            (Who(272, "MS_SP_272", CharacterKind.Monster, "SP"), Sprites.Solid("b", 20, 20, 104, 60, 60)),
            (Who(253, "MS_BT_253", CharacterKind.Monster, "BT"), Sprites.Solid("c", 20, 20, 104, 60, 61)));
        Assert.Contains(close, f => f.Contains("monster family SP") && f.Contains("MS_SP_254 and MS_SP_272"));
        Assert.DoesNotContain(close, f => f.Contains("family BT"));

        var apart = Review(
            (Who(254, "MS_SP_254", CharacterKind.Monster, "SP"), Sprites.Solid("a", 20, 20, 100, 60, 60)),
            (Who(272, "MS_SP_272", CharacterKind.Monster, "SP"), Sprites.Solid("b", 20, 20, 60, 160, 90)));
        Assert.Empty(apart);
    }

    [Theory]
    [InlineData(159, true)]
    [InlineData(160, false)]
    [InlineData(220, false)]
    [InlineData(221, true)]
    public void A_boss_outside_its_height_band_is_refused(int height, bool refused)
    {
        var faults = Review((Who(41, "BS_OG_041", CharacterKind.Boss, "OG"), Sprites.Solid("a", 100, height, 90, 60, 40)));
        Assert.Equal(refused, faults.Any(f => f.Contains("boss BS_OG_041") && f.Contains($"{height} pixels")));
    }

    [Theory]
    [InlineData(100, false)]
    [InlineData(110, true)]
    public void A_boss_no_taller_than_the_heroes_by_far_is_refused(int heroHeight, bool refused)
    {
        // 170 pixels stand in the band, yet 1.6 times a 110-pixel hero is 176.
        var faults = Review(
            (Who(41, "BS_OG_041", CharacterKind.Boss, "OG"), Sprites.Solid("a", 100, 170, 90, 60, 40)),
            (Who(7, "HS_WA_007", CharacterKind.Hero, "WA"), Sprites.Solid("h", 40, heroHeight, 120, 140, 200)));
        Assert.Equal(refused, faults.Any(f => f.Contains("boss BS_OG_041 stands 170 pixels tall, under 1.6 times the tallest hero HS_WA_007's 110")));
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(70, true)]
    public void A_boss_drowned_in_its_flame_is_refused(int flame, bool refused)
    {
        // A 100 by 170 body with a faint flame of the given width on either side and above it.
        var (w, h) = (100 + 2 * flame, 170 + flame);
        var boss = Sprites.Shape("b", w, h, (x, y) => x >= flame && x < flame + 100 && y >= flame ? (60, 40, 50, 255) : (200, 60, 90, 90));
        var faults = Review((Who(41, "BS_OG_041", CharacterKind.Boss, "OG"), boss));
        Assert.Equal(refused, faults.Any(f => f.Contains("boss BS_OG_041's body is only") && f.Contains("flame and glow hide it")));
    }

    [Fact]
    public void A_rare_hero_without_more_light_than_a_one_star_of_its_job_is_refused()
    {
        // A one-star with a soft rim a pixel wide; a seven-star drawn the same way reads no rarer, one in a halo does.
        Func<int, int, (int, int, int, int)> Rimmed(int rim, int r) => (x, y) =>
            x >= rim && x < 40 - rim && y >= rim ? (r, 90, 60, 255) : (r, 200, 255, 110);
        var plain = (Who(1, "HS_WA_001", CharacterKind.Hero, "WA", "TANKER"), Sprites.Shape("p", 40, 60, Rimmed(1, 60)));
        var rare = Who(64, "HS_WA_064", CharacterKind.Hero, "WA", "TANKER", rarity: 7);
        var dull = Review(plain, (rare, Sprites.Shape("d", 40, 60, Rimmed(1, 200))));
        Assert.Contains(dull, f => f.Contains("hero HS_WA_064 (7 stars)") && f.Contains("no more than a one-star TANKER"));
        var shining = Review(plain, (rare, Sprites.Shape("s", 40, 60, Rimmed(8, 200))));
        Assert.DoesNotContain(shining, f => f.Contains("soft light"));
    }

    [Fact]
    public void Story_slides_that_repeat_are_refused()
    {
        var slides = new[]
        {
            Sprites.Solid("Intro_00", 64, 40, 120, 160, 220),
            Sprites.Solid("Intro_01", 64, 40, 30, 20, 60),
            Sprites.Solid("Intro_04", 64, 40, 121, 160, 220),
        };
        var fault = Assert.Single(Review(slides));
        Assert.Contains("Intro_00 and Intro_04", fault);
    }

    [Fact]
    public void Pictures_are_compared_on_their_pivots_and_what_only_one_covers_counts_in_full()
    {
        var a = Sprites.Solid("a", 10, 10, 255, 255, 255);
        Assert.Equal(0, Difference.Mean(a, a.Renamed("b")));
        // The same square drawn on a wider canvas, centred on the same pivot: nothing differs where both have ink.
        var wide = new byte[30 * 10 * 4];
        for (int y = 0; y < 10; y++) Buffer.BlockCopy(a.Rgba, y * 40, wide, (y * 30 + 10) * 4, 40);
        Assert.Equal(0, Difference.Mean(a, new SpriteImage("w", 30, 10, wide, a.Pivot)));
        Assert.Equal(255, Difference.Mean(a, Sprites.Solid("clear", 10, 10, 0, 0, 0, 0)));
    }

    [Fact]
    public void Heroes_of_one_job_must_differ_more_than_heroes_of_two()
    {
        // One channel turned up by 100 over the figure: about 17 levels per pixel at one size, enough across jobs but
        // not within one.
        var faults = Review(
            (Who(1, "HS_WA_001", CharacterKind.Hero, "WA", "TANKER"), Sprites.Solid("a", 20, 30, 60, 60, 60)),
            (Who(6, "HS_WA_006", CharacterKind.Hero, "WA", "TANKER"), Sprites.Solid("b", 40, 60, 160, 60, 60)),
            (Who(5, "HS_FI_005", CharacterKind.Hero, "FI", "DEALER"), Sprites.Solid("c", 20, 30, 60, 160, 60)));
        var fault = Assert.Single(faults, f => f.StartsWith("heroes", StringComparison.Ordinal));
        Assert.Contains("HS_WA_001 and HS_WA_006 (both TANKER)", fault);
    }

    [Fact]
    public void Heroes_with_one_body_under_weapons_of_other_lengths_are_refused_as_they_stand()
    {
        // One hooded body 20 by 30, a blade from its hand out to the right: 40 texels long on one, 6 on the other. Scaled
        // to one size the long blade shrinks its body to half the other's, so the size-free measure reads them far apart;
        // laid on their pivots at their own size they are the same figure but for the blade.
        Func<int, int, (int, int, int, int)> Figure(int blade) => (x, y) =>
            x is >= 10 and < 30 ? (120, 40, 50, 255) : y is >= 5 and < 7 && x >= 30 && x < 30 + blade ? (200, 200, 210, 255) : (0, 0, 0, 0);
        var (shuriken, dagger) = (Sprites.Shape("s", 80, 30, Figure(40)), Sprites.Shape("d", 80, 30, Figure(6)));
        Assert.True(Likeness.Distance(Likeness.Of(shuriken), Likeness.Of(dagger)) > CastReview.JobThreshold);
        Assert.True(Difference.OverOpaque(shuriken, dagger) < CastReview.FieldThreshold);

        var faults = Review(
            (Who(84, "HS_TH_084", CharacterKind.Hero, "TH"), shuriken),
            (Who(90, "HS_TH_090", CharacterKind.Hero, "TH"), dagger));
        var fault = Assert.Single(faults);
        Assert.Contains("HS_TH_084 and HS_TH_090", fault);
        Assert.Contains("as they stand", fault);
        // Where one is dressed otherwise the pair passes.
        var red = Sprites.Shape("r", 80, 30, (x, y) => Figure(6)(x, y) is (120, 40, 50, 255) ? (40, 160, 200, 255) : Figure(6)(x, y));
        Assert.Empty(Review((Who(84, "HS_TH_084", CharacterKind.Hero, "TH"), shuriken), (Who(90, "HS_TH_090", CharacterKind.Hero, "TH"), red)));
    }

    [Fact]
    public void A_figure_is_compared_at_one_size_and_without_its_glow()
    {
        var small = Likeness.Of(Sprites.Solid("a", 20, 30, 90, 120, 200));
        var large = Likeness.Of(Sprites.Solid("b", 60, 90, 90, 120, 200));
        Assert.True(Likeness.Distance(small, large) < 1, "an enlargement reads as another figure");
        Assert.Equal(1, Likeness.Overlap(small, large), 2);
        // A faint halo twice the figure's size leaves its measured height alone.
        var halo = Sprites.Shape("halo", 60, 90, (x, y) => x is >= 20 and < 40 && y >= 30 ? (90, 120, 200, 255) : (255, 255, 200, 90));
        Assert.Equal(60, Likeness.Of(halo).Height);
        Assert.Equal(20, Likeness.Of(halo).Width);
    }

    [Fact]
    public void A_boss_that_is_its_family_monster_grown_large_is_refused()
    {
        var monster = (Who(251, "MS_SL_251", CharacterKind.Monster, "SL"), Sprites.Solid("m", 30, 30, 110, 200, 160));
        // The same square, bigger and darker: its outline is the monster's.
        var grown = Review(monster, (Who(380, "BS_SL_380", CharacterKind.Boss, "SL"), Sprites.Solid("b", 170, 170, 40, 80, 60)));
        Assert.Contains(grown, f => f.Contains("BS_SL_380's outline covers 1.00 of MS_SL_251"));
        // A tall tower with arms raised from its sides covers little of a square at one size.
        var own = Review(monster, (Who(380, "BS_SL_380", CharacterKind.Boss, "SL"), Sprites.Shape("b", 120, 180, (x, y) => x is >= 45 and < 75 || y < 60 && (x < 15 || x >= 105) ? (40, 80, 60, 255) : (0, 0, 0, 0))));
        Assert.DoesNotContain(own, f => f.Contains("outline"));
    }

    [Fact]
    public void A_boss_lighter_than_its_family_or_like_another_boss_is_refused()
    {
        var tower = (Func<int, int, (int, int, int, int)>)((x, y) => x is >= 45 and < 75 || y < 60 && (x < 15 || x >= 105) ? (200, 210, 220, 255) : (0, 0, 0, 0));
        var faults = Review(
            (Who(251, "MS_SL_251", CharacterKind.Monster, "SL"), Sprites.Solid("m", 30, 30, 60, 90, 70)),
            (Who(380, "BS_SL_380", CharacterKind.Boss, "SL"), Sprites.Shape("b", 120, 180, tower)),
            (Who(398, "BS_SL_398", CharacterKind.Boss, "SL"), Sprites.Shape("c", 120, 180, tower)));
        Assert.Contains(faults, f => f.Contains("boss BS_SL_380 is no darker than its family"));
        Assert.Contains(faults, f => f.Contains("bosses BS_SL_380 and BS_SL_398 differ by only 0.0"));
    }

    [Fact]
    public void The_shipped_cast_passes_its_review()
    {
        // Every hero, monster and boss as the bake draws it standing: heroes a collector can tell apart, bosses with
        // shapes of their own.
        var review = new CastReview();
        Parallel.ForEach(Content.Plan.Characters, who => review.Add(who, new[] { CharacterArt.Stand(who) }));
        var faults = review.Check(Array.Empty<SpriteImage>(), TextWriter.Null);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
