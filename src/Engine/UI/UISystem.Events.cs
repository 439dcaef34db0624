using System.Numerics;
using System.Runtime.InteropServices;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Engine.UI;

public sealed partial class UISystem
{
    private readonly UIPointer[] _pointers =
    [
        new UIPointer(-1, MouseButton.Left),
        new UIPointer(-2, MouseButton.Right),
        new UIPointer(-3, MouseButton.Middle),
    ];
    private readonly List<UIRoot> _rootsByCamera = new();
    private float? _dragThreshold;

    /// <summary>
    /// Pixels a press must move before it becomes a drag (and stops being a click). By default
    /// trunc(dpi × 0.5 / 2.54): half a centimetre, 18 pixels at 96 dpi.
    /// </summary>
    public float DragThreshold
    {
        get => _dragThreshold ?? MathF.Truncate(_runtime.Platform.System.Dpi * 0.5f / 2.54f);
        set => _dragThreshold = MathF.Max(0, value);
    }

    /// <summary>Real seconds a press must be held, without dragging, to be a long press.</summary>
    public float LongPressSeconds { get; set; } = 0.5f;

    /// <summary>The pointer whose event is being delivered, or the last one that was.</summary>
    public UIPointer? CurrentTouch { get; private set; }

    /// <summary>−1 left, −2 right, −3 middle mouse button; −1 when no event ran yet.</summary>
    public int CurrentTouchId => CurrentTouch?.Id ?? -1;

    public IReadOnlyList<UIPointer> Pointers => _pointers;

    private void ProcessEvents()
    {
        var input = _runtime.Input;
        var pos = input.MousePosition;
        var now = _runtime.Time.UnscaledTimeDouble;
        foreach (var p in _pointers)
        {
            if (input.GetMouseButtonDown(p.Button)) Press(p, pos, now);
            else if (p.IsDown && input.GetMouseButton(p.Button)) Move(p, pos, now);
            else if (p.IsDown) Release(p, pos);
        }
        if (input.Wheel != 0) Wheel(pos, input.Wheel);
    }

    private void Press(UIPointer p, Vector2 pos, double now)
    {
        p.IsDown = true;
        p.Position = p.PressPosition = pos;
        p.Delta = Vector2.Zero;
        p.DragStarted = p.LongPressFired = false;
        p.PressTime = now;
        var hit = Raycast(pos);
        p.Pressed = p.Hovered = hit;
        // Pressing anywhere but the focused text input takes the keyboard away from it.
        if (SelectedInput != null && (hit == null || !ReferenceEquals(hit, SelectedInput.SceneObject))) SelectedInput.IsSelected = false;
        if (hit != null) Send<IPressHandler>(p, hit, static h => h.OnPress(true));
    }

    private void Move(UIPointer p, Vector2 pos, double now)
    {
        p.Delta = pos - p.Position;
        p.Position = pos;
        var pressed = p.Pressed;
        if (!Alive(pressed)) return;
        if (!p.DragStarted && p.TotalDelta.Length() > DragThreshold)
        {
            p.DragStarted = true;
            Send<IDragStartHandler>(p, pressed!, static h => h.OnDragStart());
        }
        if (p.DragStarted && p.Delta != Vector2.Zero)
        {
            Send<IDragHandler, Vector2>(p, pressed!, p.Delta, static (h, delta) => h.OnDrag(delta));
            var over = Raycast(pos);
            if (!ReferenceEquals(over, p.Hovered))
            {
                var previous = p.Hovered;
                p.Hovered = over;
                if (Alive(previous)) Send<IDragOutHandler, SceneObject?>(p, previous!, pressed, static (h, dragged) => h.OnDragOut(dragged));
                if (over != null) Send<IDragOverHandler, SceneObject?>(p, over, pressed, static (h, dragged) => h.OnDragOver(dragged));
            }
        }
        if (!p.DragStarted && !p.LongPressFired && now - p.PressTime >= LongPressSeconds - 1e-6)
        {
            p.LongPressFired = true;
            Send<ILongPressHandler>(p, pressed!, static h => h.OnLongPress());
        }
    }

