/*
 * Runs the game with command-line arguments and judges it by its exit code, its printed output, a
 * screenshot and the files in its data folder. Plain runs go through the shared DisplayServer.
 * Tests that need their own environment variables or data folder call GameLauncher.Run with that
 * same display. Tests that write data use a fresh folder under the temp path, named with a new
 * GUID, so runs cannot meet each other's logs or locks. Those that expect the folder to exist
 * delete it in a finally block.
 */
using Mirelune.Desktop.Tests.Infrastructure;
using Mirelune.Engine.Storage;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The real game in a real window: it starts with whatever first scene the desktop registers, draws it, and
/// refuses what it cannot do. Nothing here depends on what that scene shows, only that it shows something.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowTests(DisplayServer display)
{
    /// <summary>
    /// The scene is not known here, so the test looks for variety instead of a given picture: it
    /// finds the commonest colour and counts the pixels that are not near it.
    /// </summary>
    [Fact]
    public void TheFirstSceneOpensAWindowAndDrawsIt()
    {
        var run = display.Screenshot(frames: 60);
        var shot = run.RequireScreenshot();

        Assert.Equal((720, 1280), (shot.Width, shot.Height));
        var dominant = shot.DominantColour();
        var drawn = shot.Count(0, 0, shot.Width, shot.Height, p => !p.IsNear(dominant, 8));
        // More than one pixel in a hundred must differ: 720 * 1280 / 100 is 9,216. A few stray
        // pixels on a flat background therefore still count as blank.
        Assert.True(drawn > shot.Width * shot.Height / 100,
            $"the screenshot looks blank: only {drawn} pixels differ from {dominant}\n{run.Output}");
        // A picture alone is not enough: a run that draws but also prints an error fails too.
        Assert.DoesNotContain("[Error]", run.Output);
    }

    [Fact]
    public void AnUnknownSceneIsRefusedWithTheCloseMatchesAndAllAreListedOnRequest()
    {
        // The name lacks one letter of World_DrawCheck, close enough for that scene to be
        // suggested, while Backend_DrawCheck must stay out of the suggestions.
        var run = display.RunOnce("--frames", "1", "--scene", "World_DrawChek");

        // An unknown scene ends with 2, unlike the data folder and display failures below, which
        // end with 1.
        Assert.Equal(2, run.ExitCode);
        // Assert.Single hands back the one matching line, so the checks that follow look at the
        // refusal itself and not at the rest of the output.
        var refusal = Assert.Single(run.Output.Split('\n'), l => l.Contains("'World_DrawChek' is not registered", StringComparison.Ordinal));
        Assert.Contains("close matches: 'World_DrawCheck'", refusal);
        Assert.Contains("--list-scenes", refusal);
        Assert.DoesNotContain("'Backend_DrawCheck'", refusal);

        var list = display.RunOnce("--list-scenes");
        Assert.Equal(0, list.ExitCode);
        // Trimming drops any indent or carriage return, and the set is then searched for whole
        // lines, so a longer name that merely contains a scene's name does not count.
        var names = list.Output.Split('\n').Select(l => l.Trim()).ToHashSet();
        Assert.Contains("Backend_DrawCheck", names);
        Assert.Contains("World_DrawCheck", names);
        Assert.Contains("Scene_Splash", names);
    }

    [Fact]
    public void AnUnusableDataFolderIsReportedPlainly()
    {
        var blocker = Path.GetTempFileName();   // a file where the folder should be
        try
        {
            var run = display.RunOnce("--frames", "1", "--data-dir", blocker);

            Assert.Equal(1, run.ExitCode);
            Assert.Contains("the data folder cannot be used", run.Output);
            Assert.DoesNotContain("   at ", run.Output);   // a message, not a stack trace
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_fails()
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("only X11 and Wayland sessions can lack a display");
        // The path is only made up here and the folder is not created, so if it exists after the
        // run, the game made it.
        var data = Path.Combine(Path.GetTempPath(), "mirelune-nodisplay-" + Guid.NewGuid().ToString("N"));
        var run = GameLauncher.Run(display, ["--frames", "30", "--data-dir", data],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no display", run.Output);
        Assert.False(Directory.Exists(data), "nothing is written without a window");
    }

    // With no frame limit: the run ended by itself, where it used to run on with no window for ever.
    [Fact]
    public void A_display_that_cannot_be_reached_is_named_and_the_game_fails()
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("only X11 and Wayland sessions name their display");
        // The run must end by itself with exit code 1, and the timeout keeps a hanging game from
        // holding up the suite. The display number is an unlikely one, and the message must repeat
        // it.
        var run = GameLauncher.Run(display, [],
            new Dictionary<string, string?> { ["DISPLAY"] = ":987", ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null },
            timeout: TimeSpan.FromSeconds(60));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("the display cannot be opened (DISPLAY=:987)", run.Output);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_it_is_in_use_and_writes_nothing()
    {
        display.RequireDisplay();
        var data = Path.Combine(Path.GetTempPath(), "mirelune-inuse-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The test itself plays the first copy by holding the folder open while the game runs,
            // so the launch has to stay inside this block. Logging to file is off because the test
            // writes the log by hand on the next line.
            using (DataFolder.Open(data, logToFile: false))
            {
                File.WriteAllText(Path.Combine(data, DataFolder.LogFileName), "the first copy's log\n");
                var run = GameLauncher.Run(display, ["--frames", "5", "--data-dir", data]);

                Assert.Equal(1, run.ExitCode);
                Assert.Contains("is in use by another copy of the game", run.Output);
                Assert.DoesNotContain("   at ", run.Output);
            }
            // Unchanged text shows that the refused copy neither replaced the log nor added to it.
            Assert.Equal("the first copy's log\n", File.ReadAllText(Path.Combine(data, DataFolder.LogFileName)));
            // The exact list also rules out a previous-log file or anything else the second copy
            // might have left. Entries are sorted ordinally because the file system promises no
            // order, so the expected names must stand in ordinal order as well.
            Assert.Equal([DataFolder.LockFileName, DataFolder.LogFileName],
                Directory.GetFileSystemEntries(data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_last_run_s_log_is_kept_and_every_line_the_game_printed_is_in_the_log_file()
    {
        display.RequireDisplay();
        var data = Path.Combine(Path.GetTempPath(), "mirelune-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = GameLauncher.Run(display, ["--frames", "5", "--data-dir", data]);
            // Read before the second run starts, because that run puts its own log under this name
            // and keeps this one as the previous log.
            var firstLog = File.ReadAllText(Path.Combine(data, DataFolder.LogFileName));
            var second = GameLauncher.Run(display, ["--frames", "5", "--data-dir", data]);
            Assert.Equal((0, 0), (first.ExitCode, second.ExitCode));

            Assert.Equal(firstLog, File.ReadAllText(Path.Combine(data, DataFolder.PreviousLogFileName)));
            // This is the second run's log, so it is compared with the second run's output.
            // Printed lines are looked up without their level tag: in "[Warning] abc" the bracket
            // closes at index 8, so the text is taken from index 10.
            var log = File.ReadAllText(Path.Combine(data, DataFolder.LogFileName));
            Assert.Contains("data folder", log);
            // Warnings and errors are what the game prints; the sound device's line comes before the window is up.
            foreach (var line in second.Output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("[Warning] ") || l.StartsWith("[Error] ")))
                Assert.Contains(line[(line.IndexOf(']') + 2)..], log);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // The game runs without the system's culture library, so the desktop's language comes from the locale variables
    // themselves: LC_ALL over LC_MESSAGES over LANG, as the C library reads them.
    [Theory]
    [InlineData(null, null, "ja_JP.UTF-8", "ja")]
    [InlineData("ko_KR.UTF-8", null, "ja_JP.UTF-8", "ko")]
    [InlineData(null, "ja_JP.eucJP", "en_GB.UTF-8", "ja")]
    [InlineData(null, null, "C.UTF-8", "en")]
    public void The_desktop_s_language_is_read_from_its_locale_variables(string? all, string? messages, string? lang, string expected)
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("the locale variables are read on Linux and the BSDs only");
        display.RequireDisplay();
        var data = Path.Combine(Path.GetTempPath(), "mirelune-language-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Each case passes the three variables together, nulls included, so that the locale of
            // the machine running the tests does not decide the result.
            var run = GameLauncher.Run(display, ["--frames", "2", "--data-dir", data],
                new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang });

            Assert.Equal(0, run.ExitCode);
            // The comma before and the line end after pin the whole value: "ja_JP" would not pass
            // for "ja". Line endings are made uniform first so that the match on the line end
            // holds.
            Assert.Contains($", language {expected}\n", File.ReadAllText(Path.Combine(data, DataFolder.LogFileName)).ReplaceLineEndings("\n"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
