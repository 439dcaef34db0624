/*
 * Turns painted road cells into a walled outline by rewriting tile types, or strips that outline
 * again. FillWall copies the types from tileList into a flat array, lets ResetWalls or DeriveWalls
 * edit it in place, then writes it back and redraws. Indexes run left to right and then upwards,
 * so i + w is the cell above and i - w the one below.
 */
namespace Mirelune.Battle.Map;

public sealed partial class MapController
{
    /// <summary>
    /// Derives walls, corners and the upper and lower edge pieces from the painted roads (or, with
    /// <see cref="fillWall"/> off, turns every derived piece back into road or None), then redraws the tiles.
    /// </summary>
    public void FillWall()
    {
        int w = tileWidth;
        // The smaller count keeps a half-built tile list from being overrun; tiles past the grid
        // keep their type.
        int n = Math.Min(tileList.Count, w * tileHeight);
        var t = new TileType[n];
        for (int i = 0; i < n; i++) t[i] = tileList[i].tileType;

        if (!fillWall) ResetWalls(t);
        else DeriveWalls(t, w);

        for (int i = 0; i < n; i++) tileList[i].tileType = t[i];
        ReloadTileSprite();
    }

    private static void ResetWalls(TileType[] t)
    {
        for (int i = 0; i < t.Length; i++)
        {
            // These three types are only ever laid over Road cells, so they return to Road.
            // Everything else, custom tiles included, becomes None.
            if (t[i] is TileType.UpperRoad or TileType.LowerOpenBL or TileType.LowerOpenBR) t[i] = TileType.Road;
            else if (t[i] != TileType.Road) t[i] = TileType.None;
        }
    }

    private static void DeriveWalls(TileType[] t, int w)
    {
        int n = t.Length;
        bool Road(int i) => i >= 0 && i < n && t[i] == TileType.Road;
        bool Left(int i) => i % w != 0;           // a cell to the left in the same row
        bool Right(int i) => (i + 1) % w != 0;    // a cell to the right in the same row

        var pass1 = new TileType[n];
        for (int i = 0; i < n; i++)
        {
            pass1[i] = t[i];
            if (t[i] == TileType.Road) continue;
            bool u = Road(i + w), d = Road(i - w), l = Left(i) && Road(i - 1), r = Right(i) && Road(i + 1);
            // A piece is named for its side of the room, opposite to where its road lies. With w =
            // 5 and one road at 12, cell 7 becomes WallBottom, 17 WallTop, 11 WallLeft and 13
            // WallRight. No road, roads on opposite sides, or three or more keep the old type.
            pass1[i] = (u, d, l, r) switch
            {
                (true, false, false, false) => TileType.WallBottom,
                (false, true, false, false) => TileType.WallTop,
                (false, false, true, false) => TileType.WallRight,
                (false, false, false, true) => TileType.WallLeft,
                (true, false, true, false) => TileType.OpenTL,
                (true, false, false, true) => TileType.OpenTR,
                (false, true, true, false) => TileType.OpenBL,
                (false, true, false, true) => TileType.OpenBR,
                _ => t[i],
            };
        }
        Array.Copy(pass1, t, n);

        for (int i = 0; i < n; i++)
        {
            if (t[i] != TileType.None) continue;
            bool ul = Left(i) && Road(i + w - 1), ur = Right(i) && Road(i + w + 1);
            bool dl = Left(i) && Road(i - w - 1), dr = Right(i) && Road(i - w + 1);
            int roads = (ul ? 1 : 0) + (ur ? 1 : 0) + (dl ? 1 : 0) + (dr ? 1 : 0);
            // Exactly one diagonal road makes a corner: around road 12, cell 16 becomes CornerTL
            // and 8 CornerBR.
            if (roads != 1) continue;
            t[i] = dr ? TileType.CornerTL : dl ? TileType.CornerTR : ur ? TileType.CornerBL : TileType.CornerBR;
        }

        bool Is(int i, TileType type) => i >= 0 && i < n && t[i] == type;
        // Going upwards matters: a step writes only to lower cells, so each case sees the type
        // left by the earlier passes, and the nearest wall edge claims an empty cell first. In the
        // example, 17 turns 12 into UpperRoad and 7 turns 2 into LowerWallBottom.
        for (int i = 0; i < n; i++)
        {
            int below = i - w, twoBelow = i - 2 * w;
            switch (t[i])
            {
                case TileType.WallTop when Is(below, TileType.Road):
                    t[below] = TileType.UpperRoad;
                    break;
                case TileType.CornerTL when Is(below, TileType.WallLeft):
                    t[below] = TileType.UpperWallLeft;
                    break;
                case TileType.CornerTL when Is(below, TileType.OpenBR):
                    t[below] = TileType.UpperOpenBR;
                    break;
                case TileType.CornerTR when Is(below, TileType.WallRight):
                    t[below] = TileType.UpperWallRight;
                    break;
                case TileType.CornerTR when Is(below, TileType.OpenBL):
                    t[below] = TileType.UpperOpenBL;
                    break;
                case TileType.WallBottom:
                    Lower(below, twoBelow, TileType.LowerWallBottom, TileType.LowerWallBottom1);
                    break;
                case TileType.CornerBL:
                    Lower(below, twoBelow, TileType.LowerCornerBL, TileType.LowerCornerBL1);
                    break;
                case TileType.CornerBR:
                    Lower(below, twoBelow, TileType.LowerCornerBR, TileType.LowerCornerBR1);
                    break;
            }
        }

        for (int i = 0; i < n; i++)
        {
            int below = i - w;
            // Both forms are tested below because the loop above may already have renamed an
            // inside corner standing under a CornerTR or CornerTL.
            if (!Is(below, TileType.Road)) continue;
            if (t[i] is TileType.OpenBL or TileType.UpperOpenBL) t[below] = TileType.LowerOpenBL;
            else if (t[i] is TileType.OpenBR or TileType.UpperOpenBR) t[below] = TileType.LowerOpenBR;
        }

        // The wall's face hangs down over the empty cells under its bottom edge.
        void Lower(int below, int twoBelow, TileType first, TileType second)
        {
            // The two cells are tested separately, so the second can be filled even when the first
            // is occupied; cells under the grid fail Is and are skipped.
            if (Is(below, TileType.None)) t[below] = first;
            if (Is(twoBelow, TileType.None)) t[twoBelow] = second;
        }
    }
}
