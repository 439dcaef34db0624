using Mirelune.Engine.UI;

namespace Mirelune.UI.Core;

/// <summary>
/// The portrait widget of heroes and bosses: a 2D sprite with the mask rectangle of the portrait table (texture
/// pixels, and the divisors that turn it into texture coordinates). Only the mask values are here yet; the cropped
/// drawing comes with the widget extensions of the screens.
/// </summary>
/// <remarks>
/// The mask counts as texture coordinates do: x from the picture's left edge, y from its bottom edge, and the
/// divisors are the picture's own width and height, so a row's (64, 112, 128, 128) of a 256 × 256 picture is its
/// upper middle, where the asset baker draws head and shoulders. Portraits share atlas pages, so the drawing has
/// to place that rectangle inside the sprite's own rectangle (<see cref="UI2DSprite.SpriteTextureRect"/>, which
/// counts from the page's bottom-left too) rather than over the whole page.
/// </remarks>
public class ExtendUI2DSprite : UI2DSprite, IUICharacterMask
{
    public float MaskXPos { get; set; }
    public float MaskYPos { get; set; }
    public float MaskWidth { get; set; } = 200f;
    public float MaskHeight { get; set; } = 200f;
    public float MaskScaleX { get; set; } = 1f;
    public float MaskScaleY { get; set; } = 1f;

    public Engine.Rendering.Sprite? sprite2D
    {
        get => Sprite2D;
        set => Sprite2D = value;
    }
}
