using System.Numerics;

namespace Mirelune.Engine.UI.Layout;

/// <summary>
/// Hands the presses, drags and wheel turns on its object to <see cref="ScrollView"/> (by default the one above it).
/// The target can be changed in the middle of a drag; the drags that follow go to the new one.
/// </summary>
public class UIDragScrollView : Core.Component, IPressHandler, IDragHandler, IScrollHandler
{
    private UIScrollView? _scrollView;
    private bool _searched;

    public UIScrollView? ScrollView
    {
        get
        {
            if (_scrollView == null && !_searched)
            {
                _searched = true;
                _scrollView = SceneObject.GetComponentInParent<UIScrollView>();
            }
            return _scrollView;
        }
        set
        {
            _scrollView = value;
            _searched = true;
        }
    }

    public virtual void OnPress(bool pressed)
    {
        if (ScrollView is { } sv && IsActiveAndEnabled) sv.Press(pressed);
    }

    public virtual void OnDrag(Vector2 delta)
    {
        if (ScrollView is { } sv && IsActiveAndEnabled) sv.Drag(delta);
    }

    public virtual void OnScroll(float delta)
    {
        if (ScrollView is { } sv && IsActiveAndEnabled) sv.Scroll(delta);
    }
}
