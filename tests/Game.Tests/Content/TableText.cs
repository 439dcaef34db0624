namespace Mirelune.Game.Tests.Content;

/// <summary>
/// A stand-in reader for the game's table dialect, used until the game's own table classes are available to the tests:
/// LF lines, header skipped, a line of fewer than two cells ends the table, a line starting with a comma is skipped.
/// </summary>
internal sealed class TableText
{
    public TableText(string name, string text)
    {
        Name = name;
        var lines = text.Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].Split(',');
            if (cells.Length < 2)
            {
                StoppedAtLine = i + 1;
                break;
            }
            if (cells[0].Length == 0) continue;
            Rows.Add(new TableRow(this, i + 1, cells));
        }
        LinesAfterStop = StoppedAtLine == 0 ? 0 : lines.Skip(StoppedAtLine).Count(l => l.Length > 0);
    }

    public string Name { get; }
    public List<TableRow> Rows { get; } = new();

    /// <summary>1-based line number at which reading stopped, 0 when the text ran out.</summary>
    public int StoppedAtLine { get; }

    /// <summary>Non-empty lines after the stop: rows the game would never see.</summary>
    public int LinesAfterStop { get; }
}

internal sealed class TableRow
{
    private readonly TableText _table;

    public TableRow(TableText table, int line, string[] cells)
    {
        _table = table;
        Line = line;
        Cells = cells;
    }

    public int Line { get; }
    public string[] Cells { get; }
    public string this[int column] => column < Cells.Length ? Cells[column] : "";
    public string Where => $"{_table.Name} line {Line}";

    public int Int(int column) => int.TryParse(this[column].Trim(), out var v) ? v : int.MinValue;

    public float Real(int column) =>
        float.TryParse(this[column].Trim(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : float.NaN;

    public List<string> List(int column, char separator) => this[column].Split(separator).ToList();
}
