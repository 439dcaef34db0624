using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The infinite dungeon in the real window, its start popup clicked away: the wave counter under the battle bar, first
/// on the first wave and, once the starting team has cleared it, on the second with the fade gone again.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class InfiniteWindowTests(DisplayServer display)
{
    // The counter's plate, in design pixels (y down): centred under the bar.
    private const int PlateX = 240, PlateY = 206, PlateWidth = 240, PlateHeight = 60;

    private GameRun Play(int frames)
    {
        using var x = WindowTestSetup.OpenInput(display);
        var run = Task.Run(() => GameLauncher.Run(display, ["--scene", "Infinite_0", "--frames", frames.ToString(), GameLauncher.ScreenshotArgument]));
        // Low on the field, below the heroes: the first click closes the start popup, the others touch empty ground.
        Assert.True(WindowClicks.ClickUntilDone(x, run, 360, 1180), "the game's window did not appear");
        Assert.DoesNotContain("[Error]", run.Result.Output);
        return run.Result;
    }

    // The counter's last glyph, the wave's digit: the white pixels after the last blank column of the text.
    private static int DigitPixels(Screenshot shot)
    {
        static bool White(Rgb p) => p.R > 215 && p.G > 215 && p.B > 215;
        var columns = new int[PlateWidth];
        for (int x = 0; x < PlateWidth; x++) columns[x] = shot.Count(PlateX + x, PlateY, 1, PlateHeight, White);
        // A run of a few light pixels is not a glyph: the corner of a monster's health bar walking under the plate,
        // or the plate's rim, can reach into the box beside the text.
        const int LeastGlyph = 12;
        int end = columns.Length;
        while (true)
        {
            end = end > 0 ? Array.FindLastIndex(columns, end - 1, end, c => c > 0) : -1;
            Assert.True(end > 0, "the wave counter shows no text");
            int start = end, sum = 0;
            while (start > 0 && columns[start - 1] > 0) start--;
            for (int x = start; x <= end; x++) sum += columns[x];
            if (sum >= LeastGlyph) return sum;
            end = start;
        }
    }

    [Fact]
    public void The_wave_counter_goes_from_the_first_wave_to_the_second_behind_a_fade_that_clears_again()
    {
        var first = Play(420).RequireScreenshot();
        var second = Play(1900).RequireScreenshot();
        Assert.Equal((720, 1280), (first.Width, first.Height));

        // The field is lit again after the change-over: its stone floor, not the fade's black.
        var floor = second.Count(0, 760, 720, 200, p => p.R + p.G + p.B > 300);
        Assert.True(floor > 720 * 200 / 2, $"the field is dark ({floor} lit pixels)");
        // "1" is a stroke, "2" a curve and a foot.
        int one = DigitPixels(first), two = DigitPixels(second);
        Assert.True(two > one * 1.3, $"the counter did not move on to the second wave (digit pixels {one} then {two})");
    }
}
