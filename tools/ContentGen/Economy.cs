namespace Mirelune.ContentGen;

/// <summary>
/// The rules that tie the economy's numbers together, so that changing one price or payout moves the ones that
/// follow from it (content/README.md explains them).
/// </summary>
internal static class Economy
{
    /// <summary>Monsters a story stage's scene is sized for, mid-boss and boss aside.</summary>
    public const int StoryKills = 15;

    /// <summary>
    /// Game minutes a story stage of the first chapter of each reward difficulty and the reward run of that difficulty
    /// last, means over their won battles as the balance command measures them with the teams free players bring to
    /// that chapter (content/README.md); they turn a story run's gold into a reward run's.
    /// </summary>
    private static readonly Dictionary<int, (double Story, double Reward)> MeasuredMinutes = new()
    {
        [3] = (1.11, 1.15),
        [6] = (1.22, 1.10),
        [9] = (1.21, 1.22),
    };

    /// <summary>Gold a story battle pays per monster killed at a difficulty: [low, high], both included.</summary>
    public static (int Low, int High) KillGold(int difficulty) => (12 + 8 * difficulty, 20 + 12 * difficulty);

    /// <summary>Gold a boss pays, by its rarity.</summary>
    public static int BossGold(int rarity) => 150 * rarity;

    /// <summary>
    /// A reward run pays what a story run of its difficulty earns in the same game time: the average over those story
    /// stages of their kills' mean gold plus their boss's gold, scaled from a story run's measured length to a reward
    /// run's.
    /// </summary>
    public static int RewardGold(int difficulty, IEnumerable<Stage> stages)
    {
        var story = stages.Where(s => s.Type == "STORY" && s.Difficulty == difficulty).ToList();
        if (story.Count == 0) throw new InvalidOperationException($"no story stage of difficulty {difficulty} to price a reward run by");
        var (low, high) = KillGold(difficulty);
        var perRun = story.Average(s => StoryKills * (low + high) / 2.0 + BossGold(Roster.All[s.BossId].Rarity));
        if (!MeasuredMinutes.TryGetValue(difficulty, out var minutes))
            throw new InvalidOperationException($"no measured battle lengths for a reward run of difficulty {difficulty}");
        return (int)(Math.Round(perRun / minutes.Story * minutes.Reward / 50) * 50);
    }
}
