using System.IO.Compression;
using Mirelune.Engine.Bundles;
using Mirelune.Engine.Mathematics;

namespace Mirelune.AssetBaker.Packing;

/// <summary>Packs sprites into atlas pages and writes them as one bundle file, only when its bytes change.</summary>
internal static class BundleBuilder
{
    /// <summary>Writes <c>{root}/{bundleName}.bundle</c>; returns the path and whether the file was (re)written.</summary>
    public static (string Path, bool Written, int Frames) Write(string root, string bundleName, IEnumerable<SpriteImage> images)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var sprites = new List<SpriteImage>();
        foreach (var s in images)
        {
            if (seen.Add(s.Name)) sprites.Add(s);
        }
        var (places, pageSizes) = AtlasPacker.Pack(sprites);
        var pages = pageSizes.Select(p => new byte[p.Width * p.Height * 4]).ToArray();
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var at = places[i];
            var pageWidth = pageSizes[at.Page].Width;
            var page = pages[at.Page];
            for (int row = 0; row < s.Height; row++)
                Buffer.BlockCopy(s.Rgba, row * s.Width * 4, page, ((at.Y + row) * pageWidth + at.X) * 4, s.Width * 4);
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
        return (path, WriteIfChanged(path, bytes), sprites.Count);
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
