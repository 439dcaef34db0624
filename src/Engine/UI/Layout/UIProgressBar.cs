using Mirelune.Engine.Core;

namespace Mirelune.Engine.UI.Layout;

/// <summary>
/// A bar showing a value from 0 to 1 (anything outside is clamped, NaN reads as 0) on its foreground: a filled
/// sprite gets it as fill amount, any other widget is sized to that share of its full width.
/// </summary>
public class UIProgressBar : Component
{
    private float _value = 1f;
    private int _fullWidth = -1;
    private UIWidget? _foreground;

    public UIWidget? Foreground
    {
        get => _foreground;
        set
        {
            _foreground = value;
            _fullWidth = -1;
            Apply();
        }
    }

    public UIEventDelegateList OnChange { get; private set; } = new();

    public float Value
    {
        get => _value;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _value) return;
            _value = v;
            Apply();
            OnChange.Execute();
        }
    }

    private void Apply()
    {
        switch (_foreground)
        {
            case null:
                return;
            case UIBasicSprite { Type: UISpriteType.Filled } filled:
                filled.FillAmount = _value;
                return;
            default:
                if (_fullWidth < 0) _fullWidth = _foreground.Width;
                _foreground.Width = (int)MathF.Round(_fullWidth * _value);
                return;
        }
    }

    protected internal override void OnCopied() => OnChange = OnChange.Clone();
}
