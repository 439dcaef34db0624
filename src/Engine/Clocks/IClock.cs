namespace Mirelune.Engine.Clocks;

/// <summary>A source of the current date and time. Nothing in the game reads the system time except through one of these.</summary>
public interface IClock
{
    DateTime Now { get; }
}
