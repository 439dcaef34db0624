using Mirelune.Engine.UI;

namespace Mirelune.UI.Core;

/// <summary>
/// The portrait widget of heroes and bosses: a 2D sprite with the mask rectangle of the portrait table (texture
/// pixels, and the divisors that turn it into texture coordinates). Only the mask values are here yet; the cropped
/// drawing comes with the widget extensions of the screens.
/// </summary>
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
