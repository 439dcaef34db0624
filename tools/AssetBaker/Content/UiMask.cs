namespace Mirelune.AssetBaker.Content;

/// <summary>
/// A portrait crop row: the shown rectangle in texels of a ScaleX × ScaleY picture. Y is counted from the picture's
/// bottom edge, as texture coordinates are, so the crop of a standing figure lies in its upper part.
/// </summary>
internal sealed record UiMask(float X, float Y, float Width, float Height, int TextureWidth, int TextureHeight);
