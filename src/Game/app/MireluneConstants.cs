namespace Mirelune.App;

/// <summary>
/// Game-wide limits, unique-id bases, physics masses, distances, price tables and dungeon-mark sprite names.
/// Nothing here changes during a run, so the fixed tables are plain statics shared by every engine instance.
/// </summary>
public sealed class MireluneConstants : SingletoneNoneMonoClass<MireluneConstants>
{
    public const int UniqueIdSoldier = 20000;
    public const int UniqueIdItem = 30000;
    public const int chaper_count = 44;
    public const int equip_hero_max = 10;
    public const int equip_item_max = 100;
    public const int hero_item_max = 130;
    public const int daily_quest_count = 5;
    public const int event_shop_buy_count_reward = 10;
    public const float monster_group_wait_delay = 1.0f;
    public const int fixed_health_at_berserk_status = 1;
    public const int drop_monster_max_count = 10;
    public const int ticket_max_count = 5;
    public const float Tile_Size = 0.5f;
    public const float percent_rate = 0.01f;
    public const int enchantable_height = 108;
    public const int not_enchantable_height = 86;
    public const int all_of_button_disabled_height = 60;
    public const int infinite_dungeon_max_length = 21;
    public const int max_heroes_purchase_amount = 5;
    public const int toggled_heroitem_depth = 100;
    public const int dungeon_event_type_count = 4;
    public const int dungeon_event_each_count = 2;
    public const int amount_charged_ticket = 5;
    public const int item_max_grade = 9;
    public const int hero_max_level = 30;
    public const float rig_mass_normal = 200f;
    public const float rig_mass_at_formationing_value = 250f;
    public const float rig_mass_at_attack = 1000f;
    public const float rig_mass_same_class_at_attack = 1500f;
    public const float rig_mass_absolute = float.MaxValue;
    public const float boss_monster_physics_rate = 50.0f;
    public const float rarity_grid_range = 6.0f;
    public const float detect_monster_group_distance = 16.0f;
    public const float detect_distance = 12.0f;
    public const float path_finding_distance = 1.0f;
    public const int price_buy_ticket = 1;
    public const string local_data_key_achievement_time = "achievement_time";
    public const string local_data_key_purchased_dungeon_id = "purchased_special_dungeon_id";
    public const string local_data_key_purchase_heroes_amount = "purchase_hero_amount";
    public const string local_data_key_purchase_vip_heroes_amount = "purchase_viphero_amount";
    public const string local_data_key_last_played_infinite_dungeon_time = "last_played_infinite_dungeon_time";
    public const string local_data_key_last_played_infinite_dungeon_level = "last_played_infinite_dungeon_level";
    public const string local_data_key_last_played_infinite_dungeon_seed = "last_played_infinite_dungeon_seed";
    public const string local_data_key_last_played_infinite_dungeon_distance = "last_played_infinite_dungeon_distance";
    public const string local_data_key_last_played_infinite_dungeon_distance_level = "last_played_infinite_dungeon_distance_level";

    /// <summary>Base chance in percent that one enchant step from grade i succeeds; there is no step from grade 9.</summary>
    public static readonly float[] enchant_rate = [90, 70, 50, 40, 30, 20, 15, 10, 5];

    /// <summary>Gold for the enchant step from grade i.</summary>
    public static readonly int[] enchant_gold_price = [100, 200, 400, 800, 1000, 2000, 3000, 4000, 5000];

    /// <summary>Magic stones for the enchant step from grade i.</summary>
    public static readonly int[] enchant_magicstone_price = [1, 1, 1, 1, 1, 1, 1, 1, 1];

    /// <summary>Gold paid for selling an item, by its rarity.</summary>
    public static readonly int[] item_sell_price = [10, 20, 50, 100, 200, 500, 1000, 1500, 2000];

    /// <summary>Gold paid for selling a hero, by hero level − 1.</summary>
    public static readonly int[] hero_sell_gold_price =
    [
        5, 10, 20, 35, 60, 95, 150, 215, 290, 375, 470, 575, 690, 810, 935,
        1065, 1200, 1340, 1485, 1635, 1790, 1950, 2115, 2285, 2460, 2640, 2825, 3015, 3210, 3410,
    ];

    /// <summary>Jewels paid for selling a hero, by hero level − 1.</summary>
    public static readonly int[] hero_sell_jewel_price =
    [
        0, 0, 0, 0, 0, 0, 0, 0, 0,
        1, 1, 1, 1,
        2, 2, 2,
        3, 3, 3,
        4, 4, 4,
        5, 5,
        6, 6,
        7, 8, 9, 10,
    ];

    public static readonly string spr_name_dungeon_level_0 = "GameDungeon_Mark_ClearStar01_03";
    public static readonly string spr_name_dungeon_level_1 = "GameDungeon_Mark_ClearStar04_06";
    public static readonly string spr_name_dungeon_level_2 = "GameDungeon_Mark_ClearStar07_09";
    public static readonly string spr_name_dungeon_level_3 = "GameDungeon_Mark_ClearStar10_12";
    public static readonly string spr_name_dungeon_difficulty_0 = "GameDungeon_Mark_Easy";
    public static readonly string spr_name_dungeon_difficulty_1 = "GameDungeon_Mark_Normal";
    public static readonly string spr_name_dungeon_difficulty_2 = "GameDungeon_Mark_Hard";
    public static readonly string spr_name_dungeon_difficulty_3 = "GameDungeon_Mark_Hardcore";
    public static readonly string spr_name_cleared_dungeon_difficulty_0 = "GameDungeon_Mark_Clear02";
    public static readonly string spr_name_cleared_dungeon_difficulty_1 = "GameDungeon_Mark_Clear03";
    public static readonly string spr_name_cleared_dungeon_difficulty_2 = "GameDungeon_Mark_Clear04";
    public static readonly string spr_name_cleared_dungeon_difficulty_3 = "GameDungeon_Mark_Clear05";
    public static readonly string spr_name_dungeon_clear = "GameResult_ClearMark";
    public static readonly string spr_name_dungeon_failed = "GameResult_Failed";

    /// <summary>Config keys of the coupon codes, in coupon order, which ship in content/Config rather than in the program.</summary>
    public const string CouponCodeConfigKey = "coupon_code";

    public const string GoldCouponCodeConfigKey = "coupon_code_gold";

    public Color clr_tanker;
    public Color clr_dealer;
    public Color clr_sub;
    public string[] arr_coupon_code;

    public MireluneConstants()
    {
        clr_tanker = new Color(0f, 100f / 255f, 1f, 50f / 255f);
        clr_dealer = new Color(1f, 0f, 0f, 50f / 255f);
        clr_sub = new Color(1f, 1f, 0f, 25f / 255f);
        // A code the configuration lacks stays empty, and an empty code matches nothing.
        var config = Runtime.CurrentOrNull?.Config;
        arr_coupon_code = [config?.Get(CouponCodeConfigKey) ?? "", config?.Get(GoldCouponCodeConfigKey) ?? ""];
    }

    /// <summary>The colour of a job; opaque white for anything else.</summary>
    public Color ReturnColorByCharacterType(CHARACTER_TYPE p_eCHARACTER_TYPE) => p_eCHARACTER_TYPE switch
    {
        CHARACTER_TYPE.TANKER => clr_tanker,
        CHARACTER_TYPE.DEALER => clr_dealer,
        CHARACTER_TYPE.SUB => clr_sub,
        _ => Color.White,
    };
}
