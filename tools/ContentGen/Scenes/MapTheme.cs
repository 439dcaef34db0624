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

    /// <summary>Mud and moss over black water: reeds and dead trees behind the banks, swamp pools, poison in the bog.</summary>
    public static readonly MapTheme Marsh = new("Marsh", "Tile_Marsh_",
        ["Tile_Custom_Moss", "Tile_Custom_Puddle", "Tile_Custom_Bones"],
        ["Obj_Reeds", "Obj_DeadTree", "Obj_Mushroom", "Obj_Rock"],
        "Tile_Swamp_FX001", "Obj_Torch_FX001", "Tile_Damage_Poison_FX001");

    /// <summary>A dark hall of polished stone: pillars, statues and banners along the walls, shadow pools, burning floor.</summary>
    public static readonly MapTheme Hall = new("Hall", "Tile_Hall_",
        ["Tile_Custom_Rune", "Tile_Custom_Crack", "Tile_Custom_Grate"],
        ["Obj_Pillar", "Obj_Statue", "Obj_Banner", "Obj_Skull"],
        "Tile_Shadow_FX001", "Obj_Brazier_FX001", "Tile_Damage_Fire_FX001");

    public static readonly MapTheme[] All = [Stone, Field, Snow, Ember, Marsh, Hall];

    /// <summary>
    /// The ground of each land of the story, in the order of <see cref="Names.Lands"/>: the one its name promises
    /// (fields and woods grass, a mire marsh, a pass snow and rock, a waste ember, a keep, a rift and a throne a dark hall).
    /// </summary>
    public static readonly (string Land, MapTheme Theme)[] Lands =
    [
        ("Mosslea Fields", Field), ("Ashen Wood", Field), ("Whispering Mire", Marsh), ("Frostfang Pass", Snow),
        ("Rustvein Mines", Stone), ("Emberwaste", Ember), ("Sunken Temple", Marsh), ("Stormcliffs", Snow),
        ("Bloodkeep", Hall), ("Giants' Barrow", Stone), ("Starlit Spire", Stone), ("Void Rift", Hall),
        ("Sky Garden", Field), ("Eclipse Throne", Hall),
    ];

    /// <summary>The ground of each kind of special dungeon, in the order of <see cref="Names.SpecialSite"/>.</summary>
    public static readonly (string Site, MapTheme Theme)[] Sites =
    [
        ("Crypt", Stone), ("Labyrinth", Hall), ("Spire", Stone), ("Grotto", Marsh), ("Ruins", Field),
        ("Sanctum", Hall), ("Abyss", Ember), ("Forge", Ember), ("Garden", Field), ("Citadel", Snow),
    ];

    /// <summary>The theme of a story chapter: its land's.</summary>
    public static MapTheme OfChapter(int chapter) => OfLand((chapter - 1) / 3);

    public static MapTheme OfLand(int land) => Named(Lands, land, Names.Lands[land].En);

    public static MapTheme OfSite(int site) => Named(Sites, site, Names.SpecialSite[site].En);

    // The tables name their lands so a reordered list of names cannot hand a land another's ground unnoticed.
    private static MapTheme Named((string Name, MapTheme Theme)[] table, int index, string name) =>
        table[index].Name == name ? table[index].Theme
            : throw new InvalidOperationException($"the ground table has '{table[index].Name}' where the names have '{name}'");

    /// <summary>The background palette, in tile type order, so a cell's tile type indexes it.</summary>
    public string[] Background => TileKind.Names.Select(n => TilePrefix + n).ToArray();

    /// <summary>The "objectTile" palette: the animated pieces (wall light, pool liquid, portal).</summary>
    public string[] Objects => [Light, Liquid, "Obj_Portal_FX001"];
}
