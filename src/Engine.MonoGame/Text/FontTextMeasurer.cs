using System.Numerics;
using Mirelune.Engine.Platform;

namespace Mirelune.Engine.MonoGame.Text;

/// <summary>Measures with the same fonts the backend draws with, so a label's width is the width it is drawn at.</summary>
internal sealed class FontTextMeasurer(FontSet fonts) : ITextMeasurer
{
    private readonly ApproximateTextMeasurer _fallback = new();

    public Vector2 Measure(string text, float fontSize)
    {
        var font = fontSize > 0 ? fonts.Font(fontSize) : null;
        if (font == null) return _fallback.Measure(text, fontSize);
        if (string.IsNullOrEmpty(text)) return new Vector2(0, font.LineHeight);
        var size = font.MeasureString(text);
        return new Vector2(size.X, size.Y);
    }

    public float LineHeight(float fontSize)
    {
        var font = fontSize > 0 ? fonts.Font(fontSize) : null;
        return font?.LineHeight ?? _fallback.LineHeight(fontSize);
    }
}
