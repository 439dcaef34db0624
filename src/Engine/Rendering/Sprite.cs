using System.Numerics;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Rendering;

/// <summary>
/// A named rectangle of a texture. <see cref="Rect"/> is in texels from the texture's top-left; <see cref="Pivot"/>
/// is normalised with (0, 0) at the sprite's bottom-left and (0.5, 0.5) at its centre; 100 texels make one world unit
/// unless <see cref="PixelsPerUnit"/> says otherwise. <see cref="Border"/> (left, bottom, right, top texels) is for
/// nine-slice drawing.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectInt rect, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public RectInt Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
