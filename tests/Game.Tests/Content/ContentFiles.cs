/*
 * Resolves content paths against a root found once, when the class is first used, by climbing from
 * the test binaries' folder.
 */
namespace Mirelune.Game.Tests.Content;

/// <summary>Finds the repository's content folder and reads its files as the game would.</summary>
internal static class ContentFiles
{
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "CSVData");
            // Both marks must sit in the same folder, so a content folder without the solution
            // file beside it is passed over.
            if (File.Exists(Path.Combine(dir.FullName, "Mirelune.sln")) && Directory.Exists(candidate)) return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("content/CSVData not found above " + AppContext.BaseDirectory);
    }

    public static string Path_(string relative) => Path.Combine(Root, relative);

    public static byte[] Bytes(string relative) => File.ReadAllBytes(Path_(relative));
}
