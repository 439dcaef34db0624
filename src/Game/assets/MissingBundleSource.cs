using Mirelune.Engine.Rendering;

namespace Mirelune.Assets;

/// <summary>The bundle source of a run without bundle files: every bundle ends at once with an error naming it.</summary>
internal sealed class MissingBundleSource : IAssetBundleSource
{
    public IAssetBundleRequest LoadAsync(string bundleName) => new Failed($"no bundle loader is set up for \"{bundleName}\"");

    public IAssetBundleRequest Load(string bundleName) => LoadAsync(bundleName);

    private sealed class Failed(string error) : IAssetBundleRequest
    {
        public float Progress => 1f;
        public bool IsDone => true;
        public string? Error => error;
        public IReadOnlyList<Sprite> Sprites => [];
    }
}
