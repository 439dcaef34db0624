/*
 * Checks the new player at three stages. A plain ProfileWorld gives the fixed starting values and
 * the starter heroes, items and teams. With managers, ApplicationManager.LoadUserInfo finds
 * nothing stored, so it draws quests, rewards, events and shop entries and saves the result. Last,
 * a used profile is wiped with DeleteUserData and must come out as another first start, with the
 * managers in step.
 */
using Mirelune.App;
using Mirelune.Data;
using Mirelune.Profile;

namespace Mirelune.Game.Tests.Profile;

/// <summary>The new player: the fixed starting values, the first start's draws and the data wipe.</summary>
public class NewPlayerTests
{
    [Fact]
    public void A_new_profile_holds_the_starting_values()
    {
        using var world = new ProfileWorld();
        var user = world.User;

        Assert.Equal("무명 용사", user.UserName);
        Assert.Equal((1, 0), (user.UserLevel, user.UserLevelPoint));
        Assert.Equal((5000, 10, 20), (user.Gold, user.Cash, user.MagicStone));
        Assert.Equal(4, user.SlotLength);
        Assert.Equal((5, 5), (user.Ticket, user.MaxTicket));
        Assert.True(user.IsFirstGameStart);
        Assert.False(user.Is_tutorial_clear || user.Is_First_Start || user.Is_First_End);
        Assert.True(user.sound_play);
        Assert.Equal((12, 1, 0), (user.Limit_Vip_Table_ID, user.Event_Shop_Table_ID, user.Event_Shop_Buy_Count));
        Assert.Equal((1, 1, 0), (user.GameDungeonChapter, user.GameDungeonIndex, user.GamePVPIndex));
        // No first start has run in this world, so the drawn lists are empty and the quests are
        // still the defaults.
        Assert.Empty(user.List_Daily_Reward_Type);
        Assert.Empty(user.List_Dungeon_Event);
        Assert.Equal(UserInfo.DefaultQuestIds, user.List_Quest_Id);
        Assert.All(user.List_Quest_Amount, a => Assert.Equal(0, a));

        int achievements = CSVAchievement.Instance.ReturnLengthAllOfAchievement();
        // Achievement ids are simply the row positions, from 0 up to one less than the table's
        // length.
        Assert.Equal(Enumerable.Range(0, achievements), user.List_Achieve_Id);
        Assert.Equal(achievements, user.List_Achieve_Reward_Third.Count);
    }

    [Fact]
    public void Starters_come_from_the_first_equipment_table_and_fill_three_identical_teams()
    {
        using var world = new ProfileWorld();
        var user = world.User;
        var rows = CSVFirstEquip.Instance.m_DataMap;
        // Unit rows give the heroes and the remaining rows give the items. Each kind is numbered
        // in table order, heroes from 20000 and items from 30000, so reordering the table changes
        // which starter gets which id.
        var heroRows = rows.Where(r => r.eType == FIRST_EQUIP_TYPE.Unit).Select(r => r.nSetID).ToList();

        Assert.Equal(heroRows, user.Soldiers.Select(s => s.soldierId));
        Assert.Equal(Enumerable.Range(20000, heroRows.Count), user.Soldiers.Select(s => s.uniqueId));
        // An item id of -1 means that the slot is empty: starters wear nothing.
        Assert.All(user.Soldiers, s => Assert.Equal((1, -1, -1), (s.level, s.uniqueIdFirstItem, s.uniqueIdSecondItem)));
        Assert.All(user.Soldiers, s => Assert.NotNull(s.ownHeroData));
        Assert.Equal(rows.Count - heroRows.Count, user.Items.Length);
        Assert.Equal(Enumerable.Range(30000, user.Items.Length), user.Items.Select(i => i.uniqueId));
        Assert.All(user.Items, i => Assert.False(user.IsNewEquipment(i.uniqueId)));

        Assert.Equal(["팀 1", "팀 2", "팀 3"], user.teams.Select(t => t.name));
        var firstTen = user.Soldiers.Take(10).Select(s => s.uniqueId);
        Assert.All(user.teams, t => Assert.Equal(firstTen, t.arr_unique_ids));
    }

