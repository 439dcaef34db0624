using Mirelune.Desktop.Samples;
using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// Battle characters on a real window, read off screenshots of <see cref="BattleCharacterSample"/>: heroes start
/// low and walk up to their slots, monsters come down, bars follow scripted damage, and a dead hero leaves a tomb.
/// Design pixels: world (x, y) is at (360 + 100x, 640 − 100y).
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class BattleCharacterTests(DisplayServer display)
{
    private static readonly Rgb Field = new(58, 92, 60);

    private Screenshot At(int frames)
    {
        var run = display.Screenshot(BattleCharacterSample.Name, frames);
        Assert.DoesNotContain("[Error]", run.Output);
        return run.RequireScreenshot();
    }

    private static int X(float x) => (int)(360 + 100 * x);
    private static int Y(float y) => (int)(640 - 100 * y);

    /// <summary>Pixels unlike the field in a box of the given half size around a world point.</summary>
    private static int Drawn(Screenshot s, float x, float y, int half = 50) =>
        s.Count(X(x) - half, Y(y) - half, 2 * half, 2 * half, p => !p.IsNear(Field));

    private static int Green(Screenshot s, int x, int y, int w, int h) => s.Count(x, y, w, h, p => p.G > 150 && p.G - p.R > 60 && p.G - p.B > 60);

    [Fact]
    public void Heroes_walk_up_into_their_slots_under_green_bars_and_a_dead_hero_leaves_a_tomb()
    {
        var start = At(20);
        var arrived = At(140);
        var slot = BattleCharacterSample.Slots[2];
        var from = BattleCharacterSample.HeroStart[2];
        // The middle hero stood at its start and has left it for its slot.
        Assert.True(Drawn(start, from.X, from.Y + 0.5f) > 1500, "the hero is drawn where it starts");
        Assert.True(Drawn(arrived, slot.X, slot.Y + 0.5f) > 1500, "the hero stands at its slot");
        Assert.True(Drawn(arrived, from.X, from.Y + 0.5f) < 300, "and no longer at its start");
        // Five green HP bars over the heroes.
        Assert.True(Green(arrived, 0, Y(-1.0f), 720, 160) > 1500, "heroes carry green HP bars");

        var tomb = At(320);
        var dead = BattleCharacterSample.DyingHero;
        Assert.True(tomb.Count(0, Y(-0.6f), 720, 400, p => p.R is > 110 and < 200 && Math.Abs(p.R - p.B) < 20 && Math.Abs(p.R - p.G) < 20) > 400,
            $"hero {dead} left a grey tomb");
    }
}
