/*
 * Checks how sprite frames are found by name and gathered for a character. Each lookup test fills
 * the registry of a ResourceManager through Rig, then asks CharacterPrefabManager for numbered
 * frames or for the whole list of a character row. The two variant tests need no registry, as they
 * only turn one name into another. Order and repeats matter in the collected list, so the expected
 * names are compared one by one.
 */
using Mirelune.Assets;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Game.Tests.AppFrame;

public sealed class FrameListTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Field initializers run from top to bottom, so Host has to stay above Resources, whose
        /// scene object needs a running engine.
        /// </summary>
        public readonly HeadlessHost Host = new(new HeadlessOptions { LoadFirstScene = false });
        public readonly ResourceManager Resources = new SceneObject("resources").AddComponent<ResourceManager>();

        /// <summary>Registers "{name}001" to "{name}{count:D3}" in the registry.</summary>
        public Rig Frames(string name, int count)
        {
            // Numbering starts at 001, and a count of 0 registers nothing.
            for (int i = 1; i <= count; i++)
            {
                var sprite = TestSprites.Make($"{name}{i:D3}");
                Resources.spriteDict[ResourceManager.RegistryKey(sprite.Name)] = sprite;
            }
            return this;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Numbered_frames_run_from_001_to_the_first_gap_in_either_spelling()
    {
        using var rig = new Rig();
        rig.Frames("Hero_Front_Attack", 4).Frames("Hero_Front_Attack00", 0);
        var gap = TestSprites.Make("Gap Front Walk001");
        rig.Resources.spriteDict[ResourceManager.RegistryKey(gap.Name)] = gap;
        rig.Frames("Gap_Front_Walk", 0);
        // These two keys are written out with spaces while the sprites keep underscores in their
        // names. Number 003 is left out, so the run must stop after 002 and never reach 004.
        rig.Resources.spriteDict["Gap Front Walk002"] = TestSprites.Make("Gap_Front_Walk002");
        rig.Resources.spriteDict["Gap Front Walk004"] = TestSprites.Make("Gap_Front_Walk004");

        Assert.Equal(4, CharacterPrefabManager.GetSpriteFrame("Hero_Front_Attack").Length);
        Assert.Equal(4, CharacterPrefabManager.GetSpriteFrame("Hero Front Attack").Length);
        // The underscore spelling finds keys held with spaces, and each sprite comes back with the
        // name it was made with.
        Assert.Equal(["Gap Front Walk001", "Gap_Front_Walk002"], CharacterPrefabManager.GetSpriteFrame("Gap_Front_Walk").Select(s => s.Name));
        Assert.Empty(CharacterPrefabManager.GetSpriteFrame("Nobody_Front_Idle"));
    }

    [Theory]
    [InlineData("Atk_attack", "Atk_Ani")]
    [InlineData("Atk_Attack", "Atk_ani")]
    [InlineData("Atk_loop_extra", "Atk_loop")]
    [InlineData("Attack", null)]
    public void The_second_part_variant_flips_the_case_of_an_a_and_drops_later_parts(string name, string? variant) =>
        Assert.Equal(variant, CharacterPrefabManager.SecondPartVariant(name));

    [Theory]
    [InlineData("idle_a", false, "Idle_a")]
    [InlineData("Idle_a", false, "idle_a")]
    [InlineData("idle_a", true, "Idle_Ani")]
    [InlineData("Stand_b", true, "Stand_b")]
    public void The_idle_variants_flip_the_case_of_an_i_and_with_both_parts_the_a_too(string name, bool both, string variant) =>
        Assert.Equal(variant, CharacterPrefabManager.FirstPartVariant(name, both));

    [Fact]
    public void A_character_collects_its_frames_in_the_fixed_order_with_variants_and_common_effects()
    {
        using var rig = new Rig();
        var row = new CharacterResourcesData
        {
            prefix = "P",
            move = "Walk_loop",          // its own variant: collected twice
            idle = "idle_a",
            attack = "Hit_attack",       // variant Hit_Ani
            skill3 = "Cast_x",
            attack_fx_prefix = "FX_Common",
            attack_fx1 = "Slash",        // the attack group stays directional even under FX_Common
            skill1_fx_prefix = "FX_Common",
            skill1_fx1 = "Burst",
            skill1_shoot_fx = "Bolt",
            skill2_fx_prefix = "",
            skill2_fx1 = "Glow",         // still under FX_Common, carried over from skill 1
            skill3_fx_prefix = "FX_Mage",
            skill3_fx1 = "Rune",         // front only
        };
        // More is registered than may be collected: side frames for idle, back and side frames for
        // Cast_x and Rune, and directional Burst frames. Their absence from the result then shows
        // a choice of the collector and not a missing sprite.
        foreach (var dir in new[] { "Front", "Back", "Side" })
        {
            rig.Frames($"P_{dir}_Walk_loop", 1).Frames($"P_{dir}_Hit_attack", 1).Frames($"P_{dir}_Hit_Ani", 1)
               .Frames($"P_{dir}_Cast_x", 1).Frames($"FX_Common_{dir}_Slash", 1).Frames($"FX_Common_{dir}_Bolt", 1)
               .Frames($"FX_Common_{dir}_Burst", 1).Frames($"FX_Mage_{dir}_Rune", 1);
            rig.Frames($"P_{dir}_idle_a", 1).Frames($"P_{dir}_Idle_a", 1).Frames($"P_{dir}_idle_Ani", 1).Frames($"P_{dir}_Idle_Ani", 1);
        }
        // The common effects of the skills are looked up without a direction, so they need these
        // extra names. Burst has two frames to show that a whole numbered run is taken.
        rig.Frames("FX_Common_Burst", 2).Frames("FX_Common_Glow", 1);

        // Spaces are turned into underscores so that the comparison does not depend on the
        // spelling a sprite carries.
        var names = CharacterPrefabManager.CollectFrames(row).Select(s => s.Name.Replace(" ", "_")).ToList();
        // Idle yields four names in turn: as written, first part flipped, second part changed,
        // both changed, with front before back for each. Cast_x has no "a" to change, so its
        // variant equals itself and its front frame comes twice.
        Assert.Equal(
        [
            "P_Front_Walk_loop001", "P_Back_Walk_loop001", "P_Side_Walk_loop001",
            "P_Front_Walk_loop001", "P_Back_Walk_loop001", "P_Side_Walk_loop001",
            "P_Front_idle_a001", "P_Back_idle_a001", "P_Front_Idle_a001", "P_Back_Idle_a001",
            "P_Front_idle_Ani001", "P_Back_idle_Ani001", "P_Front_Idle_Ani001", "P_Back_Idle_Ani001",
            "P_Front_Hit_attack001", "P_Back_Hit_attack001", "P_Side_Hit_attack001",
            "P_Front_Hit_Ani001", "P_Back_Hit_Ani001", "P_Side_Hit_Ani001",
            "P_Front_Cast_x001", "P_Front_Cast_x001",
            "FX_Common_Front_Slash001", "FX_Common_Back_Slash001", "FX_Common_Side_Slash001",
            "FX_Common_Burst001", "FX_Common_Burst002",
            "FX_Common_Front_Bolt001", "FX_Common_Back_Bolt001", "FX_Common_Side_Bolt001",
            "FX_Common_Glow001",
            "FX_Mage_Front_Rune001",
        ], names);
    }
}
