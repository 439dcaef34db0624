namespace Mirelune.Engine.Rendering;

/// <summary>Adds items to a camera's pass after the world renderers (the UI toolkit draws through one of these).</summary>
public interface IRenderSource
{
    void Collect(Camera camera, RenderPass pass);
}
