namespace Mirelune.UI.Core;

/// <summary>A marker on the battle's pause button; it does nothing.</summary>
public class ButtonPuase : Component
{
}
