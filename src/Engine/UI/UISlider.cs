using System.Numerics;
using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI;

/// <summary>
/// A horizontal slider over the widget on its own object (the track): pressing the track, or dragging from it, sets
/// the value from where the pointer is across the track's width, from <see cref="MinValue"/> at its left edge to
/// <see cref="MaxValue"/> at its right. <see cref="Fill"/>, when set, is sized to the share of the track up to the
/// value and <see cref="Thumb"/> is moved to the value's point on the track. Changes run <see cref="OnChange"/>, with
/// <see cref="Current"/> set, whether they come from the pointer or from code.
/// </summary>
public class UISlider : Component, IPressHandler, IDragHandler
{
    [ThreadStatic] private static UISlider? s_current;
    private float _min;
    private float _max = 1f;
    private float _value;
    private UIWidget? _fill;
    private Transform? _thumb;

    /// <summary>The slider whose change handlers are running, or null.</summary>
    public static UISlider? Current => s_current;

    public UIEventDelegateList OnChange { get; private set; } = new();

    /// <summary>The value at the track's left edge.</summary>
    public float MinValue
    {
        get => _min;
        set => SetRange(value, _max);
    }

    /// <summary>The value at the track's right edge.</summary>
    public float MaxValue
    {
        get => _max;
        set => SetRange(_min, value);
    }

    /// <summary>The value, kept within the range (NaN reads as the minimum); setting it notifies when it changes.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 at the left edge and 1 at the right.</summary>
    public float NormalizedValue => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    /// <summary>Sized from the track's left edge to the value (a filled sprite gets the share as its fill amount).</summary>
    public UIWidget? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            Show();
        }
    }

    /// <summary>Moved along the track to the value's point.</summary>
    public Transform? Thumb
    {
        get => _thumb;
        set
        {
            _thumb = value;
            Show();
        }
    }

    /// <summary>Sets the value, telling <see cref="OnChange"/> only when <paramref name="notify"/> and the value changed.</summary>
    public void Set(float value, bool notify = true)
    {
        var v = float.IsNaN(value) ? _min : Math.Clamp(value, Math.Min(_min, _max), Math.Max(_min, _max));
        if (v == _value) return;
        _value = v;
        Show();
        if (!notify) return;
        var outer = s_current;
        s_current = this;
        try { OnChange.Execute(); }
        finally { s_current = outer; }
    }

    public void OnPress(bool pressed)
    {
        if (pressed) FollowPointer();
    }

    public void OnDrag(Vector2 delta) => FollowPointer();

    protected internal override void Start() => Show();

    protected internal override void OnCopied() => OnChange = OnChange.Clone();

    private void SetRange(float min, float max)
    {
        _min = min;
        _max = max;
        Set(_value, notify: false);
        Show();
    }

    // The pointer's point across the track, through the camera of the root that draws the slider.
    private void FollowPointer()
    {
        var track = SceneObject.GetComponent<UIWidget>();
        var pointer = UISystem.For(SceneObject.Runtime).CurrentTouch;
        var root = SceneObject.GetComponentInParent<UIRoot>();
        if (track == null || pointer == null || root == null || track.Width <= 0) return;
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inverse)) return;
        var local = Vector3.Transform(root.ScreenToWorld(pointer.Position), inverse);
        var rect = track.LocalRect;
        float share = Math.Clamp((local.X - rect.X) / (rect.Z - rect.X), 0f, 1f);
        Set(_min + (_max - _min) * share);
    }

    private void Show()
    {
        var track = SceneObject.GetComponent<UIWidget>();
        float share = NormalizedValue;
        if (_fill != null)
        {
            if (_fill is UIBasicSprite { Type: UISpriteType.Filled } filled) filled.FillAmount = share;
            else if (track != null) _fill.Width = (int)MathF.Round(track.Width * share);
        }
        if (_thumb != null && track != null)
        {
            var rect = track.LocalRect;
            var p = _thumb.LocalPosition;
            _thumb.LocalPosition = new Vector3(rect.X + (rect.Z - rect.X) * share, p.Y, p.Z);
        }
    }
}
