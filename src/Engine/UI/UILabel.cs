using System.Globalization;
using System.Numerics;
using System.Text;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Platform;

namespace Mirelune.Engine.UI;

/// <summary>
/// Text. The text is measured as soon as it is set (through the backend's <see cref="ITextMeasurer"/>), so
/// <see cref="PrintedSize"/> and, for <see cref="UILabelOverflow.ResizeFreely"/>, the width are right at once.
/// Text is shown as it stands unless <see cref="ColorTags"/> is set: no markup is read by default, so a name the
/// player typed draws as typed. Lines break at newlines and, when wrapping, between words: Latin and Korean at their
/// spaces, Japanese between its phrases (a run of kanji with the kana after it, a katakana word whole), never inside
/// a katakana word. <see cref="AppendText"/> adds to the end without laying out the lines before the last one again, so
/// a log that only grows costs the same per entry however long it is.
/// </summary>
public class UILabel : UIWidget
{
    private List<Line> _lines = new();
    private StringBuilder _source = new();
    private string? _sourceText = "";
    // What is drawn: line ends as "\n", colour tags taken out.
    private StringBuilder _plain = new();
    // Where the drawn text changes colour, in order of position; empty while no tag was read.
    private List<ColorChange> _colorChanges = new();
    private List<Color> _openColors = new();
    private bool _colorTags;
    // The last paragraph: where it starts in the drawn text and its first line, the part an append lays out again.
    private int _tailStart;
    private int _tailLine;
    private int _fontSize = 24;
    private UILabelOverflow _overflow = UILabelOverflow.ResizeFreely;
    private UITextAlignment _alignment;
    private int _maxLineCount;
    private int _minFontSize = 1;
    private bool _splitsWord;
    private bool _dropsLines;
    private float _spacingY;
    private float _printedFontSize;
    private Vector2 _printedSize;

    private readonly record struct Line(string Text, float Width, int Start);

    private readonly record struct ColorChange(int Start, bool HasColor, Color Color);

    // A drawn piece of a line in one colour, placed after the text before it.
    private readonly record struct Piece(string Text, float X, float Width, bool HasColor, Color Color);

    // The pieces of each line once it was drawn, kept while the line stands, so a long log that grows by a line is
    // not measured again piece by piece on every frame; null for a line not drawn yet.
    private List<Piece[]?> _pieces = new();

    public string Text
    {
        get => _sourceText ??= _source.ToString();
        set
        {
            value ??= "";
            if (_sourceText != null ? value == _sourceText : _source.Equals(value.AsSpan())) return;
            _source.Clear().Append(value);
            _sourceText = value;
            _plain.Clear();
            _colorChanges.Clear();
            _openColors.Clear();
            Read(value);
            ProcessText();
        }
    }

    /// <summary>
    /// Adds <paramref name="more"/> to the end of the text. Only the last paragraph is laid out again (unless the
    /// label clamps, shrinks or limits its lines, which needs the whole text), and the text itself is not copied.
    /// </summary>
    public void AppendText(string more)
    {
        if (string.IsNullOrEmpty(more)) return;
        _source.Append(more);
        _sourceText = null;
        Read(more);
        if (_overflow is UILabelOverflow.ResizeFreely or UILabelOverflow.ResizeHeight && _maxLineCount == 0 && _lines.Count > 0) Layout(tailOnly: true);
        else ProcessText();
    }

    /// <summary>
    /// Whether the text's colour tags are read: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA) colours what follows up to
    /// its <c>&lt;/color&gt;</c>, tags nest, and the tags themselves are not drawn; anything else is drawn as it stands.
    /// Off by default, so text a player typed is never read as markup.
    /// </summary>
    public bool ColorTags
    {
        get => _colorTags;
        set
        {
            if (value == _colorTags) return;
            _colorTags = value;
            var text = Text;
            _plain.Clear();
            _colorChanges.Clear();
            _openColors.Clear();
            Read(text);
            ProcessText();
        }
    }

    /// <summary>The text as drawn: colour tags taken out and line ends as single newlines.</summary>
    public string PrintedText => _plain.ToString();

    /// <summary>The colour tags put on the printed character at <paramref name="index"/>, or null where none holds.</summary>
    public Color? PrintedColorAt(int index)
    {
        int at = ChangeAt(index);
        return at >= 0 && _colorChanges[at].HasColor ? _colorChanges[at].Color : null;
    }

    /// <summary>Font size in design pixels.</summary>
    public int FontSize
    {
        get => _fontSize;
        set { value = Math.Max(1, value); if (value != _fontSize) { _fontSize = value; ProcessText(); } }
    }

