using System.Globalization;
using System.Text;

namespace Mirelune.ContentGen;

/// <summary>Builds one table text in the game's dialect: LF lines, a header, comma cells, no quoting.</summary>
internal sealed class Csv
{
    private readonly StringBuilder _text = new();
    private readonly int _width;
    private readonly string _name;

    public Csv(string name, params string[] header)
    {
        _name = name;
        _width = header.Length;
        Line(header);
    }

    public int Rows { get; private set; }

    public void Row(params object[] cells)
    {
        if (cells.Length != _width)
            throw new InvalidOperationException($"{_name}: row {Rows + 1} has {cells.Length} cells, header has {_width}");
        Line(cells.Select(Cell).ToArray());
        Rows++;
    }

    private void Line(string[] cells)
    {
        foreach (var c in cells)
        {
            // The reader splits on every comma and LF, so either inside a cell would silently shift columns.
            if (c.Contains(',') || c.Contains('\n') || c.Contains('\r'))
                throw new InvalidOperationException($"{_name}: cell '{c}' holds a comma or line break");
        }
        _text.Append(string.Join(",", cells)).Append('\n');
    }

    public static string Cell(object value) => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "True" : "False",
        float f => Num(f),
        double d => Num(d),
        int i => i.ToString(CultureInfo.InvariantCulture),
        Enum e => e.ToString(),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    public static string Num(double d) => d.ToString("0.###", CultureInfo.InvariantCulture);

    public override string ToString() => _text.ToString();
}
