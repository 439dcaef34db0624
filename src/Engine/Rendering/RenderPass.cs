using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Rendering;

/// <summary>
/// What one camera draws: its viewport in design pixels (y down), an optional clear, and items in draw order.
/// <see cref="Batches"/> splits the items into runs a backend can draw each in one call; it is filled once the
/// pass is complete (world renderers and render sources).
/// </summary>
/// <remarks>
/// The world's items (the first <see cref="ShiftedItems"/>) are placed through the view their pass was last laid
/// out in, and drawn moved by <see cref="Shift"/> to where the camera is now: a moving camera changes one shift
/// rather than every item. They may also hold sprites just outside the viewport, which its scissor leaves undrawn.
/// The items the render sources add after them are placed where they are drawn.
/// </remarks>
public sealed class RenderPass
{
    public RectInt Viewport;
    public Color? ClearColor;

    /// <summary>Design pixels (y down) added to the position of each of the first <see cref="ShiftedItems"/> items where it is drawn.</summary>
    public System.Numerics.Vector2 Shift;

    /// <summary>How many items, from the first, <see cref="Shift"/> moves: the world's.</summary>
    public int ShiftedItems;

    /// <summary>Whether the world's items were laid out a margin wider than the view, so that some may lie outside it.</summary>
    public bool Wide;
    public List<DrawItem> Items { get; private set; } = new(256);

    /// <summary>Clip rectangles in design pixels, y down, referenced by index from items.</summary>
    public readonly List<RectInt> Clips = new();

    /// <summary>Runs of <see cref="Items"/> that share texture, kind, clip and flash; in order, covering every item.</summary>
    // Room given ahead: a still screen such as the lobby runs to 32 batches, and a bubble first shown over it grew
    // the list on an otherwise idle frame.
    public readonly List<DrawBatch> Batches = new(64);

    // PERF: a still screen's UI adds the same items frame after frame. At a build's start the items the render sources
    // added last frame stay where they lie, after the world's, with their clips and batches; a source whose items all
    // stand takes its own back (TakeKept) instead of placing them again, and what is left of them is dropped before
    // anything else is added. The world's own changes in place leave them be; anything that changes how many items
    // the world holds drops them first.
    private int _keptFrom = -1;    // where what is left of last build's source items begins; -1 when nothing is kept
    private int _refillAt = -1;    // the next dropped slot AddItem writes over (DropKeptForRefill); -1 when none
    private int _keptClipsFrom;

    /// <summary>Counts the builds of this pass: a source tells by it that what it kept is from the build before.</summary>
    internal int Builds { get; private set; }

    /// <summary>How many items lie before what is kept of last build's source items (all of them when nothing is).</summary>
    internal int ItemsBeforeKept => _keptFrom >= 0 ? _keptFrom : ItemCount;

    /// <summary>
    /// Starts a build: keeps the first <paramref name="worldItems"/> items (last build's world items) and, after them,
    /// what the render sources added, for them to take back. A negative count keeps nothing for now (the world's
    /// items are made anew, and the rest with them).
    /// </summary>
    internal void StartBuild(int worldItems)
    {
        EndRefill();
        Builds++;
        _keptFrom = -1;
        if (worldItems < 0) return;
        if (worldItems > Items.Count)
        {
            KeepItems(worldItems);
            return;
        }
        _keptFrom = worldItems;
        _keptClipsFrom = 0;
    }

    /// <summary>Whether the next <paramref name="count"/> kept items start at <paramref name="from"/>, and the next <paramref name="clips"/> clips at <paramref name="clipsFrom"/>.</summary>
    internal bool HasKept(int from, int count, int clipsFrom, int clips) =>
        _keptFrom >= 0 && _keptFrom == from && count <= Items.Count - from && _keptClipsFrom == clipsFrom && clips <= Clips.Count - clipsFrom;

    /// <summary>Takes the next <paramref name="count"/> kept items and <paramref name="clips"/> clips as this build's (after <see cref="HasKept"/>).</summary>
    internal void TakeKept(int count, int clips)
    {
        _keptFrom += count;
        _keptClipsFrom += clips;
    }

    /// <summary>Drops what is left of last build's source items, their clips and the batches over them: items are added next.</summary>
    internal void DropKept()
    {
        EndRefill();
        if (_keptFrom < 0) return;
        var from = _keptFrom;
        _keptFrom = -1;
        CollectionsMarshal.SetCount(Items, from);
        Clips.RemoveRange(_keptClipsFrom, Clips.Count - _keptClipsFrom);
        ForgetBatchesFrom(from);
    }

