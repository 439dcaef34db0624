/*
 * Tests when a group counts as wiped and what follows from a death or a wipe. Members come from
 * TeamWorld, which lists each one both among all members and among the first-deployed; a test
 * takes one out of list_at_first_heroes to make it stand for a summon. The group's check methods
 * are then called directly, and the tests look at their results and at the side effects on heroes,
 * on the battle's locked target and on the enemy group link. Clearing a group and refilling its
 * health are covered at the end.
 */
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Data;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Battle.Teams;

public sealed class WipeCheckTests
{
    // Each letter is one first-deployed member: a alive, d dead, f fled in fear, s surrendered.
    [Theory]
    [InlineData("", true, false)]
    [InlineData("a", false, false)]
    [InlineData("dfs", true, true)]
    [InlineData("dad", false, true)]
    public void A_group_is_wiped_when_no_first_member_is_left_in_the_fight(string members, bool wiped, bool anyGone)
    {
        using var world = new TeamWorld();
        foreach (var kind in members)
        {
            // Fear and surrender are set as plain flags on a member with full health, so dfs shows
            // that each of the three ways out counts on its own. An empty group is wiped, yet has
            // nobody gone.
            var m = world.Monster(dead: kind == 'd');
            m.is_fear = kind == 'f';
            m.is_surrender = kind == 's';
        }
        var group = world.Combat.Monsters;

        Assert.Equal(wiped, group.IsCheckAllHeroesDead());
        Assert.Equal(wiped, group.is_end_battle);
        Assert.Equal(anyGone, group.IsCheckAnyHeroesDead());
    }

    [Fact]
    public void A_living_summon_does_not_keep_a_group_from_being_wiped()
    {
        using var world = new TeamWorld();
        world.Monster(dead: true);
        var summon = world.Monster();
        // Out of the first-deployed list but still among all members, just as a summon is. The
        // dead monster is then the only one the check looks at.
        world.Combat.Monsters.list_at_first_heroes.Remove(summon);

        Assert.True(world.Combat.Monsters.IsCheckAllHeroesDead());
        Assert.True(world.Combat.Monsters.IsCheckAnyHeroesDead());
    }

    [Fact]
    public void A_wiped_monster_group_calls_off_every_heros_chase_each_time_it_is_asked()
    {
        using var world = new TeamWorld();
        var monster = world.Monster(dead: true);
        // One hero is alive and one dead, because the chase must be called off for both.
        var heroes = new[] { world.Hero(), world.Hero(dead: true) };
        void Chase()
        {
            foreach (var h in heroes)
            {
                h.isNotFormation = true;
                h.My_csAvatar!.follow_target_CharacterObject = monster;
                h.My_csPC!.List_current_target.Add(monster);
                h.My_csPC.List_move_target.Add(monster);
            }
        }

        // The second round sets the chase up again after the group has already been found wiped. A
        // check that cleared the heroes only on the first wipe would fail here.
        for (int ask = 0; ask < 2; ask++)
        {
            Chase();
            Assert.True(world.Combat.Monsters.IsCheckAllHeroesDead());
            Assert.All(heroes, h =>
            {
                Assert.False(h.isNotFormation);
                Assert.Null(h.My_csAvatar!.follow_target_CharacterObject);
                Assert.Empty(h.My_csPC!.List_current_target);
                Assert.Empty(h.My_csPC.List_move_target);
            });
        }
    }

    [Fact]
    public void Only_a_wiped_monster_group_calls_off_the_chase()
    {
        using var world = new TeamWorld();
        var monster = world.Monster();
        // Here the heroes are the wiped side and the monster lives, so neither check may touch the
        // hero's target.
        var hero = world.Hero(dead: true);
        hero.My_csAvatar!.follow_target_CharacterObject = monster;

        Assert.False(world.Combat.Monsters.IsCheckAllHeroesDead());
        Assert.True(world.Combat.Heroes.IsCheckAllHeroesDead());
        Assert.Same(monster, hero.My_csAvatar.follow_target_CharacterObject);
    }

