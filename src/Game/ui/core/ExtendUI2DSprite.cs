using Mirelune.Assets;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;

namespace Mirelune.UI.Core;

/// <summary>
/// The portrait widget of heroes and bosses: a 2D sprite that draws only the mask rectangle of its sprite (texture
/// pixels, and the divisors that turn it into texture coordinates), at one design pixel per mask unit.
/// </summary>
/// <remarks>
/// <para>The mask counts as texture coordinates do: x from the picture's left edge, y from its bottom edge, and the
/// divisors are the picture's own width and height, so a row's (64, 112, 128, 128) of a 256 × 256 picture is its
/// upper middle, where the asset baker draws head and shoulders. Portraits share atlas pages, so the drawing places
/// that rectangle inside the sprite's own rectangle of the page, and never reads a texel outside it.</para>
/// <para>How to show one: a hero's portrait comes from <see cref="CharacterPrefabManager.ReturnObjUICharacter"/>
/// (sprite and mask row set); a card that shows it sets its depth and copies the row in again with
/// <see cref="CSVUICharacter.LoadSpecificUICharacterData{TWidget}"/>. A boss portrait is one call:
/// <see cref="SetBossPortrait(StageInfo?)"/>.</para>
/// </remarks>
public class ExtendUI2DSprite : UI2DSprite, IUICharacterMask
{
    /// <summary>The depth boss portraits are drawn at inside their row.</summary>
    public const int BossPortraitDepth = 5;

    private float _maskXPos;
    private float _maskYPos;
    private float _maskWidth = 200f;
    private float _maskHeight = 200f;
    private float _maskScaleX = 1f;
    private float _maskScaleY = 1f;

    /// <summary>The factor of <see cref="HalfMaskSize"/>: how much smaller a boss portrait is drawn than its mask.</summary>
    public float size = 0.75f;

    /// <summary>Left edge of the mask, in picture pixels.</summary>
    public float MaskXPos { get => _maskXPos; set => SetMask(ref _maskXPos, value); }

    /// <summary>Bottom edge of the mask, in picture pixels.</summary>
    public float MaskYPos { get => _maskYPos; set => SetMask(ref _maskYPos, value); }

    /// <summary>Mask width in picture pixels; also the widget's width, rounded.</summary>
    public float MaskWidth { get => _maskWidth; set => SetMask(ref _maskWidth, value); }

    /// <summary>Mask height in picture pixels; also the widget's height, rounded.</summary>
    public float MaskHeight { get => _maskHeight; set => SetMask(ref _maskHeight, value); }

    /// <summary>Divisor of the horizontal edges: the picture width the mask is measured against.</summary>
    public float MaskScaleX { get => _maskScaleX; set => SetMask(ref _maskScaleX, value); }

    /// <summary>Divisor of the vertical edges: the picture height the mask is measured against.</summary>
    public float MaskScaleY { get => _maskScaleY; set => SetMask(ref _maskScaleY, value); }

    /// <summary>The sprite shown. A different sprite resets the mask to the whole of it; the same sprite changes nothing.</summary>
    public Sprite? sprite2D
    {
        get => Sprite2D;
        set => Sprite2D = value;
    }

    public override Sprite? Sprite2D
    {
        get => base.Sprite2D;
        set
        {
            if (ReferenceEquals(base.Sprite2D, value)) return;
            base.Sprite2D = value;
            ResetMaskData();
        }
    }

    /// <summary>The mask becomes the whole sprite, measured against its own size, so it draws at its pixel size. Nothing without a sprite.</summary>
    public void ResetMaskData()
    {
        var s = Sprite2D;
        if (s == null) return;
        _maskXPos = 0;
        _maskYPos = 0;
        _maskWidth = _maskScaleX = s.Rect.Width;
        _maskHeight = _maskScaleY = s.Rect.Height;
        MaskChanged();
    }

    /// <summary>
    /// Multiplies all six mask values by <see cref="size"/>: edges and divisors shrink alike, so the same part of the
    /// picture is drawn at <see cref="size"/> times the width and height. Nothing without a sprite.
    /// </summary>
    public void HalfMaskSize()
    {
        if (Sprite2D == null) return;
        _maskXPos *= size;
        _maskYPos *= size;
        _maskWidth *= size;
        _maskHeight *= size;
        _maskScaleX *= size;
        _maskScaleY *= size;
        MaskChanged();
    }

