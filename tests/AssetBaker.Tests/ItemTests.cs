using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Drawing;
using Mirelune.AssetBaker.Packing;
using SkiaSharp;

namespace Mirelune.AssetBaker.Tests;

public sealed class ItemTests
{
    /// <summary>Where an item drawn alone (no card) is solid, at its picture's size.</summary>
    private static bool[] Outline(ItemLook item)
    {
        var picture = Raster.Draw(item.FileName, 96, 96, new SKPoint(48, 48), c =>
        {
            c.Translate(48, 50);
            ItemPainter.Item(c, item);
        }, trim: false);
        return Enumerable.Range(0, 96 * 96).Select(i => picture.Rgba[i * 4 + 3] >= 128).ToArray();
    }

    /// <summary>The share of ground two outlines cover together of what either covers.</summary>
    private static double Overlap(bool[] a, bool[] b) =>
        (double)a.Zip(b).Count(p => p.First && p.Second) / Math.Max(1, a.Zip(b).Count(p => p.First || p.Second));

    /// <summary>How many outlines of the list stand apart, counting one that covers 90 % of another's ground as the same.</summary>
    private static int Shapes(IEnumerable<bool[]> outlines)
    {
        var kept = new List<bool[]>();
        foreach (var o in outlines)
            if (kept.All(k => Overlap(k, o) < 0.9)) kept.Add(o);
        return kept.Count;
    }

    [Fact]
    public void Each_kind_of_item_takes_three_shapes_as_its_rarity_rises()
    {
        // A kind is one column of the equipment tables: the same last two digits of the id in every rarity.
        var kinds = Content.Plan.Items.GroupBy(i => (i.Kind, i.Id % 100)).ToList();
        Assert.NotEmpty(kinds);
        var problems = new List<string>();
        foreach (var kind in kinds)
        {
            var items = kind.OrderBy(i => i.Rarity).ToList();
            var outlines = items.Select(Outline).ToList();
            var shapes = Shapes(outlines);
            if (shapes < 3) problems.Add($"{items[0].Name} to {items[^1].Name}: {shapes} shapes over rarities {items[0].Rarity}-{items[^1].Rarity}");
            // The top of a kind never wears the shape of its bottom.
            var (low, high) = (outlines[items.FindIndex(i => i.Rarity == items[0].Rarity)], outlines[^1]);
            if (Overlap(low, high) >= 0.9) problems.Add($"{items[^1].Name} has the outline of {items[0].Name}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Outlines_that_only_change_colour_count_as_one_shape()
    {
        var plain = Enumerable.Range(1, 3).Select(r => Outline(new ItemLook(10100 + r, "Oaken Longsword", "x", ItemKind.Weapon, "TANKER", r)));
        Assert.Equal(1, Shapes(plain));
    }
}
