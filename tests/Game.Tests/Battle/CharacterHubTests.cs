/*
 * Checks what a character body looks like after the steps of its life: spawning, filling its skill
 * list, dying and coming back. Tests build a HubWorld, spawn a body, hand it a sheet, resource row
 * or skill ids, and read the result from the body, its rigid body, sprites or battle stats. Tests
 * of SetSkill first create a CSVDataManager and fill its tables, since the skills are looked up
 * there by id. Death is staged by setting the health to zero and calling Dead, and Respawn is then
 * expected to undo it.
 */
using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Physics;

namespace Mirelune.Game.Tests.Battle;

/// <summary>The hub's set-up at spawn, its skill list, the sprite offsets, the tomb and respawn.</summary>
public class CharacterHubTests
{
    /// <summary>
    /// A body is moved by physics when its sheet has a hero row and that row is no tower. The pair
    /// of no row with a tower is not listed, because the tower flag is part of the hero row and has
    /// no place without one.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void The_body_is_dynamic_only_with_a_hero_row_that_is_not_a_summoned_tower(bool heroRow, bool tower, bool kinematic)
    {
        using var world = new HubWorld();
        var obj = new SceneObject("c");
        CharacterObject.BuildTemplate(obj);
        var body = obj.GetComponent<CharacterObject>()!;
        var sheet = new CharacterStatus { hp = 10, hpTotal = 10, ownHeroData = heroRow ? HubWorld.HeroRow(tower) : null };
        body.SetSpawn(sheet, world.Heroes, false, false);
        Assert.Equal(kinematic, body.Rig2d_this!.IsKinematic);
        Assert.Equal(tower, body.isSummonTypeCharacter);
        Assert.NotNull(body.m_ownCharacterCollider3D);
        Assert.Equal(new Vector3(0.5f), body.m_ownCharacterCollider3D!.Size);
    }

    [Fact]
    public void A_summoned_tower_never_moves()
    {
        using var world = new HubWorld();
        var tower = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        // The hero is spawned a second time with a tower's sheet, which turns an ordinary
        // character into one that must stand still.
        tower.SetSpawn(new CharacterStatus { hp = 10, hpTotal = 10, ownHeroData = HubWorld.HeroRow(tower: true) }, world.Heroes, false, true);
        // Health is filled again from the new sheet, so the tower is alive and not standing still
        // because it has fallen.
        tower.My_csCharInfo!.InitNowHealth();
        tower.My_csAvatar!.follow_target_CharacterObject = world.Spawn(AVATAR_CLASS.MONSTER, new Vector3(3, 0, 0));
        // With a target three units away and the formation set to Move, an ordinary hero would
        // have a reason to walk.
        tower.E_StatusFormation = CharacterObject.StatusFormation.Move;
        world.Host.RunFrames(30);
        Assert.Equal(Vector3.Zero, tower.Transform.Position);
    }

    /// <summary>
    /// Offsets are in hundredths, and the height gets 0.25 / scale - 0.25 on top. At scale 0.5 that
    /// adds 0.25, at scale 1 nothing, and at scale 2 it takes away 0.125, so larger sprites are
    /// lowered.
    /// </summary>
    [Theory]
    [InlineData("10|20", 1f, "3|4", 0.1f, 0.2f)]
    [InlineData("0|0", 0.5f, "0|0", 0f, 0.25f)]
    [InlineData("-8|0", 2f, "0|-6", -0.08f, -0.125f)]
    public void The_body_offset_raises_a_small_sprite_by_25_over_its_scale_less_25(string offset, float scale, string shadow, float x, float y)
    {
        using var world = new HubWorld();
        new SceneObject("rm").AddComponent<ResourceManager>();
        var body = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var row = new CharacterResourcesData { offset = offset, scale = scale, shadow_offset = shadow, skill1_offset = "50|-100" };
        body.SetSpriteOffset(row);
        Assert.Equal(x, body.defaultBodyOffset.X, 4);
        Assert.Equal(y, body.defaultBodyOffset.Y, 4);
        // The skill 1 offset is divided by 100 as well but gets no height correction; it is the
        // same at all three scales.
        Assert.Equal(new Vector2(0.5f, -1f), body.skill1BodyOffset);
        Assert.Equal(new Vector3(body.defaultBodyOffset, 0f), body.spriteAnimationBody!.Transform.LocalPosition);
        Assert.Equal(body.m_vec2ShadowOffset, new Vector2(body.spriteShadow!.Transform.LocalPosition.X, body.spriteShadow.Transform.LocalPosition.Y));
    }

