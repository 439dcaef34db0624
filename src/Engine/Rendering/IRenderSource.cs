namespace Mirelune.Engine.Rendering;

/// <summary>Adds items to a camera's pass after the world renderers (the UI toolkit draws through one of these).</summary>
public interface IRenderSource
{
    void Collect(Camera camera, RenderPass pass);
}

/// <summary>
/// A render source that takes back its items of the last build where they stand (<see cref="RenderPass.HasKept"/>,
/// <see cref="RenderPass.TakeKept"/>) and drops the rest (<see cref="RenderPass.DropKept"/>) before it adds any.
/// </summary>
internal interface IKeepsItems : IRenderSource
{
}
