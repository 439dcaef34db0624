namespace Mirelune.Profile;

/// <summary>
/// The one player profile of a run: currencies, flags, owned heroes and items, teams, cleared stages, shop offers,
/// rentals, dungeon events, the daily-reward cycle, quest and achievement progress and the battle choice of the
/// moment. Made on first use, which must come after the tables are loaded (the constructor reads them); a data wipe
/// resets this same object. Only its own operations change it; whether one saves is said on each.
/// </summary>
public partial class UserInfo : SingletoneNoneMonoClass<UserInfo>, IDungeonProfile
{
    /// <summary>The games service's server code of the last sign-in; never written into the stored document.</summary>
    public string google_login_info = "";

    public string user_name = "";
    public bool is_tutorial_clear;
    public int user_level = 1;
    public int user_level_point;
    public int gold;

    /// <summary>Jewels.</summary>
    public int cash;

    public int magicStone;

    /// <summary>Deck slots shown on the hero page.</summary>
    public int slot;

    /// <summary>Current stamina (dungeon tickets).</summary>
    public int ticket;

    /// <summary>Stamina bonus from level-ups; the cap is this + 5.</summary>
    public int max_ticket;

    public bool is_first_game_start;

    /// <summary>Current day of the seven-day reward cycle, 0 to 6.</summary>
    public int daily_reward;

    public bool daily_reward_is_today;

    /// <summary>The <see cref="DailyReward"/> kind of each day of the cycle.</summary>
    public List<int> list_daily_reward_type = new();

    public bool is_first_start;
    public bool is_first_end;
    public int i_current_chapter;

    /// <summary>Set by every level-up and never cleared in a run; not saved.</summary>
    public bool is_user_rankup;

    public List<TEAM_INFO> teams = new();
    public int currentTeam;

    /// <summary>Teams of restricted dungeons, each under its own name, in the order first stored.</summary>
    public OrderedDictionary<string, TEAM_INFO> dic_restrict_teams = new(StringComparer.Ordinal);

    public List<InventorySoldierInfo> soldiers = new();

    /// <summary>Rewarded videos watched in the current period.</summary>
    public int video_ads_day_count;

    public int limited_vip_table_id;
    public bool is_buy_limited_vip;
    public int event_shop_table_id;
    public int event_shop_buy_count;
    public bool is_buy_event_shop;
    public bool is_buy_remove_ads;
    public bool is_buy_game_speed_double;
    public ShopListInfo shop_info = new();
    public List<InventoryEquipmentInfo> items = new();

    /// <summary>Unique ids of items gained during this run (the "new" marks); not saved.</summary>
    public List<int> newEquipments = new();

    public List<GachaCountInfo> gachaCount = new();
    public List<ClearDungeonInfo> clearDungeons = new();

    /// <summary>Ids of the rented special dungeons, oldest first; parallel to <see cref="list_special_dungeon_time_check_key"/>.</summary>
    public List<int> list_purchased_dungeon_id = new();

    public List<STATUS_DATETIME_KEY> list_special_dungeon_time_check_key = new();

    /// <summary>Rental counter 0 to 59: names the countdown key of the next rental.</summary>
    public int buy_special_dungeon_count;

    public List<Dungeon_Event> list_dungeon_event = new();
    public List<int> list_rotation_special_id = new();
    public OrderedDictionary<STATUS_DATETIME_KEY, DateTime> dic_time_managed = new();
    public bool sound_play;

    /// <summary>Display language: 0 Korean, 1 English, 2 Japanese.</summary>
    public int current_language;

    public DateTime start_achievement_date_time;
    public DateTime last_infinite_dungeon_play_time;
    public int best_infinite_dungeon;

    /// <summary>The infinite dungeon's scene variant of the current period, 0 to 3.</summary>
    public int infinity_scene_type;

    public List<int> list_quest_id = new();
    public List<int> list_quest_amount = new();
    public List<bool> list_quest_reward = new();
    public List<int> list_achieve_id = new();
    public List<int> list_achieve_amount = new();
    public List<int> list_achieve_reward_index = new();
    public List<bool> list_achieve_reward_first = new();
    public List<bool> list_achieve_reward_second = new();
    public List<bool> list_achieve_reward_third = new();

    /// <summary>Player level noted by battle settlement just before it adds the battle's exp; not saved.</summary>
    public int Before_Level;

    public int Before_Exp;

    /// <summary>A dropped item was not added because more than 100 items were owned; not saved.</summary>
    public bool m_isItemWarning;

    /// <summary>A dropped hero was not added because more than 130 heroes were owned; not saved.</summary>
    public bool m_isHeroWarning;

    public UserInfo()
    {
        // The stage table draws events into, and avoids rentals of, whichever profile is live.
        CSVDungeon.Instance.Profile = this;
        CSVInfiniteMap.Instance.Profile = this;
        ResetData();
    }

    /// <summary>The stage type of the dungeon chosen for the next battle; not saved.</summary>
    public STAGE_TYPE GameDungeonType { get; set; }

    public int GameDungeonChapter { get; set; }
    public int GameDungeonIndex { get; set; }
    public int GamePVPIndex { get; set; }

    /// <summary>Last battle result: 0 none, 1 failed, 2 cleared; not saved.</summary>
    public int ResultState { get; set; }

