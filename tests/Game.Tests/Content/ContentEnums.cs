/*
 * Holds the member names that enum columns of the content tables may use, one string array per
 * enum, as plain data without methods. Spelling and case differ between arrays: WEAPON in
 * EquipmentType is Weapon in FirstEquipType, so a name from one array cannot stand in for its like
 * in another. A position must not be taken for the enum's value: MELEE sits at index 16 of
 * CharacterType, although that array's note leaves classes 16 to 19 unnamed. The arrays are shared
 * static state whose elements stay writable despite readonly, so callers must only read them.
 */
namespace Mirelune.Game.Tests.Content;

/// <summary>Enum member names as the tables must spell them; replace with the game's enums once they are in.</summary>
internal static class ContentEnums
{
    /// <summary>
    /// NONE opens and MAX closes this list as ordinary entries. Nothing marks them as special, so a
    /// check that must refuse either one in a cell has to do so itself.
    /// </summary>
    public static readonly string[] SkillType =
    {
        "NONE", "DAMAGE", "DOT_DAMAGE", "DEBUFF", "HEAL", "DOT_HEAL", "RELEASE_HEAL", "STAT_ADD_VAL", "STAT_ADD_RATE", "STAT_DOWN_VAL",
        "STAT_DOWN_RATE", "TRIGGER", "CROWD_CONTROL", "IMMUNE", "RELEASE", "RELEASE_OTHER", "GROUND_SKILL", "RESURRECTION", "SUMMON",
        "BOSSSUMMON", "CHECKSUMMON", "MAX",
    };

    /// <summary>
    /// Overlaps other lists without matching them: POISON and STUN are TriggerOption names too, but
    /// SUPER_POISON exists only there. Change a spelling here only together with the tables that
    /// use it.
    /// </summary>
    public static readonly string[] SkillOption =
    {
        "NONE", "ALL", "BERSERK", "BLOCK_PASSIVE", "BLOCK_BUFF", "POISON", "EXCEPTION_POISON", "STUN", "STONE", "SILENCE", "FEAR",
        "SURRENDER", "TAUNT", "GROWN", "CONFUSION", "VARIATION", "MAGNET", "STOP", "AVOID", "DAMAGE_ABSORPION", "BUFF_ABSORPION",
        "DAMAGE_DEF", "BUFF", "DEBUFF", "RESET_COOLTIME", "ZERO_COOLTIME", "IGNORERANGEATK", "IGNOREMELEEATK", "IGNOREBELOWATK",
        "ATTACK", "SKILL_ATTACK", "BOMB_ATTACK", "REFLECT_ATTACK", "FIX_ATTACK", "DEATH_ATTACK", "CHANGE_NORMAL_ATTACK", "DEFENCE",
        "MAX_HP", "SPEED", "BARRIER", "CHANGEJOB", "IGNOREDEF", "IGNOREATK", "REFLECTION", "REVEAL", "INVULNERABLE", "ALIVE",
        "ADDED_DAMAGE", "M_FLAME", "M_POISON", "M_BOMB", "THUNDER", "SELF", "HERO", "BOSS", "ENEMY", "VAMPIRIC", "COOLTIME", "GOLD_UP",
        "ITEM_PROB_UP", "HERO_PROB_UP", "MAX",
    };

    /// <summary>
    /// Shares NONE and ACTIVE with SkillGroup, but BUFF and DEBUFF are missing there and PASSIVE is
    /// missing here, so the two lists are not interchangeable.
    /// </summary>
    public static readonly string[] SkillActive = { "NONE", "ACTIVE", "BUFF", "DEBUFF" };
    public static readonly string[] SkillGroup = { "NONE", "ACTIVE", "PASSIVE", "TEAM_PASSIVE", "MAX" };

    /// <summary>
    /// EXIST_CHARACTER_TYPE and NOT_EXIST_CHARACTER_TYPE are also TriggerOption names, so the name
    /// alone does not tell which of the two columns a cell came from.
    /// </summary>
    public static readonly string[] TriggerCondition =
    {
        "NONE", "HEALTH", "CROWD_CONTROL", "MONSTER", "BOSS", "COMBINATION", "PERSIST", "SAVED", "ENTER", "UNORDER",
        "NUMBER_OF_PRIORITY", "EXIST_CHARACTER_TYPE", "NOT_EXIST_CHARACTER_TYPE", "HEALTH_RATE_TICK", "LINKED_BOSS_STATUS",
        "LINKED_TEAM_STATUS", "LINKED_HERO_STATUS", "ENEMY_STATUS",
    };

