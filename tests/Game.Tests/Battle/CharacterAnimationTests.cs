/*
 * Drives a character's animation methods and reads back the sprites, state and scale they leave.
 * Tests spawn characters in a HubWorld, and those about timing move its host forward by frames or
 * seconds, since hit frames, growth and the delayed death happen between calls. The first tests
 * cover which animation a skill slot picks and where its effects sit, the middle ones the course
 * of an attack. The last ones follow a boss from BossThatChangesForm through its change of form,
 * and check that characters outside that case die at once.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Mathematics;
using static Mirelune.Battle.Character.CharacterObject;

namespace Mirelune.Game.Tests.Battle;

/// <summary>Skill slots to animations, effect placement, the hit frame, and the story boss's change of form.</summary>
public class CharacterAnimationTests
{
    /// <summary>
    /// Slots 1 and 4 play the skill of their number, while 7 and -1, which have no animation of
    /// their own, fall back to skill 1. A fixed number other than 0 replaces the slot, so slot 3
    /// with 2 plays skill 2, but slot 0 stays the attack.
    /// </summary>
    [Theory]
    [InlineData(0, 0, AnimationType.attack_front)]
    [InlineData(1, 0, AnimationType.skill1_front)]
    [InlineData(4, 0, AnimationType.skill4_front)]
    [InlineData(7, 0, AnimationType.skill1_front)]
    [InlineData(-1, 0, AnimationType.skill1_front)]
    [InlineData(3, 2, AnimationType.skill2_front)]
    [InlineData(0, 2, AnimationType.attack_front)]
    public void A_skill_slot_plays_its_animation_and_a_fixed_tool_number_overrides_every_slot_but_the_attack(int slot, int fixedNumber,
        AnimationType played)
    {
        using var world = new HubWorld();
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        // The view direction picks the front, side or back variant; 0 gives the front one that the
        // rows expect.
        hero.viewDirection = 0;
        hero.My_csAvatar!.fixed_animation_number_for_tools = fixedNumber;
        hero.SkillAnimation(slot, BattleWorld.Skill());
        Assert.Equal(played, hero.currentAniType);
        Assert.False(hero.endAttackTargetAnimation);
        Assert.Equal(slot == 0 ? StatusBehaviour.Attack : StatusBehaviour.Skill, hero.state);
    }

    [Fact]
    public void Without_a_skill_nothing_plays()
    {
        using var world = new HubWorld();
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var before = hero.currentAniType;
        hero.SkillAnimation(1, null);
        // Move is the state the hero already had after spawning, so both values show that the call
        // changed nothing.
        Assert.Equal((before, StatusBehaviour.Move), (hero.currentAniType, hero.state));
    }

    /// <summary>
    /// Each skill owns three neighbouring rectangles starting at (skill number - 1) * 3: skill 2
    /// starts at 3 and skill 5 at 12. Side and back variants use the same rule as the front.
    /// </summary>
    [Theory]
    [InlineData(AnimationType.skill2_side, 3, false)]
    [InlineData(AnimationType.skill1_front, 0, true)]
    [InlineData(AnimationType.skill5_back, 12, false)]
    public void A_skill_places_its_effects_on_its_three_rectangles_and_only_skill_1_moves_the_body(AnimationType kind, int firstRect, bool skill1Body)
    {
        using var world = new HubWorld();
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        hero.defaultBodyOffset = new Vector2(0.1f, 0.2f);
        hero.skill1BodyOffset = new Vector2(0.5f, 0.6f);
        // All fifteen rectangles differ, so an effect placed on the wrong one is noticed. Position
        // comes from a rectangle's first two values and scale from its last two: index 4 gives
        // position (4, 4.5) and scale (5, 6).
        for (int i = 0; i < 15; i++) hero.skillFxRect[i] = new Rect(i, i + 0.5f, i + 1, i + 2);
        hero.SetAnimationOffset(kind);
        var body = hero.spriteAnimationBody!.Transform.LocalPosition;
        Assert.Equal(skill1Body ? new Vector3(0.5f, 0.6f, 0) : new Vector3(0.1f, 0.2f, 0), body);
        var fx = new[] { hero.spriteAnimationFX1!, hero.spriteAnimationFX2!, hero.spriteAnimationFX3! };
        for (int k = 0; k < 3; k++)
        {
            float r = firstRect + k;
            Assert.Equal(new Vector3(r, r + 0.5f, 0), fx[k].Transform.LocalPosition);
            Assert.Equal(new Vector3(r + 1, r + 2, 0), fx[k].Transform.LocalScale);
        }
        // A normal attack has to undo the scale the skill left on the effects, which was not one
        // for any of the rows.
        hero.SetAnimationOffset(AnimationType.attack_front);
        Assert.Equal(Vector3.One, hero.spriteAnimationFX2!.Transform.LocalScale);
    }

    [Fact]
    public void The_hit_frame_fires_the_skill_and_the_end_walks_again_unless_idle()
    {
        using var world = new HubWorld();
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        hero.viewDirection = 0;
        hero.Attack();
        world.Host.RunFrames(3);
        Assert.Equal(2, hero.My_csAvatar!.atk_point);
        // Seven frames after the attack began it has run out, and the hero goes back to walking
        // without another call.
        world.Host.RunFrames(4);
        Assert.True(hero.endAttackTargetAnimation);
        Assert.Equal((StatusBehaviour.Move, AnimationType.move_front), (hero.state, hero.currentAniType));

        // From here the end of the attack is called by hand on an idle hero, which must stay idle
        // and not start to walk.
        hero.Idle(false);
        // The body is pushed away from its place so that its return to the default offset can be
        // seen.
        hero.spriteAnimationBody!.Transform.LocalPosition = new Vector3(3, 3, 0);
        hero.OnAttackTargetEnd();
        Assert.Equal((StatusBehaviour.Idle, AnimationType.idle_back), (hero.state, hero.currentAniType));
        Assert.Equal(new Vector3(hero.defaultBodyOffset, 0), hero.spriteAnimationBody.Transform.LocalPosition);
        // A skill animation asked for while the hero is idle does not take it out of that state.
        hero.Skill_02();
        Assert.Equal(StatusBehaviour.Idle, hero.state);
    }

    [Fact]
    public void The_speed_reaches_all_five_sprites()
    {
        using var world = new HubWorld();
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        hero.SetAnimationSpeed(0.25f);
        Assert.All(new[] { hero.spriteAnimationBody, hero.spriteAnimationBodyOnMove, hero.spriteAnimationFX1, hero.spriteAnimationFX2, hero.spriteAnimationFX3 },
            s => Assert.Equal(0.25f, s!.animationSpeed));
    }

    [Fact]
    public void A_story_boss_grows_for_a_second_takes_its_changed_frames_and_dies_a_second_later()
    {
        using var world = new HubWorld();
        var (boss, hero) = BossThatChangesForm(world);
        world.Heroes.ListAllOfHeroes.Add(hero);

        boss.EndBerserk();
        Assert.Equal(StatusFormation.Stop, hero.E_StatusFormation);
        Assert.False(boss.obj_Player_Status!.ActiveSelf);
        // Growth is gradual: halfway through the second the scale is about 1.15 on its way from 1
        // to 1.3.
        world.Host.AdvanceSeconds(0.5f);
        Assert.InRange(boss.Transform.LocalScale.X, 1.1f, 1.2f);
        Assert.NotEqual(OBJ_STATE.DEATH, boss.My_csAvatar!.eState);
        // Now 1.1 seconds in: the growth is complete and the new prefix is taken, but the death is
        // still to come.
        world.Host.AdvanceSeconds(0.6f);
        Assert.Equal(1.3f, boss.Transform.LocalScale.X, 3);
        Assert.Equal("Changed", boss.prefix);
        Assert.NotEqual(OBJ_STATE.DEATH, boss.My_csAvatar!.eState);
        // At 2.2 seconds in all, the second that follows the change has passed as well.
        world.Host.AdvanceSeconds(1.1f);
        Assert.Equal(OBJ_STATE.DEATH, boss.My_csAvatar!.eState);
    }

    [Fact]
    public void A_variation_ending_while_a_story_boss_changes_form_does_not_stop_its_death()
    {
        using var world = new HubWorld();
        var (boss, hero) = BossThatChangesForm(world);
        boss.StartCrowdControl(HubWorld.Skill(SKILL_OPTION.VARIATION, SKILL_TYPE.CROWD_CONTROL), hero);
        world.Host.RunFrames(5);

        boss.Character_Change();
        // After 1.5 seconds the boss stands between the two steps, with the changed frames taken
        // at about 1 second and the death due at about 2.
        world.Host.AdvanceSeconds(1.5f);
        // The hero's variation runs out after the boss took its changed frames, before the death they lead to.
        boss.EndVariation();
        // The end of the variation must not bring the death forward either; it still comes at its
        // own time.
        Assert.NotEqual(OBJ_STATE.DEATH, boss.My_csAvatar!.eState);
        world.Host.AdvanceSeconds(1f);
        Assert.Equal(OBJ_STATE.DEATH, boss.My_csAvatar!.eState);
    }

    [Theory]
    [InlineData(STAGE_TYPE.STORY, MONSTER_GRADE.NORMAL)]
    [InlineData(STAGE_TYPE.SPECIAL, MONSTER_GRADE.BOSS)]
    public void Any_other_character_only_dies(STAGE_TYPE stage, MONSTER_GRADE grade)
    {
        using var world = new HubWorld();
        world.Battle.my_StageData = new StageInfo { eSTAGE_TYPE = stage };
        var c = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero, grade);
        c.My_CharacterStatus!.id = 41;
        // No time is advanced before the checks, so the death has to happen inside this call,
        // without growth or waiting.
        c.Character_Change();
        Assert.Equal(OBJ_STATE.DEATH, c.My_csAvatar!.eState);
        Assert.Equal(Vector3.One, c.Transform.LocalScale);
    }

    // Boss 437 changes form before it dies in a story stage; a hero stands three units below it.
    private static (CharacterObject boss, CharacterObject hero) BossThatChangesForm(HubWorld world)
    {
        world.Battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.STORY };
        // The row has to be in the table before the change begins, as the boss takes its new
        // prefix from it.
        CSVResourceCharacter.Instance.m_DataList.Add(new CharacterResourcesData { res_id = 67, prefix = "Changed", animation_speed = 100 });
        var boss = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero, MONSTER_GRADE.BOSS);
        boss.My_CharacterStatus!.id = 437;
        return (boss, world.Spawn(AVATAR_CLASS.PC, new Vector3(0, -3, 0)));
    }
}
