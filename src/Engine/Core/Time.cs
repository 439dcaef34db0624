/*
 * Forwards each member to the current runtime's `TimeState` and stores nothing itself, so a write
 * here changes the state that other readers of that runtime share.
 */
namespace Mirelune.Engine.Core;

/// <summary>Static access to the running engine's clock. Seconds throughout.</summary>
public static class Time
{
    /// <summary>
    /// Looked up again on every access, so values follow a change of current runtime.
    /// </summary>
    private static TimeState State => Runtime.Current.Time;

    /// <inheritdoc cref="TimeState.DeltaTime"/>
    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float TimeSinceStart => State.TimeSinceStart;
    public static float UnscaledTime => State.UnscaledTime;
    /// <summary>
    /// Read from the type, not through `State`, so it doesn't depend on which runtime is current.
    /// </summary>
    public static float FixedDeltaTime => TimeState.FixedStep;
    public static long FrameCount => State.FrameCount;

    /// <inheritdoc cref="TimeState.TimeScale"/>
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }
}