    [Fact]
    public void A_saved_trigger_skill_is_left_out_and_the_next_keeps_its_slot_and_immunity_adds_one_passive()
    {
        using var world = new HubWorld();
        var body = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var data = new SceneObject("data").AddComponent<CSVDataManager>();
        var rows = new[]
        {
            new SkillData { nID = 1, fCoolTime = 1 },
            new SkillData { nID = 2, com_StatusTriggerData = new StatusTriggerData { eTRIGGER_CONDITION = TRIGGER_CONDITION.SAVED } },
            new SkillData { nID = 3, fCoolTime = 4, immunity = 1, eSkillOption = SKILL_OPTION.STUN },
        };
        foreach (var r in rows) data.m_csvSkill.m_DataMap[r.nID] = r;
        // The three lists run side by side by position. The second, all false here, says which ids
        // belong to the boss table.
        var list = body.SetSkill([1, 2, 3], [false, false, false], body.My_CharacterStatus);
        // The index is the place in the requested ids and not in the returned list: skill 3 comes
        // second in the list but keeps index 2. The immunity passive does not show up in this
        // list.
        Assert.Equal([0, 2], list.Select(s => s.nIdx));
        Assert.True(list[0].bAttack);
        Assert.Equal(4f, list[1].Max_cooltime);
        // The resistance is found by skill option, so a fresh STUN skill unknown to the body meets
        // the full 100.
        Assert.Equal(100f, body.My_csCharInfo!.ReturnResistValue(new SkillInfo { ownSkillData = new SkillData { eSkillOption = SKILL_OPTION.STUN } }));
    }

    [Fact]
    public void A_boss_skill_switched_off_at_its_spawn_point_stays_listed_unusable_with_the_point_s_value()
    {
        using var world = new HubWorld();
        var body = world.Spawn(AVATAR_CLASS.MONSTER, Vector3.Zero, MONSTER_GRADE.BOSS);
        var data = new SceneObject("data").AddComponent<CSVDataManager>();
        data.m_csvSkill.m_DataMap[1] = new SkillData { nID = 1 };
        data.m_csvSkill_Boss.m_DataMap[50] = new SkillData { nID = 50, fStatValue = 3 };
        data.m_csvSkill_Boss.m_DataMap[51] = new SkillData { nID = 51, fStatValue = 3 };
        var point = new SceneObject("point").AddComponent<BossSpawnPoint>();
        // The entries are matched to the boss skills in order, not to slots: the first belongs to
        // skill 50, although that one stands second in the id list.
        point.m_stBossSkillInfo = [new BossSkillInfo { isSkill_On = false, fStatValue = 9 }, new BossSkillInfo { isSkill_On = true, fStatValue = 7 }];
        body.My_CharacterStatus!.my_SpawnPoint = point;
        var list = body.SetSkill([1, 50, 51], [false, true, true], body.My_CharacterStatus);
        Assert.Equal([false, true, false], list.Select(s => s.IsDo_Not_Use_Skill));
        // Both rows held 3 before. The values are read back through the data manager, so they show
        // that the point's value reached the boss data itself, for the switched-off skill too.
        Assert.Equal(9f, data.GetBossSkillData(50)!.fStatValue);
        Assert.Equal(7f, data.GetBossSkillData(51)!.fStatValue);
    }

