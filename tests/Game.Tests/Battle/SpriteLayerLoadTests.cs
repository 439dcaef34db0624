/*
 * Loads character resource rows into a SpriteLayerRig and checks the animationDict that results.
 * Each test first registers drawn frames by name, then fills the row's columns, then calls Load,
 * because the loader can only find frames that exist by then. Frame names are built from prefix,
 * facing, animation name and a three-digit number, as in P_Front_Walk001. The checks cover which
 * spelling wins, which kinds are stored at all, and how triggers, skip frames, padding and speeds
 * reach the stored data.
 */
using Mirelune.Battle.Character;

namespace Mirelune.Game.Tests.Battle;

/// <summary>How a character's animations are built from its resource row and frame list.</summary>
public sealed class SpriteLayerLoadTests
{
    // The row names the animation one way; its frames were drawn under another spelling (or none at all).
    [Theory]
    [InlineData("a capital A second part finds frames spelled with a small one", "move", "Walk_Attack", "Walk_ani", "P_Front_Walk_ani001")]
    [InlineData("a small a second part finds frames spelled Ani", "attack", "Hit_attack", "Hit_Ani", "P_Front_Hit_Ani001")]
    [InlineData("the name's own frames come before any variant", "move", "Walk_Attack", "Walk_Attack|Walk_ani", "P_Front_Walk_Attack001")]
    [InlineData("parts after the second are dropped", "attack", "Hit_loop_x", "Hit_loop", "P_Front_Hit_loop001")]
    [InlineData("a name without _ gets no further tries", "move", "Walk", "walk", "-")]
    [InlineData("idle tries Idle_ before changing the second part", "idle", "idle_Ani", "Idle_Ani|idle_ani", "P_Front_Idle_Ani001")]
    [InlineData("idle tries idle_ani third", "idle", "idle_Ani", "idle_ani|Idle_ani", "P_Front_idle_ani001")]
    [InlineData("idle tries Idle_ani last", "idle", "idle_Ani", "Idle_ani", "P_Front_Idle_ani001")]
    [InlineData("nothing under any spelling leaves the kind stored and empty", "idle", "idle_Ani", "Stand", "-")]
    public void A_body_animation_falls_back_through_its_name_variants(string why, string column, string name, string drawnAs, string firstFrame)
    {
        // Worked case: Walk_Attack has no frames of its own, its second part starts with a capital
        // A, so Walk_ani is tried and found. Hit_attack starts it with a small a and finds Hit_Ani
        // instead.
        using var rig = new SpriteLayerRig();
        // Where two spellings are drawn, both have frames, so the first frame's name shows which
        // one is tried earlier.
        foreach (var spelling in drawnAs.Split('|')) rig.Directed("P", spelling, 2, side: column != "idle");
        var row = SpriteLayerRig.Row();
        // One column is filled per case and only its front kind is inspected.
        AnimationType kind;
        switch (column)
        {
            case "move": row.move = name; kind = AnimationType.move_front; break;
            case "idle": row.idle = name; kind = AnimationType.idle_front; break;
            default: row.attack = name; kind = AnimationType.attack_front; break;
        }
        rig.Load(row);

        // A kind whose name is in the row is stored even when no frames were found, so a missing
        // key and an empty run are different results.
        Assert.True(rig.Layer.animationDict.TryGetValue(kind, out var data), $"{why}: {kind} was not stored");
        // A dash stands for an empty run, the expected outcome when no spelling matches.
        Assert.True(firstFrame == (data.sprites.FirstOrDefault()?.Name ?? "-"), $"{why}: got {data.sprites.FirstOrDefault()?.Name ?? "no frames"}");
        Assert.Equal(data.sprites.Length, data.totalFrame);
    }

    /// <summary>
    /// Side frames of Stand are drawn here as well, yet no idle side kind may appear. The columns
    /// left empty must add no key, not even one with an empty run.
    /// </summary>
    [Fact]
    public void Idle_has_no_side_and_an_empty_name_stores_no_kind()
    {
        using var rig = new SpriteLayerRig();
        rig.Directed("P", "Stand", 2);
        var row = SpriteLayerRig.Row();
        row.idle = "Stand";
        rig.Load(row);

        Assert.Equal([AnimationType.idle_front, AnimationType.idle_back], rig.Layer.animationDict.Keys.Order());
        Assert.Equal("-", rig.BodySprite);   // no walk: the body shows nothing
    }

