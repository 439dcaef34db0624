/*
 * Builds a block's road as a row-major grid of booleans, row 0 at the bottom, from which MapBlock
 * has the walls derived. Paint starts from a grid with no road and lays overlapping rectangles or
 * an ellipse, then cuts corners, pillars and islands out of them, so a cut has to follow the fill
 * it bites into. A block is open at an edge only where a port rectangle reaches row 0 or H - 1.
 */
namespace Mirelune.ContentGen.Scenes;

/// <summary>
/// Paints the road of each block shape. Every open edge carries the road over the same columns (the port), straight
/// for a few rows, so any open block can follow any other.
/// </summary>
internal static class BlockPainter
{
    private const int W = MapBlock.Width, H = MapBlock.Height, P0 = MapBlock.PortFrom, P1 = MapBlock.PortTo;

    public static bool[] Paint(BlockShape shape)
    {
        var m = new bool[W * H];
        switch (shape)
        {
            case BlockShape.Start:
                Fill(m, 6, 35, 3, 40);
                Fill(m, P0, P1, 36, H - 1);
                Chamfer(m, 6, 35, 3, 40, 2);
                break;
            case BlockShape.Corridor:
                Fill(m, P0, P1, 0, H - 1);
                Fill(m, 6, P0 - 1, 16, 26);
                Fill(m, P1 + 1, 35, 28, 38);
                break;
            case BlockShape.BendLeft:
            case BlockShape.BendRight:
                Fill(m, P0, P1, 0, 11);
                Fill(m, 4, 25, 8, 41);
                Fill(m, P0, P1, 38, H - 1);
                // Port columns 10 to 31 map onto themselves when c becomes 41 - c, so the flip
                // moves the middle stretch from 4-25 to 16-37 and leaves both ports in place.
                if (shape == BlockShape.BendRight) Mirror(m);
                break;
            case BlockShape.Room:
                Fill(m, P0, P1, 0, H - 1);
                Fill(m, 3, 38, 9, 40);
                Chamfer(m, 3, 38, 9, 40, 3);
                foreach (var (c, r) in new[] { (8, 15), (32, 15), (8, 33), (32, 33) }) Clear(m, c, c + 1, r, r + 1);
                break;
            case BlockShape.Fork:
                Fill(m, P0, P1, 0, H - 1);
                Fill(m, 4, 37, 8, 41);
                Chamfer(m, 4, 37, 8, 41, 2);
                // Leaves two lanes of twelve columns, 4-15 and 26-37, which join below row 14 and
                // above row 35.
                Clear(m, 16, 25, 14, 35);
                break;
            case BlockShape.Arena:
                Fill(m, P0, P1, 0, 10);
                Ellipse(m, 21f, 28f, 17.5f, 19f);
                Clear(m, 7, 8, 27, 28);
                Clear(m, 33, 34, 27, 28);
                break;
            case BlockShape.Hall:
                Fill(m, 5, 36, 3, 46);
                Chamfer(m, 5, 36, 3, 46, 3);
                Clear(m, 10, 11, 32, 33);
                Clear(m, 30, 31, 32, 33);
                break;
        }
        return m;
    }

    /// <summary>
    /// Both ends are inclusive and unchecked: a column past W - 1 would land in the next row.
    /// </summary>
    private static void Fill(bool[] m, int c0, int c1, int r0, int r1, bool value = true)
    {
        for (int r = r0; r <= r1; r++)
        for (int c = c0; c <= c1; c++)
            m[c + r * W] = value;
    }

    private static void Clear(bool[] m, int c0, int c1, int r0, int r1) => Fill(m, c0, c1, r0, r1, false);

    // Cuts the corners of a room diagonally so it does not read as a plain box.
    private static void Chamfer(bool[] m, int c0, int c1, int r0, int r1, int size)
    {
        // The k-th row in from the edge loses size - k cells at each end: size 3 cuts 3, 2, then
        // 1.
        for (int k = 0; k < size; k++)
        for (int j = 0; j < size - k; j++)
        {
            m[c0 + j + (r0 + k) * W] = false;
            m[c1 - j + (r0 + k) * W] = false;
            m[c0 + j + (r1 - k) * W] = false;
            m[c1 - j + (r1 - k) * W] = false;
        }
    }

    private static void Ellipse(bool[] m, float cx, float cy, float rx, float ry)
    {
        for (int r = 0; r < H; r++)
        for (int c = 0; c < W; c++)
        {
            // Measures from cell centres, so a cx of 21 lies between columns 20 and 21 and both
            // halves match.
            float dx = (c + 0.5f - cx) / rx, dy = (r + 0.5f - cy) / ry;
            if (dx * dx + dy * dy <= 1f) m[c + r * W] = true;
        }
    }

    private static void Mirror(bool[] m)
    {
        for (int r = 0; r < H; r++) Array.Reverse(m, r * W, W);
    }
}