    /// <summary>
    /// Drops what is left of last build's source items as <see cref="DropKept"/> does, but leaves their slots in the
    /// list for the items added next (<see cref="AddItem"/>) to be written over, until <see cref="EndRefill"/>; until
    /// then <see cref="ItemCount"/>, not the list's, is the count.
    /// </summary>
    /// <remarks>
    /// PERF: a swipe drops the lobby's items and places as many again every frame; dropping them from the list
    /// cleared some 25 KB that the items put back overwrite at once.
    /// </remarks>
    internal void DropKeptForRefill()
    {
        // A refill under way (the world's merge left the slots after it: SetWorldItems) goes on.
        if (_keptFrom < 0) return;
        EndRefill();
        var from = _keptFrom;
        _keptFrom = -1;
        Clips.RemoveRange(_keptClipsFrom, Clips.Count - _keptClipsFrom);
        ForgetBatchesFrom(from);
        if (from < Items.Count) _refillAt = from;
    }

    /// <summary>How many items the pass holds, the dropped slots not yet written over left out.</summary>
    internal int ItemCount => _refillAt >= 0 ? _refillAt : Items.Count;

    /// <summary>
    /// The world's items, written in place, become the first <paramref name="count"/>. During a refill the slots
    /// after them are left for the items added next to be written over, as the dropped ones were.
    /// </summary>
    internal void SetWorldItems(int count)
    {
        if (_refillAt >= 0 && count < Items.Count)
        {
            _refillAt = count;
            return;
        }
        _refillAt = -1;
        CollectionsMarshal.SetCount(Items, count);
    }

    /// <summary>Ends a refill: the dropped slots nothing was written over leave the list.</summary>
    internal void EndRefill()
    {
        if (_refillAt < 0) return;
        CollectionsMarshal.SetCount(Items, _refillAt);
        _refillAt = -1;
    }

    /// <summary>
    /// Keeps the first <paramref name="count"/> items (last frame's world items) and the batches that lie wholly
    /// among them, and drops the rest and the clips.
    /// </summary>
    internal void KeepItems(int count)
    {
        EndRefill();
        _keptFrom = -1;
        CollectionsMarshal.SetCount(Items, count);
        Clips.Clear();
        var batches = Batches.Count;
        while (batches > 0 && Batches[batches - 1].Start + Batches[batches - 1].Count > count) batches--;
        CollectionsMarshal.SetCount(Batches, batches);
    }

    /// <summary>Takes <paramref name="items"/> as the pass's items and gives back the list it held.</summary>
    internal List<DrawItem> SwapItems(List<DrawItem> items)
    {
        EndRefill();
        var old = Items;
        Items = items;
        _keptFrom = -1;
        return old;
    }

    /// <summary>A kept item changed its run, or items moved: the batches are cut anew from the first item.</summary>
    internal void ForgetBatches() => Batches.Clear();

    /// <summary>Items from <paramref name="index"/> on changed or moved: the batches wholly before it stand.</summary>
    internal void ForgetBatchesFrom(int index)
    {
        var batches = Batches.Count;
        while (batches > 0 && Batches[batches - 1].Start + Batches[batches - 1].Count > index) batches--;
        CollectionsMarshal.SetCount(Batches, batches);
    }

    /// <summary>A cleared item at the end of <see cref="Items"/>, to be filled in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ref DrawItem AddItem()
    {
        if (_refillAt >= 0)
        {
            ref var slot = ref CollectionsMarshal.AsSpan(Items)[_refillAt];
            if (++_refillAt == Items.Count) _refillAt = -1;
            slot = default;
            return ref slot;
        }
        Items.Add(default);
        return ref CollectionsMarshal.AsSpan(Items)[^1];
    }

    /// <summary>Takes back the item <see cref="AddItem"/> gave last.</summary>
    internal void DropLastItem()
    {
        EndRefill();
        CollectionsMarshal.SetCount(Items, Items.Count - 1);
    }

    /// <summary>Cuts the items after the kept batches into runs; the last kept one is cut again, as it may run on.</summary>
    internal void BuildBatches()
    {
        var items = CollectionsMarshal.AsSpan(Items);
        int start = 0;
        if (Batches.Count > 0)
        {
            start = Batches[^1].Start;
            Batches.RemoveAt(Batches.Count - 1);
        }
        // PERF: a merged pass is cut again from its first changed item, some two thousand in a battle: each run's keys
        // are read once and every item after its first is held against them in the loop rather than through a call for each.
        while (start < items.Length)
        {
            ref readonly var first = ref items[start];
            var kind = first.Kind;
            var texture = first.Texture;
            var clip = first.Clip;
            var flash = first.FlashAmount > 0f;
            var text = kind == DrawKind.Text;
            var fontSize = first.FontSize;
            int end = start + 1;
            for (; end < items.Length; end++)
            {
                ref readonly var item = ref items[end];
                if (item.Kind != kind || !ReferenceEquals(item.Texture, texture) || item.Clip != clip || (item.FlashAmount > 0f) != flash
                    || (text && item.FontSize != fontSize)) break;
            }
            Batches.Add(new DrawBatch(start, end - start, kind, texture, clip, flash));
            start = end;
        }
    }

    internal static bool SameRun(in DrawItem a, in DrawItem b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && a.Clip == b.Clip && (a.FlashAmount > 0f) == (b.FlashAmount > 0f)
        && (a.Kind != DrawKind.Text || a.FontSize == b.FontSize);
}
