/*
 * Plays animation kinds on a loaded sprite layer and checks what the player would see and what the
 * layer reports. Character builds the common cast of frames and row; a test then calls
 * SetAnimation, which settles the kind to play, the facing, the flip and the effect layers, and
 * runs the host's frames to move the animation on. The recording layer collects reported states in
 * States and hit frame calls in Reports, with T for the trigger and E for the end. Facing carries
 * over from one request to the next, so several tests send a walk first to turn the character.
 */
using Mirelune.Battle.Character;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;

namespace Mirelune.Game.Tests.Battle;

/// <summary>Playing a kind: substitutions and fallbacks, the facing, effect layers, the hit frame, the guards.</summary>
public sealed class SpriteLayerPlayTests
{
    /// <summary>
    /// Missing names the skill in the row without drawing it, so the kind is stored with no frames.
    /// NotNamed leaves it out of the row, so the kind is not stored. The substitution rules treat
    /// the two differently.
    /// </summary>
    public enum Skill1 { Drawn, Missing, NotNamed }

    /// <summary>A walk, an idle (front and back), an attack with three effect layers, skill 2 front only, skill 5 undrawn.</summary>
    private static SpriteLayerRig Character(Skill1 skill1 = Skill1.Drawn)
    {
        // Everything must be drawn before Load at the end. Skill 2 gets front frames only and
        // skill 5 is named without any frames, which gives the fallbacks something to act on.
        var rig = new SpriteLayerRig();
        rig.Directed("P", "Walk", 3).Directed("P", "Stand", 2, side: false).Directed("P", "Atk", 6)
           .Directed("FX", "Slash", 2).Directed("FX", "Spark", 2).Directed("FX", "Dust", 2).Frames("P_Front_Cast2", 4);
        if (skill1 == Skill1.Drawn) rig.Directed("P", "Cast", 4);
        var row = SpriteLayerRig.Row();
        row.move = "Walk";
        row.idle = "Stand";
        row.attack = "Atk"; row.attack_trigger = 4;
        row.attack_fx_prefix = "FX"; row.attack_fx1 = "Slash"; row.attack_fx2 = "Spark"; row.attack_fx3 = "Dust";
        // One skip frame on the first effect layer delays it by a frame against the other two.
        row.attack_fx1_frame = 1;
        if (skill1 != Skill1.NotNamed) row.skill1 = "Cast";
        row.skill2 = "Cast2";
        row.skill5 = "Cast5";
        return rig.Load(row);
    }

