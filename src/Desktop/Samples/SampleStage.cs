using System.Numerics;
using Mirelune.Assets;
using Mirelune.Engine.Bundles;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Desktop.Samples;

/// <summary>What the world check scenes share: their camera and the bundles they draw from.</summary>
public static class SampleStage
{
    /// <summary>The main camera showing 100 design pixels per world unit, world (0, 0) at design (360, 640), y up.</summary>
    public static void Camera(Color background)
    {
        var cameraObject = new SceneObject("Main camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.ClearColor = background;
        camera.IsMain = true;
    }

    /// <summary>A sprite registry holding every sprite of the bundles; a bundle that fails to load is logged with the scene's name.</summary>
    public static ResourceManager Registry(string scene, IEnumerable<string> bundles)
    {
        var registry = new SceneObject("Resources").AddComponent<ResourceManager>();
        foreach (var bundle in bundles)
        {
            var op = BundleLoader.Current.Load(bundle);
            if (op.Error != null) Log.Error($"{scene}: {op.Error}");
            foreach (var sprite in op.Sprites) registry.spriteDict.TryAdd(ResourceManager.RegistryKey(sprite.Name), sprite);
        }
        return registry;
    }
}
