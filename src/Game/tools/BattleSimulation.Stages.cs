namespace Mirelune.Tools;

/// <summary>A stage as the simulation chooses it: its type, chapter and number, and the scene it opens.</summary>
public sealed record SimulatedStage(STAGE_TYPE Type, int Chapter, int Stage, string? SceneName);

public sealed partial class BattleSimulation
{
    /// <summary>Every stage of the stage table, in its order, read on an engine booted only for the reading.</summary>
    public static IReadOnlyList<SimulatedStage> AllStages(string? contentRoot = null)
    {
        var stages = new List<SimulatedStage>();
        Exception? failed = null;
        // On a thread of its own, so the caller's flow is not left holding the reading engine.
        OnOwnThreads(1, () =>
        {
            try
            {
                using var sim = new BattleSimulation(new BattleSetup { ContentRoot = contentRoot });
                foreach (var (type, chapters) in CSVDungeon.Instance.GetDungeonDict())
                    foreach (var (chapter, rows) in chapters)
                        foreach (var row in rows)
                            stages.Add(new SimulatedStage(type, chapter, row.nStageID, row.sceneName));
            }
            catch (Exception e) { failed = e; }
        });
        if (failed != null) throw new InvalidOperationException("the stage table could not be read", failed);
        return stages;
    }
}
