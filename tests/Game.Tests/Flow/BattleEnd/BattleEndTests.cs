/*
 * Checks when a battle ends and what follows: groups wiped, monsters fled, heroes lost, the last
 * infinite wave, and a continue after defeat. Each test builds heroes, groups and monsters in a
 * BossWorld, names the group being fought where that matters, and causes the event with Kill or
 * Fear. Step and Run then let time pass. Results are read from list_settled_outcome, which holds
 * true for a win and false for a loss, while m_isGame_Clear can already be set before the outcome
 * is settled.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Flow.BattleEnd;

public sealed class BattleEndTests
{
    // Walking to its slot, or already on it (a team without a formation holder arrives at once).
    private static readonly CharacterObject.StatusFormation[] InFormation =
        [CharacterObject.StatusFormation.Move, CharacterObject.StatusFormation.Arrived];
    /// <summary>
    /// A short name for the standing state, which the tests contrast with the two states in
    /// InFormation.
    /// </summary>
    private static readonly CharacterObject.StatusFormation Stop = CharacterObject.StatusFormation.Stop;

    [Fact]
    public void Groups_wiped_one_by_one_reform_the_heroes_twice_and_the_third_wipe_wins_a_second_later()
    {
        using var w = new BossWorld();
        Assert.True(w.Battle.IsDeadMonsterAll());   // no group at all counts as wiped
        var heroes = new[] { w.Hero(), w.Hero(1f) };
        // All three groups and their monsters exist before the first kill, so the first two wipes
        // leave enemies in the battle and cannot count as the win.
        var groups = new[] { w.Group(1), w.Group(2), w.Group(3) };
        var monsters = groups.Select(g => w.Monster(g)).ToArray();

        for (int i = 0; i < 2; i++)
        {
            w.Battle.SetMonsterGroup(groups[i]);
            foreach (var hero in heroes) hero.SetFormationState(false, true);
            BossWorld.Kill(monsters[i]);
            // Checked before any step, so the heroes' link to the beaten group must be cleared by
            // the kill itself.
            Assert.Null(w.Heroes.enemyGroup);
            w.Step(2);
            Assert.All(heroes, h => Assert.Contains(h.E_StatusFormation, InFormation));
            Assert.All(heroes, h => Assert.True(h.My_CharacterManager!.IsBattling));
            Assert.False(w.Battle.Is_pickable);
            Assert.False(w.Heroes.m_isGame_Clear);
        }

        BossWorld.Kill(monsters[2]);
        // The clear flag is set at once and the heroes stop, but the outcome follows a second
        // later, as the last line checks.
        Assert.True(w.Heroes.m_isGame_Clear);
        Assert.All(heroes, h => Assert.Equal(Stop, h.E_StatusFormation));
        w.SettlesAfter(1f, true);
    }

    // A monster that flees in fear has left the fight; when the last one of the last group fled instead of falling,
    // nothing reported the group ended and the battle ran on with nobody left to fight.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_last_monster_fleeing_ends_its_group_as_a_death_would(bool otherFalls, bool wins)
    {
        using var w = new BossWorld();
        w.Hero();
        var group = w.Group(1);
        var (other, fleeing) = (w.Monster(group), w.Monster(group));
        w.Battle.SetMonsterGroup(group);
        // With the other monster dead, the fleeing one is the last of the group. Otherwise a
        // living monster remains and the flight must not end anything.
        if (otherFalls) BossWorld.Kill(other);

        fleeing.Fear(false);
        w.Step(3);

        Assert.True(fleeing.is_fear);
        Assert.Equal(wins, w.Heroes.m_isGame_Clear);
        if (wins) w.SettlesAfter(1f, true);
        else
        {
            // Two seconds is twice the delay of a win, so an outcome wrongly on its way would have
            // arrived by then.
            w.Run(2f);
            Assert.Empty(w.Battle.list_settled_outcome);
        }
    }

    [Fact]
    public void A_stunned_hero_keeps_the_team_standing_and_pickable_until_the_stun_ends()
    {
        using var w = new BossWorld();
        var stunned = w.Hero();
        var other = w.Hero(1f);
        var dead = w.Hero(2f);
        BossWorld.Kill(dead);
        dead.Is_CrownControl = true;   // a fallen hero's hold does not count
        var first = w.Group(1);
        // A second group with a living monster keeps the kill below from winning the battle, which
        // would stop the heroes for another reason.
        w.Monster(w.Group(2));
        var monster = w.Monster(first);
        // The hold is set before the group is wiped, so it is in force when the heroes would go
        // back into formation.
        stunned.Is_CrownControl = true;

        BossWorld.Kill(monster);
        w.Step(5);
        Assert.All(new[] { stunned, other }, h => Assert.Equal(Stop, h.E_StatusFormation));
        Assert.True(w.Battle.Is_pickable);

        stunned.Is_CrownControl = false;
        w.Step(2);
        Assert.All(new[] { stunned, other }, h => Assert.Contains(h.E_StatusFormation, InFormation));
        Assert.False(w.Battle.Is_pickable);
    }

    [Theory]
    [InlineData(CLEAR_CONDITION.NO_DEATH, true)]
    [InlineData(CLEAR_CONDITION.ALL_KILL, false)]
    [InlineData(CLEAR_CONDITION.TIME_SURVIVE, false)]
    public void A_hero_death_runs_the_enemy_groups_death_skills_and_loses_at_once_only_in_NO_DEATH(CLEAR_CONDITION clear, bool lost)
    {
        using var w = new BossWorld(clear: clear);
        var falling = w.Hero();
        w.Hero(1f);
        var group = w.Group(1);
        var living = w.Monster(group);
        var fled = w.Monster(group);
        // The flag is set directly rather than through Fear, so the monster counts as fled without
        // a flight being played.
        fled.is_fear = true;
        var elsewhere = w.Monster(w.Group(2));
        w.Battle.SetMonsterGroup(group);

        BossWorld.Kill(falling);

        // No time has passed since the kill. NO_DEATH must settle the loss immediately, and the
        // other two conditions must settle nothing, as one hero still lives.
        Assert.Equal(lost ? [false] : [], w.Battle.list_settled_outcome);
        Assert.Equal(["AtEnemyDead"], BossWorld.Calls(living));
        Assert.Empty(BossWorld.Calls(fled));
        // The other group is not the one set as fought, so its living monster does not react to
        // the death.
        Assert.Empty(BossWorld.Calls(elsewhere));
    }

    [Fact]
    public void The_last_hero_falling_loses_a_second_later_and_a_monster_death_runs_the_heroes_death_skills()
    {
        using var w = new BossWorld();
        var first = w.Hero();
        var last = w.Hero(1f);
        var group = w.Group(1);
        var monster = w.Monster(group);
        // A second living monster keeps the group from being wiped, so the battle is still open
        // when the last hero falls.
        w.Monster(group);

        // This hero is dead before the monster falls, so its death skills must stay silent while
        // the living hero's run once.
        BossWorld.Kill(first);
        BossWorld.Kill(monster);
        w.Battle.CheckAnyMonsterDead(AVATAR_CLASS.MONSTER);
        Assert.Equal(["AtEnemyDead"], BossWorld.Calls(last));
        Assert.Empty(BossWorld.Calls(first));

        BossWorld.Kill(last);
        w.SettlesAfter(1f, false);
    }

    [Theory]
    [InlineData(49, true)]
    [InlineData(48, false)]
    public void In_the_infinite_dungeon_the_last_row_ends_with_its_result_and_any_other_brings_the_next_wave(int wave, bool ends)
    {
        using var w = new BossWorld(STAGE_TYPE.INFINITE);
        // Fifty empty rows have indexes 0 to 49, which makes wave 49 the last row and 48 the one
        // before it.
        CSVInfiniteMap.Instance.List_INFINITE_MAP_INFO = Enumerable.Range(0, 50).Select(_ => new InfiniteMapInfo()).ToList();
        w.Hero();
        var monster = w.Monster(w.Group(0));
        w.Battle.infinite_wave = wave;

        BossWorld.Kill(monster);
        w.Run(1.1f);

        // Finishing the last row settles false and leaves the clear flag unset, so the end of this
        // mode is not reported as a win. From wave 48 the counter moves to 49 and nothing is
        // settled.
        Assert.Equal(ends ? [false] : [], w.Battle.list_settled_outcome);
        Assert.Equal(ends ? wave : wave + 1, w.Battle.infinite_wave);
        Assert.False(w.Heroes.m_isGame_Clear);
    }

    [Fact]
    public void A_continue_revives_the_heroes_past_the_last_line_and_sends_the_monsters_back_to_their_spawn()
    {
        using var w = new BossWorld(playTime: 30);
        var screens = Mirelune.Game.Tests.UI.Battle.BattleScreens.Manager();
        screens.SetUI();
        // Hidden here so that finding it shown after the continue proves that ContinueGame opened
        // it.
        screens.Com_Popup_GameStart!.SceneObject.SetActive(false);
        var hero = w.Hero(-1f, 21f);
        var other = w.Hero(1f, 22f);
        var passed = w.Group(1, 5f);
        var fighting = w.Group(2, 25f);
        var beaten = w.Monster(passed, y: 5f);
        var monster = w.Monster(fighting, 0.5f, 25f);
        var trigger = new SceneObject("BattleStartTrigger").AddComponent<BattleStartTrigger>();
        var line = new SceneObject("Trigger_1", trigger.SceneObject);
        line.Transform.Position = new Vector3(0f, 20f, 0f);
        trigger.m_arrTrigger = [new SceneObject("Trigger_0", trigger.SceneObject), line];
        // Two lines have been passed, so the last one is m_arrTrigger[1] at y 20. The heroes at y
        // 21 and 22 are expected to come back at y 20.05, just beyond it.
        trigger.Current_Battle_Stage = 2;
        w.Battle.m_cBattleStartTrigger = trigger;
        BossWorld.Kill(beaten);

        // Runs twice to show that a second continue works like the first and that m_iContinue
        // counts both.
        for (int round = 1; round <= 2; round++)
        {
            fighting.onFormationMove = true;
            // Moves the monster off its spawn point at (0.5, 25), so that its return can be seen.
            monster.Transform.Position = new Vector3(3f, 22f, 0f);
            w.Battle.eGAME_STATUS = GAME_STATUS.ON_BATTLE;
            BossWorld.Kill(hero);
            BossWorld.Kill(other);
            w.Run(1.1f);
            Assert.Equal(GAME_STATUS.END_BATTLE, w.Battle.eGAME_STATUS);
            w.Battle.m_isGameOver = true;

            w.Battle.ContinueGame();

            Assert.Equal(round, w.Battle.m_iContinue);
            Assert.False(w.Battle.m_isGameOver);
            Assert.All(new[] { hero, other }, h =>
            {
                Assert.False(h.isDead());
                Assert.Equal(20.05f, h.Transform.Position.Y, 3);
            });
            Assert.False(fighting.onFormationMove);
            Assert.Equal(new Vector3(0.5f, 25f, 0f), monster.Transform.Position);
            Assert.Equal(new Vector3(0f, 5f, 0f), beaten.Transform.Position with { X = 0f });   // the beaten stay beaten
            Assert.True(beaten.isDead());
            Assert.True(screens.Com_Popup_GameStart.IsShown);
            screens.Com_Popup_GameStart.SceneObject.SetActive(false);   // put away without the tap, for the next round
        }
    }

    [Fact]
    public void A_continue_does_not_start_the_stage_time_limit_again()
    {
        // The limit is 30 seconds. The hero falls after 20 and the defeat settles about one second
        // later, so some 9 seconds of the limit are left at the continue.
        using var w = new BossWorld(clear: CLEAR_CONDITION.TIME_ATTACK, playTime: 30);
        var hero = w.Hero();
        w.Monster(w.Group(1));
        w.Battle.m_cBattleStartTrigger = new SceneObject("BattleStartTrigger").AddComponent<BattleStartTrigger>();
        w.Battle.StartRoutine(w.Battle.WaitCheckStageTime());
        w.Run(20f);
        BossWorld.Kill(hero);
        w.Run(1.1f);
        Assert.Equal([false], w.Battle.list_settled_outcome);

        w.Battle.ContinueGame();
        w.Battle.eGAME_STATUS = GAME_STATUS.ON_BATTLE;   // the start popup closed
        // Neither the limit's rest (9 s) nor its full length (30 s) ends the continued battle.
        w.Run(31f);
        // The list still holds just the defeat from before the continue; a limit that ran on or
        // started again would have added a second entry within the 31 seconds.
        Assert.Equal([false], w.Battle.list_settled_outcome);
    }
}
