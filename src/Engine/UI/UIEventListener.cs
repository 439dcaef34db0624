using System.Numerics;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI;

/// <summary>
/// Lets code listen to the pointer events of an object without a component of its own:
/// <c>UIEventListener.Get(obj).Press += (o, down) => ...</c>. The object needs a <see cref="UICollider"/> to be hit.
/// </summary>
public sealed class UIEventListener : Component, IPressHandler, IClickHandler, IDragStartHandler, IDragHandler, IDragEndHandler,
    IDragOverHandler, IDragOutHandler, ILongPressHandler, IScrollHandler
{
    public event Action<SceneObject, bool>? Press;
    public event Action<SceneObject>? Click;
    public event Action<SceneObject>? DragStart;
    public event Action<SceneObject, Vector2>? Drag;
    public event Action<SceneObject>? DragEnd;
    public event Action<SceneObject, SceneObject?>? DragOver;
    public event Action<SceneObject, SceneObject?>? DragOut;
    public event Action<SceneObject>? LongPress;
    public event Action<SceneObject, float>? Scroll;

    /// <summary>The object's listener, added when it has none.</summary>
    public static UIEventListener Get(SceneObject obj) => obj.GetComponent<UIEventListener>() ?? obj.AddComponent<UIEventListener>();

    public void OnPress(bool pressed) => Press?.Invoke(SceneObject, pressed);
    public void OnClick() => Click?.Invoke(SceneObject);
    public void OnDragStart() => DragStart?.Invoke(SceneObject);
    public void OnDrag(Vector2 delta) => Drag?.Invoke(SceneObject, delta);
    public void OnDragEnd() => DragEnd?.Invoke(SceneObject);
    public void OnDragOver(SceneObject? dragged) => DragOver?.Invoke(SceneObject, dragged);
    public void OnDragOut(SceneObject? dragged) => DragOut?.Invoke(SceneObject, dragged);
    public void OnLongPress() => LongPress?.Invoke(SceneObject);
    public void OnScroll(float delta) => Scroll?.Invoke(SceneObject, delta);

    protected internal override void OnCopied()
    {
        // Handlers belong to the code that added them to this object, not to copies of it.
        Press = null;
        Click = null;
        DragStart = null;
        Drag = null;
        DragEnd = null;
        DragOver = null;
        DragOut = null;
        LongPress = null;
        Scroll = null;
    }
}
