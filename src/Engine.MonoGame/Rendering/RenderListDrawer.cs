using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using Microsoft.Xna.Framework.Graphics;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.MonoGame.Text;
using Mirelune.Engine.Platform;
using Mirelune.Engine.Rendering;
using Color = Mirelune.Engine.Mathematics.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector4 = Microsoft.Xna.Framework.Vector4;

namespace Mirelune.Engine.MonoGame.Rendering;

/// <summary>
/// Draws one frame's render list into the current render target through a letterbox. Items are drawn in list order;
/// a run of items with the same clip shares one sprite batch, scissored to the pass viewport and that clip.
/// </summary>
internal sealed class RenderListDrawer : IDisposable
{
    private static readonly RasterizerState s_scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    // Writes alpha 1 and leaves colour alone, so a saved screenshot has no see-through pixels.
    private static readonly BlendState s_opaqueAlpha = new()
    {
        ColorWriteChannels = ColorWriteChannels.Alpha,
        AlphaSourceBlend = Blend.One,
        AlphaDestinationBlend = Blend.Zero,
        ColorSourceBlend = Blend.Zero,
        ColorDestinationBlend = Blend.One,
    };

    private readonly GraphicsDevice _device;
    private readonly FontSet _fonts;
    private readonly SpriteBatch _batch;
    private readonly SpriteQuads _quads;
    private readonly Texture2D _white;

    public RenderListDrawer(GraphicsDevice device, FontSet fonts)
    {
        _device = device;
        _fonts = fonts;
        _batch = new SpriteBatch(device);
        _quads = new SpriteQuads(device);
        _white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        _white.SetData([XnaColor.White]);
    }

    public void Draw(RenderList list, Letterbox box)
    {
        MakeFlashMasks(list);
        _device.Clear(Premultiplied(list.Background));
        var gameArea = box.GameArea;
        foreach (var pass in list.Passes)
        {
            var viewport = XnaRectangle.Intersect(box.ToTarget(pass.Viewport), gameArea);
            if (viewport.Width <= 0 || viewport.Height <= 0) continue;
            if (pass.ClearColor is { } clear) Fill(viewport, clear, BlendState.Opaque);
            DrawItems(pass, viewport, box);
        }
    }

    // A flashed sprite paints through its texture's alpha mask, made on the GPU the first time; it is made here, before
    // anything is drawn, as making it switches render targets.
    private void MakeFlashMasks(RenderList list)
    {
        foreach (var pass in list.Passes)
            foreach (var batch in pass.Batches)
                if (batch.Flash && batch.Texture is SpriteTexture { FlashMask: null } texture) texture.MakeFlashMask(_batch);
    }

    /// <summary>Sets alpha to 1 over the whole target.</summary>
    public void MakeOpaque(XnaRectangle area) => Fill(area, Color.White, s_opaqueAlpha);

    private void DrawItems(RenderPass pass, XnaRectangle viewport, Letterbox box)
    {
        var items = CollectionsMarshal.AsSpan(pass.Items);
        // The world's items are drawn moved by the pass's shift, the render sources' as they are.
        var shifted = pass.Shift == System.Numerics.Vector2.Zero ? 0 : Math.Min(pass.ShiftedItems, items.Length);
        var shiftedTransform = shifted > 0 ? XnaMatrix.CreateTranslation(pass.Shift.X, pass.Shift.Y, 0f) * box.Transform : box.Transform;
        // PERF: the batches are runs of one clip already, so the runs of a clip are found from them, not by reading
        // every item once more before drawing it (a pass over a few hundred kilobytes of items the caches lost).
        var batches = CollectionsMarshal.AsSpan(pass.Batches);
        var byBatch = batches.Length > 0 && batches[0].Start == 0 && batches[^1].Start + batches[^1].Count == items.Length;
        int start = 0, b = 0;
        while (start < items.Length)
        {
            int clip = items[start].Clip;
            int end = start + 1;
            var runEnd = start < shifted ? shifted : items.Length;
            if (byBatch)
            {
                while (batches[b].Start + batches[b].Count <= start) b++;
                end = batches[b].Start + batches[b].Count;
                while (end < runEnd && b + 1 < batches.Length && batches[b + 1].Clip == clip) end = batches[++b].Start + batches[b].Count;
                end = Math.Min(end, runEnd);
            }
            else
                while (end < runEnd && items[end].Clip == clip) end++;
            var scissor = viewport;
            if (clip >= 0)
            {
                if (clip < pass.Clips.Count) scissor = XnaRectangle.Intersect(viewport, box.ToTarget(pass.Clips[clip]));
                else Log.WarnOnce("draw-clip-index", $"draw item refers to clip {clip}, but its pass has {pass.Clips.Count}; drawn unclipped");
            }
            if (scissor.Width > 0 && scissor.Height > 0)
            {
                // Runs are cut where the shifted items end, so a run of world items holds no others once shifted.
                var wide = pass.Wide && start < pass.ShiftedItems ? pass : null;
                DrawRun(items[start..end], scissor, start < shifted ? shiftedTransform : box.Transform, wide);
            }
            start = end;
        }
    }

