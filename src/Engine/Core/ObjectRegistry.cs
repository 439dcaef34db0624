using System.Collections;
using System.Numerics;
using System.Reflection;
using Mirelune.Engine.Content;

namespace Mirelune.Engine.Core;

/// <summary>Every live object of one engine instance: creation, copying, look-ups and the end-of-frame destroys.</summary>
internal sealed class ObjectRegistry
{
    private readonly Runtime _runtime;
    private readonly List<SceneObject?> _objects = new();
    private readonly List<object> _destroyQueue = new();
    private int _holes;
    private static readonly Dictionary<Type, FieldInfo[]> s_copyFields = new();

    public ObjectRegistry(Runtime runtime) => _runtime = runtime;

    public int Count => _objects.Count - _holes;

    public void Register(SceneObject obj)
    {
        obj.RegistryIndex = _objects.Count;
        _objects.Add(obj);
    }

    public SceneObject Instantiate(Template template, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement)
    {
        SceneObject? root = null;
        try
        {
            using (_runtime.Scenes.Staging())
            {
                root = new SceneObject(template.Name, _runtime, null);
                template.Build(root);
            }
        }
        catch
        {
            DiscardHalfBuilt(root);
            throw;
        }
        Place(root, parent, placement);
        return root;
    }

    /// <summary>
    /// A copy of the template built now and left asleep under <paramref name="parent"/>: none of its components has
    /// woken, and it waits for <see cref="TakeSpare"/>.
    /// </summary>
    public SceneObject MakeSpare(Template template, Transform parent)
    {
        SceneObject? root = null;
        try
        {
            using (_runtime.Scenes.Staging())
            {
                root = new SceneObject(template.Name, _runtime, null);
                template.Build(root);
                // Put to sleep before it leaves the staging scene, so that nothing of it wakes before it is taken.
                root.SpareWakes = root.ActiveSelf;
                root.SetActive(false);
                root.IsSpare = true;
            }
        }
        catch
        {
            DiscardHalfBuilt(root);
            throw;
        }
        Place(root, parent, null);
        _runtime.Lifecycle.ReserveFor(root, +1);
        return root;
    }

    /// <summary>
    /// Places a spare as <see cref="Instantiate"/> would have placed a copy of its template made now: at the root, at
    /// the world placement, last in every order the engine keeps by creation. Its objects go to the end of this
    /// registry and its components take creation numbers now, in the order they were made; those numbers order
    /// sprites of equal layer, order and depth, cameras and contacts. It then wakes, as a new copy does.
    /// </summary>
    public void TakeSpare(SceneObject spare, Vector3 position, Quaternion rotation)
    {
        if (!spare.IsSpare || spare.IsDestroyed) throw new InvalidOperationException($"'{spare.Name}' is not a spare");
        spare.IsSpare = false;
        _runtime.Lifecycle.ReserveFor(spare, -1);
        spare.Transform.SetParent(null, worldPositionStays: false);
        // The numbers a copy made now would take, in the order of its making: its objects' own, which are kept and
        // only counted, and its components', which are given anew.
        var tree = _spareTree;
        tree.Clear();
        CollectSpare(spare, tree);
        tree.Sort(s_byMaking);
        foreach (var (_, part) in tree)
        {
            var given = _runtime.NextInstanceId();
            if (part is Component c) c.CreationOrder = given;
            else
            {
                var obj = (SceneObject)part;
                Unregister(obj);
                Register(obj);
            }
        }
        tree.Clear();
        spare.Transform.LocalPosition = position;
        spare.Transform.LocalRotation = rotation;
        if (spare.SpareWakes) spare.SetActive(true);
    }

    private readonly List<(int Number, object Part)> _spareTree = new();
    private static readonly Comparison<(int Number, object Part)> s_byMaking = static (a, b) => a.Number.CompareTo(b.Number);

    private static void CollectSpare(SceneObject obj, List<(int, object)> into)
    {
        into.Add((obj.InstanceId, obj));
        foreach (var c in obj.ComponentList) into.Add((c.CreationOrder, c));
        foreach (var child in obj.Transform.ChildList) CollectSpare(child.SceneObject, into);
    }

