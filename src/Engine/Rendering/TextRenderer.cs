/*
 * Turns a string into a draw item for a camera view: the setters mark the renderer changed through
 * Set, and Emit measures, culls and places the text. ViewRadius keeps its infinite default, so
 * Emit is asked every time.
 */
using System.Numerics;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Rendering;

/// <summary>A line of text placed in the world, centred on its object. <see cref="FontSize"/> is in design pixels at scale 1.</summary>
public sealed class TextRenderer : WorldRenderer
{
    private string _text = "";
    private float _fontSize = 32f;
    private Color _color = Color.White;

    public string Text
    {
        get => _text;
        set => Set(ref _text, value ?? "");
    }

    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value);
    }

    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    /// <summary>
    /// One shared key groups texts when layer, order and depth tie.
    /// </summary>
    internal override int BatchKey => int.MaxValue;

    internal override bool Emit(in CameraView view, in Placement p, ref DrawItem item)
    {
        if (string.IsNullOrEmpty(_text)) return false;
        var size = SceneObject.Runtime.Platform.Text.Measure(_text, _fontSize);
        var scale = p.ScaleY;
        var ppu = view.PixelsPerUnit;
        // Dividing design pixels by ppu gives world units, hence the zero check first: 200 by 40
        // at scale 1 and ppu 100 culls with radius 2.
        if (ppu <= 0 || !view.CanSee(p.X, p.Y, MathF.Max(size.X, size.Y) * scale / ppu)) return false;
        var at = view.ToDesignPixels(p.X, p.Y);
        item.Kind = DrawKind.Text;
        item.Text = _text;
        item.FontSize = _fontSize;
        // Half the scaled size is subtracted because Position is a corner, not the centre.
        item.Position = new Vector2(at.X - size.X * scale * 0.5f, at.Y - size.Y * scale * 0.5f);
        item.Scale = new Vector2(scale, scale);
        item.Color = _color;
        item.Clip = -1;
        return true;
    }
}
