namespace Mirelune.ContentGen.Scenes;

using static TileKind;

/// <summary>
/// Derives the walls, corners and raised or lowered edge pieces of a block from its painted road, the way the map
/// tool's wall fill does, so the generated blocks look like hand-painted ones and stack seamlessly: a road that runs
/// off the top or bottom edge meets nothing there, so the pieces at an edge depend only on the block's own cells.
/// </summary>
internal static class WallFill
{
    public static int[] Derive(bool[] road, int width, int height)
    {
        var t = road.Select(r => r ? Road : None).ToArray();
        bool IsRoad(int i) => i >= 0 && i < t.Length && t[i] == Road;
        bool Up(int i) => IsRoad(i + width);
        bool Down(int i) => IsRoad(i - width);
        bool Left(int i) => i % width != 0 && IsRoad(i - 1);
        bool Right(int i) => i % width != width - 1 && IsRoad(i + 1);

        // Pass 1: the side neighbours decide walls and open corners; the whole pass reads the painted road only.
        var side = new int[t.Length];
        for (int i = 0; i < t.Length; i++)
        {
            side[i] = t[i];
            if (t[i] == Road) continue;
            side[i] = (Up(i), Down(i), Left(i), Right(i)) switch
            {
                (true, false, false, false) => WallBottom,
                (false, true, false, false) => WallTop,
                (false, false, true, false) => WallRight,
                (false, false, false, true) => WallLeft,
                (true, false, true, false) => OpenTL,
                (true, false, false, true) => OpenTR,
                (false, true, true, false) => OpenBL,
                (false, true, false, true) => OpenBR,
                _ => t[i],
            };
        }

        // Pass 2: cells still empty that touch the road at exactly one corner.
        var corner = (int[])side.Clone();
        for (int i = 0; i < t.Length; i++)
        {
            if (side[i] != None) continue;
            bool first = i % width == 0, last = i % width == width - 1;
            bool ul = !first && IsRoad(i + width - 1), ur = !last && IsRoad(i + width + 1);
            bool dl = !first && IsRoad(i - width - 1), dr = !last && IsRoad(i - width + 1);
            if ((ul ? 1 : 0) + (ur ? 1 : 0) + (dl ? 1 : 0) + (dr ? 1 : 0) != 1) continue;
            corner[i] = dr ? CornerTL : dl ? CornerTR : ur ? CornerBL : CornerBR;
        }
        t = corner;

        int At(int i) => i >= 0 && i < t.Length ? t[i] : -1;
        // Pass 3: raised floor under a top wall, and the cliff faces hanging below bottom walls.
        for (int i = 0; i < t.Length; i++)
        {
            int below = i - width, twoBelow = i - 2 * width;
            switch (t[i])
            {
                case WallTop when At(below) == Road: t[below] = UpperRoad; break;
                case CornerTL when At(below) == WallLeft: t[below] = UpperWallLeft; break;
                case CornerTL when At(below) == OpenBR: t[below] = UpperOpenBR; break;
                case CornerTR when At(below) == WallRight: t[below] = UpperWallRight; break;
                case CornerTR when At(below) == OpenBL: t[below] = UpperOpenBL; break;
                case WallBottom: Hang(below, twoBelow, LowerWallBottom, LowerWallBottom1); break;
                case CornerBL: Hang(below, twoBelow, LowerCornerBL, LowerCornerBL1); break;
                case CornerBR: Hang(below, twoBelow, LowerCornerBR, LowerCornerBR1); break;
            }
        }

        // Pass 4: the floor under an open corner shows the corner's foot.
        for (int i = 0; i < t.Length; i++)
        {
            int below = i - width;
            if (At(below) != Road) continue;
            if (t[i] is OpenBL or UpperOpenBL) t[below] = LowerOpenBL;
            else if (t[i] is OpenBR or UpperOpenBR) t[below] = LowerOpenBR;
        }
        return t;

        void Hang(int below, int twoBelow, int face, int foot)
        {
            if (At(below) == None) t[below] = face;
            if (At(twoBelow) == None) t[twoBelow] = foot;
        }
    }
}
