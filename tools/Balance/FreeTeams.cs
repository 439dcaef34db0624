using Mirelune.Balance.Progression;
using Mirelune.Tools;

namespace Mirelune.Balance;

/// <summary>
/// The teams the measured plan is judged on: each chapter's arrival team of a fixed set of new profiles played through
/// the story by the free player (profile seeds 1 to <see cref="Profiles"/> unless others are given), or of a file a
/// progression run wrote.
/// </summary>
public static class FreeTeams
{
    /// <summary>Profiles whose arrival teams share a row's battle seeds: five seeds each of 1–20 and of 21–40.</summary>
    public const int Profiles = 4;

    /// <summary>Per chapter, one team per profile, in profile order.</summary>
    public static Dictionary<int, IReadOnlyList<IReadOnlyList<SimulatedHero>>> ByChapter(
        IEnumerable<(int Seed, int Chapter, IReadOnlyList<SimulatedHero> Team)> arrivals) =>
        arrivals.GroupBy(a => a.Chapter).ToDictionary(g => g.Key,
            g => (IReadOnlyList<IReadOnlyList<SimulatedHero>>)g.OrderBy(a => a.Seed).Select(a => a.Team).ToList());

    public static Dictionary<int, IReadOnlyList<IReadOnlyList<SimulatedHero>>> Read(string path) => ByChapter(ArrivalTeams.Read(path));

    /// <summary>Seeds as a reader takes them in: "1–4", "701–704", or a list where they do not run on.</summary>
    public static string Describe(IReadOnlyList<int> seeds) =>
        seeds.Count > 1 && seeds.Zip(seeds.Skip(1)).All(p => p.Second == p.First + 1) ? $"{seeds[0]}–{seeds[^1]}" : string.Join(", ", seeds);

    /// <summary>
    /// Plays the profiles through the whole story, several at once, and keeps every chapter's arrival team. A wall is
    /// passed by fiat, so the chapters after it are measured too; the lines say where that happened.
    /// </summary>
    public static (Dictionary<int, IReadOnlyList<IReadOnlyList<SimulatedHero>>> Teams, List<string> Lines) Play(IReadOnlyList<int> seeds, int jobs, string content)
    {
        var results = ProgressionCommand.PlayAll(seeds.Count, jobs, "free player", i =>
        {
            using var session = new GameSession(seeds[i], content, ProgressionCommand.Start);
            var result = new ProgressionRun(session, () => session.User, seeds[i]) { ThroughWalls = true, EveryArrival = true }.Run();
            Console.Error.WriteLine($"free player {seeds[i]}: {result.Battles} battles, {result.PlayTime.TotalHours:0.0} h");
            return result;
        });

        var lines = results.Select(r => $"free player {r.Seed}: {(r.Finished ? "42-6 cleared" : r.Stopped ?? "stopped")} after {r.PlayTime.TotalHours:0.0} h, {r.Battles} battles"
                                        + (r.WallsPassed.Count > 0 ? $"; walls passed by fiat: {string.Join(", ", r.WallsPassed)}" : "")).ToList();
        var arrivals = results.SelectMany(r => r.Arrivals.Select(a => (r.Seed, a.Chapter, a.Team)));
        return (ByChapter(arrivals), lines);
    }
}
