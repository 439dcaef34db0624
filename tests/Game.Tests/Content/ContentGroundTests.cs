using System.Text.Json.Nodes;

namespace Mirelune.Game.Tests.Content;

/// <summary>Maps that look like the places they are named for: each stage's ground is the one its land's name promises.</summary>
public sealed class ContentGroundTests
{
    /// <summary>The words of a place's name and the grounds each one allows, as a player would expect to walk there.</summary>
    private static readonly (string Word, string[] Grounds)[] Promises =
    [
        ("Fields", ["Field"]), ("Wood", ["Field"]), ("Garden", ["Field"]), ("Ruins", ["Field", "Stone"]),
        ("Mire", ["Marsh"]), ("Grotto", ["Marsh", "Stone"]), ("Temple", ["Marsh", "Stone", "Hall"]),
        ("Pass", ["Snow"]), ("cliffs", ["Snow", "Stone"]), ("Citadel", ["Snow", "Stone"]),
        ("waste", ["Ember"]), ("Forge", ["Ember"]), ("Abyss", ["Ember", "Hall"]),
        ("Mines", ["Stone"]), ("Barrow", ["Stone"]), ("Crypt", ["Stone"]), ("Spire", ["Stone", "Hall"]), ("Labyrinth", ["Stone", "Hall"]),
        ("keep", ["Hall", "Stone"]), ("Rift", ["Hall", "Ember"]), ("Sanctum", ["Hall"]), ("Throne", ["Hall"]),
    ];

    /// <summary>What a place's name promises, or null when no word of it does.</summary>
    private static string[]? Promised(string place)
    {
        var kept = Promises.Where(p => place.Contains(p.Word, StringComparison.OrdinalIgnoreCase)).Select(p => p.Grounds).ToList();
        return kept.Count == 0 ? null : kept.Aggregate((a, b) => a.Intersect(b).ToArray());
    }

    /// <summary>
    /// The ground a scene is drawn in, from the background tiles of the blocks it stacks ("Tile_Marsh_Road" is Marsh,
    /// the plain "Tile_Road" stone); more than one ground joined with "+".
    /// </summary>
    private static string Ground(string root, string scene)
    {
        var blocks = JsonNode.Parse(File.ReadAllText(Path.Combine(root, "Scenes", scene + ".json")))!["mapBlocks"]!.AsArray().Select(b => (string)b!);
        return string.Join("+", blocks.Select(b =>
        {
            var tile = (string)JsonNode.Parse(File.ReadAllText(Path.Combine(root, "Maps", b + ".json")))!["tileSet"]!["backgroundTile"]![1]!;
            var parts = tile.Split('_');
            return parts.Length == 3 ? parts[1] : "Stone";
        }).Distinct());
    }

    /// <summary>Every story and special stage whose ground contradicts the name of its place, named by its place.</summary>
    private static List<string> Contradictions(string root)
    {
        var names = File.ReadAllLines(Path.Combine(root, "Localization", "Stages.tsv")).Skip(1).Select(l => l.Split('\t'))
            .Where(p => p.Length == 4).ToDictionary(p => p[0], p => p[2]);
        var stages = new List<(string Place, string Scene)>();
        foreach (var (key, name) in names)
        {
            if (System.Text.RegularExpressions.Regex.Match(key, @"^스토리(\d\d)-(\d)$") is { Success: true } story)
                stages.Add((name.Split(':')[0], $"Story_{story.Groups[1].Value}_{story.Groups[2].Value}"));
            else if (System.Text.RegularExpressions.Regex.IsMatch(key, @"^스페셜던전\d\d$"))
                // A special dungeon is named for its kind of site, after the tier word of its monsters.
                stages.Add((name.Split(' ')[^1], $"Special_{key[5..]}"));
        }
        var problems = new List<string>();
        foreach (var place in stages.GroupBy(s => s.Place).OrderBy(g => g.First().Scene, StringComparer.Ordinal))
        {
            var promised = Promised(place.Key);
            var grounds = place.Select(s => (s.Scene, Ground: Ground(root, s.Scene))).ToList();
            if (promised == null) problems.Add($"{place.Key}: no word of its name promises a ground (drawn as {string.Join(", ", grounds.Select(g => g.Ground).Distinct())})");
            else
                foreach (var wrong in grounds.Where(g => !promised.Contains(g.Ground)).GroupBy(g => g.Ground))
                    problems.Add($"{place.Key} is drawn as {wrong.Key} where its name promises {string.Join(" or ", promised)} ({string.Join(", ", wrong.Select(w => w.Scene))})");
        }
        return problems;
    }

    [Fact]
    public void EveryPlaceIsDrawnInTheGroundItsNamePromises()
    {
        var problems = Contradictions(ContentFiles.Root);
        Assert.True(problems.Count == 0, $"{problems.Count} places contradict their names:\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData("Mosslea Fields", "Field", true)]
    [InlineData("Mosslea Fields", "Stone", false)]
    [InlineData("Whispering Mire", "Snow", false)]
    [InlineData("Frostfang Pass", "Ember", false)]
    [InlineData("Emberwaste", "Field", false)]
    [InlineData("Eclipse Throne", "Field", false)]
    [InlineData("Eclipse Throne", "Hall", true)]
    [InlineData("Stormcliffs", "Snow", true)]
    public void ANamePromisesItsGrounds(string place, string ground, bool kept) => Assert.Equal(kept, Promised(place)!.Contains(ground));
}
