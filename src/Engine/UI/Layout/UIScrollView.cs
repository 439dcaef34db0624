using System.Numerics;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI.Layout;

/// <summary>
/// Scrolls the content of the clipping <see cref="UIPanel"/> on the same object by moving the panel and, the other
/// way, its clip offset. Presses and drags come from <see cref="UIDragScrollView"/> areas on the content (or from
/// code through <see cref="Press"/>, <see cref="Drag"/> and <see cref="MarkPressed"/>). After a release it coasts
/// with its momentum, then springs back inside the content's ends (<see cref="SpringPanel"/>), or lets its
/// <see cref="CenterOnChild"/> pick a child to centre. All motion runs in real time, so it works while the game is paused.
/// </summary>
public class UIScrollView : Component
{
    private bool _pressed;
    private Vector2 _velocity;
    private Vector2 _frameMove;
    private UIPanel? _panel;
    private UIRoot? _root;

    public UIScrollMovement Movement { get; set; } = UIScrollMovement.Vertical;

    public UIScrollDragEffect DragEffect { get; set; } = UIScrollDragEffect.MomentumAndSpring;

    /// <summary>Keep the content's ends inside the view.</summary>
    public bool RestrictWithinPanel { get; set; } = true;

    /// <summary>Ignore drags while the content fits in the view.</summary>
    public bool DisableDragIfFits { get; set; }

    /// <summary>How quickly the momentum dies after release: velocity × e^(−dampen × seconds).</summary>
    public float Dampen { get; set; } = 6f;

    /// <summary>Pixels moved per notch of the mouse wheel.</summary>
    public float ScrollWheelFactor { get; set; } = 80f;

    /// <summary>Strength of the spring back inside the ends.</summary>
    public float SpringStrength { get; set; } = 13f;

    /// <summary>The centring component that picks a child after each drag; clearing it leaves the view where the drag ends.</summary>
    public UICenterOnChild? CenterOnChild { get; set; }

    public Action? OnDragStarted { get; set; }
    public Action? OnDragFinished { get; set; }
    public Action? OnStoppedMoving { get; set; }

    public UIPanel Panel => _panel ??= SceneObject.GetComponent<UIPanel>() ?? SceneObject.AddComponent<UIPanel>();

    /// <summary>A press is being followed.</summary>
    public bool IsPressed => _pressed;

    /// <summary>Screen pixels dragged since the press.</summary>
    public Vector2 DragTotal { get; private set; }

    /// <summary>Local pixels per second the content is coasting at.</summary>
    public Vector2 Velocity => _velocity;

    public bool CanMoveHorizontally => Movement != UIScrollMovement.Vertical;
    public bool CanMoveVertically => Movement != UIScrollMovement.Horizontal;

    /// <summary>The content's bounds in the panel's local pixels (x0, y0, x1, y1), or null when it draws nothing.</summary>
    public Vector4? Bounds => UIBounds.Calculate(Transform, Transform, includeContentRoot: false);

    /// <summary>Whether the content fits inside the view along the directions it may move.</summary>
    public bool ContentFits => Fits(Bounds);

    private bool Fits(Vector4? bounds)
    {
        if (bounds is not { } b) return true;
        var view = Panel.FinalClipRegion;
        return (!CanMoveHorizontally || b.Z - b.X <= view.Z + 0.5f) && (!CanMoveVertically || b.W - b.Y <= view.W + 0.5f);
    }

    /// <summary>Starts or ends following the pointer (from a drag area's press and release).</summary>
    public virtual void Press(bool pressed)
    {
        if (!IsActiveAndEnabled) return;
        if (pressed)
        {
            _pressed = true;
            DragTotal = Vector2.Zero;
            _velocity = _frameMove = Vector2.Zero;
            if (SceneObject.GetComponent<SpringPanel>() is { } sp) sp.Enabled = false;
            OnDragStarted?.Invoke();
            return;
        }
        if (!_pressed) return;
        _pressed = false;
        if (DragEffect == UIScrollDragEffect.None) _velocity = Vector2.Zero;
        if (CenterOnChild is { IsActiveAndEnabled: true } centre) centre.Recenter();
        else if (RestrictWithinPanel && Panel.Clipping != UIPanelClipping.None && RestrictWithinBounds(instant: false)) _velocity = Vector2.Zero;
        OnDragFinished?.Invoke();
    }

