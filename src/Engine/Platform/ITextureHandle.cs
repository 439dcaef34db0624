namespace Mirelune.Engine.Platform;

/// <summary>A backend texture; the engine only keeps it and hands it back inside draw items.</summary>
public interface ITextureHandle : IDisposable
{
    int Width { get; }
    int Height { get; }
}
