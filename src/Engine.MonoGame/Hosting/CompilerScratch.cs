namespace Mirelune.Engine.MonoGame.Hosting;

/// <summary>
/// When to hand back the memory the runtime's compiler worked in. The compiler keeps the scratch blocks of methods it
/// compiled in a cache for the next, and only the finalizer thread empties it: each time it wakes, at least two
/// seconds after its last look, it frees what that look set aside and sets aside the rest. The finalizer thread wakes
/// only for a collection that leaves it work, and frames that allocate nothing make none, so a settled screen kept
/// the blocks of everything its first seconds compiled again, optimised: some 3 MB at the lobby. So for some seconds
/// after a screen settles the host wakes that thread a few times, far enough apart, and trims the C heap after each.
/// </summary>
internal sealed class CompilerScratch
{
    private static readonly IThreadPoolWorkItem s_wake = new FinalizerWake();

    /// <summary>Time between two wakes: more than the two seconds the finalizer thread waits between two looks.</summary>
    public const long SpacingMilliseconds = 2500;

    /// <summary>
    /// Wakes after each settle: the second frees what the first set aside, the third what the screen's first seconds
    /// compiled after that.
    /// </summary>
    public const int Wakes = 3;

    private long _next;
    private int _left;

    /// <summary>A screen settled at <paramref name="now"/>; any wakes still due for the screen before start over.</summary>
    public void Settled(long now)
    {
        _left = Wakes;
        _next = now + SpacingMilliseconds;
    }

    /// <summary>True when a wake is due at <paramref name="now"/> (each one only once).</summary>
    public bool WakeDue(long now)
    {
        if (_left == 0 || now < _next) return false;
        _left--;
        _next = now + SpacingMilliseconds;
        return true;
    }

    /// <summary>
    /// Wakes the finalizer thread and then trims the C heap, on a pool thread: waiting on the finalizer thread from
    /// the frame's own would hang the window if a finalizer ever waited for the frame thread.
    /// </summary>
    public static void Wake() => ThreadPool.UnsafeQueueUserWorkItem(s_wake, preferLocal: false);

    private sealed class FinalizerWake : IThreadPoolWorkItem
    {
        public void Execute()
        {
            GC.WaitForPendingFinalizers();
            Platform.CHeap.Trim();
        }
    }
}
