namespace Mirelune.Engine.Bundles;

/// <summary>A bundle read into memory: its decoded atlas pages and its frame list, in file order.</summary>
public sealed class BundleData
{
    public BundleData(IReadOnlyList<BundlePage> pages, IReadOnlyList<BundleFrame> frames)
    {
        Pages = pages;
        Frames = frames;
    }

    public IReadOnlyList<BundlePage> Pages { get; }
    public IReadOnlyList<BundleFrame> Frames { get; }
}
