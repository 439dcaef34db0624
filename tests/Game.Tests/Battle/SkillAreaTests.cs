/*
 * Checks the areas that hang on a character and work on those standing inside their box. Area
 * builds one as a child of the owner and arms it with SetSkillInfo; from then on host frames do
 * the work: contact fills dic_inbound_character, and DamageBoundary or BuffBoundary acts on the
 * characters in it. The tests move characters and hide areas directly, and then run a few frames
 * so that the register can follow. For a damage area the skill's duration serves as the time
 * between two hits.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Battle;

/// <summary>The lasting skill areas a character carries: who they register, the damage cadence and the buff's come and go.</summary>
public sealed class SkillAreaTests
{
    /// <summary>
    /// The range is written into the skill's row before SetSkillInfo arms the area with it. A range
    /// of 4 gives a box 2 wide, which reaches 1 to each side of the owner: a character at 0.6 is
    /// inside and one at 10 is outside.
    /// </summary>
    private static T Area<T>(CharacterObject owner, SkillInfo skill, Action<SceneObject> build) where T : PersistBoundarySkillBase
    {
        var obj = new SceneObject("Area", owner.SceneObject);
        build(obj);
        var area = obj.GetComponent<T>()!;
        // A 2 × 2 box around the owner.
        skill.ownSkillData!.vSkillRange = new Vector3(4, 4, 0);
        area.SetSkillInfo(owner, skill);
        return area;
    }

    private static float Hp(CharacterObject c) => c.My_csCharInfo!.GetNowHealth();

    /// <summary>
    /// With a period of 2 s the hits fall 2 s and 4 s after entry: none at 1.9 s, one at 2.1 s and
    /// two at 4.1 s.
    /// </summary>
    [Fact]
    public void A_damage_area_hits_each_opponent_inside_once_per_period_from_its_entry_and_never_the_owner_s_side()
    {
        using var world = new HubWorld();
        var owner = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var ally = world.Spawn(AVATAR_CLASS.PC, new Vector3(-0.6f, 0, 0));
        var enemy = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(0.6f, 0, 0));
        var skill = BattleWorld.Skill(SKILL_OPTION.NONE, SKILL_TYPE.DAMAGE, value: 100, duration: 2f, owner: owner.My_csCharInfo);
        skill.ownSkillData!.eSKILL_STAT_TYPE = SKILL_STAT_TYPE.ATTACK;
        var area = Area<DamageBoundary>(owner, skill, DamageBoundary.BuildTemplate);
        float full = Hp(enemy);

        world.Host.AdvanceSeconds(1.9f);
        Assert.Equal([enemy], area.dic_inbound_character.Keys);
        Assert.Equal(full, Hp(enemy));
        world.Host.AdvanceSeconds(0.2f);
        float afterOne = Hp(enemy);
        Assert.True(afterOne < full);
        world.Host.AdvanceSeconds(2f);
        // The second hit has to cost as much as the first, so the total loss is twice the loss
        // measured after one hit, compared to two decimals.
        Assert.Equal(full - 2 * (full - afterOne), Hp(enemy), 2);
        Assert.Equal(full, Hp(ally));
        Assert.Equal(full, Hp(owner));

        // Out and back in: the count starts again from the new entry.
        enemy.Transform.Position = new Vector3(10, 0, 0);
        world.Host.RunFrames(3);
        Assert.Empty(area.dic_inbound_character);
        enemy.Transform.Position = new Vector3(0.6f, 0, 0);
        float before = Hp(enemy);
        // 1.5 s after the return is still short of the 2 s period, and the further 0.7 s below
        // make 2.2 s and pass it.
        world.Host.AdvanceSeconds(1.5f);
        Assert.Equal(before, Hp(enemy));
        world.Host.AdvanceSeconds(0.7f);
        Assert.True(Hp(enemy) < before);
    }

    /// <summary>
    /// Surrender keeps the hero out of the register although it stands in the box. Once the flag is
    /// cleared it is taken where it stands, without having to leave and enter again.
    /// </summary>
    [Fact]
    public void A_character_that_walks_in_out_of_the_fight_is_taken_once_it_is_back_in_and_one_at_zero_hp_takes_no_more_hits()
    {
        using var world = new HubWorld();
        var owner = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero);
        var hero = world.Spawn(AVATAR_CLASS.PC, new Vector3(0.6f, 0, 0));
        var skill = BattleWorld.Skill(SKILL_OPTION.NONE, SKILL_TYPE.DAMAGE, value: 100, duration: 0.5f, owner: owner.My_csCharInfo);
        hero.is_surrender = true;
        var area = Area<DamageBoundary>(owner, skill, DamageBoundary.BuildTemplate);
        world.Host.RunFrames(5);
        Assert.Empty(area.dic_inbound_character);

        hero.is_surrender = false;
        world.Host.RunFrames(2);
        Assert.Equal([hero], area.dic_inbound_character.Keys);

        // Sets the health alone and does not run the death, so a death seen below would have come
        // from the area. The 1.2 s span two periods of 0.5 s.
        hero.My_csCharInfo!.SetNowHealth(0f);
        world.Host.AdvanceSeconds(1.2f);
        // Whatever took it to 0 runs its death; the area's hits must not run it again.
        Assert.False(hero.My_csAvatar!.IsDead());
        Assert.Equal([hero], area.dic_inbound_character.Keys);
    }

    /// <summary>
    /// The ally carries two buffs of the same option and type from different skills, so a removal
    /// that went by option would take both. Durations of 100 s rule out that either ends by itself
    /// during the test.
    /// </summary>
    [Fact]
    public void Leaving_a_buff_area_ends_only_the_effect_this_area_gave_and_the_other_side_and_the_owner_never_get_it()
    {
        using var world = new HubWorld();
        var owner = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var ally = world.Spawn(AVATAR_CLASS.PC, new Vector3(-0.6f, 0, 0));
        var enemy = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(0.6f, 0, 0));
        var skill = BattleWorld.Skill(SKILL_OPTION.DEFENCE, SKILL_TYPE.STAT_ADD_RATE, duration: 100f, owner: owner.My_csCharInfo);
        skill.ownSkillData!.eSKILL_ACTIVE = SKILL_ACTIVE.BUFF;
        var elsewhere = BattleWorld.Skill(SKILL_OPTION.DEFENCE, SKILL_TYPE.STAT_ADD_RATE, duration: 100f, id: 101, owner: ally.My_csCharInfo);
        var area = Area<BuffBoundary>(owner, skill, BuffBoundary.BuildTemplate);

        world.Host.RunFrames(3);
        var avatar = ally.My_csAvatar!;
        Assert.NotNull(avatar.FindSameBuff(skill));
        Assert.Null(enemy.My_csAvatar!.FindSameBuff(skill));
        Assert.Null(owner.My_csAvatar!.FindSameBuff(skill));
        avatar.AddBuff(elsewhere);
        world.Host.RunFrames(2);
        Assert.NotNull(avatar.FindSameBuff(elsewhere));

        // Moving the character does not take the buff off at once; the area notices the exit while
        // the next frames run.
        ally.Transform.Position = new Vector3(-10, 0, 0);
        world.Host.RunFrames(4);
        Assert.Empty(area.dic_inbound_character);
        Assert.Null(avatar.FindSameBuff(skill));
        Assert.NotNull(avatar.FindSameBuff(elsewhere));
    }

    /// <summary>
    /// Hiding freezes the register: after 1 s, or two periods, it still lists both monsters
    /// although one has gone, and nobody is hit. Showing the area again sorts out who is still
    /// inside, so the register does not tell who stands there while the area is hidden.
    /// </summary>
    [Fact]
    public void A_hidden_area_ticks_for_nobody_and_shown_again_takes_only_those_standing_inside()
    {
        using var world = new HubWorld();
        var owner = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var stays = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(0.6f, 0, 0));
        var leaves = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(-0.6f, 0, 0));
        var skill = BattleWorld.Skill(SKILL_OPTION.NONE, SKILL_TYPE.DAMAGE, value: 100, duration: 0.5f, owner: owner.My_csCharInfo);
        var area = Area<DamageBoundary>(owner, skill, DamageBoundary.BuildTemplate);
        world.Host.RunFrames(2);
        Assert.Equal(2, area.dic_inbound_character.Count);

        area.SceneObject.SetActive(false);
        leaves.Transform.Position = new Vector3(-10, 0, 0);
        float hp = Hp(stays);
        world.Host.AdvanceSeconds(1f);
        Assert.Equal(hp, Hp(stays));
        Assert.Equal(2, area.dic_inbound_character.Count);

        area.SceneObject.SetActive(true);
        world.Host.RunFrames(2);
        Assert.Equal([stays], area.dic_inbound_character.Keys);
    }

    /// <summary>
    /// SetPersistSkill makes the area from the template on the first call. The second call reuses
    /// that area together with its skill, so skill 413 is not taken over and my_SKILL_INFO stays
    /// 412.
    /// </summary>
    [Fact]
    public void A_lasting_skill_arms_its_area_once_and_a_second_one_only_shows_the_old_area_again()
    {
        using var world = new HubWorld();
        var owner = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var enemy = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(0.6f, 0, 0));
        var template = world.Host.Runtime.Resources.RegisterTemplate("Test/PersistDamage", DamageBoundary.BuildTemplate);
        var first = BattleWorld.Skill(SKILL_OPTION.NONE, SKILL_TYPE.DAMAGE, duration: 1f, id: 412, owner: owner.My_csCharInfo);
        first.ownSkillData!.vSkillRange = new Vector3(4, 4, 0);
        var manager = owner.My_CharacterManager!;

        manager.SetPersistSkill(first, template);
        var area = (DamageBoundary)manager.my_PersistBoundarySkillBase!;
        Assert.Same(owner, area.my_CharacterObject);
        Assert.Same(first, area.my_SKILL_INFO);
        // The box is half the 4 × 4 range in each direction.
        Assert.Equal(new Vector2(2, 2), area.Box2d_this!.Size);
        world.Host.RunFrames(2);
        Assert.Equal([enemy], area.dic_inbound_character.Keys);

        // Hidden first, so that the second call has something to show again.
        area.SceneObject.SetActive(false);
        manager.SetPersistSkill(BattleWorld.Skill(SKILL_OPTION.NONE, SKILL_TYPE.DAMAGE, id: 413, owner: owner.My_csCharInfo), template);
        Assert.Same(area, manager.my_PersistBoundarySkillBase);
        Assert.True(area.SceneObject.ActiveSelf);
        Assert.Same(first, area.my_SKILL_INFO);
    }
}
