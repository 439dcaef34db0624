using Mirelune.Engine.Platform;

namespace Mirelune.Engine.Rendering;

/// <summary>An image uploaded to the backend. Created on the frame thread from decoded RGBA pixels.</summary>
public sealed class Texture
{
    private static int s_nextId;

    public Texture(string name, ITextureHandle handle)
    {
        Name = name;
        Handle = handle;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Unique per texture; sprites of one texture sort together when nothing else orders them.</summary>
    internal int Id { get; }

    public string Name { get; }
    public ITextureHandle Handle { get; }
    public int Width => Handle.Width;
    public int Height => Handle.Height;

    /// <summary>Uploads pixels through the running engine's backend.</summary>
    public static Texture FromRgba(string name, int width, int height, ReadOnlySpan<byte> rgba) =>
        new(name, Runtime.Current.Platform.Render.CreateTexture(width, height, rgba));
}
