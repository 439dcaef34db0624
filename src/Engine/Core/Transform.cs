using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mirelune.Engine.Core;

/// <summary>
/// Placement and hierarchy of a <see cref="SceneObject"/>: local position, rotation (Euler angles in degrees,
/// applied Z, then X, then Y) and scale relative to the parent; world values are derived and cached.
/// World units: 100 sprite pixels to one unit.
/// </summary>
public sealed class Transform
{
    internal readonly SiblingList ChildList;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    // PERF: most refreshes are for the world matrix alone (a swipe refreshes every widget it draws); the world
    // rotation is worked out when first read after one, from the same values.
    private bool _rotationStale;
    private bool _dirty = true;
    // Whether a child may have been refreshed or have to be put on its watchers' list again since a move last marked
    // the children: while not, marking them would change nothing.
    private bool _childToMark;
    // Nearly every watched object has one renderer: it sits in a field, the rare others in a list.
    private ITransformWatcher? _watcher;
    private List<ITransformWatcher>? _moreWatchers;
    // PERF: a watched transform that changes puts itself on its watchers' list instead of calling them, so moving an
    // object touches only the transform; the watchers are told when the list is read (TellWatchers).
    private List<Transform>? _changedList;
    private bool _listed;

    /// <summary>
    /// While its one watcher is a drawn world renderer, that renderer's slot in the render system, else -1: the system
    /// then follows a move of this transform itself, without going through the renderer.
    /// </summary>
    internal int WatcherSlot = -1;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
        ChildList = new SiblingList(this);
    }

    /// <summary>Whether <see cref="ChildList"/> holds any child; kept by the list, so a move looks no further than this object.</summary>
    internal bool HasChildren;

    // What a subtree's measure is kept against (UIBounds): a change to what the subtree holds or where its parts sit
    // stamps this transform and every one above it with the epoch the last measure started, so a measure finds what
    // changed since by the stamps that differ from its own and walks only there.
    private static int s_layoutEpoch = 1;
    private int _layoutStamp;
    private int _ownLayoutStamp;

    /// <summary>What the toolkit keeps for this object between frames (its own type; null until it first walks here).</summary>
    internal object? UiCache;

    /// <summary>Changes whenever this transform's local placement, its children, or the widgets and their sizes in its subtree change.</summary>
    internal int LayoutStamp => _layoutStamp;

    /// <summary>Changes whenever this transform itself, or what is on its object, changes (not what is below it).</summary>
    internal int OwnLayoutStamp => _ownLayoutStamp;

    /// <summary>Starts a measure: every change from now on stamps what it reaches anew. Safe from any engine's thread.</summary>
    internal static void BeginLayoutMeasure() => Interlocked.Increment(ref s_layoutEpoch);

    /// <summary>
    /// Tells the measures above that this subtree changed. Stops at the first transform already stamped since the last
    /// measure began, whose own parents are then stamped too, so a crowd moving between measures pays one compare each.
    /// </summary>
    internal void NoteLayoutChange()
    {
        int epoch = Volatile.Read(ref s_layoutEpoch);
        _ownLayoutStamp = epoch;
        for (var t = this; t != null && t._layoutStamp != epoch; t = t.Parent) t._layoutStamp = epoch;
    }

    /// <summary>
    /// Whether the turn, the scale and the parent are as they were when <see cref="WatchedWorldMatrix"/> was last read:
    /// then only the local position can have changed since, and <see cref="TryMovedOnly"/> tells where to.
    /// </summary>
    private bool _shapeAsWatched;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public int ChildCount => ChildList.Count;

    public Transform GetChild(int index) => ChildList[index];

    /// <summary>Children in sibling order (a live view: copy it before changing the hierarchy while walking it).</summary>
    public IReadOnlyList<Transform> Children => ChildList;

    /// <summary>A direct child by name, or a descendant by a "a/b/c" path; inactive children are included.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.ChildList)
                if (c.SceneObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => Parent?.ChildList.IndexOf(this) ?? SceneObject.Runtime.Scenes.RootIndexOf(SceneObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        var list = Parent.ChildList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        // The order of the children is the order their widgets draw in among equals.
        Parent.NoteLayoutChange();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: the scene root). With <paramref name="worldPositionStays"/>
    /// the world placement is kept and the local values change; otherwise the local values are kept.
    /// Components whose active state changes get OnEnable/OnDisable at once.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsChildOf(this)) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant");
        var runtime = SceneObject.Runtime;
        if (Parent == null) runtime.Scenes.ReleaseRoot(SceneObject);
        if (parent != null) AttachTo(parent, worldPositionStays);
        else
        {
            DetachFromParent(worldPositionStays);
            runtime.Scenes.AdoptRoot(SceneObject);
        }
        runtime.Lifecycle.RefreshHierarchy(SceneObject);
    }

    internal void AttachTo(Transform parent, bool keepWorld)
    {
        Matrix4x4 world = keepWorld ? LocalToWorldMatrix : default;
        var worldRot = keepWorld ? Rotation : default;
        Parent?.NoteLayoutChange();
        Parent?.ChildList.Remove(this);
        Parent = parent;
        // Stamped anew whatever it was, so the walk up reaches the new parents.
        _layoutStamp = 0;
        _shapeAsWatched = false;
        parent.ChildList.Add(this);
        parent._childToMark = true;
        if (keepWorld)
        {
            Matrix4x4.Invert(parent.LocalToWorldMatrix, out var inv);
            var local = world * inv;
            _localPosition = local.Translation;
            _localRotation = Quaternion.Normalize(Quaternion.Concatenate(worldRot, Quaternion.Inverse(parent.Rotation)));
            _localEuler = ToEuler(_localRotation);
            var ps = parent.LossyScale;
            var ws = ScaleOf(world, worldRot);
            _localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        MarkDirty();
        NoteLayoutChange();
    }

    internal void DetachFromParent(bool keepWorld)
    {
        if (Parent == null) return;
        if (keepWorld)
        {
            var pos = Position;
            var rot = Rotation;
            var scale = LossyScale;
            _localPosition = pos;
            _localRotation = rot;
            _localEuler = ToEuler(rot);
            _localScale = scale;
        }
        Parent.NoteLayoutChange();
        Parent.ChildList.Remove(this);
        Parent = null;
        _shapeAsWatched = false;
        MarkDirty();
        _layoutStamp = 0;
        NoteLayoutChange();
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); NoteLayoutChange(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); _localEuler = ToEuler(_localRotation); _shapeAsWatched = false; MarkDirty(); NoteLayoutChange(); }
    }

    /// <summary>Degrees. Reading back returns what was set (not a re-derived equivalent).</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; _localRotation = FromEuler(value); _shapeAsWatched = false; MarkDirty(); NoteLayoutChange(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; _shapeAsWatched = false; MarkDirty(); NoteLayoutChange(); }
    }

    /// <summary>World position in world units.</summary>
    public Vector3 Position
    {
        // Read from the refreshed matrix in place: the battle reads positions far more often than whole matrices.
        get
        {
            if (_dirty) Refresh();
            return new Vector3(_world.M41, _world.M42, _world.M43);
        }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.LocalToWorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (_dirty) Refresh();
            if (_rotationStale)
            {
                _worldRotation = Quaternion.Concatenate(_localRotation, Parent!.Rotation);
                _rotationStale = false;
            }
            return _worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>World rotation as Euler degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Parent == null ? _localEuler : ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        // PERF: read for every widget drawn or hit-tested, nearly always clean: the check inlines where it is read,
        // the refresh does not.
        get
        {
            if (_dirty) Refresh();
            return _world;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    private void MarkDirty()
    {
        if (_changedList != null && !_listed)
        {
            _listed = true;
            _changedList.Add(this);
        }
        // A dirty node's whole subtree is dirty already. Its watchers were told when it became so, or, when a watcher
        // has read it since without its being refreshed (WatchedWorldMatrix), they are told again above.
        if (_dirty) return;
        _dirty = true;
        // PERF: a pager moved at every touch of a swipe went down to each of its thousand objects, of which the
        // frame's walks had refreshed a few dozen.
        if (!HasChildren || !_childToMark) return;
        _childToMark = false;
        var children = ChildList;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    /// <summary>
    /// Each time this transform goes from read to changed it puts itself on <paramref name="changed"/> (once until
    /// <see cref="TellWatchers"/> runs); whoever reads that list calls <see cref="TellWatchers"/>, which tells
    /// <paramref name="watcher"/>. A watcher that reads the world placement after each call hears of every later
    /// change. Every watcher of a transform shares one list.
    /// </summary>
    internal void Watch(ITransformWatcher watcher, List<Transform> changed, int slot = -1)
    {
        if (_watcher == null)
        {
            _watcher = watcher;
            WatcherSlot = slot;
        }
        else
        {
            (_moreWatchers ??= new List<ITransformWatcher>(1)).Add(watcher);
            WatcherSlot = -1;
        }
        _changedList = changed;
        if (Parent != null) Parent._childToMark = true;
    }

    /// <summary>Taken off the changed list: tells the watchers the world placement may have changed.</summary>
    internal void TellWatchers()
    {
        _listed = false;
        if (Parent != null) Parent._childToMark = true;
        _watcher?.WorldPlacementChanged();
        if (_moreWatchers != null)
            foreach (var w in _moreWatchers) w.WorldPlacementChanged();
    }

    /// <summary>
    /// The world matrix, as a watcher told of a change reads it. A transform with no parent and no children is not
    /// refreshed for it: its world matrix is its local one, worked out from the values just set, and the cached one is
    /// written only when something else asks for it.
    /// </summary>
    /// <remarks>
    /// PERF: a crowd of sprites moved every frame and read only by the render system never writes its world matrices,
    /// which would be a cache miss or two each.
    /// </remarks>
    internal Matrix4x4 WatchedWorldMatrix
    {
        get
        {
            _shapeAsWatched = true;
            return _dirty && Parent == null && !HasChildren ? LocalMatrix() : LocalToWorldMatrix;
        }
    }

    /// <summary>
    /// When this transform has no parent and no children and only its local position changed since
    /// <see cref="WatchedWorldMatrix"/> was last read, true, with that position: the world matrix read now would be
    /// the one read then with this translation.
    /// </summary>
    /// <remarks>
    /// PERF: a sprite that only moved is followed from the fields its move wrote, without reading its turn and scale,
    /// which lie on another cache line, or working out its matrix.
    /// </remarks>
    internal bool TryMovedOnly(out Vector3 position)
    {
        position = _localPosition;
        return _shapeAsWatched && Parent == null && !HasChildren;
    }

    /// <summary>Taken off the changed list by a watcher that reads the change itself (see <see cref="WatcherSlot"/>).</summary>
    internal void TakeOffList()
    {
        _listed = false;
        if (Parent != null) Parent._childToMark = true;
    }

    /// <summary>The first watcher, for reading ahead of <see cref="TellWatchers"/>.</summary>
    internal ITransformWatcher? FirstWatcher => _watcher;

    internal void Unwatch(ITransformWatcher watcher)
    {
        WatcherSlot = -1;
        if (ReferenceEquals(_watcher, watcher))
        {
            _watcher = null;
            if (_moreWatchers is { Count: > 0 } more)
            {
                _watcher = more[^1];
                more.RemoveAt(more.Count - 1);
            }
        }
        else _moreWatchers?.Remove(watcher);
        if (_watcher == null) _changedList = null;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Refresh()
    {
        if (!_dirty) return;
        var local = LocalMatrix();
        if (Parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
            _rotationStale = false;
        }
        else
        {
            _world = local * Parent.LocalToWorldMatrix;
            _rotationStale = true;
        }
        _dirty = false;
        if (Parent != null) Parent._childToMark = true;
    }

    // Scale, then rotation, then translation, written out: the same numbers as multiplying the three matrices (their
    // zeros add nothing), without two matrix products per refresh.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Matrix4x4 LocalMatrix()
    {
        var m = _localRotation == Quaternion.Identity ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(_localRotation);
        var s = _localScale;
        m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
        m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
        m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        m.M41 = _localPosition.X;
        m.M42 = _localPosition.Y;
        m.M43 = _localPosition.Z;
        return m;
    }

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    private static Vector3 ScaleOf(Matrix4x4 m, Quaternion rotation)
    {
        var unrotated = m * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        return new Vector3(unrotated.M11, unrotated.M22, unrotated.M33);
    }

    internal static Quaternion FromEuler(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRad, degrees.X * toRad, degrees.Z * toRad);
    }

    internal static Vector3 ToEuler(Quaternion q)
    {
        const float toDeg = 180f / MathF.PI;
        // Inverse of yaw (Y) · pitch (X) · roll (Z); angles come back in 0..360 like the values callers set.
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch * toDeg), Wrap(yaw * toDeg), Wrap(roll * toDeg));
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0) d += 360f;
        return MathF.Abs(d - 360f) < 1e-4f ? 0f : d;
    }
}
