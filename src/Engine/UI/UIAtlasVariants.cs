using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI;

/// <summary>
/// Grey-scale and bright copies of atlas textures. A grey or bright sprite draws the same texels from the copy.
/// Copies of a loaded atlas page are made the first time something draws from them, from the page's packed pixels;
/// atlases without copies fall back to tinting at draw time.
/// </summary>
public sealed class UIAtlasVariants
{
    private readonly Dictionary<Texture, (Texture Gray, Texture Bright)> _variants = new(ReferenceEqualityComparer.Instance);

    /// <summary>Changes whenever a texture is given copies: a sprite drawn tinted for want of one draws from it now.</summary>
    internal int Version { get; private set; }

    /// <summary>Makes the grey and bright copies of <paramref name="texture"/> from its RGBA8 pixels (rows top to bottom).</summary>
    public void Register(Texture texture, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < texture.Width * texture.Height * 4) throw new ArgumentException("fewer pixels than the texture holds", nameof(rgba));
        var gray = new byte[rgba.Length];
        var bright = new byte[rgba.Length];
        MakeGray(rgba, gray);
        MakeBright(rgba, bright);
        Version++;
        _variants[texture] = (
            Texture.FromRgba(texture.Name + "#gray", texture.Width, texture.Height, gray),
            Texture.FromRgba(texture.Name + "#bright", texture.Width, texture.Height, bright));
    }

    /// <summary>
    /// Gives a loaded atlas page (one made resident on first use) its grey and bright copies; each is decoded from the
    /// page's packed pixels and uploaded only when a sprite first draws from it.
    /// </summary>
    public void Register(Texture texture)
    {
        var source = texture.Source ?? throw new ArgumentException($"texture {texture.Name} keeps no pixels; give them to Register", nameof(texture));
        var render = texture.Backend ?? Runtime.Current.Platform.Render;
        Version++;
        _variants[texture] = (
            new Texture(texture.Name + "#gray", new Variant(source, gray: true), render),
            new Texture(texture.Name + "#bright", new Variant(source, gray: false), render));
    }

    private sealed class Variant(TextureSource page, bool gray) : TextureSource
    {
        public override int Width => page.Width;
        public override int Height => page.Height;

        public override TextureRows Open() => new Rows(page.Open(), gray);

        private sealed class Rows(TextureRows page, bool gray) : TextureRows
        {
            public override void Read(Span<byte> rgba)
            {
                page.Read(rgba);
                if (gray) MakeGray(rgba, rgba);
                else MakeBright(rgba, rgba);
            }

            public override void Finish() => page.Finish();

            public override void Dispose() => page.Dispose();
        }
    }

    public bool Has(Texture texture) => _variants.ContainsKey(texture);

    internal Texture? Gray(Texture texture) => _variants.TryGetValue(texture, out var v) ? v.Gray : null;

    internal Texture? Bright(Texture texture) => _variants.TryGetValue(texture, out var v) ? v.Bright : null;

    /// <summary>Luminance in every channel, alpha kept; <paramref name="into"/> may be <paramref name="rgba"/> itself.</summary>
    public static void MakeGray(ReadOnlySpan<byte> rgba, Span<byte> into)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            var y = (byte)Math.Clamp((int)MathF.Round(0.299f * rgba[i] + 0.587f * rgba[i + 1] + 0.114f * rgba[i + 2]), 0, 255);
            into[i] = into[i + 1] = into[i + 2] = y;
            into[i + 3] = rgba[i + 3];
        }
    }

    /// <summary>Each channel pushed a third of the way to white, alpha kept: the highlighted look of a button. In place is fine.</summary>
    public static void MakeBright(ReadOnlySpan<byte> rgba, Span<byte> into)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            for (int c = 0; c < 3; c++) into[i + c] = (byte)(rgba[i + c] + (255 - rgba[i + c]) / 3);
            into[i + 3] = rgba[i + 3];
        }
    }
}
