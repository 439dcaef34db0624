using System.Numerics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI;

/// <summary>
/// Shows a <see cref="Sprite"/> object directly (a registry sprite, a portrait). Subclasses can replace the drawn
/// rectangle (<see cref="UIWidget.DrawingDimensions"/>) and the geometry (<see cref="UIWidget.OnFill"/>), for example
/// to draw a cropped part of the texture through <see cref="UIGeometry.AddSpriteUV"/>.
/// </summary>
public class UI2DSprite : UIBasicSprite
{
    private Sprite? _sprite;

    public virtual Sprite? Sprite2D
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            MarkAsChanged();
        }
    }

    public override Sprite? DrawnSprite => Sprite2D;

    /// <summary>The texture of the sprite, or null.</summary>
    public Texture? MainTexture => Sprite2D?.Texture;

    /// <summary>
    /// The sprite's rectangle inside its texture with the origin at the texture's bottom-left (x, y, width, height in
    /// texels), as texture coordinates count.
    /// </summary>
    public Vector4 SpriteTextureRect
    {
        get
        {
            var s = Sprite2D;
            if (s == null) return default;
            return new Vector4(s.Rect.X, s.Texture.Height - s.Rect.Y - s.Rect.Height, s.Rect.Width, s.Rect.Height);
        }
    }
}
