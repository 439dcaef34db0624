using System.Collections;
using Mirelune.Engine.UI;

namespace Mirelune.UI.Core;

/// <summary>
/// The game's button: disabled (<see cref="isEnabled"/>) or only greyed (<see cref="isGrayEnabled"/>) it shows every
/// sprite under it in grey and every label in grey (0.5, 0.5, 0.5); <see cref="Bright"/> lights its sprites; with
/// <see cref="triggerType"/> <see cref="Trigger.OnPress"/> it runs <see cref="onContinuePress"/> while held: at the
/// press, about 0.3 s later, then ever faster until once a frame, on scaled time, and not while the pointer is
/// dragged off it.
/// </summary>
/// <remarks>
/// The button initialises once, when it starts or at the first use of <see cref="isEnabled"/>,
/// <see cref="isGrayEnabled"/> or <see cref="Bright"/>: it then collects the sprites and labels under it and the
/// labels' colours, which enabling gives back. So build its children and set <see cref="triggerType"/> first, then
/// switch it.
/// </remarks>
public class UIExtendButton : UIButton
{
    /// <summary>How the button fires: a plain click, or repeatedly while held.</summary>
    public enum Trigger
    {
        OnClick = 0,
        OnPress = 1,
    }

    /// <summary>The colour of every label under a disabled or greyed button.</summary>
    public static readonly Color GreyLabel = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Seconds of scaled time between the first and second repeat; each later wait is half a frame shorter.</summary>
    public const float FirstRepeatWait = 0.3f;

    public Trigger triggerType = Trigger.OnClick;

    /// <summary>Handlers run at each repeat of a held <see cref="Trigger.OnPress"/> button.</summary>
    public UIEventDelegateList onContinuePress { get; private set; } = new();

    internal UISprite[] _sprChild = [];
    internal UILabel[] _lblChild = [];
    internal List<Color> _basicColors = new();
    internal bool _press;
    internal bool _hover;
    private bool _bright;
    private bool _grayEnabled;
    private bool _holds;
    private Routine? _repeat;
    private readonly WaitForSeconds _wait = new(0f);

    /// <summary>Whether the button reacts. Setting a different value greys it and its labels out (false) or restores them (true).</summary>
    public bool isEnabled
    {
        get => IsEnabled;
        set => IsEnabled = value;
    }

    public override bool IsEnabled
    {
        get => base.IsEnabled;
        set
        {
            Init();
            if (value == base.IsEnabled) return;
            base.IsEnabled = value;
            // A button enabled again stays grey while it is greyed on its own.
            ShowGrey(!value || _grayEnabled);
        }
    }

    /// <summary>Greys the button and its labels out, or restores them, without changing whether it reacts.</summary>
    public bool isGrayEnabled
    {
        get => _grayEnabled;
        set
        {
            Init();
            if (value == _grayEnabled) return;
            _grayEnabled = value;
            ShowGrey(value || !base.IsEnabled);
        }
    }

    /// <summary>Lights (true) or unlights every sprite under the button; grey still wins where both are set.</summary>
    public bool Bright
    {
        set
        {
            // Unlike the grey switches the bright switch does not initialise; it would then light nothing when set
            // before the button starts, which is when screens set it.
            Init();
            _bright = value;
            foreach (var s in _sprChild) s.Bright(value);
        }
    }

    /// <summary>Whether the button is held now (a <see cref="Trigger.OnPress"/> button).</summary>
    public bool IsHeld => _press;

    protected override void OnInit()
    {
        base.OnInit();
        _sprChild = SceneObject.GetComponentsInChildren<UISprite>(includeInactive: true);
        _lblChild = SceneObject.GetComponentsInChildren<UILabel>(includeInactive: true);
        _basicColors.Clear();
        foreach (var label in _lblChild) _basicColors.Add(label.Color);
        _holds = triggerType == Trigger.OnPress;
    }

    private void ShowGrey(bool grey)
    {
        foreach (var s in _sprChild) s.GrayScale(grey);
        for (int i = 0; i < _lblChild.Length; i++)
            _lblChild[i].Color = grey ? GreyLabel : _basicColors[i];
    }

    /// <summary>
    /// One repeat: runs <see cref="onContinuePress"/> with this button as the current one, unless another button's
    /// handlers are running, the button is disabled or being destroyed, or the touch is the right or middle button.
    /// </summary>
    public void OnContinuePress()
    {
        if (!isEnabled || SceneObject.IsBeingDestroyed) return;
        if (UIEvents.CurrentTouchId is -2 or -3) return;
        ExecuteAsCurrent(onContinuePress);
    }

    // The hold is read from the button's own press rather than a press listener added at initialisation, so a copied
    // button holds too without initialising again.
    public override void OnPress(bool pressed)
    {
        base.OnPress(pressed);
        if (!_holds) return;
        _press = _hover = pressed;
        StopRepeat();
        if (pressed) _repeat = StartRoutine(Repeat());
    }

    private IEnumerator Repeat()
    {
        float wait = FirstRepeatWait;
        while (_press)
        {
            if (_hover)
            {
                OnContinuePress();
                wait = MathF.Max(0f, wait - 0.5f * Time.DeltaTime);
            }
            _wait.Seconds = wait;
            yield return _wait;
        }
        _repeat = null;
    }

    private void StopRepeat()
    {
        if (_repeat == null) return;
        StopRoutine(_repeat);
        _repeat = null;
    }

    public override void OnDragOver(SceneObject? dragged)
    {
        base.OnDragOver(dragged);
        _hover = true;
    }

    public override void OnDragOut(SceneObject? dragged)
    {
        base.OnDragOut(dragged);
        _hover = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopRepeat();
    }

    protected override void OnCopied()
    {
        base.OnCopied();
        onContinuePress = onContinuePress.Clone();
        _basicColors = new List<Color>(_basicColors);
        _repeat = null;
        _press = _hover = false;
    }
}
