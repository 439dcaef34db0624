using Mirelune.AssetBaker.Art;
using Mirelune.AssetBaker.Content;
using Mirelune.AssetBaker.Drawing;
using Mirelune.AssetBaker.Packing;

namespace Mirelune.AssetBaker.Tests;

/// <summary>How the effects of attacks and skills sit on the character that casts them.</summary>
public sealed class EffectTests
{
    // One effect name for every style, as a monster's skill (monsters face the viewer, so their blows draw in front).
    private static IEnumerable<string> StyleNames() =>
        Enum.GetValues<FxStyle>().Select(style => Enum.GetName(style)!).Where(n => FxPainter.StyleOf(n).ToString() == n);

    public static TheoryData<string> OneNamePerStyle() => new(StyleNames());

    // Drawing an effect draws all its frames at once, so a test that looks at several moments draws it once.
    private static List<SpriteImage> FramesOf(string name, string facing, bool ofSkill)
    {
        var use = new EffectUse("MS_TR_001", name, Directional: true, FrontOnly: false, Projectile: false, Skip: 0, OfSkill: ofSkill);
        return EffectArt.Frames(use).Where(f => f.Name.Contains($"_{facing}_", StringComparison.Ordinal)).ToList();
    }

    private static SpriteImage At(List<SpriteImage> frames, float progress) => frames[(int)(progress * (frames.Count - 1))];

    private static byte AlphaAtBody(SpriteImage frame)
    {
        // The pivot is the ground point, measured from the bottom left of the trimmed frame.
        int x = (int)(frame.Pivot.X * frame.Width + EffectArt.BodyCentre.X);
        int y = (int)((1 - frame.Pivot.Y) * frame.Height + EffectArt.BodyCentre.Y);
        if (x < 0 || y < 0 || x >= frame.Width || y >= frame.Height) return 0;
        return frame.Rgba[(y * frame.Width + x) * 4 + 3];
    }

    [Theory]
    [MemberData(nameof(OneNamePerStyle))]
    public void A_blow_in_front_of_its_character_leaves_the_body_showing_through_and_still_flares_around_it(string name)
    {
        var frames = FramesOf(name, "Front", ofSkill: true);
        foreach (var progress in new[] { 0.3f, 0.6f })
        {
            var front = At(frames, progress);
            Assert.True(AlphaAtBody(front) <= 110, $"{front.Name} covers the body: alpha {AlphaAtBody(front)} over its middle");
            Assert.Contains(front.Rgba.Where((_, i) => i % 4 == 3), a => a > 200);
        }
    }

    [Fact]
    public void Skill_effects_span_128_to_192_pixels_at_their_fullest_and_attacks_less()
    {
        foreach (var name in StyleNames())
        {
            int Widest(bool ofSkill)
            {
                var frames = FramesOf(name, "Front", ofSkill);
                return Enumerable.Range(0, 11).Select(i => At(frames, i / 10f)).Max(f => Math.Max(f.Width, f.Height));
            }
            int skill = Widest(true), attack = Widest(false);
            Assert.True(skill is >= 128 and <= 192, $"{name}: the skill spans {skill} px");
            Assert.True(attack < skill, $"{name}: the attack ({attack} px) is not smaller than the skill ({skill} px)");
        }
    }
}
