/*
 * Checks how play turns into achievement progress and how progress turns into rewards. Each test
 * builds a ProfileWorld with its managers, loads the AchievementManager through Loaded, feeds it
 * progress directly or through the profile and battle hooks, then reads the amounts, the balances
 * and the marks sent to the interface. Progress counts only after LoadAchievementData, which the
 * last test proves by leaving it out. Row0 swaps in a table row with known thresholds and is
 * called before Loaded, so that loading sees the new row.
 */
using Mirelune.Battle.Character;
using Mirelune.Data;
using Mirelune.Engine.Services;
using Mirelune.Profile;
using Mirelune.Profile.Seams;

namespace Mirelune.Game.Tests.Profile;

/// <summary>Achievement progress from play, the three reward tiers and the once-only story achievement.</summary>
public class AchievementTests
{
    /// <summary>
    /// Loads the manager that the world has already put on its frame object, so the hooks called
    /// through the profile reach the same one.
    /// </summary>
    private static AchievementManager Loaded(ProfileWorld world)
    {
        var m = world.Frame.GetComponent<AchievementManager>()!;
        m.LoadAchievementData();
        return m;
    }

    // Replaces row 0 of the table so a test controls its rule and thresholds.
    private static AchievementInfo Row0(Action<AchievementInfo> set)
    {
        // The defaults name no type and no kind, so only direct progress is meant to move this
        // row. Thresholds are 10, 50 and 100, and the magic stones are paid at the last tier
        // alone.
        var row = new AchievementInfo
        {
            id = 0, AchievementType = Achievement_Type.NONE, AchievementKind = Achievement_Kind.NONE,
            ConditionCount = [10, 50, 100], Reward_Gold = [100, 200, 300], Reward_Jewel = [1, 2, 3], Reward_MagicStone = [0, 0, 5],
        };
        set(row);
        // Put at index 0 to match its id, since amounts and reward states are looked up by that
        // number.
        CSVAchievement.Instance.List_AchievementInfo[0] = row;
        return row;
    }

    [Fact]
    public void Three_claims_pay_the_three_tiers_in_order_and_a_fourth_only_clamps_the_amount()
    {
        using var world = new ProfileWorld(managers: true);
        Row0(_ => { });
        var m = Loaded(world);
        var u = world.User;
        // 120 passes all three thresholds at once, so each claim can be paid without further
        // progress.
        m.AddAchievementProgress(0, 120);
        var paid = new List<(int gold, int cash, int stones)>();
        for (int claim = 0; claim < 4; claim++)
        {
            var before = (u.Gold, u.Cash, u.MagicStone);
            m.Reward_Item(0);
            // Records the difference each claim makes, so a tier paid twice or out of order shows
            // at its own place in the list.
            paid.Add((u.Gold - before.Gold, u.Cash - before.Cash, u.MagicStone - before.MagicStone));
        }
        Assert.Equal([(100, 1, 0), (200, 2, 0), (300, 3, 5), (0, 0, 0)], paid);
        // The surplus is cut to the top threshold: 120 becomes 100.
        Assert.Equal(100, m.GetAchievementAmount(0));
        // The tier index stops at 2, the last tier, and does not run past the arrays on the fourth
        // claim.
        Assert.Equal((2, true, true, true), (u.List_Achieve_Reward_Index[0], u.List_Achieve_Reward_First[0], u.List_Achieve_Reward_Second[0], u.List_Achieve_Reward_Third[0]));
        // The amount still meets the threshold, but with every tier claimed there is nothing left
        // to collect.
        Assert.False(m.IsCheck_Clear(0));
    }

    [Fact]
    public void A_claim_below_the_tier_threshold_pays_nothing()
    {
        using var world = new ProfileWorld(managers: true);
        Row0(_ => { });
        var m = Loaded(world);
        // One short of the first threshold of 10.
        m.AddAchievementProgress(0, 9);
        int gold = world.User.Gold;
        m.Reward_Item(0);
        Assert.Equal(gold, world.User.Gold);
        Assert.Equal(0, m.GetCurrentIndex(0));
        // 9 + 1 = 10, so an amount equal to the threshold already counts as reached.
        Assert.True(m.AddAchievementProgress(0, 1));
        Assert.True(m.IsCheck_Clear(0));
    }

