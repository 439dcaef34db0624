/*
 * Gathers generated files in one dictionary from relative path to text, sorted ordinally so that
 * the order does not hang on culture.
 */
namespace Mirelune.ContentGen;

/// <summary>Builds every generated content file: the 33 tables, the localisation files and the scene list.</summary>
internal static partial class ContentBuilder
{
    private static readonly SortedDictionary<string, string> Files = new(StringComparer.Ordinal);
    private static readonly Loc Texts = new();

    public static SortedDictionary<string, string> Build()
    {
        Files.Clear();
        NameBossesAfterTheirLands();
        CharacterTables();
        SkillTables();
        DungeonTables();
        EconomyTables();
        ProgressTables();
        InterfaceTexts();
        // Comes last so that texts added by the steps above reach the files.
        foreach (var (path, text) in Texts.Files()) Files[path] = text;
        return Files;
    }

    private static void Save(string name, Csv csv) => Files[$"CSVData/{name}.csv"] = csv.ToString();

    /// <summary>
    /// An empty list becomes "0"; 3 and 5 become "3_5".
    /// </summary>
    private static string Ids(IEnumerable<int> ids, string sep = "_")
    {
        var list = ids.ToList();
        return list.Count == 0 ? "0" : string.Join(sep, list);
    }

    /// <summary>
    /// Linear in rarity: 1 gives 1, 9 gives 3.4.
    /// </summary>
    private static float M(int rarity) => 1f + 0.3f * (rarity - 1);
}
