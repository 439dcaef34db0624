using Mirelune.Engine.MonoGame.Platform;

namespace Mirelune.Engine.MonoGame.Rendering;

/// <summary>
/// Reads the bound render target's pixels straight into a caller's buffer. MonoGame's own read-back allocates an
/// array of the whole target for every call, which a flash mask read a band at a time turned into megabytes of
/// large-object garbage in the first seconds of a battle, kept until the next full collection. The functions come from
/// the GL context MonoGame opened through SDL; when one is missing or the read fails, callers use MonoGame's read-back.
/// </summary>
internal static unsafe class GlReadBack
{
    private const int PackAlignment = 0x0D05;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    private static bool s_looked;
    private static bool s_failed;
    private static delegate* unmanaged[Cdecl, SuppressGCTransition]<int, int, void> s_pixelStore;
    private static delegate* unmanaged[Cdecl]<int, int, int, int, int, int, void*, void> s_readPixels;
    private static delegate* unmanaged[Cdecl, SuppressGCTransition]<int> s_getError;

    /// <summary>
    /// Copies the lowest <paramref name="rows"/> rows (the first ones of the target's texture) of the bound target, RGBA,
    /// into <paramref name="rgba"/>; false, with nothing read, when the context cannot be read this way.
    /// </summary>
    public static bool TryReadRgba(int width, int rows, Span<byte> rgba)
    {
        if (rgba.Length < width * rows * 4) throw new ArgumentException("the buffer is smaller than the rows", nameof(rgba));
        if (!s_looked) Look();
        if (s_failed) return false;
        while (s_getError() != 0) { }   // earlier errors are not this read's
        s_pixelStore(PackAlignment, 4);
        fixed (byte* p = rgba) s_readPixels(0, 0, width, rows, Rgba, UnsignedByte, p);
        if (s_getError() == 0) return true;
        s_failed = true;
        return false;
    }

    private static void Look()
    {
        s_looked = true;
        s_pixelStore = (delegate* unmanaged[Cdecl, SuppressGCTransition]<int, int, void>)SdlNative.GlFunction("glPixelStorei");
        s_readPixels = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, void*, void>)SdlNative.GlFunction("glReadPixels");
        s_getError = (delegate* unmanaged[Cdecl, SuppressGCTransition]<int>)SdlNative.GlFunction("glGetError");
        s_failed = s_pixelStore == null || s_readPixels == null || s_getError == null;
    }
}
