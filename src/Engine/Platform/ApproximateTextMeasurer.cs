using System.Numerics;

namespace Mirelune.Engine.Platform;

/// <summary>
/// Headless text measuring: a fixed advance per character, wide for CJK. Good enough that widths grow with text and
/// layouts behave as they will on screen; the desktop measures with the real fonts.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize)
    {
        float widest = 0, line = 0;
        int lines = 1;
        foreach (var c in text)
        {
            if (c == '\n') { widest = MathF.Max(widest, line); line = 0; lines++; continue; }
            line += Advance(c) * fontSize;
        }
        widest = MathF.Max(widest, line);
        return new Vector2(widest, lines * LineHeight(fontSize));
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    private static float Advance(char c) => c switch
    {
        >= '\u1100' and <= '\u11FF' or >= '\u3000' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uFF00' and <= '\uFFEF' => 1.0f,
        ' ' => 0.3f,
        _ => 0.55f,
    };
}