    public SceneObject Copy(SceneObject original, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"cannot copy destroyed '{original.Name}'");
        SceneObject? root = null;
        try
        {
            using (_runtime.Scenes.Staging())
            {
                var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
                root = CloneTree(original, null, map);
                foreach (var (from, to) in map)
                    if (from is Component) RemapFields((Component)to, map);
                foreach (var to in map.Values)
                    if (to is Component c) c.OnCopied();
            }
        }
        catch
        {
            DiscardHalfBuilt(root);
            throw;
        }
        Place(root, parent, placement);
        return root;
    }

    // A builder that fails part-way (a broken table row) would otherwise leave its tree asleep in the staging scene
    // for the rest of the run, counted among the live objects.
    private void DiscardHalfBuilt(SceneObject? root)
    {
        if (root != null && !root.IsDestroyed) DestroyNow(root);
    }

    private void Place(SceneObject root, Transform? parent, (Vector3 Position, Quaternion Rotation)? placement)
    {
        if (placement is { } p)
        {
            root.Transform.LocalPosition = p.Position;
            root.Transform.LocalRotation = p.Rotation;
        }
        if (parent != null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            _runtime.Scenes.ReleaseRoot(root);
            _runtime.Scenes.AdoptRoot(root);
            _runtime.Lifecycle.RefreshHierarchy(root);
        }
    }

    private SceneObject CloneTree(SceneObject original, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(original.Name, _runtime, parent) { Layer = original.Layer };
        if (!original.ActiveSelf) copy.SetActive(false);
        var t = original.Transform;
        copy.Transform.LocalPosition = t.LocalPosition;
        copy.Transform.LocalEulerAngles = t.LocalEulerAngles;
        copy.Transform.LocalScale = t.LocalScale;
        map[original] = copy;
        map[t] = copy.Transform;
        foreach (var c in original.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var cc = c.CloneForCopy();
            map[c] = cc;
            copy.AttachComponent(cc);
        }
        foreach (var child in t.ChildList)
            CloneTree(child.SceneObject, copy, map);
        return copy;
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in CopyFields(copy.GetType()))
        {
            var value = field.GetValue(copy);
            var mapped = Remap(value, field.FieldType, map);
            if (!ReferenceEquals(mapped, value)) field.SetValue(copy, mapped);
        }
    }

    // References into the copied tree move to the copy; lists and arrays are copied so the two objects do not
    // share them; anything else (table rows, sprites, callbacks) is shared as it was.
    private static object? Remap(object? value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
            case string:
                return value;
            case SceneObject or Component or Transform:
                return map.TryGetValue(value, out var m) ? m : value;
            case Array array when array.Rank == 1:
            {
                var copy = (Array)array.Clone();
                var et = array.GetType().GetElementType()!;
                if (!et.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), et, map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                var et = value.GetType().GetGenericArguments()[0];
                foreach (var item in list) copy.Add(et.IsValueType ? item : Remap(item, et, map));
                return copy;
            }
            case IDictionary dict when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>):
            {
                var args = value.GetType().GetGenericArguments();
                var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                foreach (DictionaryEntry e in dict)
                    copy[Remap(e.Key, args[0], map)!] = Remap(e.Value, args[1], map);
                return copy;
            }
            default:
                return value;
        }
    }

    private static FieldInfo[] CopyFields(Type type)
    {
        lock (s_copyFields)
        {
            if (s_copyFields.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.IsInitOnly || !f.FieldType.IsValueType));
            fields = list.ToArray();
            s_copyFields[type] = fields;
            return fields;
        }
    }

    public void QueueDestroy(object target) => _destroyQueue.Add(target);

    /// <summary>Applies the frame's destroys. Destroys requested by the OnDestroy calls themselves run in the same sweep.</summary>
    public void ApplyDestroys()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case SceneObject obj: DestroyNow(obj); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        _destroyQueue.Clear();
        if (_holes > 64 && _holes > _objects.Count / 4) Compact();
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o == null) continue;
            o.RegistryIndex = kept;
            _objects[kept++] = o;
        }
        _objects.RemoveRange(kept, _objects.Count - kept);
        _holes = 0;
    }

    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var nodes = new List<SceneObject>();
        Collect(obj, nodes);
        // All disables first, then all destroys, so an OnDestroy can still look at its disabled siblings.
        foreach (var n in nodes)
        {
            if (!n.ActiveInHierarchyField) continue;
            n.ActiveInHierarchyField = false;
            n.Transform.NoteLayoutChange();
            _runtime.Routines.StopAllOn(n);
            // By index: an OnDisable or OnDestroy may add a component, which then dies with the rest.
            var comps = n.ComponentList;
            for (int i = 0; i < comps.Count; i++) _runtime.Lifecycle.Disable(comps[i]);
        }
        foreach (var n in nodes)
        {
            if (n.IsSpare) _runtime.Lifecycle.ReserveFor(n, -1);
            var comps = n.ComponentList;
            for (int i = 0; i < comps.Count; i++) _runtime.Lifecycle.Destroyed(comps[i]);
            n.IsDestroyed = true;
        }
        if (obj.Transform.Parent is { } parent)
        {
            parent.NoteLayoutChange();
            parent.ChildList.Remove(obj.Transform);
        }
        else _runtime.Scenes.ReleaseRoot(obj);
        foreach (var n in nodes) Unregister(n);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        _runtime.Lifecycle.Destroyed(c);
        c.SceneObject.ComponentList.Remove(c);
        c.SceneObject.ComponentsVersion++;
        c.SceneObject.Transform.NoteLayoutChange();
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.ChildList) Collect(child.SceneObject, into);
    }

    private void Unregister(SceneObject obj)
    {
        // An OnDestroy that destroys part of its own dying tree at once unregisters those objects first.
        if (!ReferenceEquals(_objects[obj.RegistryIndex], obj)) return;
        _objects[obj.RegistryIndex] = null;
        _holes++;
    }

    public SceneObject? FindByName(string name)
    {
        foreach (var o in _objects)
            if (o != null && o.ActiveInHierarchyField && o.Name == name) return o;
        return null;
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var o in _objects)
        {
            if (o == null || !Visible(o, includeInactive)) continue;
            foreach (var c in o.ComponentList)
                if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive) where T : class
    {
        var result = new List<T>();
        foreach (var o in _objects)
        {
            if (o == null || !Visible(o, includeInactive)) continue;
            foreach (var c in o.ComponentList)
                if (c is T t && !c.IsDestroyed) result.Add(t);
        }
        return result;
    }

    private static bool Visible(SceneObject o, bool includeInactive) =>
        !o.IsDestroyed && (o.ActiveInHierarchyField || (includeInactive && o.Scene is { IsStaging: false }));

    /// <summary>Every live object, in creation order (for tools and tests).</summary>
    public IEnumerable<SceneObject> All()
    {
        foreach (var o in _objects)
            if (o != null && !o.IsDestroyed) yield return o;
    }
}
