using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Engine.Rendering;

/// <summary>
/// The per-renderer material: a tint ("_Color") and a flash ("_FlashColor", "_FlashAmount" 0..1) that paints the
/// sprite's visible pixels towards a colour. Properties can be set by name, as effect code does.
/// </summary>
public sealed class SpriteMaterial
{
    public const string ColorProperty = "_Color";
    public const string FlashColorProperty = "_FlashColor";
    public const string FlashAmountProperty = "_FlashAmount";

    private Color _color = Color.White;
    private Color _flashColor = Color.White;
    private float _flashAmount;
    // The drawn renderers using this material (one material can serve many, as a map's layers share one); each
    // knows its index here, so leaving is a swap with the last.
    private readonly List<SpriteRenderer> _users = new();

    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    public Color FlashColor
    {
        get => _flashColor;
        set => Set(ref _flashColor, value);
    }

    public float FlashAmount
    {
        get => _flashAmount;
        set => Set(ref _flashAmount, value);
    }

    internal void AddUser(SpriteRenderer renderer)
    {
        renderer.MaterialIndex = _users.Count;
        _users.Add(renderer);
    }

    internal void RemoveUser(SpriteRenderer renderer)
    {
        var i = renderer.MaterialIndex;
        if ((uint)i >= (uint)_users.Count || !ReferenceEquals(_users[i], renderer)) return;
        var last = _users[^1];
        _users[i] = last;
        last.MaterialIndex = i;
        _users.RemoveAt(_users.Count - 1);
        renderer.MaterialIndex = -1;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        foreach (var r in _users) r.MarkChanged();
    }

    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case ColorProperty: Color = value; break;
            case FlashColorProperty: FlashColor = value; break;
            default: Log.WarnOnce("material-color:" + property, $"sprite material has no colour '{property}'"); break;
        }
    }

    public Color GetColor(string property) => property switch
    {
        ColorProperty => Color,
        FlashColorProperty => FlashColor,
        _ => Color.Clear,
    };

    public void SetFloat(string property, float value)
    {
        if (property == FlashAmountProperty) FlashAmount = Math.Clamp(value, 0f, 1f);
        else Log.WarnOnce("material-float:" + property, $"sprite material has no number '{property}'");
    }

    public float GetFloat(string property) => property == FlashAmountProperty ? FlashAmount : 0f;
}
