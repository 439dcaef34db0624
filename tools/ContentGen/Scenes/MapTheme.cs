namespace Mirelune.ContentGen.Scenes;

/// <summary>
/// One ground of the baked tiles and the pieces that dress it: ground decals drawn over the floor, props set behind
/// the walls, the animated liquid of its pools, the wall light, and the damage tile of its hazards.
/// </summary>
internal sealed record MapTheme(string Name, string TilePrefix, string[] Decals, string[] Props, string Liquid, string Light, string Hazard)
{
    public static readonly MapTheme Stone = new("Stone", "Tile_",
        ["Tile_Custom_Crack", "Tile_Custom_Rubble", "Tile_Custom_Bones", "Tile_Custom_Grate"],
        ["Obj_Crate", "Obj_Barrel", "Obj_Pillar", "Obj_Skull", "Obj_Statue"],
        "Tile_Swamp_FX001", "Obj_Torch_FX001", "Tile_Damage_Spike_FX001");

    public static readonly MapTheme Field = new("Field", "Tile_Field_",
        ["Tile_Custom_Flowers", "Tile_Custom_Moss", "Tile_Custom_Puddle"],
        ["Obj_Tree", "Obj_Bush", "Obj_Rock", "Obj_Mushroom", "Obj_Fence", "Obj_Signpost"],
        "Tile_Water_FX001", "Obj_Brazier_FX001", "Tile_Damage_Poison_FX001");

    public static readonly MapTheme Snow = new("Snow", "Tile_Snow_",
        ["Tile_Custom_Crack", "Tile_Custom_Puddle", "Tile_Custom_Rubble"],
        ["Obj_Pine", "Obj_Rock", "Obj_Boulder", "Obj_Crystal"],
        "Tile_Water_FX001", "Obj_Brazier_FX001", "Tile_Damage_Ice_FX001");

    public static readonly MapTheme Ember = new("Ember", "Tile_Ember_",
        ["Tile_Custom_Crack", "Tile_Custom_Rune", "Tile_Custom_Bones"],
        ["Obj_Boulder", "Obj_Rock", "Obj_Skull", "Obj_Crystal", "Obj_Pillar"],
        "Tile_Lava_FX001", "Obj_Torch_FX001", "Tile_Damage_Fire_FX001");

    public static readonly MapTheme[] All = [Stone, Field, Snow, Ember];

    /// <summary>The background palette, in tile type order, so a cell's tile type indexes it.</summary>
    public string[] Background => TileKind.Names.Select(n => TilePrefix + n).ToArray();

    /// <summary>The "objectTile" palette: the animated pieces (wall light, pool liquid, portal).</summary>
    public string[] Objects => [Light, Liquid, "Obj_Portal_FX001"];
}