    [Theory]
    [InlineData(MONSTER_GRADE.BOSS, true)]
    [InlineData(MONSTER_GRADE.ELITE, false)]
    public void The_wipe_check_without_bosses_ignores_a_living_boss(MONSTER_GRADE living, bool wiped)
    {
        using var world = new TeamWorld();
        world.Monster(dead: true);
        // One monster is dead and one lives. A living boss is left out, so the group counts as
        // wiped; a living elite still holds it.
        world.Monster().My_CharacterStatus!.monsterGrade = living;

        Assert.Equal(wiped, world.Combat.Monsters.IsCheckAllHeroesDead_ExceptionBoss());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_monster_death_releases_the_lock_on_it_and_a_wipe_ends_the_heroes_fight_with_the_group(bool lastOne, bool groupLeft)
    {
        using var world = new TeamWorld();
        var battle = world.Combat.Battle;
        var dying = world.Monster();
        // When lastOne is true the other monster is dead from the start, so the death below wipes
        // the group and the heroes lose their enemyGroup. Otherwise one monster lives on and the
        // link stays.
        world.Monster(dead: lastOne);
        var hero = world.Hero();
        battle.SetTargetMonster(dying.My_CharacterManager);
        // The health must be gone before DeadMyHeroes is called, since the wipe check counts who
        // is still in the fight.
        dying.My_csCharInfo!.AddNowHealth(99999, DamageType.Normal);

        world.Combat.Monsters.DeadMyHeroes(dying, AVATAR_CLASS.MONSTER);

        Assert.Null(battle.Targeted_monster_CharacterManager);
        Assert.Null(hero.My_csAvatar!.follow_target_CharacterObject);
        Assert.Equal(groupLeft, world.Combat.Heroes.enemyGroup == world.Combat.Monsters);
    }

    [Fact]
    public void A_monster_death_keeps_a_lock_on_another_monster()
    {
        using var world = new TeamWorld();
        var battle = world.Combat.Battle;
        var dying = world.Monster(dead: true);
        var locked = world.Monster();
        // The lock is on the living monster, not the one reported dead, so it must survive the
        // report.
        battle.SetTargetMonster(locked.My_CharacterManager);

        world.Combat.Monsters.DeadMyHeroes(dying, AVATAR_CLASS.MONSTER);

        Assert.Same(locked.My_CharacterManager, battle.Targeted_monster_CharacterManager);
    }

    [Fact]
    public void Clearing_a_group_destroys_its_members_and_keeps_its_team_skills()
    {
        using var world = new TeamWorld();
        var group = world.Combat.Heroes;
        var members = new[] { world.Hero(), world.Hero(dead: true) };
        group.list_team_passive_SKILL_INFO.Add(BattleWorld.Skill());
        // Gives the group a formation object, so that the last assert can show ClearGroup leaves
        // it in place.
        group.SetFormation(group.ListAtFirstHeroes, bPlayer: true);

        group.ClearGroup();
        // One frame is run so that the destruction of the members has taken effect before Exists
        // is read.
        world.Combat.World.Host.RunFrames(1);

        Assert.Null(group.enemyGroup);
        Assert.Empty(group.ListAllOfHeroes);
        Assert.Empty(group.ListAtFirstHeroes);
        Assert.All(members, m => Assert.False(m.SceneObject.Exists));
        Assert.Single(group.list_team_passive_SKILL_INFO);
        Assert.NotNull(group.com_FormationObjectBase);
    }

    [Fact]
    public void A_groups_side_is_fixed_when_first_read()
    {
        using var world = new TeamWorld();
        // The side follows from the group's type alone; no member has been added to either group.
        Assert.Equal(AVATAR_CLASS.MONSTER, new SceneObject("m").AddComponent<MonsterGroup>().EAVATAR_CLASS);
        Assert.Equal(AVATAR_CLASS.PC, new SceneObject("p").AddComponent<CharacterGroup>().EAVATAR_CLASS);
    }

    [Fact]
    public void Setting_health_fills_every_member_summons_included()
    {
        using var world = new TeamWorld();
        var hero = world.Hero();
        var summon = world.Hero(dead: true);
        // Now only in the full member list, so a refill that walked the first-deployed list would
        // miss it.
        world.Combat.Heroes.list_at_first_heroes.Remove(summon);
        // A positive amount is damage: the hero drops from 1000 to 700.
        hero.My_csCharInfo!.AddNowHealth(300, DamageType.Normal);

        world.Combat.Heroes.SetHeroesHealth();

        Assert.Equal(1000f, hero.My_csCharInfo.GetNowHealth());
        // This member was dead, and the refill brings it back to full health as well.
        Assert.Equal(1000f, summon.My_csCharInfo!.GetNowHealth());
    }
}
