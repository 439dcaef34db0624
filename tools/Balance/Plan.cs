using Mirelune.Data;
using Mirelune.Tools;

namespace Mirelune.Balance;

/// <summary>One line of the balance table: a stage played by one team over every seed.</summary>
public sealed record PlanRow(string Group, STAGE_TYPE Type, int Chapter, int Stage, int TeamChapter, IReadOnlyList<SimulatedHero>? Team)
{
    public string StageName => Type == STAGE_TYPE.STORY ? $"story {Chapter}-{Stage}" : $"{Type.ToString().ToLowerInvariant()} {Stage}";

    /// <summary>The setup of one seed's battle.</summary>
    public BattleSetup Setup(int seed, string contentRoot, float timeLimit) => new()
    {
        Type = Type,
        Chapter = Chapter,
        Stage = Stage,
        Seed = seed,
        Team = Team,
        TimeLimitSeconds = timeLimit,
        ContentRoot = contentRoot,
    };
}

/// <summary>The battles the balance rules are measured by.</summary>
public static class Plan
{
    /// <summary>The chapters whose first and sixth stages the reference player is measured on.</summary>
    public static readonly int[] ReferenceChapters = [1, 5, 10, 20, 30, 42];

    /// <summary>The chapters the starting team plays whole; the second or third holds its first wall.</summary>
    public static readonly int[] EarlyChapters = [1, 2, 3];

    public const string NewPlayer = "new player", Reference = "reference", Rewards = "reward runs";

    public const string Sweep = "sweep";

    /// <summary>
    /// Every story stage of chapters <paramref name="from"/>..<paramref name="to"/>, each played by its chapter's
    /// reference player, or by the new profile's team with <paramref name="startingTeam"/>: a look along the curve.
    /// </summary>
    public static List<PlanRow> Story(CSVDataManager data, Dictionary<int, ReferencePlayer> players, int from, int to, bool startingTeam)
    {
        var rows = new List<PlanRow>();
        foreach (var (chapter, stages) in data.GetDungeonDict()[STAGE_TYPE.STORY])
        {
            if (chapter < from || chapter > to) continue;
            if (!startingTeam && !players.ContainsKey(chapter)) players[chapter] = ReferencePlayer.For(chapter, data);
            foreach (var stage in stages)
                rows.Add(new(Sweep, STAGE_TYPE.STORY, chapter, stage.nStageID, startingTeam ? 0 : chapter, startingTeam ? null : players[chapter].Team));
        }
        return rows;
    }

    public static List<PlanRow> Build(CSVDataManager data, Dictionary<int, ReferencePlayer> players)
    {
        var rows = new List<PlanRow>();
        // The new profile's own team, nobody touching the game: every stage of the first chapters, the one that should
        // stop it among them.
        foreach (var chapter in EarlyChapters)
            foreach (var stage in Enumerable.Range(1, 6)) rows.Add(new(NewPlayer, STAGE_TYPE.STORY, chapter, stage, 0, null));

        foreach (var k in ReferenceChapters)
            foreach (var stage in new[] { 1, 6 })
                rows.Add(new(Reference, STAGE_TYPE.STORY, k, stage, k, Player(k).Team));
        // The early chapters' reference players at the boss that may be the starting team's first wall.
        foreach (var k in EarlyChapters.Where(k => !ReferenceChapters.Contains(k)))
            rows.Add(new(Reference, STAGE_TYPE.STORY, k, 6, k, Player(k).Team));

        // Each reward vault against the whole first story chapter of its difficulty, both played by that chapter's player.
        var story = data.GetDungeonDict()[STAGE_TYPE.STORY];
        foreach (var vault in data.GetDungeonDict().GetValueOrDefault(STAGE_TYPE.REWARD)?.Values.SelectMany(v => v) ?? [])
        {
            var chapter = story.First(c => c.Value.Any(s => s.difficulty == vault.difficulty)).Key;
            var team = Player(chapter).Team;
            rows.Add(new(Rewards, vault.eSTAGE_TYPE, vault.nChapterID, vault.nStageID, chapter, team));
            foreach (var stage in story[chapter].Select(s => s.nStageID))
                if (!rows.Any(r => r.Type == STAGE_TYPE.STORY && r.Chapter == chapter && r.Stage == stage && r.TeamChapter == chapter))
                    rows.Add(new(Rewards, STAGE_TYPE.STORY, chapter, stage, chapter, team));
        }
        return rows;

        ReferencePlayer Player(int k)
        {
            if (!players.TryGetValue(k, out var p)) players[k] = p = ReferencePlayer.For(k, data);
            return p;
        }
    }
}
