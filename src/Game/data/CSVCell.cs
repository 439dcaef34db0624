using System.Globalization;

namespace Mirelune.Data;

/// <summary>
/// Readers of one cell of a data row. The strict readers throw <see cref="CSVRowException"/> so that a broken row is
/// reported and dropped whole; the lenient ones give a default, for the tables whose cells may be blank or junk, and
/// name every cell that is not blank and does not read as its column's type (a price of "TRUE?" that reads as 0 would
/// make an item free without a word). Enum cells that name no member are named likewise.
/// </summary>
internal static class CSVCell
{
    // The row being read on this thread, so the lenient readers can say where a cell is.
    [ThreadStatic] private static string? t_table;
    [ThreadStatic] private static int t_line;
    [ThreadStatic] private static string[]? t_cells;
    // The ids seen so far in the table being read, with the line of each, for the tables that keep every row.
    [ThreadStatic] private static Dictionary<string, int>? t_ids;

    /// <summary>Marks the row that the next cells belong to; <paramref name="line"/> counts from 1, as editors do.</summary>
    public static void BeginRow(string table, int line, string[] cells)
    {
        t_table = table;
        t_line = line;
        t_cells = cells;
    }

    /// <summary>
    /// The column of the current row that <paramref name="text"/> came from, for readers handed a cell's text without
    /// its position: the first cell that is the text, or holds it as one of its pieces; -1 when none does.
    /// </summary>
    public static int ColumnOf(string text)
    {
        var cells = t_cells;
        if (cells == null) return -1;
        for (int i = 0; i < cells.Length; i++)
            if (cells[i] == text || cells[i].TrimEnd('\r') == text) return i;
        for (int i = 0; i < cells.Length; i++)
            if (cells[i].Split('/', '_', '|', ';', ':').Contains(text)) return i;
        return -1;
    }

    public static void EndRows()
    {
        t_table = null;
        t_cells = null;
        t_ids = null;
    }

    /// <summary>
    /// Notes the id of the current row, for a table that keeps every row by its position: a repeated id keeps both
    /// rows, as the table reads them, but is named, since whatever looks the id up finds only one of them.
    /// </summary>
    public static void NoteId(string[] cells, int column)
    {
        if (t_table == null || (uint)column >= (uint)cells.Length) return;
        var id = cells[column].Trim();
        if (id.Length == 0) return;
        var ids = t_ids ??= new Dictionary<string, int>(StringComparer.Ordinal);
        if (!ids.TryAdd(id, t_line)) Report(column, $"id {id} is already used by the row on line {ids[id]}; both rows are kept");
    }

    /// <summary>Logs a cell that was read as a default; outside a table load there is nothing to name.</summary>
    public static void Report(int column, string detail)
    {
        if (t_table == null) return;
        var where = column >= 0 ? $"column {column} (from 0)" : "a cell";
        Log.Warn($"{t_table}: line {t_line}, {where}: {detail}");
    }

    // Blanks, tabs and the CR of a CR LF line are accepted around numbers, never inside them.
    private const NumberStyles IntStyle = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
    private const NumberStyles RealStyle = NumberStyles.Float;

    public static string Text(string[] cells, int column)
    {
        if ((uint)column >= (uint)cells.Length)
            throw new CSVRowException(column, $"the row has only {cells.Length} cells");
        return cells[column];
    }

    public static int Int(string[] cells, int column) => ParseInt(Text(cells, column), column);

    public static float Float(string[] cells, int column) => Held(ParseReal(Text(cells, column), column), column);

    // The tables read these cells as doubles into floats: a value past a float's range, or a whole number past the
    // 2^24 that a float holds exactly, is not what the row says, and is named (the value stays as read).
    private static float Held(double value, int column)
    {
        var f = (float)value;
        if (float.IsInfinity(f))
            Report(column, $"{value.ToString("R", CultureInfo.InvariantCulture)} is past what the column holds (±3.4E+38); read as {(f > 0 ? "+" : "-")}∞");
        else if (Math.Abs(value) > ExactWholeFloat && value == Math.Floor(value) && f != value)
            Report(column, $"{value.ToString("R", CultureInfo.InvariantCulture)} is past the whole numbers the column holds exactly (±16,777,216); read as {f.ToString("R", CultureInfo.InvariantCulture)}");
        return f;
    }

    private const double ExactWholeFloat = 1 << 24;

    public static bool Bool(string[] cells, int column)
    {
        var cell = Text(cells, column);
        if (bool.TryParse(cell, out var value)) return value;
        throw new CSVRowException(column, $"{Quote(cell)} is neither True nor False");
    }

    /// <summary>The member whose name is the cell, else the member of value 0 (never fails).</summary>
    public static E Enum<E>(string[] cells, int column) where E : struct, System.Enum => EnumOf<E>(Text(cells, column), column);

    /// <summary>The member named by one piece of a cell, else the member of value 0, named in the log when not blank.</summary>
    public static E EnumOf<E>(string text, int column) where E : struct, System.Enum
    {
        var value = Mirelune_Utils.GetEnumTypeValue<E>(text);
        // "0" is how the tables write "none" in an enum column: it reads as the member of value 0 by its number.
        if (IsBlank(text)) Report(column, $"the {typeof(E).Name} cell is empty; read as {value}");
        else if (Convert.ToInt64(value, CultureInfo.InvariantCulture) == 0 && !System.Enum.IsDefined(typeof(E), text)
                 && !(TryInt(text, out var number) && number == 0))
            Report(column, $"{Quote(text)} is no {typeof(E).Name}; read as {value}");
        return value;
    }

    /// <summary>True only when the cell reads as the whole number 1; anything else is false.</summary>
    public static bool IsOne(string[] cells, int column) => LenientInt(cells, column) == 1;

    public static int LenientInt(string[] cells, int column, int fallback = 0)
    {
        var cell = Text(cells, column);
        if (TryInt(cell, out var v)) return v;
        if (!IsBlank(cell)) Report(column, $"{Quote(cell)} is not a whole number; read as {fallback}");
        return fallback;
    }

    public static float LenientFloat(string[] cells, int column, float fallback = 0f)
    {
        var cell = Text(cells, column);
        if (TryReal(cell, out var v)) return Held(v, column);
        if (!IsBlank(cell)) Report(column, $"{Quote(cell)} is not a number; read as {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    private static bool IsBlank(string cell) => string.IsNullOrWhiteSpace(cell);

    /// <summary>Whole numbers separated by <paramref name="separator"/>; every piece must be one.</summary>
    public static int[] IntList(string[] cells, int column, char separator)
    {
        var pieces = Text(cells, column).Split(separator);
        var values = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++) values[i] = ParseInt(pieces[i], column);
        return values;
    }

    public static float[] FloatList(string[] cells, int column, char separator)
    {
        var pieces = Text(cells, column).Split(separator);
        var values = new float[pieces.Length];
        for (int i = 0; i < pieces.Length; i++) values[i] = Held(ParseReal(pieces[i], column), column);
        return values;
    }

    public static int ParseInt(string text, int column) =>
        TryInt(text, out var v) ? v : throw new CSVRowException(column, $"{Quote(text)} is not a whole number");

    public static double ParseReal(string text, int column) =>
        TryReal(text, out var v) ? v : throw new CSVRowException(column, $"{Quote(text)} is not a number");

    public static bool TryInt(string text, out int value) =>
        int.TryParse(text, IntStyle, CultureInfo.InvariantCulture, out value);

    public static bool TryReal(string text, out double value) =>
        double.TryParse(text, RealStyle, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static string Quote(string text) => "\"" + text.Replace("\r", "\\r") + "\"";
}
