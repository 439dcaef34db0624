using System.Globalization;
using System.Text;
using Mirelune.Engine.UI;

namespace Mirelune.Tools;

/// <summary>
/// One text block of the skill-test tool: the label on its own object, showing either the entries appended so far
/// (each with an optional line number and clock, taken from the tool's shared counter and clock) or a line that
/// replaces the shown text as a whole. A block may have a content rectangle that grows 15 units with every entry.
/// The label reads colour tags: only the tools' texts do.
/// </summary>
public class Sc_Text : Component
{
    /// <summary>The height an entry adds to the content rectangle, in design pixels.</summary>
    public const int EntryHeight = 15;

    public const string LineEnd = "\r\n";

    public UILabel? m_txtThis;
    public UIWidget? m_comRect;

    // A log only grows until it is cleared, so its text is kept where an entry can be added without copying the rest.
    private StringBuilder _text = new();
    private string? _textCache = "";
    // Whether the label shows the entries, so the next entry can be added to it rather than the whole text set again.
    private bool _showsEntries = true;

    /// <summary>The accumulated text of the appended entries.</summary>
    public string m_strText
    {
        get => _textCache ??= _text.ToString();
        private set
        {
            _text.Clear().Append(value);
            _textCache = value;
        }
    }

    /// <summary>Finds the label on this object, empties the block and keeps <paramref name="_rect"/> (or none) to grow.</summary>
    public void Game_Init(UIWidget? _rect)
    {
        m_txtThis = GetComponent<UILabel>();
        if (m_txtThis != null) m_txtThis.ColorTags = true;
        m_comRect = _rect;
        Text_Clear();
    }

    /// <summary>Appends an entry: the rectangle grows, the prefix the flags ask for comes first, the tool's counter rises.</summary>
    public void Text_Append(string _str, bool _isCount, bool _isTimer, bool _isLine)
    {
        if (m_comRect != null) m_comRect.Height += EntryHeight;
        var entry = Prefix(_isCount, _isTimer) + _str + (_isLine ? LineEnd : "");
        _text.Append(entry);
        _textCache = null;
        if (m_txtThis != null)
        {
            if (_showsEntries) m_txtThis.AppendText(entry);
            else m_txtThis.Text = m_strText;
        }
        _showsEntries = true;
        Sc_SkillTest_Scene.m_iCount++;
    }

    /// <summary>
    /// Shows a new text without touching the entries or the counter. The flags come in the order timer, count: the
    /// reverse of <see cref="Text_Append"/>.
    /// </summary>
    public void Text_Change(string _str, bool _isTimer, bool _isCount)
    {
        var shown = (_isCount, _isTimer) switch
        {
            (false, false) => _str,
            (true, false) => Format("{0}. {1}", Sc_SkillTest_Scene.m_iCount, _str),
            (false, true) => Format("{0:00}분 : {1:00}초 - {2}", Sc_SkillTest_Scene.m_iMinute, Sc_SkillTest_Scene.m_fSecond, _str),
            (true, true) => Format("{0}. {1:00}분 : {2:00}초 - {3}", Sc_SkillTest_Scene.m_iCount, Sc_SkillTest_Scene.m_iMinute, Sc_SkillTest_Scene.m_fSecond, _str),
        };
        if (m_txtThis != null) m_txtThis.Text = shown;
        _showsEntries = false;
    }

    /// <summary>Takes every occurrence of the entry <paramref name="_str"/> with its line end out of the text.</summary>
    public void Text_Remove(string _str)
    {
        var removed = m_strText.Replace(_str + LineEnd, "", StringComparison.Ordinal);
        m_strText = removed;
        Show();
    }

    /// <summary>Empties the shown text and the entries; the rectangle keeps its size.</summary>
    public void Text_Clear()
    {
        m_strText = "";
        Show();
    }

    private void Show()
    {
        if (m_txtThis != null) m_txtThis.Text = m_strText;
        _showsEntries = true;
    }

    private static string Prefix(bool count, bool timer) => (count, timer) switch
    {
        (true, true) => Format("{0}. {1:00}:{2:00} - ", Sc_SkillTest_Scene.m_iCount, Sc_SkillTest_Scene.m_iMinute, Sc_SkillTest_Scene.m_fSecond),
        (true, false) => Format("{0}. ", Sc_SkillTest_Scene.m_iCount),
        (false, true) => Format("{0:00}:{1:00} - ", Sc_SkillTest_Scene.m_iMinute, Sc_SkillTest_Scene.m_fSecond),
        _ => "",
    };

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    protected override void OnCopied() => _text = new StringBuilder().Append(_text);
}
