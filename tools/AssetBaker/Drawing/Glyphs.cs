/*
 * Draws short words as strokes from a table of polylines, without any font. Text scales each
 * glyph's grid to the wanted height, uses Measure to find the left edge, and strokes all letters
 * twice: first a wider edge, then the fill. Lookup is case sensitive, and only characters in the
 * table are drawn, so check a new word against it and add the glyphs it lacks.
 */
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>
/// A small stroked lettering for the few words baked into pictures ("x2", "EXP", "CLEAR"...). It is drawn from
/// line segments, so baking needs no font files and gives the same pixels on every machine.
/// </summary>
internal static class Glyphs
{
    // Each glyph on a 4 × 6 grid (x right, y down), as polylines.
    private static readonly Dictionary<char, float[][]> s_glyphs = new()
    {
        ['0'] = new[] { new float[] { 0, 0, 4, 0, 4, 6, 0, 6, 0, 0 } },
        ['1'] = new[] { new float[] { 1, 1, 2, 0, 2, 6 }, new float[] { 1, 6, 3, 6 } },
        ['2'] = new[] { new float[] { 0, 0, 4, 0, 4, 3, 0, 3, 0, 6, 4, 6 } },
        ['3'] = new[] { new float[] { 0, 0, 4, 0, 4, 6, 0, 6 }, new float[] { 1, 3, 4, 3 } },
        ['4'] = new[] { new float[] { 0, 0, 0, 3, 4, 3 }, new float[] { 3, 0, 3, 6 } },
        ['5'] = new[] { new float[] { 4, 0, 0, 0, 0, 3, 4, 3, 4, 6, 0, 6 } },
        ['6'] = new[] { new float[] { 4, 0, 0, 0, 0, 6, 4, 6, 4, 3, 0, 3 } },
        ['7'] = new[] { new float[] { 0, 0, 4, 0, 2, 6 } },
        ['8'] = new[] { new float[] { 0, 0, 4, 0, 4, 6, 0, 6, 0, 0 }, new float[] { 0, 3, 4, 3 } },
        ['9'] = new[] { new float[] { 4, 3, 0, 3, 0, 0, 4, 0, 4, 6, 0, 6 } },
        ['x'] = new[] { new float[] { 0.5f, 2, 3.5f, 6 }, new float[] { 3.5f, 2, 0.5f, 6 } },
        ['A'] = new[] { new float[] { 0, 6, 2, 0, 4, 6 }, new float[] { 0.8f, 3.8f, 3.2f, 3.8f } },
        ['C'] = new[] { new float[] { 4, 0, 0, 0, 0, 6, 4, 6 } },
        ['D'] = new[] { new float[] { 0, 0, 3, 0, 4, 1.5f, 4, 4.5f, 3, 6, 0, 6, 0, 0 } },
        ['E'] = new[] { new float[] { 4, 0, 0, 0, 0, 6, 4, 6 }, new float[] { 0, 3, 3, 3 } },
        ['F'] = new[] { new float[] { 4, 0, 0, 0, 0, 6 }, new float[] { 0, 3, 3, 3 } },
        ['I'] = new[] { new float[] { 2, 0, 2, 6 }, new float[] { 1, 0, 3, 0 }, new float[] { 1, 6, 3, 6 } },
        ['L'] = new[] { new float[] { 0, 0, 0, 6, 4, 6 } },
        ['M'] = new[] { new float[] { 0, 6, 0, 0, 2, 3, 4, 0, 4, 6 } },
        ['N'] = new[] { new float[] { 0, 6, 0, 0, 4, 6, 4, 0 } },
        ['O'] = new[] { new float[] { 0, 0, 4, 0, 4, 6, 0, 6, 0, 0 } },
        ['P'] = new[] { new float[] { 0, 6, 0, 0, 4, 0, 4, 3, 0, 3 } },
        ['R'] = new[] { new float[] { 0, 6, 0, 0, 4, 0, 4, 3, 0, 3, 4, 6 } },
        ['S'] = new[] { new float[] { 4, 0, 0, 0, 0, 3, 4, 3, 4, 6, 0, 6 } },
        ['T'] = new[] { new float[] { 0, 0, 4, 0 }, new float[] { 2, 0, 2, 6 } },
        ['U'] = new[] { new float[] { 0, 0, 0, 6, 4, 6, 4, 0 } },
        ['V'] = new[] { new float[] { 0, 0, 2, 6, 4, 0 } },
        ['W'] = new[] { new float[] { 0, 0, 1, 6, 2, 3, 3, 6, 4, 0 } },
        ['X'] = new[] { new float[] { 0, 0, 4, 6 }, new float[] { 4, 0, 0, 6 } },
        ['!'] = new[] { new float[] { 2, 0, 2, 4 }, new float[] { 2, 5.6f, 2, 6 } },
        ['?'] = new[] { new float[] { 0, 1, 1, 0, 3, 0, 4, 1, 4, 2, 2, 3, 2, 4 }, new float[] { 2, 5.6f, 2, 6 } },
        ['+'] = new[] { new float[] { 2, 1, 2, 5 }, new float[] { 0, 3, 4, 3 } },
        ['>'] = new[] { new float[] { 0.5f, 0, 3.5f, 3, 0.5f, 6 } },
    };

    /// <summary>Width of a text in pixels at a given glyph height.</summary>
    public static float Measure(string text, float height) => text.Length * height * 0.92f - height * 0.25f;

    /// <summary>Draws text centred on (cx, cy), outlined, in the given colour.</summary>
    public static void Text(SKCanvas c, string text, float cx, float cy, float height, SKColor fill, float weight = 0.2f)
    {
        // The grid is 6 units high, so a height of 12 makes one unit 2 pixels and the step between
        // letters 11.04.
        var unit = height / 6f;
        var advance = height * 0.92f;
        var x0 = cx - Measure(text, height) / 2f;
        var y0 = cy - height / 2f;
        // Stroke width follows the height but never drops below 1.2; at the default weight that
        // floor applies to heights under 6.
        var w = MathF.Max(1.2f, height * weight);
        // Each pass covers the whole text before the next begins, so a letter's edge can't paint
        // over its neighbour's fill. At height 12 the edge is 4.4 wide under a 2.4 fill, which
        // leaves 1 pixel showing on each side.
        foreach (var pass in new[] { (EdgeOf(fill), w + MathF.Max(2f, height * 0.12f)), (fill, w) })
        {
            for (int i = 0; i < text.Length; i++)
            {
                // A character without a glyph, such as a space, draws nothing but still takes up
                // its step, because positions come from the index i.
                if (!s_glyphs.TryGetValue(text[i], out var strokes)) continue;
                foreach (var s in strokes)
                {
                    using var path = new SKPath();
                    // Points are stored as x, y pairs, so each array needs an even length; an odd
                    // one would read past its end.
                    for (int k = 0; k < s.Length; k += 2)
                    {
                        // The 0.75 narrows the letters: at height 12 the 4-unit grid becomes 6
                        // pixels wide, not 8, leaving space between them.
                        var pt = new SKPoint(x0 + i * advance + s[k] * unit * 0.75f, y0 + s[k + 1] * unit);
                        if (k == 0) path.MoveTo(pt);
                        else path.LineTo(pt);
                    }
                    c.DrawPath(path, StrokePaint(pass.Item1, pass.Item2));
                }
            }
        }
    }
}
