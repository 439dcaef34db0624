using System.Numerics;

namespace Mirelune.Engine.UI;

/// <summary>Receives the event on the hit object: the pointer moved while dragging; delta in screen pixels (y up) since the last call; sent to the object where the press began.</summary>
public interface IDragHandler
{
    void OnDrag(Vector2 delta);
}
