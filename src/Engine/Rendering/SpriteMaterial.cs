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

    public Color Color { get; set; } = Color.White;
    public Color FlashColor { get; set; } = Color.White;
    public float FlashAmount { get; set; }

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
