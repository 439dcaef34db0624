/*
 * Tests DailyQuestManager, which holds five quest slots, each with its own kind of check: team,
 * race pair, dungeon, kills, and items, gacha or upgrades. Most tests load the profile's quests,
 * replace one slot with a row made by Quest, report a battle or gain through the matching
 * Check_Quest_Type method, and read the slot's progress. The manager and the profile hold the same
 * quest state, so results can be read from either. Loading has to come first, as progress on
 * unloaded quests is ignored.
 */
using Mirelune.App;
using Mirelune.Battle.Character;
using Mirelune.Data;
using Mirelune.Profile;
using Mirelune.Profile.Seams;

namespace Mirelune.Game.Tests.Profile;

/// <summary>Daily quests: the draws per slot, progress, rewards and the checks of each slot.</summary>
public class DailyQuestTests
{
    private static DailyQuestManager Manager(ProfileWorld world) => world.Frame.GetComponent<DailyQuestManager>()!;

    /// <summary>
    /// The order matters: job at index 0 and race at index 1 of arrTargetState.
    /// </summary>
    private static CharacterStatus Hero(CHARACTER_TYPE job, CHARACTER_TYPE race) => new() { arrTargetState = [job, race] };

    // One quest row in the given slot, loaded with no progress; the other slots keep theirs.
    private static DailyQuestInfo Quest(DailyQuestManager m, int slot, Action<DailyQuestInfo> set)
    {
        // The default goal of 1 means a single match completes the quest. Tests that count set a
        // higher goal, and the callback runs last so that it can override any default.
        var row = new DailyQuestInfo { id = 900 + slot, QuestType = slot, ClearCount = 1, RewardType = Reward_Type.NONE };
        set(row);
        // Row, amount and reward flag are replaced together, so nothing of the slot's earlier
        // quest leaks into the test. The lists must already have their slots, hence the load
        // beforehand.
        m.List_Quest_Info[slot] = row;
        m.List_Quest_Amount[slot] = 0;
        m.List_Quest_Reward[slot] = false;
        return row;
    }

    [Fact]
    public void Each_slot_draws_one_of_its_rows_and_a_new_day_never_repeats_a_slot()
    {
        using var world = new ProfileWorld(managers: true);
        var m = Manager(world);
        m.NewQuest();
        // The draw is random, so thirty days are tried to make a repeat likely to show up.
        for (int day = 0; day < 30; day++)
        {
            // Copied, because the next draw may refill the same list.
            var before = m.List_Quest_Id.ToList();
            m.NewQuest();
            for (int slot = 0; slot < 5; slot++)
            {
                Assert.Equal(slot, m.List_Quest_Info[slot]!.QuestType);
                Assert.NotEqual(before[slot], m.List_Quest_Id[slot]);
            }
            Assert.All(m.List_Quest_Amount, a => Assert.Equal(0, a));
            // A draw is passed on to the profile as well, not kept in the manager alone.
            Assert.Equal(m.List_Quest_Id, world.User.List_Quest_Id);
        }
    }

    [Fact]
    public void A_slot_with_a_single_row_keeps_it_instead_of_drawing_for_ever()
    {
        using var world = new ProfileWorld(managers: true);
        var rows = CSVDailyQuest.Instance.List_DailyQuestInfo;
        var only = rows.First(r => r.QuestType == 2);
        // Leaves slot 2 with one candidate before the first draw. The second draw then cannot
        // avoid yesterday's quest and must accept it.
        rows.RemoveAll(r => r.QuestType == 2 && r != only);
        var m = Manager(world);
        m.NewQuest();
        m.NewQuest();
        Assert.Equal(only.id, m.List_Quest_Id[2]);
    }

