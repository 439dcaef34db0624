using Mirelune.Assets;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Desktop.Samples;

/// <summary>
/// What the map check scenes need of the game's assets: the sprite registry filled from the packed bundles, the
/// battle store's lists of animated and damage tile frames, and a few flat-coloured markers painted in code.
/// </summary>
public static class MapCheckArt
{
    public static readonly Color Clear = Color.FromBytes(12, 14, 24);
    public static readonly Color WalkerColor = Color.FromBytes(255, 40, 200);
    public static readonly Color PathColor = Color.FromBytes(255, 230, 60);
    public static readonly Color CollisionColor = new(1f, 0.1f, 0.1f, 0.45f);

    /// <summary>Registers the packed sprites and sorts the map's animated frames into the battle store.</summary>
    internal static void LoadTiles()
    {
        var registry = new SceneObject("ResourceManager").AddComponent<ResourceManager>();
        registry.LoadResourceRetainer();
        var store = new SceneObject("GameResourcesManager").AddComponent<GameResourcesManager>();
        foreach (var sprite in registry.GetSpriteDic().Values)
        {
            var name = sprite.Name;
            if (!name.Contains("_FX", StringComparison.Ordinal) || !(name.StartsWith("Tile_", StringComparison.Ordinal) || name.StartsWith("Obj_", StringComparison.Ordinal))) continue;
            if (name.StartsWith("Tile_Damage_", StringComparison.Ordinal)) store.spr_all_of_damage_tile.Add(sprite);
            else store.spr_all_of_sequence_tile.Add(sprite);
        }
    }

    /// <summary>A flat square of <paramref name="texels"/> texels (100 to the world unit) in one colour.</summary>
    internal static Sprite Square(string name, int texels, Color color)
    {
        var (r, g, b, a) = ((byte)(color.R * 255), (byte)(color.G * 255), (byte)(color.B * 255), (byte)(color.A * 255));
        var pixels = new byte[texels * texels * 4];
        for (int i = 0; i < texels * texels; i++)
        {
            pixels[i * 4] = r;
            pixels[i * 4 + 1] = g;
            pixels[i * 4 + 2] = b;
            pixels[i * 4 + 3] = a;
        }
        return new Sprite(name, Texture.FromRgba(name, texels, texels, pixels), new RectInt(0, 0, texels, texels));
    }

    /// <summary>A world camera clearing to <see cref="Clear"/>, 100 design pixels to the unit, centred on the point.</summary>
    internal static Camera Camera(float x, float y)
    {
        var obj = new SceneObject("Main camera");
        obj.Transform.Position = new System.Numerics.Vector3(x, y, -10);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.ClearColor = Clear;
        camera.IsMain = true;
        return camera;
    }

    internal static SpriteRenderer Marker(string name, Sprite sprite, System.Numerics.Vector3 at, int order, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = at;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }
}