    /// <summary>
    /// Draws a run of items of one clip. <paramref name="wide"/>: the pass whose world items these are, when they were
    /// laid out wider than its view; the sprites wholly outside its viewport are left out, as the scissor would leave
    /// every pixel of them.
    /// </summary>
    private void DrawRun(ReadOnlySpan<DrawItem> items, XnaRectangle scissor, XnaMatrix transform, RenderPass? wide = null)
    {
        var shift = wide?.Shift ?? default;
        var view = wide?.Viewport ?? default;
        _device.ScissorRectangle = scissor;
        _quads.Begin(transform, s_scissored);
        // PERF: runs of sprites share a texture, so the handle is looked into once a run rather than once a sprite.
        ITextureHandle? handle = null;
        SpriteTexture? texture = null;
        Texture2D? pixels = null;
        for (int i = 0; i < items.Length; i++)
        {
            // PERF: the items were written a frame ago and the drawing since has pushed them out of the caches.
            if (i + 6 < items.Length) Prefetch(in items[i + 6]);
            ref readonly var item = ref items[i];
            if (item.Kind != DrawKind.Sprite)
            {
                DrawText(in item);
                continue;
            }
            if (!ReferenceEquals(item.Texture, handle))
            {
                handle = item.Texture;
                texture = handle is SpriteTexture { IsDisposed: false } live ? live : null;
                pixels = texture?.Texture;
            }
            if (texture == null) continue;
            if (wide != null && !CanShow(in item, shift, view)) continue;
            // PERF: most sprites are drawn untinted, and white needs none of the clamping and premultiplying.
            _quads.Add(pixels!, in item, OriginOf(in item), IsWhite(in item.Color) ? XnaColor.White : Premultiplied(item.Color));
            if (item.FlashAmount > 0f && texture.FlashMask is { } mask)
            {
                // The flash blends apart from the sprites, so the quads are drawn before it, keeping the order.
                _quads.Flush();
                DrawFlash(in item, mask, transform);
                _quads.StatesChanged();
            }
        }
        _quads.End();
    }

    // Whether the sprite's quad can reach into the viewport (design pixels): it lies within its size and its origin
    // of its position, scaled, however it is turned.
    private static bool CanShow(in DrawItem item, System.Numerics.Vector2 shift, Mirelune.Engine.Mathematics.RectInt view)
    {
        var sx = MathF.Abs(item.Scale.X);
        var sy = MathF.Abs(item.Scale.Y);
        var reach = (item.Source.Width + MathF.Abs(item.Origin.X)) * sx + (item.Source.Height + MathF.Abs(item.Origin.Y)) * sy;
        var x = item.Position.X + shift.X;
        var y = item.Position.Y + shift.Y;
        return x + reach >= view.X && x - reach <= view.X + view.Width && y + reach >= view.Y && y - reach <= view.Y + view.Height;
    }

    // Field by field: the record's own equality is a call per sprite.
    private static bool IsWhite(in Color c) => c.R == 1f && c.G == 1f && c.B == 1f && c.A == 1f;

    private static unsafe void Prefetch(in DrawItem item)
    {
        if (!Sse.IsSupported) return;
        var p = (byte*)Unsafe.AsPointer(ref Unsafe.AsRef(in item));
        Sse.Prefetch0(p);
        Sse.Prefetch0(p + 64);
    }

