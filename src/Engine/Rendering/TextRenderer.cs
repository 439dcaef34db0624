using System.Numerics;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Rendering;

/// <summary>A line of text placed in the world, centred on its object. <see cref="FontSize"/> is in design pixels at scale 1.</summary>
public sealed class TextRenderer : WorldRenderer
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 32f;
    public Color Color { get; set; } = Color.White;

    internal override int BatchKey => int.MaxValue;

    internal override bool Emit(in CameraView view, in Placement p, RenderPass pass)
    {
        if (string.IsNullOrEmpty(Text)) return false;
        var size = SceneObject.Runtime.Platform.Text.Measure(Text, FontSize);
        var scale = p.ScaleY;
        var ppu = view.PixelsPerUnit;
        if (ppu <= 0 || !view.CanSee(p.X, p.Y, MathF.Max(size.X, size.Y) * scale / ppu)) return false;
        var at = view.ToDesignPixels(p.X, p.Y);
        pass.Items.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            Text = Text,
            FontSize = FontSize,
            Position = new Vector2(at.X - size.X * scale * 0.5f, at.Y - size.Y * scale * 0.5f),
            Scale = new Vector2(scale, scale),
            Color = Color,
            Clip = -1,
        });
        return true;
    }
}