    // The facing starts at 1 (back), so a case that leaves it alone shows 1.
    [Theory]
    [InlineData("skill 2 without side frames plays skill 1's, flipped", Skill1.Drawn, AnimationType.skill2_side, true, AnimationType.skill1_side, 3, AvatarAnimationState.SKILL)]
    [InlineData("without a skill 1 in the row it plays the attack", Skill1.NotNamed, AnimationType.skill2_side, true, AnimationType.attack_side, 3, AvatarAnimationState.SKILL)]
    [InlineData("unflipped side faces left", Skill1.Drawn, AnimationType.skill2_side, false, AnimationType.skill1_side, 2, AvatarAnimationState.SKILL)]
    [InlineData("a drawn skill stays and turns the facing", Skill1.Drawn, AnimationType.skill2_front, false, AnimationType.skill2_front, 0, AvatarAnimationState.SKILL)]
    [InlineData("a never-stored skill 4 plays the attack", Skill1.NotNamed, AnimationType.skill4_front, false, AnimationType.attack_front, 0, AvatarAnimationState.SKILL)]
    [InlineData("an undrawn skill 1 is kept, then the presence check walks front", Skill1.Missing, AnimationType.skill3_back, false, AnimationType.move_front, 0, AvatarAnimationState.MOVE)]
    [InlineData("skill 5 is not substituted: the presence check takes skill 1 front, facing kept", Skill1.Drawn, AnimationType.skill5_side, true, AnimationType.skill1_front, 1, AvatarAnimationState.SKILL)]
    [InlineData("a kind never stored takes skill 1 front too", Skill1.Drawn, AnimationType.idle, true, AnimationType.skill1_front, 1, AvatarAnimationState.SKILL)]
    [InlineData("a walk sideways flipped faces right", Skill1.Drawn, AnimationType.move_side, true, AnimationType.move_side, 3, AvatarAnimationState.MOVE)]
    [InlineData("a walk front faces front", Skill1.Drawn, AnimationType.move_front, false, AnimationType.move_front, 0, AvatarAnimationState.MOVE)]
    [InlineData("an attack keeps the facing", Skill1.Drawn, AnimationType.attack_side, true, AnimationType.attack_side, 1, AvatarAnimationState.SKILL)]
    [InlineData("an idle keeps the facing", Skill1.Drawn, AnimationType.idle_front, false, AnimationType.idle_front, 1, AvatarAnimationState.STAND)]
    [InlineData("an undrawn skill 5 without a skill 1 walks front", Skill1.NotNamed, AnimationType.skill5_front, false, AnimationType.move_front, 0, AvatarAnimationState.MOVE)]
    public void A_requested_kind_is_substituted_by_the_rules(string why, Skill1 skill1, AnimationType requested, bool flip, AnimationType played, int facing, AvatarAnimationState state)
    {
        // Facing is 0 for front, 1 for back, 2 for left and 3 for right. Two stages can change a
        // request. Skill3_back with an undrawn skill 1 first becomes skill 1, which is stored and
        // so accepted, and then fails the presence check; skill 1 front is empty too, so it ends
        // as move_front with facing 0.
        using var rig = Character(skill1);
        rig.Layer.viewDirection = 1;
        rig.Layer.SetAnimation(requested, flip);

        // The expected sprite is the first frame of the kind that should play, so the picture is
        // checked along with the recorded kind.
        var expected = rig.Layer.animationDict[played].sprites[0].Name;
        Assert.True((played, facing, state, expected, flip) == (rig.Layer.currentAniType, rig.Layer.viewDirection, rig.Layer.States[^1], rig.BodySprite, rig.Layer.spriteAnimationBody!.Spren_this!.FlipX),
            $"{why}: played {rig.Layer.currentAniType} ({rig.BodySprite}) facing {rig.Layer.viewDirection}, reported {rig.Layer.States[^1]}");
    }

    /// <summary>
    /// The trigger of 4 counts from 0, so T arrives when the fifth sprite, 005, comes up. E follows
    /// one frame after 006 first appears, and the last sprite then stays on screen.
    /// </summary>
    [Fact]
    public void The_hit_frame_handler_fires_once_at_the_trigger_and_once_at_the_end()
    {
        using var rig = Character();
        rig.Layer.SetAnimation(AnimationType.attack_front, false);

        var seen = new List<string> { rig.BodySprite };
        for (int i = 0; i < 9; i++)
        {
            rig.Host.RunFrames(1);
            // Reports are joined to the sprite of their own frame and cleared right after, so a
            // letter appears only on the frame that raised it.
            seen.Add(rig.BodySprite[^3..] + string.Concat(rig.Layer.Reports));
            rig.Layer.Reports.Clear();
        }
        Assert.Equal(["P_Front_Atk001", "002", "003", "004", "005T", "006", "006E", "006", "006", "006"], seen);

        // Walking and idling have no hit frame, so neither may report anything, even over 12
        // frames.
        rig.Layer.SetAnimation(AnimationType.move_front, false);
        rig.Layer.SetAnimation(AnimationType.idle_back, false);
        rig.Host.RunFrames(12);
        Assert.Empty(rig.Layer.Reports);
    }

    /// <summary>
    /// The original has already attacked, so its handler is in place when the copy is made. A copy
    /// still bound to that handler would report into the original's list, which must stay empty.
    /// Both layers run in the same host.
    /// </summary>
    [Fact]
    public void A_copy_of_a_character_that_has_attacked_reports_its_own_hits()
    {
        using var rig = Character();
        rig.Layer.SetAnimation(AnimationType.attack_front, false);
        // Eight frames are enough for the six attack sprites and the end report.
        rig.Host.RunFrames(8);
        var copy = SceneObject.Instantiate(rig.Layer.SceneObject).GetComponent<SpriteLayerRig.RecordingLayer>()!;
        copy.Reports.Clear();
        rig.Layer.Reports.Clear();

        copy.SetAnimation(AnimationType.attack_back, false);
        rig.Host.RunFrames(8);
        Assert.Equal(["T", "E"], copy.Reports);
        Assert.Empty(rig.Layer.Reports);
    }

