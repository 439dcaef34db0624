namespace Mirelune.Engine.Core;

/// <summary>
/// A node of the scene: a name, a layer, an active flag, a transform with children, and components.
/// Creating one puts it at the root of the scene being built (or the active scene) and, if active, wakes each
/// component as it is added. Destroying is queued to the end of the frame; <see cref="Exists"/> turns false then.
/// Equality is by reference only.
/// </summary>
public sealed partial class SceneObject
{
    private bool _activeSelf = true;
    private int _layer;
    internal readonly List<Component> ComponentList = new(4);

    /// <summary>Changes whenever a component joins or leaves <see cref="ComponentList"/>.</summary>
    internal int ComponentsVersion;
    internal Scenes.Scene? RootScene;   // set for root objects only
    internal bool IsDestroyed;
    internal bool IsDestroyQueued;
    internal bool ActiveInHierarchyField;
    // Made ahead and asleep until taken (ObjectRegistry.MakeSpare), and whether its template left it active.
    internal bool IsSpare;
    internal bool SpareWakes;
    internal int RegistryIndex;          // slot in the engine's object list, so unregistering needs no search

    /// <summary>Creates an object at the root of the scene currently being built, or of the active scene.</summary>
    public SceneObject(string name = "SceneObject") : this(name, Engine.Runtime.Current, null) { }

    /// <summary>Creates an object under <paramref name="parent"/>, at the parent's origin.</summary>
    public SceneObject(string name, SceneObject? parent) : this(name, Engine.Runtime.Current, parent) { }

    internal SceneObject(string name, Runtime runtime, SceneObject? parent)
    {
        Name = name;
        Runtime = runtime;
        InstanceId = runtime.NextInstanceId();
        Transform = new Transform(this);
        runtime.Objects.Register(this);
        if (parent != null)
        {
            _layer = parent.Layer;
            Transform.AttachTo(parent.Transform, keepWorld: false);
        }
        else
        {
            runtime.Scenes.AdoptRoot(this);
        }
        ActiveInHierarchyField = ComputeActiveInHierarchy();
    }

    internal Runtime Runtime { get; }

    public string Name { get; set; }

    /// <summary>Unique among every object this engine instance created; never reused.</summary>
    public int InstanceId { get; }

    public Transform Transform { get; }

    /// <summary>0..31; physics and cameras filter by it.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0..31");
            if (value == _layer) return;
            _layer = value;
            foreach (var c in ComponentList)
                if (c is Rendering.WorldRenderer renderer) renderer.LayerChanged();
        }
    }

    /// <summary>The object's own flag, whatever its parents are.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, every parent active, and in a scene that is running (not one still being built).</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyField;

    /// <summary>The "exists" test: false once a destroy has taken effect.</summary>
    public bool Exists => !IsDestroyed;

    /// <summary>
    /// Destroyed, or queued to be at the end of this frame, itself or through a parent: for code that must stop at
    /// once rather than run once more before the destroy takes effect.
    /// </summary>
    public bool IsBeingDestroyed
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (t.SceneObject.IsDestroyed || t.SceneObject.IsDestroyQueued) return true;
            return false;
        }
    }

    public Scenes.Scene? Scene => Transform.Root.SceneObject.RootScene;

    public override string ToString() => $"{Name} #{InstanceId}";

    /// <summary>Sets the own flag; components below that change state get OnEnable/OnDisable at once.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        Runtime.Lifecycle.RefreshHierarchy(this);
    }

    internal bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf || IsDestroyed) return false;
        var parent = Transform.Parent;
        if (parent != null) return parent.SceneObject.ActiveInHierarchyField;
        return RootScene is { IsRunning: true };
    }
}
