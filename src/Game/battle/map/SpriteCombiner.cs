using Mirelune.Engine.Rendering;

namespace Mirelune.Battle.Map;

/// <summary>A block component kept for the block's shape: it knows the grid it would merge; nothing uses it.</summary>
public sealed class SpriteCombiner : Component
{
    private Transform? _target;

    /// <summary>The transform of the parent block's grid, found on first use.</summary>
    public Transform? t_target => _target ??= GetComponentInParent<MapPrefab>()?.com_MapController?.Transform;

    public List<SpriteRenderer> CombinedMesh = new();
}
