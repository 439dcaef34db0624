using Mirelune.Desktop.Samples;
using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The story boss of <see cref="BattleCharacterSample"/> changes form in the window, not only in its renderer: before
/// the change its pink flame is drawn where it stands, after it the changed form's blue mitre, and nothing of the old
/// form is left (its frames and the new form's come from two bundles that both hold the new form's frame names).
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class BossFormChangeTests(DisplayServer display)
{
    // Around the boss's start (0, 3.3): design (360, 310).
    private const int X = 240, Y = 130, Width = 240, Height = 300;

    private static int Pink(Screenshot s) => s.Count(X, Y, Width, Height, p => p.R > 200 && p.G < 170 && p.B is > 120 and < 200 && p.R - p.G > 60);

    private static int Blue(Screenshot s) => s.Count(X, Y, Width, Height, p => p.B > p.R + 50 && p.B > p.G + 20);

    private Screenshot At(int frames)
    {
        var run = display.Screenshot(BattleCharacterSample.Name, frames);
        Assert.DoesNotContain("[Error]", run.Output);
        return run.RequireScreenshot();
    }

    [Fact]
    public void The_window_draws_the_changed_form_once_the_change_is_done()
    {
        var before = At(BattleCharacterSample.ChangeAt - 30);
        Assert.True(Pink(before) > 2000, $"the boss's flame is drawn before the change ({Pink(before)} pink pixels)");
        Assert.True(Blue(before) < 100, $"and nothing of the changed form ({Blue(before)} blue pixels)");

        // The change grows the boss for a second, then swaps its frames; a flash fades over 0.4 s after that.
        var after = At(BattleCharacterSample.ChangeAt + 90);
        Assert.True(Blue(after) > 500, $"the changed form is drawn ({Blue(after)} blue pixels)");
        Assert.True(Pink(after) < 100, $"and the old form is gone ({Pink(after)} pink pixels)");
    }
}
