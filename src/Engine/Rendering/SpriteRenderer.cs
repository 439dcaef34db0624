using System.Numerics;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Platform;

namespace Mirelune.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's world placement, 100 sprite pixels to the world unit unless the sprite says
/// otherwise, tinted by its colour times its material's "_Color", flashed by the material's "_FlashColor" and
/// "_FlashAmount", and mirrored by <see cref="FlipX"/> (or a negative x scale).
/// </summary>
public class SpriteRenderer : WorldRenderer
{
    private SpriteMaterial? _material;
    private Sprite? _sprite;
    private Color _color = Color.White;
    private bool _flipX;
    private bool _flipY;
    // PERF: the sprite's numbers, copied when it is set (a sprite never changes), so that sorting and drawing read
    // this renderer and its transform, not two more objects per sprite every frame.
    private RectInt _rect;
    private Vector2 _origin;
    private float _unitsPerTexel;
    private int _textureId;
    private ITextureHandle? _handle;
    // The page releases counted when the handle was taken: a page let go since may have been this one.
    private int _handleReleases;

    /// <summary>This renderer's index among its material's users while it is drawn, else -1.</summary>
    internal int MaterialIndex = -1;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            // Sprite players set the frame they show every frame; only a new one needs drawing again.
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            _handle = null;
            MarkChanged();
            if (value == null) return;
            _rect = value.Rect;
            _origin = new Vector2(value.Pivot.X * _rect.Width, (1f - value.Pivot.Y) * _rect.Height);
            _unitsPerTexel = 1f / value.PixelsPerUnit;
            _textureId = value.Texture.Id;
        }
    }

    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    public bool FlipX
    {
        get => _flipX;
        set => Set(ref _flipX, value);
    }

    public bool FlipY
    {
        get => _flipY;
        set => Set(ref _flipY, value);
    }

    /// <summary>This renderer's own material, made on first use (so changing it never touches another renderer).</summary>
    public SpriteMaterial Material
    {
        get
        {
            if (_material == null) Use(new SpriteMaterial());
            return _material!;
        }
        set => Use(value);
    }

    internal override int BatchKey => _sprite == null ? 0 : _textureId;

    private void Use(SpriteMaterial? material)
    {
        if (ReferenceEquals(material, _material)) return;
        if (IsRegistered) _material?.RemoveUser(this);
        _material = material;
        if (IsRegistered) _material?.AddUser(this);
        MarkChanged();
    }

    private protected override void OnRegistered() => _material?.AddUser(this);

    private protected override void OnUnregistered() => _material?.RemoveUser(this);

    protected internal override void OnCopied()
    {
        base.OnCopied();
        MaterialIndex = -1;
        if (_material == null) return;
        _material = new SpriteMaterial { Color = _material.Color, FlashColor = _material.FlashColor, FlashAmount = _material.FlashAmount };
    }

    // Cull by a circle round the pivot that holds the sprite whatever the pivot and turn.
    private float CullRadius(in Placement p)
    {
        var sx = MathF.Abs(p.ScaleX) * _unitsPerTexel;
        var sy = p.ScaleY * _unitsPerTexel;
        return MathF.Sqrt(_rect.Width * _rect.Width * sx * sx + _rect.Height * _rect.Height * sy * sy);
    }

    // PERF: a sprite's item follows its position alone, so one that only moved, or that a moving camera passes
    // over, keeps everything of its item but the position.
    internal override float ViewRadius(in Placement p) => _sprite == null || p.ScaleY == 0f ? float.NaN : CullRadius(p);

    internal override bool Emit(in CameraView view, in Placement p, ref DrawItem item)
    {
        var sprite = _sprite;
        if (sprite == null || p.ScaleY == 0f) return false;
        var rect = _rect;
        var sx = MathF.Abs(p.ScaleX) * _unitsPerTexel;
        var sy = p.ScaleY * _unitsPerTexel;
        if (!view.CanSee(p.X, p.Y, CullRadius(p))) return false;

        var material = _material;
        var ppu = view.PixelsPerUnit;
        item.Kind = DrawKind.Sprite;
        if (_handle == null || _handleReleases != Texture.Releases)
        {
            _handleReleases = Texture.Releases;
            _handle = sprite.Texture.Handle;
        }
        item.Texture = _handle;
        item.Source = rect;
        item.Position = view.ToDesignPixels(p.X, p.Y);
        item.Origin = _origin;
        item.Scale = new Vector2(sx * ppu, sy * ppu);
        item.Rotation = -p.Rotation;
        item.Color = material == null ? _color : _color * material.Color;
        item.FlashColor = material?.FlashColor ?? Color.White;
        item.FlashAmount = material?.FlashAmount ?? 0f;
        item.FlipX = _flipX ^ (p.ScaleX < 0);
        item.FlipY = _flipY;
        item.Clip = -1;
        return true;
    }
}
