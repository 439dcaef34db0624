using System.Text;
using Mirelune.Engine.Diagnostics;

namespace Mirelune.Engine.UI;

/// <summary>
/// The interface texts of one engine: every <c>content/Localization/*.tsv</c> (UTF-8, tab-separated, a header
/// "key KOR USA JPN" naming the columns in any order, no quoting, the two characters \n meaning a newline), and the
/// selected language, "KOR", "USA" or "JPN". A key that is not in the table shows as itself and is logged once.
/// Localised labels (<see cref="UILocalize"/>) follow <see cref="LanguageChanged"/>.
/// </summary>
public sealed class Localization
{
    public const string Korean = "KOR";
    public const string English = "USA";
    public const string Japanese = "JPN";

    /// <summary>The three languages, in the order of the game's language table.</summary>
    public static readonly IReadOnlyList<string> Languages = [Korean, English, Japanese];

    private readonly Dictionary<string, string[]> _texts = new(StringComparer.Ordinal);
    private string _language = Korean;

    /// <summary>The running engine's table, loaded from its content folder on first use.</summary>
    public static Localization Current => For(Runtime.Current);

    /// <summary>The table of an engine, loaded from its content folder on first use.</summary>
    public static Localization For(Runtime runtime) =>
        runtime.Singleton(() => LoadFolder(Path.Combine(runtime.ContentRoot, "Localization")));

    // Labels listen while they are shown, so a list that culls its rows joins and leaves on every pass; a set of
    // listeners keeps that free of allocations, where a multicast delegate is copied at every change.
    private readonly HashSet<Action> _listeners = new();
    private Action[] _notifying = [];

    /// <summary>Raised after the language changed. A handler added twice runs once.</summary>
    public event Action? LanguageChanged
    {
        add
        {
            if (value != null) _listeners.Add(value);
        }
        remove
        {
            if (value != null) _listeners.Remove(value);
        }
    }

    public int Count => _texts.Count;

    /// <summary>"KOR", "USA" or "JPN". Setting anything else is logged and ignored.</summary>
    public string Language
    {
        get => _language;
        set
        {
            if (IndexOf(value) < 0)
            {
                Log.WarnOnce("loc-language:" + value, $"unknown language '{value}'; the language stays {_language}");
                return;
            }
            if (value == _language) return;
            _language = value;
            NotifyLanguageChanged();
        }
    }

    // Handlers may join or leave while they run (a label that a change hides); they run over a copy taken first.
    private void NotifyLanguageChanged()
    {
        int n = _listeners.Count;
        if (n == 0) return;
        var running = _notifying.Length >= n ? _notifying : _notifying = new Action[Math.Max(n, 16)];
        _notifying = [];
        _listeners.CopyTo(running);
        try
        {
            for (int i = 0; i < n; i++) running[i]();
        }
        finally
        {
            Array.Clear(running, 0, n);
            _notifying = running;
        }
    }

    public bool Contains(string key) => _texts.ContainsKey(key);

    /// <summary>The key's text in the selected language; the key itself (logged once) when it has none.</summary>
    public string Get(string key) => Get(key, _language);

    public string Get(string key, string language)
    {
        if (string.IsNullOrEmpty(key)) return "";
        var index = IndexOf(language);
        if (_texts.TryGetValue(key, out var row) && index >= 0)
        {
            var text = row[index];
            if (!string.IsNullOrEmpty(text)) return text;
            Log.WarnOnce($"loc-empty:{language}:{key}", $"text '{key}' has no {language} entry; the key is shown");
            return key;
        }
        Log.WarnOnce("loc-missing:" + key, $"text '{key}' is not in the localisation table; the key is shown");
        return key;
    }

    /// <summary>Reads every *.tsv of a folder, in name order. A missing folder gives an empty table (logged).</summary>
    public static Localization LoadFolder(string folder)
    {
        var table = new Localization();
        if (!Directory.Exists(folder))
        {
            Log.Warn($"no localisation folder at {folder}; every text shows its key");
            return table;
        }
        var files = Directory.GetFiles(folder, "*.tsv");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            try
            {
                table.AddTable(File.ReadAllText(file, Encoding.UTF8), Path.GetFileName(file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"localisation file {file} cannot be read: {e.Message}");
            }
        }
        return table;
    }

    /// <summary>
    /// Adds the rows of one table text. A broken header skips the file, a row with too few cells keeps what it has,
    /// and a key seen before keeps its first text; each is logged with the file and line.
    /// </summary>
    public void AddTable(string tsv, string sourceName = "(text)")
    {
        var lines = tsv.Split('\n');
        if (lines.Length == 0) return;
        var header = lines[0].TrimEnd('\r').TrimStart('\uFEFF').Split('\t');
        int keyColumn = Array.IndexOf(header, "key");
        var columns = new int[Languages.Count];
        for (int l = 0; l < Languages.Count; l++) columns[l] = Array.IndexOf(header, Languages[l]);
        if (keyColumn < 0)
        {
            Log.Error($"{sourceName}: the first line must name the columns (key, KOR, USA, JPN); the file is skipped");
            return;
        }
        for (int l = 0; l < columns.Length; l++)
            if (columns[l] < 0) Log.Warn($"{sourceName}: no {Languages[l]} column; those texts show their keys");
        for (int n = 1; n < lines.Length; n++)
        {
            var line = lines[n].TrimEnd('\r');
            if (line.Length == 0) continue;
            var cells = line.Split('\t');
            var key = keyColumn < cells.Length ? cells[keyColumn] : "";
            if (key.Length == 0)
            {
                Log.Warn($"{sourceName} line {n + 1}: no key; the row is skipped");
                continue;
            }
            if (cells.Length < header.Length) Log.Warn($"{sourceName} line {n + 1}: {cells.Length} cells where the header has {header.Length}");
            var row = new string[Languages.Count];
            for (int l = 0; l < columns.Length; l++)
                row[l] = columns[l] >= 0 && columns[l] < cells.Length ? Unescape(cells[columns[l]]) : "";
            if (!_texts.TryAdd(key, row)) Log.Warn($"{sourceName} line {n + 1}: key '{key}' is defined twice; the first text is kept");
        }
    }

    private static string Unescape(string cell) => cell.Contains('\\') ? cell.Replace("\\n", "\n") : cell;

    private static int IndexOf(string? language)
    {
        for (int i = 0; i < Languages.Count; i++)
            if (Languages[i] == language) return i;
        return -1;
    }
}
