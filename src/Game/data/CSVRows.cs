namespace Mirelune.Data;

internal static class CSVRows
{
    /// <summary>The row at a list position, or none outside the list: position look-ups miss like id look-ups.</summary>
    public static T? At<T>(this IReadOnlyList<T> rows, int position) where T : class =>
        position >= 0 && position < rows.Count ? rows[position] : null;
}
