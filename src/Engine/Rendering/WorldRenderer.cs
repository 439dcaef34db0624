using Mirelune.Engine.Core;

namespace Mirelune.Engine.Rendering;

/// <summary>
/// Something cameras draw in the world: each camera whose culling mask has the object's layer draws every active,
/// enabled renderer it can see, sorted by sorting layer, then sorting order, then depth (farther from the camera,
/// that is larger z, first), then by texture so equal ones share draw calls, then by creation.
/// </summary>
/// <remarks>
/// The render system keeps each renderer's draw item from frame to frame; a subclass calls <see cref="MarkChanged"/>
/// whenever something <see cref="Emit"/> reads is set, and the transform tells it when the object moves.
/// </remarks>
public abstract class WorldRenderer : Component, ITransformWatcher
{
    private string _sortingLayerName = "Default";
    private int _sortingLayerIndex;
    private int _sortingLayerVersion = -1;
    private int _sortingOrder;
    private RenderSystem? _system;
    private Transform? _transform;

    /// <summary>Index into the render system's entries while registered, else -1.</summary>
    internal int Slot = -1;

    /// <summary>Position in the render system's list of active renderers while registered, else -1.</summary>
    internal int ListIndex = -1;

    /// <summary>Waiting in the render system's list of renderers to look at again this frame.</summary>
    internal bool Queued;

    /// <summary>Something this renderer draws from was set since the last build (not only its transform moved).</summary>
    internal bool Marked;

    /// <summary>Registered since the last build: its entry is made, and it is placed in the draw order, at the next.</summary>
    internal bool Unplaced;

    public int SortingOrder
    {
        get => _sortingOrder;
        set => Set(ref _sortingOrder, value);
    }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value ?? "Default";
            _sortingLayerVersion = -1;
            MarkChanged();
        }
    }

    internal int SortingLayerIndex
    {
        get
        {
            var table = (_system ?? SceneObject.Runtime.Rendering).SortingLayerTable;
            var version = table.Version;
            if (_sortingLayerVersion != version)
            {
                _sortingLayerIndex = table.IndexOf(_sortingLayerName);
                _sortingLayerVersion = version;
            }
            return _sortingLayerIndex;
        }
    }

    /// <summary>The object's transform, held while registered so the frame reads it without going through the object.</summary>
    internal Transform WatchedTransform => _transform ?? Transform;

    /// <summary>Whether the render system draws this renderer now.</summary>
    internal bool IsRegistered => _system != null;

    /// <summary>Items with equal keys can share a draw call; the sort groups them when nothing else orders them.</summary>
    internal abstract int BatchKey { get; }

    /// <summary>
    /// Fills <paramref name="item"/> (cleared) with this renderer as seen through <paramref name="view"/>; returns false
    /// when nothing is drawn.
    /// </summary>
    internal abstract bool Emit(in CameraView view, in Placement placement, ref DrawItem item);

    /// <summary>
    /// How far from its object's position this renderer can show, in world units, at <paramref name="placement"/>
    /// (the same for every position of equal depth, turn and scale). A finite radius says more: the renderer draws
    /// exactly when a circle of that radius about the position can show, its item's position is that point in
    /// design pixels and nothing else of the item depends on where the camera is, so the render system moves a kept
    /// item itself when the object or the camera moves. NaN: it draws nothing. Infinity (the default): ask
    /// <see cref="Emit"/> every time.
    /// </summary>
    internal virtual float ViewRadius(in Placement placement) => float.PositiveInfinity;

    /// <summary>Something this renderer draws from was set: its item is made again this frame.</summary>
    protected internal void MarkChanged()
    {
        if (_system == null) return;
        Marked = true;
        _system.Changed(this);
    }

    /// <summary>Sets a field <see cref="Emit"/> reads, marking the renderer changed when the value differs.</summary>
    private protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkChanged();
    }

    void ITransformWatcher.WorldPlacementChanged() => _system?.Changed(this);

    /// <summary>The object's layer changed: the cameras that draw this renderer are worked out again.</summary>
    internal void LayerChanged() => MarkChanged();

    protected internal override void OnEnable()
    {
        var system = SceneObject.Runtime.Rendering;
        // Nothing draws the frames (a headless battle): nothing to keep.
        if (!system.Draws) return;
        _system = system;
        _system.Add(this);
        _transform = Transform;
        _transform.Watch(this, _system.ChangedTransforms, Slot);
        OnRegistered();
    }

    protected internal override void OnDisable()
    {
        if (_system == null) return;
        OnUnregistered();
        Transform.Unwatch(this);
        _system?.Remove(this);
        _system = null;
        _transform = null;
    }

    /// <summary>A copy is made before it is enabled, so it starts outside the render system whatever the original's was.</summary>
    protected internal override void OnCopied()
    {
        _system = null;
        _transform = null;
        Slot = -1;
        ListIndex = -1;
        Queued = false;
        Marked = false;
        Unplaced = false;
    }

    /// <summary>Called once the renderer is drawn; a subclass starts listening to what it draws from.</summary>
    private protected virtual void OnRegistered() { }

    /// <summary>Called before the renderer stops being drawn.</summary>
    private protected virtual void OnUnregistered() { }
}
