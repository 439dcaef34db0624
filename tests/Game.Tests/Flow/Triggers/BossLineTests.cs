/*
 * Exercises what BattleStartTrigger does with bosses: the entry that holds back a boss group's
 * fight, the release of rooted bosses, and the stopping of all groups. Each test adds heroes and
 * groups to a TriggerWorld, arms the lines, then walks the heroes over a line or calls the trigger
 * directly. Bosses are registered through BossOn, which needs the lines built first because it
 * writes to the trigger they create.
 */
using System.Numerics;
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Data;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;

namespace Mirelune.Game.Tests.Flow.Triggers;

public sealed class BossLineTests
{
    /// <summary>
    /// Turns the group's first member into a rooted boss and registers a spawn point that shares
    /// the group's id. The spawn point's heroID is what lets the freeing test single out monster
    /// 69.
    /// </summary>
    private static BossSpawnPoint BossOn(TriggerWorld w, MonsterGroup group, int heroID = 437)
    {
        var spawn = new SceneObject("BossSpawnPoint").AddComponent<BossSpawnPoint>();
        spawn.groupID = group.groupID;
        spawn.heroID = heroID;
        var boss = group.list_all_of_heroes[0];
        boss.My_CharacterStatus!.monsterGrade = MONSTER_GRADE.BOSS;
        boss.isUnmove = true;
        spawn.my_CharacterObject = boss;
        w.Trigger.my_BossSpawnPoint!.Add(spawn);
        return spawn;
    }

    [Fact]
    public void A_boss_line_starts_the_entry_and_leaves_the_group_to_it_until_the_entry_ends()
    {
        using var w = new TriggerWorld();
        var hero = w.Hero();
        var mid = w.Group(1);
        var main = w.Group(-1);
        var lines = w.Lines(0f, 20f);
        BossOn(w, mid);
        BossOn(w, main);

        // The first line sits at 5.55, so y 6 passes it. The stage count rises to 1 at once, while
        // the group stays unstarted and the hero is halted until the entry is over.
        w.WalkTo(6f);
        Assert.False(mid.onBattle_Start);
        Assert.Equal(CharacterObject.StatusFormation.Stop, hero.E_StatusFormation);
        Assert.Equal(1, lines.Current_Battle_Stage);

        w.World.Host.AdvanceSeconds(1.1f);   // an entry without focus or entry skills ends after a second
        Assert.True(mid.onBattle_Start);
        Assert.False(main.onBattle_Start);
        Assert.Same(mid, w.Heroes.enemyGroup);

        // The line at 20 opens only once the group before it has ended its battle, so this flag
        // must be set before the walk.
        mid.is_end_battle = true;
        w.WalkTo(20f);
        Assert.Equal(2, lines.Current_Battle_Stage);
        w.World.Host.AdvanceSeconds(1.1f);
        Assert.Same(main, w.Heroes.enemyGroup);
        Assert.True(main.onBattle_Start);
    }

    [Fact]
    public void Without_boss_spawn_points_a_boss_group_starts_like_any_other()
    {
        using var w = new TriggerWorld();
        w.Hero();
        var group = w.Group(1, MONSTER_GRADE.BOSS);
        w.Lines(0f);
        w.WalkTo(6f);
        Assert.True(group.onBattle_Start);   // at once, with no entry in between
    }

    [Fact]
    public void Freeing_the_bosses_keeps_monster_69_rooted_and_frees_only_the_passed_group_unless_main()
    {
        using var w = new TriggerWorld();
        w.Hero();
        var first = w.Group(1);
        var second = w.Group(2);
        var main = w.Group(-1);
        var lines = w.Lines(0f, 20f, 40f);
        var passed = BossOn(w, first);
        var later = BossOn(w, second);
        var turret = BossOn(w, main, heroID: 69);
        // One line passed means the first group in fighting order, id 1, is the one whose boss may
        // be freed. The stage is set by hand to avoid running an entry.
        lines.Current_Battle_Stage = 1;

        lines.AllBoss_Unmove_Off(false);
        Assert.Equal((false, true, true), (passed.my_CharacterObject!.isUnmove, later.my_CharacterObject!.isUnmove, turret.my_CharacterObject!.isUnmove));

        // Passing true also frees the boss of group 2, which no line has reached yet; monster 69
        // stays rooted even then.
        lines.AllBoss_Unmove_Off(true);
        Assert.Equal((false, false, true), (passed.my_CharacterObject!.isUnmove, later.my_CharacterObject!.isUnmove, turret.my_CharacterObject!.isUnmove));
    }

    [Fact]
    public void Stopping_all_disarms_every_group()
    {
        using var w = new TriggerWorld();
        w.Hero();
        var groups = new[] { w.Group(1), w.Group(2) };
        var lines = w.Lines(0f, 20f);
        // Starts the first group without any walking, so the stop below has a running fight to
        // end; the second group has not started and must simply stay idle.
        lines.Continue_Battle_Start();
        Assert.True(groups[0].onBattle_Start);
        lines.All_Battle_Stop();
        Assert.All(groups, g => Assert.False(g.onBattle_Start || TriggerWorld.CoolDownsRun(g)));
    }
}
