namespace Mirelune.ContentGen.Scenes;

/// <summary>
/// Places a block's dressing: decals on the floor, props and pools behind the walls (never on the road, so the
/// ground a hero walks keeps its collision), lights on the wall faces, a few damage tiles in the wider shapes, and
/// the monster path along the road's middle for the map tool.
/// </summary>
internal static class BlockDressing
{
    private const int W = MapBlock.Width, H = MapBlock.Height;

    public static void Dress(MapBlock b, Rng rng)
    {
        var distance = DistanceToRoad(b);
        var floor = Cells(b, i => b.Tile[i] == TileKind.Road);
        var behind = Cells(b, i => distance[i] is >= 2 and <= 4);
        var deep = Cells(b, i => distance[i] >= 4);

        for (int n = 0; n < 8 && floor.Count > 0; n++)
            b.PrivateObjects.Add(new MapObject(rng.Range(0, b.Theme.Decals.Length), Take(floor, rng), MapObject.Object, rng.Range(0, 2) == 1));
        for (int n = 0; n < 12 && behind.Count > 0; n++)
            b.PublicObjects.Add(new MapObject(rng.Range(0, b.Theme.Props.Length), Take(behind, rng), MapObject.Object, rng.Range(0, 2) == 1));

        // Lights every few cells along the top walls and the side walls.
        for (int i = 0; i < b.Tile.Length; i++)
        {
            int c = i % W, r = i / W;
            bool top = b.Tile[i] == TileKind.WallTop && c % 6 == 2;
            bool side = b.Tile[i] is TileKind.WallLeft or TileKind.WallRight && r % 10 == 5;
            if (top || side) b.Objects.Add(new MapObject(0, i, MapObject.Object, b.Tile[i] == TileKind.WallRight));
        }

        if (b.Shape is BlockShape.Corridor or BlockShape.BendLeft or BlockShape.BendRight or BlockShape.Start && deep.Count > 0)
        {
            int centre = deep[rng.Range(0, deep.Count)];
            for (int i = 0; i < b.Tile.Length; i++)
            {
                int dc = i % W - centre % W, dr = i / W - centre / W;
                if (distance[i] >= 3 && dc * dc + dr * dr <= 5) b.Objects.Add(new MapObject(1, i, MapObject.Object, false));
            }
        }
        if (b.Shape == BlockShape.Hall) b.Objects.Add(new MapObject(2, 20 + (H - 2) * W, MapObject.Object, false));

        // Hazards keep to the sides of the wide shapes, where a fight's formation does not stand.
        if (b.Shape is BlockShape.Room or BlockShape.Arena or BlockShape.Corridor or BlockShape.Hall)
        {
            var side = floor.Where(i => Math.Abs(i % W - 20.5) > 8 && i / W is > 10 and < 40).ToList();
            for (int n = 0; n < 4 && side.Count > 0; n++) b.Objects.Add(new MapObject(0, Take(side, rng), MapObject.Sequence, false));
        }

        var path = new List<int>();
        for (int r = 0; r < H; r += 5)
        {
            var (from, to) = b.Span(r);
            if (from >= 0) path.Add((from + to) / 2 + r * W);
        }
        if (path.Count > 1) b.Paths.Add(path);
    }

    private static List<int> Cells(MapBlock b, Func<int, bool> keep) => Enumerable.Range(0, b.Tile.Length).Where(keep).ToList();

    private static int Take(List<int> cells, Rng rng)
    {
        int k = rng.Range(0, cells.Count);
        int cell = cells[k];
        cells.RemoveAt(k);
        return cell;
    }

    // Steps (8 directions) from each cell to the nearest walkable one.
    private static int[] DistanceToRoad(MapBlock b)
    {
        var d = Enumerable.Repeat(int.MaxValue, b.Tile.Length).ToArray();
        var queue = new Queue<int>();
        for (int i = 0; i < d.Length; i++)
            if (b.Collision[i] == 0) { d[i] = 0; queue.Enqueue(i); }
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            int c = i % W, r = i / W;
            for (int dr = -1; dr <= 1; dr++)
            for (int dc = -1; dc <= 1; dc++)
            {
                int nc = c + dc, nr = r + dr;
                if (nc < 0 || nc >= W || nr < 0 || nr >= H) continue;
                int j = nc + nr * W;
                if (d[j] != int.MaxValue) continue;
                d[j] = d[i] + 1;
                queue.Enqueue(j);
            }
        }
        return d;
    }
}