    [Fact]
    public void A_hero_s_tomb_stands_five_scaled_seconds_and_none_hides_itself_on_an_inactive_character()
    {
        using var world = new HubWorld();
        world.Host.Runtime.Resources.RegisterTemplate(CharacterObject.TombTemplatePath, CharacterObject.BuildTomb);
        var manager = new SceneObject("templates").AddComponent<GameResourcesManager>();
        // The manager needs the tomb template before SetTombStone is called, and the template has
        // to be registered before it can be loaded.
        manager.obj_tomb = Mirelune.Engine.Content.Resources.Load(CharacterObject.TombTemplatePath);
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        hero.SetTombStone(true);
        // The checks at 4.9 and 5.1 seconds close in on the five-second limit from both sides.
        world.Host.AdvanceSeconds(4.9f);
        Assert.True(hero.ObjTombStone!.ActiveSelf);
        world.Host.AdvanceSeconds(0.2f);
        Assert.False(hero.ObjTombStone.ActiveSelf);

        var sleeping = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        // The character is inactive while the tomb is put up, so no hiding gets started. Waking it
        // afterwards does not make up for that, and the tomb still stands after 6 seconds.
        sleeping.SceneObject.SetActive(false);
        sleeping.SetTombStone(true);
        sleeping.SceneObject.SetActive(true);
        world.Host.AdvanceSeconds(6f);
        Assert.True(sleeping.ObjTombStone!.ActiveSelf);
    }

    [Fact]
    public void Respawn_brings_back_full_HP_the_body_on_the_characters_layer_and_hides_the_tomb()
    {
        using var world = new HubWorld();
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        hero.My_csCharInfo!.SetNowHealth(0f);
        hero.My_CharacterManager!.Dead(null, true);
        hero.DisplayMyBody(false);
        // Hiding the body moves it off the characters layer. Checking this first makes sure that
        // the layer seen after Respawn was really restored.
        Assert.Equal(0, hero.SceneObject.Layer);
        hero.Respawn(false);
        Assert.Equal(1000f, hero.My_csCharInfo.GetNowHealth());
        Assert.Equal(Layers.Character, hero.SceneObject.Layer);
        Assert.Equal(RigidbodyConstraints2D.None, hero.Rig2d_this!.Constraints);
        Assert.Equal(OBJ_STATE.STAND, hero.My_csAvatar!.eState);
    }

    [Fact]
    public void A_revived_hero_keeps_no_buff_or_debuff_from_before_its_death()
    {
        using var world = new HubWorld();
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var info = hero.My_csCharInfo!;
        // Taken before any buff, this is the total the hero has to return to.
        float attack = info.m_CharBattleStat.GetStat(STAT_TYPE.P_ATK, STAT_PHASE.TOTAL);
        info.SetBuffStat_Add_Rate(BattleWorld.Skill(SKILL_OPTION.ATTACK, value: 50), 50f, true);
        info.SetBuffStat_Add_Val(BattleWorld.Skill(SKILL_OPTION.DEFENCE, SKILL_TYPE.STAT_ADD_VAL, value: 7), 7f);
        info.m_CharBattleStat.InitBattleStat(hero.My_CharacterStatus);
        // Guards the test itself: the buff must have changed the total, and outlived
        // InitBattleStat, or the equality after the respawn would prove nothing.
        Assert.NotEqual(attack, info.m_CharBattleStat.GetStat(STAT_TYPE.P_ATK, STAT_PHASE.TOTAL));
        info.SetNowHealth(0f);
        hero.My_CharacterManager!.Dead(null, true);
        hero.Respawn(false);
        Assert.Equal(attack, info.m_CharBattleStat.GetStat(STAT_TYPE.P_ATK, STAT_PHASE.TOTAL));
        // The flat defence of 7 went into the ADDED phase, so that cell is checked directly for
        // what remains of it.
        Assert.Equal(0f, info.m_CharBattleStat.GetStat(STAT_TYPE.P_DEF, STAT_PHASE.ADDED));
    }

    [Fact]
    public void An_accessor_looks_its_component_up_once_and_again_after_it_is_destroyed()
    {
        using var world = new HubWorld();
        var hero = world.Spawn(AVATAR_CLASS.PC, Vector3.Zero);
        var first = hero.My_CharacterManager;
        Assert.Same(first, hero.My_CharacterManager);
        SceneObject.Destroy(first);
        // Runs a frame so that the destruction has taken effect before the accessor is asked
        // again.
        world.Host.RunFrames(1);
        var second = hero.My_CharacterManager;
        Assert.NotSame(first, second);
        // Being a different object is not enough; the accessor must hand out a component that
        // still exists, not another destroyed one.
        Assert.True(second!.Exists);
    }
}