    public UILabelOverflow Overflow
    {
        get => _overflow;
        set { if (value != _overflow) { _overflow = value; ProcessText(); } }
    }

    public UITextAlignment Alignment
    {
        get => _alignment;
        set { if (value != _alignment) { _alignment = value; MarkAsChanged(); } }
    }

    /// <summary>At most this many lines (0: any number).</summary>
    public int MaxLineCount
    {
        get => _maxLineCount;
        set { value = Math.Max(0, value); if (value != _maxLineCount) { _maxLineCount = value; ProcessText(); } }
    }

    /// <summary>
    /// The smallest size <see cref="UILabelOverflow.ShrinkContent"/> shrinks to. Text that does not fit even there is
    /// laid out at this size and runs past the box, rather than growing unreadable.
    /// </summary>
    public int MinFontSize
    {
        get => _minFontSize;
        set { value = Math.Max(1, value); if (value != _minFontSize) { _minFontSize = value; ProcessText(); } }
    }

    /// <summary>A word wider than the line had to be cut between its characters.</summary>
    public bool SplitsWord => _splitsWord;

    /// <summary>Lines that did not fit were left out (<see cref="UILabelOverflow.ClampContent"/> or <see cref="MaxLineCount"/>).</summary>
    public bool DropsLines => _dropsLines;

    /// <summary>Extra pixels between lines.</summary>
    public float SpacingY
    {
        get => _spacingY;
        set { if (value != _spacingY) { _spacingY = value; ProcessText(); } }
    }

    /// <summary>Size of the text as drawn, in design pixels.</summary>
    public Vector2 PrintedSize => _printedSize;

    /// <summary>The font size drawn (smaller than <see cref="FontSize"/> when shrunk to fit).</summary>
    public float PrintedFontSize => _printedFontSize;

    /// <summary>The lines as drawn after wrapping.</summary>
    public int LineCount => _lines.Count;

    public string GetLine(int index) => _lines[index].Text;

    protected override void OnDimensionsChanged()
    {
        if (_overflow != UILabelOverflow.ResizeFreely) ProcessText();
    }

    // A label made on a hidden object and given its text there was laid out then, with the engine's one measurer:
    // waking it lays out only one never laid out, so a line first shown long after it was built makes nothing.
    protected internal override void Awake()
    {
        if (!_laidOut) ProcessText();
    }

    private bool _laidOut;

    /// <summary>Measures and lays the text out again (after the backend's fonts changed, for example).</summary>
    public void ProcessText() => Layout(tailOnly: false);

    // With tailOnly the lines before the last paragraph stand: only a growing, unclamped label asks for that.
    private void Layout(bool tailOnly)
    {
        var measurer = SceneObject.Runtime.Platform.Text;
        _laidOut = true;
        float size = _fontSize;
        float lineHeight;
        if (!tailOnly)
        {
            _splitsWord = false;
            _dropsLines = false;
        }
        switch (_overflow)
        {
            case UILabelOverflow.ResizeFreely:
                Wrap(measurer, size, 0, tailOnly);
                break;
            case UILabelOverflow.ResizeHeight:
                Wrap(measurer, size, Width, tailOnly);
                break;
            case UILabelOverflow.ClampContent:
                Wrap(measurer, size, Width, false);
                lineHeight = measurer.LineHeight(size) + _spacingY;
                int fit = Math.Max(1, (int)((Height + _spacingY) / lineHeight));
                if (_lines.Count > fit)
                {
                    _lines.RemoveRange(fit, _lines.Count - fit);
                    _dropsLines = true;
                }
                if (_pieces.Count > _lines.Count) _pieces.RemoveRange(_lines.Count, _pieces.Count - _lines.Count);
                break;
            case UILabelOverflow.ShrinkContent:
                size = ShrinkToFit(measurer);
                break;
        }
        _printedFontSize = size;
        lineHeight = measurer.LineHeight(size) + _spacingY;
        float height = _lines.Count == 0 ? 0 : _lines.Count * lineHeight - _spacingY;
        _printedSize = new Vector2(Widest(), height);
        if (_overflow == UILabelOverflow.ResizeFreely)
            SetDimensionsSilently((int)MathF.Ceiling(_printedSize.X), (int)MathF.Ceiling(Math.Max(height, measurer.LineHeight(size))));
        else if (_overflow == UILabelOverflow.ResizeHeight)
            SetDimensionsSilently(Width, (int)MathF.Ceiling(Math.Max(height, measurer.LineHeight(size))));
        MarkAsChanged();
    }

