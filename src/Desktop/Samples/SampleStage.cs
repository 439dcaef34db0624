using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Engine.Bundles;
using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Desktop.Samples;

/// <summary>What the character check scenes share: their camera, their bundles and their characters' bodies.</summary>
internal static class SampleStage
{
    /// <summary>The main camera: 100 design pixels per world unit, world (0, 0) at the centre, y up.</summary>
    public static void MainCamera(Color background)
    {
        var cameraObject = new SceneObject("Main camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.ClearColor = background;
        camera.IsMain = true;
    }

    /// <summary>Loads the bundles into a new sprite registry; <paramref name="each"/> sees every bundle's sprites.</summary>
    public static ResourceManager LoadBundles(string scene, IEnumerable<string> bundles, Action<string, IReadOnlyList<Sprite>>? each = null)
    {
        var registry = new SceneObject("Resources").AddComponent<ResourceManager>();
        foreach (var bundle in bundles)
        {
            var op = BundleLoader.Current.Load(bundle);
            if (op.Error != null) Log.Error($"{scene}: {op.Error}");
            foreach (var sprite in op.Sprites) registry.spriteDict.TryAdd(ResourceManager.RegistryKey(sprite.Name), sprite);
            each?.Invoke(bundle, op.Sprites);
        }
        return registry;
    }

    /// <summary>A body of the character-resource row at a place and scale, its frames loaded; none without the row.</summary>
    public static T? Body<T>(string scene, string name, int resource, Vector3 at, float scale) where T : MovingObjectBase, new()
    {
        var row = ResourceManager.Instance?.GetCharacterById(resource);
        if (row == null)
        {
            Log.Error($"{scene}: no character resource row {resource}");
            return null;
        }
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var layer = obj.AddComponent<T>();
        MovingObjectBase.BuildSpritePlayers(layer);
        layer.SetSpriteList(CharacterPrefabManager.CollectFrames(row).ToArray());
        layer.LoadSprite(row, false);
        return layer;
    }
}