    [Fact]
    public void Triggers_effect_prefixes_skip_frames_shoot_speeds_and_common_effects_follow_the_row()
    {
        using var rig = new SpriteLayerRig();
        // The frame counts are picked so that each padding rule gives its own total. Burst is 3
        // skipped plus 5 drawn, 8 in all, and must stretch to the 10 frames of Cast; Slash is 2
        // plus 4, which already makes 6.
        rig.Directed("P", "Walk", 1).Directed("P", "Atk", 6).Directed("FX_A", "Slash", 4).Directed("FX_A", "Arrow", 3)
           .Directed("P", "Cast", 10).Frames("FX_Common_Burst", 5).Directed("P", "Cast2", 2).Frames("FX_Common_Glow", 3)
           .Frames("P_Front_Cast3", 4).Directed("FX_M", "Rune", 2).Directed("FX_M", "Bolt", 3);
        var row = SpriteLayerRig.Row();
        row.move = "Walk";
        row.attack = "Atk"; row.attack_trigger = 4;
        row.attack_fx_prefix = "FX_A"; row.attack_fx1 = "Slash"; row.attack_fx1_frame = 2;
        row.attack_shoot_fx = "Arrow"; row.attack_shoot_speed = 8;
        row.skill1 = "Cast"; row.skill1_trigger = 5;
        row.skill1_fx_prefix = "FX_Common"; row.skill1_fx1 = "Burst"; row.skill1_fx1_frame = 3;
        row.skill2 = "Cast2";
        row.skill2_fx1 = "Glow"; row.skill2_fx1_frame = 1;                  // no prefix of its own: still FX_Common; 1 + 3 frames beat the body's 2
        row.skill3 = "Cast3"; row.skill3_trigger = 2;
        row.skill3_fx_prefix = "FX_M"; row.skill3_fx2 = "Rune";            // layer 2 only
        row.skill3_shoot_fx = "Bolt"; row.skill3_shoot_speed = 5;
        rig.Load(row);
        var dict = rig.Layer.animationDict;

        // One trigger column serves all three facings of its kind.
        Assert.All([AnimationType.attack_front, AnimationType.attack_back, AnimationType.attack_side], k => Assert.Equal(4, dict[k].triggerFrame));
        Assert.All([AnimationType.skill1_front, AnimationType.skill1_back, AnimationType.skill1_side], k => Assert.Equal(5, dict[k].triggerFrame));
        // A walk has no trigger, which is stored as -1 and not 0, since 0 could be taken for the
        // first frame.
        Assert.Equal(-1, dict[AnimationType.move_front].triggerFrame);

        // The attack's effect is directional, led by its skip frames and padded only to its own frames.
        var slashBack = dict[AnimationType.attack_fx1_back];
        Assert.Equal(("FX_A_Back_Slash001", 2, 6, true), (slashBack.sprites[0].Name, slashBack.skipFrame, slashBack.totalFrame, slashBack.clearOnEnd));
        // The row names no second attack effect, so the kind is absent and not stored empty.
        Assert.False(dict.ContainsKey(AnimationType.attack_fx2_front));
        Assert.Equal(("FX_A_Side_Arrow001", 8f), (dict[AnimationType.attack_shoot_side].sprites[0].Name, dict[AnimationType.attack_shoot_side].shootSpeed));

        // FX_Common: one shared run for the three facings, padded to the skill's front body run, carried to skill 2.
        var burst = dict[AnimationType.skill1_fx1_front];
        // Assert.Same checks for one shared object, so changing the data of one facing would
        // change the other two as well.
        Assert.Same(burst, dict[AnimationType.skill1_fx1_back]);
        Assert.Same(burst, dict[AnimationType.skill1_fx1_side]);
        Assert.Equal(("FX_Common_Burst001", 3, 10), (burst.sprites[0].Name, burst.skipFrame, burst.totalFrame));
        Assert.Same(dict[AnimationType.skill2_fx1_front], dict[AnimationType.skill2_fx1_side]);
        Assert.Equal(("FX_Common_Glow001", 4), (dict[AnimationType.skill2_fx1_back].sprites[0].Name, dict[AnimationType.skill2_fx1_back].totalFrame));

        // A prefix of its own ends the chain: directional again, padded to the front body's four frames.
        var rune = dict[AnimationType.skill3_fx2_back];
        Assert.Equal(("FX_M_Back_Rune001", 0, 4), (rune.sprites[0].Name, rune.skipFrame, rune.totalFrame));
        Assert.NotSame(rune, dict[AnimationType.skill3_fx2_front]);
        // A skill may use layer 2 with layer 1 left out; the layers are stored independently of
        // each other.
        Assert.False(dict.ContainsKey(AnimationType.skill3_fx1_front));
        Assert.Equal(("FX_M_Front_Bolt001", 5f), (dict[AnimationType.skill3_shoot_front].sprites[0].Name, dict[AnimationType.skill3_shoot_front].shootSpeed));
        Assert.Empty(dict[AnimationType.skill3_side].sprites);   // stored, though only front frames were drawn

        // The shoot speeds of 8 and 5 are kept in shootSpeed and leave the playing speed of those
        // kinds alone.
        Assert.All(dict.Values, d => Assert.Equal(100f, d.speed));
        Assert.Equal("P_Front_Walk001", rig.BodySprite);   // the body starts walking front
    }

    /// <summary>
    /// A speed of 0 in the row becomes 1, so the animation still advances. The same layer is then
    /// loaded three times, and each load must leave nothing behind from the one before.
    /// </summary>
    [Fact]
    public void A_row_without_speed_plays_one_frame_a_second_a_reload_replaces_every_kind_and_no_row_draws_nothing()
    {
        using var rig = new SpriteLayerRig();
        rig.Directed("P", "Walk", 1).Directed("P", "Atk", 1);
        var row = SpriteLayerRig.Row();
        row.animation_speed = 0;
        row.move = "Walk";
        row.attack = "Atk";
        rig.Load(row);
        Assert.Equal(1f, rig.Layer.animationDict[AnimationType.move_front].speed);

        // Only the attack name is cleared. If loading merely added to the dictionary, the old
        // attack kind would survive this second load.
        row.attack = "";
        rig.Load(row);
        Assert.False(rig.Layer.animationDict.ContainsKey(AnimationType.attack_front));

        // A character whose row is missing keeps living, drawn as nothing.
        rig.Layer.LoadSprite(null, false);
        Assert.Empty(rig.Layer.animationDict);
        Assert.Equal("-", rig.BodySprite);
        // A request against an empty dictionary must return without throwing and leave the body
        // blank.
        rig.Layer.SetAnimation(AnimationType.move_side, true);
        Assert.Equal("-", rig.BodySprite);
    }
}