    [Fact]
    public void Progress_keeps_counting_past_the_goal_and_the_reward_is_paid_once()
    {
        using var world = new ProfileWorld(managers: true);
        var m = Manager(world);
        m.Load_UserInfo();
        Quest(m, 4, q => { q.ItemType = EQUIPMENT_TYPE.WEAPON; q.ClearCount = 2; q.RewardType = Reward_Type.GOLD; q.RewardGold = 700; });

        // The check returns whether the goal is reached: false at 1 of 2, then true at 2 and still
        // true at 3.
        Assert.False(m.Check_Quest_TypeE_Upgrade_Item(EQUIPMENT_TYPE.WEAPON));
        Assert.False(m.IsCheck_Clear(4));
        Assert.True(m.Check_Quest_TypeE_Upgrade_Item(EQUIPMENT_TYPE.WEAPON));
        Assert.True(m.Check_Quest_TypeE_Upgrade_Item(EQUIPMENT_TYPE.WEAPON));
        Assert.Equal(3, world.User.List_Quest_Amount[4]);
        Assert.True(m.m_isClear);
        // False because a finished quest still has its reward waiting.
        Assert.False(m.All_Receive_Reward());

        int gold = world.User.Gold;
        m.Reward_Item(4);
        // The second call must pay nothing: gold rises by 700, not 1400.
        m.Reward_Item(4);
        Assert.Equal(gold + 700, world.User.Gold);
        Assert.True(world.User.List_Quest_Reward[4]);
        // True although the other four slots made no progress here, so it asks whether finished
        // quests are paid, not whether all five are done.
        Assert.True(m.All_Receive_Reward());
    }

    [Fact]
    public void Before_quests_are_loaded_progress_does_nothing()
    {
        using var world = new ProfileWorld(managers: true);
        var m = Manager(world);
        // Neither NewQuest nor Load_UserInfo has run. Progress is refused, and the amount reads
        // -1, which differs from a loaded quest at 0.
        Assert.False(m.AddDailyQuestProgress_Clear(0, 5));
        Assert.Equal(-1, m.GetDailyQuestAmount_Clear(0));
        Assert.False(m.GetDailyQuestClear(0));
    }

    [Fact]
    public void A_gacha_reward_outside_the_lobby_is_marked_taken_without_a_draw()
    {
        using var world = new ProfileWorld(managers: true);
        var m = Manager(world);
        m.Load_UserInfo();
        // The gacha that completes the quest and the one paid as its reward are of different
        // kinds, so the log line below can only refer to the reward.
        Quest(m, 4, q => { q.GachaType = GACHA_TYPE.SPECIAL; q.RewardType = Reward_Type.GACHA; q.RewardGacha = GACHA_TYPE.VIP; });
        m.Check_Quest_TypeE_Gacha(GACHA_TYPE.SPECIAL);
        m.Reward_Item(4);
        Assert.True(m.GetDailyQuestClear(4));
        // No lobby is present to show a draw, so the manager logs the reward instead and still
        // marks it as taken.
        Assert.Contains(world.Runtime.RecentLog, e => e.Message.Contains("VIP gacha", StringComparison.Ordinal));
    }

    /// <summary>
    /// Distinct races are counted, so two humans and an elf make 2. A guardian adds nothing, which
    /// also leaves 2. The goal is 3.
    /// </summary>
    public static TheoryData<string, CHARACTER_TYPE[], bool> RaceTeams => new()
    {
        { "three counted races", [CHARACTER_TYPE.HUMAN, CHARACTER_TYPE.ELF, CHARACTER_TYPE.GOD], true },
        { "a guardian is not counted", [CHARACTER_TYPE.HUMAN, CHARACTER_TYPE.ELF, CHARACTER_TYPE.GUARDIAN], false },
        { "the same race twice", [CHARACTER_TYPE.HUMAN, CHARACTER_TYPE.HUMAN, CHARACTER_TYPE.ELF], false },
        { "four races", [CHARACTER_TYPE.DRAGON, CHARACTER_TYPE.ELF, CHARACTER_TYPE.GOD, CHARACTER_TYPE.WARE], true },
    };

