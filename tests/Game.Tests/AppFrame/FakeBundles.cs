/*
 * Stands in for the bundle loader in tests, with contents registered by name through With and
 * WithMaterials. LoadAsync and Load note the name and hand out a Request, which measures its age
 * in engine frames, so an asynchronous load finishes only if the test runs frames. A caller has to
 * poll IsDone before reading the sprites or materials, because that getter fills them in.
 */
using Mirelune.Assets;
using Mirelune.Engine.Core;
using Mirelune.Engine.Rendering;

namespace Mirelune.Game.Tests.AppFrame;

/// <summary>Bundles held in memory: each load takes a few frames (progress in steps) and is counted.</summary>
internal sealed class FakeBundles : IAssetBundleSource
{
    /// <summary>
    /// A factory is kept instead of finished sprites, so it runs once per request that completes.
    /// </summary>
    private readonly Dictionary<string, Func<Sprite[]>> _bundles = new();
    private readonly Dictionary<string, KeyValuePair<string, SpriteMaterial>[]> _materials = new();
    /// <summary>
    /// Names are added in the order asked for, repeats and unknown names included, so a test can
    /// spot a bundle loaded twice.
    /// </summary>
    public readonly List<string> Opened = new();
    public int FramesPerLoad = 3;

    public FakeBundles With(string name, params string[] spriteNames)
    {
        _bundles[name] = () => spriteNames.Select(TestSprites.Make).ToArray();
        return this;
    }

    public FakeBundles WithMaterials(string name, params (string Name, SpriteMaterial Material)[] materials)
    {
        // The empty entry makes the name known to IsDone and Error. It also replaces sprites
        // registered earlier under the same name.
        _bundles[name] = () => [];
        _materials[name] = materials.Select(m => KeyValuePair.Create(m.Name, m.Material)).ToArray();
        return this;
    }

    public IAssetBundleRequest LoadAsync(string bundleName)
    {
        Opened.Add(bundleName);
        return new Request(this, bundleName, FramesPerLoad);
    }

    /// <summary>Loaded at once, in the frame that asks.</summary>
    public IAssetBundleRequest Load(string bundleName)
    {
        Opened.Add(bundleName);
        return new Request(this, bundleName, 0);
    }

    private sealed class Request(FakeBundles owner, string name, int framesPerLoad) : IAssetBundleRequest
    {
        private readonly long _started = Time.FrameCount;
        private Sprite[]? _sprites;

        private long Frames => Time.FrameCount - _started;

        /// <summary>
        /// With three frames per load the steps are 0, 1/3, 2/3 and 1. The zero case is split off
        /// because 0 / 0f is not a number.
        /// </summary>
        public float Progress => framesPerLoad == 0 ? 1f : Math.Min(1f, Frames / (float)framesPerLoad);

        public bool IsDone
        {
            get
            {
                if (Frames < framesPerLoad) return false;
                // Sprites are made at the first read after the load time is over and then kept. An
                // unknown name also ends as done, with an empty list, and Error tells it apart.
                _sprites ??= owner._bundles.TryGetValue(name, out var make) ? make() : [];
                return true;
            }
        }

        public string? Error => owner._bundles.ContainsKey(name) ? null : $"bundles/{name}.bundle does not exist";

        public IReadOnlyList<Sprite> Sprites => _sprites ?? [];

        public IReadOnlyList<KeyValuePair<string, SpriteMaterial>> Materials =>
            _sprites != null && owner._materials.TryGetValue(name, out var materials) ? materials : [];
    }
}
