namespace Mirelune.AssetBaker.Packing;

/// <summary>A sprite's place on an atlas page.</summary>
internal readonly record struct Placement(int Page, int X, int Y);
