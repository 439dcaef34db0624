namespace Mirelune.Battle.Flow.Scene;

/// <summary>A dungeon scene that was read and kept every rule, or the problems that refused it, each naming the file.</summary>
public sealed class DungeonSceneResult
{
    private DungeonSceneResult(DungeonScene? scene, IReadOnlyList<string> problems)
    {
        Scene = scene;
        Problems = problems;
    }

    /// <summary>The scene; none when it was refused.</summary>
    public DungeonScene? Scene { get; }

    public IReadOnlyList<string> Problems { get; }

    public bool IsValid => Scene != null;

    public static DungeonSceneResult Valid(DungeonScene scene) => new(scene, []);

    public static DungeonSceneResult Refused(string file, IEnumerable<string> problems) =>
        new(null, problems.Select(p => $"{file}: {p}").ToList());
}
