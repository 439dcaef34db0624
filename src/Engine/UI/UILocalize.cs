namespace Mirelune.Engine.UI;

/// <summary>
/// Shows <see cref="Key"/>'s text in the selected language on the label of its object, and shows it again whenever
/// the language changes (a label that was hidden meanwhile catches up when it is shown).
/// </summary>
public sealed class UILocalize : Core.Component
{
    private string _key = "";
    private UILabel? _label;
    private Localization? _table;
    // One delegate for the component's life, made with it: a label in a culled list is shown and hidden again and
    // again, and a line kept hidden until later joins at its first showing without allocating. A copy listens with
    // its own, or it would apply the original's label.
    private Action _apply;

    public UILocalize() => _apply = Apply;

    protected internal override void OnCopied() => _apply = Apply;

    public string Key
    {
        get => _key;
        set
        {
            _key = value ?? "";
            Apply();
        }
    }

    public UILabel? Label => _label ??= SceneObject.GetComponent<UILabel>();

    /// <summary>Shows the key's text now.</summary>
    public void Apply()
    {
        var label = Label;
        if (label == null || _key.Length == 0) return;
        label.Text = Table.Get(_key);
    }

    private Localization Table => _table ??= Localization.For(SceneObject.Runtime);

    protected internal override void OnEnable()
    {
        Table.LanguageChanged += _apply;
        Apply();
    }

    protected internal override void OnDisable() => Table.LanguageChanged -= _apply;
}
