using System.Numerics;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Bundles;

/// <summary>
/// One sprite of a bundle's frame list. <see cref="Rect"/> is in texels of atlas page <see cref="Page"/>, from its
/// top-left; <see cref="Pivot"/> is normalised from the sprite's bottom-left; <see cref="Border"/> holds the nine-slice
/// margins (left, bottom, right, top) in texels, zero for sprites that are not sliced.
/// </summary>
public readonly record struct BundleFrame(string Name, int Page, RectInt Rect, Vector2 Pivot, float PixelsPerUnit, Vector4 Border);
