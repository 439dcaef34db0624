/*
 * Starts TileSprite components against a GameResourcesManager filled by the test and checks what
 * they make of their sprite. The store's sequence and damage lists decide whether a tile animates
 * or hurts, so it is filled before the first frame runs, on which the tile sets itself up. After
 * that the test reads the renderer or the collider.
 */
using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Map;
using Mirelune.Engine.Core;
using Mirelune.Engine.Physics;
using Mirelune.Engine.Rendering;
using Mirelune.Game.Tests.AppFrame;

namespace Mirelune.Game.Tests.Map;

/// <summary>Animated sequence tiles and damage tiles as they start in a battle.</summary>
public sealed class TileSpriteTests
{
    /// <summary>
    /// The renderer goes on first and the sprite is set before any frame runs, so both are in place
    /// when the tile starts.
    /// </summary>
    private static TileSprite Tile(Sprite sprite)
    {
        var obj = new SceneObject("tile");
        obj.AddComponent<SpriteRenderer>();
        var tile = obj.AddComponent<TileSprite>();
        tile.SetTile(sprite, false);
        return tile;
    }

    [Fact]
    public void A_sequence_tile_shows_its_frames_in_name_order_for_a_scaled_015_seconds_each()
    {
        using var world = new MapWorld();
        var store = new SceneObject("store").AddComponent<GameResourcesManager>();
        // Out of order and mixed with a lava frame, so the tile has to filter by the name before
        // "_FX" and sort what is left.
        var frames = new[] { "Tile_Water_FX003", "Tile_Lava_FX001", "Tile_Water_FX001", "Tile_Water_FX002" }.Select(TestSprites.Make).ToArray();
        store.spr_all_of_sequence_tile.AddRange(frames);
        var tile = Tile(frames[2]);
        world.Host.RunFrames(1);

        Assert.Equal("Tile_Water", tile.my_res_name);
        Assert.Equal(["Tile_Water_FX001", "Tile_Water_FX002", "Tile_Water_FX003"], tile.list_spr_seqeunce.Select(s => s.Name));
        var seen = new List<string>();
        for (int f = 0; f < 60; f++)
        {
            seen.Add(tile.spren_this!.Sprite!.Name);
            world.Host.RunFrames(1);
        }
        // 0.15 s is 9 frames at 60 Hz: 60 frames show six and a bit frames of the sequence, cycling.
        var changes = seen.Zip(seen.Skip(1)).Count(p => p.First != p.Second);
        Assert.InRange(changes, 6, 7);
        Assert.Equal(["Tile_Water_FX001", "Tile_Water_FX002", "Tile_Water_FX003"], seen.Distinct());
        // With nine frames per sprite, sample 4 falls in the first slot, 13 in the second and 31
        // in the fourth, which wraps round to the first sprite.
        Assert.Equal(["Tile_Water_FX001", "Tile_Water_FX002", "Tile_Water_FX001"], new[] { seen[4], seen[13], seen[31] });

        Time.TimeScale = 0f;
        var paused = tile.spren_this!.Sprite;
        // Thirty frames would bring at least three changes at normal speed.
        world.Host.RunFrames(30);
        Assert.Same(paused, tile.spren_this.Sprite);
    }

    [Fact]
    public void A_damage_tile_becomes_a_trigger_on_the_damage_layer()
    {
        using var world = new MapWorld();
        var store = new SceneObject("store").AddComponent<GameResourcesManager>();
        var frame = TestSprites.Make("Tile_Damage_Fire_FX001");
        store.spr_all_of_damage_tile.Add(frame);
        var tile = Tile(frame);
        // This sprite is in neither list of the store, so it serves as the control: no flag and no
        // collider.
        var plain = Tile(TestSprites.Make("Tile_Road"));
        world.Host.RunFrames(1);

        Assert.True(tile.is_damage_tile);
        Assert.Equal("Tile_Damage_Fire", tile.my_res_name);
        var box = tile.SceneObject.GetComponent<BoxCollider2D>()!;
        Assert.Equal((true, new Vector2(0.4f, 0.4f), TileSprite.DamageTileLayer), (box.IsTrigger, box.Size, tile.SceneObject.Layer));
        Assert.False(plain.is_damage_tile);
        Assert.Null(plain.SceneObject.GetComponent<BoxCollider2D>());
    }
}
