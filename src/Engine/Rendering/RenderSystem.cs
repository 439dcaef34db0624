using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Rendering;

/// <summary>Builds the frame's render list: one pass per active camera in depth order.</summary>
public sealed class RenderSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<WorldRenderer> _renderers = new();
    private readonly List<IRenderSource> _sources = new();
    private readonly List<WorldRenderer> _sorted = new();
    private static readonly Comparison<Camera> s_byDepth = (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.CreationOrder.CompareTo(b.CreationOrder);
    private static readonly Comparison<WorldRenderer> s_byOrder = CompareRenderers;

    public RenderList Frame { get; } = new();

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
        _sorted.Clear();
        _sorted.AddRange(_renderers);
        _sorted.Sort(s_byOrder);
        foreach (var camera in _cameras)
        {
            var pass = list.NewPass();
            var r = camera.PixelRect;
            pass.Viewport = new RectInt((int)MathF.Round(r.X), (int)MathF.Round(Screen.Height - r.YMax), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));
            pass.ClearColor = camera.ClearColor;
            var mask = camera.CullingMask;
            foreach (var renderer in _sorted)
            {
                if ((mask & (1 << renderer.SceneObject.Layer)) == 0) continue;
                renderer.Emit(camera, pass);
            }
            foreach (var source in _sources) source.Collect(camera, pass);
        }
    }

    private static int CompareRenderers(WorldRenderer a, WorldRenderer b)
    {
        if (a.SortingLayerIndex != b.SortingLayerIndex) return a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.CreationOrder.CompareTo(b.CreationOrder);
    }
}