    // A box one line high first shrinks the text on its one line, down to the smallest size, and wraps only when that
    // is not enough; a taller box wraps at the size it was given and shrinks the wrapped text. Text that fits at no
    // size down to the smallest is laid out there, wrapped, and runs past the box.
    private float ShrinkToFit(ITextMeasurer m)
    {
        int floor = Math.Min(_minFontSize, _fontSize);
        bool oneLineBox = 2 * (m.LineHeight(_fontSize) + _spacingY) - _spacingY > Height + 0.01f;
        if (oneLineBox)
        {
            for (int size = _fontSize; size >= floor; size--)
                if (FitsAt(m, size, 0)) return size;
        }
        for (int size = _fontSize; size >= floor; size--)
            if (FitsAt(m, size, Width)) return size;
        return floor;
    }

    // Lays the whole text out at the size and tells whether it lies within the box with no word cut.
    private bool FitsAt(ITextMeasurer m, int size, float maxWidth)
    {
        _splitsWord = false;
        _dropsLines = false;
        Wrap(m, size, maxWidth, false);
        float lineHeight = m.LineHeight(size) + _spacingY;
        return !_splitsWord && !_dropsLines && _lines.Count * lineHeight - _spacingY <= Height + 0.01f && Widest() <= Width + 0.01f;
    }

    private float Widest()
    {
        float w = 0;
        foreach (var l in _lines) w = MathF.Max(w, l.Width);
        return w;
    }

