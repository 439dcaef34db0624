using System.Collections;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.Routines;

/// <summary>
/// Resumes routines at the frame's routine step and at its end. Every wait but end-of-frame resumes on a later frame
/// than the one it was yielded on, so a routine never runs twice in one step.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _live = new();
    // Routines started without a handle that have ended and left the list, to be started again.
    private readonly Stack<Routine> _free = new();
    private int _stopped;

    public RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int LiveCount => _live.Count - _stopped;

    public Routine Start(Component owner, IEnumerator body, bool held = true)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy) return Routine.Finished;
        Routine r;
        if (held || !_free.TryPop(out r!)) r = new Routine();
        else
        {
            r.IsDone = false;
            r.Kind = default;
            r.WakeAt = 0;
            r.YieldFrame = 0;
        }
        r.Owner = owner;
        r.Unheld = !held;
        r.Top = body;
        _live.Add(r);
        owner.OwnRoutineCount++;
        Advance(r);
        return r;
    }

    public void Stop(Component owner, Routine? r)
    {
        if (r == null || r.IsDone || !ReferenceEquals(r.Owner, owner)) return;
        End(r);
    }

    public void StopAll(Component owner)
    {
        // PERF: a component's live routines are the ones of the live list it owns, in the order they were started, so
        // they are found there, the last started first, rather than kept in a list of each component's own, which its
        // first routine would make. Ending one runs none of its code, so the list does not move while it is walked.
        for (int i = _live.Count - 1; i >= 0 && owner.OwnRoutineCount > 0; i--)
        {
            var r = _live[i];
            if (!r.IsDone && ReferenceEquals(r.Owner, owner)) End(r);
        }
    }

    public void StopAllOn(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++) StopAll(components[i]);
    }

    /// <summary>The frame's routine step: every wait except end-of-frame.</summary>
    public void ResumeFrameWaits()
    {
        var time = _runtime.Time;
        long frame = time.FrameCount;
        int count = _live.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _live[i];
            if (r.IsDone || r.YieldFrame >= frame) continue;
            bool ready = r.Kind switch
            {
                Routine.WaitKind.NextFrame => true,
                Routine.WaitKind.ScaledSeconds => time.TimeSinceStartDouble >= r.WakeAt,
                Routine.WaitKind.RealSeconds => time.UnscaledTimeDouble >= r.WakeAt,
                Routine.WaitKind.Condition => ConditionHolds(r),
                Routine.WaitKind.Routine => ((Routine)r.Target!).IsDone,
                _ => false,
            };
            if (ready) Advance(r);
        }
    }

    private bool ConditionHolds(Routine r)
    {
        try
        {
            return !((IWaitCondition)r.Target!).KeepWaiting;
        }
        catch (Exception e) when (!_runtime.RethrowExceptions)
        {
            // A condition that reads something since destroyed would otherwise throw out of every frame from now on.
            _runtime.ReportException(r.Owner!, e);
            End(r);
            return false;
        }
    }

    public void ResumeEndOfFrame()
    {
        int count = _live.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _live[i];
            if (!r.IsDone && r.Kind == Routine.WaitKind.EndOfFrame) Advance(r);
        }
    }

    public void Sweep()
    {
        if (_stopped == 0) return;
        int kept = 0;
        for (int i = 0; i < _live.Count; i++)
        {
            var r = _live[i];
            if (!r.IsDone) _live[kept++] = r;
            else if (r.Unheld)
            {
                // Nobody holds it: out of the list, it can be started again.
                r.Owner = null;
                _free.Push(r);
            }
        }
        _live.RemoveRange(kept, _live.Count - kept);
        _stopped = 0;
    }

    private void Advance(Routine r)
    {
        var time = _runtime.Time;
        while (true)
        {
            if (r.IsDone) return;
            var top = r.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!_runtime.RethrowExceptions)
            {
                _runtime.ReportException(r.Owner!, e);
                End(r);
                return;
            }
            if (r.IsDone) return;   // stopped from inside its own body
            if (!moved)
            {
                if (r.Waiting is not { Count: > 0 } waiting) { End(r); return; }
                r.Top = waiting[^1];
                waiting.RemoveAt(waiting.Count - 1);
                continue;   // the parent goes on at once
            }
            r.YieldFrame = time.FrameCount;
            switch (top.Current)
            {
                case null:
                case WaitForNextFrame:
                    r.Kind = Routine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.Kind = Routine.WaitKind.ScaledSeconds;
                    r.WakeAt = time.TimeSinceStartDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Kind = Routine.WaitKind.RealSeconds;
                    r.WakeAt = time.UnscaledTimeDouble + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    r.Kind = Routine.WaitKind.EndOfFrame;
                    return;
                case IWaitCondition c:
                    r.Kind = Routine.WaitKind.Condition;
                    r.Target = c;
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    r.Kind = Routine.WaitKind.Routine;
                    r.Target = other;
                    return;
                case IEnumerator nested:
                    (r.Waiting ??= new List<IEnumerator>(2)).Add(top);
                    r.Top = nested;
                    continue;
                default:
                    r.Kind = Routine.WaitKind.NextFrame;
                    return;
            }
        }
    }

    private void End(Routine r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        r.Target = null;
        r.Top = null;
        r.Waiting?.Clear();
        r.Owner!.OwnRoutineCount--;
        _stopped++;
    }
}
