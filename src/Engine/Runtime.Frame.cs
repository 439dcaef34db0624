using Mirelune.Engine.Core;

namespace Mirelune.Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// Runs one logic frame of <paramref name="realSeconds"/> (1/60 on every host): input, starts, physics steps,
    /// per-frame calls, routines, late-frame calls, the draw list, end-of-frame routines, then destroys and scene switches.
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

        // 4. Per-frame calls.
        Lifecycle.RunUpdate();

        // 5. Routines and background scene building.
        Routines.ResumeFrameWaits();
        Scenes.StepBackgroundLoad();

        // 6. Late-frame calls.
        Lifecycle.RunLate();

        // 7. Draw list.
        Rendering.Build(time.FrameCount);
        Platform.Render.Submit(Rendering.Frame);

        // 8. End-of-frame routines.
        Routines.ResumeEndOfFrame();

        // 9. Destroys, then scene switches, then tidy the lists.
        Objects.ApplyDestroys();
        Scenes.ApplyLoads();
        Objects.ApplyDestroys();
        Lifecycle.SweepDestroyed();
        Routines.Sweep();
    }
}
