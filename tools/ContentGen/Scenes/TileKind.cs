namespace Mirelune.ContentGen.Scenes;

/// <summary>The map's tile type numbers, as a block's "tile" array holds them and its background palette is ordered.</summary>
internal static class TileKind
{
    public const int None = 0, Road = 1, WallTop = 2, WallBottom = 3, WallLeft = 4, WallRight = 5;
    public const int CornerTL = 6, CornerTR = 7, CornerBL = 8, CornerBR = 9;
    public const int OpenTL = 10, OpenTR = 11, OpenBL = 12, OpenBR = 13;
    public const int UpperWallLeft = 14, UpperRoad = 15, UpperWallRight = 16;
    public const int LowerCornerBL = 17, LowerWallBottom = 18, LowerCornerBR = 19;
    public const int LowerCornerBL1 = 20, LowerWallBottom1 = 21, LowerCornerBR1 = 22;
    public const int UpperOpenBL = 23, UpperOpenBR = 24, LowerOpenBL = 25, LowerOpenBR = 26;
    public const int Count = 27;

    public static readonly string[] Names =
    {
        "None", "Road", "WallTop", "WallBottom", "WallLeft", "WallRight", "CornerTL", "CornerTR", "CornerBL", "CornerBR",
        "OpenTL", "OpenTR", "OpenBL", "OpenBR", "UpperWallLeft", "UpperRoad", "UpperWallRight", "LowerCornerBL",
        "LowerWallBottom", "LowerCornerBR", "LowerCornerBL1", "LowerWallBottom1", "LowerCornerBR1", "UpperOpenBL",
        "UpperOpenBR", "LowerOpenBL", "LowerOpenBR",
    };

    /// <summary>The ground a hero may walk and be dropped on: every floor piece the wall derivation makes out of road.</summary>
    public static bool IsFloor(int kind) => kind is Road or UpperRoad or LowerOpenBL or LowerOpenBR;

    /// <summary>Collision value of a cell: 0 walkable, 2 a wall face or edge, 1 the solid rock behind the walls.</summary>
    public static int Collision(int kind) => IsFloor(kind) ? 0 : kind == None ? 1 : 2;
}
