using Mirelune.Data;

namespace Mirelune.Game.Tests.Content;

/// <summary>
/// A table's data rows as the game's own row loop hands them over, cells untouched. The loaders turn a misspelt enum
/// name into the member of value 0 without a word, so the checks that a name is a member read the cells here.
/// </summary>
internal sealed class RawTable : CSVParser<RawTable>
{
    // The table base makes its singleton through this; every raw table in use is made with its text.
    public RawTable() { }

    public RawTable(string name, string text)
    {
        Name = name;
        TableName = name;
        Load(text);
        // The row loop leaves its line index on the line that ended the reading.
        var lines = text.Split('\n');
        if (m_iLineCount < lines.Length) StoppedAtLine = m_iLineCount + 1;
        LinesAfterStop = StoppedAtLine == 0 ? 0 : lines.Skip(StoppedAtLine).Count(l => l.Length > 0);
    }

    public string Name { get; } = "";
    public List<TableRow> Rows { get; } = new();

    /// <summary>1-based line number at which reading stopped, 0 when the text ran out.</summary>
    public int StoppedAtLine { get; }

    /// <summary>Non-empty lines after the stop: rows the game would never see.</summary>
    public int LinesAfterStop { get; }

    public override void Parse(string[] inputData) => Rows.Add(new TableRow(Name, m_iLineCount + 1, inputData));

    /// <summary>The rows whose switch cell (cell 0) reads as a whole number above 0.</summary>
    public IEnumerable<TableRow> SwitchedOn => Rows.Where(r => CSVCell.TryInt(r[0], out var on) && on > 0);
}

internal sealed class TableRow(string table, int line, string[] cells)
{
    public int Line { get; } = line;
    public string[] Cells { get; } = cells;
    public string this[int column] => column < Cells.Length ? Cells[column] : "";
    public string Where => $"{table} line {Line}";
}
