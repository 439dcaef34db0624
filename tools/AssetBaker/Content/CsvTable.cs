using System.Globalization;

namespace Mirelune.AssetBaker.Content;

/// <summary>
/// A table in the game's dialect: LF lines, a free header line, no quoting, a line starting with "," skipped,
/// a line with fewer than two cells ending the table. Cells are trimmed, so CR LF files read the same.
/// </summary>
internal sealed class CsvTable
{
    private CsvTable(string path, List<string[]> rows)
    {
        Path = path;
        Rows = rows;
    }

    public string Path { get; }
    public IReadOnlyList<string[]> Rows { get; }

    public static CsvTable Read(string path)
    {
        var rows = new List<string[]>();
        var lines = File.ReadAllText(path).Split('\n');
        for (int i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].Split(',');
            if (cells.Length < 2) break;
            if (cells[0].Length == 0) continue;
            for (int c = 0; c < cells.Length; c++) cells[c] = cells[c].Trim();
            rows.Add(cells);
        }
        return new CsvTable(path, rows);
    }

    public static string Cell(string[] row, int column) => column < row.Length ? row[column] : "";

    public static int Int(string[] row, int column, int fallback = 0) =>
        int.TryParse(Cell(row, column), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public static float Float(string[] row, int column, float fallback = 0) =>
        float.TryParse(Cell(row, column), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
