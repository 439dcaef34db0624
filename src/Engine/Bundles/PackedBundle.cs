namespace Mirelune.Engine.Bundles;

/// <summary>A bundle read and checked, its pages still packed.</summary>
internal sealed record PackedBundle(IReadOnlyList<PackedPage> Pages, IReadOnlyList<BundleFrame> Frames);
