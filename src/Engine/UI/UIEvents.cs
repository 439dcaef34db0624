using System.Numerics;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI;

/// <summary>
/// The running engine's pointer events. Each frame the left, right and middle mouse buttons are tracked: a press
/// goes to the topmost collider under the pointer (<see cref="IPressHandler"/>); moving past
/// <see cref="DragThreshold"/> makes it a drag (<see cref="IDragStartHandler"/>, <see cref="IDragHandler"/>,
/// <see cref="IDragOverHandler"/>, <see cref="IDragOutHandler"/>, <see cref="IDragEndHandler"/>); holding it
/// <see cref="LongPressSeconds"/> without dragging is a long press; releasing it over the same object without
/// either is a click. The wheel scrolls the first scroll handler under the pointer.
/// </summary>
public static class UIEvents
{
    /// <inheritdoc cref="UISystem.DragThreshold"/>
    public static float DragThreshold
    {
        get => UISystem.Current.DragThreshold;
        set => UISystem.Current.DragThreshold = value;
    }

    /// <inheritdoc cref="UISystem.LongPressSeconds"/>
    public static float LongPressSeconds
    {
        get => UISystem.Current.LongPressSeconds;
        set => UISystem.Current.LongPressSeconds = value;
    }

    /// <inheritdoc cref="UISystem.CurrentTouchId"/>
    public static int CurrentTouchId => UISystem.Current.CurrentTouchId;

    /// <inheritdoc cref="UISystem.CurrentTouch"/>
    public static UIPointer? CurrentTouch => UISystem.Current.CurrentTouch;

    /// <inheritdoc cref="UISystem.Raycast"/>
    public static SceneObject? Raycast(Vector2 screen) => UISystem.Current.Raycast(screen);

    /// <summary>Whether a collider of the UI lies under the mouse.</summary>
    public static bool IsPointerOverUI => UISystem.Current.Raycast(Runtime.Current.Input.MousePosition) != null;
}