    /// <summary>
    /// The same kind and flip are ignored even when the attack stands finished on its last sprite.
    /// No state is reported, and the handler does not fire a second time. Repeating an attack
    /// therefore needs another kind or flip in between.
    /// </summary>
    [Fact]
    public void The_kind_and_flip_last_applied_do_nothing_even_after_a_one_shot_ended_and_the_other_flip_restarts_it()
    {
        using var rig = Character();
        rig.Layer.SetAnimation(AnimationType.attack_side, false);
        rig.Host.RunFrames(8);
        var reports = rig.Layer.States.Count;

        rig.Layer.SetAnimation(AnimationType.attack_side, false);
        rig.Host.RunFrames(8);
        Assert.Equal(("P_Side_Atk006", reports), (rig.BodySprite, rig.Layer.States.Count));
        Assert.Equal(["T", "E"], rig.Layer.Reports);

        rig.Layer.SetAnimation(AnimationType.attack_side, true);
        Assert.Equal(("P_Side_Atk001", true), (rig.BodySprite, rig.Layer.spriteAnimationBody!.Spren_this!.FlipX));
    }

    [Fact]
    public void Effect_layers_play_behind_the_body_facing_back_and_in_front_otherwise()
    {
        using var rig = Character();
        rig.Layer.spriteAnimationBody!.SetSortingOrder(10);
        var layers = new[] { rig.Layer.spriteAnimationFX1!, rig.Layer.spriteAnimationFX2!, rig.Layer.spriteAnimationFX3! };

        // An attack keeps the current facing, so the walk is what turns the character. Without it
        // the sorting would follow whatever facing came before.
        rig.Layer.SetAnimation(AnimationType.move_back, false);   // facing back
        rig.Layer.SetAnimation(AnimationType.attack_back, false);
        // With the body at 10, the layers sit at 10 minus 1, 2 and 3 behind it, and at 10 plus 3,
        // 2 and 1 in front. The first layer is drawn over the other two either way.
        Assert.Equal([9, 8, 7], layers.Select(l => l.GetSortingOrder()));
        Assert.Equal(["-", "FX_Back_Spark001", "FX_Back_Dust001"], layers.Select(l => l.Spren_this!.Sprite?.Name ?? "-"));
        rig.Host.RunFrames(1);
        Assert.Equal("FX_Back_Slash001", layers[0].Spren_this!.Sprite?.Name);   // after its one skip frame

        rig.Layer.SetAnimation(AnimationType.move_side, true);
        rig.Layer.SetAnimation(AnimationType.attack_side, true);
        Assert.Equal([13, 12, 11], layers.Select(l => l.GetSortingOrder()));
        Assert.All(layers, l => Assert.True(l.Spren_this!.FlipX));

        // Skill 1 has no effects: its layers stop and hide.
        rig.Layer.SetAnimation(AnimationType.skill1_front, false);
        Assert.All(layers, l => Assert.False(l.SceneObject.ActiveSelf));
        Assert.All(layers, l => Assert.Null(l.my_SpriteAnimationData));
    }

    /// <summary>
    /// Covers an attack with effects, a flipped walk, a skill 2 that gets substituted, and an idle.
    /// Neighbouring entries differ, also across the wrap, so no request is skipped as a repeat.
    /// </summary>
    private static readonly (AnimationType, bool)[] s_cycle =
        [(AnimationType.attack_back, false), (AnimationType.move_side, true), (AnimationType.skill2_side, true), (AnimationType.idle_front, false)];

