using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Rendering;

/// <summary>What one camera draws: its viewport in design pixels (y down), an optional clear, and items in draw order.</summary>
public sealed class RenderPass
{
    public RectInt Viewport;
    public Color? ClearColor;
    public readonly List<DrawItem> Items = new(256);

    /// <summary>Clip rectangles in design pixels, y down, referenced by index from items.</summary>
    public readonly List<RectInt> Clips = new();

    internal void Reset()
    {
        Items.Clear();
        Clips.Clear();
        ClearColor = null;
    }
}
