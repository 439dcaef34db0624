/*
 * Tests the free player's choices in two ways on a profile cut down to two heroes. The first cases
 * call FreePlayer directly and compare the profile and the Spending tally before and after. The
 * later ones run a ProgressionRun against Stand, which charges stamina, decides each battle by a
 * given function and records what was asked of it. Stand and the run must work on the same
 * UserInfo, since the run's decisions depend on the stamina and cleared stages that Stand writes
 * there.
 */
using Mirelune.Balance.Progression;
using Mirelune.Data;
using Mirelune.Game.Tests.Profile;
using Mirelune.Profile;
using Mirelune.Tools;

namespace Mirelune.Game.Tests.Soak;

/// <summary>
/// The progression's free player on a small profile of its own (two heroes fielded, a few items, no gold to spare), its
/// battles and waits played by a stand-in that decides who wins.
/// </summary>
public sealed class FreePlayerTests
{
    /// <summary>A profile whose team is two starter heroes, with no gold, jewels or magic stones beyond what a test gives.</summary>
    private sealed class SmallProfile : IDisposable
    {
        /// <summary>
        /// Gold and magic stones are brought to zero by spending the whole balance. The team is
        /// rewritten before the spare heroes are removed, so no slot is left naming a hero who is
        /// gone: slots 0 and 1 take the first two soldiers and the rest get -1. The ToList copies
        /// let the loops remove entries while they walk.
        /// </summary>
        public SmallProfile()
        {
            World = new ProfileWorld(managers: true);
            var u = User;
            u.UseUserGold(u.Gold);
            u.UseUserMagicStone(u.MagicStone);
            foreach (var item in u.items.ToList()) u.RemoveEquipmentItem(item.uniqueId);
            var team = u.GetCurrentTeamInfo()!;
            for (int i = 0; i < team.arr_unique_ids.Length; i++) team.arr_unique_ids[i] = i < 2 ? u.soldiers[i].uniqueId : -1;
            foreach (var hero in u.soldiers.Skip(2).ToList()) u.RemoveSoldier(hero.uniqueId);
            // Today's reward taken, so the player has nothing handed to it but what the test gives.
            u.SetToday_Reward_Receive(true);
        }

        public ProfileWorld World { get; }
        public UserInfo User => World.User;
        public InventorySoldierInfo Fielded => User.soldiers[0];

        public CHARACTER_TYPE JobOf(InventorySoldierInfo hero) => hero.ownHeroData!.arrTargetState[0];

        /// <summary>
        /// First throws when no weapon has this job and rarity, so missing data stops the test here
        /// and not at a later assertion.
        /// </summary>
        public int Weapon(CHARACTER_TYPE job, int rarity) =>
            CSVEquipWeapon.Instance.m_DataMap.Values.First(w => w.eTargetJob == job && w.nRarity == rarity).nID;

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void It_wears_the_better_of_two_weapons_and_leaves_the_other_jobs_weapon_alone()
    {
        using var p = new SmallProfile();
        var u = p.User;
        var job = p.JobOf(p.Fielded);
        // Whatever the hero's job is, this picks a different one: DEALER for a TANKER, TANKER for
        // all others.
        var otherJob = job == CHARACTER_TYPE.TANKER ? CHARACTER_TYPE.DEALER : CHARACTER_TYPE.TANKER;
        int weak = u.AddEquipmentItem(p.Weapon(job, 1), EQUIPMENT_TYPE.WEAPON, false);
        u.EquipSoldierItem(0, p.Fielded.uniqueId, weak, EQUIPMENT_TYPE.WEAPON);
        int strong = u.AddEquipmentItem(p.Weapon(job, 5), EQUIPMENT_TYPE.WEAPON, false);
        // This has the highest rarity of the three, 9 against 5 and 1, so a choice made by rarity
        // alone would take it and fail the test.
        int stronger = u.AddEquipmentItem(p.Weapon(otherJob, 9), EQUIPMENT_TYPE.WEAPON, false);
        // Measured with the weak weapon already worn, so the later rise is a gain over that weapon
        // and not over an empty hand.
        double before = FreePlayer.Strength(u, p.Fielded);

        var spent = new Spending();
        FreePlayer.EquipBest(u, spent);

        Assert.Equal(strong, p.Fielded.uniqueIdFirstItem);
        Assert.True(FreePlayer.Strength(u, p.Fielded) > before);
        // Equipping over an item destroys it; the weapon of another job stays in the box.
        Assert.Null(u.GetEquipmentItem(weak));
        Assert.False(u.GetEquipmentItem(stronger)!.equiped);
        Assert.True(spent.Equipped >= 1);
    }

