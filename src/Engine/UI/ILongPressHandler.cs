namespace Mirelune.Engine.UI;

/// <summary>Receives the event on the hit object: the pointer was held on the object for the long-press time without dragging.</summary>
public interface ILongPressHandler
{
    void OnLongPress();
}
