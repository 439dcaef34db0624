using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;
using Mirelune.Engine.Core;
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

    /// <summary>Watched transforms that changed since the last build; their renderers are told at the build's start.</summary>
    internal List<Transform> ChangedTransforms { get; } = new();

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
        TellMovedRenderers();
        int seen = _changed.Count;
        var setKept = GatherAll(out var count);
        for (int c = 0; c < _cameras.Count; c++)
        {
            var camera = _cameras[c];
            var pass = list.NextPass(out var fresh);
            if (_memories.Count <= c) _memories.Add(new PassMemory());
            var memory = _memories[c];
            memory.Pass = pass;
            var r = camera.PixelRect;
            pass.Viewport = new RectInt((int)MathF.Round(r.X), (int)MathF.Round(Screen.Height - r.YMax), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));
            pass.ClearColor = camera.ClearColor;
            if (camera.PixelsPerWorldUnit > 0)
            {
                var view = new CameraView(camera);
                var mask = camera.CullingMask;
                memory.Kept = setKept && !fresh && memory.Valid && memory.Mask == mask && view.SameAs(memory.View);
                memory.Drawn = true;
                memory.View = view;
                memory.Mask = mask;
                memory.Valid = true;
                memory.Shifts = 0;
                if (memory.Kept) pass.KeepItems(memory.WorldItems);
            }
            else
            {
                pass.KeepItems(0);
                memory.Drawn = false;
                memory.Kept = false;
                memory.Valid = false;
            }
        }
        // PERF: one walk over the changed renderers updates each one's entry and emits it into every kept pass while
        // its objects are in the cache; when that moved something in the order, the kept passes are built anew.
        if (setKept && EmitChanged(seen, count) && Sort(count))
        {
            FindPositions(count);
            for (int c = 0; c < _cameras.Count; c++) _memories[c].Kept = false;
        }
        for (int c = 0; c < _cameras.Count; c++)
        {
            var memory = _memories[c];
            var pass = memory.Pass!;
            if (memory.Drawn)
            {
                if (!memory.Kept) EmitAll(memory.View, memory.Mask, pass, memory, count);
                memory.WorldItems = pass.Items.Count;
            }
            foreach (var source in _sources) source.Collect(_cameras[c], pass);
            pass.BuildBatches();
            memory.Pass = null;
        }
        // A pass no camera filled this frame missed this frame's changes.
        for (int c = _cameras.Count; c < _memories.Count; c++) _memories[c].Valid = false;
        for (int i = 0; i < seen; i++) _changed[i].Queued = false;
        _changed.RemoveRange(0, seen);
    }

    private void TellMovedRenderers()
    {
        var moved = CollectionsMarshal.AsSpan(ChangedTransforms);
        for (int i = 0; i < moved.Length; i++)
        {
            if (i + 8 < moved.Length) Prefetch(moved[i + 8]);
            if (i + 4 < moved.Length && moved[i + 4].FirstWatcher is { } ahead) Prefetch(ahead);
            moved[i].TellWatchers();
        }
        ChangedTransforms.Clear();
    }

    // Entries (placement and sort key) of all renderers after a change of the set, their layers or the sorting
    // layers; true when the set is as last frame's, so the changed renderers' entries are left to EmitChanged.
    private bool GatherAll(out int count)
    {
        count = _renderers.Count;
        var tableVersion = SortingLayerTable.Version;
        if (!_renderersChanged && !_layersChanged && tableVersion == _sortingTableVersion && !AlwaysRebuild) return true;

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
        // Room for every renderer's transform to move in one frame, so moving them never grows the list mid-game.
        ChangedTransforms.EnsureCapacity(count);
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
    }

    // Makes the changed renderers' entries again and emits each over its own item in every kept pass; true when an
    // entry's sort key changed (the order may no longer hold).
    private bool EmitChanged(int changedCount, int count)
    {
        var keyChanged = false;
        var cameras = _cameras.Count;
        var changed = CollectionsMarshal.AsSpan(_changed);
        for (int i = 0; i < changedCount; i++)
        {
            if (i + 8 < changedCount) Prefetch(changed[i + 8]);
            if (i + 4 < changedCount) PrefetchItems(changed[i + 4], cameras);
            var r = changed[i];
            var slot = r.Slot;
            if (slot < 0) continue;
            ref var e = ref _entries[slot];
            var before = e.Key;
            // Layers have not changed since the entry was made (a change builds everything anew).
            e = EntryOf(r, e.Layer);
            keyChanged |= e.Key != before;
            var layerBit = 1 << e.Layer;
            for (int c = 0; c < cameras; c++)
            {
                var memory = _memories[c];
                if (memory.Kept) EmitChangedInto(memory, r, slot, (memory.Mask & layerBit) != 0, e.Placement, count);
            }
        }
        return keyChanged;
    }

    // One changed renderer over its item in one kept pass. One that came into view is put in at its place in the
    // order and one that went out of view is taken out, moving the items after it; above a few such in one frame
    // the pass is built anew, which is cheaper.
    private void EmitChangedInto(PassMemory memory, WorldRenderer r, int slot, bool visible, in Placement placement, int count)
    {
        var pass = memory.Pass!;
        var itemOf = memory.ItemOf;
        var at = itemOf[slot];
        if (at >= 0)
        {
            ref var item = ref CollectionsMarshal.AsSpan(pass.Items)[at];
            var old = item;
            item = default;
            if (visible && r.Emit(memory.View, placement, ref item))
            {
                // Last frame's batches hold while every item stays in its run.
                if (!RenderPass.SameRun(in old, in item)) pass.ForgetBatches();
                return;
            }
            if (++memory.Shifts > MaxShifts)
            {
                memory.Kept = false;
                return;
            }
            pass.Items.RemoveAt(at);
            pass.ForgetBatches();
            itemOf[slot] = -1;
            for (int s = 0; s < count; s++)
                if (itemOf[s] > at) itemOf[s]--;
        }
        else if (visible)
        {
            var item = default(DrawItem);
            if (!r.Emit(memory.View, placement, ref item)) return;
            if (++memory.Shifts > MaxShifts)
            {
                memory.Kept = false;
                return;
            }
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
            pass.ForgetBatches();
            itemOf[slot] = index;
        }
    }

    private sealed class RawObject
    {
        public byte Data = 0;
    }

    // The transform and, in every kept pass, the item of a renderer about to be emitted again.
    private unsafe void PrefetchItems(WorldRenderer r, int cameras)
    {
        Prefetch(r.WatchedTransform);
        var slot = r.Slot;
        if (slot < 0 || !Sse.IsSupported) return;
        for (int c = 0; c < cameras; c++)
        {
            var memory = _memories[c];
            if (!memory.Kept) continue;
            var at = memory.ItemOf[slot];
            var items = CollectionsMarshal.AsSpan(memory.Pass!.Items);
            if ((uint)at >= (uint)items.Length) continue;
            var p = (byte*)Unsafe.AsPointer(ref items[at]);
            Sse.Prefetch0(p);
            Sse.Prefetch0(p + 64);
        }
    }

    private static unsafe void Prefetch(object o)
    {
        if (!Sse.IsSupported) return;
        var p = (byte*)Unsafe.AsPointer(ref Unsafe.As<RawObject>(o).Data);
        Sse.Prefetch0(p);
        Sse.Prefetch0(p + 64);
        Sse.Prefetch0(p + 128);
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

        // This frame's: the pass being built, whether its camera draws the world, whether last frame's items stand,
        // and how many renderers came into or went out of its view.
        public RenderPass? Pass;
        public bool Drawn;
        public bool Kept;
        public int Shifts;

        /// <summary>By renderer slot: its item's index in the pass, or -1 when it drew nothing there.</summary>
        public int[] ItemOf = [];
    }
}