    [Fact]
    public void It_levels_the_hero_it_fields_for_cards_and_gold_and_leaves_a_benched_heros_cards()
    {
        using var p = new SmallProfile();
        var u = p.User;
        // The id one past the last soldier's gives a hero of another kind, which matters because
        // IsFielded is asked by soldierId and not by unique id.
        var benched = u.GetSoldier(u.AddSoldier(u.soldiers[^1].soldierId + 1, 3f, false))!;
        Assert.False(FreePlayer.IsFielded(u, benched.soldierId));
        // Cards for two levels and one more, gold for two levels: the spare card stays for later.
        int rarity = p.Fielded.ownHeroData!.nRarity;
        // If levels 1 and 2 took 2 and 4 cards, the hero would hold 7 and end at level 3 with 1
        // left.
        int cards = CSVDataManager.Instance!.GetHeroLevelMaxCount(1, rarity) + CSVDataManager.Instance.GetHeroLevelMaxCount(2, rarity) + 1;
        p.Fielded.exp = cards;
        // Both prices are read before LevelUps changes the hero. The hero is still at level 1, so
        // the second price has to come from the level 2 row of the table.
        int first = ScreenRules.LevelUpPrice(p.Fielded);
        int second = CSVDataManager.Instance.GetHeroLevelData(2)!.nLevelupGold;
        u.AddUserGold(first + second);

        var spent = new Spending();
        FreePlayer.LevelUps(u, spent);

        // Gold must reach exactly 0, which shows that both levels were charged at their own price.
        Assert.Equal((3, 0), (p.Fielded.level, u.Gold));
        Assert.Equal((2, first + second), (spent.LevelUps, spent.LevelGold));
        Assert.Equal(1f, p.Fielded.exp);
        Assert.Equal((1, 3f), (benched.level, benched.exp));
    }

    [Fact]
    public void Without_gold_a_hero_with_its_cards_is_not_levelled()
    {
        using var p = new SmallProfile();
        // SmallProfile leaves no gold, so the cards are all the hero has towards a level, and they
        // must not be used up by a refused one.
        p.Fielded.exp = 5;

        var spent = new Spending();
        FreePlayer.LevelUps(p.User, spent);

        Assert.Equal((1, 5f, 0), (p.Fielded.level, p.Fielded.exp, spent.LevelUps));
    }

    /// <summary>Battles whose outcome the test decides; a wait brings one stamina, as the lobby's counter would.</summary>
    private sealed class Stand(UserInfo user, Func<StageInfo, bool> wins) : IPlayground
    {
        /// <summary>
        /// Played and Continues grow together in Play, so the same index in both means the same
        /// battle.
        /// </summary>
        public readonly List<StageInfo> Played = new();
        public readonly List<int> Continues = new();
        public int Waits;

        public TimeSpan Elapsed { get; private set; }

