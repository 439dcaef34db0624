using Mirelune.Balance;
using Mirelune.Data;
using Mirelune.Tools;

namespace Mirelune.Game.Tests.Content;

/// <summary>The verdicts the balance command draws from measured battles, on made-up tables.</summary>
public sealed class BalanceRulesTests
{
    private static Measured Row(string group, STAGE_TYPE type, int chapter, int stage, int wins, int losses, float seconds = 90, int gold = 600, int teamChapter = 0)
    {
        var row = new PlanRow(group, type, chapter, stage, teamChapter == 0 ? chapter : teamChapter, null);
        var battles = Enumerable.Range(0, wins + losses).Select(i => new BattleResult
        {
            Setup = row.Setup(i + 1, "", 600),
            Outcome = i < wins ? BattleOutcome.Win : BattleOutcome.Defeat,
            GameSeconds = seconds,
            Gold = i < wins ? gold : 0,
        }).ToList();
        return new Measured(row, battles);
    }

    private static Verdict Verdict(IReadOnlyList<Measured> rows, string rule) => Rules.Judge(rows).Single(v => v.Rule.Contains(rule));

    // Win rates at and around the bounds of the reference player's sixth stage (40–90 %) and first stage (at least 80 %).
    [Theory]
    [InlineData(6, 8, 12, true)]
    [InlineData(6, 7, 13, false)]
    [InlineData(6, 18, 2, true)]
    [InlineData(6, 19, 1, false)]
    [InlineData(1, 16, 4, true)]
    [InlineData(1, 15, 5, false)]
    public void The_reference_player_s_win_rates_are_held_to_their_bounds(int stage, int wins, int losses, bool holds)
    {
        var rows = new[] { Row(Plan.Reference, STAGE_TYPE.STORY, 10, stage, wins, losses) };
        Assert.Equal(holds, Verdict(rows, $"10-{stage}").Holds);
    }

    [Fact]
    public void The_new_player_must_clear_the_opening()
    {
        var easy = new[] { Row(Plan.NewPlayer, STAGE_TYPE.STORY, 1, 1, 18, 2), Row(Plan.NewPlayer, STAGE_TYPE.STORY, 1, 2, 20, 0) };
        Assert.True(Verdict(easy, "1-1 to 1-3").Holds);
        var hard = new[] { Row(Plan.NewPlayer, STAGE_TYPE.STORY, 1, 1, 17, 3), Row(Plan.NewPlayer, STAGE_TYPE.STORY, 1, 2, 20, 0) };
        Assert.False(Verdict(hard, "1-1 to 1-3").Holds);
    }

    // Wins in 20 of the starting team at 1-6, 2-6 and 3-6, and of the wall chapter's reference player at its sixth stage.
    [Theory]
    [InlineData(14, 12, 10, 16, true)]   // the wall at 3-6 (50 %), its player 80 %
    [InlineData(14, 10, 2, 16, true)]    // the wall at 2-6
    [InlineData(14, 12, 10, 15, false)]  // its player under 80 %
    [InlineData(10, 12, 2, 20, false)]   // 1-6 already a wall
    [InlineData(14, 12, 11, 20, false)]  // no wall by chapter 3
    public void The_starting_team_first_meets_a_wall_in_chapter_two_or_three(int first, int second, int third, int player, bool holds)
    {
        int wallChapter = second <= 10 ? 2 : 3;
        var rows = new[]
        {
            Row(Plan.NewPlayer, STAGE_TYPE.STORY, 1, 6, first, 20 - first), Row(Plan.NewPlayer, STAGE_TYPE.STORY, 2, 6, second, 20 - second),
            Row(Plan.NewPlayer, STAGE_TYPE.STORY, 3, 6, third, 20 - third), Row(Plan.Reference, STAGE_TYPE.STORY, wallChapter, 6, player, 20 - player),
        };
        Assert.Equal(holds, Verdict(rows, "first wall").Holds);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(180f, true)]
    [InlineData(29f, false)]
    [InlineData(181f, false)]
    public void Story_battles_last_half_a_minute_to_three_minutes(float seconds, bool holds)
    {
        var rows = new[] { Row(Plan.Reference, STAGE_TYPE.STORY, 5, 1, 20, 0, seconds) };
        Assert.Equal(holds, Verdict(rows, "story battles last").Holds);
    }

