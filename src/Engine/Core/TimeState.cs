namespace Mirelune.Engine.Core;

/// <summary>The clock of one engine instance. All values are seconds unless named otherwise.</summary>
public sealed class TimeState
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>At most this many physics steps per frame, so a slow frame cannot snowball.</summary>
    public const int MaxStepsPerFrame = 5;

    private float _timeScale = 1f;

    /// <summary>Multiplies frame time for everything scaled: 1 normal, 2 double speed, 0 paused, 5 skipping.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled time of the current frame; inside a physics step it is the step length.</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public float TimeSinceStart => (float)TimeSinceStartDouble;

    /// <summary>Real seconds since the engine started.</summary>
    public float UnscaledTime => (float)UnscaledTimeDouble;

    public float FixedDeltaTime => FixedStep;

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Frames per second the host aims at. Logic always runs at a fixed 60 Hz; this is kept for callers that set it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True while physics-step calls run.</summary>
    public bool InFixedStep { get; internal set; }

    internal double TimeSinceStartDouble;
    internal double UnscaledTimeDouble;
    internal double FixedAccumulator;
}
