/*
 * Tests the shipped content as a whole: the rule checks must find nothing in the real folder, and
 * must name a key that was removed from a temporary copy. It also runs the built generator in its
 * check mode as a separate process, and pins down where RawTable stops reading rows. The tests
 * share no state, and only the copy is edited.
 */
using System.Diagnostics;
using Xunit;

namespace Mirelune.Game.Tests.Content;

public class ContentIntegrityTests
{
    [Fact]
    public void ShippedTablesAndTextsKeepEveryRule()
    {
        var problems = ContentChecks.Run();
        Assert.True(problems.Count == 0, $"{problems.Count} content problems:\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData("Characters.tsv", "용병001")]        // a hero's name
    [InlineData("Interface.tsv", "확인")]            // a fixed key of the screens
    [InlineData("Story.tsv", "오늘도 출발!")]        // a lobby talk line
    [InlineData("Quests.tsv", "STORY_ALL_CLEAR02")] // an achievement's tier
    public void AKeyTakenOutOfTheTextsIsNamed(string file, string key)
    {
        var root = Path.Combine(Path.GetTempPath(), "mirelune-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var dir in new[] { "CSVData", "Localization", "Scenes", "Maps", "Config", "AI", "Art" })
                CopyFolder(Path.Combine(ContentFiles.Root, dir), Path.Combine(root, dir));
            var texts = Path.Combine(root, "Localization", file);
            // Splitting on the line feed alone leaves any carriage return on its line, so the
            // lines that stay are written back unchanged.
            var lines = File.ReadAllText(texts).Split('\n');
            // Guards the test itself: if the key were not in the file, nothing would be removed.
            // The tab keeps longer keys with the same beginning from matching.
            Assert.Contains(lines, l => l.StartsWith(key + "\t", StringComparison.Ordinal));
            File.WriteAllText(texts, string.Join('\n', lines.Where(l => !l.StartsWith(key + "\t", StringComparison.Ordinal))));

            var problems = ContentChecks.Run(root);

            Assert.NotEmpty(problems);
            // Every problem must be about this key, so a copy that lacks something else the checks
            // need fails here too.
            Assert.All(problems, p => Assert.Contains($"'{key}' is missing", p));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        if (!Directory.Exists(from)) return;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    [Fact]
    public async Task GeneratorReproducesTheCommittedFiles()
    {
        var repo = Path.GetDirectoryName(ContentFiles.Root)!;
        var generator = Directory.Exists(Path.Combine(repo, "tools", "ContentGen", "bin"))
            ? Directory.GetFiles(Path.Combine(repo, "tools", "ContentGen", "bin"), "Mirelune.ContentGen.dll", SearchOption.AllDirectories)
                .OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault()
            : null;
        // Skip ends the test by throwing, so generator is not null below.
        if (generator == null) Assert.Skip("the content generator is not built (dotnet build Mirelune.sln builds it)");

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { generator, "--check", "--root", repo }) start.ArgumentList.Add(a);
        using var run = Process.Start(start)!;
        // Both streams are read while the process runs; a full pipe that nobody empties would
        // block the generator and the wait with it.
        var output = run.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        var errors = run.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        limit.CancelAfter(TimeSpan.FromMinutes(2));
        try
        {
            await run.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            // A generator left running would hold the repository's files and the test host's pipes.
            run.Kill(entireProcessTree: true);
            // Tells the two causes apart: a cancelled test run rethrows here, and only the time
            // limit reaches the failure below.
            TestContext.Current.CancellationToken.ThrowIfCancellationRequested();
            Assert.Fail("the generator did not finish within two minutes");
        }
        Assert.True(run.ExitCode == 0, await output + await errors);
    }

    [Theory]
    [InlineData("H\n1,a\n\n2,b\n", 1, 3)]     // a blank line ends the table
    [InlineData("H\n,x,y\n1,a\n", 1, 4)]      // a line starting with a comma is skipped; the final LF ends harmlessly
    [InlineData("H\n1,a\nsolo\n2,b\n", 1, 3)] // a single-cell line ends the table
    [InlineData("H\n1,a\n2,b", 2, 0)]         // the last line needs no line feed
    [InlineData("H", 0, 0)]
    public void RawTablesSayWhereTheRowLoopStopped(string text, int rows, int stoppedAt)
    {
        var t = new RawTable("t", text);
        Assert.Equal(rows, t.Rows.Count);
        Assert.Equal(stoppedAt, t.StoppedAtLine);
    }
}
