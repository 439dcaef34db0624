using Mirelune.Desktop.Samples;
using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The story boss of <see cref="BattleCharacterSample"/> changes form in the window, not only in its renderer: before
/// the change its black sun is drawn where it stands, after it the changed form's light figure, and nothing of the old
/// form is left (its frames and the new form's come from two bundles that both hold the new form's frame names).
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class BossFormChangeTests(DisplayServer display)
{
    // Around the boss's start (0, 3.3): design (360, 310).
    private const int X = 240, Y = 130, Width = 240, Height = 300;

    // The Eclipse King's sun is near black; the field behind it is a mid green.
    private static int Sun(Screenshot s) => s.Count(X, Y, Width, Height, p => p.R < 50 && p.G < 45 && p.B < 55);

    private static int Light(Screenshot s) => s.Count(X, Y, Width, Height, p => p.R > 170 && p.B > 150);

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
        Assert.True(Sun(before) > 500, $"the boss's black sun is drawn before the change ({Sun(before)} dark pixels)");

        // The change grows the boss for a second, then swaps its frames; a flash fades over 0.4 s after that.
        var after = At(BattleCharacterSample.ChangeAt + 90);
        Assert.True(Light(after) > 500, $"the changed form is drawn ({Light(after)} light pixels)");
        Assert.True(Sun(after) < 100, $"and the old form is gone ({Sun(after)} dark pixels)");
    }
}
