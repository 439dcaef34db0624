using Mirelune.ContentGen;

namespace Mirelune.Game.Tests.Content;

/// <summary>Hero names a collector tells apart: within a rarity tier and job no two given names read alike.</summary>
public sealed class ContentNameTests
{
    [Theory]
    [InlineData("Torbes", "Corbes", false)]   // one letter, and the same last four
    [InlineData("Lortis", "Tortis", false)]
    [InlineData("Elwen", "Elwyn", false)]     // one letter
    [InlineData("Tordric", "Mardric", false)] // two letters apart, the same ending
    [InlineData("Aldric", "aldric", false)]   // case does not count
    [InlineData("Aldric", "Brenna", true)]
    [InlineData("Kalna", "Kalwyn", true)]
    [InlineData("Cedric", "Cedrin", false)]
    public void TwoGivenNamesReadApartByTwoLettersAndTheirOwnEnding(string a, string b, bool apart) =>
        Assert.Equal(apart, NameRule.Clash(a, b) == null);

    /// <summary>Each gainable hero's given name: the word of its English name that no other hero's name holds (its title's words recur).</summary>
    private static List<(int Id, string Job, int Rarity, string Given)> Heroes(string root)
    {
        var names = File.ReadAllLines(Path.Combine(root, "Localization", "Characters.tsv")).Skip(1).Select(l => l.Split('\t'))
            .Where(p => p.Length == 4 && p[0].StartsWith("용병", StringComparison.Ordinal)).ToDictionary(p => int.Parse(p[0][2..]), p => p[2]);
        var rows = File.ReadAllLines(Path.Combine(root, "CSVData", "CSV_Hero_PC_Table.csv")).Skip(1).Select(l => l.Split(','))
            .Where(c => c.Length > 7 && c[0] == "1" && c[4] == "True" && c[5] != "TOWER" && c[3].StartsWith("HS_", StringComparison.Ordinal))
            .Select(c => (Id: int.Parse(c[1]), Job: c[5], Rarity: int.Parse(c[7]))).ToList();
        var words = rows.SelectMany(r => Words(names[r.Id])).GroupBy(w => w).ToDictionary(g => g.Key, g => g.Count());
        return rows.Select(r => (r.Id, r.Job, r.Rarity, Given: string.Join("/", Words(names[r.Id]).Where(w => words[w] == 1)))).ToList();
    }

    private static IEnumerable<string> Words(string name) => name.Split(' ').Where(w => w.Length > 0 && char.IsUpper(w[0]));

    [Fact]
    public void HeroesOfOneTierAndJobCarryGivenNamesThatReadApart()
    {
        var heroes = Heroes(ContentFiles.Root);
        var problems = heroes.Where(h => h.Given.Length == 0 || h.Given.Contains('/')).Select(h => $"hero {h.Id}: no one given name to tell ({h.Given})").ToList();
        foreach (var group in heroes.GroupBy(h => (NameRule.Tier(h.Rarity), h.Job)))
        {
            var list = group.ToList();
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count; j++)
                    if (NameRule.Clash(list[i].Given, list[j].Given) is { } clash)
                        problems.Add($"{group.Key.Job} of tier {group.Key.Item1 + 1}: heroes {list[i].Id} and {list[j].Id}: {clash}");
        }
        Assert.True(problems.Count == 0, $"{problems.Count} names read alike:\n" + string.Join("\n", problems));
    }
}
