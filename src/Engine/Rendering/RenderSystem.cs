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
    internal void Add(WorldRenderer r) => _renderers.Add(r);
    internal void Remove(WorldRenderer r) => _renderers.Remove(r);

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
                    ref readonly var e = ref _entries[i];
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
        if (_entries.Length < count) _entries = new Entry[Math.Max(count, _entries.Length * 2)];
        for (int i = 0; i < count; i++)
        {
            var r = _renderers[i];
            var placement = Placement.From(r.Transform.LocalToWorldMatrix);
            _entries[i] = new Entry(r, r.SceneObject.Layer, r.SortingLayerIndex, r.SortingOrder, r.BatchKey, r.CreationOrder, placement);
        }
        // PERF: a span sort with a cached comparison; the array overload taking a comparer makes a new delegate per call.
        _entries.AsSpan(0, count).Sort(s_entryOrder);
        return count;
    }

    private readonly struct Entry(WorldRenderer renderer, int layer, int sortingLayer, int order, int batchKey, int creation, Placement placement)
    {
        public readonly WorldRenderer Renderer = renderer;
        public readonly int Layer = layer;
        public readonly int SortingLayer = sortingLayer;
        public readonly int Order = order;
        public readonly int BatchKey = batchKey;
        public readonly int Creation = creation;
        public readonly Placement Placement = placement;
    }

    private static readonly Comparison<Entry> s_entryOrder = CompareEntries;

    private static int CompareEntries(Entry a, Entry b)
    {
        if (a.SortingLayer != b.SortingLayer) return a.SortingLayer < b.SortingLayer ? -1 : 1;
        if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
        // Cameras look along +z, so the larger z is farther away and drawn first.
        if (a.Placement.Z != b.Placement.Z) return a.Placement.Z > b.Placement.Z ? -1 : 1;
        if (a.BatchKey != b.BatchKey) return a.BatchKey < b.BatchKey ? -1 : 1;
        return a.Creation.CompareTo(b.Creation);
    }
}