    public int ResultGold { get; set; }
    public float ResultExp { get; set; }
    public List<int> ResultSoldiers { get; set; } = new();
    public List<int> ResultItems { get; set; } = new();

    public string UserName => user_name;
    public bool Is_tutorial_clear => is_tutorial_clear;
    public int UserLevel => user_level;
    public int UserLevelPoint => user_level_point;
    public int Gold => gold;
    public int Cash => cash;
    public int MagicStone => magicStone;
    public int SlotLength => slot;
    public int Ticket => ticket;

    public bool IsFirstGameStart
    {
        get => is_first_game_start;
        set => is_first_game_start = value;
    }

    public string Google_Login_Info => google_login_info;
    public int Daily_Reward => daily_reward;
    public bool Daily_Reward_Is_Today => daily_reward_is_today;
    public List<int> List_Daily_Reward_Type => list_daily_reward_type;

    public bool Is_First_Start
    {
        get => is_first_start;
        set => is_first_start = value;
    }

    public bool Is_First_End
    {
        get => is_first_end;
        set => is_first_end = value;
    }

    public int I_Current_Chapter
    {
        get => i_current_chapter;
        set => i_current_chapter = value;
    }

    public int CurrentTeamIndex => currentTeam;

    /// <summary>A copy: adding to it adds no hero.</summary>
    public InventorySoldierInfo[] Soldiers => soldiers.ToArray();

    /// <summary>A copy: adding to it adds no item.</summary>
    public InventoryEquipmentInfo[] Items => items.ToArray();

    public List<int> List_purchased_dungeon_info
    {
        get => list_purchased_dungeon_id;
        set => list_purchased_dungeon_id = value;
    }

    public List<STATUS_DATETIME_KEY> List_Special_dungeon_time_check_key
    {
        get => list_special_dungeon_time_check_key;
        set => list_special_dungeon_time_check_key = value;
    }

    public List<Dungeon_Event> List_Dungeon_Event
    {
        get => list_dungeon_event;
        set => list_dungeon_event = value;
    }

    public List<int> List_Rotation_Special_ID
    {
        get => list_rotation_special_id;
        set => list_rotation_special_id = value;
    }

    public ShopListInfo Shop_Info
    {
        get => shop_info;
        set => shop_info = value;
    }

    public int Limit_Vip_Table_ID
    {
        get => limited_vip_table_id;
        set => limited_vip_table_id = value;
    }

    public bool IsBuyLimitedVIP
    {
        get => is_buy_limited_vip;
        set => is_buy_limited_vip = value;
    }

    public int Event_Shop_Table_ID
    {
        get => event_shop_table_id;
        set => event_shop_table_id = value;
    }

    public int Event_Shop_Buy_Count
    {
        get => event_shop_buy_count;
        set => event_shop_buy_count = value;
    }

    public bool IsBuyEventShop
    {
        get => is_buy_event_shop;
        set => is_buy_event_shop = value;
    }

    public bool IsBuyRemoveAds
    {
        get => is_buy_remove_ads;
        set => is_buy_remove_ads = value;
    }

    public bool IsBuyGameSpeedDouble
    {
        get => is_buy_game_speed_double;
        set => is_buy_game_speed_double = value;
    }

    public DateTime Start_Achievement_Date_Time
    {
        get => start_achievement_date_time;
        set => start_achievement_date_time = value;
    }

    public OrderedDictionary<STATUS_DATETIME_KEY, DateTime> Dic_time_managed
    {
        get => dic_time_managed;
        set => dic_time_managed = value;
    }

    public DateTime Last_infinite_dungeon_play_time
    {
        get => last_infinite_dungeon_play_time;
        set => last_infinite_dungeon_play_time = value;
    }

    public int Best_infinite_dungeon
    {
        get => best_infinite_dungeon;
        set => best_infinite_dungeon = value;
    }

    public int Infinity_Scene_Type
    {
        get => infinity_scene_type;
        set => infinity_scene_type = value;
    }

    public List<int> List_Quest_Id
    {
        get => list_quest_id;
        set => list_quest_id = value;
    }

    public List<int> List_Quest_Amount
    {
        get => list_quest_amount;
        set => list_quest_amount = value;
    }

    public List<bool> List_Quest_Reward
    {
        get => list_quest_reward;
        set => list_quest_reward = value;
    }

    public List<int> List_Achieve_Id
    {
        get => list_achieve_id;
        set => list_achieve_id = value;
    }

    public List<int> List_Achieve_Amount
    {
        get => list_achieve_amount;
        set => list_achieve_amount = value;
    }

    public List<int> List_Achieve_Reward_Index
    {
        get => list_achieve_reward_index;
        set => list_achieve_reward_index = value;
    }

    public List<bool> List_Achieve_Reward_First
    {
        get => list_achieve_reward_first;
        set => list_achieve_reward_first = value;
    }

    public List<bool> List_Achieve_Reward_Second
    {
        get => list_achieve_reward_second;
        set => list_achieve_reward_second = value;
    }

    public List<bool> List_Achieve_Reward_Third
    {
        get => list_achieve_reward_third;
        set => list_achieve_reward_third = value;
    }

    // The tables are on the data manager's object, which the start-up creates before the profile.
    private static CSVDataManager Data =>
        CSVDataManager.Instance ?? throw new InvalidOperationException("the player profile was used before the data tables were loaded");

    private static void Save() => ApplicationManager.SaveUserInfo();
}
