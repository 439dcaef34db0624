namespace Mirelune.Battle.Map;

/// <summary>
/// What a cell shows and how heroes may stand on it. 0 to 26 index a block's background palette and the 27 drop
/// flags; 100 + i is custom sprite i; <see cref="Damage"/> marks a damage cell.
/// </summary>
public enum TileType
{
    None = 0,
    Road = 1,
    WallTop = 2,
    WallBottom = 3,
    WallLeft = 4,
    WallRight = 5,
    CornerTL = 6,
    CornerTR = 7,
    CornerBL = 8,
    CornerBR = 9,
    OpenTL = 10,
    OpenTR = 11,
    OpenBL = 12,
    OpenBR = 13,
    UpperWallLeft = 14,
    UpperRoad = 15,
    UpperWallRight = 16,
    LowerCornerBL = 17,
    LowerWallBottom = 18,
    LowerCornerBR = 19,
    LowerCornerBL1 = 20,
    LowerWallBottom1 = 21,
    LowerCornerBR1 = 22,
    UpperOpenBL = 23,
    UpperOpenBR = 24,
    LowerOpenBL = 25,
    LowerOpenBR = 26,
    Max = 27,
    Custom = 100,
    Damage = 200,
}
