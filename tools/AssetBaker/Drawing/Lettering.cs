using System.Collections.Concurrent;
using SkiaSharp;
using static Mirelune.AssetBaker.Drawing.Ink;

namespace Mirelune.AssetBaker.Drawing;

/// <summary>
/// The words baked into pictures ("VICTORY", "EXP", "x2"...), set in the game's bundled font at bake time with a
/// dark outline and a top-lit gradient. A letter the font lacks stops the bake instead of leaving a gap in the word.
/// </summary>
internal static class Lettering
{
    /// <summary>The font file in the content's "Fonts" folder that the lettering is set in.</summary>
    public const string FontFile = "VL-PGothic-Regular.ttf";

    private static SKTypeface? s_face;
    private static readonly ConcurrentDictionary<string, byte> s_lettered = new(StringComparer.Ordinal);

    /// <summary>Loads the lettering font from a content "Fonts" folder; called once before anything is drawn.</summary>
    public static void Use(string fontsFolder)
    {
        var path = Path.Combine(fontsFolder, FontFile);
        if (!File.Exists(path)) throw new InvalidDataException($"the lettering font {path} is missing");
        var face = SKTypeface.FromFile(path) ?? throw new InvalidDataException($"the lettering font {path} could not be read");
        Interlocked.Exchange(ref s_face, face)?.Dispose();
    }

    /// <summary>Every text lettered since the font was loaded, so a check can go over all of them.</summary>
    public static IReadOnlyCollection<string> Lettered => s_lettered.Keys.ToList();

    [ThreadStatic] private static int t_calls;

    /// <summary>How many texts this thread has lettered, so a caller can tell which pictures carry words.</summary>
    public static int CallsOnThisThread => t_calls;

    private static SKTypeface Face => s_face ?? throw new InvalidOperationException("the lettering font is not loaded; the baker loads it from the content's Fonts folder");

    /// <summary>The characters of a text that the lettering font has no glyph for (spaces never count).</summary>
    public static IReadOnlyList<string> MissingGlyphs(string text)
    {
        var missing = new List<string>();
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            var element = (string)e.Current;
            if (string.IsNullOrWhiteSpace(element)) continue;
            if (!Face.ContainsGlyphs(element)) missing.Add(element);
        }
        return missing;
    }

    /// <summary>
    /// Letters <paramref name="text"/> centred on (cx, cy) with capitals <paramref name="height"/> pixels tall;
    /// <paramref name="weight"/> (a fraction of the height) sets how heavy the strokes and outline are.
    /// </summary>
    public static void Text(SKCanvas c, string text, float cx, float cy, float height, SKColor fill, float weight = 0.2f)
    {
        var missing = MissingGlyphs(text);
        if (missing.Count > 0)
            throw new InvalidOperationException($"the lettering font {FontFile} has no glyph for {string.Join(", ", missing.Select(m => $"'{m}' (U+{char.ConvertToUtf32(m, 0):X4})"))} in \"{text}\"");
        s_lettered.TryAdd(text, 0);
        t_calls++;

        using var font = new SKFont(Face, 100f) { Embolden = true, Subpixel = true, Edging = SKFontEdging.Antialias };
        var cap = font.Metrics.CapHeight > 0 ? font.Metrics.CapHeight : 70f;
        font.Size = 100f * height / cap;
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        var box = path.TightBounds;
        // Centre on the capitals, so a word with a descender sits where one without does.
        path.Offset(cx - box.MidX, cy + height / 2f);
        var top = cy - height / 2f;
        var bottom = cy + height / 2f;

        var edge = EdgeOf(fill);
        var heavy = MathF.Max(1.2f, height * weight * 0.55f);
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = heavy * 2f + MathF.Max(2f, height * 0.12f), StrokeJoin = SKStrokeJoin.Round, Color = edge };
        c.DrawPath(path, outline);
        using var body = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = heavy, StrokeJoin = SKStrokeJoin.Round };
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom),
            new[] { Light(fill, 0.55f), fill, Dark(fill, 0.22f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        body.Shader = shader;
        c.DrawPath(path, body);
    }
}
