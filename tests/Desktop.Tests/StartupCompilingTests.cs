/*
 * Pins two rules of StartupCompiling: Begin returns false and leaves no profile while another
 * handle holds startup.lock, and CacheFolder follows XDG_CACHE_HOME, or .cache/mirelune under the
 * user's home when that is empty.
 */
using Mirelune.Engine.MonoGame.Hosting;

namespace Mirelune.Desktop.Tests;

public sealed class StartupCompilingTests
{
    [Fact]
    public void A_start_leaves_the_record_to_the_copy_of_the_game_that_holds_it_and_keeps_its_hands_off_the_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "mirelune-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Opening the lock file creates the file but not its folder, so the folder has to
            // exist first.
            Directory.CreateDirectory(folder);
            // Another copy of the game holds the record while it runs.
            using (new FileStream(Path.Combine(folder, "startup.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
                Assert.False(StartupCompiling.Begin(folder));
            Assert.False(File.Exists(Path.Combine(folder, StartupCompiling.ProfileName)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A null expectation stands for the home fallback, which is only known at run time and so
    /// cannot be an attribute argument.
    /// </summary>
    [Theory]
    [InlineData("/tmp/cache-home", "/tmp/cache-home/mirelune")]
    [InlineData("", null)]
    public void The_record_lives_in_the_users_cache_folder(string xdg, string? expected)
    {
        var before = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", xdg);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".cache", "mirelune"), StartupCompiling.CacheFolder());
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back even when the assertion
            // fails.
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", before);
        }
    }
}