    private void Draw(Texture2D texture, in DrawItem item, XnaColor color)
    {
        var source = new XnaRectangle(item.Source.X, item.Source.Y, item.Source.Width, item.Source.Height);
        var effects = (item.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (item.FlipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        _batch.Draw(texture, new XnaVector2(item.Position.X, item.Position.Y), source, color, item.Rotation, OriginOf(in item), new XnaVector2(item.Scale.X, item.Scale.Y), effects, 0f);
    }

    // The texels flip inside an unflipped quad; mirroring the origin keeps texel Origin on Position.
    private static XnaVector2 OriginOf(in DrawItem item) =>
        new(item.FlipX ? item.Source.Width - item.Origin.X : item.Origin.X, item.FlipY ? item.Source.Height - item.Origin.Y : item.Origin.Y);

    /// <summary>
    /// Paints the sprite's visible texels towards the flash colour by the flash's weight w: what lies under a texel of
    /// alpha a becomes colour × a·w + itself × (1 − a·w). The mask gives a·w in every channel (tinted grey by w), the
    /// blend multiplies that by the colour as its constant and lets the destination through by one minus it.
    /// </summary>
    private void DrawFlash(in DrawItem item, Texture2D mask, XnaMatrix transform)
    {
        var weight = Math.Clamp(item.FlashColor.A * item.FlashAmount * Math.Clamp(item.Color.A, 0f, 1f), 0f, 1f);
        _batch.Begin(SpriteSortMode.Deferred, FlashBlend(item.FlashColor), SamplerState.LinearClamp, DepthStencilState.None, s_scissored, null, transform);
        Draw(mask, in item, new XnaColor(new XnaVector4(weight, weight, weight, 1f)));
        _batch.End();
    }

    // One blend state per flash colour, which it carries as its constant; a game flashes in a handful of colours.
    private readonly Dictionary<uint, BlendState> _flashBlends = new();

    private BlendState FlashBlend(Color color)
    {
        var constant = new XnaColor(Math.Clamp(color.R, 0f, 1f), Math.Clamp(color.G, 0f, 1f), Math.Clamp(color.B, 0f, 1f));
        if (_flashBlends.TryGetValue(constant.PackedValue, out var blend)) return blend;
        // Colours that change every frame would fill the table: past a few dozen it starts again.
        if (_flashBlends.Count >= 64)
        {
            foreach (var old in _flashBlends.Values) old.Dispose();
            _flashBlends.Clear();
        }
        blend = new BlendState
        {
            ColorSourceBlend = Blend.BlendFactor,
            ColorDestinationBlend = Blend.InverseSourceColor,
            AlphaSourceBlend = Blend.Zero,
            AlphaDestinationBlend = Blend.One,
            BlendFactor = constant,
        };
        _flashBlends[constant.PackedValue] = blend;
        return blend;
    }

    private void DrawText(in DrawItem item)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0) return;
        var font = _fonts.Font(item.FontSize);
        if (font == null) return;
        font.DrawText(_quads, item.Text, new XnaVector2(item.Position.X, item.Position.Y), Premultiplied(item.Color),
            rotation: item.Rotation, origin: XnaVector2.Zero, scale: new XnaVector2(item.Scale.X, item.Scale.Y));
    }

    private void Fill(XnaRectangle area, Color color, BlendState blend)
    {
        _device.ScissorRectangle = area;
        _batch.Begin(SpriteSortMode.Deferred, blend, SamplerState.PointClamp, DepthStencilState.None, s_scissored);
        _batch.Draw(_white, area, Premultiplied(color));
        _batch.End();
    }

    /// <summary>The batch blends premultiplied colour; channels above 1 (kept for tint maths) are clamped here.</summary>
    internal static XnaColor Premultiplied(Color c, float alphaScale = 1f)
    {
        var a = Math.Clamp(c.A * alphaScale, 0f, 1f);
        return new XnaColor(new XnaVector4(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a));
    }

    public void Dispose()
    {
        foreach (var blend in _flashBlends.Values) blend.Dispose();
        _batch.Dispose();
        _quads.Dispose();
        _white.Dispose();
    }
}