    /// <summary>
    /// Mixes several kinds of name: states such as STUN, the group names JOB and RACE, and every
    /// entry of Jobs and Races. The entries are typed out, so a job or race added to those arrays
    /// does not appear here by itself.
    /// </summary>
    public static readonly string[] TriggerOption =
    {
        "NONE", "BERSERK", "POISON", "SUPER_POISON", "STUN", "STONE", "SILENCE", "FEAR", "SURRENDER", "TAUNT", "GROWN", "CONFUSION",
        "VARIATION", "MAGNET", "JOB", "RACE", "TANKER", "SUB", "DEALER", "GIANT", "DRAGON", "WARE", "GUARDIAN", "ELF", "HUMAN", "GOD",
        "DEVIL", "ANGEL", "TOWER", "BOMBER", "NUMBER_OF_OTHER_CHARACTER_TYPE", "EXIST_CHARACTER_TYPE", "NOT_EXIST_CHARACTER_TYPE",
        "ALLDEAD", "ALIVE", "ATDEAD", "ATALLDEAD", "FOR_REMAIN",
    };

    public static readonly string[] TargetCondition = { "NONE", "SELF", "ALL", "ALLY", "ALLRACE", "ENEMY", "ALLENEMY", "MAX" };
    public static readonly string[] SkillRange = { "NONE", "POINT", "FRONT", "BELOW" };
    public static readonly string[] DamageOption = { "NONE", "NORMAL_ATTACK", "SKILL_ATTACK", "DEATH_ATTACK", "BOMB_ATTACK", "FIX_ATTACK", "HEAL" };

    /// <summary>
    /// Five stats have an ENEMY_ twin, from ENEMY_ATTACK to ENEMY_MAX_HP. SPEED and COOLTIME have
    /// none, so a valid name cannot be built just by adding the prefix: ENEMY_SPEED is not in the
    /// list.
    /// </summary>
    public static readonly string[] SkillStatType =
    {
        "NONE", "ATTACK", "SKILL_ATTACK", "DEFENCE", "HP", "MAX_HP", "SPEED", "COOLTIME", "ENEMY_ATTACK", "ENEMY_SKILL_ATTACK",
        "ENEMY_DEFENCE", "ENEMY_HP", "ENEMY_MAX_HP", "ALL", "MAX",
    };

    public static readonly string[] TargetPriority =
    {
        "NONE", "MELEE_ATTACKER", "RANGE_ATTACKER", "LOWEST_HEALTH", "HIGHEST_HEALTH", "LOWEST_HEALTH_RATE", "HIGHEST_HEALTH_RATE",
        "RANDOM", "LOW_RESIST", "UNOBTAINED_RESURRECTION", "MAX",
    };

    public static readonly string[] ExceptionGroup = { "NONE", "SELF", "BOSS", "TOWER" };

    /// <summary>The named members of CHARACTER_TYPE that tables use (the skill-target classes 16 to 19 are not named by any Part).</summary>
    public static readonly string[] CharacterType =
    {
        "NONE", "JOB", "TANKER", "DEALER", "SUB", "TOWER", "RACE", "GIANT", "DRAGON", "WARE", "GUARDIAN", "ELF", "HUMAN", "GOD", "DEVIL",
        "ANGEL", "MELEE", "HEAL", "BOMB", "SHOCK", "MAGNET", "MAGMA", "POISON", "SHIELD", "STONE", "BOMBER", "MAX",
    };

    /// <summary>
    /// A hand-kept subset of CharacterType in the same order, without the group name JOB. A new job
    /// has to be entered in both arrays.
    /// </summary>
    public static readonly string[] Jobs = { "TANKER", "DEALER", "SUB", "TOWER" };
    /// <summary>
    /// The races of CharacterType, without the group name RACE. QuestKind and AchievementKind name
    /// only seven of these nine: GUARDIAN and ANGEL occur in neither.
    /// </summary>
    public static readonly string[] Races = { "GIANT", "DRAGON", "WARE", "GUARDIAN", "ELF", "HUMAN", "GOD", "DEVIL", "ANGEL" };
    /// <summary>
    /// NONE comes last, so index 0 is CONFUSION and not the empty choice. Underscores differ from
    /// SkillOption as well: DAMAGEDEF here is DAMAGE_DEF there.
    /// </summary>
    public static readonly string[] SkillFxType =
    {
        "CONFUSION", "HEAL", "POISON", "M_POISON", "FEAR", "STUN", "SUMMON_0", "SUMMON_1", "SUMMON_2", "SUMMON_3", "SUMMON_4",
        "SURRENDER", "VAMPIRIC", "HIT", "STONE", "DEFENCE", "SILENCE", "SPEED_UP", "SPEED_DOWN", "DEAD", "BERSERK", "ATTACKUP",
        "ATTACKDOWN", "DEFENCEUP", "DEFENCEDOWN", "BUFFABSORPTION", "DAMAGEABSORPTION", "DAMAGEIGNORE", "DAMAGEUP", "DAMAGEDEF",
        "COOLTIMEDOWN", "COOLTIMEUP", "NONE",
    };

