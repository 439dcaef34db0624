using System.Text;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Mirelune.Engine.Diagnostics;

namespace Mirelune.Engine.MonoGame.Text;

/// <summary>
/// The game's fonts in fallback order: Nanum Gothic for Hangul and Latin, then VL PGothic for the kana and kanji Nanum
/// lacks. Glyphs are rasterised on first use, so any text a player types can be drawn. Works without a graphics
/// device (measuring and coverage checks); drawing brings its own.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Files under content/Fonts, first choice first.</summary>
    public static readonly IReadOnlyList<string> FileNames = ["NanumGothic.ttf", "VL-PGothic-Regular.ttf"];

    private readonly List<IFontSource> _sources = new();
    private readonly FontSystem? _system;

    private FontSet(IReadOnlyList<MappedFont> fonts, List<string> missing)
    {
        MissingFiles = missing;
        // One source per font for drawing and for coverage checks, so "has a glyph" means "is drawn". The font system
        // takes its fonts as bytes and hands them to its loader: each font goes in as a small key its source answers to.
        var loader = new SharedLoader();
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, FontLoader = loader, TextureWidth = 512, TextureHeight = 512 });
        foreach (var font in fonts)
        {
            var key = new byte[1];
            loader.Offer(key, font);
            system.AddFont(key);
            _sources.Add(font);
        }
        if (_sources.Count > 0) _system = system;
        else system.Dispose();
    }

    /// <summary>Font files that could not be read; the game runs on with the rest, or without text when none loaded.</summary>
    public IReadOnlyList<string> MissingFiles { get; }

    public bool HasFonts => _system != null;

    /// <summary>Opens the fonts in <paramref name="folder"/>; a missing or unreadable file is logged and skipped.</summary>
    public static FontSet Load(string folder)
    {
        var fonts = new List<MappedFont>();
        var missing = new List<string>();
        foreach (var name in FileNames)
        {
            var path = Path.Combine(folder, name);
            try
            {
                if (MappedFont.Open(path, out var problem) is { } font) fonts.Add(font);
                else
                {
                    missing.Add(path);
                    Log.Error($"fonts: '{path}' is not a font that can be read ({problem}); text that needs it will not be drawn");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                missing.Add(path);
                Log.Error($"fonts: '{path}' could not be read ({e.Message}); text that needs it will not be drawn");
            }
        }
        return new FontSet(fonts, missing);
    }

    /// <summary>The font at <paramref name="size"/> design pixels, or null when no font loaded.</summary>
    public SpriteFontBase? Font(float size) => _system?.GetFont(size);

    /// <summary>True when some font of the set has a glyph for the code point.</summary>
    public bool HasGlyph(int codepoint)
    {
        foreach (var source in _sources)
            if (source.GetGlyphId(codepoint) != null) return true;
        return false;
    }

    /// <summary>Every distinct character of <paramref name="text"/> that no font can draw, in order of first appearance.
    /// Line breaks, tabs and other control or format characters are not drawn and are not counted.</summary>
    public IEnumerable<Rune> MissingGlyphs(string text)
    {
        var seen = new HashSet<Rune>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) == System.Globalization.UnicodeCategory.Format) continue;
            if (seen.Add(rune) && !HasGlyph(rune.Value)) yield return rune;
        }
    }

    public void Dispose()
    {
        _system?.Dispose();
        foreach (var source in _sources) source.Dispose();
    }

    /// <summary>Hands the font system the source of each key it is given.</summary>
    private sealed class SharedLoader : IFontLoader
    {
        private readonly Dictionary<byte[], IFontSource> _made = new(ReferenceEqualityComparer.Instance);

        public void Offer(byte[] key, IFontSource source) => _made[key] = source;

        public IFontSource Load(byte[] data) =>
            _made.Remove(data, out var made) ? made : throw new InvalidOperationException("the font system asked for a font it was not given");
    }
}
