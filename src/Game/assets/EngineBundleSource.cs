using Mirelune.Engine.Bundles;
using Mirelune.Engine.Rendering;

namespace Mirelune.Assets;

/// <summary>The baked bundle files beside the program, read in the background by the engine's bundle loader.</summary>
public sealed class EngineBundleSource : IAssetBundleSource
{
    public IAssetBundleRequest LoadAsync(string bundleName) => new Request(BundleLoader.Current.LoadAsync(bundleName));

    // Read on the frame thread itself rather than waited for on a worker, so a busy thread pool cannot stretch the wait.
    public IAssetBundleRequest Load(string bundleName) => new Request(BundleLoader.Current.Load(bundleName));

    private sealed class Request(BundleLoadOperation op) : IAssetBundleRequest
    {
        public float Progress => op.Progress;
        public bool IsDone => op.IsDone;
        public string? Error => op.Error;
        public IReadOnlyList<Sprite> Sprites => op.Sprites;
    }
}
