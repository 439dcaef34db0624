using Mirelune.Engine.Core;
using Mirelune.Engine.Diagnostics;

namespace Mirelune.Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// Runs one logic frame of <paramref name="realSeconds"/> (1/60 on every host): input, starts, physics steps, the
    /// UI's pointer events and tweens, per-frame calls, routines, late-frame calls, the draw list, end-of-frame
    /// routines, then destroys and scene switches.
    /// </summary>
    public void Tick(float realSeconds)
    {
        s_current.Value = this;
        var time = Time;
        time.FrameCount++;
        time.UnscaledDeltaTime = realSeconds;
        var scaled = realSeconds * time.TimeScale;
        time.UnscaledTimeDouble += realSeconds;
        time.TimeSinceStartDouble += scaled;

        // 1. Input.
        Input.Sample(Platform.Input);

        // 2. Starts (also flushed before every later loop, for components made in between).
        Lifecycle.FlushStarts();

        // 3. Physics steps on scaled time.
        time.FixedAccumulator += scaled;
        int steps = 0;
        time.DeltaTime = TimeState.FixedStep;
        time.InFixedStep = true;
        while (time.FixedAccumulator >= TimeState.FixedStep - 1e-6 && steps < TimeState.MaxStepsPerFrame)
        {
            time.FixedAccumulator -= TimeState.FixedStep;
            steps++;
            Lifecycle.RunFixed();
            Physics?.Step(TimeState.FixedStep);
            Physics?.DispatchContacts();
        }
        if (steps == TimeState.MaxStepsPerFrame && time.FixedAccumulator > TimeState.FixedStep)
            time.FixedAccumulator = 0;   // fell behind: drop the backlog rather than spiral
        time.InFixedStep = false;
        time.DeltaTime = scaled;

        // 4. The UI: pointer events (press, click, drag...), then the code tweens. Before the per-frame calls, so game
        // code sees this frame's taps wherever its objects were made.
        StepUi();

        // 5. Per-frame calls.
        Lifecycle.RunUpdate();

        // 6. Routines and background scene building.
        Routines.ResumeFrameWaits();
        Scenes.StepBackgroundLoad();

        // 7. Late-frame calls.
        Lifecycle.RunLate();

        // 8. Draw list, when anything draws it.
        if (Rendering.Draws)
        {
            Rendering.Build(time.FrameCount);
            Rendering.Pages.Watch(Rendering.Frame, Scenes.ActiveScene);
            Platform.Render.Submit(Rendering.Frame);
        }

        // 9. End-of-frame routines.
        Routines.ResumeEndOfFrame();

        // 10. Destroys, then scene switches, then tidy the lists.
        Objects.ApplyDestroys();
        Scenes.ApplyLoads();
        Objects.ApplyDestroys();
        Lifecycle.SweepDestroyed();
        Routines.Sweep();

        // 11. The stored values marked this frame, each made and handed to the store's writer once.
        CommitStore();
    }

    private bool CommitStore()
    {
        try
        {
            Store.CommitPending();
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            // What makes a value is the game's code; a failure is its own, and the frame goes on.
            Log.Error($"settings store: a value marked to be saved could not be made: {e}");
        }
        return true;
    }

    private void StepUi()
    {
        if (Ui == null) return;
        Lifecycle.FlushStarts();
        try
        {
            Ui.Frame();
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            // A tween's own callback failed; the handlers of pointer events are guarded one by one already.
            Log.Error($"UI step: {e}");
        }
    }
}
