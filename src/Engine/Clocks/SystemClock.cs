namespace Mirelune.Engine.Clocks;

/// <summary>The device clock: local time as the player has set it.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