    private void Release(UIPointer p, Vector2 pos)
    {
        p.Delta = pos - p.Position;
        p.Position = pos;
        p.IsDown = false;
        var pressed = p.Pressed;
        if (Alive(pressed))
        {
            // Handlers of the release can ask whether the pointer is still over them.
            p.Hovered = Raycast(pos);
            Send<IPressHandler>(p, pressed!, static h => h.OnPress(false));
            if (p.DragStarted) Send<IDragEndHandler>(p, pressed!, static h => h.OnDragEnd());
            // A long press has been answered already; the same press is not also a click.
            else if (!p.LongPressFired && ReferenceEquals(p.Hovered, pressed)) Send<IClickHandler>(p, pressed!, static h => h.OnClick());
        }
        p.Pressed = p.Hovered = null;
    }

    private void Wheel(Vector2 pos, float notches)
    {
        var hit = Raycast(pos);
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<IScrollHandler>() == null) continue;
            Send<IScrollHandler, float>(_pointers[0], t.SceneObject, notches, static (h, n) => h.OnScroll(n));
            return;
        }
    }

    private static bool Alive(SceneObject? obj) => obj is { Exists: true, ActiveInHierarchy: true };

    /// <summary>Calls every enabled handler of that kind on the object, with <see cref="CurrentTouch"/> set to the pointer.</summary>
    private void Send<T>(UIPointer p, SceneObject obj, Action<T> call) where T : class =>
        Send<T, Action<T>>(p, obj, call, static (h, c) => c(h));

    // The argument travels beside the call, so the events sent on every frame of a drag make no closures.
    private void Send<T, TArg>(UIPointer p, SceneObject obj, TArg arg, Action<T, TArg> call) where T : class
    {
        CurrentTouch = p;
        var comps = obj.ComponentList;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || !c.IsLive) continue;
            try { call(handler, arg); }
            catch (Exception e) when (!_runtime.RethrowExceptions)
            {
                _runtime.ReportException(c, e);
            }
        }
    }

    /// <summary>
    /// The object whose collider is topmost under a screen point (pixels, y up), or null. Roots are tried from the
    /// highest camera down; inside a root the panel depth decides, then the widget depth, then tree order.
    /// </summary>
    public SceneObject? Raycast(Vector2 screen)
    {
        _rootsByCamera.Clear();
        _rootsByCamera.AddRange(Roots);
        _rootsByCamera.Sort(static (a, b) => (b.Camera?.Depth ?? 0).CompareTo(a.Camera?.Depth ?? 0));
        var design = InputState.ToDesign(screen);
        foreach (var root in _rootsByCamera)
        {
            var camera = root.Camera;
            if (camera == null || !camera.IsActiveAndEnabled || !camera.PixelRect.Contains(screen)) continue;
            BeginWalk(root, camera, colliders: true, rayPoint: design);
            var world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
            UICollider? best = null;
            int bestRank = 0, bestDepth = 0, bestOrder = 0;
            var panels = CollectionsMarshal.AsSpan(_panels);
            foreach (ref readonly var entry in CollectionsMarshal.AsSpan(_colliders))
            {
                ref readonly var panel = ref panels[entry.Panel];
                if (best != null && Compare(panel.Rank, entry.Depth, entry.Order, bestRank, bestDepth, bestOrder) <= 0) continue;
                if (panel.HasClip && !panel.Clip.Contains(design)) continue;
                if (!Contains(entry.Collider, world)) continue;
                best = entry.Collider;
                bestRank = panel.Rank;
                bestDepth = entry.Depth;
                bestOrder = entry.Order;
            }
            if (best != null) return best.SceneObject;
        }
        return null;
    }

    private static int Compare(int rankA, int depthA, int orderA, int rankB, int depthB, int orderB)
    {
        if (rankA != rankB) return rankA.CompareTo(rankB);
        if (depthA != depthB) return depthA.CompareTo(depthB);
        return orderA.CompareTo(orderB);
    }

    private static bool Contains(UICollider collider, Vector3 world)
    {
        if (!System.Numerics.Matrix4x4.Invert(collider.Transform.LocalToWorldMatrix, out var inverse)) return false;
        var local = Vector3.Transform(world, inverse);
        var box = collider.LocalBox;
        return local.X >= box.X && local.X <= box.Z && local.Y >= box.Y && local.Y <= box.W;
    }
}
