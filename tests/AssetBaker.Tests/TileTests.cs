/*
 * Checks TileArt.Paint by name: four road floors must each give a set of cell-sized pictures that
 * differ pairwise, and names without a picture must give null.
 */
using Mirelune.AssetBaker.Art;
using Mirelune.AssetBaker.Review;

namespace Mirelune.AssetBaker.Tests;

public sealed class TileTests
{
    [Theory]
    [InlineData("Tile_Road")]
    [InlineData("Tile_Field_Road")]
    [InlineData("Tile_Snow_UpperRoad")]
    [InlineData("Tile_Ember_Road")]
    public void Every_floor_comes_in_variants_that_differ_from_the_plain_one_and_from_each_other(string plain)
    {
        // The plain tile counts as the first variant, so the suffixes start at _Var2 and end at
        // FloorVariants: a value of 3 would give _Var2 and _Var3.
        var pictures = new[] { plain }.Concat(Enumerable.Range(2, TileArt.FloorVariants - 1).Select(v => $"{plain}_Var{v}")).Select(n => TileArt.Paint(n)!).ToList();
        Assert.All(pictures, p => Assert.Equal((TileArt.Cell, TileArt.Cell), (p.Width, p.Height)));
        // Starting j past i compares each pair once and no picture with itself.
        for (int i = 0; i < pictures.Count; i++)
            for (int j = i + 1; j < pictures.Count; j++)
                Assert.True(Difference.Mean(pictures[i], pictures[j]) > 2, $"{pictures[i].Name} and {pictures[j].Name} look alike");
    }

    [Theory]
    [InlineData("Tile_WallTop_Var2")]
    [InlineData("Tile_Road_Var9")]
    [InlineData("Tile_Road_Var1")]
    [InlineData("Tile_Lava_Road_Var2")]
    public void A_variant_of_something_that_has_none_is_not_a_known_picture(string name) => Assert.Null(TileArt.Paint(name));
}
