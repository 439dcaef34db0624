namespace Mirelune.AssetBaker.Content;

/// <summary>Finds the tables the art is drawn from: the game's own, in "CSVData".</summary>
internal sealed class ContentFolder
{
    public ContentFolder(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    public string ArtFile(string name) => Path.Combine(Root, "Art", name);

    /// <summary>The bundled fonts the lettering is set in.</summary>
    public string FontsFolder => Path.Combine(Root, "Fonts");

    /// <summary>The tables of one group, by name; a missing table is null.</summary>
    public Dictionary<string, CsvTable?> Group(params string[] names)
    {
        var folder = Path.Combine(Root, "CSVData");
        var tables = new Dictionary<string, CsvTable?>();
        foreach (var name in names)
        {
            var path = Path.Combine(folder, name.Replace('/', Path.DirectorySeparatorChar) + ".csv");
            tables[name] = File.Exists(path) ? CsvTable.Read(path) : null;
        }
        return tables;
    }
}