    [Theory]
    [MemberData(nameof(RaceTeams))]
    public void A_play_race_quest_counts_the_playable_races_of_the_team(string name, CHARACTER_TYPE[] races, bool counts)
    {
        using var world = new ProfileWorld(managers: true);
        var m = Manager(world);
        m.Load_UserInfo();
        // ABOVE includes the number itself: three races meet a count of 3.
        Quest(m, 0, q => { q.QuestCondition = Quest_Type.PLAY_RACE; q.CountCondition = Count_Condition.ABOVE; q.Condition_Count = 3; });
        var team = races.Select(r => Hero(CHARACTER_TYPE.TANKER, r)).ToList();

        // Sent as a lost battle, because a quest without a clear condition counts it all the same.
        m.Check_Quest_TypeA(team, new StageInfo(), isClear: false);

        Assert.True(counts == (m.GetDailyQuestAmount_Clear(0) == 1), name);
    }

    [Fact]
    public void A_play_job_quest_wants_one_job_and_when_asked_a_clear_of_its_dungeon_kind()
    {
        using var world = new ProfileWorld(managers: true);
        var m = Manager(world);
        m.Load_UserInfo();
        Quest(m, 0, q =>
        {
            // Needs a team made up of dealers and, through the clear condition, a won story
            // battle. The goal of 5 leaves room for wrongly counted battles to show.
            q.QuestCondition = Quest_Type.PLAY_JOB;
            q.QuestCharacterType = [CHARACTER_TYPE.DEALER];
            q.ClearCondition = Clear_Condition.CLEAR;
            q.DungeonType = STAGE_TYPE.STORY;
            q.ClearCount = 5;
        });
        // Same job but different races, since the race must not matter here.
        var dealers = new[] { Hero(CHARACTER_TYPE.DEALER, CHARACTER_TYPE.ELF), Hero(CHARACTER_TYPE.DEALER, CHARACTER_TYPE.GOD) };
        var story = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.STORY };

