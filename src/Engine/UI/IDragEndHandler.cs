namespace Mirelune.Engine.UI;

/// <summary>Receives the event on the hit object: a drag that began on the object was released.</summary>
public interface IDragEndHandler
{
    void OnDragEnd();
}
