using Mirelune.Engine.Core;

namespace Mirelune.Engine.Rendering;

/// <summary>Something cameras draw in the world, sorted by sorting layer, then sorting order, then creation order.</summary>
public abstract class WorldRenderer : Component
{
    private string _sortingLayerName = "Default";

    public int SortingOrder { get; set; }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set { _sortingLayerName = value; SortingLayerIndex = SortingLayers.IndexOf(value); }
    }

    internal int SortingLayerIndex { get; private set; }

    /// <summary>Appends this renderer's items as seen by <paramref name="camera"/>; returns false when nothing was drawn.</summary>
    internal abstract bool Emit(Camera camera, RenderPass pass);

    protected internal override void OnEnable() => SceneObject.Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => SceneObject.Runtime.Rendering.Remove(this);
}