    // A vault paying 1000 gold a minute against story stages paying 800 and 1200 a minute (1000 on average).
    [Theory]
    [InlineData(60f, true)]    // 1000 a minute
    [InlineData(47f, false)]   // about 1277, over a quarter above
    [InlineData(82f, false)]   // about 732, over a quarter below
    [InlineData(75f, true)]    // 800, a fifth below
    public void A_reward_run_pays_within_a_quarter_of_the_story_s_gold_per_minute(float vaultSeconds, bool holds)
    {
        var rows = new[]
        {
            Row(Plan.Rewards, STAGE_TYPE.REWARD, 1, 1, 5, 0, vaultSeconds, 1000, teamChapter: 11),
            Row(Plan.Rewards, STAGE_TYPE.STORY, 11, 1, 5, 0, 60, 800),
            Row(Plan.Rewards, STAGE_TYPE.STORY, 11, 6, 5, 2, 60, 1200),
        };
        Assert.Equal(holds, Verdict(rows, "reward 1 pays").Holds);
    }

    [Fact]
    public void A_reward_run_is_held_to_the_story_s_gold_over_the_story_s_whole_time()
    {
        // A minute's stage and a three minutes' boss fight pay 1000 each: 500 a minute over both (the mean of their
        // rates, 667, would put a vault paying 450 a third under).
        var rows = new[]
        {
            Row(Plan.Rewards, STAGE_TYPE.REWARD, 1, 1, 5, 0, 60, 450, teamChapter: 11),
            Row(Plan.Rewards, STAGE_TYPE.STORY, 11, 1, 5, 0, 60, 1000),
            Row(Plan.Rewards, STAGE_TYPE.STORY, 11, 6, 5, 0, 180, 1000),
        };
        Assert.True(Verdict(rows, "reward 1 pays").Holds);
    }

    [Fact]
    public void A_battle_run_to_the_time_limit_fails()
    {
        var row = Row(Plan.Reference, STAGE_TYPE.STORY, 5, 1, 20, 0);
        var timedOut = new Measured(row.Row, row.Battles.Select((b, i) => i == 0 ? b with { Outcome = BattleOutcome.Time } : b).ToList());
        Assert.True(Verdict([row], "time limit").Holds);
        Assert.False(Verdict([timedOut], "time limit").Holds);
    }

    [Fact]
    public void A_reward_run_without_a_win_on_either_side_does_not_hold()
    {
        var rows = new[]
        {
            Row(Plan.Rewards, STAGE_TYPE.REWARD, 1, 1, 0, 5, teamChapter: 11),
            Row(Plan.Rewards, STAGE_TYPE.STORY, 11, 1, 5, 0),
        };
        Assert.False(Verdict(rows, "reward 1 pays").Holds);
    }

    // The free players' table decides the exit code; the written-down players' is judged beside it and only printed.
    [Theory]
    [InlineData(10, 20, 0)]  // free players in the band, written-down players above it
    [InlineData(20, 10, 1)]  // free players above the band, written-down players in it
    public void Only_the_free_players_verdicts_decide_the_exit_code(int freeWins, int writtenDownWins, int exit)
    {
        // Every measured chapter's first and sixth stage, the sixth stages all at the same win rate.
        IEnumerable<Measured> Side(string group, int wins) => Plan.ReferenceChapters.SelectMany(k =>
            new[] { Row(group, STAGE_TYPE.STORY, k, 1, 20, 0), Row(group, STAGE_TYPE.STORY, k, 6, wins, 20 - wins) });
        var rows = Side(Plan.FreePlayer, freeWins).Concat(Side(Plan.Reference, writtenDownWins)).ToList();

        var judgement = Rules.JudgeAll(rows);

        Assert.Equal(Sides.Free, judgement.Deciding);
        Assert.Equal(exit, judgement.ExitCode);
        Assert.Equal(exit == 0, judgement.Verdicts.Single(v => v.Rule.Contains("10-6")).Holds);
        Assert.Equal(exit == 1, judgement.Comparison.Single(v => v.Rule.Contains("10-6")).Holds);
    }

    [Fact]
    public void A_plan_without_free_players_is_judged_on_every_row()
    {
        var judgement = Rules.JudgeAll([Row(Plan.Reference, STAGE_TYPE.STORY, 10, 6, 20, 0)]);

        Assert.Equal((Sides.Every, 1), (judgement.Deciding, judgement.ExitCode));
        Assert.Empty(judgement.Comparison);
    }

