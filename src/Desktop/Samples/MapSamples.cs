/*
 * Joins the map samples' build methods and the battle result scenes into one lookup by scene name;
 * finding an entry builds nothing until its action is invoked with a context.
 */
using Mirelune.Engine.Scenes;

namespace Mirelune.Desktop.Samples;

/// <summary>The battle map's check and tool scenes, started with <c>--scene</c> name; the game never lists them.</summary>
public static class MapSamples
{
    /// <summary>
    /// Filled once, at type initialization: the battle result scenes are copied in first, then the
    /// indexer entries are set, so a repeated name replaces the earlier action instead of throwing.
    /// Names match case-sensitively.
    /// </summary>
    public static IReadOnlyDictionary<string, Action<SceneBuildContext>> Scenes { get; } = new Dictionary<string, Action<SceneBuildContext>>(BattleResultSample.Scenes())
    {
        [MapBattleSample.Name] = MapBattleSample.Build,
        [MapToolSample.Name] = MapToolSample.Build,
        [MapToolSample.PaintedName] = MapToolSample.BuildPainted,
        [CameraCheckSample.Name] = CameraCheckSample.Build,
        [CameraCheckSample.PlayName] = CameraCheckSample.BuildPlay,
        [CameraCheckSample.DemoName] = CameraCheckSample.BuildDemo,
        [DropItemSample.Name] = DropItemSample.Build,
        [StoryStageSample.Name] = StoryStageSample.Build,
        [SummonStageSample.Name] = SummonStageSample.Build,
    };
}