        public PlayedBattle Play(StageInfo stage, int continues = 0)
        {
            // Only story and special stages cost stamina here. Entering one without enough fails
            // the test at once, which proves that the run waited first.
            if (stage.eSTAGE_TYPE is STAGE_TYPE.STORY or STAGE_TYPE.SPECIAL)
            {
                Assert.True(user.Ticket >= stage.use_ticket, $"entered {stage.eSTAGE_TYPE} {stage.nChapterID}-{stage.nStageID} without the stamina");
                user.UseUserTicket(stage.use_ticket);
            }
            Played.Add(stage);
            Continues.Add(continues);
            Elapsed += TimeSpan.FromMinutes(1);
            bool won = wins(stage);
            // Only a win marks the stage as cleared; after a defeat the profile still has it
            // ahead.
            if (won) user.AddClearDungeon(stage);
            return new PlayedBattle(stage, won ? BattleOutcome.Win : BattleOutcome.Defeat, 60, TimeSpan.FromMinutes(1), 0, 0, [], 0, 0);
        }

        /// <summary>
        /// Each call is worth one stamina and six minutes, so a stage costing 5 takes five calls
        /// and 30 minutes from empty.
        /// </summary>
        public TimeSpan Wait()
        {
            Waits++;
            user.AddUserTicket(1);
            Elapsed += TimeSpan.FromMinutes(6);
            return TimeSpan.FromMinutes(6);
        }
    }

    [Fact]
    public void Out_of_stamina_it_waits_for_it_rather_than_buy_it_with_the_jewels_it_holds()
    {
        using var p = new SmallProfile();
        var u = p.User;
        u.UseUserTicket(u.Ticket);
        // Adds just the difference, so the balance is 500 whatever the profile began with: 120
        // held would add 380.
        u.AddUserCash(500 - u.Cash);
        var stand = new Stand(u, _ => true);
        // Played today already, so the first battle is the story's.
        u.SetPlayedInfiniteDungeonTime();

        var result = new ProgressionRun(stand, () => u, seed: 1) { MaxBattles = 1 }.Run();

        var first = stand.Played.Single();
        Assert.Equal((STAGE_TYPE.STORY, 1, 1), (first.eSTAGE_TYPE, first.nChapterID, first.nStageID));
        // Stamina began at 0 and each wait brings 1, so the number of waits equals the stage's
        // price. More would mean needless waiting.
        Assert.Equal(first.use_ticket, stand.Waits);
        Assert.Equal(500, u.Cash);
        // The 6.0 has to match the minutes that Stand.Wait returns.
        Assert.Equal(stand.Waits * 6.0, result.Chapters.Sum(c => c.WaitTime.TotalMinutes));
    }

    [Fact]
    public void Losing_every_battle_with_nothing_to_spend_it_stops_at_a_wall_and_names_the_stage()
    {
        using var p = new SmallProfile();
        var u = p.User;
        u.SetPlayedInfiniteDungeonTime();
        var stand = new Stand(u, _ => false);

        // No MaxBattles is set, so it is the run's own rule on losses that has to end it.
        var result = new ProgressionRun(stand, () => u, seed: 1).Run();

        Assert.False(result.Finished);
        Assert.Equal(ProgressionRun.LossesToWall, stand.Played.Count);
        Assert.Contains("lost in a row with nothing left to spend", result.Wall);
        Assert.Contains("story 1-1", result.Wall);
        Assert.Equal(ProgressionRun.LossesToWall, result.Losses);
    }

    [Fact]
    public void A_defeat_at_the_next_story_stage_is_continued_and_no_other()
    {
        using var p = new SmallProfile();
        var u = p.User;
        // The endless dungeon comes first on a new day: played without continues.
        var stand = new Stand(u, _ => false);

        // Two battles are just enough to see both kinds: the endless dungeon, which is not marked
        // as played here, and then the story stage.
        new ProgressionRun(stand, () => u, seed: 1) { MaxBattles = 2 }.Run();

        Assert.Equal(STAGE_TYPE.INFINITE, stand.Played[0].eSTAGE_TYPE);
        Assert.Equal(0, stand.Continues[0]);
        Assert.Equal((STAGE_TYPE.STORY, 1, 1), (stand.Played[1].eSTAGE_TYPE, stand.Played[1].nChapterID, stand.Played[1].nStageID));
        Assert.Equal(ProgressionRun.ContinuesPerDefeat, stand.Continues[1]);
    }
}
