using System.Globalization;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Profile;

namespace Mirelune.Fuzz;

/// <summary>
/// Mutated data tables, each loaded with the other shipped tables by the game's own data manager, then a new player
/// made from them. A slip the tables must name (a number they cannot hold, an empty or unknown enum name, cells past
/// the header, a repeated id, a cut row) must come out in a log line naming the table and the line. Whether a
/// column is read at all is asked first: the same cell is filled with a word no column holds, and a cell nothing
/// names even then is one the table takes as text or leaves unread, so its case is not judged.
/// </summary>
internal static class TableFuzz
{
    private static readonly (string Name, bool Probe)[] Kinds =
    [
        ("float past its range", true), ("whole number past a float", true), ("word in a number", true),
        ("enum cell emptied", true), ("enum naming no member", true), ("columns past the header", false),
        ("row repeated", true), ("row cut short", true), ("blank line at the end", false),
    ];

    // Tables whose rows are addressed by position and carry no id of their own: a repeated row is just another row.
    private static readonly HashSet<string> WithoutIds = new(StringComparer.Ordinal)
    {
        "CSVData/CSV_Bullet_Table", "CSVData/CSV_Normal_Dungeon_Table", "CSVData/CSV_Shop_Item_Table", "CSVData/CSV_Gacha_Table",
        "CSVData/CSV_UserLV_Table", "CSVData/CSV_Story_Table", "CSVData/CSV_Event_Reward_Table", "CSVData/CSV_Lobby_Talk_Message_Table",
    };

    private const string Junk = "§probe";

    public sealed class Worker : IDisposable
    {
        public Worker(string contentRoot)
        {
            ContentRoot = contentRoot;
            var folder = Path.Combine(contentRoot, "CSVData");
            Tables = Directory.GetFiles(folder, "*.csv", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
                .Select(f => ("CSVData/" + Path.GetRelativePath(folder, f)[..^4].Replace('\\', '/'), File.ReadAllText(f)))
                .ToArray();
        }

        public string ContentRoot { get; }
        public (string Path, string Text)[] Tables { get; }

        public void Dispose() { }
    }

    private static int Seed(int seed, int i) => unchecked(seed * 1_000_003 + i * 7919 + 3);

    public static string KindOf(int seed, int i) => Kinds[new Random(Seed(seed, i)).Next(Kinds.Length)].Name;

    public static (string Kind, Verdict Verdict, string? Detail) Run(Worker w, int seed, int i)
    {
        var rng = new Random(Seed(seed, i));
        var (kind, probe) = Kinds[rng.Next(Kinds.Length)];
        var (path, text) = rng.Pick(w.Tables);
        var lines = text.Split('\n');
        var data = DataLines(lines);
        if (data.Count == 0) return (kind, Verdict.Unjudged, null);
        if (kind == "blank line at the end")
            return Load(w, path, text + "\n").Exists(l => l.StartsWith(path + ":", StringComparison.Ordinal))
                ? (kind, Verdict.FalseAlarm, $"{path}: a blank line at the end was named") : (kind, Verdict.Passed, null);
        if (kind == "row repeated" && WithoutIds.Contains(path)) return (kind, Verdict.Unjudged, null);

        int line = rng.Pick(data);
        var cells = lines[line].Split(',');
        int column = -1;
        if (kind is "float past its range" or "whole number past a float" or "word in a number" or "enum cell emptied" or "enum naming no member")
        {
            Func<string, bool> fits = kind switch
            {
                "float past its range" => c => IsNumber(c) && c.Trim().IndexOfAny(['.', 'e', 'E']) >= 0,
                "whole number past a float" or "word in a number" => IsNumber,
                _ => IsEnumName,
            };
            var columns = Enumerable.Range(0, cells.Length).Where(c => fits(cells[c])).ToList();
            if (columns.Count == 0) return (kind, Verdict.Unjudged, null);
            column = rng.Pick(columns);
        }
        else if (kind == "row cut short") column = cells.Length - 1;

        int named = line;
        string mutated;
        switch (kind)
        {
            case "columns past the header":
                mutated = Replace(lines, line, lines[line].TrimEnd('\r') + ",9,9" + (lines[line].EndsWith('\r') ? "\r" : ""));
                break;
            case "row repeated":
            {
                int last = data[^1];
                var copy = lines.ToList();
                copy.Insert(last + 1, lines[line]);
                mutated = string.Join('\n', copy);
                named = last + 1;
                break;
            }
            case "row cut short":
                mutated = Replace(lines, line, string.Join(',', cells[..^1]));
                break;
            default:
            {
                var value = kind switch
                {
                    "float past its range" => "1e99",
                    "whole number past a float" => "99999999999",
                    "word in a number" => "ten",
                    "enum cell emptied" => "",
                    _ => cells[column].Trim() + "X",
                };
                mutated = Replace(lines, line, Cell(cells, column, value));
                break;
            }
        }

        if (probe)
        {
            // Asked of the row as a whole for a repeat (is the row kept at all?), of the cell otherwise.
            var probeText = kind == "row repeated"
                ? Replace(lines, line, string.Join(',', cells.Select((c, k) => k == 0 ? c : Junk)))
                : Replace(lines, line, Cell(cells, column, Junk));
            if (!Names(Load(w, path, probeText), path, line)) return (kind, Verdict.Unjudged, null);
        }
        var log = Load(w, path, mutated);
        return Names(log, path, named)
            ? (kind, Verdict.Noticed, null)
            : (kind, Verdict.Silent, $"{path} line {named + 1}{(column >= 0 ? $" column {column}" : "")}: nothing named it");
    }

    // The lines the table reads, as its parser walks them: from the second line to the first with fewer than two
    // cells, leaving out those whose first cell is empty.
    private static List<int> DataLines(string[] lines)
    {
        var data = new List<int>();
        for (int n = 1; n < lines.Length; n++)
        {
            var cells = lines[n].Split(',');
            if (cells.Length < 2) break;
            if (cells[0].Length == 0) continue;
            data.Add(n);
        }
        return data;
    }

    private static bool Names(List<string> log, string path, int line) =>
        log.Exists(l => l.StartsWith($"{path}: line {line + 1},", StringComparison.Ordinal));

    private static string Cell(string[] cells, int column, string value)
    {
        var copy = cells.ToArray();
        // The line's CR belongs to its last cell and stays with it.
        copy[column] = value + (column == copy.Length - 1 && cells[column].EndsWith('\r') ? "\r" : "");
        return string.Join(',', copy);
    }

    private static string Replace(string[] lines, int line, string with)
    {
        var copy = lines.ToArray();
        copy[line] = with;
        return string.Join('\n', copy);
    }

    private static bool IsNumber(string cell) =>
        double.TryParse(cell.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static bool IsEnumName(string cell)
    {
        var c = cell.Trim();
        return c.Length > 1 && char.IsAsciiLetterUpper(c[0]) && c.All(x => char.IsAsciiLetterUpper(x) || char.IsAsciiDigit(x) || x == '_')
               && c is not ("TRUE" or "FALSE");
    }

    // Every table loads afresh, the mutated one among them, and a new player is made from them as a first start does.
    private static List<string> Load(Worker w, string path, string text)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = w.ContentRoot, LoadFirstScene = false });
        host.Runtime.Resources.RegisterText(path, text);
        new SceneObject("Tables").AddComponent<CSVDataManager>().LoadDatas();
        _ = UserInfo.Instance.ToJsonLocal();
        return host.Runtime.RecentLog.Select(l => l.Message).ToList();
    }
}
