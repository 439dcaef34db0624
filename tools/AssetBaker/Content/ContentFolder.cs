namespace Mirelune.AssetBaker.Content;

/// <summary>
/// Finds the tables the art is drawn from: the game's own in "CSVData", or, while they are not written yet, the
/// stand-ins of the same names in "Art/Fixture". Tables that belong together (a character's hero, resource and
/// portrait rows) always come from the same place, chosen by the first of them, so real rows are never mixed with
/// stand-in rows. Which stand-ins were used is reported.
/// </summary>
internal sealed class ContentFolder
{
    public ContentFolder(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }
    public List<string> FixtureTablesUsed { get; } = new();

    public string ArtFile(string name) => Path.Combine(Root, "Art", name);

    /// <summary>The tables of one group, by name; a table missing from the chosen place is null.</summary>
    public Dictionary<string, CsvTable?> Group(params string[] names)
    {
        var real = Path.Combine(Root, "CSVData");
        var stand = Path.Combine(Root, "Art", "Fixture");
        var useReal = File.Exists(FileOf(real, names[0]));
        var folder = useReal ? real : stand;
        var tables = new Dictionary<string, CsvTable?>();
        foreach (var name in names)
        {
            var path = FileOf(folder, name);
            tables[name] = File.Exists(path) ? CsvTable.Read(path) : null;
            if (!useReal && tables[name] != null)
            {
                lock (FixtureTablesUsed) FixtureTablesUsed.Add(name);
            }
        }
        return tables;
    }

    private static string FileOf(string folder, string name) => Path.Combine(folder, name.Replace('/', Path.DirectorySeparatorChar) + ".csv");
}
