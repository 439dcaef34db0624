using System.Globalization;
using Mirelune.Engine.UI;

namespace Mirelune.UI.Core;

/// <summary>
/// Shows a format key's text in the player's language with its values filled in ("LV.{0}" with 12), and again
/// whenever the language changes, as <see cref="UILocalize"/> does for a plain key.
/// </summary>
public sealed class UILocalizeFormat : Component
{
    private string _key = "";
    private object?[] _values = [];
    private UILabel? _label;
    private Localization? _table;
    private Action? _apply;
    // The language the label's text was last made in; showing the label again in it makes no new text.
    private string? _madeIn;
    // The text made then, to tell whether the label still shows it.
    private string? _made;

    /// <summary>The format key shown, or empty while the label shows nothing.</summary>
    public string Key => _key;

    /// <summary>The values the key's text is filled with.</summary>
    public IReadOnlyList<object?> Values => _values;

    public UILabel? Label => _label ??= SceneObject.GetComponent<UILabel>();

    /// <summary>Shows <paramref name="key"/> with <paramref name="values"/> now.</summary>
    public void Set(string key, params object?[] values)
    {
        _key = key ?? "";
        _values = values;
        _madeIn = null;
        Apply();
    }

    /// <summary>
    /// Shows <paramref name="key"/> with one number. The same key and number while the label still shows the text made
    /// for them, in the language shown, make nothing new: a list sets its cards up again at every rebuild.
    /// </summary>
    public void Set(string key, int value)
    {
        if (_values is [int shown] && shown == value && string.Equals(_key, key, StringComparison.Ordinal)
            && _madeIn != null && string.Equals(_madeIn, Table.Language, StringComparison.Ordinal)
            && _made != null && ReferenceEquals(Label?.Text, _made))
            return;
        Set(key, new object?[] { value });
    }

    /// <summary>Empties the label and forgets the key.</summary>
    public void Clear()
    {
        _key = "";
        _values = [];
        _madeIn = null;
        if (Label != null) Label.Text = "";
    }

    public void Apply()
    {
        var label = Label;
        if (label == null || _key.Length == 0 || string.Equals(_madeIn, Table.Language, StringComparison.Ordinal)) return;
        _madeIn = Table.Language;
        var text = Table.Get(_key);
        // A translation whose braces do not match its values shows as written rather than failing the screen.
        try { label.Text = _values.Length == 0 ? text : string.Format(CultureInfo.InvariantCulture, text, _values); }
        catch (FormatException) { label.Text = text; }
        _made = label.Text;
    }

    /// <summary>The label of <paramref name="obj"/>'s format component, added when it has none.</summary>
    public static UILocalizeFormat On(UILabel label) =>
        label.GetComponent<UILocalizeFormat>() ?? label.SceneObject.AddComponent<UILocalizeFormat>();

    private Localization Table => _table ??= Localization.Current;

    protected override void OnEnable()
    {
        Table.LanguageChanged += _apply ??= Apply;
        Apply();
    }

    protected override void OnDisable() => Table.LanguageChanged -= _apply;
}
