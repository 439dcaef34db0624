using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Mirelune.Engine.MonoGame.Rendering;

/// <summary>
/// Where the 720×1280 design screen sits in a target of some size: the largest whole-screen scale that fits, centred,
/// with bars on the two remaining sides. Offsets are whole pixels so the bars have crisp edges.
/// </summary>
internal readonly record struct Letterbox(float Scale, int OffsetX, int OffsetY, int TargetWidth, int TargetHeight)
{
    public static Letterbox For(int targetWidth, int targetHeight)
    {
        targetWidth = Math.Max(1, targetWidth);
        targetHeight = Math.Max(1, targetHeight);
        var scale = MathF.Min(targetWidth / (float)Screen.Width, targetHeight / (float)Screen.Height);
        var offsetX = (int)MathF.Floor((targetWidth - Screen.Width * scale) / 2f);
        var offsetY = (int)MathF.Floor((targetHeight - Screen.Height * scale) / 2f);
        return new Letterbox(scale, offsetX, offsetY, targetWidth, targetHeight);
    }

    /// <summary>Design pixels to target pixels, for the sprite batch.</summary>
    public XnaMatrix Transform => XnaMatrix.CreateScale(Scale, Scale, 1f) * XnaMatrix.CreateTranslation(OffsetX, OffsetY, 0f);

    /// <summary>The design screen in target pixels.</summary>
    public XnaRectangle GameArea => ToTarget(new RectInt(0, 0, Screen.Width, Screen.Height));

    /// <summary>A design rectangle in target pixels, cut to the target.</summary>
    public XnaRectangle ToTarget(RectInt design)
    {
        int x0 = Math.Clamp((int)MathF.Round(OffsetX + design.X * Scale), 0, TargetWidth);
        int y0 = Math.Clamp((int)MathF.Round(OffsetY + design.Y * Scale), 0, TargetHeight);
        int x1 = Math.Clamp((int)MathF.Round(OffsetX + design.Right * Scale), 0, TargetWidth);
        int y1 = Math.Clamp((int)MathF.Round(OffsetY + design.Bottom * Scale), 0, TargetHeight);
        return new XnaRectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>A target pixel (a window's mouse position) in design pixels, y down; may fall outside the design screen.</summary>
    public System.Numerics.Vector2 ToDesign(float targetX, float targetY) =>
        new((targetX - OffsetX) / Scale, (targetY - OffsetY) / Scale);

    public static bool IsOnScreen(System.Numerics.Vector2 design) =>
        design.X >= 0 && design.Y >= 0 && design.X < Screen.Width && design.Y < Screen.Height;
}
