using System.Globalization;
using System.Numerics;
using Mirelune.Engine.Platform;

namespace Mirelune.Engine.UI;

/// <summary>
/// Text. The text is measured as soon as it is set (through the backend's <see cref="ITextMeasurer"/>), so
/// <see cref="PrintedSize"/> and, for <see cref="UILabelOverflow.ResizeFreely"/>, the width are right at once.
/// Text is always shown as it stands: no markup of any kind is read, so a name the player typed draws as typed.
/// Lines break at newlines and, when wrapping, between words (or between any two CJK characters).
/// </summary>
public class UILabel : UIWidget
{
    private readonly List<(string Text, float Width)> _lines = new();
    private string _text = "";
    private int _fontSize = 24;
    private UILabelOverflow _overflow = UILabelOverflow.ResizeFreely;
    private UITextAlignment _alignment;
    private int _maxLineCount;
    private float _spacingY;
    private float _printedFontSize;
    private Vector2 _printedSize;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            ProcessText();
        }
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

    protected internal override void Awake() => ProcessText();

    /// <summary>Measures and lays the text out again (after the backend's fonts changed, for example).</summary>
    public void ProcessText()
    {
        var measurer = SceneObject.Runtime.Platform.Text;
        float size = _fontSize;
        float lineHeight = measurer.LineHeight(size) + _spacingY;
        switch (_overflow)
        {
            case UILabelOverflow.ResizeFreely:
                Wrap(measurer, size, 0);
                break;
            case UILabelOverflow.ResizeHeight:
                Wrap(measurer, size, Width);
                break;
            case UILabelOverflow.ClampContent:
                Wrap(measurer, size, Width);
                int fit = Math.Max(1, (int)((Height + _spacingY) / lineHeight));
                if (_lines.Count > fit) _lines.RemoveRange(fit, _lines.Count - fit);
                break;
            case UILabelOverflow.ShrinkContent:
                for (; ; size--)
                {
                    lineHeight = measurer.LineHeight(size) + _spacingY;
                    Wrap(measurer, size, Width);
                    if (size <= 1 || (_lines.Count * lineHeight - _spacingY <= Height + 0.01f && Widest() <= Width + 0.01f)) break;
                }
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

    private float Widest()
    {
        float w = 0;
        foreach (var l in _lines) w = MathF.Max(w, l.Width);
        return w;
    }

    private void Wrap(ITextMeasurer m, float size, float maxWidth)
    {
        _lines.Clear();
        if (_text.Length == 0) return;
        foreach (var paragraph in _text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!AddLine(m, size, paragraph, maxWidth)) return;
        }
    }

    // Adds one paragraph as one or more lines; false once the line limit is reached.
    private bool AddLine(ITextMeasurer m, float size, string paragraph, float maxWidth)
    {
        var whole = m.Measure(paragraph, size).X;
        if (maxWidth <= 0 || whole <= maxWidth || paragraph.Length <= 1) return Push(paragraph, whole);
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

        bool PushMeasured(string text) => Push(text, m.Measure(text, size).X);
    }

    private bool Push(string text, float width)
    {
        if (_maxLineCount > 0 && _lines.Count >= _maxLineCount) return false;
        _lines.Add((text, width));
        return true;
    }

    // A word with the spaces after it, or one Chinese or Japanese character (which can break anywhere). Korean is
    // written with spaces between words, so Hangul breaks there, like Latin. Closing marks (、。」…) stay with what
    // comes before them and opening ones (「（…) with what follows, so no line starts with a closing mark or ends
    // with an opening one.
    private static string NextToken(string s, ref int i)
    {
        int start = i;
        while (i < s.Length - 1 && IsOpener(s[i])) i++;
        if (BreaksAnywhere(s[i])) i++;
        else
            while (i < s.Length && s[i] != ' ' && !BreaksAnywhere(s[i])) i++;
        while (i < s.Length && IsCloser(s[i])) i++;
        while (i < s.Length && s[i] == ' ') i++;
        return s[start..i];
    }

    private static IEnumerable<string> SplitElements(string s)
    {
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext()) yield return (string)e.Current;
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
            var (text, width) = _lines[i];
            float x = align switch
            {
                UITextAlignment.Left => r.X,
                UITextAlignment.Right => r.Z - width,
                _ => (r.X + r.Z - width) * 0.5f,
            };
            geometry.AddText(text, new Vector2(x, top - i * lineHeight), _printedFontSize, width, lineHeight - _spacingY);
        }
    }
}
