using Mirelune.Data;
using Mirelune.Tools;

namespace Mirelune.Game.Tests.Soak;

/// <summary>
/// A short soak: twenty seeded battles of every stage type on engines side by side, the first chapter's stages for
/// the story, each held to three minutes of game time. None may throw, log an error or fail to end.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void Twenty_battles_of_every_stage_type_end_without_an_error()
    {
        var stages = BattleSimulation.AllStages().Where(s => s.Type != STAGE_TYPE.STORY || s.Chapter == 1).ToList();
        var setups = Enumerable.Range(0, 20).Select(i => BattleSimulation.SoakBattle(stages, i, seed: 2026, timeLimitSeconds: 180f)).ToList();

        var results = BattleSimulation.RunMany(setups, parallel: 4);

        foreach (var r in results) output.WriteLine(r.ToString());
        Assert.Equal(BattleSimulation.SoakTypes.Order(), results.Select(r => r.Setup.Type).Distinct().Order());
        Assert.All(results, r => Assert.True(r.Ended && r.Errors.Count == 0, r + (r.Errors.Count > 0 ? "\n" + r.Errors[0] : "")));
        // The stages that make monsters were fought to an end, not merely waited out.
        Assert.Contains(results, r => r.Outcome == BattleOutcome.Win);
        Assert.Contains(results, r => r.Outcome == BattleOutcome.Defeat);
    }
}
