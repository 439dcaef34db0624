using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI;

/// <summary>Receives the event on the hit object: a drag moved off the object.</summary>
public interface IDragOutHandler
{
    void OnDragOut(SceneObject? dragged);
}
