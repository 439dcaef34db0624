using System.Numerics;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI;

/// <summary>
/// What a widget draws, in its own local space (design pixels, y up, relative to its transform). Filled by
/// <see cref="UIWidget.OnFill"/> only when the widget changed, and placed on screen every frame from the transform,
/// so an unchanged screen builds its draw list without allocating.
/// </summary>
public sealed class UIGeometry
{
    internal struct Quad
    {
        public Vector4 Local;       // x0, y0, x1, y1
        public Texture Texture;
        public RectInt Source;
        public bool FlipX;
        public bool FlipY;
    }

    internal struct TextLine
    {
        public string Text;
        public Vector2 TopLeft;     // local, y up
        public float FontSize;
        public float Width;
        public float Height;
        public bool HasColor;
        public Color Color;
    }

    internal readonly List<Quad> Quads = new();
    internal readonly List<TextLine> Lines = new();

    /// <summary>Local bounds of everything added (x0, y0, x1, y1); zero when empty.</summary>
    public Vector4 Bounds { get; private set; }

    public int QuadCount => Quads.Count;
    public int LineCount => Lines.Count;

    public void Clear()
    {
        Quads.Clear();
        Lines.Clear();
        Bounds = default;
    }

    /// <summary>Draws texels <paramref name="source"/> (from the texture's top-left) stretched over <paramref name="local"/> (x0, y0, x1, y1).</summary>
    public void AddSprite(Vector4 local, Texture texture, RectInt source, bool flipX = false, bool flipY = false)
    {
        if (source.Width <= 0 || source.Height <= 0 || local.Z <= local.X || local.W <= local.Y) return;
        Quads.Add(new Quad { Local = local, Texture = texture, Source = source, FlipX = flipX, FlipY = flipY });
        Grow(local);
    }

    /// <summary>
    /// Draws the part of the texture given in texture coordinates (u0, v0, u1, v1; 0..1 with (0, 0) at the texture's
    /// bottom-left) over <paramref name="local"/>. Coordinates are rounded to whole texels.
    /// </summary>
    public void AddSpriteUV(Vector4 local, Texture texture, Vector4 uv, bool flipX = false, bool flipY = false)
    {
        int w = texture.Width, h = texture.Height;
        int x0 = (int)MathF.Round(uv.X * w), x1 = (int)MathF.Round(uv.Z * w);
        int top = (int)MathF.Round((1f - uv.W) * h), bottom = (int)MathF.Round((1f - uv.Y) * h);
        AddSprite(local, texture, new RectInt(x0, top, x1 - x0, bottom - top), flipX, flipY);
    }

    /// <summary>One line of text with its top-left at <paramref name="topLeft"/> (local, y up), in the widget's colour.</summary>
    public void AddText(string text, Vector2 topLeft, float fontSize, float width, float height) =>
        Add(new TextLine { Text = text, TopLeft = topLeft, FontSize = fontSize, Width = width, Height = height });

    /// <summary>A piece of text in its own colour, which takes the place of the widget's (the widget's alpha still applies).</summary>
    public void AddText(string text, Vector2 topLeft, float fontSize, float width, float height, Color color) =>
        Add(new TextLine { Text = text, TopLeft = topLeft, FontSize = fontSize, Width = width, Height = height, HasColor = true, Color = color });

    private void Add(TextLine line)
    {
        if (string.IsNullOrEmpty(line.Text)) return;
        Lines.Add(line);
        Grow(new Vector4(line.TopLeft.X, line.TopLeft.Y - line.Height, line.TopLeft.X + line.Width, line.TopLeft.Y));
    }

    private void Grow(Vector4 r)
    {
        if (Quads.Count + Lines.Count == 1) { Bounds = r; return; }
        var b = Bounds;
        Bounds = new Vector4(MathF.Min(b.X, r.X), MathF.Min(b.Y, r.Y), MathF.Max(b.Z, r.Z), MathF.Max(b.W, r.W));
    }
}
