/*
 * Plays the infinite dungeon through InfiniteRun and checks the battle's state between waves and
 * at the end. infinite_wave counts from zero while the labels count from one. Wiping a wave turns
 * the status from ON_BATTLE to END_BATTLE, and it returns to ON_BATTLE once the next wave has been
 * made. list_settled_outcome stays empty until the run is over and then holds a single false.
 * KillWave only strikes the blows, so a test must run frames itself to see the change-over,
 * whereas ClearWave also waits for it.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Profile;
using Mirelune.UI.Battle;

using Mirelune.Game.Tests.UI.Battle;

namespace Mirelune.Game.Tests.Flow.Infinite;

/// <summary>
/// The infinite dungeon's waves on the shipped content: the change-over from one wave to the next, what the heroes
/// carry across it, the wave count and best wave, and the run's end with its result and rewards.
/// </summary>
public sealed class InfiniteWaveTests
{
    /// <summary>
    /// Makes the heroes strong enough to win waves by real fighting. InitStat comes first, so that
    /// InitNowHealth refills health from the raised sheet.
    /// </summary>
    private static void Strengthen(IEnumerable<CharacterObject> heroes)
    {
        foreach (var c in heroes)
        {
            var info = c.My_csCharInfo!;
            var sheet = c.My_CharacterStatus!;
            sheet.attack *= 50f;
            sheet.hp *= 50f;
            sheet.hpTotal *= 50f;
            info.InitStat(sheet);
            info.InitNowHealth();
        }
    }

    [Fact]
    public void A_fought_run_goes_through_two_change_overs_each_wave_made_only_once_the_last_is_gone()
    {
        using var run = new InfiniteRun(seed: 7);
        var battle = run.Battle;
        Assert.Equal("Wave 1", run.Label);
        Assert.Equal(8, run.LiveMonsters().Count);

        // Asked while the wave still fights, the change-over does nothing.
        battle.StartRoutine(battle.NextWave());
        // The wave number and status are unchanged: NextWave has no effect before the wave has
        // been wiped.
        Assert.Equal((0, GAME_STATUS.ON_BATTLE), (battle.infinite_wave, battle.eGAME_STATUS));

        Strengthen(run.Heroes);
        // The first set is the wave now fighting; each later set is added by the probe below when
        // unknown monsters turn up.
        var waves = new List<HashSet<CharacterObject>> { new(battle.monsterGroupTotal!.list_all_of_heroes) };
        var labels = new List<string> { run.Label };
        int fadeFrames = 0;
        // The condition doubles as a probe that looks at the battle as the run goes on, because
        // the moment one wave replaces the other cannot be seen from the end state.
        run.Host.RunUntil(() =>
        {
            if (battle.eGAME_STATUS == GAME_STATUS.END_BATTLE && run.Fade.IsShown) fadeFrames++;
            var members = battle.monsterGroupTotal.list_all_of_heroes.Where(m => m.Exists).ToList();
            // Only the latest set is compared. A wave arriving in portions would fail the check
            // below, since the portion already recorded would still exist.
            var fresh = members.Where(m => !waves[^1].Contains(m)).ToList();
            if (fresh.Count > 0)
            {
                // The new wave's first frame: nothing of the old one is left.
                Assert.DoesNotContain(waves[^1], m => m.Exists);
                waves.Add(new HashSet<CharacterObject>(fresh));
                // The label is read at the first sight of the new monsters, so it must have
                // changed by then.
                labels.Add(run.Label);
            }
            return battle.infinite_wave == 2 && battle.eGAME_STATUS == GAME_STATUS.ON_BATTLE;
        }, 60 * 90);

        Assert.Equal(3, waves.Count);
        Assert.All(waves, w => Assert.Equal(8, w.Count));
        Assert.Equal(["Wave 1", "Wave 2", "Wave 3"], labels);
        Assert.Equal(2, battle.Best_Wave);
        Assert.True(fadeFrames > 60, $"the change-overs ran behind the fade ({fadeFrames} frames)");
        Assert.False(run.Fade.IsShown);
        Assert.Empty(battle.list_settled_outcome);
    }

    [Fact]
    public void Heroes_keep_their_hp_and_their_dead_across_a_change_over()
    {
        using var run = new InfiniteRun(seed: 11);
        var battle = run.Battle;
        var dead = run.Heroes[0];
        var hurt = run.Heroes[1];
        InfiniteRun.Kill(dead);
        // The blow takes 60 percent and leaves 40. Comparing that value exactly after the
        // change-over shows that it neither heals nor harms.
        hurt.My_csCharInfo!.AddNowHealth(hurt.My_csCharInfo.GetNowHealth() * 0.6f, DamageType.Normal);
        float hp = hurt.My_csCharInfo.GetNowHealth();

        run.ClearWave();

        Assert.Equal(1, battle.infinite_wave);
        Assert.Equal(hp, hurt.My_csCharInfo.GetNowHealth());
        // Positions are noted as the new wave starts to fight, so any difference three seconds
        // later is movement within that wave.
        var living = run.Heroes.Where(h => h != dead).ToDictionary(h => h, h => h.Transform.Position);
        run.Host.AdvanceSeconds(3f);
        Assert.True(dead.ISEndBattleStatus());
        Assert.Equal(OBJ_STATE.DEATH, dead.My_csAvatar!.eState);
        Assert.Equal(0f, dead.My_csCharInfo!.GetNowHealth());
        // The others are back in the fight, walking at the new wave.
        Assert.Contains(living, p => p.Key.Transform.Position != p.Value);
    }

    [Fact]
    public void Shots_in_flight_vanish_when_the_wave_is_cleared()
    {
        using var run = new InfiniteRun(seed: 5);
        var shot = new SceneObject("Bullet").AddComponent<Bullet>();
        Assert.True(shot.SceneObject.ActiveInHierarchy);

        // No frame is run after the blows, so the status change and the removal of the shot both
        // happen inside the last monster's death routine.
        run.KillWave();

        Assert.Equal(GAME_STATUS.END_BATTLE, run.Battle.eGAME_STATUS);
        Assert.False(shot.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_late_report_of_the_same_wiped_wave_starts_no_second_change_over()
    {
        using var run = new InfiniteRun(seed: 17);
        var battle = run.Battle;
        run.KillWave();
        // Ten frames put the second report in the middle of the running change-over. Had it
        // counted, the wave or the best would pass 1, or more than eight monsters would stand
        // there.
        run.Host.RunFrames(10);
        // A monster that had fled dies later of a lingering skill area: its group reports the wipe again.
        battle.AllHeroesDead(AVATAR_CLASS.MONSTER);
        run.Host.RunUntil(() => battle.eGAME_STATUS == GAME_STATUS.ON_BATTLE, 600);

        Assert.Equal((1, 1), (battle.infinite_wave, battle.Best_Wave));
        Assert.Equal("Wave 2", run.Label);
        Assert.Equal(8, run.LiveMonsters().Count);
    }

    [Fact]
    public void A_change_over_whose_pause_stands_still_makes_no_wave_beside_the_old_one()
    {
        using var run = new InfiniteRun(seed: 3);
        var battle = run.Battle;
        var old = run.LiveMonsters();
        run.KillWave();
        // Scaled time stops (a developer key can do it); the fade's half-tween wait counts real seconds regardless.
        Time.TimeScale = 0f;
        run.Host.AdvanceSeconds(3f);

        // The old monsters must still be there and nothing may have joined them: clearing and
        // making a wave both wait for the scaled pause, however far the fade has come.
        Assert.All(old, m => Assert.True(m.Exists));
        Assert.Equal(old.Count, battle.monsterGroupTotal!.list_all_of_heroes.Count);
        Assert.Equal(GAME_STATUS.END_BATTLE, battle.eGAME_STATUS);

        // With time moving again, the interrupted change-over finishes by itself and replaces the
        // old wave with eight monsters.
        Time.TimeScale = 1f;
        run.Host.RunUntil(() => battle.eGAME_STATUS == GAME_STATUS.ON_BATTLE, 600);
        Assert.All(old, m => Assert.False(m.Exists));
        Assert.Equal(8, run.LiveMonsters().Count);
    }

    [Fact]
    public void A_team_that_falls_during_the_change_over_ends_the_run_without_another_wave()
    {
        using var run = new InfiniteRun(seed: 13);
        var battle = run.Battle;
        run.KillWave();
        // Two frames let the change-over begin before the heroes fall, so the defeat meets a wave
        // switch already under way.
        run.Host.RunFrames(2);
        // A skill area outlives its caster's wave and can still strike while the heroes stand.
        foreach (var hero in run.Heroes) InfiniteRun.Kill(hero);
        run.Host.AdvanceSeconds(6f);

        // One defeat is settled and the status stays at END_BATTLE. The old monsters are gone,
        // none replace them, and the fade must not be left covering the result.
        Assert.Equal([false], battle.list_settled_outcome);
        Assert.Equal(GAME_STATUS.END_BATTLE, battle.eGAME_STATUS);
        Assert.Empty(battle.monsterGroupTotal!.list_all_of_heroes);
        Assert.Equal(ResultShown.Infinite, BattleScreens.Shown(UIGameManager.Instance!));
        Assert.False(run.Fade.IsShown);
    }

    /// <summary>
    /// Paid rows are list indices running from the stored best plus one to the new best. With 3
    /// stored and 5 cleared these are rows 4 and 5; with 3 stored and 2 cleared there are none.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Defeats => new()
    {
        // stored best, waves cleared, best wave at the end, first and last row paid (none when first > last)
        { 3, 2, 3, 1, 0 },
        { 3, 5, 5, 4, 5 },
        { 0, 2, 2, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Defeats))]
    public void A_fallen_team_ends_the_run_with_the_rows_past_the_stored_best_paid_once(int storedBest, int cleared, int best, int first, int last)
    {
        using var run = new InfiniteRun(seed: 21, storedBest);
        var battle = run.Battle;
        for (int i = 0; i < cleared; i++) run.ClearWave();
        Assert.Equal(cleared, battle.infinite_wave);
        Assert.Equal(Math.Max(storedBest, cleared), battle.Best_Wave);

        var user = UserInfo.Instance;
        // Balances are read after the waves and before the fall, so the differences below are what
        // the settlement itself pays.
        int gold = user.Gold, cash = user.Cash, stones = user.MagicStone;
        var soldier = user.GetSoldier(user.GetCurrentTeamInfo()!.arr_unique_ids[0])!;
        int teamExp = soldier.teamExp;
        foreach (var hero in run.Heroes) InfiniteRun.Kill(hero);
        run.Host.RunUntil(() => battle.list_settled_outcome.Count > 0, 120);

        // Clamping the count turns the pair 1 and 0 into no rows, while 4 and 5 skip four rows and
        // take two.
        var rows = CSVInfiniteMap.Instance.List_INFINITE_MAP_INFO.Skip(first).Take(Math.Max(0, last - first + 1)).ToList();
        Assert.Equal(gold + rows.Sum(r => r.reward_gold), user.Gold);
        Assert.Equal(cash + rows.Sum(r => r.reward_jewel), user.Cash);
        Assert.Equal(stones + rows.Sum(r => r.reward_magicStone), user.MagicStone);
        // The team experience is granted once, however many rows are paid, and not at all when
        // none is.
        Assert.Equal(teamExp + (rows.Count > 0 ? battle.my_StageData!.user_level_point : 0), soldier.teamExp);
        Assert.Equal(best, battle.Best_Wave);
        Assert.Equal(best, user.Best_infinite_dungeon);
        var result = UIGameManager.Instance!.com_Panel_InfiniteGameResult!;
        Assert.Equal(ResultShown.Infinite, BattleScreens.Shown(UIGameManager.Instance!));
        // The result shows waves counted from one, the fallen one included: 2 cleared with a best
        // of 3 reads 3 Waves and 4 Waves.
        Assert.Equal(((cleared + 1) + " Waves", (best + 1) + " Waves"), (result.lb_wave!.Text, result.lb_best_wave!.Text));
        var title = result.local_ResultKey!.Label!;
        // The title must have printed something and must fit the width of its label.
        Assert.InRange(title.PrintedSize.X, 1f, title.Width);

        // A late settlement (a shot still flying, a lingering area) neither pays nor opens the result again.
        result.ClosePopup();
        // The popup is closed first, so that a repeated settlement opening it again would show.
        battle.OnDestination_Main(false);
        run.Host.AdvanceSeconds(2f);
        Assert.Equal([false], battle.list_settled_outcome);
        Assert.Equal(gold + rows.Sum(r => r.reward_gold), user.Gold);
        Assert.Equal(ResultShown.None, BattleScreens.Shown(UIGameManager.Instance!));
    }

    [Fact]
    public void Clearing_the_last_row_ends_the_run_at_once_with_the_rows_past_the_best_and_no_further_wave()
    {
        using var run = new InfiniteRun(seed: 9, storedBest: 17);
        var battle = run.Battle;
        int lastRow = CSVInfiniteMap.Instance.LastFloor() - 1;
        // Starting two rows before the last saves playing the whole dungeon; the two cleared waves
        // then lead to the last row by the usual way.
        battle.infinite_wave = lastRow - 2;
        var user = UserInfo.Instance;
        int gold = user.Gold, cash = user.Cash;

        run.ClearWave();
        run.ClearWave();
        Assert.Equal((lastRow, lastRow), (battle.infinite_wave, battle.Best_Wave));
        // Reaching the last row settles nothing; it has to be cleared first.
        Assert.Empty(battle.list_settled_outcome);

        run.KillWave();
        // The settlement comes within the killing blows, with no frame run. The outcome is
        // recorded as false here too, although the wave was won.
        Assert.Equal([false], battle.list_settled_outcome);
        run.Host.AdvanceSeconds(3f);
        Assert.Equal(lastRow, battle.infinite_wave);
        Assert.Equal(GAME_STATUS.END_BATTLE, battle.eGAME_STATUS);
        Assert.False(run.Fade.IsShown);
        // The stored best is 17, so payment starts at index 18 and takes in the rest of the list.
        var rows = CSVInfiniteMap.Instance.List_INFINITE_MAP_INFO.Skip(18).ToList();
        Assert.Equal(gold + rows.Sum(r => r.reward_gold), user.Gold);
        Assert.Equal(cash + rows.Sum(r => r.reward_jewel), user.Cash);
        Assert.Equal(lastRow, user.Best_infinite_dungeon);
        Assert.Equal(ResultShown.Infinite, BattleScreens.Shown(UIGameManager.Instance!));

        // The heroes falling afterwards settle nothing more.
        foreach (var hero in run.Heroes) InfiniteRun.Kill(hero);
        run.Host.AdvanceSeconds(2f);
        Assert.Equal([false], battle.list_settled_outcome);
        Assert.Equal(gold + rows.Sum(r => r.reward_gold), user.Gold);
    }
}
