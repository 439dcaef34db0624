using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.UI;

/// <summary>
/// A clickable control: runs <see cref="OnClick"/> when clicked while enabled, and shows its state on its target
/// (its own object by default) through the target's sprite name and widget colour. A disabled button keeps its
/// collider, so it still takes the touch away from what lies under it, but reacts to nothing.
/// </summary>
public class UIButton : Component, IPressHandler, IClickHandler, IDragOverHandler, IDragOutHandler
{
    private bool _isEnabled = true;
    private bool _initialised;
    private UIButtonState _state;
    private bool _pressed;
    private string? _normalSprite;
    private Color? _defaultColor;

    /// <summary>The button whose click handlers are running, or null.</summary>
    public static UIButton? Current => UISystem.Current.CurrentButton;

    /// <summary>Handlers run on a click; bind arguments with <see cref="UIEventDelegateList.Add{T}"/>.</summary>
    public UIEventDelegateList OnClick { get; private set; } = new();

    /// <summary>The object whose sprite and colour show the state; the button's own object when null.</summary>
    public SceneObject? TweenTarget { get; set; }

    public string? PressedSprite { get; set; }
    public string? DisabledSprite { get; set; }
    public Color PressedColor { get; set; } = new(0.72f, 0.72f, 0.72f, 1f);
    public Color DisabledColor { get; set; } = Color.Grey;

    /// <summary>The colour of the normal state; by default the target widget's colour when the button first starts.</summary>
    public Color DefaultColor
    {
        get => _defaultColor ?? TargetWidget?.Color ?? Color.White;
        set { _defaultColor = value; ApplyState(); }
    }

    /// <summary>The sprite of the normal state; setting it shows it at once when the button is in that state.</summary>
    public string? NormalSprite
    {
        get => _normalSprite ?? TargetSprite?.SpriteName;
        set { _normalSprite = value; ApplyState(); }
    }

    public UIButtonState State => _state;

    /// <summary>A disabled button ignores presses and clicks and shows its disabled look.</summary>
    public virtual bool IsEnabled
    {
        get => _isEnabled && Enabled;
        set
        {
            Init();
            _isEnabled = value;
            SetState(value ? (_pressed ? UIButtonState.Pressed : UIButtonState.Normal) : UIButtonState.Disabled);
        }
    }

    protected UIWidget? TargetWidget => (TweenTarget ?? SceneObject).GetComponent<UIWidget>();

    protected UISprite? TargetSprite => (TweenTarget ?? SceneObject).GetComponent<UISprite>();

    /// <summary>Runs once, the first time the button starts or its enabled state is used.</summary>
    protected virtual void OnInit()
    {
        _normalSprite ??= TargetSprite?.SpriteName;
        _defaultColor ??= TargetWidget?.Color;
    }

    protected void Init()
    {
        if (_initialised) return;
        _initialised = true;
        OnInit();
    }

    protected internal override void Start()
    {
        Init();
        ApplyState();
    }

    public virtual void OnPress(bool pressed)
    {
        // A release ends the press even while disabled, so enabling the button later does not show it held.
        if (!pressed) _pressed = false;
        if (!IsEnabled) return;
        Init();
        _pressed = pressed;
        SetState(pressed ? UIButtonState.Pressed : UIButtonState.Normal);
    }

    public virtual void OnDragOver(SceneObject? dragged)
    {
        if (IsEnabled && _pressed) SetState(UIButtonState.Pressed);
    }

    public virtual void OnDragOut(SceneObject? dragged)
    {
        if (IsEnabled) SetState(UIButtonState.Normal);
    }

    void IClickHandler.OnClick() => Click();

    /// <summary>Runs the click handlers as a click would (when enabled), with <see cref="Current"/> set.</summary>
    public virtual void Click()
    {
        if (!IsEnabled) return;
        ExecuteAsCurrent(OnClick);
    }

    /// <summary>
    /// Runs <paramref name="handlers"/> with this button as <see cref="Current"/>; false, running nothing, while another
    /// button's handlers run (a handler's own click must not re-enter).
    /// </summary>
    protected bool ExecuteAsCurrent(UIEventDelegateList handlers)
    {
        var ui = UISystem.For(SceneObject.Runtime);
        if (ui.CurrentButton != null) return false;
        ui.CurrentButton = this;
        try { handlers.Execute(); }
        finally { ui.CurrentButton = null; }
        return true;
    }

    protected void SetState(UIButtonState state)
    {
        _state = state;
        ApplyState();
    }

    private void ApplyState()
    {
        if (!_initialised) return;
        var sprite = TargetSprite;
        if (sprite != null)
        {
            var name = _state switch
            {
                UIButtonState.Pressed => PressedSprite ?? _normalSprite,
                UIButtonState.Disabled => DisabledSprite ?? _normalSprite,
                _ => _normalSprite,
            };
            if (name != null) sprite.SpriteName = name;
        }
        var widget = TargetWidget;
        if (widget != null)
        {
            var normal = DefaultColor;
            var color = _state switch
            {
                UIButtonState.Pressed => normal * PressedColor,
                UIButtonState.Disabled => normal * DisabledColor,
                _ => normal,
            };
            widget.Color = color with { A = widget.Color.A };
        }
    }

    protected internal override void OnDisable()
    {
        _pressed = false;
        if (_isEnabled && _initialised) SetState(UIButtonState.Normal);
    }

    protected internal override void OnCopied() => OnClick = OnClick.Clone();
}
