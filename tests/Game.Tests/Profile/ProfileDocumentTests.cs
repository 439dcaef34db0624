/*
 * Pins down the JSON document in which a profile is stored, as UserInfo.ToJsonLocal writes it and
 * ParseLocal reads it. FillEverything moves the fields off their starting values, so a field lost
 * on the way shows up when the document is written again after loading. The other tests cover key
 * order, number and date forms, and what absent or unknown content leaves behind. Saving and
 * loading go through the static ApplicationManager, which works on the ProfileWorld alive at the
 * time, so worlds that stand for separate runs follow one another and never overlap. NestingStore
 * watches the writes to find a save that runs inside another.
 */
using Mirelune.Engine.Storage;
using System.Globalization;
using System.Text.Json;
using Mirelune.App;
using Mirelune.Data;
using Mirelune.Profile;

namespace Mirelune.Game.Tests.Profile;

/// <summary>The stored document: its keys and value forms, a full round trip, and what absent keys leave.</summary>
public class ProfileDocumentTests
{
    /// <summary>
    /// Compared with the document as a sequence, so the order counts too: a key added to the save
    /// has to be entered here at the position where it is written.
    /// </summary>
    private static readonly string[] TopLevelKeys =
    [
        "google login", "nick name", "tutorial clear", "fame level", "fame exp", "gold", "cash", "magicStone", "slot",
        "stamina", "max stamina", "sound play", "current language", "first game start", "first start", "first end",
        "current chapter", "daily reward", "daily reward today", "list daily reward type", "teams", "teams_restrict",
        "current team", "soldier list", "item list", "unity ads count", "gacha count", "rotation_special",
        "clear dungeon list", "purchased_special_dungeon_id", "special dungeon time check key", "buy special dungeon count",
        "event dungeon list", "shop list info", "reward limited vip table id", "reward event shop table id",
        "reward event shop buy count", "buy limited vip", "buy event shop", "buy remove ads", "buy game speed double",
        "quest_id", "quest_amount", "quest_reward", "SHOP_EVENT", "last_played_infinite_dungeon_time",
        "last_played_infinite_dungeon_level", "infinity scene type", "achievement_time", "achievement_id",
        "achievement_amount", "achievement_reward_index", "achievement_reward_first", "achievement_reward_second",
        "achievement_reward_third", "redeemed coupons",
    ];

