using System.Numerics;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Platform;

namespace Mirelune.Engine.Rendering;

/// <summary>
/// One thing to draw, in design pixels with y down. A sprite draws texels <see cref="Source"/> of
/// <see cref="Texture"/> so that texel <see cref="Origin"/> (relative to the source's top-left) lands on
/// <see cref="Position"/>, scaled by <see cref="Scale"/> (design pixels per texel), turned by <see cref="Rotation"/>
/// (radians, clockwise on screen) about that point, and mirrored about it when flipped. Text draws
/// <see cref="Text"/> at <see cref="FontSize"/> with its top-left at <see cref="Position"/> (scale and rotation as above).
/// A flash paints the visible pixels towards <see cref="FlashColor"/> by <see cref="FlashAmount"/> (0..1).
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public ITextureHandle? Texture;
    public RectInt Source;
    public Vector2 Position;
    public Vector2 Origin;
    public Vector2 Scale;
    public float Rotation;
    public Color Color;
    public Color FlashColor;
    public float FlashAmount;
    public bool FlipX;
    public bool FlipY;

    /// <summary>Index into the pass's clip rectangles, or -1 for none.</summary>
    public int Clip;

    public string? Text;
    public float FontSize;
}
