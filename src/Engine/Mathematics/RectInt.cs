namespace Mirelune.Engine.Mathematics;

/// <summary>A rectangle in whole pixels, X, Y being the top-left corner in image space.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
}
