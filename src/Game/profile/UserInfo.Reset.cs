namespace Mirelune.Profile;

// The new player: the fixed starting values. What is random for a new player is drawn afterwards by the new-player
// set-up (ApplicationManager.Data_Init).
public partial class UserInfo
{
    public const string DefaultUserName = "무명 용사";
    public const string DefaultTeamName = "팀 {0}";

    /// <summary>Daily-quest table positions a profile holds until its first draw, one per slot.</summary>
    public static readonly int[] DefaultQuestIds = [8, 30, 49, 63, 89];

    /// <summary>
    /// Sets the starting values of a new player: balances, stamina, flags, the starter heroes and items, three teams,
    /// the default quests and one achievement entry per achievement row. Every saved field starts afresh, so the
    /// data wipe leaves nothing of the old player behind (level, cleared stages, rentals and the rest included). Does not save.
    /// </summary>
    public void ResetData()
    {
        user_name = DefaultUserName;
        gold = 5000;
        cash = 10;
        magicStone = 20;
        slot = 4;
        ticket = MireluneConstants.ticket_max_count;
        max_ticket = 0;
        is_tutorial_clear = false;
        is_first_game_start = true;
        is_first_start = false;
        is_first_end = false;
        i_current_chapter = 0;
        sound_play = true;
        current_language = 0;
        daily_reward = 0;
        daily_reward_is_today = false;
        list_daily_reward_type = new List<int>();
        soldiers = new List<InventorySoldierInfo>();
        items = new List<InventoryEquipmentInfo>();
        newEquipments = new List<int>();
        shop_info = new ShopListInfo();
        list_special_dungeon_time_check_key = new List<STATUS_DATETIME_KEY>();
        limited_vip_table_id = 12;
        is_buy_limited_vip = false;
        event_shop_table_id = 1;
        event_shop_buy_count = 0;
        is_buy_event_shop = false;
        is_buy_remove_ads = false;
        is_buy_game_speed_double = false;
        buy_special_dungeon_count = 0;
        list_redeemed_coupon_id = new List<int>();

        AddStarters();
        ClearNewEquipmentList();
        BuildStartingTeams();

        GameDungeonType = STAGE_TYPE.NONE;
        GameDungeonChapter = 1;
        GameDungeonIndex = 1;
        GamePVPIndex = 0;
        best_infinite_dungeon = 0;
        ClearResult();
        Clear_Quest_Achievement();
        list_rotation_special_id = new List<int>();
        list_dungeon_event = new List<Dungeon_Event>();
        ClearDungeonEventMarks();

        // What a new player has none of yet; on a first run these are already so, after a wipe they were the old player's.
        user_level = 1;
        user_level_point = 0;
        currentTeam = 0;
        dic_restrict_teams = new OrderedDictionary<string, TEAM_INFO>(StringComparer.Ordinal);
        video_ads_day_count = 0;
        gachaCount = new List<GachaCountInfo>();
        clearDungeons = new List<ClearDungeonInfo>();
        list_purchased_dungeon_id = new List<int>();
        dic_time_managed = new OrderedDictionary<STATUS_DATETIME_KEY, DateTime>();
        start_achievement_date_time = default;
        last_infinite_dungeon_play_time = default;
        infinity_scene_type = 0;
    }

    /// <summary>The default quests with no progress, and one fresh entry per achievement row. Does not save.</summary>
    public void Clear_Quest_Achievement()
    {
        list_quest_id = new List<int>(DefaultQuestIds);
        list_quest_amount = new List<int>(new int[DefaultQuestIds.Length]);
        list_quest_reward = new List<bool>(new bool[DefaultQuestIds.Length]);

        list_achieve_id = new List<int>();
        list_achieve_amount = new List<int>();
        list_achieve_reward_index = new List<int>();
        list_achieve_reward_first = new List<bool>();
        list_achieve_reward_second = new List<bool>();
        list_achieve_reward_third = new List<bool>();
        int rows = CSVAchievement.Instance.ReturnLengthAllOfAchievement();
        for (int i = 0; i < rows; i++) AddAchievementEntry(CSVAchievement.Instance.GetAchivementInfo(i)?.id ?? i);
    }

    private void AddAchievementEntry(int id)
    {
        list_achieve_id.Add(id);
        list_achieve_amount.Add(0);
        list_achieve_reward_index.Add(0);
        list_achieve_reward_first.Add(false);
        list_achieve_reward_second.Add(false);
        list_achieve_reward_third.Add(false);
    }

    private void AddStarters()
    {
        foreach (var row in Data.GetFirstEquipData())
        {
            switch (row.eType)
            {
                case FIRST_EQUIP_TYPE.Unit: AddSoldier(row.nSetID, 0, true); break;
                case FIRST_EQUIP_TYPE.Weapon: AddEquipmentItem(row.nSetID, EQUIPMENT_TYPE.WEAPON, true); break;
                case FIRST_EQUIP_TYPE.Armor: AddEquipmentItem(row.nSetID, EQUIPMENT_TYPE.ARMOR, true); break;
                case FIRST_EQUIP_TYPE.Accessory: AddEquipmentItem(row.nSetID, EQUIPMENT_TYPE.ACCESSORY, true); break;
            }
        }
    }

    // Three teams of the first ten starter heroes; with fewer starters the remaining slots stay empty.
    private void BuildStartingTeams()
    {
        teams = new List<TEAM_INFO>();
        for (int n = 1; n <= 3; n++)
        {
            var team = new TEAM_INFO { name = string.Format(DefaultTeamName, n) };
            for (int j = 0; j < team.arr_unique_ids.Length && j < soldiers.Count; j++) team.arr_unique_ids[j] = soldiers[j].uniqueId;
            teams.Add(team);
        }
    }
}
