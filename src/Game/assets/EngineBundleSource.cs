using Mirelune.Engine.Bundles;
using Mirelune.Engine.Rendering;

namespace Mirelune.Assets;

/// <summary>The baked bundle files beside the program, read in the background by the engine's bundle loader.</summary>
public sealed class EngineBundleSource : IAssetBundleSource
{
    public IAssetBundleRequest LoadAsync(string bundleName) => new Request(BundleLoader.Current.LoadAsync(bundleName));

    private sealed class Request(BundleLoadOperation op) : IAssetBundleRequest
    {
        public float Progress => op.Progress;
        public bool IsDone => op.IsDone;
        public string? Error => op.Error;
        public IReadOnlyList<Sprite> Sprites => op.Sprites;
    }
}
