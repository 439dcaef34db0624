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
    private Action? _apply;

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
        // One delegate for the component's life: a label in a culled list is shown and hidden again and again.
        Table.LanguageChanged += _apply ??= Apply;
        Apply();
    }

    protected internal override void OnDisable() => Table.LanguageChanged -= _apply;
}
