using System.Runtime.CompilerServices;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Mirelune.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Mirelune.Engine.MonoGame.Rendering;

/// <summary>
/// Draws the render list's sprites, and the glyphs of its texts, as quads written straight into one vertex array, a draw
/// call for each run of one texture, with the same states, projection and quad corners as a deferred sprite batch.
/// </summary>
/// <remarks>
/// PERF: the render list comes sorted and cut into runs of one texture already, so a sprite batch's own work for each
/// sprite (its queued item, the texture check against its sort key, the copy of every quad into its vertex array at
/// the end) only repeats what the list has done; most of the drawer's time over a bare loop went there.
/// </remarks>
internal sealed class SpriteQuads : IFontStashRenderer, IDisposable
{
    // Quads a draw call holds at most; the index buffer is made once for them.
    private const int Capacity = 2048;

    private readonly GraphicsDevice _device;
    private readonly SpriteEffect _effect;
    private readonly EffectPass _pass;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[Capacity * 4];
    private readonly short[] _indices = new short[Capacity * 6];
    private RasterizerState _rasterizer = RasterizerState.CullNone;
    private Texture2D? _texture;
    private float _texelWidth, _texelHeight;
    private int _count;
    private bool _statesSet;

    public SpriteQuads(GraphicsDevice device)
    {
        _device = device;
        _effect = new SpriteEffect(device);
        _pass = _effect.CurrentTechnique.Passes[0];
        for (int i = 0, v = 0; i < _indices.Length; i += 6, v += 4)
        {
            // Two triangles a quad: top-left, top-right, bottom-left, then top-right, bottom-right, bottom-left.
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)(v + 1);
            _indices[i + 4] = (short)(v + 3);
            _indices[i + 5] = (short)(v + 2);
        }
    }

    /// <summary>Starts a run drawn through <paramref name="transform"/> (design pixels to the target).</summary>
    public void Begin(XnaMatrix transform, RasterizerState rasterizer)
    {
        _effect.TransformMatrix = transform;
        _rasterizer = rasterizer;
        _statesSet = false;
    }

    /// <summary>Something else (a sprite batch) has set the device's states since; they are set again before the next draw.</summary>
    public void StatesChanged() => _statesSet = false;

    /// <summary>
    /// Adds a sprite: texels <c>Source</c> of <paramref name="texture"/> with texel <paramref name="origin"/> (already
    /// mirrored for a flip) on <c>Position</c>, scaled, turned about that point, and flipped by swapping texel corners.
    /// </summary>
    public void Add(Texture2D texture, in DrawItem item, XnaVector2 origin, XnaColor color) =>
        Add(texture, item.Position.X, item.Position.Y, item.Source.X, item.Source.Y, item.Source.Width, item.Source.Height,
            origin, item.Scale.X, item.Scale.Y, item.Rotation, item.FlipX, item.FlipY, color);

    /// <summary>A glyph of the fonts: its texels with their top-left on the position, scaled and turned about it.</summary>
    void IFontStashRenderer.Draw(Texture2D texture, XnaVector2 position, XnaRectangle? source, XnaColor color, float rotation, XnaVector2 scale, float depth)
    {
        var src = source ?? new XnaRectangle(0, 0, texture.Width, texture.Height);
        Add(texture, position.X, position.Y, src.X, src.Y, src.Width, src.Height, XnaVector2.Zero, scale.X, scale.Y, rotation, false, false, color);
    }

    GraphicsDevice IFontStashRenderer.GraphicsDevice => _device;

    private void Add(Texture2D texture, float x, float y, int sx, int sy, int sw, int sh, XnaVector2 origin, float scaleX, float scaleY,
        float rotation, bool flipX, bool flipY, XnaColor color)
    {
        if (!ReferenceEquals(texture, _texture))
        {
            Flush();
            _texture = texture;
            _texelWidth = 1f / texture.Width;
            _texelHeight = 1f / texture.Height;
        }
        else if (_count == Capacity) Flush();
        float u0 = sx * _texelWidth, v0 = sy * _texelHeight;
        float u1 = (sx + sw) * _texelWidth, v1 = (sy + sh) * _texelHeight;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        float w = sw * scaleX, h = sh * scaleY;
        float dx = -origin.X * scaleX, dy = -origin.Y * scaleY;
        ref var q = ref _vertices[_count * 4];
        if (rotation == 0f)
        {
            x += dx;
            y += dy;
            Set(ref q, x, y, color, u0, v0);
            Set(ref Unsafe.Add(ref q, 1), x + w, y, color, u1, v0);
            Set(ref Unsafe.Add(ref q, 2), x, y + h, color, u0, v1);
            Set(ref Unsafe.Add(ref q, 3), x + w, y + h, color, u1, v1);
        }
        else
        {
            var sin = (float)Math.Sin(rotation);
            var cos = (float)Math.Cos(rotation);
            Set(ref q, x + dx * cos - dy * sin, y + dx * sin + dy * cos, color, u0, v0);
            Set(ref Unsafe.Add(ref q, 1), x + (dx + w) * cos - dy * sin, y + (dx + w) * sin + dy * cos, color, u1, v0);
            Set(ref Unsafe.Add(ref q, 2), x + dx * cos - (dy + h) * sin, y + dx * sin + (dy + h) * cos, color, u0, v1);
            Set(ref Unsafe.Add(ref q, 3), x + (dx + w) * cos - (dy + h) * sin, y + (dx + w) * sin + (dy + h) * cos, color, u1, v1);
        }
        _count++;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Set(ref VertexPositionColorTexture v, float x, float y, XnaColor color, float u, float t)
    {
        v.Position = new XnaVector3(x, y, 0f);
        v.Color = color;
        v.TextureCoordinate = new XnaVector2(u, t);
    }

    /// <summary>Draws what was added.</summary>
    public void Flush()
    {
        if (_count == 0) return;
        if (!_statesSet)
        {
            _device.BlendState = BlendState.AlphaBlend;
            _device.DepthStencilState = DepthStencilState.None;
            _device.RasterizerState = _rasterizer;
            _device.SamplerStates[0] = SamplerState.LinearClamp;
            _pass.Apply();
            _statesSet = true;
        }
        _device.Textures[0] = _texture;
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _count * 4, _indices, 0, _count * 2, VertexPositionColorTexture.VertexDeclaration);
        _count = 0;
    }

    /// <summary>Draws what was added and forgets the texture, so nothing drawn refers to one let go since.</summary>
    public void End()
    {
        Flush();
        _texture = null;
    }

    public void Dispose() => _effect.Dispose();
}
