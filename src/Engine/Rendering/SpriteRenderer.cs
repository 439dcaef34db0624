using System.Numerics;
using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Rendering;

/// <summary>Draws a sprite at its object's world placement, tinted by its colour and its own material.</summary>
public class SpriteRenderer : WorldRenderer
{
    private SpriteMaterial? _material;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>This renderer's own material, made on first use (so changing it never touches another renderer).</summary>
    public SpriteMaterial Material
    {
        get => _material ??= new SpriteMaterial();
        set => _material = value;
    }

    protected internal override void OnCopied()
    {
        if (_material == null) return;
        _material = new SpriteMaterial { Color = _material.Color, FlashColor = _material.FlashColor, FlashAmount = _material.FlashAmount };
    }

    internal override bool Emit(Camera camera, RenderPass pass)
    {
        var sprite = Sprite;
        if (sprite == null) return false;
        var t = Transform;
        var world = t.LocalToWorldMatrix;
        var ppu = camera.PixelsPerWorldUnit;
        var scale = t.LossyScale;
        var sx = scale.X * ppu / sprite.PixelsPerUnit;
        var sy = scale.Y * ppu / sprite.PixelsPerUnit;
        var screen = camera.WorldToScreenPoint(world.Translation);

        // Cull by a circle around the pivot that holds the whole sprite.
        var radius = MathF.Max(sprite.Rect.Width * MathF.Abs(sx), sprite.Rect.Height * MathF.Abs(sy));
        var vp = camera.PixelRect;
        if (screen.X + radius < vp.X || screen.X - radius > vp.XMax || screen.Y + radius < vp.Y || screen.Y - radius > vp.YMax)
            return false;

        var material = _material;
        var tint = material == null ? Color : Color * material.Color;
        pass.Items.Add(new DrawItem
        {
            Kind = DrawKind.Sprite,
            Texture = sprite.Texture.Handle,
            Source = sprite.Rect,
            Position = new Vector2(screen.X, Screen.Height - screen.Y),
            Origin = new Vector2(sprite.Pivot.X * sprite.Rect.Width, (1f - sprite.Pivot.Y) * sprite.Rect.Height),
            Scale = new Vector2(MathF.Abs(sx), MathF.Abs(sy)),
            Rotation = -t.EulerAngles.Z * (MathF.PI / 180f),
            Color = tint,
            FlashColor = material?.FlashColor ?? Color.White,
            FlashAmount = material?.FlashAmount ?? 0f,
            FlipX = FlipX ^ (sx < 0),
            FlipY = FlipY ^ (sy < 0),
            Clip = -1,
        });
        return true;
    }
}
