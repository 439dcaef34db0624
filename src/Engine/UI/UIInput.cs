using System.Globalization;
using System.Text;
using Mirelune.Engine.Core;
using Mirelune.Engine.Input;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.UI;

/// <summary>
/// A one-line text field. Pressing it takes the keyboard (and turns the window's text input and IME on); pressing
/// anywhere else, Escape, or disabling it gives the keyboard back. While selected it takes the text the window
/// commits each frame (Korean and Japanese IME compositions arrive whole), Backspace removes the last character,
/// Ctrl+V pastes the clipboard's first line and Enter submits. Control characters are dropped and
/// <see cref="CharacterLimit"/> counts characters as the player sees them.
/// </summary>
public class UIInput : Component, IPressHandler
{
    [ThreadStatic] private static UIInput? s_current;
    private string _value = "";
    private bool _selected;
    private Color? _labelColor;
    private UILabel? _label;
    private string _defaultText = "";

    /// <summary>The input whose submit or change handlers are running, or null.</summary>
    public static UIInput? Current => s_current;

    /// <summary>The input that has the keyboard, or null.</summary>
    public static UIInput? Selection => UISystem.Current.SelectedInput;

    /// <summary>The label that shows the value (or <see cref="DefaultText"/> while empty).</summary>
    public UILabel? Label
    {
        get => _label;
        set
        {
            _label = value;
            _labelColor = null;
            ShowValue();
        }
    }

    /// <summary>Shown while the value is empty and the field is not selected.</summary>
    public string DefaultText
    {
        get => _defaultText;
        set
        {
            _defaultText = value ?? "";
            ShowValue();
        }
    }

    /// <summary>Colour of the label while it shows the default text; the label's colour otherwise.</summary>
    public Color DefaultTextColor { get; set; } = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>Most characters the value may hold (0: any number).</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Run when Enter is pressed in the field.</summary>
    public UIEventDelegateList OnSubmit { get; private set; } = new();

    /// <summary>Run whenever the value changes.</summary>
    public UIEventDelegateList OnChange { get; private set; } = new();

    public string Value
    {
        get => _value;
        set
        {
            var clean = Limit(Clean(value ?? ""));
            if (clean == _value) return;
            _value = clean;
            ShowValue();
            Notify(OnChange);
        }
    }

    public bool IsSelected
    {
        get => _selected;
        set
        {
            if (_selected == value) return;
            var ui = UISystem.For(SceneObject.Runtime);
            if (value)
            {
                if (!IsActiveAndEnabled) return;
                if (ui.SelectedInput != null && !ReferenceEquals(ui.SelectedInput, this)) ui.SelectedInput.IsSelected = false;
                ui.SelectedInput = this;
            }
            else if (ReferenceEquals(ui.SelectedInput, this))
            {
                ui.SelectedInput = null;
            }
            _selected = value;
            SceneObject.Runtime.Platform.TextInput.SetTextInputActive(value);
            ShowValue();
        }
    }

    /// <summary>Empties the field.</summary>
    public void Clear() => Value = "";

    /// <summary>Runs the submit handlers with <see cref="Current"/> set.</summary>
    public void Submit() => Notify(OnSubmit);

    public void RemoveFocus() => IsSelected = false;

    public void OnPress(bool pressed)
    {
        if (pressed) IsSelected = true;
    }

    protected internal override void Start() => ShowValue();

    protected internal override void Update()
    {
        if (!_selected) return;
        var input = SceneObject.Runtime.Input;
        var typed = input.TypedText;
        if (typed.Length > 0) Value = _value + typed;
        if (input.GetKeyDown(Key.Backspace) && _value.Length > 0)
        {
            var elements = StringInfo.ParseCombiningCharacters(_value);
            Value = _value[..elements[^1]];
        }
        bool control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (control && input.GetKeyDown(Key.V))
        {
            var pasted = SceneObject.Runtime.Platform.TextInput.GetClipboardText() ?? "";
            var firstLine = pasted.Replace("\r\n", "\n").Split('\n')[0];
            Value = _value + firstLine;
        }
        if (input.GetKeyDown(Key.Enter))
        {
            Submit();
            IsSelected = false;
        }
        else if (input.GetKeyDown(Key.Escape))
        {
            IsSelected = false;
        }
    }

    protected internal override void OnDisable() => IsSelected = false;

    protected internal override void OnCopied()
    {
        OnSubmit = OnSubmit.Clone();
        OnChange = OnChange.Clone();
        _selected = false;
    }

    private void ShowValue()
    {
        var label = Label;
        if (label == null) return;
        _labelColor ??= label.Color;
        bool placeholder = _value.Length == 0 && !_selected;
        label.Text = placeholder ? DefaultText : _selected ? _value + "|" : _value;
        label.Color = placeholder ? DefaultTextColor : _labelColor.Value;
    }

    private void Notify(UIEventDelegateList handlers)
    {
        var outer = s_current;
        s_current = this;
        try { handlers.Execute(); }
        finally { s_current = outer; }
    }

    private static string Clean(string text)
    {
        bool ok = true;
        foreach (var c in text)
            if (char.IsControl(c)) { ok = false; break; }
        if (ok) return text;
        var sb = new StringBuilder(text.Length);
        foreach (var c in text)
            if (!char.IsControl(c)) sb.Append(c);
        return sb.ToString();
    }

    private string Limit(string text)
    {
        if (CharacterLimit <= 0) return text;
        var starts = StringInfo.ParseCombiningCharacters(text);
        return starts.Length <= CharacterLimit ? text : text[..starts[CharacterLimit]];
    }
}
