using System.Runtime;

namespace Mirelune.Engine.MonoGame.Hosting;

/// <summary>
/// The start allocates some 30 MB before the first screen shows (the tables parsed, the files read, the screens built),
/// nearly all of which lives on, and the collection it meets on the way is a full one (the big strings of the files
/// read run out the large-object budget first): some 17 ms on the frame thread copying the tables the worker has just
/// parsed. The first screen to settle collects everything anyway, compacting, to give the start's memory back. So the
/// start runs with collections held back until then, up to a bound; past it the runtime collects as it always does.
/// </summary>
public static class StartupHeap
{
    // About twice what a start allocates by the lobby's first frame (33 MB).
    internal const long Bound = 64L * 1024 * 1024;

    /// <summary>Holds collections back; call first thing in Main, before the workers that read the tables start.</summary>
    public static void Begin() => Begin(Bound);

    internal static bool Begin(long bound)
    {
        try
        {
            return GC.TryStartNoGCRegion(bound);
        }
        // Past what this collector's settings allow, or already held back: the start is only slower.
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Lets the collector run again; nothing when the start never held it back or outgrew the bound.</summary>
    public static void End()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        // The bound was outgrown, or a collection was asked for, between the look and the end: it is over already.
        catch (InvalidOperationException)
        {
        }
    }
}
