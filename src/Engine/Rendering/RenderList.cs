using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Rendering;

/// <summary>A frame's drawing, pass by pass in camera depth order. Reused from frame to frame; read it before the next frame.</summary>
public sealed class RenderList
{
    private readonly List<RenderPass> _pool = new();

    /// <summary>Colour outside every pass (the letterbox bars and unclaimed areas).</summary>
    public Color Background = Color.Black;

    public List<RenderPass> Passes { get; } = new();

    public long Frame { get; internal set; }

    internal RenderPass NewPass()
    {
        var pass = Passes.Count < _pool.Count ? _pool[Passes.Count] : null;
        if (pass == null)
        {
            pass = new RenderPass();
            _pool.Add(pass);
        }
        pass.Reset();
        Passes.Add(pass);
        return pass;
    }

    internal void Reset() => Passes.Clear();

    public int ItemCount
    {
        get
        {
            int n = 0;
            foreach (var p in Passes) n += p.Items.Count;
            return n;
        }
    }

    /// <summary>Batches over all passes: the draw calls a backend needs if it draws one per batch.</summary>
    public int BatchCount
    {
        get
        {
            int n = 0;
            foreach (var p in Passes) n += p.Batches.Count;
            return n;
        }
    }
}