    // Every saved field away from its new-player value.
    private static void FillEverything(UserInfo u)
    {
        // The quotes check escaping and the Korean letters check that text outside ASCII is
        // written as it stands.
        u.user_name = "용사 Anna \"7\"";
        u.is_tutorial_clear = true;
        u.user_level = 12;
        u.user_level_point = 33;
        u.gold = int.MaxValue;
        // This is 2^24 + 1, the first whole number a float cannot hold. A reader or writer that
        // passed it through a float would return 16777216.
        u.cash = 16_777_217;
        u.magicStone = 4;
        u.slot = 6;
        u.ticket = 41;
        u.max_ticket = 3;
        u.sound_play = false;
        u.current_language = 2;
        u.is_first_game_start = false;
        u.is_first_start = true;
        u.is_first_end = true;
        u.i_current_chapter = 9;
        u.daily_reward = 4;
        u.daily_reward_is_today = true;
        u.list_daily_reward_type = [5, 4, 3, 2, 1, 0, 6];
        u.list_redeemed_coupon_id = [1, 0];
        u.teams[1].arr_unique_ids[4] = -1;
        u.currentTeam = 2;
        // As a reload leaves it: ten slots, six of them the team's.
        u.SetRestrictTeam("TANKER_HUMAN_6", new TEAM_INFO { name = "TANKER_HUMAN_6", team_count = 6, arr_unique_ids = [20001, 20002, 0, -1, 20005, 20006, 0, 0, 0, 0] });
        u.soldiers[0].exp = 0.5f;
        u.soldiers[0].level = 7;
        u.soldiers[0].gradeUp = 2;
        u.soldiers[0].isLock = true;
        u.soldiers[0].teamExp = 250;
        u.soldiers[0].uniqueIdFirstItem = 30000;
        u.soldiers[0].uniqueIdSecondItem = 30003;
        u.items[0].equiped = true;
        u.items[0].grade = 9;
        u.items[0].addGradeRate = 30f;
        u.items[0].exp = 1.25f;
        u.items[0].eCHARACTER_TYPE = CHARACTER_TYPE.DEALER;
        u.items[1].eEQUIPMENT_TYPE = EQUIPMENT_TYPE.ACCESSORY;
        u.video_ads_day_count = 17;
        u.gachaCount.Add(new GachaCountInfo { gachaType = GACHA_TYPE.VIP, count = 3 });
        u.list_rotation_special_id = [3, 9, 27, 81, 86];
        u.clearDungeons.Add(new ClearDungeonInfo { stageId = 4, chapterId = 2, eStageType = STAGE_TYPE.SPECIAL });
        u.list_purchased_dungeon_id = [12, 40];
        u.list_special_dungeon_time_check_key = [STATUS_DATETIME_KEY.ADD_SPECIAL_03, STATUS_DATETIME_KEY.ADD_SPECIAL_59];
        u.buy_special_dungeon_count = 59;
        u.list_dungeon_event.Add(new Dungeon_Event { Stage_Type = STAGE_TYPE.STORY, stringID = 1203, chapter = 3, stage = 2, Event_Type = EVENT_TYPE.ITEM, Multiple = 2 });
        u.shop_info = new ShopListInfo
        {
            Vip_ID = [1, 2, 3], Vip_Buy_Count = [4, 5, 6], Normal_ID = [7, 8, 9, 10, 11], Normal_Buy_Count = [1, 0, 1, 0, 1],
            Special_Dungeon_ID = [21, 22, 23], Special_Dungeon_IsBuy = [true, false, true],
        };
        u.limited_vip_table_id = 15;
        u.event_shop_table_id = 4;
        u.event_shop_buy_count = 8;
        u.is_buy_limited_vip = true;
        u.is_buy_event_shop = true;
        u.is_buy_remove_ads = true;
        u.is_buy_game_speed_double = true;
        u.list_quest_id = [1, 20, 40, 55, 80];
        u.list_quest_amount = [0, 3, 9, 1, 2];
        u.list_quest_reward = [true, false, true, false, false];
        // Minutes and seconds are set because this time is expected back to the second.
        u.dic_time_managed[STATUS_DATETIME_KEY.SHOP_EVENT] = new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        u.last_infinite_dungeon_play_time = new DateTime(2026, 1, 31, 23, 0, 0);
        u.best_infinite_dungeon = 14;
        u.infinity_scene_type = 3;
        // Minutes and seconds are zero because the stored form ends at the hour, as in
        // 2017/10/05/13; anything finer would not survive the round trip.
        u.start_achievement_date_time = new DateTime(2017, 10, 5, 13, 0, 0);
        // The achievement lists are changed by index, so a new profile must already hold entries
        // in them.
        u.list_achieve_amount[0] = 120;
        u.list_achieve_reward_index[0] = 2;
        u.list_achieve_reward_first[0] = true;
        u.list_achieve_reward_second[0] = true;
        u.list_achieve_reward_third[1] = true;
    }

