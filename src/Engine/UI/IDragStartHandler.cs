namespace Mirelune.Engine.UI;

/// <summary>Receives the event on the hit object: the press that began on the object moved past the drag threshold.</summary>
public interface IDragStartHandler
{
    void OnDragStart();
}
