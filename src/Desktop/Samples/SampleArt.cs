using System.Numerics;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// The check scenes' pictures, painted in code: a small atlas of flat-coloured UI sprites (with its grey and bright
/// copies) and a four-colour portrait whose quadrants show at a glance which part of it a crop draws. Flat colours
/// let a screenshot check compare pixels exactly. The frame and button are drawn as sliced art is: a thin outline in
/// the border, the rest of the border in the middle's colour, so stretching the middle never smears the outline.
/// </summary>
public sealed class SampleArt : ISpriteSource
{
    /// <summary>What the check scenes' camera clears the screen to.</summary>
    public static readonly Color Background = Color.FromBytes(20, 24, 40);
    public static readonly Color White = Color.FromBytes(255, 255, 255);
    public static readonly Color FrameEdge = Color.FromBytes(200, 40, 40);
    public static readonly Color FrameFill = Color.FromBytes(240, 220, 120);
    public static readonly Color ButtonEdge = Color.FromBytes(150, 70, 10);
    public static readonly Color ButtonFill = Color.FromBytes(230, 120, 30);
    public static readonly Color BarFill = Color.FromBytes(60, 200, 90);

    /// <summary>Portrait quadrants as seen on screen.</summary>
    public static readonly Color TopLeft = Color.FromBytes(220, 50, 50);
    public static readonly Color TopRight = Color.FromBytes(50, 200, 80);
    public static readonly Color BottomLeft = Color.FromBytes(50, 80, 220);
    public static readonly Color BottomRight = Color.FromBytes(230, 210, 40);

    public const int FrameBorder = 8;
    public const int FrameOutline = 3;
    public const int ButtonBorder = 6;
    public const int ButtonOutline = 2;
    public const int PortraitSize = 256;

    private const int AtlasWidth = 128;
    private const int AtlasHeight = 32;
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    private SampleArt(Texture atlas, Texture portrait)
    {
        Atlas = atlas;
        Portrait = new Sprite("Portrait", portrait, new RectInt(0, 0, PortraitSize, PortraitSize));
        // Regions sit two texels apart, each ringed by a copy of its edge texels: a stretched sprite's filtering
        // reads half a texel past its edge, and there it finds its own colour rather than a neighbour or nothing.
        Add("White", new RectInt(0, 0, 8, 8));
        Add("Frame", new RectInt(10, 0, 32, 32), FrameBorder);
        Add("Button", new RectInt(44, 0, 24, 24), ButtonBorder);
        Add("Bar", new RectInt(70, 0, 40, 10));
    }

    public Texture Atlas { get; }

    /// <summary>The whole portrait: top-left, top-right, bottom-left and bottom-right quadrants in their colours.</summary>
    public Sprite Portrait { get; }

    /// <summary>Paints the pictures, makes the atlas's grey and bright copies and serves the atlas to sprite widgets.</summary>
    public static SampleArt Load()
    {
        var pixels = AtlasPixels();
        var atlas = Texture.FromRgba("sample-atlas", AtlasWidth, AtlasHeight, pixels);
        UISprites.Variants.Register(atlas, pixels);
        var art = new SampleArt(atlas, Texture.FromRgba("sample-portrait", PortraitSize, PortraitSize, PortraitPixels()));
        UISprites.Source = art;
        return art;
    }

    public Sprite? Find(string name) => _sprites.GetValueOrDefault(name);

    private void Add(string name, RectInt rect, int border = 0) =>
        _sprites[name] = new Sprite(name, Atlas, rect, border: new Vector4(border));

    private static byte[] AtlasPixels()
    {
        var pixels = new byte[AtlasWidth * AtlasHeight * 4];
        Fill(pixels, new RectInt(0, 0, 8, 8), White);
        Framed(pixels, new RectInt(10, 0, 32, 32), FrameOutline, FrameEdge, FrameFill);
        Framed(pixels, new RectInt(44, 0, 24, 24), ButtonOutline, ButtonEdge, ButtonFill);
        Fill(pixels, new RectInt(70, 0, 40, 10), BarFill);
        foreach (var r in new[] { new RectInt(0, 0, 8, 8), new RectInt(10, 0, 32, 32), new RectInt(44, 0, 24, 24), new RectInt(70, 0, 40, 10) })
            Extrude(pixels, r);
        return pixels;
    }

    private static byte[] PortraitPixels()
    {
        var pixels = new byte[PortraitSize * PortraitSize * 4];
        int h = PortraitSize / 2;
        Fill(pixels, new RectInt(0, 0, h, h), TopLeft, PortraitSize);
        Fill(pixels, new RectInt(h, 0, h, h), TopRight, PortraitSize);
        Fill(pixels, new RectInt(0, h, h, h), BottomLeft, PortraitSize);
        Fill(pixels, new RectInt(h, h, h, h), BottomRight, PortraitSize);
        return pixels;
    }

    /// <summary>Copies the rectangle's edge texels one texel outwards (inside the atlas).</summary>
    private static void Extrude(byte[] pixels, RectInt r)
    {
        for (int y = r.Y - 1; y <= r.Bottom; y++)
        for (int x = r.X - 1; x <= r.Right; x++)
        {
            if (x < 0 || y < 0 || x >= AtlasWidth || y >= AtlasHeight || (x >= r.X && x < r.Right && y >= r.Y && y < r.Bottom)) continue;
            int from = (Math.Clamp(y, r.Y, r.Bottom - 1) * AtlasWidth + Math.Clamp(x, r.X, r.Right - 1)) * 4;
            Array.Copy(pixels, from, pixels, (y * AtlasWidth + x) * 4, 4);
        }
    }

    private static void Framed(byte[] pixels, RectInt r, int outline, Color edge, Color fill)
    {
        Fill(pixels, r, edge);
        Fill(pixels, new RectInt(r.X + outline, r.Y + outline, r.Width - 2 * outline, r.Height - 2 * outline), fill);
    }

    private static void Fill(byte[] pixels, RectInt r, Color c, int stride = AtlasWidth)
    {
        for (int y = r.Y; y < r.Y + r.Height; y++)
        for (int x = r.X; x < r.X + r.Width; x++)
        {
            int i = (y * stride + x) * 4;
            pixels[i] = ToByte(c.R);
            pixels[i + 1] = ToByte(c.G);
            pixels[i + 2] = ToByte(c.B);
            pixels[i + 3] = 255;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
