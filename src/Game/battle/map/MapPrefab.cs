using Mirelune.Assets;
using Mirelune.Engine.Content;
using Mirelune.Engine.Rendering;

namespace Mirelune.Battle.Map;

/// <summary>
/// The root of one map block: its grid (<see cref="MapController"/>), its collision markers and its five drawn
/// layers ("Base", "Normal", "Corner", "Object_Tile", "Common_Tile"), which a battle only draws.
/// </summary>
public sealed class MapPrefab : Component
{
    public const string BaseName = "Base";
    public const string NormalName = "Normal";
    public const string CornerName = "Corner";
    public const string PrivateName = "Object_Tile";
    public const string PublicName = "Common_Tile";

    public MapController? com_MapController;
    public SceneObject? obj_collisions;
    public SceneObject? meshren_base;
    public SceneObject? meshren_normal;
    public SceneObject? meshren_corner;
    public SceneObject? meshren_private;
    public SceneObject? meshren_public;

    /// <summary>The blocks' x offset when the resource retainer is not there.</summary>
    public const float DefaultMapOffsetX = 8.4f;

    /// <summary>
    /// At creation the block moves to (-map offset, 0, 0) of its parent and its drawn layers are found and switched
    /// on; a missing object layer is made empty, at world (0, 0, -1).
    /// </summary>
    protected override void Awake()
    {
        var offset = Resources.LoadAsset<ResourceRetainer>(ResourceRetainer.AssetPath)?.map_position_pos_x ?? DefaultMapOffsetX;
        Transform.LocalPosition = new Vector3(-offset, 0f, 0f);
        com_MapController ??= GetComponentInChildren<MapController>(includeInactive: true);
        meshren_base ??= Child(BaseName);
        meshren_normal ??= Child(NormalName);
        meshren_corner ??= Child(CornerName);
        meshren_private ??= Child(PrivateName) ?? MakeLayer(PrivateName);
        meshren_public ??= Child(PublicName) ?? MakeLayer(PublicName);
        SetBakedRenderersActive(true);
    }

    /// <summary>Shows or hides the five drawn layers that exist.</summary>
    public void SetBakedRenderersActive(bool active)
    {
        foreach (var layer in new[] { meshren_base, meshren_normal, meshren_corner, meshren_private, meshren_public })
            layer?.SetActive(active);
    }

    public void ChangeMeshRenderer(SpriteMaterial? p_base, SpriteMaterial? p_normal, SpriteMaterial? p_corner)
    {
        SetMaterial(meshren_base, p_base);
        SetMaterial(meshren_normal, p_normal);
        SetMaterial(meshren_corner, p_corner);
    }

    public void ChangePrivateObjectRenderer(SpriteMaterial? material) => SetMaterial(meshren_private, material);

    public void ChangePublicObjectRenderer(SpriteMaterial? material) => SetMaterial(meshren_public, material);

    public void ChangeObjectRenderers(SpriteMaterial? p_private, SpriteMaterial? p_public)
    {
        ChangePrivateObjectRenderer(p_private);
        ChangePublicObjectRenderer(p_public);
    }

    public void DestroyAllTiles() => com_MapController?.DestroyAllTiles();

    private static void SetMaterial(SceneObject? layer, SpriteMaterial? material)
    {
        if (layer == null || material == null) return;
        foreach (var r in layer.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) r.Material = material;
    }

    private SceneObject? Child(string name) => Transform.Find(name)?.SceneObject;

    private SceneObject MakeLayer(string name)
    {
        var layer = new SceneObject(name);
        layer.Transform.Position = new Vector3(0f, 0f, -1f);
        layer.Transform.SetParent(Transform, worldPositionStays: true);
        return layer;
    }
}
