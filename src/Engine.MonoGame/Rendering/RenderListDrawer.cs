using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.MonoGame.Text;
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
    private readonly Texture2D _white;

    public RenderListDrawer(GraphicsDevice device, FontSet fonts)
    {
        _device = device;
        _fonts = fonts;
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        _white.SetData([XnaColor.White]);
    }

    public void Draw(RenderList list, Letterbox box)
    {
        MakeSilhouettes(list);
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

    // A flashed sprite paints with its texture's silhouette, made on the GPU the first time; it is made here, before
    // anything is drawn, as making it switches render targets.
    private void MakeSilhouettes(RenderList list)
    {
        foreach (var pass in list.Passes)
            foreach (var batch in pass.Batches)
                if (batch.Flash && batch.Texture is SpriteTexture { Silhouette: null } texture) texture.MakeSilhouette(_batch);
    }

    /// <summary>Sets alpha to 1 over the whole target.</summary>
    public void MakeOpaque(XnaRectangle area) => Fill(area, Color.White, s_opaqueAlpha);

    private void DrawItems(RenderPass pass, XnaRectangle viewport, Letterbox box)
    {
        var items = CollectionsMarshal.AsSpan(pass.Items);
        int start = 0;
        while (start < items.Length)
        {
            int clip = items[start].Clip;
            int end = start + 1;
            while (end < items.Length && items[end].Clip == clip) end++;
            var scissor = viewport;
            if (clip >= 0)
            {
                if (clip < pass.Clips.Count) scissor = XnaRectangle.Intersect(viewport, box.ToTarget(pass.Clips[clip]));
                else Log.WarnOnce("draw-clip-index", $"draw item refers to clip {clip}, but its pass has {pass.Clips.Count}; drawn unclipped");
            }
            if (scissor.Width > 0 && scissor.Height > 0) DrawRun(items[start..end], scissor, box);
            start = end;
        }
    }

    private void DrawRun(ReadOnlySpan<DrawItem> items, XnaRectangle scissor, Letterbox box)
    {
        _device.ScissorRectangle = scissor;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, s_scissored, null, box.Transform);
        foreach (ref readonly var item in items)
        {
            if (item.Kind == DrawKind.Sprite) DrawSprite(in item);
            else DrawText(in item);
        }
        _batch.End();
    }

    private void DrawSprite(in DrawItem item)
    {
        if (item.Texture is not SpriteTexture texture || texture.IsDisposed) return;
        var source = new XnaRectangle(item.Source.X, item.Source.Y, item.Source.Width, item.Source.Height);
        // The batch flips the texels inside an unflipped quad; mirroring the origin keeps texel Origin on Position.
        var origin = new XnaVector2(item.FlipX ? source.Width - item.Origin.X : item.Origin.X, item.FlipY ? source.Height - item.Origin.Y : item.Origin.Y);
        var effects = (item.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (item.FlipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        var position = new XnaVector2(item.Position.X, item.Position.Y);
        var scale = new XnaVector2(item.Scale.X, item.Scale.Y);
        // PERF: most sprites are drawn untinted, and white needs none of the clamping and premultiplying.
        var color = item.Color == Color.White ? XnaColor.White : Premultiplied(item.Color);
        _batch.Draw(texture.Texture, position, source, color, item.Rotation, origin, scale, effects, 0f);
        if (item.FlashAmount > 0f && texture.Silhouette is { } silhouette)
        {
            var weight = item.FlashAmount * Math.Clamp(item.Color.A, 0f, 1f);
            _batch.Draw(silhouette, position, source, Premultiplied(item.FlashColor, weight), item.Rotation, origin, scale, effects, 0f);
        }
    }

    private void DrawText(in DrawItem item)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0) return;
        var font = _fonts.Font(item.FontSize);
        if (font == null) return;
        font.DrawText(_batch, item.Text, new XnaVector2(item.Position.X, item.Position.Y), Premultiplied(item.Color),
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
        _batch.Dispose();
        _white.Dispose();
    }
}
