/*
 * Builds an open room with and without extra floor pictures registered and compares the sprite
 * names on its Road tiles. The variants are registered before Build, which picks the picture for
 * each tile.
 */
using Mirelune.Battle.Map;
using Mirelune.Engine.Rendering;

namespace Mirelune.Game.Tests.Map;

/// <summary>Floor cells spread over the baked look-alike floor pictures when they exist.</summary>
public sealed class FloorVariantTests
{
    private static readonly string[] OpenRoom = Enumerable.Repeat("..........", 10).ToArray();

    /// <summary>
    /// Keeps the order in which the tiles are found, so two lists can be compared tile by tile.
    /// </summary>
    private static List<string> FloorNames(MapWorld world) =>
        world.Root.GetComponentsInChildren<TileSprite>()
            .Where(t => t.tileType == TileType.Road)
            .Select(t => t.spren_this!.Sprite!.Name)
            .ToList();

    [Fact]
    public void With_variants_baked_a_room_uses_all_of_them_and_builds_the_same_twice()
    {
        var names = new List<List<string>>();
        // Each run uses a fresh world, so equal lists mean the choice does not vary between
        // builds.
        for (int run = 0; run < 2; run++)
        {
            using var world = new MapWorld();
            world.Register("Tile_Road_Var2");
            world.Register("Tile_Road_Var3");
            world.Build(new MapBlockBuilder.Block(MapWorld.Text(OpenRoom), "room.json"));
            names.Add(FloorNames(world));
        }

        Assert.Equal(100, names[0].Count);
        Assert.Equal(names[0], names[1]);
        var counts = names[0].GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(["Tile_Road", "Tile_Road_Var2", "Tile_Road_Var3"], counts.Keys.Order());
        // An even split of 100 tiles over three pictures is about 33; the wide range only rules
        // out one picture crowding out the others.
        Assert.All(counts.Values, c => Assert.InRange(c, 15, 60));
    }

    [Fact]
    public void Without_variants_every_floor_keeps_the_palette_picture_and_nothing_is_logged()
    {
        using var world = new MapWorld();
        world.Build(new MapBlockBuilder.Block(MapWorld.Text(OpenRoom), "room.json"));

        Assert.All(FloorNames(world), n => Assert.Equal("Tile_Road", n));
        // Missing variants are normal, so looking for them must not leave a message.
        Assert.DoesNotContain(world.Host.Runtime.RecentLog, e => e.Message.Contains("_Var", StringComparison.Ordinal));
    }
}