    /// <summary>
    /// Takes over a drag that is already going on (a drag area re-targeted mid-gesture): the view counts as pressed
    /// and follows the drags that come next.
    /// </summary>
    public void MarkPressed()
    {
        if (!IsActiveAndEnabled || _pressed) return;
        _pressed = true;
        _velocity = _frameMove = Vector2.Zero;
        if (SceneObject.GetComponent<SpringPanel>() is { } sp) sp.Enabled = false;
    }

    /// <summary>Moves the content by a pointer movement in screen pixels (y up), while pressed.</summary>
    public virtual void Drag(Vector2 screenDelta)
    {
        if (!_pressed || !IsActiveAndEnabled) return;
        // The content is measured once for both questions: measuring walks all of it.
        var restrict = RestrictWithinPanel && Panel.Clipping != UIPanelClipping.None;
        var bounds = DisableDragIfFits || restrict ? Bounds : null;
        if (DisableDragIfFits && Fits(bounds)) return;
        DragTotal += screenDelta;
        var local = Filter(ScreenToLocal(screenDelta));
        if (restrict)
        {
            var outside = ConstrainOffset(bounds, Vector2.Zero);
            // Past an end the content follows the finger at half speed, or not at all without a spring.
            if (outside.LengthSquared() > 1f)
            {
                if (DragEffect == UIScrollDragEffect.MomentumAndSpring) local *= 0.5f;
                else if (Vector2.Dot(outside, local) < 0) local = Vector2.Zero;
            }
        }
        MoveRelative(new Vector3(local, 0));
        _frameMove += local;
    }

    /// <summary>Scrolls by wheel notches (positive: away from the player, towards the start); a pager turns one page.</summary>
    public virtual void Scroll(float notches)
    {
        if (!IsActiveAndEnabled || notches == 0) return;
        if (CenterOnChild is { IsActiveAndEnabled: true } centre)
        {
            centre.CenterOnNeighbour(notches > 0 ? -1 : 1);
            return;
        }
        var step = notches * ScrollWheelFactor;
        var move = Filter(new Vector2(step, -step));
        _velocity = Vector2.Zero;
        MoveRelative(new Vector3(move, 0));
        if (RestrictWithinPanel && Panel.Clipping != UIPanelClipping.None) RestrictWithinBounds(instant: true);
    }

    /// <summary>Moves the content by local pixels, keeping the view in place on screen.</summary>
    public void MoveRelative(Vector3 delta)
    {
        Transform.LocalPosition += delta;
        Panel.ClipOffset -= new Vector2(delta.X, delta.Y);
    }

    /// <summary>How far (local pixels) the content must move to have its ends inside the view; content smaller than the
    /// view goes to the top (vertical) or left (horizontal).</summary>
    public Vector2 ConstrainOffset() => ConstrainOffset(Bounds, Vector2.Zero);

    /// <summary>The same, for the content once moved by <paramref name="afterMove"/> (local pixels, as <see cref="MoveRelative"/>).</summary>
    public Vector2 ConstrainOffset(Vector2 afterMove) => ConstrainOffset(Bounds, afterMove);

