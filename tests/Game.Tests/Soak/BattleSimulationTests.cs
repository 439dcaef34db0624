/*
 * Plays whole battles through BattleSimulation and checks both the BattleResult it returns and the
 * state the battle leaves behind. Cases that look past the result keep the simulation in a using
 * variable and read GameController, UserInfo, UIGameManager or the host after Run and before
 * disposal. The others call RunOnce and judge the result alone. Fingerprint turns a result into
 * one string, so that two battles can be compared as a whole.
 */
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Profile;
using Mirelune.Tools;
using Mirelune.UI.Battle;

using Mirelune.Game.Tests.UI.Battle;

namespace Mirelune.Game.Tests.Soak;

/// <summary>
/// The headless battle runner on the shipped content: the team it is given is the one that fights, battles on
/// engines side by side do not reach into each other, the same seed plays the same battle, the time limit calls a
/// battle off, and a stage or hero that does not exist is reported rather than thrown.
/// </summary>
public sealed class BattleSimulationTests
{
    [Fact]
    public void The_given_team_fights_with_its_levels_and_items_until_the_time_limit()
    {
        // Hero 1 gets a grade and an item and hero 6 gets neither, so the checks below can tell a
        // value that was applied from one left at its default.
        var setup = new BattleSetup
        {
            Seed = 3,
            TimeLimitSeconds = 8f,
            Team =
            [
                new SimulatedHero(1, Level: 20, GradeUp: 2, Items: [new SimulatedItem(10101, Grade: 3)]),
                new SimulatedHero(6, Level: 5),
            ],
        };
        using var sim = new BattleSimulation(setup);
        var result = sim.Run();

        Assert.Equal(BattleOutcome.Time, result.Outcome);
        // The battle may overrun its limit by a tenth of a second at most: 8.05 passes, 8.2 fails.
        Assert.InRange(result.GameSeconds, 8f, 8.1f);
        Assert.Empty(result.Errors);
        var heroes = GameController.Instance!.characterGroup!.ListAtFirstHeroes.Select(h => h.My_CharacterStatus!).ToList();
        Assert.Equal([(1, 20), (6, 5)], heroes.Select(h => (h.id, h.level)));
        var user = UserInfo.Instance;
        // The fighting character's nUid leads back to the owned hero, which holds the grade and
        // the worn item.
        var first = user.GetSoldier(heroes[0].nUid)!;
        Assert.Equal(2, first.gradeUp);
        var item = user.GetEquipmentItem(first.uniqueIdFirstItem)!;
        Assert.Equal((10101, 3, true), (item.resourceId, item.grade, item.equiped));
        // A first-item id of -1 means that nothing is worn, as hero 6 was given no items.
        Assert.Equal(-1, user.GetSoldier(heroes[1].nUid)!.uniqueIdFirstItem);
    }

    [Theory]
    [InlineData(84, new[] { 4, 9 })]       // support heroes only
    [InlineData(85, new[] { 10 })]         // humans only
    public void A_restricted_stage_is_fought_by_the_owned_heroes_that_fit_it(int stage, int[] heroes)
    {
        // Team is left unset here, so the line-up comes from the owned heroes. One second is
        // enough because only the line-up is read, not the outcome.
        using var sim = new BattleSimulation(new BattleSetup { Type = STAGE_TYPE.SPECIAL, Stage = stage, TimeLimitSeconds = 1f });
        sim.Run();

        var fighting = GameController.Instance!.characterGroup!.ListAtFirstHeroes.Select(h => h.My_CharacterStatus!.id);
        // Sorted by id, so the order in which the heroes stand does not matter.
        Assert.Equal(heroes, fighting.Order());
    }

    [Fact]
    public void A_restricted_stage_entered_with_no_hero_that_fits_is_lost_at_once_with_no_continue()
    {
        // An empty team is not the same as an unset one: nobody is sent in. The limit of 60
        // seconds is far off, so an end within half a second cannot come from the clock.
        using var sim = new BattleSimulation(new BattleSetup { Type = STAGE_TYPE.SPECIAL, Stage = 84, Team = [], TimeLimitSeconds = 60f });
        var result = sim.Run();

        Assert.Equal(BattleOutcome.Defeat, result.Outcome);
        Assert.InRange(result.GameSeconds, 0f, 0.5f);
        var ui = UIGameManager.Instance!;
        Assert.Equal(ResultShown.Defeat, BattleScreens.Shown(ui));
        Assert.False(BattleScreens.Button(ui.com_Panel_GameFailed!, "ContinueButton").SceneObject.ActiveInHierarchy);
        // Cash is added and the click handler called directly, so neither an empty purse nor the
        // hidden button explains why the continue count stays 0.
        UserInfo.Instance.AddUserCash(5);
        ui.com_Panel_GameFailed!.OnClickContinue();
        Assert.Equal((0, ResultShown.Defeat), (GameController.Instance!.m_iContinue, BattleScreens.Shown(ui)));
    }

