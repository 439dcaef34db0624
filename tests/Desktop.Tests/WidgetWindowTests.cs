using Mirelune.Desktop.Samples;
using Mirelune.Desktop.Tests.Infrastructure;
using Mirelune.Engine.Mathematics;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The widget check scene in the real window, driven by mouse events faked on the X server: the repeat button held
/// for a second fills its gauge by a few repeats, and a tap on the growing label moves the whole anchor chain below it
/// down by the same distance. Pictures are kept under "screenshots/widgets-*".
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WidgetWindowTests(DisplayServer display)
{
    // A column through the left ends of the chain's boxes and the parchment, clear of their captions.
    private const int ChainColumn = 60;
    private const int ChainTop = 800, ChainBottom = 1150;

    [Fact]
    public async Task A_held_repeat_button_counts_up_and_a_tap_on_the_label_moves_the_chain_below_it()
    {
        using var x = WindowTestSetup.OpenInput(display);

        var data = Path.Combine(Path.GetTempPath(), "mirelune-widgets-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (run, p) = WindowTestSetup.Launch(display, x, ["--scene", UiWidgetSample.Name, "--frames", "7200", "--data-dir", data], "widgets", data, TimeSpan.FromMinutes(3));
            var shown = p.WaitFor("the widget check", s => IsGreen(s.DesignPixel(100, 670)), 90);
            p.Keep(shown, "01-shown");

            // The window takes the focus from a click on bare panel, then the repeat button is held for a second.
            p.Click(360, 1200);
            var before = p.Look()!;
            var r = UiWidgetSample.RepeatButton;
            p.Hold(r.X + r.Width / 2f, r.Y + r.Height / 2f, TimeSpan.FromSeconds(1));
            var held = p.Steady("the gauge filled by the repeats", s => GaugeColumns(before, s), 10, s => GaugeColumns(before, s) > 0);
            p.Keep(held, "02-held");
            // Held a second: fired at the press, about 0.3 s later, then ever sooner: some four repeats of 30.
            float filled = GaugeColumns(before, held) / (float)Scaled(held, UiWidgetSample.Gauge.Width);
            Assert.InRange(filled, 2f / UiWidgetSample.GaugeMax, 9f / UiWidgetSample.GaugeMax);
            Assert.True(TextChanged(before, held), "the counter's text did not change");

            p.Click(360, UiWidgetSample.GrowingTop + 15);
            var grown = p.Steady("the chain moved down", s => Shift(held, s), 10, s => Shift(held, s).Shift > 0);
            p.Keep(grown, "03-grown");
            var (shift, mismatched) = Shift(held, grown);
            var (_, unmoved) = Shift(held, grown, maxShift: 0);
            // One line of 30-pixel text, for the parchment's foot and each of the three boxes alike. The window is
            // drawn scaled, so each of the chain's seven edges may blend over a row or two at a fractional shift.
            Assert.InRange(shift, 25, 60);
            Assert.True(mismatched <= 16 && unmoved > 3 * mismatched + 20,
                $"the chain did not move as one: {mismatched} rows differ after a shift of {shift}, {unmoved} without one");

            p.TapKey(WindowPlayer.Escape);
            // Ending on Escape within half a minute, cleanly.
            var ended = await run.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
            Assert.Equal(0, ended.ExitCode);
        }
        finally
        {
            WindowTestSetup.DeleteDataFolder(data);
        }
    }

    private static bool IsGreen(Rgb p) => p.G > p.R + 40 && p.G > p.B + 40;

    private static int Scaled(Screenshot s, int design) => (int)(design * s.Width / 720f);

    /// <summary>Columns along the gauge's middle row that look different from the first picture: the filled part.</summary>
    private static int GaugeColumns(Screenshot before, Screenshot after)
    {
        var g = UiWidgetSample.Gauge;
        int y = (int)((g.Y + g.Height / 2f) * after.Height / 1280f);
        int x0 = Scaled(after, g.X + 8), x1 = Scaled(after, g.X + g.Width - 8), changed = 0;
        for (int x = x0; x < x1; x++)
            if (!before.Pixel(x, y).IsNear(after.Pixel(x, y), 30)) changed++;
        return changed;
    }

    private static bool TextChanged(Screenshot before, Screenshot after)
    {
        var g = UiWidgetSample.Gauge;
        int changed = 0;
        for (int dx = 0; dx < 220; dx += 2)
            for (int dy = 0; dy < 44; dy += 2)
                if (!before.DesignPixel(g.X + dx, UiWidgetSample.CounterY + dy).IsNear(after.DesignPixel(g.X + dx, UiWidgetSample.CounterY + dy), 40)) changed++;
        return changed > 10;
    }

    /// <summary>
    /// How far down the chain's column moved between two pictures (screen rows of the picture), and how many rows of
    /// the moved part still differ at that shift.
    /// </summary>
    private static (int Shift, int Mismatched) Shift(Screenshot before, Screenshot after, int maxShift = 100)
    {
        int x = Scaled(after, ChainColumn);
        int top = (int)(ChainTop * after.Height / 1280f), bottom = (int)(ChainBottom * after.Height / 1280f);
        (int Shift, int Mismatched) best = (0, int.MaxValue);
        for (int s = 0; s <= maxShift; s++)
        {
            int wrong = 0;
            for (int y = top; y < bottom - s; y++)
                if (!before.Pixel(x, y).IsNear(after.Pixel(x, y + s), 20)) wrong++;
            if (wrong < best.Mismatched) best = (s, wrong);
        }
        // In design pixels, as the layout counts.
        return ((int)MathF.Round(best.Shift * 1280f / after.Height), best.Mismatched);
    }
}
