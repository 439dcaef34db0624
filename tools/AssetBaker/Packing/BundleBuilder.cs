using System.IO.Compression;
using Mirelune.Engine.Bundles;
using Mirelune.Engine.Mathematics;

namespace Mirelune.AssetBaker.Packing;

/// <summary>Packs sprites into atlas pages and writes them as one bundle file, only when its bytes change.</summary>
internal static class BundleBuilder
{
    /// <summary>
    /// Writes <c>{root}/{bundleName}.bundle</c>; returns the path, whether the file was (re)written, its sprite count
    /// and the texels of its atlas pages (what the game holds in memory once the bundle is loaded).
    /// </summary>
    public static (string Path, bool Written, int Frames, long Texels) Write(string root, string bundleName, IEnumerable<SpriteImage> images)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var sprites = new List<SpriteImage>();
        foreach (var s in images)
        {
            if (seen.Add(s.Name)) sprites.Add(s);
        }
        var (places, pageSizes) = AtlasPacker.Pack(sprites, PageGroups.For(bundleName));
        var pages = pageSizes.Select(p => new byte[p.Width * p.Height * 4]).ToArray();
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var at = places[i];
            var pageWidth = pageSizes[at.Page].Width;
            var page = pages[at.Page];
            for (int row = 0; row < s.Height; row++)
                Buffer.BlockCopy(s.Rgba, row * s.Width * 4, page, ((at.Y + row) * pageWidth + at.X) * 4, s.Width * 4);
            Extrude(page, pageWidth, at.X, at.Y, s.Width, s.Height);
        }

        var writer = new BundleWriter { Compression = CompressionLevel.Optimal };
        for (int p = 0; p < pages.Length; p++) writer.AddPage(new BundlePage(pageSizes[p].Width, pageSizes[p].Height, pages[p]));
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            writer.AddFrame(new BundleFrame(s.Name, places[i].Page, new RectInt(places[i].X, places[i].Y, s.Width, s.Height), s.Pivot, 100f, s.Border));
        }
        var bytes = writer.ToArray();
        var path = Path.Combine(root, bundleName.Replace('/', Path.DirectorySeparatorChar) + BundleFormat.Extension);
        return (path, WriteIfChanged(path, bytes), sprites.Count, pageSizes.Sum(p => (long)p.Width * p.Height));
    }

    /// <summary>
    /// Copies a sprite's outermost texels one texel out into the padding, so a sprite drawn larger than its texels
    /// (stretched panels, sliced frames) samples its own edge rather than its transparent or foreign neighbour.
    /// The packer leaves two texels between sprites, so the copies of neighbours never overlap.
    /// </summary>
    private static void Extrude(byte[] page, int pageWidth, int x, int y, int w, int h)
    {
        if (w == 0 || h == 0) return;
        int rowBytes = w * 4;
        Buffer.BlockCopy(page, (y * pageWidth + x) * 4, page, ((y - 1) * pageWidth + x) * 4, rowBytes);
        Buffer.BlockCopy(page, ((y + h - 1) * pageWidth + x) * 4, page, ((y + h) * pageWidth + x) * 4, rowBytes);
        for (int row = y - 1; row <= y + h; row++)
        {
            Buffer.BlockCopy(page, (row * pageWidth + x) * 4, page, (row * pageWidth + x - 1) * 4, 4);
            Buffer.BlockCopy(page, (row * pageWidth + x + w - 1) * 4, page, (row * pageWidth + x + w) * 4, 4);
        }
    }

    /// <summary>Writes through a temporary file and a rename, and leaves an identical file untouched.</summary>
    public static bool WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && new FileInfo(path).Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return false;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = $"{path}.{Environment.ProcessId}.tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
        return true;
    }
}
