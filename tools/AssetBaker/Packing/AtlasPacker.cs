
namespace Mirelune.AssetBaker.Packing;

/// <summary>
/// Shelf packing onto pages of at most <see cref="MaxSide"/> texels, tallest sprites first. A sprite goes on the first
/// open page with room, so a tall picture that starts a new page does not strand the space left on the one before;
/// every page is cut to the rows it uses. The order is fixed by size and then by input position, so the same sprites
/// always land on the same texels.
/// </summary>
internal static class AtlasPacker
{
    public const int MaxSide = 2048;
    public const int Padding = 2;

    private sealed class Page
    {
        public int X = Padding, Y = Padding, Shelf;
        public int Used => Y + Shelf + Padding;
    }

    public static (Placement[] Places, List<(int Width, int Height)> Pages) Pack(IReadOnlyList<SpriteImage> sprites)
    {
        var places = new Placement[sprites.Count];
        var pages = new List<(int, int)>();
        if (sprites.Count == 0) return (places, pages);

        var order = Enumerable.Range(0, sprites.Count)
            .OrderByDescending(i => sprites[i].Height)
            .ThenByDescending(i => sprites[i].Width)
            .ThenBy(i => i)
            .ToArray();
        long area = 0;
        var widest = 0;
        foreach (var s in sprites)
        {
            if (s.Width + 2 * Padding > MaxSide || s.Height + 2 * Padding > MaxSide) throw new InvalidOperationException($"{s.Name} ({s.Width}x{s.Height}) is larger than an atlas page");
            area += (long)(s.Width + Padding) * (s.Height + Padding);
            widest = Math.Max(widest, s.Width + 2 * Padding);
        }
        var width = (int)Math.Clamp(Math.Ceiling(Math.Sqrt(area * 1.15) / 64) * 64, widest, MaxSide);
        width = Math.Max(width, (widest + 63) / 64 * 64);

        var open = new List<Page>();
        foreach (var i in order)
        {
            var s = sprites[i];
            var placed = false;
            for (int p = 0; p < open.Count && !placed; p++)
            {
                var page = open[p];
                if (page.X + s.Width + Padding <= width && page.Y + s.Height + Padding <= MaxSide)
                {
                    places[i] = new Placement(p, page.X, page.Y);
                }
                else if (page.Y + page.Shelf + Padding + s.Height + Padding <= MaxSide)
                {
                    page.Y += page.Shelf + Padding;
                    page.X = Padding;
                    page.Shelf = 0;
                    places[i] = new Placement(p, page.X, page.Y);
                }
                else continue;
                page.X += s.Width + Padding;
                page.Shelf = Math.Max(page.Shelf, s.Height);
                placed = true;
            }
            if (placed) continue;
            var fresh = new Page();
            open.Add(fresh);
            places[i] = new Placement(open.Count - 1, fresh.X, fresh.Y);
            fresh.X += s.Width + Padding;
            fresh.Shelf = s.Height;
        }
        foreach (var page in open) pages.Add((width, Math.Min(MaxSide, (page.Used + 3) / 4 * 4)));
        return (places, pages);
    }
}
