namespace Mirelune.Data;

/// <summary>A data row that cannot be read: the row loop reports it with the table, line and column and drops the row.</summary>
internal sealed class CSVRowException : Exception
{
    public CSVRowException(int column, string detail) : base(detail) => Column = column;

    /// <summary>The cell that could not be read, counted from 0 as the row layouts count them.</summary>
    public int Column { get; }
}
