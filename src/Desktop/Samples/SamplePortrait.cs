using System.Numerics;
using Mirelune.Engine.UI;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// A portrait that draws only a rectangle of its sprite's texture, the way the game's hero portraits show a head out
/// of a whole character: <see cref="Mask"/> is x, y (from the texture's bottom-left), width and height in texels, and
/// the widget takes the mask's size.
/// </summary>
public sealed class SamplePortrait : UI2DSprite
{
    private Vector4 _mask;

    public Vector4 Mask
    {
        get => _mask;
        set
        {
            _mask = value;
            MarkAsChanged();
        }
    }

    protected override void OnFill(UIGeometry geometry)
    {
        var texture = MainTexture;
        if (texture == null) return;
        SetDimensionsSilently((int)MathF.Round(_mask.Z), (int)MathF.Round(_mask.W));
        var uv = new Vector4(_mask.X / texture.Width, _mask.Y / texture.Height,
            (_mask.X + _mask.Z) / texture.Width, (_mask.Y + _mask.W) / texture.Height);
        geometry.AddSpriteUV(DrawingDimensions, texture, uv);
    }
}
