using SkiaSharp;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>Colours shared by the non-humanoid rigs.</summary>
internal sealed record CreatureColors(SKColor Body, SKColor Belly, SKColor Accent, SKColor Eye, SKColor Magic);
