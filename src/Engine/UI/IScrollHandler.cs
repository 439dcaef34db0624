namespace Mirelune.Engine.UI;

/// <summary>Receives the event on the hit object: the mouse wheel turned over the object or a child of it; notches, positive away from the player.</summary>
public interface IScrollHandler
{
    void OnScroll(float delta);
}
