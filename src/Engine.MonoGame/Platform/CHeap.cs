using System.Runtime.InteropServices;

namespace Mirelune.Engine.MonoGame.Platform;

/// <summary>
/// Hands the C heap's free memory back to the system. The graphics driver keeps a texture's pixels there; glibc
/// returns freed memory only from the heap's top, so pages let go from its middle would stay resident. A no-op where
/// the C library has no such call.
/// </summary>
internal static partial class CHeap
{
    private static bool s_missing = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (s_missing) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            s_missing = true;   // a C library without it (musl)
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
