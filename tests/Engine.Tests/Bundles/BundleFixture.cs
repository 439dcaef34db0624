/*
 * Gives bundle tests a temporary folder and bundles whose contents can be worked out by hand.
 * Sample builds a BundleWriter in memory, Write stores it or raw bytes under a bundle name, and
 * Dispose removes the folder. Tests rely on the exact colours, frame names and rectangles made
 * here, so a change to the pattern changes their expected values.
 */
using System.Numerics;
using Mirelune.Engine.Bundles;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Tests.Bundles;

/// <summary>A temporary bundle folder with small hand-made bundles.</summary>
internal sealed class BundleFixture : IDisposable
{
    public BundleFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "mirelune-bundles-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>
    /// Maps a bundle name to its file: "ui/common" becomes common plus the bundle extension in the
    /// folder ui under Root.
    /// </summary>
    public string PathOf(string name) => Path.Combine(Root, name.Replace('/', Path.DirectorySeparatorChar) + BundleFormat.Extension);

    /// <summary>Pages of the given sizes, each filled with its own colour, and two frames per page.</summary>
    public static BundleWriter Sample(params (int W, int H)[] pages) => Sample(pages, red: 10);

    /// <summary>As <see cref="Sample(ValueTuple{int, int}[])"/>, the first page's red <paramref name="red"/> (each next one's 40 more).</summary>
    public static BundleWriter Sample((int W, int H) page, byte red) => Sample([page], red);

    private static BundleWriter Sample((int W, int H)[] pages, byte red)
    {
        var w = new BundleWriter();
        for (int i = 0; i < pages.Length; i++)
        {
            var (pw, ph) = pages[i];
            var rgba = new byte[pw * ph * 4];
            for (int p = 0; p < pw * ph; p++)
            {
                // Reds run 10, 50, 90 for the first three pages when red is 10, which tells pages
                // apart. Green is the texel's index, wrapping after 255, which tells places within
                // a page apart.
                rgba[p * 4] = (byte)(40 * i + red);
                rgba[p * 4 + 1] = (byte)p;
                rgba[p * 4 + 3] = 255;
            }
            var page = w.AddPage(new BundlePage(pw, ph, rgba));
            // The first frame is the left half at full height. The second is the upper or lower
            // right quarter starting at y 0, and carries a border. Page 1 gets the names ending in
            // 003 and 004.
            w.AddFrame(new BundleFrame($"HS_WA_001_Front_Move{i * 2 + 1:000}", page, new RectInt(0, 0, pw / 2, ph), new Vector2(0.5f, 0.1f), 100, Vector4.Zero));
            w.AddFrame(new BundleFrame($"HS_WA_001_Front_Move{i * 2 + 2:000}", page, new RectInt(pw / 2, 0, pw / 2, ph / 2), new Vector2(0.5f, 0.5f), 100, new Vector4(1, 2, 3, 4)));
        }
        return w;
    }

    public string Write(string name, BundleWriter writer) => Write(name, writer.ToArray());

    /// <summary>
    /// Names may hold folders, so the parent is created first. An existing file of that name is
    /// overwritten.
    /// </summary>
    public string Write(string name, byte[] bytes)
    {
        var path = PathOf(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
