using Mirelune.Engine.Core;

namespace Mirelune.Engine.Rendering;

/// <summary>
/// Something cameras draw in the world: each camera whose culling mask has the object's layer draws every active,
/// enabled renderer it can see, sorted by sorting layer, then sorting order, then depth (farther from the camera,
/// that is larger z, first), then by texture so equal ones share draw calls, then by creation.
/// </summary>
public abstract class WorldRenderer : Component
{
    private string _sortingLayerName = "Default";
    private int _sortingLayerIndex;
    private int _sortingLayerVersion = -1;

    public int SortingOrder { get; set; }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value ?? "Default";
            _sortingLayerVersion = -1;
        }
    }

    internal int SortingLayerIndex
    {
        get
        {
            var table = SceneObject.Runtime.Rendering.SortingLayerTable;
            var version = table.Version;
            if (_sortingLayerVersion != version)
            {
                _sortingLayerIndex = table.IndexOf(_sortingLayerName);
                _sortingLayerVersion = version;
            }
            return _sortingLayerIndex;
        }
    }

    /// <summary>Items with equal keys can share a draw call; the sort groups them when nothing else orders them.</summary>
    internal abstract int BatchKey { get; }

    /// <summary>Appends this renderer's items as seen through <paramref name="view"/>; returns false when nothing was drawn.</summary>
    internal abstract bool Emit(in CameraView view, in Placement placement, RenderPass pass);

    protected internal override void OnEnable() => SceneObject.Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => SceneObject.Runtime.Rendering.Remove(this);
}
