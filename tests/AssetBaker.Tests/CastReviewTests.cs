using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Packing;
using Mirelune.AssetBaker.Review;

namespace Mirelune.AssetBaker.Tests;

public sealed class CastReviewTests
{
    private static CharacterLook Who(int id, string prefix, CharacterKind kind, string family)
    {
        var row = new CharacterRow { ResId = id, Prefix = prefix };
        row.Anims.Add(new BodyAnim("idle", "Idle", -1));
        return new CharacterLook { Id = id, Row = row, Kind = kind, Family = family };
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
        var fault = Assert.Single(faults);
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
}
