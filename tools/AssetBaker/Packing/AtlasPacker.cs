
namespace Mirelune.AssetBaker.Packing;

/// <summary>
/// Skyline packing onto pages of at most <see cref="MaxSide"/> texels, tallest sprites first: each sprite goes where
/// its top lands lowest, on the first open page with room, so the space beside a tall picture is filled by the small
/// ones rather than left empty; every page is cut to the rows and columns it uses. The order is fixed by size and then by input
/// position, so the same sprites always land on the same texels.
/// </summary>
internal static class AtlasPacker
{
    public const int MaxSide = 2048;
    public const int Padding = 2;

    /// <summary>The top edge of what is packed, as runs of equal height from left to right.</summary>
    private sealed class Skyline(int width)
    {
        private readonly List<(int X, int Y, int Width)> _runs = new() { (0, 0, width) };

        public int Top => _runs.Max(r => r.Y);

        /// <summary>The rightmost column anything was placed in.</summary>
        public int Right { get; private set; }

        /// <summary>The lowest place a w × h box fits under <paramref name="limit"/>, leftmost on ties; null if none.</summary>
        public (int X, int Y)? Find(int w, int h, int limit)
        {
            (int X, int Y)? best = null;
            for (int i = 0; i < _runs.Count; i++)
            {
                var x = _runs[i].X;
                if (x + w > width) break;
                int y = 0, covered = 0;
                for (int j = i; covered < w; j++)
                {
                    y = Math.Max(y, _runs[j].Y);
                    covered = _runs[j].X + _runs[j].Width - x;
                }
                if (y + h > limit) continue;
                if (best == null || y < best.Value.Y) best = (x, y);
            }
            return best;
        }

        public void Place(int x, int y, int w, int h)
        {
            Right = Math.Max(Right, x + w);
            var next = new List<(int X, int Y, int Width)>();
            foreach (var r in _runs)
            {
                var end = r.X + r.Width;
                if (end <= x || r.X >= x + w) { next.Add(r); continue; }
                if (r.X < x) next.Add((r.X, r.Y, x - r.X));
                if (end > x + w) next.Add((x + w, r.Y, end - x - w));
            }
            next.Add((x, y + h, w));
            next.Sort((a, b) => a.X.CompareTo(b.X));
            _runs.Clear();
            // Neighbouring runs of one height merge, so the skyline stays short.
            foreach (var r in next)
            {
                if (_runs.Count > 0 && _runs[^1].Y == r.Y) _runs[^1] = (_runs[^1].X, r.Y, _runs[^1].Width + r.Width);
                else _runs.Add(r);
            }
        }
    }

    /// <summary>
    /// Packs the sprites; with <paramref name="pageGroup"/>, sprites of different groups never share a page (each
    /// group's pages follow the last group's, groups in the order their first sprite comes).
    /// </summary>
    public static (Placement[] Places, List<(int Width, int Height)> Pages) Pack(IReadOnlyList<SpriteImage> sprites, Func<SpriteImage, string>? pageGroup = null)
    {
        var places = new Placement[sprites.Count];
        var pages = new List<(int, int)>();
        var groups = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        var order = new List<List<int>>();
        for (int i = 0; i < sprites.Count; i++)
        {
            var key = pageGroup?.Invoke(sprites[i]) ?? "";
            if (!groups.TryGetValue(key, out var members))
            {
                groups[key] = members = new List<int>();
                order.Add(members);
            }
            members.Add(i);
        }
        foreach (var members in order) PackGroup(sprites, members, places, pages);
        return (places, pages);
    }

    private static void PackGroup(IReadOnlyList<SpriteImage> sprites, List<int> members, Placement[] places, List<(int, int)> pages)
    {
        var order = members
            .OrderByDescending(i => sprites[i].Height)
            .ThenByDescending(i => sprites[i].Width)
            .ThenBy(i => i)
            .ToArray();
        long area = 0;
        var widest = 0;
        foreach (var i in members)
        {
            var s = sprites[i];
            if (s.Width + 2 * Padding > MaxSide || s.Height + 2 * Padding > MaxSide) throw new InvalidOperationException($"{s.Name} ({s.Width}x{s.Height}) is larger than an atlas page");
            area += (long)(s.Width + Padding) * (s.Height + Padding);
            widest = Math.Max(widest, s.Width + 2 * Padding);
        }
        var width = (int)Math.Clamp(Math.Ceiling(Math.Sqrt(area * 1.1) / 64) * 64, widest, MaxSide);
        width = Math.Max(width, (widest + 63) / 64 * 64);

        // Each sprite takes its size plus a padding on the right and below; the page keeps a padding at its left and top.
        var first = pages.Count;
        var open = new List<Skyline>();
        foreach (var i in order)
        {
            var (w, h) = (sprites[i].Width + Padding, sprites[i].Height + Padding);
            var page = -1;
            (int X, int Y)? at = null;
            for (int p = 0; p < open.Count && at == null; p++)
            {
                at = open[p].Find(w, h, MaxSide - Padding);
                page = p;
            }
            if (at == null)
            {
                open.Add(new Skyline(width - Padding));
                page = open.Count - 1;
                at = (0, 0);
            }
            open[page].Place(at.Value.X, at.Value.Y, w, h);
            places[i] = new Placement(first + page, at.Value.X + Padding, at.Value.Y + Padding);
        }
        foreach (var page in open) pages.Add((Math.Min(width, (page.Right + Padding + 3) / 4 * 4), Math.Min(MaxSide, (page.Top + Padding + 3) / 4 * 4)));
    }
}