    /// <summary>
    /// The R format keeps the full precision of the seconds, so even a tiny drift shows. Drops are
    /// joined in the order they came, so the same drops in another order count as a different
    /// battle.
    /// </summary>
    private static string Fingerprint(BattleResult r) =>
        $"{r.Outcome} {r.Frames} {r.GameSeconds:R} gold {r.Gold} exp {r.Experience} stones {r.MagicStones} "
        + $"heroes {string.Join("/", r.HeroesDropped)} items {string.Join("/", r.ItemsDropped)}";

    [Fact]
    public void Battles_on_parallel_engines_are_their_own_and_a_seed_replays_its_battle()
    {
        int[] seeds = [41, 41, 42];
        var results = new BattleResult[seeds.Length];
        // Each run writes only its own slot of results, so no lock is needed. Slots 0 and 1 share
        // seed 41 and must match; slot 2 has seed 42 and must differ.
        Parallel.For(0, seeds.Length, i => results[i] = BattleSimulation.RunOnce(new BattleSetup { Seed = seeds[i] }));

        Assert.All(results, r => Assert.Equal(BattleOutcome.Win, r.Outcome));
        Assert.All(results, r => Assert.Empty(r.Errors));
        Assert.Equal(Fingerprint(results[0]), Fingerprint(results[1]));
        Assert.NotEqual(Fingerprint(results[0]), Fingerprint(results[2]));
        Assert.All(results, r => Assert.True(r.Gold > 0 && r.Experience > 0, r.ToString()));
    }

    [Fact]
    public void A_story_stage_plays_the_same_whether_or_not_its_frames_are_drawn()
    {
        // The two plays run one after the other, each on its own simulation, which is disposed
        // before the next begins.
        var (drawn, drawnFrames, drawnPlaces) = Play(drawsFrames: true);
        var (plain, plainFrames, plainPlaces) = Play(drawsFrames: false);

        Assert.Equal(BattleOutcome.Win, plain.Outcome);
        Assert.Empty(plain.Errors);
        Assert.NotEmpty(plain.ItemsDropped);
        Assert.Equal(Fingerprint(drawn), Fingerprint(plain));
        Assert.Equal(drawnPlaces, plainPlaces);
        // The drawn one really built its lists, every frame of the battle and of the boot before it, and the other none.
        Assert.InRange(drawnFrames, drawn.Frames + 1, drawn.Frames + 60 * 60);
        Assert.Equal(0, plainFrames);

        static (BattleResult, int, List<string>) Play(bool drawsFrames)
        {
            using var sim = new BattleSimulation(new BattleSetup { Seed = 41, DrawsFrames = drawsFrames });
            var result = sim.Run();
            // Ordering by InstanceId lists the objects of both plays in the same sequence, so the
            // lists can be compared entry by entry. This must be read before the simulation is
            // disposed.
            var places = sim.Host.Runtime.AllObjects.OrderBy(o => o.InstanceId)
                .Select(o => $"{o.Name} {o.Transform.Position.X:R} {o.Transform.Position.Y:R} {o.ActiveInHierarchy}").ToList();
            return (result, sim.Host.Render.SubmittedFrames, places);
        }
    }

    /// <summary>
    /// Each row pairs a setup with the text its crash must contain. The last row uses hero 1, who
    /// exists, so that the item is what fails.
    /// </summary>
    public static TheoryData<BattleSetup, string> Unplayable => new()
    {
        { new BattleSetup { Type = STAGE_TYPE.STORY, Chapter = 99, Stage = 1 }, "there is no stage STORY 99-1" },
        { new BattleSetup { Team = [new SimulatedHero(999999)] }, "there is no hero 999999" },
        { new BattleSetup { Team = [new SimulatedHero(1, Items: [new SimulatedItem(1)])] }, "there is no item 1" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_battle_that_cannot_be_played_ends_as_a_crash_that_says_why(BattleSetup setup, string why)
    {
        var result = BattleSimulation.RunOnce(setup);
        Assert.Equal(BattleOutcome.Crash, result.Outcome);
        Assert.False(result.Ended);
        Assert.Contains(why, result.Crash);
    }
}
