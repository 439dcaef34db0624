using Mirelune.Engine.Content;

namespace Mirelune.Battle.Map;

/// <summary>Map block texts kept one block per file under content/Maps/.</summary>
public static class MapBlockFile
{
    public const string Folder = "Maps";

    /// <summary>The source name used in messages about a block file.</summary>
    public static string SourceOf(string name) => $"{Folder}/{name}.json";

    /// <summary>The text of content/Maps/{name}.json; a missing file is a <see cref="MapBlockFormatException"/> naming it.</summary>
    public static string ReadText(string name) =>
        Resources.LoadText($"{Folder}/{name}") ?? throw new MapBlockFormatException(SourceOf(name), null, "no such file in the content folder");
}
