using Mirelune.Desktop.Samples;
using Mirelune.Desktop.Tests.Infrastructure;

namespace Mirelune.Desktop.Tests;

/// <summary>
/// The directional sprite layer on a real window, read off screenshots of <see cref="CharacterSpriteSample"/>: a
/// shipped hero (centre x 200) and monster (centre x 520) in four rows whose feet are at y 240, 520, 800 and 1080,
/// row r a facing ahead of the first (front, back, left, right). Its steps have fixed lengths, so a frame number
/// always shows the same moment.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class CharacterSpriteTests(DisplayServer display)
{
    private static readonly Rgb Background = new(30, 34, 52);
    private static readonly int[] Feet = [240, 520, 800, 1080];
    private const int Hero = 200, Monster = 520;

    /// <summary>The first row's step of that facing, <paramref name="offset"/> frames in.</summary>
    private Screenshot At(int facing, string step, int offset)
    {
        var run = display.Screenshot(CharacterSpriteSample.Name, CharacterSpriteSample.StartOf(facing, step) + offset);
        Assert.DoesNotContain("[Error]", run.Output);
        return run.RequireScreenshot();
    }

    /// <summary>Drawn pixels in the 100-pixel strip left (or right) of a character's centre.</summary>
    private static int Drawn(Screenshot s, int row, int centre, bool left) =>
        s.Count(left ? centre - 100 : centre, Feet[row] - 220, 100, 260, p => !p.IsNear(Background));

    private static int Reddened(Screenshot s, int row, int centre) =>
        s.Count(centre - 80, Feet[row] - 160, 160, 180, p => p.R - p.G > 60 && p.R - p.B > 60);

    [Fact]
    public void Every_character_stands_drawn_from_the_baked_bundles_untinted()
    {
        var idle = At(0, "idle", 20);
        for (int row = 0; row < 4; row++)
        foreach (var centre in new[] { Hero, Monster })
        {
            Assert.InRange(Drawn(idle, row, centre, true) + Drawn(idle, row, centre, false), 5000, 30000);
            Assert.Equal(0, Reddened(idle, row, centre));
        }
    }

    [Fact]
    public void A_skill_effect_covers_the_body_facing_front_and_hides_behind_it_facing_back_while_the_hit_flashes_red()
    {
        var skill = At(0, "skill", 37);
        // The burst is wider than the body, so what tells in front from behind is the body's own torso: washed pale by
        // the burst thinned over it facing front, the body's own (flashing) colours facing back.
        static int Torso(Screenshot s, int row) => s.Count(Hero - 15, Feet[row] - 90, 30, 40, p => p.G > 140 && p.B > 140);
        Assert.True(Torso(skill, 0) > Torso(skill, 1) + 300, $"facing front the effect is drawn over the body ({Torso(skill, 0)} pale torso pixels, {Torso(skill, 1)} facing back)");
        // Facing back both bodies are in front of their effects, so their flashes show whole.
        Assert.True(Reddened(skill, 1, Monster) > 1000, "the monster flashes when the hero's skill hits");
        Assert.True(Reddened(skill, 1, Hero) > 1000, "the hero flashes when the monster's hits");
    }

    [Fact]
    public void Flipped_side_frames_mirror_the_unflipped_ones()
    {
        // Early in the swing, before the effect layers spread over the neighbouring column: row 3 (flipped) is row 2
        // seen in a mirror, strip for strip.
        var attack = At(0, "attack", 2);
        foreach (var centre in new[] { Hero, Monster })
        {
            Assert.InRange(Drawn(attack, 3, centre, false), 0.95 * Drawn(attack, 2, centre, true), 1.05 * Drawn(attack, 2, centre, true));
            Assert.InRange(Drawn(attack, 3, centre, true), 0.95 * Drawn(attack, 2, centre, false), 1.05 * Drawn(attack, 2, centre, false));
        }
    }
}