    private Vector2 ConstrainOffset(Vector4? bounds, Vector2 afterMove)
    {
        if (bounds is not { } b) return Vector2.Zero;
        var v = Panel.FinalClipRegion;
        // A move shifts the view over the content the other way.
        v.X -= afterMove.X;
        v.Y -= afterMove.Y;
        float vx0 = v.X - v.Z * 0.5f, vx1 = v.X + v.Z * 0.5f, vy0 = v.Y - v.W * 0.5f, vy1 = v.Y + v.W * 0.5f;
        float dx = 0, dy = 0;
        if (CanMoveHorizontally)
            dx = b.Z - b.X <= v.Z ? vx0 - b.X : b.X > vx0 ? vx0 - b.X : b.Z < vx1 ? vx1 - b.Z : 0;
        if (CanMoveVertically)
            dy = b.W - b.Y <= v.W ? vy1 - b.W : b.W < vy1 ? vy1 - b.W : b.Y > vy0 ? vy0 - b.Y : 0;
        return new Vector2(dx, dy);
    }

    /// <summary>Brings the content's ends back inside the view, at once or with a spring; false when it was inside.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        var offset = ConstrainOffset();
        if (offset.LengthSquared() < 0.25f) return false;
        if (instant) MoveRelative(new Vector3(offset, 0));
        else SpringPanel.Begin(SceneObject, Transform.LocalPosition + new Vector3(offset, 0), SpringStrength);
        return true;
    }

    /// <summary>Stops all motion and shows the start of the content: its top (vertical) or left edge (horizontal) at the view's.</summary>
    public void ResetPosition()
    {
        _velocity = _frameMove = Vector2.Zero;
        if (SceneObject.GetComponent<SpringPanel>() is { } sp) sp.Enabled = false;
        if (Bounds is not { } b) return;
        var v = Panel.FinalClipRegion;
        float dx = CanMoveHorizontally ? v.X - v.Z * 0.5f - b.X : 0;
        float dy = CanMoveVertically ? v.Y + v.W * 0.5f - b.W : 0;
        MoveRelative(new Vector3(dx, dy, 0));
    }

    /// <summary>Stops the coasting (not a spring that is running).</summary>
    public void DisableMomentum() => _velocity = Vector2.Zero;

    protected internal override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        if (_pressed)
        {
            // The velocity follows the finger, so a finger that stops before it lifts throws nothing.
            _velocity = Vector2.Lerp(_velocity, _frameMove / dt, 0.5f);
            _frameMove = Vector2.Zero;
            return;
        }
        if (_velocity == Vector2.Zero || DragEffect == UIScrollDragEffect.None) return;
        if (SceneObject.GetComponent<SpringPanel>() is { Enabled: true })
        {
            _velocity = Vector2.Zero;
            return;
        }
        MoveRelative(new Vector3(Filter(_velocity * dt), 0));
        _velocity *= MathF.Exp(-Dampen * dt);
        bool restrict = RestrictWithinPanel && Panel.Clipping != UIPanelClipping.None;
        if (restrict && ConstrainOffset().LengthSquared() > 1f)
        {
            _velocity = Vector2.Zero;
            if (DragEffect == UIScrollDragEffect.MomentumAndSpring) RestrictWithinBounds(instant: false);
            else RestrictWithinBounds(instant: true);
            OnStoppedMoving?.Invoke();
        }
        else if (_velocity.LengthSquared() < 25f)
        {
            _velocity = Vector2.Zero;
            OnStoppedMoving?.Invoke();
        }
    }

    protected internal override void OnDisable()
    {
        _pressed = false;
        _velocity = _frameMove = Vector2.Zero;
    }

    private Vector2 Filter(Vector2 v) => new(CanMoveHorizontally ? v.X : 0, CanMoveVertically ? v.Y : 0);

    private Vector2 ScreenToLocal(Vector2 screen)
    {
        _root ??= SceneObject.GetComponentInParent<UIRoot>();
        var ppu = _root?.Camera?.PixelsPerWorldUnit ?? 0;
        // The panel moves in its parent's space.
        var scale = Transform.Parent?.LossyScale ?? Vector3.One;
        if (ppu <= 0 || scale.X == 0 || scale.Y == 0) return screen;
        return new Vector2(screen.X / (scale.X * ppu), screen.Y / (scale.Y * ppu));
    }
}