    [Fact]
    public void The_story_achievement_pays_once_and_reports_to_the_games_service()
    {
        using var world = new ProfileWorld(managers: true);
        var games = (LocalGamesService)world.Runtime.Platform.Games;
        // The local service is activated and signed in before the claim, so that it can take the
        // report.
        games.Activate();
        games.Authenticate(_ => { });
        var m = Loaded(world);
        var row = CSVAchievement.Instance.GetAchivementInfo(AchievementManager.StoryAllClearId)!;
        // Goes 5 past the threshold, so the amount checked at the end shows the cut back to it.
        m.AddAchievementProgress(AchievementManager.StoryAllClearId, row.ConditionCount[0] + 5);
        int cash = world.User.Cash;

        m.Reward_Item(AchievementManager.StoryAllClearId);
        m.Reward_Item(AchievementManager.StoryAllClearId);

        // Two claims were made but the jewels of one are paid.
        Assert.Equal(cash + row.Reward_Jewel[0], world.User.Cash);
        Assert.Equal(row.ConditionCount[0], m.GetAchievementAmount(AchievementManager.StoryAllClearId));
        Assert.Equal(100, games.Achievements[world.Runtime.Config.Get("games.achievement.storyAllClear")]);
    }

    [Fact]
    public void A_hero_gain_counts_for_the_rows_of_its_race_or_of_its_rarity()
    {
        using var world = new ProfileWorld(managers: true);
        var m = Loaded(world);
        var rows = CSVAchievement.Instance.List_AchievementInfo;
        var hero = world.Data.m_csvHeroPC.m_DataMap.Values.First(h => h.nRarity == 5 && !CSVHero.IsExcludedID(h.nID));
        // Copied to a new list, because the manager's own list changes as progress is added.
        var before = m.List_Achievement_Amount.ToList();

        world.User.AddSoldierExp(hero.nID, 3);
        // The second gain of the same hero counts too. Progress goes up by 1 for each call, not by
        // the experience: 3 and 5 give 2, not 8.
        world.User.AddSoldierExp(hero.nID, 5);

        foreach (var row in rows)
        {
            // The expected rule, worked out for each row: a row that names a race is judged by
            // race alone and its rarity is ignored. Only a row without a race looks at rarity,
            // where 0 accepts any. The hero's race is at index 1 of arrTargetState.
            bool counts = row.AchievementType == Achievement_Type.HERO_GAIN && (row.Achievement_CharacterType != CHARACTER_TYPE.NONE
                ? row.Achievement_CharacterType == hero.arrTargetState[1]
                : row.Rarity == 0 || row.Rarity == 5);
            Assert.Equal(before[row.id] + (counts ? 2 : 0), m.GetAchievementAmount(row.id));
        }
        // Makes sure the table has a row for this rarity, so the loop did test that branch.
        Assert.Contains(rows, r => r.AchievementType == Achievement_Type.HERO_GAIN && r.Rarity == 5);
    }

    [Fact]
    public void Items_count_when_gained_but_starter_items_do_not()
    {
        using var world = new ProfileWorld(managers: true);
        var m = Loaded(world);
        // A row whose item type is NONE counts equipment of any type, so a weapon must move it.
        var anyItem = CSVAchievement.Instance.List_AchievementInfo.First(r => r.AchievementType == Achievement_Type.ITEM_GAIN && r.ItemType == EQUIPMENT_TYPE.NONE);
        int weapon = CSVEquipWeapon.Instance.m_DataMap.Keys.First();

        // The last argument marks a starter item: the same weapon counts 0 with true and 1 with
        // false.
        world.User.AddEquipmentItem(weapon, EQUIPMENT_TYPE.WEAPON, true);
        Assert.Equal(0, m.GetAchievementAmount(anyItem.id));
        world.User.AddEquipmentItem(weapon, EQUIPMENT_TYPE.WEAPON, false);
        Assert.Equal(1, m.GetAchievementAmount(anyItem.id));
    }