    [Fact]
    public void Every_saved_field_survives_a_save_and_a_load_in_another_run()
    {
        string written;
        using (var first = new ProfileWorld())
        {
            FillEverything(first.User);
            first.User.SetGoogleLogin("server-code");
            ApplicationManager.SaveUserInfo();
            // Taken while the first world is still alive, since the store goes out of use with it.
            written = first.Stored!;
        }
        using var second = new ProfileWorld(managers: true);
        // The document has to be in the store before LoadUserInfo runs, as that call reads it from
        // there.
        second.Store.SetString(ApplicationManager.KEY_USER_INFO, written);
        ApplicationManager.LoadUserInfo();

        // Writing the loaded profile again and comparing the whole text covers each stored key at
        // once. The checks below it read some values directly, which would catch a mistake that
        // the writer and the reader share.
        Assert.Equal(written, second.User.ToJsonLocal());
        Assert.Empty(second.Copies);
        var u = second.User;
        Assert.Equal("용사 Anna \"7\"", u.UserName);
        Assert.Equal((int.MaxValue, 16_777_217, 4), (u.Gold, u.Cash, u.MagicStone));
        Assert.Equal(0.5f, u.soldiers[0].exp);
        Assert.Equal((30000, 30003), (u.soldiers[0].uniqueIdFirstItem, u.soldiers[0].uniqueIdSecondItem));
        // A saved hero has no key for its table data, so loading has to look it up again from the
        // soldier id.
        Assert.NotNull(u.soldiers[0].ownHeroData);
        Assert.Equal((9, 30f, CHARACTER_TYPE.DEALER), (u.items[0].grade, u.items[0].addGradeRate, u.items[0].eCHARACTER_TYPE));
        Assert.Equal([STATUS_DATETIME_KEY.ADD_SPECIAL_03, STATUS_DATETIME_KEY.ADD_SPECIAL_59], u.List_Special_dungeon_time_check_key);
        Assert.Equal(new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc), u.dic_time_managed[STATUS_DATETIME_KEY.SHOP_EVENT]);
        Assert.Equal(new DateTime(2017, 10, 5, 13, 0, 0), u.Start_Achievement_Date_Time);
        Assert.Equal(2, u.currentTeam);
        // The sign-in code was set before the save, yet it comes back empty because the document
        // leaves it out.
        Assert.Equal("", u.Google_Login_Info);
    }

    [Fact]
    public void The_next_run_reads_the_profile_from_the_disk_instead_of_starting_a_new_player()
    {
        // The GUID gives each run a folder of its own, so runs at the same time or leftovers from
        // an earlier one cannot mix.
        var folder = Path.Combine(Path.GetTempPath(), "mirelune-profile-" + Guid.NewGuid().ToString("N"));
        try
        {
            string written;
            using (var first = new ProfileWorld(dataDirectory: folder, managers: true))
            {
                ApplicationManager.LoadUserInfo();
                // SaveUserInfo is not called here, so the next run sees the gold only if
                // AddUserGold itself leads to a save.
                first.User.AddUserGold(1234);
                written = first.Stored!;
            }
            using var second = new ProfileWorld(dataDirectory: folder, managers: true, seed: 999);
            ApplicationManager.LoadUserInfo();
            // The new player's 5000 gold plus the 1234 added; a profile started afresh would show
            // 5000.
            Assert.Equal(6234, second.User.Gold);
            Assert.Equal(written, second.User.ToJsonLocal());
        }
        finally
        {
            // Both worlds are disposed by now, the second one as the try block ends, so the folder
            // is deleted only after they have finished with it.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_document_is_compact_with_its_keys_in_order_and_no_sign_in_code()
    {
        using var world = new ProfileWorld();
        FillEverything(world.User);
        world.User.SetGoogleLogin("server-code");
        var text = world.User.ToJsonLocal();

        using var doc = JsonDocument.Parse(text);
        Assert.Equal(TopLevelKeys, doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("", doc.RootElement.GetProperty("google login").GetString());
        Assert.DoesNotContain("\n", text);
        // Looks for spacing after a key. It works on the whole text only because none of the
        // filled values contains a colon followed by a space, which a new sample value must keep
        // to.
        Assert.DoesNotContain(": ", text);
        Assert.Contains("\"gold\":2147483647", text);
        Assert.Contains("\"cash\":16777217", text);
        Assert.Contains("\"nick name\":\"용사 Anna \\\"7\\\"\"", text);
        Assert.Contains("\"achievement_time\":\"2017/10/05/13\"", text);
        Assert.Contains("\"stage type\":\"SPECIAL\"", text);
        var hero = doc.RootElement.GetProperty("soldier list")[0];
        Assert.Equal(["unique id", "soldier id", "level", "exp", "grade up", "lock", "team exp", "unique id first", "unique id second"],
            hero.EnumerateObject().Select(p => p.Name));
        var restricted = doc.RootElement.GetProperty("teams_restrict")[0];
        // The count and the array length differ on purpose: six slots belong to the team, while
        // ten are always written here.
        Assert.Equal(6, restricted.GetProperty("count").GetInt32());
        Assert.Equal(10, restricted.GetProperty("unique ids").GetArrayLength());
        Assert.All(doc.RootElement.GetProperty("teams").EnumerateArray(), t => Assert.Equal(10, t.GetProperty("unique ids").GetArrayLength()));
    }

    [Fact]
    public void Numbers_are_written_the_same_whatever_the_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes 0.5 as 0,5. In JSON that comma would end the value, so the document
            // would no longer parse.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            using var world = new ProfileWorld();
            world.User.soldiers[0].exp = 0.5f;
            world.User.items[0].addGradeRate = 12.75f;
            var text = world.User.ToJsonLocal();
            Assert.Contains("\"exp\":0.5,", text);
            Assert.Contains("\"addGradeRate\":12.75,", text);
        }
        finally
        {
            // The culture belongs to the running thread and would otherwise carry over into
            // whatever runs on it next.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The third case has quotes inside the value itself. They are still there after the JSON
    /// string is decoded, so the date reader has to strip them.
    /// </summary>
    [Theory]
    [InlineData("2017/10/05/13")]
    [InlineData("2017-10-05-13")]
    [InlineData("\"2017/10/05/13\"")]
    public void A_date_reads_with_either_separator(string text)
    {
        using var world = new ProfileWorld();
        // Serialize adds the outer quotes and escapes inner ones, so the third case stays valid
        // JSON. With the doubled dollar sign only double braces are filled in, and single ones
        // remain part of the text.
        Assert.True(world.User.ParseLocal($$"""{"achievement_time":{{JsonSerializer.Serialize(text)}}}"""));
        Assert.Equal(new DateTime(2017, 10, 5, 13, 0, 0), world.User.Start_Achievement_Date_Time);
    }

    [Fact]
    public void A_restricted_team_keeps_its_count_through_reloads()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        u.SetRestrictTeam("DEALER_ELF_6", new TEAM_INFO(6) { name = "DEALER_ELF_6", arr_unique_ids = [20000, 20001, 20002, 20003, 20004, 20005] });

        u.ParseLocal(u.ToJsonLocal());
        var reloaded = u.GetTeamInfoByRestrict("DEALER_ELF_6");
        // Loading pads the six ids with zeros to ten slots, so from here on the array length no
        // longer tells the size of the team.
        Assert.Equal([20000, 20001, 20002, 20003, 20004, 20005, 0, 0, 0, 0], reloaded.arr_unique_ids);
        Assert.Equal(6, reloaded.team_count);

        // The second round is the telling one: the array now has ten entries, and a count taken
        // from its length would be written as 10 where 6 is right.
        var text = u.ToJsonLocal();
        Assert.Contains("\"count\":6,\"unique ids\":[20000,20001,20002,20003,20004,20005,0,0,0,0]", text);
        u.ParseLocal(text);
        Assert.Equal(6, u.GetTeamInfoByRestrict("DEALER_ELF_6").team_count);
    }

    [Fact]
    public void Absent_keys_keep_the_new_player_values()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        // The unknown key is passed over without making the parse fail, and only the two known
        // ones change the profile.
        Assert.True(u.ParseLocal("""{"gold":77,"nick name":"Bo","unknown key":[1,2]}"""));

        Assert.Equal((77, "Bo"), (u.Gold, u.UserName));
        Assert.Equal(10, u.Cash);
        Assert.Equal(3, u.teams.Count);
        Assert.Equal(UserInfo.DefaultQuestIds, u.List_Quest_Id);
        // A new player gets one hero for each Unit row of the starting equipment table, so the
        // expected number follows the data.
        Assert.Equal(CSVFirstEquip.Instance.m_DataMap.Count(r => r.eType == FIRST_EQUIP_TYPE.Unit), u.soldiers.Count);

        // A key that is present with an empty list replaces the three starting teams, unlike an
        // absent key, which keeps them.
        Assert.True(u.ParseLocal("""{"teams":[]}"""));
        Assert.Empty(u.teams);
    }

    [Fact]
    public void A_record_key_that_is_absent_keeps_the_record_default_and_unknown_names_read_as_member_zero()
    {
        using var world = new ProfileWorld();
        var u = world.User;
        // The hero and the item leave out most of their keys, while SHIELD and ADD_SPECIAL_99 are
        // names their enums do not have.
        u.ParseLocal("""
            {"soldier list":[{"unique id":20100,"soldier id":3}],
             "item list":[{"unique id":30100,"equipment type":"SHIELD"}],
             "special dungeon time check key":["ADD_SPECIAL_99"],
             "purchased_special_dungeon_id":[5]}
            """);
        // The equipment ids must default to -1, meaning an empty slot, while the numbers beside
        // them default to zero.
        Assert.Equal((0, 0f, -1, -1), (u.soldiers[0].gradeUp, u.soldiers[0].exp, u.soldiers[0].uniqueIdFirstItem, u.soldiers[0].uniqueIdSecondItem));
        // An unknown name becomes the enum's member with value zero, here WEAPON and below
        // DUNGEON_TICKET; the entry is neither dropped nor rejected.
        Assert.Equal(EQUIPMENT_TYPE.WEAPON, u.items[0].eEQUIPMENT_TYPE);
        Assert.Equal([STATUS_DATETIME_KEY.DUNGEON_TICKET], u.List_Special_dungeon_time_check_key);
    }

    [Fact]
    public void Numbers_in_any_JSON_form_read_into_whole_fields_toward_zero()
    {
        using var world = new ProfileWorld();
        // Fractions are cut off toward zero: 7.8 gives 7, and -0.9 gives 0 where rounding down
        // would give -1. 1.9e3 is 1900, and 16777217.0 must arrive exactly, which it would not
        // through a float.
        world.User.ParseLocal("""{"gold":1.9e3,"cash":7.8,"magicStone":16777217.0,"current team":-0.9}""");
        Assert.Equal((1900, 7, 16_777_217, 0), (world.User.Gold, world.User.Cash, world.User.MagicStone, world.User.CurrentTeamIndex));
    }

    [Fact]
    public void Saving_with_an_empty_reward_order_draws_one_and_starts_the_cycle_over_without_a_save_inside_the_save()
    {
        var store = new NestingStore();
        using var world = new ProfileWorld(store: store);
        var u = world.User;
        // Both values are moved off their starting state, so the reset that comes with a newly
        // drawn order can be seen in the saved document.
        u.daily_reward = 5;
        u.daily_reward_is_today = true;
        // The case depends on this: the save draws an order only when the list is empty.
        Assert.Empty(u.List_Daily_Reward_Type);

        ApplicationManager.SaveUserInfo();

        using var doc = JsonDocument.Parse(world.Stored!);
        var order = doc.RootElement.GetProperty("list daily reward type").EnumerateArray().Select(e => e.GetInt32()).ToList();
        Assert.Equal(7, order.Count);
        // The last place of the seven always holds reward 6 in a drawn order, so only the places
        // before it are left to chance.
        Assert.Equal(6, order[6]);
        Assert.Equal(0, doc.RootElement.GetProperty("daily reward").GetInt32());
        Assert.False(doc.RootElement.GetProperty("daily reward today").GetBoolean());
        // The draw asked for a save while the document was being written: it waited for the outer one, whose
        // document already held the drawn order, so one complete document was stored and no save ran inside another.
        Assert.Equal([1], store.ProfileSaveDepths);
    }

    /// <summary>Records, for every profile write, how many profile saves were on the stack at that moment.</summary>
    private sealed class NestingStore : ISettingsStore
    {
        private readonly MemoryStore _inner = new();
        /// <summary>
        /// One entry per profile write: the length of the list is the number of writes, and each
        /// value is the depth of that write. A single plain save leaves [1], and a write from a
        /// save within a save would add a 2.
        /// </summary>
        public readonly List<int> ProfileSaveDepths = new();

        public bool HasKey(string key) => _inner.HasKey(key);
        public string GetString(string key, string fallback = "") => _inner.GetString(key, fallback);

        public void SetString(string key, string value)
        {
            // Writes under other keys are passed on without being recorded, so they cannot disturb
            // the expected list.
            if (key == ApplicationManager.KEY_USER_INFO)
                ProfileSaveDepths.Add(new System.Diagnostics.StackTrace().GetFrames()
                    .Count(f => f.GetMethod()?.Name == nameof(ApplicationManager.SaveUserInfo)));
            _inner.SetString(key, value);
        }

        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        public void Flush() { }
    }
}