    [Fact]
    public void A_reward_run_is_held_to_its_own_side_s_story_gold_and_must_be_won()
    {
        // The free players' vault pays 1000 a minute as their chapter 11 does; the written-down players earn twice that.
        var rows = new[]
        {
            Row(Plan.FreeRewards, STAGE_TYPE.REWARD, 1, 1, 17, 3, 60, 1000, teamChapter: 11),
            Row(Plan.FreeRewards, STAGE_TYPE.STORY, 11, 1, 5, 0, 60, 1000),
            Row(Plan.Rewards, STAGE_TYPE.REWARD, 1, 1, 15, 5, 60, 1000, teamChapter: 11),
            Row(Plan.Rewards, STAGE_TYPE.STORY, 11, 1, 5, 0, 60, 2000),
        };

        var free = Rules.Judge(rows, Sides.Free);
        var writtenDown = Rules.Judge(rows, Sides.WrittenDown);

        Assert.True(free.Single(v => v.Rule.Contains("reward 1 pays")).Holds);
        Assert.True(free.Single(v => v.Rule.Contains("reward 1 is cleared")).Holds);     // 85 %
        Assert.False(writtenDown.Single(v => v.Rule.Contains("reward 1 pays")).Holds);
        Assert.False(writtenDown.Single(v => v.Rule.Contains("reward 1 is cleared")).Holds); // 75 %
    }

    [Fact]
    public void A_measured_chapter_the_free_players_never_reached_fails()
    {
        var verdicts = Rules.Judge([Row(Plan.FreePlayer, STAGE_TYPE.STORY, 5, 1, 20, 0)], Sides.Free);

        var missing = verdicts.Single(v => v.Rule.Contains("42-6"));
        Assert.False(missing.Holds);
        Assert.Equal("not measured", missing.Figures);
    }

    [Fact]
    public void A_pool_of_teams_shares_both_seed_sets_evenly()
    {
        var pool = Enumerable.Range(1, 4).Select(id => (IReadOnlyList<SimulatedHero>)[new SimulatedHero(id)]).ToList();
        var row = new PlanRow(Plan.FreePlayer, STAGE_TYPE.STORY, 5, 6, 5, pool[0], pool);

        foreach (var first in new[] { 1, 21 })
        {
            var heroes = Enumerable.Range(first, 20).Select(seed => row.Setup(seed, "", 600).Team![0].HeroId).ToList();
            Assert.All(heroes.GroupBy(h => h), g => Assert.Equal(5, g.Count()));
            Assert.Equal(1, heroes[0]);
        }
    }

    /// <summary>A finished profile whose chapters took these hours one after another, holding at most this much gold.</summary>
    private static Mirelune.Balance.Progression.ProgressionResult Road(double goldDays, params double[] hours)
    {
        var r = new Mirelune.Balance.Progression.ProgressionResult { Seed = 701, Finished = true, MostGoldHeldInDays = goldDays };
        var at = TimeSpan.Zero;
        for (int c = 0; c < hours.Length; c++)
        {
            r.Chapters.Add(new Mirelune.Balance.Progression.ChapterRecord { Chapter = c + 1, Started = at, Ended = at += TimeSpan.FromHours(hours[c]) });
        }
        r.PlayTime = at;
        return r;
    }

    // Each goal the progression prints decides its exit code: a chapter 3.6 times the one before fails it as a wall would.
    [Theory]
    [InlineData(0.1, new[] { 40, 1.5, 3.0 }, true, 0)]
    [InlineData(0.1, new[] { 40, 1.5, 5.5 }, true, 1)]   // 3.7× the chapter before
    [InlineData(0.1, new[] { 130, 1.5, 3.0 }, true, 1)]  // over 120 hours
    [InlineData(0.1, new[] { 20, 1.5, 3.0 }, true, 1)]   // under 40 hours
    [InlineData(1.2, new[] { 40, 1.5, 3.0 }, true, 1)]   // gold hoarded over a day's income
    [InlineData(1.2, new[] { 3, 1.5, 3.0 }, false, 0)]   // a run told to stop early: its length and hoard are not judged
    [InlineData(0.1, new[] { 3, 1.5, 5.5 }, false, 1)]   // but its chapters are
    public void Every_goal_the_progression_prints_decides_its_exit_code(double goldDays, double[] hours, bool whole, int exit)
    {
        var goals = Mirelune.Balance.Progression.ProgressionCommand.Goals(Road(goldDays, hours), whole);
        Assert.Equal(exit, Mirelune.Balance.Progression.ProgressionCommand.GoalsExitCode(goals));
        Assert.Equal(exit == 1, goals.Any(g => !g.Holds));
    }

    [Fact]
    public void A_wall_fails_the_progression_even_when_told_to_stop_early()
    {
        var walled = Road(0.1, 2, 2);
        walled.Finished = false;
        walled.Wall = "20 battles lost in a row with nothing left to spend, at story 2-6";
        foreach (var whole in new[] { true, false })
        {
            var goals = Mirelune.Balance.Progression.ProgressionCommand.Goals(walled, whole);
            Assert.Equal(1, Mirelune.Balance.Progression.ProgressionCommand.GoalsExitCode(goals));
            Assert.Contains(goals, g => !g.Holds && g.Name == "no wall" && g.Figure.Contains("story 2-6"));
        }
    }
}
