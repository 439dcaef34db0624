using System.Numerics;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's world placement, 100 sprite pixels to the world unit unless the sprite says
/// otherwise, tinted by its colour times its material's "_Color", flashed by the material's "_FlashColor" and
/// "_FlashAmount", and mirrored by <see cref="FlipX"/> (or a negative x scale).
/// </summary>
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

    internal override int BatchKey => Sprite?.Texture.Id ?? 0;

    protected internal override void OnCopied()
    {
        if (_material == null) return;
        _material = new SpriteMaterial { Color = _material.Color, FlashColor = _material.FlashColor, FlashAmount = _material.FlashAmount };
    }

    internal override bool Emit(in CameraView view, in Placement p, RenderPass pass)
    {
        var sprite = Sprite;
        if (sprite == null || p.ScaleY == 0f) return false;
        var rect = sprite.Rect;
        var unitsPerTexel = 1f / sprite.PixelsPerUnit;
        var sx = MathF.Abs(p.ScaleX) * unitsPerTexel;
        var sy = p.ScaleY * unitsPerTexel;

        // Cull by a circle round the pivot that holds the sprite whatever the pivot and turn.
        var radius = MathF.Sqrt(rect.Width * rect.Width * sx * sx + rect.Height * rect.Height * sy * sy);
        if (!view.CanSee(p.X, p.Y, radius)) return false;

        var material = _material;
        var ppu = view.PixelsPerUnit;
        // Written in place at the list's end: a draw item is large, and building it aside would copy it twice more.
        ref var item = ref pass.AddItem();
        item.Kind = DrawKind.Sprite;
        item.Texture = sprite.Texture.Handle;
        item.Source = rect;
        item.Position = view.ToDesignPixels(p.X, p.Y);
        item.Origin = new Vector2(sprite.Pivot.X * rect.Width, (1f - sprite.Pivot.Y) * rect.Height);
        item.Scale = new Vector2(sx * ppu, sy * ppu);
        item.Rotation = -p.Rotation;
        item.Color = material == null ? Color : Color * material.Color;
        item.FlashColor = material?.FlashColor ?? Color.White;
        item.FlashAmount = material?.FlashAmount ?? 0f;
        item.FlipX = FlipX ^ (p.ScaleX < 0);
        item.FlipY = FlipY;
        item.Clip = -1;
        return true;
    }
}
