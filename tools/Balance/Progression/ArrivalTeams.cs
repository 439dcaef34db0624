using System.Text.Json;
using Mirelune.Data;
using Mirelune.Tools;

namespace Mirelune.Balance.Progression;

/// <summary>
/// The teams free players reached chapters with, written by a tuning run and read back by the balance command, so
/// every chapter's stages can be measured with the team a player really brings to them.
/// </summary>
public static class ArrivalTeams
{
    private sealed record Hero(int Id, int Level, int GradeUp, int[][] Items);

    private sealed record Arrival(int Seed, int Chapter, Hero[] Team);

    public static void Write(string path, IEnumerable<ProgressionResult> results)
    {
        var arrivals = results.SelectMany(r => r.Arrivals.Select(a => new Arrival(r.Seed, a.Chapter,
            a.Team.Select(h => new Hero(h.HeroId, h.Level, h.GradeUp, (h.Items ?? []).Select(i => new[] { i.ItemId, i.Grade }).ToArray())).ToArray())));
        File.WriteAllText(path, JsonSerializer.Serialize(arrivals.ToArray(), new JsonSerializerOptions { WriteIndented = false }));
    }

    /// <summary>(seed, chapter, team) of every arrival in the file.</summary>
    public static List<(int Seed, int Chapter, IReadOnlyList<SimulatedHero> Team)> Read(string path)
    {
        var arrivals = JsonSerializer.Deserialize<Arrival[]>(File.ReadAllText(path)) ?? [];
        return arrivals.Select(a => (a.Seed, a.Chapter, (IReadOnlyList<SimulatedHero>)a.Team
            .Select(h => new SimulatedHero(h.Id, h.Level, h.GradeUp, h.Items.Select(i => new SimulatedItem(i[0], i[1])).ToList())).ToList())).ToList();
    }

    /// <summary>Plan rows: the given stages of every chapter in range, each played by each profile's team of that chapter.</summary>
    /// <remarks>
    /// With <paramref name="at"/>, every team of the range plays that one chapter's stages instead of its own: the
    /// teams of the chapters around a boss, weaker and stronger, show how its win rate rises with strength.
    /// </remarks>
    public static List<PlanRow> Plan(string path, (int From, int To) chapters, IReadOnlyList<int> stages, int? at = null) =>
        Read(path).Where(a => a.Chapter >= chapters.From && a.Chapter <= chapters.To)
            .SelectMany(a => stages.Select(s => new PlanRow(at == null ? $"free player {a.Seed}" : $"free player {a.Seed} ch {a.Chapter}",
                STAGE_TYPE.STORY, at ?? a.Chapter, s, a.Chapter, a.Team)))
            .ToList();
}
