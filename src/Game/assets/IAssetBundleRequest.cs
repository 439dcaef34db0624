using Mirelune.Engine.Rendering;

namespace Mirelune.Assets;

/// <summary>One bundle being loaded: progress 0..1, done once its sprites (or its error) are ready.</summary>
public interface IAssetBundleRequest
{
    float Progress { get; }
    bool IsDone { get; }

    /// <summary>Why the bundle could not be read, naming its file; none on success.</summary>
    string? Error { get; }

    /// <summary>The loaded sprites in load order; empty until done and after a failure.</summary>
    IReadOnlyList<Sprite> Sprites { get; }

    /// <summary>The loaded materials by their plain names; the baked bundles hold sprites only, so none by default.</summary>
    IReadOnlyList<KeyValuePair<string, SpriteMaterial>> Materials => [];
}
