/*
 * Feeds command lines to the option parser, checking the values read from good ones and the
 * message given for bad ones.
 */
using Mirelune.Engine.MonoGame;

namespace Mirelune.Desktop.Tests;

public sealed class HostOptionsTests
{
    /// <summary>
    /// Options left out stay null, or 0 for the frame count.
    /// </summary>
    [Theory]
    [InlineData("", null, 0, null, null)]
    [InlineData("--frames 5", null, 5, null, null)]
    [InlineData("--screenshot out.png --frames 30", "out.png", 30, null, null)]
    [InlineData("--data-dir /tmp/save --scene Scene_Lobby", null, 0, "/tmp/save", "Scene_Lobby")]
    public void ReadsTheOptions(string line, string? screenshot, int frames, string? dataDir, string? scene)
    {
        Assert.True(HostOptions.TryParse(Split(line), out var options, out var error), error);
        Assert.Equal((screenshot, frames, dataDir, scene), (options.ScreenshotPath, options.Frames, options.DataDirectory, options.SceneName));
    }

    /// <summary>
    /// A following option does not count as a value, so "--data-dir --frames 3" lacks one, whereas
    /// "-3" is taken as the frame count and then refused.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--frames -3", "not '-3'")]
    [InlineData("--frames ten", "not 'ten'")]
    [InlineData("--data-dir --frames 3", "--data-dir needs a value")]
    [InlineData("--screenshot a.png", "--screenshot needs --frames")]
    public void RefusesMistakesNamingThem(string line, string expected)
    {
        Assert.False(HostOptions.TryParse(Split(line), out _, out var error));
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all, not one empty argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