    /// <summary>
    /// Shows the boss of a stage row as the dungeon rows and the dungeon shop do: the boss's picture at the row's boss
    /// scale, depth 5, cropped by the boss's mask row and drawn at <see cref="size"/>. False, changing nothing, when the
    /// row names no boss or the boss has no hero or character-resource row.
    /// </summary>
    public bool SetBossPortrait(StageInfo? stage)
    {
        if (stage == null || stage.nBossImageId == 0) return false;
        var hero = CSVDataManager.Instance?.GetHeroData(stage.nBossImageId);
        var resource = hero == null ? null : ResourceManager.Instance?.GetCharacterById(hero.nResID);
        if (hero == null || resource == null) return false;
        ShowBossPortrait(CharacterPrefabManager.Instance?.ReturnSprCharacter(resource.prefix), hero.prefix_name, stage.fBossImageScale);
        return true;
    }

    /// <summary>The boss portrait sequence on a sprite already looked up: scale, depth 5, whole sprite, mask row, <see cref="HalfMaskSize"/>.</summary>
    public void ShowBossPortrait(Sprite? sprite, string prefixName, float bossImageScale)
    {
        sprite2D = sprite;
        Transform.LocalScale = new Vector3(bossImageScale, bossImageScale, 1f);
        Depth = BossPortraitDepth;
        ResetMaskData();
        CSVUICharacter.Instance.LoadSpecificUICharacterData(prefixName, this);
        HalfMaskSize();
    }

    /// <summary>
    /// The widget's rectangle, less one pixel unit (a widget-width share of the sprite's width) on the right when the
    /// sprite's width is odd, or on the left when it is flipped horizontally; the same for an odd height at the top, or
    /// the bottom when flipped vertically. Sliced portraits are not trimmed.
    /// </summary>
    public override Vector4 DrawingDimensions
    {
        get
        {
            var r = LocalRect;
            var s = Sprite2D;
            if (s == null || Type == UISpriteType.Sliced) return r;
            int w = s.Rect.Width, h = s.Rect.Height;
            if (w <= 0 || h <= 0) return r;
            if ((w & 1) == 1)
            {
                float unit = Width / (float)w;
                if ((Flip & UIFlip.Horizontally) != 0) r.X += unit;
                else r.Z -= unit;
            }
            if ((h & 1) == 1)
            {
                float unit = Height / (float)h;
                if ((Flip & UIFlip.Vertically) != 0) r.Y += unit;
                else r.W -= unit;
            }
            return r;
        }
    }

    /// <summary>The texels of the sprite's atlas page the mask shows (from the page's top-left), kept inside the sprite's own rectangle.</summary>
    public RectInt MaskedSource
    {
        get
        {
            var s = Sprite2D;
            if (s == null || _maskScaleX <= 0 || _maskScaleY <= 0) return default;
            var rect = s.Rect;
            float u0 = _maskXPos / _maskScaleX, u1 = (_maskXPos + _maskWidth) / _maskScaleX;
            float v0 = _maskYPos / _maskScaleY, v1 = (_maskYPos + _maskHeight) / _maskScaleY;
            int x0 = Texel(u0, rect.Width), x1 = Texel(u1, rect.Width);
            // Picture y counts up from the bottom; texel rows count down from the top.
            int top = Texel(1f - v1, rect.Height), bottom = Texel(1f - v0, rect.Height);
            return new RectInt(rect.X + x0, rect.Y + top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
        }
    }

    private static int Texel(float fraction, int size) =>
        float.IsFinite(fraction) ? Math.Clamp((int)MathF.Round(fraction * size), 0, size) : 0;

    protected override void OnFill(UIGeometry geometry)
    {
        var s = Sprite2D;
        if (s == null) return;
        int w = Rounded(_maskWidth), h = Rounded(_maskHeight);
        // Only when it differs: a resize marks the geometry changed, which would otherwise refill it every frame.
        if (Width != w || Height != h) SetDimensionsSilently(w, h);
        var source = MaskedSource;
        geometry.AddSprite(DrawingDimensions, s.Texture, source, (Flip & UIFlip.Horizontally) != 0, (Flip & UIFlip.Vertically) != 0);
    }

    private static int Rounded(float v) => float.IsFinite(v) ? (int)MathF.Round(v) : 0;

    private void SetMask(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        MaskChanged();
    }

    // The widget's size follows the mask at once, so layout that reads it (anchors, grids) need not wait for a draw.
    private void MaskChanged()
    {
        SetDimensions(Rounded(_maskWidth), Rounded(_maskHeight));
        MarkAsChanged();
    }
}
