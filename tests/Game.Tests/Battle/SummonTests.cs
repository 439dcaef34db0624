/*
 * Drives summoning in a booted battle: Member places a master in a group, and the master's
 * CharacterManager turns a SUMMON skill into a new character, or null when the id is unknown. The
 * link runs both ways: the master lists its summons, and a summon points back to its master. The
 * undead come by another path, where Dead on a hero adds a monster to the boss's list.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Physics;
using Mirelune.Profile;

namespace Mirelune.Game.Tests.Battle;

/// <summary>Summons a character makes through its group, their timed end, and the undead a fallen hero becomes.</summary>
public sealed class SummonTests
{
    /// <summary>
    /// Read from the profile at each use, so a battle has to be booted first and the profile must
    /// hold at least one soldier.
    /// </summary>
    private static int HeroId => UserInfo.Instance.Soldiers[0].soldierId;

    private static CharacterObject Member(GroupObject group, AVATAR_CLASS side, Vector3 at, MONSTER_GRADE grade = MONSTER_GRADE.NORMAL) =>
        group.AddCharacterGroup_Tool(new GroupCharacterInfo { id = HeroId, level = 1 }, 1f, at, side, SPAWN_TYPE.RANDOM, false, null, 1f, grade, 1f)!;

    [Fact]
    public void A_summon_stands_near_its_summoner_on_the_layer_asked_joins_its_list_and_dies_when_its_time_is_up()
    {
        using var w = new BootedBattle();
        var (host, heroes) = (w.Host, w.Heroes);
        var master = Member(heroes, AVATAR_CLASS.PC, Vector3.Zero);
        // The condition rate sets the summon's strength: at 50 its attack is half the master's, as
        // checked below.
        var skill = BattleWorld.Skill(SKILL_OPTION.NONE, SKILL_TYPE.SUMMON, owner: master.My_csCharInfo, conditionRate: 50);
        var at = new Vector3(1, 2, 0);

        var summon = master.My_CharacterManager!.ReturnSummonMonster(skill, HeroId, 1, AVATAR_CLASS.PC, Layers.Skill, at, 5f)!;
        Assert.NotNull(summon);
        Assert.InRange(summon.Transform.Position.X, 0.5f, 1.5f);
        Assert.InRange(summon.Transform.Position.Y, 1.5f, 2.5f);
        Assert.Equal(Layers.Skill, summon.SceneObject.Layer);
        Assert.Equal([summon], master.List_summon_CharacterObject);
        Assert.Same(master, summon.my_master_CharacterObject);
        Assert.True(summon.My_csAvatar!.IsActionByType(CHAR_ACTION_TYPE.SPAWN));
        Assert.Equal(master.My_CharacterStatus!.attack * 0.5f, summon.My_CharacterStatus!.attack, 3);

        // The life of 5 seconds is tested from both sides, at 4.9 and at 5.1. Death also takes the
        // summon off the master's list and switches its scene object off.
        host.AdvanceSeconds(4.9f);
        Assert.NotEqual(OBJ_STATE.DEATH, summon.My_csAvatar.eState);
        host.AdvanceSeconds(0.2f);
        Assert.Equal(OBJ_STATE.DEATH, summon.My_csAvatar.eState);
        Assert.Empty(master.List_summon_CharacterObject);
        Assert.False(summon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_summon_of_a_character_the_tables_lack_is_skipped_with_one_warning()
    {
        using var w = new BootedBattle();
        var (host, heroes) = (w.Host, w.Heroes);
        var master = Member(heroes, AVATAR_CLASS.PC, Vector3.Zero);
        var skill = BattleWorld.Skill(SKILL_OPTION.NONE, SKILL_TYPE.SUMMON, owner: master.My_csCharInfo, id: 9876);
        Assert.Null(master.My_CharacterManager!.ReturnSummonMonster(skill, 99999, 1, AVATAR_CLASS.PC, Layers.Character, Vector3.Zero, 0f));
        // Asked a second time to show that the warning is given once for the id, not once for each
        // try.
        Assert.Null(master.My_CharacterManager.ReturnSummonMonster(skill, 99999, 1, AVATAR_CLASS.PC, Layers.Character, Vector3.Zero, 0f));
        Assert.Empty(master.List_summon_CharacterObject);
        Assert.Single(host.Runtime.RecentLog, e => e.Message.Contains("99999"));
    }

    [Fact]
    public void In_an_undead_stage_a_fallen_hero_rises_as_a_monster_of_the_first_boss_where_it_fell()
    {
        using var w = new BootedBattle();
        var (battle, heroes, monsters) = (w.Battle, w.Heroes, w.Monsters);
        // The condition and the boss point have to be in place before Dead is called, since the
        // rising happens within that call.
        battle.my_StageData!.ePLAY_CONDITION = PLAY_CONDITION.UNDEAD;
        var boss = Member(monsters, AVATAR_CLASS.MONSTER, new Vector3(0, 5, 0), MONSTER_GRADE.BOSS);
        var point = new SceneObject("BossPoint").AddComponent<BossSpawnPoint>();
        point.SetCharacter(boss);
        battle.list_BossSpawnPoint.Add(point);
        var hero = Member(heroes, AVATAR_CLASS.PC, new Vector3(-1, -2, 0));

        hero.My_csCharInfo!.SetNowHealth(0f);
        hero.My_CharacterManager!.Dead(null, true);
        var undead = Assert.Single(boss.List_summon_CharacterObject);
        Assert.Equal(CharacterManager.UndeadMonsterID, undead.My_CharacterStatus!.ownHeroData?.nID);
        Assert.Equal(AVATAR_CLASS.MONSTER, undead.My_csCharInfo!.eAVATAR_CLASS);
        // The boss stands about 7 units away, so this distance shows that the undead rises at the
        // hero's place. A spread of half a unit on each axis would give at most about 0.71.
        Assert.InRange(Vector3.Distance(undead.Transform.Position, new Vector3(-1, -2, 0)), 0f, 0.75f);
        Assert.Equal(OBJ_STATE.DEATH, hero.My_csAvatar!.eState);
    }
}