    [Fact]
    public void Battles_clears_and_kills_count_for_their_rows_and_the_lobby_mark_follows()
    {
        using var world = new ProfileWorld(managers: true);
        var marks = new List<bool>();
        ProfileUi.Current = new RecordingUi { AchievementMarks = marks };
        // Row 0 now counts battles, and its first threshold of 2 is reached by the second one.
        Row0(r => { r.AchievementKind = Achievement_Kind.PLAYCOUNT; r.ConditionCount = [2, 4, 6]; });
        var m = Loaded(world);
        var rows = CSVAchievement.Instance.List_AchievementInfo;
        var special = rows.First(r => r.AchievementType == Achievement_Type.CLEAR && r.DungeonType == STAGE_TYPE.SPECIAL);
        var kill = rows.First(r => r.AchievementType == Achievement_Type.KILL);

        m.AddAchievement(isClear: false);
        m.AddAchievement(STAGE_TYPE.SPECIAL);
        m.AddAchievement(kill.Achievement_CharacterType);
        // This overload takes whole characters and reads the race from index 1, so the NONE at
        // index 0 must not be what is counted.
        m.AddAchievement([new CharacterStatus { arrTargetState = [CHARACTER_TYPE.NONE, kill.Achievement_CharacterType] }]);
        m.AddAchievement(isClear: true);

        // Both battles count, the lost one and the won one; the kill row likewise gains 1 from
        // each of its two overloads.
        Assert.Equal(2, m.GetAchievementAmount(0));
        Assert.Equal(1, m.GetAchievementAmount(special.id));
        Assert.Equal(2, m.GetAchievementAmount(kill.id));
        // One mark for each of the five hooks. The mark turns true at the last, when row 0 goes
        // from 1 to 2 and has a reward to claim.
        Assert.Equal([false, false, false, false, true], marks);
        Assert.True(m.Clear);
    }

    [Fact]
    public void A_death_the_battle_counts_gains_what_the_hook_gains_and_its_walk_makes_nothing_once_warm()
    {
        using var world = new ProfileWorld(managers: true);
        // Room for 16 marks up front, so the list does not grow during the measured call and add
        // its own allocation to the count.
        var marks = new List<bool>(16);
        ProfileUi.Current = new RecordingUi { AchievementMarks = marks };
        var m = Loaded(world);
        var rows = CSVAchievement.Instance.List_AchievementInfo;
        var kill = rows.First(r => r.AchievementType == Achievement_Type.KILL);
        var other = rows.First(r => r.AchievementType == Achievement_Type.KILL && r.Achievement_CharacterType != kill.Achievement_CharacterType);
        // A race no kill row names: the walk runs over every row and saves nothing, which this test's store would
        // write at once (the game's store writes at the frame's end).
        var uncounted = Enum.GetValues<CHARACTER_TYPE>().First(t => rows.All(r => r.AchievementType != Achievement_Type.KILL || r.Achievement_CharacterType != t));

        m.CountDeath(kill.Achievement_CharacterType);
        m.CountDeath(kill.Achievement_CharacterType);
        m.AddAchievement(kill.Achievement_CharacterType);
        // A first call with this race does any one-time work, so that the next one measures the
        // walk alone.
        m.CountDeath(uncounted);
        long before = GC.GetAllocatedBytesForCurrentThread();
        m.CountDeath(uncounted);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        // Two deaths through CountDeath and one through the hook give 3, so both ways gain the
        // same.
        Assert.Equal(3, m.GetAchievementAmount(kill.id));
        Assert.Equal(0, m.GetAchievementAmount(other.id));
        Assert.Equal(0, made);
        // The mark is sent on each of the five calls, the two that counted nothing included.
        Assert.Equal(5, marks.Count);
    }

    [Fact]
    public void Before_loading_the_hooks_count_nothing()
    {
        using var world = new ProfileWorld(managers: true);
        // Fetched directly instead of through Loaded, so LoadAchievementData has not run.
        var m = world.Frame.GetComponent<AchievementManager>()!;
        m.AddAchievement(isClear: true);
        Assert.False(m.AddAchievementProgress(0, 5));
        Assert.All(world.User.List_Achieve_Amount, a => Assert.Equal(0, a));
    }
}
