using System.Buffers;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Microsoft.Xna.Framework.Graphics;
using Mirelune.Engine.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Mirelune.Engine.MonoGame.Rendering;

/// <summary>
/// A texture on the GPU, premultiplied as the sprite batch blends. Its flash mask (each texel's alpha, one byte a
/// texel) is what a flash paints through; it is made the first time a sprite of the texture flashes, so atlases that
/// never flash cost no second copy.
/// </summary>
/// <remarks>
/// Pixels go up a band of rows at a time through one small pooled buffer, premultiplied on the way. The mask is read
/// off the texture itself on the GPU, a band at a time through a small target: no copy of a whole page is ever held
/// in memory, and the mask costs a quarter of the page.
/// </remarks>
internal sealed class SpriteTexture(Texture2D texture) : ITextureHandle
{
    // Small enough that the pool keeping it costs nothing worth counting, large enough that a page takes few uploads.
    private const int BandBytes = 256 * 1024;

    public Texture2D Texture { get; } = texture;
    public int Width => Texture.Width;
    public int Height => Texture.Height;
    public bool IsDisposed => Texture.IsDisposed;

    /// <summary>
    /// The texture's alpha, once <see cref="MakeFlashMask"/> made it. It samples as that alpha in every colour channel
    /// and 1 in alpha, which is what the flash's blend (<see cref="RenderListDrawer"/>) reads.
    /// </summary>
    public Texture2D? FlashMask { get; private set; }

    /// <summary>
    /// Copies the texture's alpha into <see cref="FlashMask"/>, a band of rows at a time: each band is drawn into a
    /// small target and read back. It switches render targets, so it runs before a frame's drawing starts, never inside
    /// a sprite batch; the targets, viewport and scissor it found are put back.
    /// </summary>
    public void MakeFlashMask(SpriteBatch batch)
    {
        if (FlashMask != null || IsDisposed) return;
        var device = Texture.GraphicsDevice;
        var targets = device.GetRenderTargets();
        var viewport = device.Viewport;
        var scissor = device.ScissorRectangle;
        var (bandRows, buffer) = RentBand(Width, Height);
        var mask = new Texture2D(device, Width, Height, false, SurfaceFormat.Alpha8);
        try
        {
            using var band = new RenderTarget2D(device, Width, bandRows, false, SurfaceFormat.Color, DepthFormat.None);
            for (int y = 0; y < Height; y += bandRows)
            {
                var rows = Math.Min(bandRows, Height - y);
                device.SetRenderTarget(band);
                device.Clear(XnaColor.Transparent);
                batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
                batch.Draw(Texture, XnaVector2.Zero, new XnaRectangle(0, y, Width, rows), XnaColor.White);
                batch.End();
                var read = GlReadBack.TryReadRgba(Width, rows, buffer);
                device.SetRenderTarget(null);
                if (!read) band.GetData(buffer, 0, bandRows * Width * 4);
                var texels = rows * Width;
                for (int i = 0; i < texels; i++) buffer[i] = buffer[i * 4 + 3];
                mask.SetData(0, new XnaRectangle(0, y, Width, rows), buffer, 0, texels);
            }
        }
        catch
        {
            mask.Dispose();
            throw;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
            device.SetRenderTargets(targets);
            device.Viewport = viewport;
            device.ScissorRectangle = scissor;
        }
        FlashMask = mask;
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

    /// <summary>Each colour channel times its alpha, over 255, rounded half down: (c·a + 127) / 255.</summary>
    internal static void Premultiply(Span<byte> rgba)
    {
        // PERF: four texels at a time. A page made resident on a frame (the title's on the first one drawn) spent as
        // long here as inflating it.
        int i = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            ref var start = ref MemoryMarshal.GetReference(rgba);
            for (; i + 16 <= rgba.Length; i += 16)
            {
                var texels = Vector128.LoadUnsafe(ref start, (nuint)i);
                // Each channel's factor is its texel's alpha, copied across the texel by shifts; alpha's own is 255,
                // which leaves it as it is.
                var alpha = texels.AsUInt32() >>> 24;
                var factors = (alpha | (alpha << 8) | (alpha << 16) | Vector128.Create(0xFF000000u)).AsByte();
                var low = Scale(Vector128.WidenLower(texels), Vector128.WidenLower(factors));
                var high = Scale(Vector128.WidenUpper(texels), Vector128.WidenUpper(factors));
                Vector128.Narrow(low, high).StoreUnsafe(ref start, (nuint)i);
            }
        }
        for (; i + 4 <= rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    // (c·a + 127) / 255 without a division: for y below 65,536, y / 255 is (y + 1 + y / 256) / 256, and y is at most
    // 255·255 + 127 here, so nothing leaves the 16 bits.
    private static Vector128<ushort> Scale(Vector128<ushort> channels, Vector128<ushort> factors)
    {
        var y = channels * factors + Vector128.Create((ushort)127);
        return (y + Vector128.Create((ushort)1) + Vector128.ShiftRightLogical(y, 8)) >>> 8;
    }

    public void Dispose()
    {
        Texture.Dispose();
        FlashMask?.Dispose();
    }
}
