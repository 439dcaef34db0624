namespace Mirelune.Game.Tests.Assets;

/// <summary>
/// Reads the content tables in the game's dialect (LF lines, a header line, "," lines skipped, a short line ending
/// the table), as the baker does.
/// </summary>
internal sealed class ContentTables
{
    public ContentTables(string contentRoot) => Root = contentRoot;

    public string Root { get; }

    public Dictionary<string, List<string[]>> Group(params string[] names)
    {
        var folder = Path.Combine(Root, "CSVData");
        return names.ToDictionary(n => n, n => Read(Path.Combine(folder, n + ".csv")));
    }

    public static List<string[]> Read(string path)
    {
        var rows = new List<string[]>();
        if (!File.Exists(path)) return rows;
        var lines = File.ReadAllText(path).Split('\n');
        for (int i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].Split(',');
            if (cells.Length < 2) break;
            if (cells[0].Length == 0) continue;
            rows.Add(cells.Select(c => c.Trim()).ToArray());
        }
        return rows;
    }

    public static string Cell(string[] row, int column) => column < row.Length ? row[column] : "";

    public static int Int(string[] row, int column) => int.TryParse(Cell(row, column), out var v) ? v : 0;
}
