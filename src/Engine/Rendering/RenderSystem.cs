using System.Runtime.InteropServices;
using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Rendering;

/// <summary>
/// Builds the frame's render list: one pass per active camera in depth order (then creation order). Each pass
/// holds the world renderers the camera can see, in the order <see cref="WorldRenderer"/> describes, then what
/// the render sources add, then is cut into <see cref="DrawBatch"/> runs.
/// </summary>
/// <remarks>
/// Most renderers do not change from one frame to the next, so each pass keeps last frame's world items: when the
/// renderers, their order and the camera's view are as they were, only the renderers that told the system they
/// changed (they moved, or something they draw from was set) are emitted again, in place. Anything else (a renderer
/// enabled or disabled, a new order, a layer or sorting-layer change, a camera that moved, a renderer that came into
/// or went out of view) builds the pass anew.
/// </remarks>
public sealed class RenderSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<WorldRenderer> _renderers = new();
    private readonly List<IRenderSource> _sources = new();
    private readonly List<WorldRenderer> _changed = new();
    private readonly List<PassMemory> _memories = new();
    private Entry[] _entries = new Entry[256];
    private UInt128[] _keys = new UInt128[256];
    private int[] _order = new int[256];
    private int[] _posOf = new int[256];
    private bool _renderersChanged = true;
    // Renderers coming into or going out of a camera's view in one frame, above which the pass is built anew.
    private const int MaxShifts = 32;
    private bool _layersChanged;
    private int _sortingTableVersion = -1;
    private static readonly Comparison<Camera> s_byDepth = (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.CreationOrder.CompareTo(b.CreationOrder);

    public RenderList Frame { get; } = new();

    internal SortingLayerTable SortingLayerTable { get; } = new();

    /// <summary>How many passes were built from nothing rather than from last frame's items, since the engine started.</summary>
    internal long PassesBuiltAnew { get; private set; }

    /// <summary>Builds every pass anew each frame, ignoring what the last frame kept (for checking the kept items).</summary>
    internal bool AlwaysRebuild { get; set; }

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.IsMain) return c;
            return null;
        }
    }

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Active, enabled world renderers.</summary>
    public int RendererCount => _renderers.Count;

    public void AddSource(IRenderSource source) => _sources.Add(source);

    public void RemoveSource(IRenderSource source) => _sources.Remove(source);

    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(WorldRenderer r)
    {
        r.ListIndex = _renderers.Count;
        _renderers.Add(r);
        _renderersChanged = true;
    }

    // PERF: pooled effects come and go many times a frame. The last renderer takes the removed one's place, so
    // removing costs the same however many are active; the list's order does not matter, as the draw order comes
    // from the sort keys alone (creation makes each unique).
    internal void Remove(WorldRenderer r)
    {
        r.Slot = -1;
        _renderersChanged = true;
        var at = r.ListIndex;
        if ((uint)at >= (uint)_renderers.Count || _renderers[at] != r) return;
        var last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[at] = moved;
        moved.ListIndex = at;
        _renderers.RemoveAt(last);
        r.ListIndex = -1;
    }

    /// <summary>A drawn renderer moved or had something it draws from set; its item is made again next build.</summary>
    internal void Changed(WorldRenderer r)
    {
        if (r.Queued) return;
        r.Queued = true;
        _changed.Add(r);
    }

    /// <summary>An object's layer changed; which cameras see which renderers is worked out anew.</summary>
    internal void LayersChanged() => _layersChanged = true;

    internal void Build(long frame)
    {
        var list = Frame;
        list.Reset();
        list.Frame = frame;
        _cameras.Sort(s_byDepth);
        int seen = _changed.Count;
        var orderKept = Gather(out var count);
        for (int c = 0; c < _cameras.Count; c++)
        {
            var camera = _cameras[c];
            var pass = list.NextPass(out var fresh);
            if (_memories.Count <= c) _memories.Add(new PassMemory());
            var memory = _memories[c];
            var r = camera.PixelRect;
            pass.Viewport = new RectInt((int)MathF.Round(r.X), (int)MathF.Round(Screen.Height - r.YMax), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));
            pass.ClearColor = camera.ClearColor;
            if (camera.PixelsPerWorldUnit > 0)
            {
                var view = new CameraView(camera);
                var mask = camera.CullingMask;
                var kept = orderKept && !fresh && memory.Valid && memory.Mask == mask && view.SameAs(memory.View);
                if (kept)
                {
                    pass.KeepItems(memory.WorldItems);
                    kept = EmitChanged(view, mask, pass, memory, seen, count);
                }
                if (!kept) EmitAll(view, mask, pass, memory, count);
                memory.View = view;
                memory.Mask = mask;
                memory.Valid = true;
            }
            else
            {
                pass.KeepItems(0);
                memory.Valid = false;
            }
            foreach (var source in _sources) source.Collect(camera, pass);
            pass.BuildBatches();
        }
        // A pass no camera filled this frame missed this frame's changes.
        for (int c = _cameras.Count; c < _memories.Count; c++) _memories[c].Valid = false;
        for (int i = 0; i < seen; i++) _changed[i].Queued = false;
        _changed.RemoveRange(0, seen);
    }

    // Entries (placement and sort key) of the renderers that changed, or of all after a change of the set; true when
    // the renderers stand in last frame's order, so last frame's items are where they were.
    private bool Gather(out int count)
    {
        count = _renderers.Count;
        var tableVersion = SortingLayerTable.Version;
        if (!_renderersChanged && !_layersChanged && tableVersion == _sortingTableVersion && !AlwaysRebuild)
        {
            var moved = false;
            foreach (var r in _changed)
            {
                if (r.Slot < 0) continue;
                ref var e = ref _entries[r.Slot];
                var before = e.Key;
                // Layers have not changed since the entry was made (a change builds everything anew).
                e = EntryOf(r, e.Layer);
                moved |= e.Key != before;
            }
            if (!moved || !Sort(count)) return true;
            FindPositions(count);
            return false;
        }

        if (_entries.Length < count)
        {
            var size = Math.Max(count, _entries.Length * 2);
            _entries = new Entry[size];
            _keys = new UInt128[size];
            _order = new int[size];
            _posOf = new int[size];
        }
        for (int i = 0; i < count; i++)
        {
            var r = _renderers[i];
            r.Slot = i;
            _entries[i] = EntryOf(r, r.SceneObject.Layer);
        }
        // With the same renderers as last frame, their keys go in last frame's order, which usually still holds, so
        // checking it replaces the sort. Otherwise, or when something moved in the order, they are sorted anew.
        if (_renderersChanged)
            for (int i = 0; i < count; i++) _order[i] = i;
        _renderersChanged = false;
        _layersChanged = false;
        _sortingTableVersion = tableVersion;
        Sort(count);
        FindPositions(count);
        return false;
    }

    private void FindPositions(int count)
    {
        for (int i = 0; i < count; i++) _posOf[_order[i]] = i;
    }

    private static Entry EntryOf(WorldRenderer r, int layer) =>
        new(r, layer, r.SortingLayerIndex, r.SortingOrder, r.BatchKey, r.CreationOrder, Placement.From(r.WatchedTransform.LocalToWorldMatrix));

    /// <summary>Puts the order right for the current keys; true when it had to change.</summary>
    private bool Sort(int count)
    {
        var keys = _keys.AsSpan(0, count);
        var order = _order.AsSpan(0, count);
        for (int i = 0; i < count; i++) keys[i] = _entries[order[i]].Key;
        if (IsAscending(keys)) return false;
        // PERF: one 128-bit key per renderer sorts by plain comparisons, several times faster than a comparison
        // callback over the entries, and allocates nothing.
        keys.Sort(order);
        return true;
    }

    private void EmitAll(in CameraView view, int mask, RenderPass pass, PassMemory memory, int count)
    {
        PassesBuiltAnew++;
        pass.KeepItems(0);
        if (memory.ItemOf.Length < count) memory.ItemOf = new int[Math.Max(count, memory.ItemOf.Length * 2)];
        var itemOf = memory.ItemOf;
        for (int i = 0; i < count; i++)
        {
            var slot = _order[i];
            ref readonly var e = ref _entries[slot];
            itemOf[slot] = -1;
            if ((mask & (1 << e.Layer)) == 0) continue;
            // Written in place at the list's end: a draw item is large, and building it aside would copy it twice more.
            ref var item = ref pass.AddItem();
            if (e.Renderer.Emit(view, e.Placement, ref item)) itemOf[slot] = pass.Items.Count - 1;
            else pass.DropLastItem();
        }
        memory.WorldItems = pass.Items.Count;
    }

    // Last frame's items stand; the changed renderers are emitted again over their own. One that came into view is
    // put in at its place in the order and one that went out of view is taken out, moving the items after it; false
    // when so many did that building the pass anew is cheaper.
    private bool EmitChanged(in CameraView view, int mask, RenderPass pass, PassMemory memory, int changedCount, int count)
    {
        var itemOf = memory.ItemOf;
        var shifts = 0;
        for (int i = 0; i < changedCount; i++)
        {
            var r = _changed[i];
            var slot = r.Slot;
            if (slot < 0) continue;
            ref readonly var e = ref _entries[slot];
            var at = itemOf[slot];
            var visible = (mask & (1 << e.Layer)) != 0;
            if (at >= 0)
            {
                ref var item = ref CollectionsMarshal.AsSpan(pass.Items)[at];
                item = default;
                if (visible && r.Emit(view, e.Placement, ref item)) continue;
                if (++shifts > MaxShifts) return false;
                pass.Items.RemoveAt(at);
                itemOf[slot] = -1;
                for (int s = 0; s < count; s++)
                    if (itemOf[s] > at) itemOf[s]--;
            }
            else if (visible)
            {
                var item = default(DrawItem);
                if (!r.Emit(view, e.Placement, ref item)) continue;
                if (++shifts > MaxShifts) return false;
                var index = 0;
                for (int p = _posOf[slot] - 1; p >= 0; p--)
                {
                    var before = itemOf[_order[p]];
                    if (before < 0) continue;
                    index = before + 1;
                    break;
                }
                for (int s = 0; s < count; s++)
                    if (itemOf[s] >= index) itemOf[s]++;
                pass.Items.Insert(index, item);
                itemOf[slot] = index;
            }
        }
        memory.WorldItems = pass.Items.Count;
        return true;
    }

    private static bool IsAscending(ReadOnlySpan<UInt128> keys)
    {
        for (int i = 1; i < keys.Length; i++)
            if (keys[i] < keys[i - 1]) return false;
        return true;
    }

    /// <summary>
    /// Sorting layer, then sorting order, then depth (larger z is farther, drawn first), then texture, then creation,
    /// packed high to low. Creation is unique, so equal keys never happen and the unstable sort is still exact.
    /// </summary>
    internal static UInt128 SortKey(int sortingLayer, int order, float z, int batchKey, int creation)
    {
        var zBits = BitConverter.SingleToUInt32Bits(z == 0f ? 0f : z);   // -0 sorts with 0
        var zAscending = (zBits & 0x8000_0000u) != 0 ? ~zBits : zBits | 0x8000_0000u;
        ulong high = ((ulong)(uint)Math.Clamp(sortingLayer, 0, 255) << 56)
                     | ((ulong)((uint)order ^ 0x8000_0000u) << 24)
                     | ((~zAscending) >> 8);
        ulong low = ((ulong)(~zAscending & 0xFFu) << 56)
                    | ((ulong)((uint)batchKey & 0xFF_FFFFu) << 32)
                    | (uint)creation;
        return new UInt128(high, low);
    }

    private readonly struct Entry(WorldRenderer renderer, int layer, int sortingLayer, int order, int batchKey, int creation, Placement placement)
    {
        public readonly WorldRenderer Renderer = renderer;
        public readonly int Layer = layer;
        public readonly Placement Placement = placement;
        public readonly UInt128 Key = SortKey(sortingLayer, order, placement.Z, batchKey, creation);
    }

    /// <summary>What one pass drew of the world last frame: through which view, and where each renderer's item went.</summary>
    private sealed class PassMemory
    {
        public CameraView View;
        public int Mask;
        public int WorldItems;
        public bool Valid;

        /// <summary>By renderer slot: its item's index in the pass, or -1 when it drew nothing there.</summary>
        public int[] ItemOf = [];
    }
}
