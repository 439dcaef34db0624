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

    /// <summary>
    /// The first <see cref="DungeonSceneLimits.ListedProblems"/> problems, each naming the file, and a count of the
    /// rest: a file broken the same way in every entry would otherwise fill the log.
    /// </summary>
    public static DungeonSceneResult Refused(string file, IEnumerable<string> problems)
    {
        var listed = new List<string>();
        int more = 0;
        foreach (var p in problems)
        {
            if (listed.Count < DungeonSceneLimits.ListedProblems) listed.Add($"{file}: {p}");
            else more++;
        }
        if (more > 0) listed.Add($"{file}: and {more} more problems");
        return new(null, listed);
    }
}
