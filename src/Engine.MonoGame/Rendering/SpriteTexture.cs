using System.Buffers;
using Microsoft.Xna.Framework.Graphics;
using Mirelune.Engine.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Mirelune.Engine.MonoGame.Rendering;

/// <summary>
/// A texture on the GPU, premultiplied as the sprite batch blends. Its white silhouette (each texel's alpha as white)
/// is what a flash paints with; it is made the first time a sprite of the texture flashes, so atlases that never
/// flash cost no second copy.
/// </summary>
/// <remarks>
/// Pixels go up a band of rows at a time through one small pooled buffer, premultiplied on the way, and the
/// silhouette is drawn on the GPU from the texture itself: no copy of a whole page is ever held in memory.
/// </remarks>
internal sealed class SpriteTexture(Texture2D texture) : ITextureHandle
{
    // Small enough that the pool keeping it costs nothing worth counting, large enough that a page takes few uploads.
    private const int BandBytes = 256 * 1024;

    // Colour: the white the target is cleared to, times the texel's alpha; alpha: the texel's own.
    private static readonly BlendState s_alphaAsWhite = new()
    {
        ColorSourceBlend = Blend.Zero,
        ColorDestinationBlend = Blend.SourceAlpha,
        AlphaSourceBlend = Blend.One,
        AlphaDestinationBlend = Blend.Zero,
    };

    public Texture2D Texture { get; } = texture;
    public int Width => Texture.Width;
    public int Height => Texture.Height;
    public bool IsDisposed => Texture.IsDisposed;

    /// <summary>The white silhouette, once <see cref="MakeSilhouette"/> made it.</summary>
    public Texture2D? Silhouette { get; private set; }

    /// <summary>
    /// Draws the silhouette into a target of its own. It switches render targets, so it runs before a frame's drawing
    /// starts, never inside a sprite batch; the targets, viewport and scissor it found are put back.
    /// </summary>
    public void MakeSilhouette(SpriteBatch batch)
    {
        if (Silhouette != null || IsDisposed) return;
        var device = Texture.GraphicsDevice;
        var targets = device.GetRenderTargets();
        var viewport = device.Viewport;
        var scissor = device.ScissorRectangle;
        var silhouette = new RenderTarget2D(device, Width, Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        try
        {
            device.SetRenderTarget(silhouette);
            device.Clear(new XnaColor(255, 255, 255, 0));
            batch.Begin(SpriteSortMode.Deferred, s_alphaAsWhite, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            batch.Draw(Texture, XnaVector2.Zero, XnaColor.White);
            batch.End();
        }
        finally
        {
            device.SetRenderTargets(targets);
            device.Viewport = viewport;
            device.ScissorRectangle = scissor;
        }
        Silhouette = silhouette;
    }

    /// <summary>Uploads non-premultiplied RGBA8 rows, premultiplying them on the way.</summary>
    public static unsafe SpriteTexture Create(GraphicsDevice device, int width, int height, ReadOnlySpan<byte> rgba)
    {
        CheckSize(width, height);
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"a {width}×{height} texture needs {width * height * 4} bytes of RGBA, not {rgba.Length}", nameof(rgba));
        // Pinned for the upload, which takes it band by band as it takes any other rows.
        fixed (byte* pixels = rgba)
        {
            var start = (IntPtr)pixels;
            var taken = 0;
            return Create(device, width, height, band =>
            {
                new ReadOnlySpan<byte>((byte*)start + taken, band.Length).CopyTo(band);
                taken += band.Length;
            });
        }
    }

    /// <summary>Uploads the rows <paramref name="write"/> gives, a band at a time, premultiplying them on the way.</summary>
    public static SpriteTexture Create(GraphicsDevice device, int width, int height, TextureRowWriter write)
    {
        CheckSize(width, height);
        var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        var (bandRows, buffer) = RentBand(width, height);
        try
        {
            for (int y = 0; y < height; y += bandRows)
            {
                var rows = Math.Min(bandRows, height - y);
                write(buffer.AsSpan(0, rows * width * 4));
                Upload(texture, y, rows, buffer);
            }
        }
        catch
        {
            texture.Dispose();
            throw;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
        return new SpriteTexture(texture);
    }

    private static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width}×{height}");
    }

    private static (int BandRows, byte[] Buffer) RentBand(int width, int height)
    {
        var bandRows = Math.Clamp(BandBytes / (width * 4), 1, height);
        return (bandRows, ArrayPool<byte>.Shared.Rent(bandRows * width * 4));
    }

    // The band's rows, at the head of the buffer, premultiplied and put in at row y.
    private static void Upload(Texture2D texture, int y, int rows, byte[] buffer)
    {
        var bytes = rows * texture.Width * 4;
        Premultiply(buffer.AsSpan(0, bytes));
        texture.SetData(0, new XnaRectangle(0, y, texture.Width, rows), buffer, 0, bytes);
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
        Silhouette?.Dispose();
    }
}
