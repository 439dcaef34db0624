using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI;

/// <summary>Receives the event on the hit object: a drag moved onto the object (dragged is the object where the press began).</summary>
public interface IDragOverHandler
{
    void OnDragOver(SceneObject? dragged);
}
