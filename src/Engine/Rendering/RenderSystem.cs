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
/// the render sources add, then is cut into <see cref="DrawBatch"/> runs. A host that draws nothing builds none:
/// its renderers never register, and nothing of this runs.
/// </summary>
/// <remarks>
/// Most renderers do not change from one frame to the next, so the system keeps every renderer's entry (placement,
/// sort key, how far it shows) in draw order, and each pass keeps last frame's items:
/// <list type="bullet">
/// <item>only the renderers that told the system they changed (they moved, or something they draw from was set) get
/// their entries made again and are emitted again, over their own items; a renderer whose transform only moved
/// is followed from the transform, its entry and items taking the new position;</item>
/// <item>renderers coming or going, or taking a new place in the order, are put into or taken out of the kept order,
/// never sorted anew with the others;</item>
/// <item>a camera that moves within what its pass holds only changes the pass's shift (<see cref="RenderPass.Shift"/>):
/// once a camera moves, its pass holds the renderers a margin beyond its view, and keeps a sprite that goes out of
/// view until it is a margin farther still;</item>
/// <item>when that, a camera that left what its pass holds, or a renderer coming into view changes which items a pass
/// holds, the pass is merged: walking the order once, it keeps every item it can (when the camera left, a kept sprite
/// only has its position worked out again from its entry, through a view widened by the margin about where the camera
/// is now) and emits only what is new or changed;</item>
/// <item>a pass is built anew only when what all its items depend on changed: a zoom, another viewport or mask, or a
/// pass that missed a frame.</item>
/// </list>
/// </remarks>
public sealed class RenderSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<WorldRenderer> _renderers = new();
    private readonly List<IRenderSource> _sources = new();
    private readonly List<WorldRenderer> _changed = new();
    private readonly List<PassMemory> _memories = new();

    // By slot: each registered renderer has one, kept while it is registered. A newcomer in a slot let go since the
    // last build is emitted anew, and the slot's old place in the order is dropped, so no pass mistakes it for what
    // sat there before.
    private Entry[] _entries = new Entry[256];
    // By slot: the build that made the entry anew (its items are emitted anew), or minus the build that only moved it.
    private int[] _touched = new int[256];
    // The slots whose _touched this build set, in no order: what a merge of a still camera's pass looks at.
    private readonly List<int> _touchedSlots = new();
    private int _touchedLayers, _touchedLayersBuild = -1;
    // The slots whose renderers were taken out since the last build: their items go in the same merges.
    private readonly List<int> _goneSlots = new();
    // By slot: whether the slot's renderer waits in the changed list (it is looked at there, not by its transform).
    private bool[] _queuedSlots = new bool[256];
    private int _slotCount;
    private readonly List<int> _freeSlots = new();

    // The slots in draw order, with the key each was placed by and the slot's generation then. A renderer taken out,
    // or placed again under a new key, leaves its old place in the order dead: the walks of the order pass over it
    // (its slot's generation or key is another by then), and the order is compacted only once a quarter of it is dead,
    // so effects coming and going every frame do not make every frame walk all of it.
    private int[] _order = new int[256];
    private UInt128[] _orderKeys = new UInt128[256];
    private int[] _orderGen = new int[256];
    private int _orderCount;
    private int _deadInOrder;
    // By slot: counts the renderers the slot has held and the keys they were placed by, so a place in the order made
    // for an earlier one, or by an earlier key, is told apart even from one of the same renderer put back as it was.
    private int[] _slotGen = new int[256];
    // Slots to put into the order at the next build: newcomers, and those whose key changed.
    private readonly List<int> _placeAnew = new();
    private UInt128[] _placeKeys = new UInt128[16];
    private int[] _placeSlots = new int[16];
    private bool _removedSinceBuild;
    private bool _keyChanged;

    private bool _gatherAll = true;
    private int _build;
    private int _sortingTableVersion = -1;
    // How much wider than the camera's view, on every side, a pass's items are made once its camera moves, as a share
    // of the view's longer side: enough for a camera easing after its heroes for a good while, little enough that the
    // items drawn outside the view cost the drawer little.
    private const float PanMargin = 0.1f;
    private static readonly Comparison<Camera> s_byDepth = (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.CreationOrder.CompareTo(b.CreationOrder);

    internal RenderSystem(bool draws = true) => Draws = draws;

    /// <summary>Whether anything draws this engine's frames; when not, no renderer registers and no list is built.</summary>
    public bool Draws { get; }

    public RenderList Frame { get; } = new();

    /// <summary>The pages made on first use that are on the backend, let go when a new scene stops drawing them.</summary>
    internal PageResidency Pages { get; } = new();

    /// <summary>
    /// Notes the pages drawn from again, as at a scene's start: the pages not drawn over the next second are let go.
    /// For a screen that stood over the scene's first frames and has just gone.
    /// </summary>
    public void WatchPagesAnew() => Pages.WatchAnew();

    /// <summary>
    /// Counts the screens settled: each new scene, or a watch begun by <see cref="WatchPagesAnew"/>, a second after it
    /// began, once the pages it did not draw were let go. A host that can give memory back does so when this changes.
    /// </summary>
    public int ScreensSettled => Pages.WatchesEnded;

    /// <summary>
    /// Counts the pages let go since the engine started, on a screen's settling or after going undrawn for a while.
    /// A host whose graphics driver keeps pixels in the C heap hands the freed memory back when this changes.
    /// </summary>
    public int PagesLetGo => Pages.LetGo;

    /// <summary>
    /// Where a check scene asked the host to write the next frame it draws, as a 720×1280 PNG; null when nothing is
    /// asked. A host that draws takes it with <see cref="TakePictureRequest"/>; one that draws nothing never does.
    /// </summary>
    public string? PictureRequest { get; private set; }

    /// <summary>Asks for the next drawn frame to be written to <paramref name="path"/>, replacing an unanswered request.</summary>
    public void RequestPicture(string path) => PictureRequest = path;

    /// <summary>The path asked for, forgotten as it is handed over; null when nothing is asked.</summary>
    public string? TakePictureRequest()
    {
        var path = PictureRequest;
        PictureRequest = null;
        return path;
    }

    internal SortingLayerTable SortingLayerTable { get; } = new();

    /// <summary>How many passes were built from nothing rather than from last frame's items, since the engine started.</summary>
    internal long PassesBuiltAnew { get; private set; }

    /// <summary>How many passes were merged from last frame's items (a camera moved, or items came or went).</summary>
    internal long PassesMerged { get; private set; }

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
        int slot;
        if (_freeSlots.Count > 0)
        {
            slot = _freeSlots[^1];
            _freeSlots.RemoveAt(_freeSlots.Count - 1);
        }
        else
        {
            slot = _slotCount++;
            if (slot >= _entries.Length) GrowSlots(slot + 1);
        }
        r.Slot = slot;
        _slotGen[slot]++;
        _entries[slot] = new Entry(r);
        // Queued even when it still waits from before it was let go, under another slot.
        _queuedSlots[slot] = true;
        // Its entry is made, and it is placed in the order, at the next build.
        r.Unplaced = true;
        r.Marked = true;
        Changed(r);
        // Room for every renderer's transform to move in one frame, so moving them never grows the list mid-game.
        if (ChangedTransforms.Capacity < _renderers.Count)
        {
            ChangedTransforms.EnsureCapacity(_renderers.Count * 2);
            _touchedSlots.EnsureCapacity(_renderers.Count * 2);
        }
    }

    // PERF: pooled effects come and go many times a frame. The last renderer takes the removed one's place, so
    // removing costs the same however many are active; the list's order does not matter, as the draw order comes
    // from the sort keys alone (creation makes each unique).
    internal void Remove(WorldRenderer r)
    {
        var slot = r.Slot;
        r.Slot = -1;
        var placed = !r.Unplaced;
        r.Unplaced = false;
        if (slot >= 0)
        {
            if (placed) _deadInOrder++;
            // Its items are gone in the coming build's merges, as those of a renderer made anew are, without their
            // reading its entry to find out.
            _touched[slot] = _build + 1;
            _goneSlots.Add(slot);
            _entries[slot] = default;
            _queuedSlots[slot] = false;
            _freeSlots.Add(slot);
            _removedSinceBuild = true;
        }
        var at = r.ListIndex;
        if ((uint)at >= (uint)_renderers.Count || _renderers[at] != r) return;
        var last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[at] = moved;
        moved.ListIndex = at;
        _renderers.RemoveAt(last);
        r.ListIndex = -1;
    }

    private void GrowSlots(int needed)
    {
        var size = Math.Max(needed, _entries.Length * 2);
        Array.Resize(ref _entries, size);
        Array.Resize(ref _touched, size);
        Array.Resize(ref _queuedSlots, size);
        Array.Resize(ref _slotGen, size);
        GrowOrder(size);
    }

    // The order holds its dead places as well as one place a slot, so it grows apart from the slots.
    private void GrowOrder(int needed)
    {
        if (_order.Length >= needed) return;
        var size = Math.Max(needed, _order.Length * 2);
        Array.Resize(ref _order, size);
        Array.Resize(ref _orderKeys, size);
        Array.Resize(ref _orderGen, size);
    }

    /// <summary>Watched transforms that changed since the last build; their renderers are told at the build's start.</summary>
    internal List<Transform> ChangedTransforms { get; } = new();

    /// <summary>A drawn renderer moved or had something it draws from set; its item is made again next build.</summary>
    internal void Changed(WorldRenderer r)
    {
        if (r.Queued) return;
        r.Queued = true;
        if (r.Slot >= 0) _queuedSlots[r.Slot] = true;
        _changed.Add(r);
    }

    internal void Build(long frame)
    {
        _build++;
        _touchedSlots.Clear();
        var list = Frame;
        list.Reset();
        list.Frame = frame;
        _cameras.Sort(s_byDepth);
        var gathered = GatherAllIfNeeded();
        // Every entry was just made from its transform: the moved renderers only need to hear of it.
        if (gathered) TellMovedRenderers();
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
                memory.Panned = false;
                if (gathered || fresh || !memory.Valid || memory.Mask != mask || !view.SameScaleAs(memory.View))
                {
                    memory.Mode = PassMode.Anew;
                    memory.Anchor(view, 0f);
                }
                else if (view.Within(memory.View)) memory.Mode = PassMode.InPlace;
                else
                {
                    // PERF: the camera left what the items hold. They are placed anew from a view wider than the
                    // camera's, so the next moves of a camera that follows its heroes only shift the pass.
                    memory.Mode = PassMode.Merge;
                    memory.Panned = true;
                    memory.Anchor(view, MathF.Max(view.World.Width, view.World.Height) * PanMargin);
                }
                pass.Shift = view.ShiftFrom(memory.View);
                memory.Drawn = true;
                memory.Mask = mask;
                memory.Valid = true;
                pass.StartBuild(memory.Mode != PassMode.Anew ? memory.WorldItems : -1);
                memory.EnsureSlots(_slotCount);
            }
            else
            {
                pass.StartBuild(0);
                pass.Shift = default;
                memory.Drawn = false;
                memory.Valid = false;
                // Out of the walks that emit in place: its items are gone and its slots may be too few.
                memory.Mode = PassMode.Anew;
            }
        }
        int seen;
        if (gathered) seen = _changed.Count;
        else
        {
            // A renderer that came or went changes the order: every kept pass is merged.
            if (_removedSinceBuild) MergeAllKept();
            FollowMovedTransforms();
            seen = _changed.Count;
            UpdateEntries(seen);
            if (PlaceInOrder()) MergeAllKept();
            // PERF: emitted in place only once the order is settled. Most battle frames place a renderer anew (a
            // character's depth follows its feet), and their passes are merged, which makes every touched item again:
            // emitted in place first, those items were made twice.
            EmitTouchedInPlace();
        }
        for (int c = 0; c < _cameras.Count; c++)
        {
            var memory = _memories[c];
            var pass = memory.Pass!;
            if (memory.Drawn)
            {
                // Only a pass kept in place keeps its world's count, and so the sources' items after it.
                // PERF: their slots are left to be written over by the world's merge and the sources' items, which
                // a battle's passes place again every frame they merge; dropping them from the list cleared them.
                if (memory.Mode != PassMode.InPlace) pass.DropKeptForRefill();
                switch (memory.Mode)
                {
                    case PassMode.Anew: EmitAll(memory); break;
                    case PassMode.Merge when memory.Panned: Merge(memory); break;
                    case PassMode.Merge: MergeTouched(memory); break;
                }
                memory.WorldItems = pass.ItemsBeforeKept;
            }
            pass.ShiftedItems = memory.Drawn ? memory.WorldItems : 0;
            pass.Wide = memory.Drawn && memory.Wide;
            foreach (var source in _sources)
            {
                // A source that knows nothing of the kept items adds at the list's end.
                if (source is not IKeepsItems) pass.DropKept();
                source.Collect(_cameras[c], pass);
            }
            pass.DropKept();
            pass.BuildBatches();
            memory.Pass = null;
        }
        // A pass no camera filled this frame missed this frame's changes.
        for (int c = _cameras.Count; c < _memories.Count; c++) _memories[c].Valid = false;
        for (int i = 0; i < seen; i++)
        {
            var r = _changed[i];
            r.Queued = false;
            r.Marked = false;
            if (r.Slot >= 0) _queuedSlots[r.Slot] = false;
        }
        _changed.RemoveRange(0, seen);
        _removedSinceBuild = false;
        _goneSlots.Clear();
    }

    private void MergeAllKept()
    {
        foreach (var memory in _memories)
            if (memory.Pass != null && memory.Drawn && memory.Mode == PassMode.InPlace) memory.Mode = PassMode.Merge;
    }

    // Each moved transform's renderers are queued as changed, reading the next transforms and renderers ahead.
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

    /// <summary>
    /// Each moved transform whose one watcher is a renderer not otherwise changed: when it only moved (the same depth,
    /// turn and scale), its entry takes the new position without the renderer being looked at (its item follows in
    /// <see cref="EmitTouchedInPlace"/>); anything else, and the transforms of other renderers, are told to their
    /// renderers, which wait in the changed list.
    /// </summary>
    /// <remarks>
    /// PERF: most of what changes in a busy frame is sprites that moved. This walk reads the transforms just written
    /// and the entries, and not the renderers, which sit elsewhere in the heap: a cache miss less for each.
    /// </remarks>
    private void FollowMovedTransforms()
    {
        var moved = CollectionsMarshal.AsSpan(ChangedTransforms);
        var build = _build;
        for (int i = 0; i < moved.Length; i++)
        {
            if (i + 8 < moved.Length) PrefetchSlots(moved[i + 8].WatcherSlot);
            var t = moved[i];
            var slot = t.WatcherSlot;
            if (slot < 0 || _queuedSlots[slot])
            {
                t.TellWatchers();
                continue;
            }
            ref var e = ref _entries[slot];
            var placement = t.TryMovedOnly(out var position) ? e.Placement.At(position.X, position.Y, position.Z) : Placement.From(t.WatchedWorldMatrix);
            if (!placement.SameButPosition(e.Placement))
            {
                // Its sort key or item may change: the renderer makes its entry again.
                t.TellWatchers();
                continue;
            }
            t.TakeOffList();
            // PERF: a battle sets its bars' and marks' scale, turn and place every frame, most often to what they
            // were: such a renderer's items stand as they are, in every pass.
            if (placement.SameBitsAs(e.Placement)) continue;
            e.Placement = placement;
            _touched[slot] = -build;
            _touchedSlots.Add(slot);
        }
        ChangedTransforms.Clear();
    }

    // Every entry made anew and the order sorted from nothing: at the first build, after the sorting layers changed,
    // or when asked to (AlwaysRebuild). True when it ran; every pass is then built anew.
    private bool GatherAllIfNeeded()
    {
        var tableVersion = SortingLayerTable.Version;
        if (!_gatherAll && tableVersion == _sortingTableVersion && !AlwaysRebuild) return false;
        _gatherAll = false;
        _sortingTableVersion = tableVersion;
        var count = _renderers.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _renderers[i];
            var slot = r.Slot;
            r.Unplaced = false;
            _entries[slot] = EntryOf(r);
            _touched[slot] = _build;
            _order[i] = slot;
            _orderKeys[i] = _entries[slot].Key;
        }
        _orderCount = count;
        _deadInOrder = 0;
        _placeAnew.Clear();
        _keyChanged = false;
        // PERF: one 128-bit key per renderer sorts by plain comparisons, several times faster than a comparison
        // callback over the entries, and allocates nothing. Creation makes each key unique, so the unstable sort is exact.
        _orderKeys.AsSpan(0, count).Sort(_order.AsSpan(0, count));
        for (int i = 0; i < count; i++) _orderGen[i] = _slotGen[_order[i]];
        return true;
    }

    private static Entry EntryOf(WorldRenderer r)
    {
        var placement = Placement.From(r.WatchedTransform.WatchedWorldMatrix);
        return new Entry(r, r.SceneObject.Layer, r.SortingLayerIndex, r.SortingOrder, r.BatchKey, r.CreationOrder, placement, r.ViewRadius(placement));
    }

    // Makes the changed renderers' entries again (their items follow in EmitTouchedInPlace); those that are new or
    // whose sort key changed are left to PlaceInOrder.
    private void UpdateEntries(int changedCount)
    {
        var changed = CollectionsMarshal.AsSpan(_changed);
        var build = _build;
        for (int i = 0; i < changedCount; i++)
        {
            if (i + 16 < changedCount) Prefetch(changed[i + 16]);
            if (i + 8 < changedCount)
            {
                Prefetch(changed[i + 8].WatchedTransform);
                PrefetchSlots(changed[i + 8].Slot);
            }
            var r = changed[i];
            var slot = r.Slot;
            if (slot < 0) continue;
            ref var e = ref _entries[slot];
            if (r.Unplaced)
            {
                r.Unplaced = false;
                e = EntryOf(r);
                _touched[slot] = build;
                _touchedSlots.Add(slot);
                _placeAnew.Add(slot);
                continue;
            }
            var placement = Placement.From(r.WatchedTransform.WatchedWorldMatrix);
            // Only moved, with the same depth, turn and scale: the sort key and everything but the position stand.
            _touchedSlots.Add(slot);
            if (!r.Marked && placement.SameButPosition(e.Placement))
            {
                e.Placement = placement;
                _touched[slot] = -build;
            }
            else
            {
                var before = e.Key;
                e = EntryOf(r);
                _touched[slot] = build;
                if (e.Key != before)
                {
                    _placeAnew.Add(slot);
                    _keyChanged = true;
                    // Its old place dies for good, even should its key come back to what it was there.
                    _slotGen[slot]++;
                    _deadInOrder++;
                }
            }
        }
    }

    /// <summary>
    /// Emits each renderer touched this build over its own item in every pass still kept in place, in the order they
    /// were touched: one that only moved (the same depth, turn and scale) has its item follow. A pass is kept in place
    /// only when no renderer came, went or took a new place in the order, so every touched one has its place.
    /// </summary>
    private void EmitTouchedInPlace()
    {
        var cameras = _cameras.Count;
        var any = false;
        for (int c = 0; c < cameras; c++)
            any |= _memories[c].Pass != null && _memories[c].Mode == PassMode.InPlace;
        if (!any) return;
        var touched = CollectionsMarshal.AsSpan(_touchedSlots);
        var build = _build;
        for (int i = 0; i < touched.Length; i++)
        {
            if (i + 8 < touched.Length) PrefetchItemOf(touched[i + 8], cameras);
            if (i + 4 < touched.Length) PrefetchItems(touched[i + 4], cameras);
            var slot = touched[i];
            var layerBit = 1 << _entries[slot].Layer;
            var moved = _touched[slot] == -build;
            for (int c = 0; c < cameras; c++)
            {
                var memory = _memories[c];
                if (memory.Pass != null && memory.Mode == PassMode.InPlace) EmitInPlace(memory, slot, (memory.Mask & layerBit) != 0, moved);
            }
        }
    }

    // One changed renderer over its item in a pass whose camera did not move. A renderer that came into or went out
    // of view changes which items the pass holds: the pass is merged instead.
    private void EmitInPlace(PassMemory memory, int slot, bool visible, bool moved)
    {
        ref readonly var e = ref _entries[slot];
        var pass = memory.Pass!;
        var at = memory.ItemOf[slot];
        var radius = e.Radius;
        var follows = radius < float.PositiveInfinity;
        if (at >= 0)
        {
            ref var item = ref CollectionsMarshal.AsSpan(pass.Items)[at];
            if (visible && moved && follows && CameraView.CanSee(memory.Keep, e.Placement.X, e.Placement.Y, radius))
            {
                item.Position = memory.View.ToDesignPixels(e.Placement.X, e.Placement.Y);
                return;
            }
            var old = item;
            item = default;
            if (visible && e.Renderer.Emit(memory.View, e.Placement, ref item))
            {
                // Last frame's batches hold while every item stays in its run.
                if (!RenderPass.SameRun(in old, in item)) pass.ForgetBatches();
                return;
            }
            memory.Mode = PassMode.Merge;
        }
        else if (visible && !float.IsNaN(radius))
        {
            if (follows && !memory.View.CanSee(e.Placement.X, e.Placement.Y, radius)) return;
            var item = default(DrawItem);
            if (follows || e.Renderer.Emit(memory.View, e.Placement, ref item)) memory.Mode = PassMode.Merge;
        }
    }

    /// <summary>
    /// Puts the newcomers and the renderers whose key changed into the order: the others keep their places, the
    /// few to place are sorted alone and merged in. True when the order changed.
    /// </summary>
    private bool PlaceInOrder()
    {
        if (_placeAnew.Count == 0 && !_removedSinceBuild) return false;
        int n = _orderCount;
        bool compacted = false;
        if ((_removedSinceBuild || _keyChanged) && _deadInOrder * 4 > _orderCount)
        {
            // Those that left, and those placed by a key they no longer have, come out.
            n = 0;
            for (int p = 0; p < _orderCount; p++)
            {
                var slot = _order[p];
                if (!Live(p, slot)) continue;
                _order[n] = slot;
                _orderKeys[n] = _orderKeys[p];
                _orderGen[n] = _orderGen[p];
                n++;
            }
            _deadInOrder = 0;
            compacted = true;
        }
        var k = _placeAnew.Count;
        if (k == 0)
        {
            _orderCount = n;
            _keyChanged = false;
            return compacted;
        }
        if (_placeKeys.Length < k)
        {
            _placeKeys = new UInt128[Math.Max(k, _placeKeys.Length * 2)];
            _placeSlots = new int[_placeKeys.Length];
        }
        for (int i = 0; i < k; i++)
        {
            var slot = _placeAnew[i];
            _placeSlots[i] = slot;
            _placeKeys[i] = _entries[slot].Key;
        }
        _placeKeys.AsSpan(0, k).Sort(_placeSlots.AsSpan(0, k));
        GrowOrder(n + k);
        // Merged from the back, so the order's own items move at most once.
        // PERF: those that go after a newcomer (the keys above its, the order being sorted) are found by halving and
        // moved as one block: a battle places a few renderers anew each frame, each thousands of places from the end.
        int a = n - 1, w = n + k - 1;
        for (int b = k - 1; b >= 0; b--)
        {
            var key = _placeKeys[b];
            int lo = 0, hi = a + 1;
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (_orderKeys[mid] > key) hi = mid;
                else lo = mid + 1;
            }
            int run = a + 1 - lo;
            if (run > 0)
            {
                w -= run;
                Array.Copy(_order, lo, _order, w + 1, run);
                Array.Copy(_orderKeys, lo, _orderKeys, w + 1, run);
                Array.Copy(_orderGen, lo, _orderGen, w + 1, run);
                a = lo - 1;
            }
            _order[w] = _placeSlots[b];
            _orderKeys[w] = key;
            _orderGen[w] = _slotGen[_placeSlots[b]];
            w--;
        }
        _orderCount = n + k;
        _placeAnew.Clear();
        _keyChanged = false;
        return true;
    }

    // Whether place p of the order, for this slot, is the slot's renderer now, placed by the key it has now.
    private bool Live(int p, int slot) =>
        _orderGen[p] == _slotGen[slot] && _entries[slot].Renderer != null && _entries[slot].Key == _orderKeys[p];

    private void EmitAll(PassMemory memory)
    {
        PassesBuiltAnew++;
        var pass = memory.Pass!;
        var view = memory.View;
        var mask = memory.Mask;
        pass.KeepItems(0);
        var itemOf = memory.ItemOf;
        Array.Fill(itemOf, -1, 0, _slotCount);
        int drawable = 0;
        for (int p = 0; p < _orderCount; p++)
        {
            var slot = _order[p];
            if (p + 8 < _orderCount) PrefetchEntry(_order[p + 8]);
            ref readonly var e = ref _entries[slot];
            if (_orderGen[p] != _slotGen[slot] || e.Renderer == null || e.Key != _orderKeys[p]) continue;
            if ((mask & (1 << e.Layer)) == 0) continue;
            drawable++;
            if (!view.CanSee(e.Placement.X, e.Placement.Y, e.Radius)) continue;
            // Written in place at the list's end: a draw item is large, and building it aside would copy it twice more.
            ref var item = ref pass.AddItem();
            if (e.Renderer.Emit(view, e.Placement, ref item))
            {
                var at = pass.Items.Count - 1;
                itemOf[slot] = at;
                memory.Record(at, slot, e.Key);
            }
            else pass.DropLastItem();
        }
        memory.Reserve(drawable);
    }

    // The pass's items made from last frame's in one walk of the order: an unchanged renderer keeps its item (moved to
    // where the camera now shows it when the camera moved), a changed or new one is emitted, and what left the view
    // or the list is left out.
    private void Merge(PassMemory memory)
    {
        PassesMerged++;
        var pass = memory.Pass!;
        var view = memory.View;
        var mask = memory.Mask;
        var panned = memory.Panned;
        var build = _build;
        var old = CollectionsMarshal.AsSpan(pass.Items);
        var oldOf = memory.ItemOf;
        var items = memory.SpareItems;
        var itemOf = memory.SpareItemOf;
        // PERF: the spare list still holds the items of two frames ago. They are written over rather than cleared
        // first: clearing would write every one of them once more, and only the few past the new end are.
        var written = CollectionsMarshal.AsSpan(items);
        var n = 0;
        Array.Fill(itemOf, -1, 0, _slotCount);
        for (int p = 0; p < _orderCount; p++)
        {
            var slot = _order[p];
            if (p + 8 < _orderCount)
            {
                var ahead = _order[p + 8];
                PrefetchEntry(ahead);
                PrefetchSlot(ahead, oldOf, itemOf);
            }
            ref readonly var e = ref _entries[slot];
            if (_orderGen[p] != _slotGen[slot] || e.Renderer == null || e.Key != _orderKeys[p]) continue;
            if ((mask & (1 << e.Layer)) == 0) continue;
            var touched = _touched[slot];
            var at = touched == build ? -1 : oldOf[slot];
            if (!panned && touched != -build && touched != build)
            {
                // As last frame, in the same view.
                if (at < 0) continue;
                itemOf[slot] = n;
                Next(items, ref written, n++) = old[at];
                continue;
            }
            var radius = e.Radius;
            var follows = at >= 0 && radius < float.PositiveInfinity;
            // A kept item stays while it is near; a new one is made only where the view holds it.
            if (!CameraView.CanSee(follows ? memory.Keep : view.World, e.Placement.X, e.Placement.Y, radius)) continue;
            ref var item = ref Next(items, ref written, n);
            if (follows)
            {
                // Its item follows its position alone: only that is worked out again.
                item = old[at];
                item.Position = view.ToDesignPixels(e.Placement.X, e.Placement.Y);
                memory.RecordSpare(n, slot, e.Key);
                itemOf[slot] = n++;
                continue;
            }
            item = default;
            if (e.Renderer.Emit(view, e.Placement, ref item))
            {
                memory.RecordSpare(n, slot, e.Key);
                itemOf[slot] = n++;
            }
        }
        CollectionsMarshal.SetCount(items, n);
        memory.SpareItems = pass.SwapItems(items);
        memory.SpareItemOf = oldOf;
        memory.ItemOf = itemOf;
        memory.SwapRecords();
        pass.ForgetBatches();
    }

    /// <summary>
    /// The merge of a pass whose camera stayed within what its items hold (renderers came, went, changed their place
    /// in the order or came into view): only the renderers touched this build and those taken out are looked at. One
    /// that keeps its sort key and stays in view has its item made or followed in place; the others' items leave, and
    /// the new ones are sorted by key and merged in. Last frame's items before the first that leaves or the place of
    /// the first that comes stay where they are, so a battle whose ground makes most of what is drawn moves only what
    /// lies after its first change: it costs what changed and what comes after it, not what the scene holds.
    /// </summary>
    private void MergeTouched(PassMemory memory)
    {
        PassesMerged++;
        var pass = memory.Pass!;
        var view = memory.View;
        var mask = memory.Mask;
        var build = _build;
        var old = CollectionsMarshal.AsSpan(pass.Items);
        var itemOf = memory.ItemOf;
        var slotOf = memory.SlotOf;
        var keyOf = memory.KeyOf;
        int count = memory.WorldItems;
        // PERF: the UI's cameras see no renderer of the battle's, and would look at every one touched for nothing.
        if (count == 0 && (mask & TouchedLayers()) == 0) return;
        var dropped = memory.Dropped(count);
        int first = count;      // the first of last frame's items that leaves
        int changedRun = count; // the first item made in place in another run than before

        // The renderers taken out: their items leave.
        foreach (var slot in CollectionsMarshal.AsSpan(_goneSlots))
        {
            var at = itemOf[slot];
            if (at < 0) continue;
            itemOf[slot] = -1;
            dropped[at] = build;
            if (at < first) first = at;
        }

        // The touched ones: made or followed in place, or made aside to be merged in.
        var fresh = memory.Fresh;
        var freshWritten = CollectionsMarshal.AsSpan(fresh);
        int k = 0;
        foreach (var slot in CollectionsMarshal.AsSpan(_touchedSlots))
        {
            ref readonly var e = ref _entries[slot];
            var at = itemOf[slot];
            if (e.Renderer == null || (mask & (1 << e.Layer)) == 0)
            {
                if (at >= 0) Drop(slot, at);
                continue;
            }
            var radius = e.Radius;
            var follows = _touched[slot] != build && at >= 0 && radius < float.PositiveInfinity;
            ref var item = ref Next(fresh, ref freshWritten, k);
            bool made = CameraView.CanSee(follows ? memory.Keep : view.World, e.Placement.X, e.Placement.Y, radius);
            if (made)
            {
                if (follows)
                {
                    item = old[at];
                    item.Position = view.ToDesignPixels(e.Placement.X, e.Placement.Y);
                }
                else
                {
                    item = default;
                    made = e.Renderer.Emit(view, e.Placement, ref item);
                }
            }
            if (made && at >= 0 && keyOf[at] == e.Key)
            {
                // Its place in the order stands: the item is written over its own.
                if (at < changedRun && !RenderPass.SameRun(in old[at], in item)) changedRun = at;
                old[at] = item;
                continue;
            }
            if (at >= 0) Drop(slot, at);
            if (!made) continue;
            memory.EnsureFresh(k + 1);
            memory.FreshKeys[k] = e.Key;
            memory.FreshOrder[k] = k;
            memory.FreshSlots[k] = slot;
            k++;
        }
        CollectionsMarshal.SetCount(fresh, k);

        void Drop(int slot, int at)
        {
            itemOf[slot] = -1;
            if (dropped[at] == build) return;
            dropped[at] = build;
            if (at < first) first = at;
        }

        if (k > 0)
        {
            memory.FreshKeys.AsSpan(0, k).Sort(memory.FreshOrder.AsSpan(0, k));
            // The first newcomer's place among the items that were there.
            int lo = 0, hi = Math.Min(first, count);
            var key = memory.FreshKeys[0];
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (keyOf[mid] < key) lo = mid + 1;
                else hi = mid;
            }
            first = Math.Min(first, lo);
        }
        if (first == count && k == 0)
        {
            // Nothing came or went here: the items stand in their places.
            if (changedRun < count) pass.ForgetBatchesFrom(changedRun);
            return;
        }

        // The items from the first change on that stay, set aside with their records, then merged back with the new ones.
        var kept = memory.SpareItems;
        var keptWritten = CollectionsMarshal.AsSpan(kept);
        int s = 0;
        for (int i = first; i < count; i++)
        {
            if (dropped[i] == build) continue;
            Next(kept, ref keptWritten, s) = old[i];
            memory.RecordSpare(s, slotOf[i], keyOf[i]);
            s++;
        }
        var keptSlots = memory.SpareSlotOf;
        var keptKeys = memory.SpareKeyOf;
        var keptItems = CollectionsMarshal.AsSpan(kept)[..s];
        var freshItems = CollectionsMarshal.AsSpan(fresh);

        pass.SetWorldItems(first + s + k);
        var items = CollectionsMarshal.AsSpan(pass.Items);
        int n = first, a = 0, f = 0;
        while (a < s || f < k)
        {
            if (f < k && (a == s || memory.FreshKeys[f] < keptKeys[a]))
            {
                var from = memory.FreshOrder[f];
                var slot = memory.FreshSlots[from];
                items[n] = freshItems[from];
                memory.Record(n, slot, memory.FreshKeys[f]);
                itemOf[slot] = n++;
                f++;
            }
            else
            {
                var slot = keptSlots[a];
                items[n] = keptItems[a];
                memory.Record(n, slot, keptKeys[a]);
                itemOf[slot] = n++;
                a++;
            }
        }
        pass.ForgetBatchesFrom(Math.Min(first, changedRun));
    }

    // The layers of the renderers touched this build, worked out for the first merge that asks.
    private int TouchedLayers()
    {
        if (_touchedLayersBuild == _build) return _touchedLayers;
        var layers = 0;
        foreach (var slot in CollectionsMarshal.AsSpan(_touchedSlots)) layers |= 1 << _entries[slot].Layer;
        _touchedLayersBuild = _build;
        return _touchedLayers = layers;
    }

    // Item n of a list being written over from the start, the list grown (without clearing) when it is reached.
    private static ref DrawItem Next(List<DrawItem> items, ref Span<DrawItem> written, int n)
    {
        if (n >= written.Length)
        {
            // PERF: a few items further: the list is cut back to what was written at the end, and that clears every
            // item past it, so a longer step would clear thousands of items in each frame that draws a few more than
            // the list held. Its capacity still doubles when it is full.
            CollectionsMarshal.SetCount(items, n + 64);
            written = CollectionsMarshal.AsSpan(items);
        }
        return ref written[n];
    }

    // Any object seen as its first field, to take the address of its data for a cache hint.
    private sealed class RawObject
    {
        public byte Data = 0;
    }

    // The transform, the entry and, in every pass kept in place, the item of a renderer about to be emitted again.
    private unsafe void PrefetchItems(int slot, int cameras)
    {
        if (slot < 0 || !Sse.IsSupported) return;
        for (int c = 0; c < cameras; c++)
        {
            var memory = _memories[c];
            if (memory.Pass == null || memory.Mode != PassMode.InPlace) continue;
            var at = memory.ItemOf[slot];
            var items = CollectionsMarshal.AsSpan(memory.Pass.Items);
            if ((uint)at >= (uint)items.Length) continue;
            var p = (byte*)Unsafe.AsPointer(ref items[at]);
            Sse.Prefetch0(p);
            Sse.Prefetch0(p + 64);
        }
    }

    // The entry and, in every pass kept in place, where the item of a renderer about to be emitted again lies.
    private unsafe void PrefetchItemOf(int slot, int cameras)
    {
        if (!Sse.IsSupported) return;
        PrefetchEntry(slot);
        for (int c = 0; c < cameras; c++)
        {
            var memory = _memories[c];
            if (memory.Pass != null && memory.Mode == PassMode.InPlace) Sse.Prefetch0(Unsafe.AsPointer(ref memory.ItemOf[slot]));
        }
    }

    // The entry and the touch mark of a renderer about to have its entry made again.
    private unsafe void PrefetchSlots(int slot)
    {
        if (slot < 0 || !Sse.IsSupported) return;
        PrefetchEntry(slot);
        Sse.Prefetch0(Unsafe.AsPointer(ref _touched[slot]));
    }

    // The merge's own lookups by slot are as scattered as the entries.
    private unsafe void PrefetchSlot(int slot, int[] oldOf, int[] itemOf)
    {
        if (!Sse.IsSupported) return;
        Sse.Prefetch0(Unsafe.AsPointer(ref _touched[slot]));
        Sse.Prefetch0(Unsafe.AsPointer(ref oldOf[slot]));
        Sse.Prefetch0(Unsafe.AsPointer(ref itemOf[slot]));
    }

    // PERF: the order visits the entries by sort key, not by slot, so each is a fetch from anywhere in the table;
    // asked for a few steps ahead, the walk does not wait for them.
    private unsafe void PrefetchEntry(int slot)
    {
        if (!Sse.IsSupported) return;
        var p = (byte*)Unsafe.AsPointer(ref _entries[slot]);
        Sse.Prefetch0(p);
        Sse.Prefetch0(p + 63);
    }

    // PERF: the moved objects are spread over the heap and the frame's drawing has pushed them out of the caches, so
    // the walks ask for the objects a few steps ahead. A hint only: an address the collector has just moved costs a
    // wasted fetch, never a fault, and nothing is read through it.
    private static unsafe void Prefetch(object o)
    {
        if (!Sse.IsSupported) return;
        var p = (byte*)Unsafe.AsPointer(ref Unsafe.As<RawObject>(o).Data);
        Sse.Prefetch0(p);
        Sse.Prefetch0(p + 64);
        Sse.Prefetch0(p + 128);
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

    /// <summary>A renderer as the passes read it: its object's layer, its placement, how far it shows, its sort key.</summary>
    private struct Entry
    {
        public readonly WorldRenderer Renderer;
        public readonly int Layer;
        /// <summary>See <see cref="WorldRenderer.ViewRadius"/>.</summary>
        public readonly float Radius;
        /// <summary>Set alone when it moved to another position of equal depth, turn and scale (the key holds the depth, not the position).</summary>
        public Placement Placement;
        public readonly UInt128 Key;

        /// <summary>A newcomer's, until its entry is made at the next build.</summary>
        public Entry(WorldRenderer renderer) : this(renderer, 0, default, default, float.NaN) { }

        public Entry(WorldRenderer renderer, int layer, int sortingLayer, int order, int batchKey, int creation, Placement placement, float radius)
            : this(renderer, layer, placement, SortKey(sortingLayer, order, placement.Z, batchKey, creation), radius) { }

        private Entry(WorldRenderer renderer, int layer, Placement placement, UInt128 key, float radius)
        {
            Renderer = renderer;
            Layer = layer;
            Placement = placement;
            Key = key;
            Radius = radius;
        }

    }

    private enum PassMode
    {
        /// <summary>Last frame's items stand; the changed renderers are emitted over their own.</summary>
        InPlace,

        /// <summary>Made from last frame's items in one walk of the order.</summary>
        Merge,

        /// <summary>Built from nothing.</summary>
        Anew,
    }

    /// <summary>What one pass drew of the world last frame: through which view, and where each renderer's item went.</summary>
    private sealed class PassMemory
    {
        /// <summary>
        /// The view the items' positions were worked out through (the pass's shift takes them to where the camera
        /// is now), culling a margin wider than the camera's view once the camera has moved.
        /// </summary>
        public CameraView View;

        /// <summary>Where a kept item may go and stay: the view's culling rectangle, widened by the margin again.</summary>
        public Rect Keep;
        public int Mask;
        public int WorldItems;
        public bool Valid;

        // This frame's: the pass being built, whether its camera draws the world, how it is built, and whether its
        // camera moved since last frame.
        public RenderPass? Pass;
        public bool Drawn;
        public PassMode Mode;
        public bool Panned;

        /// <summary>By renderer slot: its item's index in the pass, or -1 when it drew nothing there.</summary>
        public int[] ItemOf = [];

        // What a merge writes into, and then swaps with the pass's own.
        public List<DrawItem> SpareItems = new(256);
        public int[] SpareItemOf = [];

        /// <summary>Whether the view culls a margin wider than the camera's.</summary>
        public bool Wide;

        /// <summary>By item, of the world items: the renderer slot it was made for, and that renderer's sort key then.</summary>
        public int[] SlotOf = new int[256];
        public UInt128[] KeyOf = new UInt128[256];
        // What a merge writes into, and then swaps with the two above.
        private int[] _spareSlotOf = new int[256];
        private UInt128[] _spareKeyOf = new UInt128[256];

        // A still camera's merge: the touched renderers' items made aside, with their keys and slots.
        public List<DrawItem> Fresh = new(64);
        public UInt128[] FreshKeys = new UInt128[64];
        public int[] FreshOrder = new int[64];
        public int[] FreshSlots = new int[64];

        public void Record(int item, int slot, UInt128 key)
        {
            if (item >= SlotOf.Length)
            {
                Array.Resize(ref SlotOf, Math.Max(item + 1, SlotOf.Length * 2));
                Array.Resize(ref KeyOf, SlotOf.Length);
            }
            SlotOf[item] = slot;
            KeyOf[item] = key;
        }

        public void RecordSpare(int item, int slot, UInt128 key)
        {
            if (item >= _spareSlotOf.Length)
            {
                Array.Resize(ref _spareSlotOf, Math.Max(item + 1, _spareSlotOf.Length * 2));
                Array.Resize(ref _spareKeyOf, _spareSlotOf.Length);
            }
            _spareSlotOf[item] = slot;
            _spareKeyOf[item] = key;
        }

        // By item of last frame's: the build that let it go in a still camera's merge.
        private int[] _dropped = new int[256];

        public int[] Dropped(int items)
        {
            if (_dropped.Length < items) _dropped = new int[Math.Max(items, _dropped.Length * 2)];
            return _dropped;
        }

        public int[] SpareSlotOf => _spareSlotOf;
        public UInt128[] SpareKeyOf => _spareKeyOf;

        public void SwapRecords()
        {
            (SlotOf, _spareSlotOf) = (_spareSlotOf, SlotOf);
            (KeyOf, _spareKeyOf) = (_spareKeyOf, KeyOf);
        }

        public void EnsureFresh(int count)
        {
            if (count <= FreshKeys.Length) return;
            var size = Math.Max(count, FreshKeys.Length * 2);
            Array.Resize(ref FreshKeys, size);
            Array.Resize(ref FreshOrder, size);
            Array.Resize(ref FreshSlots, size);
        }

        public void Anchor(in CameraView view, float margin)
        {
            Wide = margin > 0f;
            View = view.Widened(margin);
            Keep = CameraView.Widen(View.World, margin);
        }

        public void EnsureSlots(int slots)
        {
            if (ItemOf.Length >= slots) return;
            var size = Math.Max(slots, ItemOf.Length * 2);
            var grown = new int[size];
            Array.Fill(grown, -1);
            ItemOf.CopyTo(grown, 0);
            ItemOf = grown;
            SpareItemOf = new int[size];
        }

        /// <summary>
        /// Room for <paramref name="drawable"/> world items (the renderers of the pass's layers when it was built
        /// anew) in the pass's items and everything kept by item. A renderer makes at most one item, so a pass built
        /// anew as its scene starts has room for what its camera will show as it moves over the scene, and its lists
        /// do not grow in the frames that follow; sized by the layers rather than by every renderer, a camera of
        /// one layer keeps lists of its own size. More still grows them as needed.
        /// </summary>
        public void Reserve(int drawable)
        {
            if (drawable > SlotOf.Length)
            {
                Array.Resize(ref SlotOf, drawable);
                Array.Resize(ref KeyOf, drawable);
            }
            if (drawable > _spareSlotOf.Length)
            {
                Array.Resize(ref _spareSlotOf, drawable);
                Array.Resize(ref _spareKeyOf, drawable);
            }
            if (drawable > FreshKeys.Length)
            {
                Array.Resize(ref FreshKeys, drawable);
                Array.Resize(ref FreshOrder, drawable);
                Array.Resize(ref FreshSlots, drawable);
            }
            if (drawable > _dropped.Length) _dropped = new int[drawable];
            if (drawable > Fresh.Capacity) Fresh.Capacity = drawable;
            if (drawable > SpareItems.Capacity) SpareItems.Capacity = drawable;
            if (Pass != null && drawable > Pass.Items.Capacity) Pass.Items.Capacity = drawable;
        }
    }
}
