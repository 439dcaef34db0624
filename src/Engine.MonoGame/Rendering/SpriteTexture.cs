using System.Buffers;
using Microsoft.Xna.Framework.Graphics;
using Mirelune.Engine.Platform;

namespace Mirelune.Engine.MonoGame.Rendering;

/// <summary>
/// A texture on the GPU, premultiplied as the sprite batch blends. Its white silhouette (each texel's alpha as white)
/// is what a flash paints with; it is made the first time a sprite of the texture flashes, so atlases that never
/// flash cost no second copy.
/// </summary>
internal sealed class SpriteTexture(Texture2D texture) : ITextureHandle
{
    private Texture2D? _silhouette;

    public Texture2D Texture { get; } = texture;
    public int Width => Texture.Width;
    public int Height => Texture.Height;
    public bool IsDisposed => Texture.IsDisposed;

    public Texture2D Silhouette
    {
        get
        {
            if (_silhouette != null) return _silhouette;
            var pixels = new byte[Width * Height * 4];
            Texture.GetData(pixels);
            for (int i = 0; i < pixels.Length; i += 4)
            {
                var a = pixels[i + 3];
                pixels[i] = pixels[i + 1] = pixels[i + 2] = a;
            }
            _silhouette = new Texture2D(Texture.GraphicsDevice, Width, Height, false, SurfaceFormat.Color);
            _silhouette.SetData(pixels);
            return _silhouette;
        }
    }

    /// <summary>Uploads non-premultiplied RGBA8 rows, premultiplying them on the way.</summary>
    public static SpriteTexture Create(GraphicsDevice device, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width}×{height}");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"a {width}×{height} texture needs {width * height * 4} bytes of RGBA, not {rgba.Length}", nameof(rgba));
        // Premultiplied in a pooled buffer: a copy per upload would leave a page-sized array on the collected heap.
        var pixels = ArrayPool<byte>.Shared.Rent(rgba.Length);
        try
        {
            rgba.CopyTo(pixels);
            Premultiply(pixels.AsSpan(0, rgba.Length));
            var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
            texture.SetData(pixels, 0, rgba.Length);
            return new SpriteTexture(texture);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(pixels);
        }
    }

    internal static void Premultiply(Span<byte> rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    public void Dispose()
    {
        Texture.Dispose();
        _silhouette?.Dispose();
    }
}
