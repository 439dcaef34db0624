using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Rendering;

/// <summary>
/// Builds the frame's render list: one pass per active camera in depth order (then creation order). Each pass
/// holds the world renderers the camera can see, in the order <see cref="WorldRenderer"/> describes, then what
/// the render sources add, then is cut into <see cref="DrawBatch"/> runs.
/// </summary>
public sealed class RenderSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<WorldRenderer> _renderers = new();
    private readonly List<IRenderSource> _sources = new();
    private Entry[] _entries = new Entry[256];
    private UInt128[] _keys = new UInt128[256];
    private int[] _order = new int[256];
    private bool _renderersChanged = true;
    private static readonly Comparison<Camera> s_byDepth = (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.CreationOrder.CompareTo(b.CreationOrder);

    public RenderList Frame { get; } = new();

    internal SortingLayerTable SortingLayerTable { get; } = new();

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
        _renderers.Add(r);
        _renderersChanged = true;
    }

    internal void Remove(WorldRenderer r)
    {
        _renderers.Remove(r);
        _renderersChanged = true;
    }

    internal void Build(long frame)
    {
        var list = Frame;
        list.Reset();
        list.Frame = frame;
        _cameras.Sort(s_byDepth);
        var count = Gather();
        foreach (var camera in _cameras)
        {
            var pass = list.NewPass();
            var r = camera.PixelRect;
            pass.Viewport = new RectInt((int)MathF.Round(r.X), (int)MathF.Round(Screen.Height - r.YMax), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));
            pass.ClearColor = camera.ClearColor;
            if (camera.PixelsPerWorldUnit > 0)
            {
                var view = new CameraView(camera);
                var mask = camera.CullingMask;
                for (int i = 0; i < count; i++)
                {
                    ref readonly var e = ref _entries[_order[i]];
                    if ((mask & (1 << e.Layer)) == 0) continue;
                    e.Renderer.Emit(view, e.Placement, pass);
                }
            }
            foreach (var source in _sources) source.Collect(camera, pass);
            pass.BuildBatches();
        }
    }

    // Every renderer's placement and sort key once per frame, sorted; each camera then walks the same order.
    private int Gather()
    {
        var count = _renderers.Count;
        if (_entries.Length < count)
        {
            var size = Math.Max(count, _entries.Length * 2);
            _entries = new Entry[size];
            _keys = new UInt128[size];
            _order = new int[size];
        }
        for (int i = 0; i < count; i++)
        {
            var r = _renderers[i];
            _entries[i] = new Entry(r, r.SceneObject.Layer, r.SortingLayerIndex, r.SortingOrder, r.BatchKey, r.CreationOrder,
                Placement.From(r.Transform.LocalToWorldMatrix));
        }
        // With the same renderers as last frame, their keys go in last frame's order, which usually still holds, so
        // checking it replaces the sort. Otherwise, or when something moved in the order, they are sorted anew.
        var keys = _keys.AsSpan(0, count);
        var order = _order.AsSpan(0, count);
        if (_renderersChanged)
            for (int i = 0; i < count; i++) order[i] = i;
        _renderersChanged = false;
        for (int i = 0; i < count; i++) keys[i] = _entries[order[i]].Key;
        // PERF: one 128-bit key per renderer sorts by plain comparisons, several times faster than a comparison
        // callback over the entries, and allocates nothing.
        if (!IsAscending(keys)) keys.Sort(order);
        return count;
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
}