        // The one battle that counts. Each of the next three breaks a single condition: not
        // cleared, another dungeon kind, and a tanker in the team.
        m.Check_Quest_TypeA(dealers, story, isClear: true);
        m.Check_Quest_TypeA(dealers, story, isClear: false);
        m.Check_Quest_TypeA(dealers, new StageInfo { eSTAGE_TYPE = STAGE_TYPE.SPECIAL }, isClear: true);
        m.Check_Quest_TypeA([.. dealers, Hero(CHARACTER_TYPE.TANKER, CHARACTER_TYPE.ELF)], story, isClear: true);
        Assert.Equal(1, m.GetDailyQuestAmount_Clear(0));
    }

    [Fact]
    public void A_two_race_quest_counts_cleared_battles_with_both_races()
    {
        using var world = new ProfileWorld(managers: true);
        var m = Manager(world);
        m.Load_UserInfo();
        Quest(m, 1, q => { q.QuestCharacterType = [CHARACTER_TYPE.ELF, CHARACTER_TYPE.DEVIL]; q.ClearCount = 9; });
        var both = new[] { Hero(CHARACTER_TYPE.SUB, CHARACTER_TYPE.ELF), Hero(CHARACTER_TYPE.SUB, CHARACTER_TYPE.DEVIL) };
        // Counts: both races are there and the battle is won. The next call fails on the clear,
        // and the last one has the elf alone.
        m.Check_Quest_TypeB(both, true);
        m.Check_Quest_TypeB(both, false);
        m.Check_Quest_TypeB(both.Take(1).ToList(), true);
        Assert.Equal(1, m.GetDailyQuestAmount_Clear(1));
    }

    public static TheoryData<string, STAGE_TYPE, int, bool, bool> DungeonBattles => new()
    {
        // case, stage type of the battle, its difficulty, cleared, counts
        { "infinite, failed, any difficulty", STAGE_TYPE.INFINITE, 99, false, true },
        { "a story battle on an infinite quest", STAGE_TYPE.STORY, 1, true, false },
    };

    [Theory]
    [MemberData(nameof(DungeonBattles))]
    public void An_infinite_dungeon_quest_counts_any_infinite_battle(string name, STAGE_TYPE type, int difficulty, bool cleared, bool counts)
    {
        using var world = new ProfileWorld(managers: true);
        var m = Manager(world);
        m.Load_UserInfo();
        // The row also asks for difficulty 1 and a clear. An infinite battle ignores both, so a
        // failed one at difficulty 99 counts, while a cleared story battle at difficulty 1 fails
        // on its kind alone.
        Quest(m, 2, q => { q.DungeonType = STAGE_TYPE.INFINITE; q.Condition_Count = 1; q.CountCondition = Count_Condition.EQUAL; q.ClearCondition = Clear_Condition.CLEAR; q.ClearCount = 9; });
        m.Check_Quest_TypeC(new StageInfo { eSTAGE_TYPE = type, difficulty = difficulty }, cleared);
        Assert.True(counts == (m.GetDailyQuestAmount_Clear(2) == 1), name);
    }

    [Theory]
    [InlineData(3, Count_Condition.EQUAL, true, true)]
    [InlineData(2, Count_Condition.EQUAL, true, false)]
    [InlineData(2, Count_Condition.BELOW, true, true)]
    [InlineData(4, Count_Condition.BELOW, true, false)]
    [InlineData(2, Count_Condition.BELOW, false, false)]
    public void A_difficulty_quest_wants_its_difficulty_or_less_and_a_clear(int difficulty, Count_Condition condition, bool cleared, bool counts)
    {
        using var world = new ProfileWorld(managers: true);
        var m = Manager(world);
        m.Load_UserInfo();
        // The wanted difficulty is 3: EQUAL takes 3 but not 2, BELOW takes 2 but not 4, and a
        // battle that was not cleared fails even when its difficulty fits.
        Quest(m, 2, q => { q.DungeonType = STAGE_TYPE.STORY; q.Condition_Count = 3; q.CountCondition = condition; q.ClearCondition = Clear_Condition.CLEAR; q.ClearCount = 9; });
        m.Check_Quest_TypeC(new StageInfo { eSTAGE_TYPE = STAGE_TYPE.STORY, difficulty = difficulty }, cleared);
        Assert.Equal(counts, m.GetDailyQuestAmount_Clear(2) == 1);
    }

    [Fact]
    public void A_kill_quest_counts_the_monsters_of_its_race_only_after_a_clear()
    {
        using var world = new ProfileWorld(managers: true);
        var m = Manager(world);
        m.Load_UserInfo();
        Quest(m, 3, q => { q.QuestCharacterType = [CHARACTER_TYPE.GIANT]; q.ClearCount = 50; });
        // Two giants with different jobs and an elf, so the expected count is 2 and the job plays
        // no part.
        var monsters = new[] { Hero(CHARACTER_TYPE.TANKER, CHARACTER_TYPE.GIANT), Hero(CHARACTER_TYPE.DEALER, CHARACTER_TYPE.GIANT), Hero(CHARACTER_TYPE.SUB, CHARACTER_TYPE.ELF) };
        // A lost battle adds none of its kills, not even those that match.
        m.Check_Quest_TypeD(monsters, false);
        Assert.Equal(0, m.GetDailyQuestAmount_Clear(3));
        m.Check_Quest_TypeD(monsters, true);
        Assert.Equal(2, m.GetDailyQuestAmount_Clear(3));
    }

    [Theory]
    [InlineData(EQUIPMENT_TYPE.WEAPON, SHOP_PRICE_TYPE.NONE, 2)]
    [InlineData(EQUIPMENT_TYPE.ARMOR, SHOP_PRICE_TYPE.NONE, 1)]
    [InlineData(EQUIPMENT_TYPE.ACCESSORY, SHOP_PRICE_TYPE.NONE, 0)]
    [InlineData(EQUIPMENT_TYPE.NONE, SHOP_PRICE_TYPE.NONE, 3)]
    [InlineData(EQUIPMENT_TYPE.NONE, SHOP_PRICE_TYPE.MagicStone, 7)]
    public void A_gain_quest_counts_the_gained_items_of_its_kind_or_the_magic_stones(EQUIPMENT_TYPE kind, SHOP_PRICE_TYPE cash, int expected)
    {
        using var world = new ProfileWorld(managers: true);
        var m = Manager(world);
        m.Load_UserInfo();
        Quest(m, 4, q => { q.ItemType = kind; q.CashType = cash; q.ClearCount = 50; });
        var u = world.User;
        int w = CSVEquipWeapon.Instance.m_DataMap.Keys.First(), a = CSVEquipArmor.Instance.m_DataMap.Keys.First();
        // Two weapons and one armor, reported below with 7 magic stones. An item kind counts its
        // own items, NONE counts all 3, and the MagicStone cash type counts the 7 stones instead
        // of items.
        var gained = new[] { u.AddEquipmentItem(w, EQUIPMENT_TYPE.WEAPON, false), u.AddEquipmentItem(w, EQUIPMENT_TYPE.WEAPON, false), u.AddEquipmentItem(a, EQUIPMENT_TYPE.ARMOR, false) };

        m.Check_Quest_TypeE_Gain(gained, 7);
        // An empty gain must add nothing and must not fail.
        m.Check_Quest_TypeE_Gain([], 0);

        Assert.Equal(expected, m.GetDailyQuestAmount_Clear(4));
    }

    [Fact]
    public void Levelling_a_hero_counts_for_an_upgrade_quest_of_its_job_or_race()
    {
        using var world = new ProfileWorld(managers: true);
        var m = Manager(world);
        m.Load_UserInfo();
        var hero = world.User.soldiers[0];
        // Takes the race of the hero the profile already owns, so the test does not depend on
        // which hero that is.
        Quest(m, 4, q => { q.QuestCharacterType = [hero.ownHeroData!.arrTargetState[1]]; q.ClearCount = 50; });
        // Goes through the profile, not the manager: levelling a hero reports to the quests by
        // itself.
        world.User.UpgradeSoldier(hero.uniqueId);
        Assert.Equal(1, m.GetDailyQuestAmount_Clear(4));
    }

    [Fact]
    public void Completing_a_quest_turns_the_lobby_mark_on()
    {
        using var world = new ProfileWorld(managers: true);
        var marks = new List<bool>();
        // The recorder writes into the test's own list, which can then be compared as a whole; a
        // second mark would fail the check.
        ProfileUi.Current = new RecordingUi { QuestMarks = marks };
        var m = Manager(world);
        m.Load_UserInfo();
        Quest(m, 4, q => q.GachaType = GACHA_TYPE.ITEM);
        m.Check_Quest_TypeE_Gacha(GACHA_TYPE.ITEM);
        Assert.Equal([true], marks);
    }

    [Fact]
    public void The_saved_quests_come_back_with_their_progress()
    {
        using var world = new ProfileWorld(managers: true);
        var m = Manager(world);
        ApplicationManager.LoadUserInfo();
        m.Load_UserInfo();
        // Progress is added by 4 in one call and reaches the stored text without a separate save.
        m.AddDailyQuestProgress_Clear(1, 4);
        var text = world.Stored!;
        // Overwrites the quests in memory, so the 4 read at the end can only come from the stored
        // text.
        m.NewQuest();

        world.User.ParseLocal(text);
        // Parsing restores the profile alone; the manager takes over the quests when it loads them
        // again.
        m.Load_UserInfo();
        Assert.Equal(4, m.GetDailyQuestAmount_Clear(1));
        Assert.Equal(world.User.List_Quest_Id, m.List_Quest_Id);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void WaitBool_runs_its_action_once_only_when_the_flag_given_is_true(bool flag, int runs)
    {
        using var world = new ProfileWorld(managers: true);
        int quests = 0, achievements = 0;
        var manager = Manager(world);
        // The flag is passed by value, so the routine works with what it was at the call. Both
        // managers have a WaitBool and must behave alike.
        manager.StartRoutine(manager.WaitBool(flag, () => quests++));
        var achieve = world.Frame.GetComponent<AchievementManager>()!;
        achieve.StartRoutine(achieve.WaitBool(flag, () => achievements++));
        // Ten frames, so an action repeated every frame would show as more than one run.
        world.Host.RunFrames(10);

        Assert.Equal((runs, runs), (quests, achievements));
    }
}