    private void Wrap(ITextMeasurer m, float size, float maxWidth, bool tailOnly)
    {
        int from = tailOnly ? _tailStart : 0;
        if (tailOnly) _lines.RemoveRange(_tailLine, _lines.Count - _tailLine);
        else _lines.Clear();
        if (_pieces.Count > _lines.Count) _pieces.RemoveRange(_lines.Count, _pieces.Count - _lines.Count);
        _tailStart = from;
        _tailLine = _lines.Count;
        if (_plain.Length == 0) return;
        var text = _plain.ToString(from, _plain.Length - from);
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            _tailStart = from + start;
            _tailLine = _lines.Count;
            var paragraph = end < 0 ? text[start..] : text[start..end];
            if (!AddLine(m, size, paragraph, from + start, maxWidth) || end < 0) return;
            start = end + 1;
        }
    }

    // Adds one paragraph, which starts at `at` in the drawn text, as one or more lines; false once the line limit is reached.
    private bool AddLine(ITextMeasurer m, float size, string paragraph, int at, float maxWidth)
    {
        var whole = m.Measure(paragraph, size).X;
        if (maxWidth <= 0 || whole <= maxWidth || paragraph.Length <= 1) return Push(paragraph, whole, at);
        // Each line is a piece of the paragraph (less its trailing blanks), found from where the one before ended.
        int cursor = 0;
        var line = new System.Text.StringBuilder();
        int i = 0;
        while (i < paragraph.Length)
        {
            int start = i;
            var token = NextToken(paragraph, ref i);
            var candidate = line.ToString() + token;
            if (line.Length == 0 || m.Measure(candidate.TrimEnd(), size).X <= maxWidth)
            {
                if (line.Length == 0 && m.Measure(token.TrimEnd(), size).X > maxWidth && token.Length > 1)
                {
                    // A word wider than the line is cut between characters.
                    _splitsWord = true;
                    foreach (var ch in SplitElements(token))
                    {
                        var next = line.ToString() + ch;
                        if (line.Length > 0 && m.Measure(next.TrimEnd(), size).X > maxWidth)
                        {
                            if (!PushMeasured(line.ToString().TrimEnd())) return false;
                            line.Clear();
                        }
                        line.Append(ch);
                    }
                    continue;
                }
                line.Append(token);
                continue;
            }
            if (!PushMeasured(line.ToString().TrimEnd())) return false;
            line.Clear();
            // The word opens the next line, where one too wide for any line is cut.
            i = start;
        }
        return line.Length == 0 || PushMeasured(line.ToString().TrimEnd());

        bool PushMeasured(string text)
        {
            int found = text.Length == 0 ? cursor : paragraph.IndexOf(text, cursor, StringComparison.Ordinal);
            if (found < 0) found = cursor;
            cursor = found + text.Length;
            return Push(text, m.Measure(text, size).X, at + found);
        }
    }

    private bool Push(string text, float width, int start)
    {
        if (_maxLineCount > 0 && _lines.Count >= _maxLineCount)
        {
            _dropsLines = true;
            return false;
        }
        _lines.Add(new Line(text, width, start));
        return true;
    }

    // Adds a piece of the text to what is drawn, reading its colour tags when asked to; a tag is read within one piece.
    private void Read(string piece)
    {
        int from = 0;
        // A line end split between two appends is still one line end.
        if (piece.Length > 0 && piece[0] == '\n' && _plain.Length > 0 && _plain[^1] == '\r') _plain.Length--;
        for (int i = 0; i < piece.Length; i++)
        {
            char c = piece[i];
            if (c == '\r' && i + 1 < piece.Length && piece[i + 1] == '\n')
            {
                _plain.Append(piece, from, i - from);
                from = i + 1;
                continue;
            }
            if (c != '<' || !_colorTags) continue;
            int tag = TagLength(piece, i, out bool opens, out var color);
            if (tag == 0 || (!opens && _openColors.Count == 0)) continue;
            _plain.Append(piece, from, i - from);
            if (opens) _openColors.Add(color);
            else _openColors.RemoveAt(_openColors.Count - 1);
            bool has = _openColors.Count > 0;
            var now = has ? _openColors[^1] : default;
            if (_colorChanges.Count > 0 && _colorChanges[^1].Start == _plain.Length) _colorChanges.RemoveAt(_colorChanges.Count - 1);
            _colorChanges.Add(new ColorChange(_plain.Length, has, now));
            i += tag - 1;
            from = i + 1;
        }
        _plain.Append(piece, from, piece.Length - from);
    }

    // The length of the colour tag at `at` ("<color=#RRGGBB>", "<color=#RRGGBBAA>" or "</color>"), 0 when there is none.
    private static int TagLength(string s, int at, out bool opens, out Color color)
    {
        opens = false;
        color = default;
        const string Close = "</color>";
        if (string.CompareOrdinal(s, at, Close, 0, Close.Length) == 0 || s.AsSpan(at).StartsWith(Close, StringComparison.OrdinalIgnoreCase))
            return Close.Length;
        const string Open = "<color=#";
        if (!s.AsSpan(at).StartsWith(Open, StringComparison.OrdinalIgnoreCase)) return 0;
        int end = s.IndexOf('>', at + Open.Length);
        if (end < 0) return 0;
        var hex = s.Substring(at + Open.Length, end - at - Open.Length);
        if ((hex.Length != 6 && hex.Length != 8) || !Color.TryParseHex(hex, out color)) return 0;
        opens = true;
        return end - at + 1;
    }

    // The last colour change at or before the drawn character `index`, or −1.
    private int ChangeAt(int index)
    {
        int lo = 0, hi = _colorChanges.Count - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (_colorChanges[mid].Start <= index) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    // A word with the spaces after it. Korean is written with spaces between words, so Hangul breaks there, like
    // Latin. Japanese has no spaces: a phrase is a run of kanji with the hiragana after it, or a run of hiragana, and a
    // katakana word is kept whole; any other Chinese or Japanese character (full-width signs) stands alone. Closing
    // marks (、。」…) stay with what comes before them and opening ones (「（…) with what follows, so no line starts
    // with a closing mark or ends with an opening one.
    private static string NextToken(string s, ref int i)
    {
        int start = i;
        while (i < s.Length - 1 && IsOpener(s[i])) i++;
        char c = s[i];
        if (IsKatakana(c) || IsKanji(c))
        {
            // The word, then the hiragana written after it (its endings and particles).
            if (IsKatakana(c)) while (i < s.Length && IsKatakana(s[i])) i++;
            else while (i < s.Length && IsKanji(s[i])) i++;
            while (i < s.Length && IsHiragana(s[i])) i++;
        }
        else if (IsHiragana(c))
            while (i < s.Length && IsHiragana(s[i])) i++;
        else if (BreaksAnywhere(c)) i++;
        else
            while (i < s.Length && s[i] != ' ' && !BreaksAnywhere(s[i]) && !IsKana(s[i])) i++;
        if (i == start) i++;
        while (i < s.Length && IsCloser(s[i])) i++;
        while (i < s.Length && s[i] == ' ') i++;
        return s[start..i];
    }

    private static bool IsHiragana(char c) => c is >= '\u3041' and <= '\u309F';

    // The long-vowel mark and the small letters belong to the word they are written in; the middle dot (・) parts words.
    private static bool IsKatakana(char c) => c is >= '\u30A1' and <= '\u30FA' or >= '\u30FC' and <= '\u30FF' or >= '\u31F0' and <= '\u31FF' or >= '\uFF66' and <= '\uFF9F';

    private static bool IsKana(char c) => IsHiragana(c) || IsKatakana(c);

    private static bool IsKanji(char c) => c is >= '\u4E00' and <= '\u9FFF' or >= '\u3400' and <= '\u4DBF' or >= '\uF900' and <= '\uFAFF' or '\u3005';

    // The characters of a word too wide for any line, each with the closing marks after it and the opening marks
    // before it, so even a cut word starts no line with a closing mark.
    private static IEnumerable<string> SplitElements(string s)
    {
        var e = StringInfo.GetTextElementEnumerator(s);
        var piece = new StringBuilder();
        bool opened = false;
        while (e.MoveNext())
        {
            var element = (string)e.Current;
            bool closes = element.Length == 1 && IsCloser(element[0]);
            if (piece.Length > 0 && !closes && !opened)
            {
                yield return piece.ToString();
                piece.Clear();
            }
            piece.Append(element);
            opened = element.Length == 1 && IsOpener(element[0]);
        }
        if (piece.Length > 0) yield return piece.ToString();
    }

    private static bool BreaksAnywhere(char c) =>
        !IsCloser(c) && c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    private static bool IsCloser(char c) => "、。，．・：；？！ー）」』】〕〉》…‥々ゝゞぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ）］｝，．：；！？".Contains(c);

    private static bool IsOpener(char c) => "（「『【〔〈《（［｛".Contains(c);

    protected internal override void OnFill(UIGeometry geometry)
    {
        if (_lines.Count == 0) return;
        var measurer = SceneObject.Runtime.Platform.Text;
        float lineHeight = measurer.LineHeight(_printedFontSize) + _spacingY;
        var r = DrawingDimensions;
        var pivot = PivotOffset;
        // The block sits at the top, middle or bottom of the rectangle as the pivot says.
        float blockHeight = _printedSize.Y;
        float top = pivot.Y >= 1f ? r.W : pivot.Y <= 0f ? r.Y + blockHeight : (r.Y + r.W + blockHeight) * 0.5f;
        var align = _alignment == UITextAlignment.Automatic
            ? pivot.X <= 0f ? UITextAlignment.Left : pivot.X >= 1f ? UITextAlignment.Right : UITextAlignment.Center
            : _alignment;
        for (int i = 0; i < _lines.Count; i++)
        {
            var (text, width, start) = _lines[i];
            float x = align switch
            {
                UITextAlignment.Left => r.X,
                UITextAlignment.Right => r.Z - width,
                _ => (r.X + r.Z - width) * 0.5f,
            };
            var topLeft = new Vector2(x, top - i * lineHeight);
            if (_colorChanges.Count == 0)
            {
                geometry.AddText(text, topLeft, _printedFontSize, width, lineHeight - _spacingY);
                continue;
            }
            while (_pieces.Count <= i) _pieces.Add(null);
            var pieces = _pieces[i] ??= Pieces(measurer, text, width, start);
            foreach (var piece in pieces)
            {
                var at = topLeft + new Vector2(piece.X, 0);
                if (piece.HasColor) geometry.AddText(piece.Text, at, _printedFontSize, piece.Width, lineHeight - _spacingY, piece.Color);
                else geometry.AddText(piece.Text, at, _printedFontSize, piece.Width, lineHeight - _spacingY);
            }
        }
    }

    // One line cut where its colour changes, each piece placed after the width of the text before it.
    private Piece[] Pieces(ITextMeasurer measurer, string text, float width, int start)
    {
        var pieces = new List<Piece>(1);
        int change = ChangeAt(start);
        int from = 0;
        while (from < text.Length)
        {
            int next = change + 1;
            int to = next < _colorChanges.Count ? Math.Min(text.Length, Math.Max(from + 1, _colorChanges[next].Start - start)) : text.Length;
            float x = from == 0 ? 0 : measurer.Measure(text[..from], _printedFontSize).X;
            float pieceWidth = to == text.Length ? width - x : measurer.Measure(text[..to], _printedFontSize).X - x;
            bool has = change >= 0 && _colorChanges[change].HasColor;
            pieces.Add(new Piece(text[from..to], x, pieceWidth, has, has ? _colorChanges[change].Color : default));
            from = to;
            while (change + 1 < _colorChanges.Count && _colorChanges[change + 1].Start - start <= from) change++;
        }
        return pieces.ToArray();
    }

    protected internal override void OnCopied()
    {
        base.OnCopied();
        _source = new StringBuilder().Append(_source);
        _plain = new StringBuilder().Append(_plain);
    }
}
