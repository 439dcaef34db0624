using Mirelune.Data;
using Mirelune.Tools;

namespace Mirelune.Balance;

/// <summary>
/// One line of the balance table: a stage played by one team over every seed, or by a pool of teams taking the seeds
/// in turn (battle seed s by team (s − 1) mod the pool's size, so seeds 1–20 and 21–40 give every team as many battles).
/// </summary>
public sealed record PlanRow(string Group, STAGE_TYPE Type, int Chapter, int Stage, int TeamChapter, IReadOnlyList<SimulatedHero>? Team,
    IReadOnlyList<IReadOnlyList<SimulatedHero>>? Pool = null)
{
    public string StageName => Type == STAGE_TYPE.STORY ? $"story {Chapter}-{Stage}" : $"{Type.ToString().ToLowerInvariant()} {Stage}";

    public string TeamName => Pool is { Count: > 0 } pool ? $"ch {TeamChapter} arrivals of {pool.Count} profiles"
        : Team == null ? "starting team" : $"ch {TeamChapter} player";

    /// <summary>The team that plays the battle of a seed; null for the new profile's own.</summary>
    public IReadOnlyList<SimulatedHero>? TeamFor(int seed) =>
        Pool is { Count: > 0 } pool ? pool[((seed - 1) % pool.Count + pool.Count) % pool.Count] : Team;

    /// <summary>The setup of one seed's battle.</summary>
    public BattleSetup Setup(int seed, string contentRoot, float timeLimit) => new()
    {
        Type = Type,
        Chapter = Chapter,
        Stage = Stage,
        Seed = seed,
        Team = TeamFor(seed),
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

    /// <summary>The groups of the free players' arrival teams, the ones the rules are judged on.</summary>
    public const string FreePlayer = "free players", FreeRewards = "free players' reward runs";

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

    /// <summary>
    /// The measured plan: the starting team's early chapters, then the measured chapters and the reward vaults played by
    /// the free players' arrival teams (<paramref name="free"/>: per chapter, one team per profile) and again by the
    /// written-down reference players, for comparison.
    /// </summary>
    public static List<PlanRow> Build(CSVDataManager data, Dictionary<int, ReferencePlayer> players,
        IReadOnlyDictionary<int, IReadOnlyList<IReadOnlyList<SimulatedHero>>>? free = null)
    {
        var rows = new List<PlanRow>();
        // The new profile's own team, nobody touching the game: every stage of the first chapters, the one that should
        // stop it among them.
        foreach (var chapter in EarlyChapters)
            foreach (var stage in Enumerable.Range(1, 6)) rows.Add(new(NewPlayer, STAGE_TYPE.STORY, chapter, stage, 0, null));
        if (free != null)
            AddSide(rows, data, Sides.Free, k => free.TryGetValue(k, out var pool) && pool.Count > 0 ? (pool[0], pool) : null);
        AddSide(rows, data, Sides.WrittenDown, k =>
        {
            if (!players.TryGetValue(k, out var p)) players[k] = p = ReferencePlayer.For(k, data);
            return (p.Team, null);
        });
        return rows;
    }

    // One side's rows: the measured chapters' first and sixth stages, the early chapters' sixth (where the starting
    // team may meet its first wall), and each reward vault against the whole first story chapter of its difficulty, all
    // played by the side's team of that chapter. A chapter the side has no team for is left out (its rules then fail).
    private static void AddSide(List<PlanRow> rows, CSVDataManager data, Side side,
        Func<int, (IReadOnlyList<SimulatedHero> Team, IReadOnlyList<IReadOnlyList<SimulatedHero>>? Pool)?> teams)
    {
        void Add(string group, STAGE_TYPE type, int chapter, int stage, int teamChapter)
        {
            if (teams(teamChapter) is not { } t) return;
            if (rows.Any(r => side.Owns(r.Group) && r.Group != NewPlayer && r.Type == type && r.Chapter == chapter && r.Stage == stage && r.TeamChapter == teamChapter)) return;
            rows.Add(new(group, type, chapter, stage, teamChapter, t.Team, t.Pool));
        }

        foreach (var k in ReferenceChapters)
            foreach (var stage in new[] { 1, 6 }) Add(side.Player, STAGE_TYPE.STORY, k, stage, k);
        foreach (var k in EarlyChapters.Where(k => !ReferenceChapters.Contains(k))) Add(side.Player, STAGE_TYPE.STORY, k, 6, k);

        var story = data.GetDungeonDict()[STAGE_TYPE.STORY];
        foreach (var vault in data.GetDungeonDict().GetValueOrDefault(STAGE_TYPE.REWARD)?.Values.SelectMany(v => v) ?? [])
        {
            var chapter = VaultChapter(data, vault);
            Add(side.Rewards, vault.eSTAGE_TYPE, vault.nChapterID, vault.nStageID, chapter);
            foreach (var stage in story[chapter].Select(s => s.nStageID)) Add(side.Rewards, STAGE_TYPE.STORY, chapter, stage, chapter);
        }
    }

    /// <summary>
    /// The story chapter a reward vault is measured against and played at: the first of the vault's difficulty, where the
    /// free player first finds it worth a try.
    /// </summary>
    public static int VaultChapter(CSVDataManager data, StageInfo vault) =>
        data.GetDungeonDict()[STAGE_TYPE.STORY].First(c => c.Value.Any(s => s.difficulty == vault.difficulty)).Key;
}

/// <summary>
/// The players the rules are judged on: the free player's arrival teams, which decide the balance, or the written-down
/// reference players, kept for comparison. Each owns its player and reward-run groups and shares the starting team.
/// </summary>
public sealed record Side(string Name, string Player, string Rewards, bool Everything = false)
{
    public bool Owns(string group) => Everything || group == Plan.NewPlayer || group == Player || group == Rewards;
}

public static class Sides
{
    public static readonly Side Free = new("the free players' arrival teams", Plan.FreePlayer, Plan.FreeRewards);
    public static readonly Side WrittenDown = new("the written-down reference players", Plan.Reference, Plan.Rewards);

    /// <summary>Every row judged together, the player rules on the reference group: sweeps and hand-made plans.</summary>
    public static readonly Side Every = WrittenDown with { Name = "the reference players", Everything = true };
}
