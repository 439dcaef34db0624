using System.Collections;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.Routines;

/// <summary>
/// A running routine: a handle to stop it by, and something another routine can yield to wait for its end.
/// Yielding an <see cref="IEnumerator"/> runs it nested, at once, and resumes when it ends.
/// </summary>
public sealed class Routine
{
    // The body running now, and the bodies waiting for the nested one they yielded to end: most routines never nest,
    // so starting one makes no list.
    internal IEnumerator? Top;
    internal List<IEnumerator>? Waiting;
    internal Component? Owner;
    internal WaitKind Kind;
    internal double WakeAt;
    internal long YieldFrame;
    internal object? Target;
    // Started without a handle (Component.RunRoutine): the scheduler takes it back once it has ended and left the list.
    internal bool Unheld;

    internal Routine() { }

    internal static readonly Routine Finished = new() { IsDone = true };

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        EndOfFrame,
        Condition,
        Routine,
    }
}
