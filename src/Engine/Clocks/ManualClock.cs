namespace Mirelune.Engine.Clocks;

/// <summary>A clock tests move by hand (the headless host advances it with every frame).</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan by) => Now += by;
}
