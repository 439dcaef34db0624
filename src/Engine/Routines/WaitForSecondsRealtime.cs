namespace Mirelune.Engine.Routines;

/// <summary>Waits this many seconds of real time, whatever the time scale. Safe to cache and reuse.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
