using Mirelune.Assets;
using Mirelune.Engine.Bundles;
using Mirelune.Engine.Rendering;

namespace Mirelune.Tools;

/// <summary>The baked bundles read at once, so a headless run of frames does not outpace the loader's worker.</summary>
public sealed class SyncBundleSource : IAssetBundleSource
{
    public IAssetBundleRequest LoadAsync(string bundleName) => new Done(BundleLoader.Current.Load(bundleName));

    public IAssetBundleRequest Load(string bundleName) => LoadAsync(bundleName);

    private sealed class Done(BundleLoadOperation op) : IAssetBundleRequest
    {
        public float Progress => 1f;
        public bool IsDone => true;
        public string? Error => op.Error;
        public IReadOnlyList<Sprite> Sprites => op.Sprites;
    }
}