    [Fact]
    public void A_first_start_draws_the_new_player_and_stores_it_at_once()
    {
        using var world = new ProfileWorld(managers: true);
        // Set to something other than 60 first, so that the check below proves the load changed
        // it.
        Mirelune.Engine.Core.Time.TargetFrameRate = 30;
        ApplicationManager.LoadUserInfo();
        var user = world.User;

        Assert.Equal(60, Mirelune.Engine.Core.Time.TargetFrameRate);
        // The test never saves, so a stored document shows that the load did it.
        Assert.NotNull(world.Stored);
        Assert.NotEqual(UserInfo.DefaultQuestIds, user.List_Quest_Id);
        // Quests are drawn by slot: the quest in slot 0 has type 0, and so on up to slot 4.
        for (int slot = 0; slot < 5; slot++) Assert.Equal(slot, CSVDailyQuest.Instance.ReturnDailyQuestInfo(user.List_Quest_Id[slot])!.QuestType);
        Assert.Equal(7, user.List_Daily_Reward_Type.Count);
        Assert.Equal((int)DailyReward.Gacha, user.List_Daily_Reward_Type[6]);
        // The seventh reward is fixed as Gacha, while the first six are 0 to 5 in any order, so
        // they are sorted before comparing.
        Assert.Equal(Enumerable.Range(0, 6), user.List_Daily_Reward_Type.Take(6).Order());
        Assert.Equal(8, user.List_Dungeon_Event.Count);
        Assert.Equal(5, user.List_Rotation_Special_ID.Distinct().Count());
        Assert.All(user.Shop_Info.Vip_ID.Concat(user.Shop_Info.Normal_ID), id => Assert.NotNull(world.Data.GetHeroData(id)));
        // The drawn row must come after the NORMAL ones: with 10 NORMAL rows out of 15, the
        // allowed ids would be 11 to 15, both ends included.
        Assert.InRange(user.Limit_Vip_Table_ID, CSVEventReward.Instance.GetDataCount(RewardEventType.NORMAL) + 1, CSVEventReward.Instance.GetDataCount());
        Assert.Equal("무명 용사", user.UserName);
        Assert.True(user.IsFirstGameStart);
    }

    /// <summary>
    /// Korean gives 0 and Japanese 2. German shows that a language without a number of its own
    /// falls back to 1, the same as English.
    /// </summary>
    [Theory]
    [InlineData("ko", 0)]
    [InlineData("ja", 2)]
    [InlineData("de", 1)]
    [InlineData("en", 1)]
    public void The_display_language_follows_the_device(string device, int expected)
    {
        using var world = new ProfileWorld(language: device, managers: true);
        ApplicationManager.LoadUserInfo();
        Assert.Equal(expected, world.User.current_language);
    }

    [Fact]
    public void The_data_wipe_leaves_one_fresh_profile_and_nothing_of_the_old_player()
    {
        using var world = new ProfileWorld(managers: true);
        ApplicationManager.LoadUserInfo();
        var user = world.User;
        // From here the profile is dirtied in each place the wipe has to reach: level, clears,
        // rented dungeons, restricted teams, the ad count, achievement progress and a separate
        // store key.
        user.AddUserLevelPoint(10_000);
        user.AddClearDungeon(world.Data.GetStage(STAGE_TYPE.STORY, 1, 1)!);
        user.list_special_dungeon_time_check_key.Add(STATUS_DATETIME_KEY.ADD_SPECIAL_00);
        user.PurchaseNewDungeon(7);
        user.SetRestrictTeam("TANKER_NONE_6", new TEAM_INFO(6));
        user.video_ads_day_count = 9;
        var achievements = world.Frame.GetComponent<AchievementManager>()!;
        achievements.LoadAchievementData();
        achievements.AddAchievementProgress(0, 7);
        world.Store.SetString("DAILY_QUEST", "2026-03-02T09:00:00.0000000Z");

        ApplicationManager.DeleteUserData();

        // The profile's key is the only one left, so DAILY_QUEST has to be gone. Keys starting
        // with two underscores are not counted.
        Assert.Equal([ApplicationManager.KEY_USER_INFO], world.Memory!.Keys.Where(k => !k.StartsWith("__", StringComparison.Ordinal)));
        // The user was fetched before the wipe, so these checks also require the same object to be
        // reset in place; code holding a reference to it must not keep seeing the old player.
        Assert.Equal((1, 0), (user.UserLevel, user.UserLevelPoint));
        Assert.Empty(user.clearDungeons);
        Assert.Empty(user.List_purchased_dungeon_info);
        Assert.Empty(user.List_Special_dungeon_time_check_key);
        Assert.Empty(user.dic_restrict_teams);
        Assert.Equal(0, user.video_ads_day_count);
        // Eight events again, not zero: the wipe repeats the first start's draws instead of
        // stopping at the fixed values.
        Assert.Equal(8, user.List_Dungeon_Event.Count);
        Assert.Equal(0, achievements.GetAchievementAmount(0));
        // The quest manager must show the newly drawn quests, not the ones it had before the wipe.
        Assert.Equal(user.List_Quest_Id, world.Frame.GetComponent<DailyQuestManager>()!.List_Quest_Id);
    }
}
