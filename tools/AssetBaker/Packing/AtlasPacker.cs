
namespace Mirelune.AssetBaker.Packing;

/// <summary>
/// Shelf packing onto pages of at most <see cref="MaxSide"/> texels, tallest sprites first. The order is fixed by
/// size and then by input position, so the same sprites always land on the same texels.
/// </summary>
internal static class AtlasPacker
{
    public const int MaxSide = 2048;
    public const int Padding = 2;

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

        int page = 0, x = Padding, y = Padding, shelf = 0;
        foreach (var i in order)
        {
            var s = sprites[i];
            if (x + s.Width + Padding > width)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            if (y + s.Height + Padding > MaxSide)
            {
                pages.Add((width, MaxSide));
                page++;
                x = Padding;
                y = Padding;
                shelf = 0;
            }
            places[i] = new Placement(page, x, y);
            x += s.Width + Padding;
            shelf = Math.Max(shelf, s.Height);
        }
        pages.Add((width, Math.Min(MaxSide, (y + shelf + Padding + 3) / 4 * 4)));
        return (places, pages);
    }
}
