using System.Runtime.InteropServices;

namespace Mirelune.Bench.Window;

/// <summary>The C heap's policy, for runs whose figures it would otherwise sway.</summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;   // M_TRIM_THRESHOLD

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    /// <summary>
    /// Keeps freed memory at the top of the C heap rather than handing it back to the system. The software GL driver
    /// takes and frees large buffers every frame; in some runs (which ones depends on what was allocated before) glibc
    /// then gives the heap's top back after each frame and faults it in again the next, and both sides of a side-by-side
    /// cost twice as much for the whole run.
    /// </summary>
    public static void KeepFreedMemory()
    {
        if (OperatingSystem.IsLinux()) MallOpt(TrimThreshold, 256 << 20);
    }
}
