namespace Mirelune.Data;

/// <summary>Start-up cannot go on: table texts the game needs are not in the content folder.</summary>
public sealed class CSVTableMissingException : Exception
{
    public CSVTableMissingException(IReadOnlyList<string> resourcePaths)
        : base("missing data tables: " + string.Join(", ", resourcePaths) + " (each is read from content/<path>.csv)") =>
        ResourcePaths = resourcePaths;

    /// <summary>The resource paths that were not found, such as "CSVData/CSV_Hero_PC_Table".</summary>
    public IReadOnlyList<string> ResourcePaths { get; }
}
