using System.Globalization;

namespace Mirelune.Data;

/// <summary>
/// Readers of one cell of a data row. The strict readers throw <see cref="CSVRowException"/> so that a broken row is
/// reported and dropped whole; the lenient ones give a default, for the tables whose cells may be blank or junk.
/// </summary>
internal static class CSVCell
{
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

    public static float Float(string[] cells, int column) => (float)ParseReal(Text(cells, column), column);

    public static bool Bool(string[] cells, int column)
    {
        var cell = Text(cells, column);
        if (bool.TryParse(cell, out var value)) return value;
        throw new CSVRowException(column, $"{Quote(cell)} is neither True nor False");
    }

    /// <summary>The member whose name is the cell, else the member of value 0 (never fails).</summary>
    public static E Enum<E>(string[] cells, int column) where E : struct, System.Enum =>
        Mirelune_Utils.GetEnumTypeValue<E>(Text(cells, column));

    /// <summary>True only when the cell reads as the whole number 1; anything else is false.</summary>
    public static bool IsOne(string[] cells, int column) => TryInt(Text(cells, column), out var v) && v == 1;

    public static int LenientInt(string[] cells, int column, int fallback = 0) =>
        TryInt(Text(cells, column), out var v) ? v : fallback;

    public static float LenientFloat(string[] cells, int column, float fallback = 0f) =>
        TryReal(Text(cells, column), out var v) ? (float)v : fallback;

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
        for (int i = 0; i < pieces.Length; i++) values[i] = (float)ParseReal(pieces[i], column);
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