    [Fact]
    public void Changing_kinds_and_playing_them_allocates_nothing()
    {
        using var rig = Character();
        // The recording lists would allocate when they grow, which would be counted against the
        // layer. Room for 1000 entries is reserved up front.
        rig.Layer.Reports.Capacity = rig.Layer.States.Capacity = 1000;
        void Cycle()
        {
            foreach (var (kind, flip) in s_cycle)
            {
                rig.Layer.SetAnimation(kind, flip);
                rig.Host.RunFrames(8);
            }
        }
        // A first round outside the measurement lets one-time allocations happen before the
        // counter is read. The counter covers the current thread only.
        Cycle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Before_the_animations_are_loaded_a_request_shows_nothing_and_records_no_kind()
    {
        // Load is not called here, so no kinds exist. A leftover sprite is planted on the body and
        // an effect layer, because a renderer that starts empty could not show that the request
        // clears it.
        using var rig = new SpriteLayerRig();
        var leftover = Mirelune.Game.Tests.AppFrame.TestSprites.Make("old");
        rig.Layer.spriteAnimationBody!.Spren_this!.Sprite = leftover;
        rig.Layer.spriteAnimationFX1!.Spren_this!.Sprite = leftover;

        rig.Layer.SetAnimation(AnimationType.attack_front, true);
        // The kind stays at its starting value idle. Recording attack_front here would make the
        // same request after loading count as a repeat and be ignored.
        Assert.Equal(("-", AnimationType.idle), (rig.BodySprite, rig.Layer.currentAniType));
        Assert.Null(rig.Layer.spriteAnimationFX1.Spren_this.Sprite);
    }

    [Fact]
    public void A_hit_flashes_the_body_red_and_fades_in_a_third_of_a_second()
    {
        using var rig = Character();
        rig.Host.RunFrames(1);
        var material = rig.Layer.spriteAnimationBody!.Spren_this!.Material;
        rig.Layer.PlayHitFlashAnimation();
        rig.Host.RunFrames(1);
        Assert.Equal(Color.Red, material.FlashColor);
        // The flash starts near 0.5, and the range leaves room for the fade of the one frame
        // already run.
        Assert.InRange(material.FlashAmount, 0.45f, 0.5f);
        // 0.35 seconds is just past the third of a second, so the amount must be exactly 0 by
        // then.
        rig.Host.AdvanceSeconds(0.35f);
        Assert.Equal(0f, material.FlashAmount);
    }

    [Fact]
    public void A_monster_fades_out_in_a_tenth_of_a_second_and_shows_again_at_full_alpha()
    {
        using var rig = Character();
        rig.Layer.HideMonster(1f);
        // Three frames land near the middle of the fade and seven in total lie past its end, when
        // the objects are switched off.
        rig.Host.RunFrames(3);
        var alpha = rig.Layer.spriteAnimationBody!.Spren_this!.Color.A;
        Assert.InRange(alpha, 0.3f, 0.7f);
        rig.Host.RunFrames(4);
        Assert.False(rig.Layer.spriteAnimationBody.SceneObject.ActiveSelf);
        Assert.False(rig.Layer.spriteAnimationFX1!.SceneObject.ActiveSelf);

        // Switching the body on again is not enough, since the fade has run its alpha down;
        // showing must also restore it to 1. The on-move body stays off.
        rig.Layer.MonsterShow();
        Assert.Equal((true, true, false), (rig.Layer.spriteAnimationBody.SceneObject.ActiveSelf, rig.Layer.spriteAnimationFX3!.SceneObject.ActiveSelf, rig.Layer.spriteAnimationBodyOnMove!.SceneObject.ActiveSelf));
        Assert.Equal(1f, rig.Layer.spriteAnimationBody.Spren_this.Color.A);
    }

    /// <summary>
    /// The lock time of 1.5 seconds is bracketed: still locked at 1.4, lifted at 1.6. The facing
    /// and the number are set in the call itself, before any time passes.
    /// </summary>
    [Fact]
    public void A_compulsion_forces_the_facing_and_number_and_lifts_the_lock_after_its_time()
    {
        using var rig = Character();
        rig.Layer.SetCompulsionSettingForTools(1, int.MaxValue, 1.5f);
        Assert.Equal((1, int.MaxValue, true), (rig.Layer.viewDirection, rig.Layer.FixedNumber, rig.Layer.is_direction_locked));
        rig.Host.AdvanceSeconds(1.4f);
        Assert.True(rig.Layer.is_direction_locked);
        rig.Host.AdvanceSeconds(0.2f);
        Assert.False(rig.Layer.is_direction_locked);
    }
}
