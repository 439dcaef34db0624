using Mirelune.Data;

namespace Mirelune.Bench.Data;

/// <summary>The game's content folder, when it holds every table the start-up loads.</summary>
internal static class ShippedContent
{
    /// <summary>
    /// Beside the program first, then up to the repository: BenchmarkDotNet runs each benchmark from a folder it
    /// generates below the harness's own. Null when no such folder holds all the tables.
    /// </summary>
    public static string? Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (CSVDataManager.TablePaths.All(p => File.Exists(Path.Combine(candidate, p + ".csv")))) return candidate;
            if (File.Exists(Path.Combine(dir.FullName, "Mirelune.sln"))) break;
        }
        return null;
    }
}
