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

    /// <summary>
    /// The next pass, as the same pass of the last frame left it; <paramref name="fresh"/> tells whether it was just
    /// made (and so holds nothing of an earlier frame).
    /// </summary>
    internal RenderPass NextPass(out bool fresh)
    {
        fresh = Passes.Count >= _pool.Count;
        if (fresh) _pool.Add(new RenderPass());
        var pass = _pool[Passes.Count];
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