    public static readonly string[] SkillFxPosition = { "TOP", "CENTER", "NONE" };
    /// <summary>
    /// Has no NONE, so a cell that wants to say "no movement" finds no name for it here.
    /// </summary>
    public static readonly string[] BulletMove = { "TARGETED", "EXPLOSE", "PIERCE" };
    /// <summary>
    /// Case is part of the name: Normal here, NORMAL in RewardEventType.
    /// </summary>
    public static readonly string[] Rating = { "Normal", "VIP", "VVIP" };
    public static readonly string[] StageType = { "NONE", "STORY", "SPECIAL", "REWARD", "INFINITE", "TUTORIAL", "TEST", "MAX" };
    public static readonly string[] ClearCondition = { "NONE", "ALL_KILL", "TIME_ATTACK", "TIME_ATTACK_BOSS", "TIME_SURVIVE", "NO_DEATH", "MAX" };
    public static readonly string[] PlayCondition = { "NONE", "NO_SKILL", "NO_PASSIVE", "MIRROR", "UNDEAD", "DARKNESS" };
    public static readonly string[] FirstEquipType = { "Unit", "Weapon", "Armor", "Accessory" };
    public static readonly string[] ShopType = { "Cash", "Gold", "Unit", "VIPUnit", "Weapon", "Armor", "Accessory", "Dungeon", "Ticket" };
    /// <summary>
    /// MagicStone here is MAGICSTONE in RewardType, and NONE keeps its capitals among the
    /// mixed-case names.
    /// </summary>
    public static readonly string[] ShopPriceType = { "NONE", "Dollar", "Gold", "Jewel", "MagicStone" };
    public static readonly string[] GachaType = { "COMMON", "SPECIAL", "ITEM", "VIP", "CM_RARE", "NONE" };
    public static readonly string[] RewardEventType = { "VIP", "NORMAL" };
    public static readonly string[] DungeonRewardType = { "DUNGEON", "BOSS" };
    public static readonly string[] EquipmentType = { "WEAPON", "ARMOR", "ACCESSORY", "NONE" };
    public static readonly string[] QuestType = { "PLAY_RACE", "PLAY_JOB", "DIFFICULT", "DUNGEON", "KILL_RACE", "GAIN", "UPGRADE", "GACHA", "NONE" };
    /// <summary>
    /// These words recur inside QuestKind names, as do those of ClearKind: RACE_TWO_ABOVE_PLAY
    /// holds ABOVE and PLAY. Nothing in the code ties the lists together, so they have to be kept
    /// in step by hand.
    /// </summary>
    public static readonly string[] CountCondition = { "ABOVE", "EQUAL", "BELOW", "NONE" };
    public static readonly string[] ClearKind = { "PLAY", "CLEAR", "NONE" };
    public static readonly string[] RewardType = { "GOLD", "JEWEL", "MAGICSTONE", "GACHA", "NONE" };
    public static readonly string[] AchievementType = { "PLAY_TIME", "HERO_GAIN", "ITEM_GAIN", "CLEAR", "KILL", "NONE" };

