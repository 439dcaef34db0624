using System.Collections.Concurrent;
using System.Reflection;

namespace Mirelune.Engine.Core;

/// <summary>
/// Runs the lifecycle calls and keeps the per-frame call lists. Lists keep creation order; a destroyed component
/// stays in them, skipped as no longer live, until the end of the frame sweeps it out, so a loop that is running
/// never sees a list shift.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime _runtime;
    private readonly List<Component> _fixed = new();
    private readonly List<Component> _update = new();
    private readonly List<Component> _late = new();
    private readonly List<Component> _pendingStart = new();
    private int _stale;
    // Read on every registration by every engine of the process at once, so reading takes no lock.
    private static readonly ConcurrentDictionary<Type, CallMask> s_masks = new();
    private static readonly Func<Type, CallMask> s_findMask = FindMask;

    public Lifecycle(Runtime runtime) => _runtime = runtime;

    [Flags]
    private enum CallMask { None = 0, Fixed = 1, Update = 2, Late = 4 }

    public void Attached(Component c)
    {
        if (c.SceneObject.ActiveInHierarchy) Wake(c);
    }

    /// <summary>An object's own flag or parent changed: walk its subtree and fire what changed.</summary>
    public void RefreshHierarchy(SceneObject obj)
    {
        var parentActive = obj.Transform.Parent?.SceneObject.ActiveInHierarchyField ?? obj.RootScene is { IsRunning: true };
        Propagate(obj, parentActive);
    }

    private void Propagate(SceneObject obj, bool parentActive)
    {
        var now = parentActive && obj.ActiveSelf && !obj.IsDestroyed;
        if (now == obj.ActiveInHierarchyField) return;
        obj.ActiveInHierarchyField = now;
        obj.Transform.NoteLayoutChange();
        if (now)
        {
            var comps = obj.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                // A callback may deactivate the object again; the rest then stays asleep until the next activation.
                if (!obj.ActiveInHierarchyField) return;
                Wake(comps[i]);
            }
        }
        else
        {
            _runtime.Routines.StopAllOn(obj);
            var comps = obj.ComponentList;
            for (int i = 0; i < comps.Count; i++) Sleep(comps[i]);
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            Propagate(child, obj.ActiveInHierarchyField);
        }
    }

    /// <summary>The component's own enabled flag changed while its object is active.</summary>
    public void RefreshEnabled(Component c)
    {
        if (c.Enabled) Wake(c);
        else Sleep(c);
    }

    private void Wake(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.IsAwake)
        {
            c.IsAwake = true;
            Register(c);
            Call(c, static x => x.Awake());
            if (!c.SceneObject.ActiveInHierarchyField) return;
        }
        if (c.Enabled && !c.IsLive)
        {
            c.IsLive = true;
            c.SceneObject.Transform.NoteLayoutChange();
            if (!c.IsStarted && !c.IsStartQueued)
            {
                c.IsStartQueued = true;
                _pendingStart.Add(c);
            }
            Call(c, static x => x.OnEnable());
        }
    }

    public void Disable(Component c) => Sleep(c);

    private void Sleep(Component c)
    {
        if (!c.IsLive) return;
        c.IsLive = false;
        c.SceneObject.Transform.NoteLayoutChange();
        Call(c, static x => x.OnDisable());
    }

    /// <summary>Start for every live component that has not started. New components queued by a Start start too.</summary>
    public void FlushStarts()
    {
        if (_pendingStart.Count == 0) return;
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c.IsStartQueued = false;
            if (c.IsDestroyed || c.IsStarted || !c.IsLive) continue;   // re-queued at its next OnEnable
            c.IsStarted = true;
            Call(c, static x => x.Start());
        }
        _pendingStart.Clear();
    }

    public void RunFixed() => Run(_fixed, 0);
    public void RunUpdate() => Run(_update, 1);
    public void RunLate() => Run(_late, 2);

    private void Run(List<Component> list, int which)
    {
        FlushStarts();
        // Components added during the loop are past `count` and wait for the next pass.
        int count = list.Count;
        int i = 0;
        // PERF: one protected region over the loop, entered again after the component that threw, rather than one a
        // component: a region inside the loop keeps the loop's values in memory instead of registers. Only what a
        // component's own call throws is caught (`calling` is set just while it runs), as before.
        while (i < count)
        {
            Component? calling = null;
            try
            {
                for (; i < count; i++)
                {
                    var c = list[i];
                    if (!c.IsLive || !c.IsStarted) continue;
                    calling = c;
                    switch (which)
                    {
                        case 0: c.FixedUpdate(); break;
                        case 1: c.Update(); break;
                        default: c.LateUpdate(); break;
                    }
                    calling = null;
                }
            }
            catch (Exception e) when (calling != null && !_runtime.RethrowExceptions)
            {
                _runtime.ReportException(calling, e);
                i++;
            }
        }
    }

    /// <summary>Runs the disable and destroy calls and takes the component out of every list.</summary>
    public void Destroyed(Component c)
    {
        if (c.IsDestroyed) return;
        Sleep(c);
        if (c.IsAwake) Call(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
        _runtime.Routines.StopAll(c);
        Unregister(c);
    }

    public void SweepDestroyed()
    {
        if (_stale == 0) return;
        _fixed.RemoveAll(static c => c.IsDestroyed);
        _update.RemoveAll(static c => c.IsDestroyed);
        _late.RemoveAll(static c => c.IsDestroyed);
        _stale = 0;
    }

    // PERF: room kept in the per-frame lists for the components of spares made ahead (ObjectRegistry.MakeSpare), at
    // their making and whenever a list grows before they are taken, so a spare's wake mid-fight, one more component on
    // a list that would otherwise be full, grows no list on the frame. Only the lists' capacity changes, never what
    // they hold or its order.
    private int _spareFixed, _spareUpdate, _spareLate;

    /// <summary>A spare made ahead (+1), or taken or dropped (−1): its asleep components' room in the per-frame lists.</summary>
    public void ReserveFor(SceneObject spare, int sign)
    {
        CountCalls(spare, sign);
        if (sign < 0) return;
        _fixed.EnsureCapacity(_fixed.Count + _spareFixed);
        _update.EnsureCapacity(_update.Count + _spareUpdate);
        _late.EnsureCapacity(_late.Count + _spareLate);
    }

    private void CountCalls(SceneObject obj, int sign)
    {
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i].IsAwake) continue;
            var mask = MaskOf(comps[i].GetType());
            if ((mask & CallMask.Fixed) != 0) _spareFixed += sign;
            if ((mask & CallMask.Update) != 0) _spareUpdate += sign;
            if ((mask & CallMask.Late) != 0) _spareLate += sign;
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) CountCalls(children[i].SceneObject, sign);
    }

    private static void Append(List<Component> list, Component c, int spares)
    {
        // Grown, when it must be, as it would have grown anyway (to twice its size), but before the spares' room is gone.
        if (list.Count + 1 + spares > list.Capacity) list.EnsureCapacity(list.Count + 1 + spares);
        list.Add(c);
    }

    private void Register(Component c)
    {
        var mask = MaskOf(c.GetType());
        if ((mask & CallMask.Fixed) != 0) Append(_fixed, c, _spareFixed);
        if ((mask & CallMask.Update) != 0) Append(_update, c, _spareUpdate);
        if ((mask & CallMask.Late) != 0) Append(_late, c, _spareLate);
    }

    private void Unregister(Component c)
    {
        if (c.IsAwake && MaskOf(c.GetType()) != CallMask.None) _stale++;
    }

    private void Call(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) when (!_runtime.RethrowExceptions)
        {
            _runtime.ReportException(c, e);
        }
    }

    // Only components that override a per-frame call go on its list, so the frame costs nothing for the rest.
    private static CallMask MaskOf(Type type) => s_masks.TryGetValue(type, out var mask) ? mask : s_masks.GetOrAdd(type, s_findMask);

    private static CallMask FindMask(Type type)
    {
        var mask = CallMask.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) mask |= CallMask.Fixed;
        if (Overrides(type, nameof(Component.Update))) mask |= CallMask.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) mask |= CallMask.Late;
        return mask;
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