    /// <summary>
    /// The race pairs cover each two of seven races once, 6+5+4+3+2+1 = 21 names, with the races in
    /// the fixed order human, elf, ware, giant, god, devil, dragon. RACE_HUMAN_ELF_CLEAR is
    /// therefore valid and RACE_ELF_HUMAN_CLEAR is not. Kill counts come in two scales: 300, 200
    /// and 100 for human, elf, ware and devil, but 10, 5 and 3 for giant, god and dragon.
    /// </summary>
    public static readonly string[] QuestKind =
    {
        "RACE_TWO_ABOVE_PLAY", "RACE_THREE_ABOVE_PLAY", "RACE_FOUR_ABOVE_PLAY", "RACE_FIVE_ABOVE_PLAY", "RACE_TWO_EQUAL_PLAY",
        "RACE_THREE_EQUAL_PLAY", "JOB_TWO_EQUAL_PLAY", "JOB_THREE_EQUAL_PLAY", "TANKER_PLAY", "DEALER_PLAY", "SUB_PLAY",
        "STORY_TANKER_CLEAR", "STORY_DEALER_CLEAR", "STORY_SUB_CLEAR", "SPECIAL_TANKER_CLEAR", "SPECIAL_DEALER_CLEAR", "SPECIAL_SUB_CLEAR",
        "RACE_HUMAN_ELF_CLEAR", "RACE_HUMAN_WARE_CLEAR", "RACE_HUMAN_GIANT_CLEAR", "RACE_HUMAN_GOD_CLEAR", "RACE_HUMAN_DEVIL_CLEAR",
        "RACE_HUMAN_DRAGON_CLEAR", "RACE_ELF_WARE_CLEAR", "RACE_ELF_GIANT_CLEAR", "RACE_ELF_GOD_CLEAR", "RACE_ELF_DEVIL_CLEAR",
        "RACE_ELF_DRAGON_CLEAR", "RACE_WARE_GIANT_CLEAR", "RACE_WARE_GOD_CLEAR", "RACE_WARE_DEVIL_CLEAR", "RACE_WARE_DRAGON_CLEAR",
        "RACE_GIANT_GOD_CLEAR", "RACE_GIANT_DEVIL_CLEAR", "RACE_GIANT_DRAGON_CLEAR", "RACE_GOD_DEVIL_CLEAR", "RACE_GOD_DRAGON_CLEAR",
        "RACE_DEVIL_DRAGON_CLEAR", "STORY_DIFFICULT_THREE_BELOW_CLEAR", "STORY_DIFFICULT_FOUR_BELOW_CLEAR",
        "STORY_DIFFICULT_FIVE_BELOW_CLEAR", "STORY_DIFFICULT_ONE_EQUAL_PLAY", "STORY_DIFFICULT_TWO_EQUAL_PLAY",
        "STORY_DIFFICULT_THREE_EQUAL_PLAY", "STORY_DIFFICULT_FOUR_EQUAL_PLAY", "STORY_DIFFICULT_FIVE_EQUAL_PLAY",
        "SPECIAL_DIFFICULT_SIX_EQUAL_CLEAR", "SPECIAL_DIFFICULT_SEVEN_EQUAL_CLEAR", "SPECIAL_DIFFICULT_EIGHT_EQUAL_CLEAR",
        "INFINITE_PLAY", "KILL_HUMAN_300_CLEAR", "KILL_ELF_300_CLEAR", "KILL_WARE_300_CLEAR", "KILL_DEVIL_300_CLEAR",
        "KILL_GIANT_10_CLEAR", "KILL_GOD_10_CLEAR", "KILL_DRAGON_10_CLEAR", "KILL_HUMAN_200_CLEAR", "KILL_ELF_200_CLEAR",
        "KILL_WARE_200_CLEAR", "KILL_DEVIL_200_CLEAR", "KILL_GIANT_5_CLEAR", "KILL_GOD_5_CLEAR", "KILL_DRAGON_5_CLEAR",
        "KILL_HUMAN_100_CLEAR", "KILL_ELF_100_CLEAR", "KILL_WARE_100_CLEAR", "KILL_DEVIL_100_CLEAR", "KILL_GIANT_3_CLEAR",
        "KILL_GOD_3_CLEAR", "KILL_DRAGON_3_CLEAR", "GAIN_MAGICSTONE", "GAIN_ITEM", "GAIN_WEAPON", "GAIN_ARMOR", "GAIN_ACCESSORY",
        "UPGRADE_HUMAN", "UPGRADE_ELF", "UPGRADE_WARE", "UPGRADE_GIANT", "UPGRADE_GOD", "UPGRADE_DEVIL", "UPGRADE_DRAGON",
        "UPGRADE_TANKER", "UPGRADE_DEALER", "UPGRADE_SUB", "UPGRADE_WEAPON", "UPGARDE_ARMOR", "UPGRADE_ACCESSOY", "GACHA_COMMON",
        "GACHA_SPECIAL", "GACHA_ITEM", "NONE",
    };

    /// <summary>
    /// Text keys can add a two-digit tier to a kind: the key STORY_ALL_CLEAR02 in Quests.tsv is
    /// STORY_ALL_CLEAR with tier 02. The bare kind belongs here, without the digits.
    /// </summary>
    public static readonly string[] AchievementKind =
    {
        "PLAYCOUNT", "GAIN_HERO", "GAIN_HUMAN", "GAIN_ELF", "GAIN_WARE", "GAIN_GIANT", "GAIN_GOD", "GAIN_DEVIL", "GAIN_DRAGON",
        "GAIN_1_RARITY_HERO", "GAIN_2_RARITY_HERO", "GAIN_3_RARITY_HERO", "GAIN_4_RARITY_HERO", "GAIN_5_RARITY_HERO",
        "GAIN_6_RARITY_HERO", "GAIN_7_RARITY_HERO", "GAIN_8_RARITY_HERO", "GAIN_9_RARITY_HERO", "GAIN_ITEM", "GAIN_WEAPON",
        "GAIN_ARMOR", "GAIN_ACCESSORY", "STORY_50_CLEAR", "STORY_ALL_CLEAR", "SPECIAL_20_CLEAR", "KILL_HUMAN", "KILL_ELF", "KILL_WARE",
        "KILL_GIANT", "KILL_GOD", "KILL_DEVIL", "KILL_DRAGON", "NONE",
    };
}
