/*
 * Generates the daily quests and achievements with their titles and messages in three languages,
 * and the list of game languages. ProgressTables calls DailyQuests and Achievements, which walk
 * QuestKinds and AchievementKinds by index, split a kind's name at the underscores and read the
 * table cells out of the parts. The index becomes the id and also takes part in choosing the
 * reward. The small wording helpers and the TypeNames, English and Numbers dictionaries then turn
 * the same parts into sentences, so a new word in a kind needs an entry there.
 */
namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    /// <summary>
    /// The position is the quest id, and DailyQuests picks its branch by id range: 0 to 16 team
    /// make-up, 17 to 37 pairs of races, 38 to 49 dungeons, 50 to 70 kills, 71 and up gains,
    /// upgrades and gacha. An entry inserted in the middle shifts the later ids, rewards and
    /// branches, so the limits must move with it. The spelling matters as well, since the parts are
    /// parsed and the whole name is a text key.
    /// </summary>
    public static readonly string[] QuestKinds =
    {
        "RACE_TWO_ABOVE_PLAY", "RACE_THREE_ABOVE_PLAY", "RACE_FOUR_ABOVE_PLAY", "RACE_FIVE_ABOVE_PLAY", "RACE_TWO_EQUAL_PLAY",
        "RACE_THREE_EQUAL_PLAY", "JOB_TWO_EQUAL_PLAY", "JOB_THREE_EQUAL_PLAY", "TANKER_PLAY", "DEALER_PLAY", "SUB_PLAY",
        "STORY_TANKER_CLEAR", "STORY_DEALER_CLEAR", "STORY_SUB_CLEAR", "SPECIAL_TANKER_CLEAR", "SPECIAL_DEALER_CLEAR",
        "SPECIAL_SUB_CLEAR", "RACE_HUMAN_ELF_CLEAR", "RACE_HUMAN_WARE_CLEAR", "RACE_HUMAN_GIANT_CLEAR", "RACE_HUMAN_GOD_CLEAR",
        "RACE_HUMAN_DEVIL_CLEAR", "RACE_HUMAN_DRAGON_CLEAR", "RACE_ELF_WARE_CLEAR", "RACE_ELF_GIANT_CLEAR", "RACE_ELF_GOD_CLEAR",
        "RACE_ELF_DEVIL_CLEAR", "RACE_ELF_DRAGON_CLEAR", "RACE_WARE_GIANT_CLEAR", "RACE_WARE_GOD_CLEAR", "RACE_WARE_DEVIL_CLEAR",
        "RACE_WARE_DRAGON_CLEAR", "RACE_GIANT_GOD_CLEAR", "RACE_GIANT_DEVIL_CLEAR", "RACE_GIANT_DRAGON_CLEAR", "RACE_GOD_DEVIL_CLEAR",
        "RACE_GOD_DRAGON_CLEAR", "RACE_DEVIL_DRAGON_CLEAR", "STORY_DIFFICULT_THREE_BELOW_CLEAR", "STORY_DIFFICULT_FOUR_BELOW_CLEAR",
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
        "GACHA_SPECIAL", "GACHA_ITEM",
    };

    /// <summary>
    /// The position is the id and, through id % 3, the reward currency. Achievements chooses its
    /// branch by name and not by position, but moving an entry still changes its id and can change
    /// what it pays.
    /// </summary>
    public static readonly string[] AchievementKinds =
    {
        "PLAYCOUNT", "GAIN_HERO", "GAIN_HUMAN", "GAIN_ELF", "GAIN_WARE", "GAIN_GIANT", "GAIN_GOD", "GAIN_DEVIL", "GAIN_DRAGON",
        "GAIN_1_RARITY_HERO", "GAIN_2_RARITY_HERO", "GAIN_3_RARITY_HERO", "GAIN_4_RARITY_HERO", "GAIN_5_RARITY_HERO",
        "GAIN_6_RARITY_HERO", "GAIN_7_RARITY_HERO", "GAIN_8_RARITY_HERO", "GAIN_9_RARITY_HERO", "GAIN_ITEM", "GAIN_WEAPON",
        "GAIN_ARMOR", "GAIN_ACCESSORY", "STORY_50_CLEAR", "STORY_ALL_CLEAR", "SPECIAL_20_CLEAR", "KILL_HUMAN", "KILL_ELF",
        "KILL_WARE", "KILL_GIANT", "KILL_GOD", "KILL_DEVIL", "KILL_DRAGON",
    };

    /// <summary>
    /// Keys are the words found inside the kinds. ITEM, COMMON, SPECIAL and VIP name gachas here,
    /// so code that means equipment in general must not look up ITEM and supplies its own Text3
    /// instead.
    /// </summary>
    public static readonly Dictionary<string, Text3> TypeNames = new()
    {
        ["HUMAN"] = new("인간", "Human", "人間"), ["ELF"] = new("엘프", "Elf", "エルフ"), ["WARE"] = new("수인", "Beastfolk", "獣人"),
        ["GIANT"] = new("거인", "Giant", "巨人"), ["GOD"] = new("신족", "Divine", "神族"), ["DEVIL"] = new("악마", "Devil", "悪魔"),
        ["DRAGON"] = new("용족", "Dragon", "竜族"), ["GUARDIAN"] = new("수호자", "Guardian", "守護者"), ["ANGEL"] = new("천사", "Angel", "天使"),
        ["TANKER"] = new("탱커", "Tank", "タンク"), ["DEALER"] = new("딜러", "Attacker", "アタッカー"), ["SUB"] = new("서브", "Support", "サポート"),
        ["TOWER"] = new("타워", "Tower", "タワー"), ["HEAL"] = new("치유", "Healing", "治癒"), ["BOMB"] = new("폭탄", "Bomb", "爆弾"),
        ["SHOCK"] = new("전격", "Shock", "電撃"), ["SHIELD"] = new("방패", "Shield", "盾"), ["BOMBER"] = new("자폭병", "Bomber", "自爆兵"),
        ["WEAPON"] = new("무기", "Weapon", "武器"), ["ARMOR"] = new("방어구", "Armour", "防具"), ["ACCESSORY"] = new("장신구", "Accessory", "アクセサリー"),
        ["NONE"] = new("공용", "Any", "共用"), ["COMMON"] = new("일반 가챠", "Common Gacha", "ノーマルガチャ"),
        ["SPECIAL"] = new("스페셜 가챠", "Special Gacha", "スペシャルガチャ"), ["ITEM"] = new("아이템 가챠", "Item Gacha", "アイテムガチャ"),
        ["VIP"] = new("VIP 가챠", "VIP Gacha", "VIPガチャ"),
    };

    /// <summary>English plural (as counted: "200 humans") and the word used before a noun ("human heroes").</summary>
    private static readonly Dictionary<string, (string Plural, string Adjective)> English = new()
    {
        ["HUMAN"] = ("humans", "human"), ["ELF"] = ("elves", "elf"), ["WARE"] = ("beastfolk", "beastfolk"),
        ["GIANT"] = ("giants", "giant"), ["GOD"] = ("divine beings", "divine"), ["DEVIL"] = ("devils", "devil"),
        ["DRAGON"] = ("dragons", "dragon"), ["TANKER"] = ("tanks", "tank"), ["DEALER"] = ("attackers", "attacker"),
        ["SUB"] = ("support heroes", "support"), ["WEAPON"] = ("weapons", "weapon"), ["ARMOR"] = ("pieces of armour", "armour"),
        ["ACCESSORY"] = ("accessories", "accessory"), ["ITEM"] = ("pieces of equipment", "equipment"),
        ["MAGICSTONE"] = ("magic stones", "magic stone"),
    };

    /// <summary>
    /// Throws KeyNotFoundException for a key without an English entry, such as COMMON or TOWER,
    /// even though TypeNames knows it.
    /// </summary>
    private static string Plural(string type) => English[type].Plural;

    private static string Adjective(string type) => English[type].Adjective;

    /// <summary>"Humans", "Divine Beings", "Pieces of Armour": a plural as a title word.</summary>
    private static string TitlePlural(string type) =>
        string.Join(' ', Plural(type).Split(' ').Select(w => w == "of" ? w : char.ToUpperInvariant(w[0]) + w[1..]));

    /// <summary>
    /// Raises only the first letter, so "difficulty 3 or lower" becomes "Difficulty 3 or lower". An
    /// empty string throws, because words[0] is read first.
    /// </summary>
    private static string Title(string words) => char.ToUpperInvariant(words[0]) + words[1..];

    /// <summary>"a human" as "a Human": every word capitalised but the small ones.</summary>
    private static string TitleWords(string words) =>
        string.Join(' ', words.Split(' ').Select(w => w is "a" or "an" or "of" or "the" ? w : Title(w)));

    /// <summary>
    /// Goes by the first letter and not by sound, which suits the words passed in: "an elf", "a
    /// human", "an attacker".
    /// </summary>
    private static string Article(string word) => ("aeiou".Contains(char.ToLowerInvariant(word[0])) ? "an " : "a ") + word;

    private static string Times(int n) => n switch { 1 => "once", 2 => "twice", _ => $"{n} times" };

    /// <summary>An English count in words ("fifteen"), for a count that stands before another number.</summary>
    private static string Words(int n)
    {
        // Covers 0 to 19 directly, since English teens follow no pattern that could be put
        // together from tens and ones.
        string[] ones = { "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen" };
        // The first two entries are only there to make the index equal the tens digit; numbers
        // below 20 have already been answered from ones.
        string[] tens = { "", "", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety" };
        // 21 gives "twenty-one" and 80 gives "eighty", while 100 and above stay as digits. A
        // negative count would index outside ones and throw.
        return n switch
        {
            < 20 => ones[n],
            < 100 => tens[n / 10] + (n % 10 == 0 ? "" : "-" + ones[n % 10]),
            _ => n.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
    }

    /// <summary>Races whose members are people: counted in 명 and 人 rather than 마리 and 体.</summary>
    private static bool People(string race) => race is "HUMAN" or "ELF" or "WARE" or "GIANT";

    /// <summary>
    /// The short form for quest titles, with the count right after the race: 300명 for humans, 10마리
    /// for dragons.
    /// </summary>
    private static string Counted(string race, int n) => People(race) ? $"{n}명" : $"{n}마리";

    /// <summary>"인간을 300명" / "人間を300人" for people, "악마 몬스터를 300마리" / "悪魔のモンスターを300体" for beasts.</summary>
    private static (string Ko, string Ja) Foes(string race, string count)
    {
        // count is a string so that DailyQuests can pass a finished number and Achievements the
        // placeholder {0}, to be filled in per tier. The result stops before the verb, which the
        // caller adds. Only the people form needs Korean.With to choose the particle; the other
        // one has the same word, 몬스터, before it whatever the race.
        var r = TypeNames[race];
        return People(race)
            ? ($"{Korean.With(r.Ko, "을/를")} {count}명", $"{r.Ja}を{count}人")
            : ($"{r.Ko} 몬스터를 {count}마리", $"{r.Ja}のモンスターを{count}体");
    }

    /// <summary>
    /// Holds the number words that the quest kinds use. A kind with NINE in it would throw on
    /// lookup until the word is added.
    /// </summary>
    private static readonly Dictionary<string, int> Numbers = new()
    {
        ["ONE"] = 1, ["TWO"] = 2, ["THREE"] = 3, ["FOUR"] = 4, ["FIVE"] = 5, ["SIX"] = 6, ["SEVEN"] = 7, ["EIGHT"] = 8,
    };

    private static void ProgressTables()
    {
        DailyQuests();
        Achievements();
        StoryTable();

        var langs = new Csv("CSV_GlobalLanguage_Table", "id", "lang_name", "code");
        langs.Row(1, "한국어", "KOR");
        langs.Row(2, "English", "USA");
        langs.Row(3, "日本語", "JPN");
        Save("CSV_GlobalLanguage_Table", langs);
    }

    /// <summary>
    /// Texts for tiers 2 and 3 of STORY_ALL_CLEAR, read with index t - 1, so there must be two.
    /// </summary>
    private static readonly Text3[] StoryAllClearAfter =
    {
        new("일식의 왕을 쓰러뜨리고 미렐룬에 두 개의 달을 되찾았습니다.", "The Eclipse King has fallen and Mirelune's two moons shine again.", "蝕の王を倒し、ミレルーンに二つの月を取り戻した。"),
        new("원정대의 이름이 왕국의 노래로 불립니다.", "The kingdom sings your company's names.", "遠征隊の名は王国の歌となって歌われている。"),
    };

    private static void DailyQuests()
    {
        var q = new Csv("CSV_DailyQuest_Table", "used", "id", "slot", "QuestKind", "QuestCondition", "Condition_Count", "character_types",
            "CountCondition", "DungeonType", "ItemType", "CashType", "GachaType", "ClearCondition", "ClearCount", "RewardType",
            "RewardGold", "RewardJewel", "RewardMagicStone", "RewardGacha");
        var names = new Csv("CSV_DailyQuestName_Table", "id", "text");
        for (var id = 0; id < QuestKinds.Length; id++)
        {
            var kind = QuestKinds[id];
            var parts = kind.Split('_');
            // The defaults stand for no restriction, and a branch overrides only the cells its
            // kind needs. slot, title and msg get no default on purpose of the compiler's check: a
            // new branch that forgets one of them does not build.
            int slot; string cond = "NONE", types = "0", count = "NONE", dungeon = "NONE", item = "NONE", cash = "NONE", gacha = "NONE", clear = "PLAY";
            int n = 0, clearCount = 1;
            Text3 title, msg;
            // The id decides before the name does, because kinds 17 to 37 begin with RACE as well.
            // Here RACE_HUMAN_ELF_CLEAR would look up HUMAN in Numbers and throw.
            if (id <= 16)
            {
                slot = 0;
                if (parts[0] == "RACE")
                {
                    // RACE_TWO_ABOVE_PLAY gives n = 2 and count = ABOVE. The closing PLAY is not
                    // read, since the default of clear already says so.
                    cond = "PLAY_RACE"; n = Numbers[parts[1]]; count = parts[2];
                    title = count == "ABOVE" ? new Text3($"종족 {n}가지 이상 출전", $"{n}+ Races", $"{n}種族以上で出撃") : new Text3($"종족 정확히 {n}가지", $"Exactly {n} Races", $"種族ちょうど{n}種類");
                    msg = count == "ABOVE"
                        ? new Text3($"서로 다른 종족 {n}가지 이상으로 전투를 마치세요.", $"Finish a battle with heroes of at least {n} different races.", $"種族が{n}種類以上のチームで戦闘を終えよう。")
                        : new Text3($"서로 다른 종족 정확히 {n}가지로 전투를 마치세요.", $"Finish a battle with heroes of exactly {n} races.", $"種族がちょうど{n}種類のチームで戦闘を終えよう。");
                }
                else if (parts[0] == "JOB")
                {
                    cond = "PLAY_JOB"; n = Numbers[parts[1]]; count = "EQUAL";
                    title = new Text3($"직업 {n}가지 출전", $"{n} Jobs", $"職業{n}種類で出撃");
                    msg = new Text3($"직업이 정확히 {n}가지인 팀으로 전투를 마치세요.", $"Finish a battle with a team of exactly {n} jobs.", $"職業がちょうど{n}種類のチームで戦闘を終えよう。");
                }
                else
                {
                    cond = "PLAY_JOB";
                    // TANKER_PLAY has two parts and the job comes first; STORY_TANKER_CLEAR has
                    // three, and the job follows the dungeon.
                    var job = parts.Length == 2 ? parts[0] : parts[1];
                    types = job;
                    var jn = TypeNames[job];
                    if (parts.Length == 2)
                    {
                        title = new Text3($"{jn.Ko}만 출전", $"{TitlePlural(job)} Only", $"{jn.Ja}のみで出撃");
                        msg = new Text3($"{Korean.With(jn.Ko, "으로/로")}만 꾸린 팀으로 전투를 마치세요.", $"Finish a battle with a team of {Plural(job)} only.", $"{jn.Ja}だけのチームで戦闘を終えよう。");
                    }
                    else
                    {
                        // The longer form asks for a win in a given dungeon, so it replaces the
                        // PLAY default and takes STORY or SPECIAL from the first part.
                        clear = "CLEAR"; dungeon = parts[0];
                        var where = parts[0] == "STORY" ? new Text3("스토리던전", "a story stage", "ストーリーダンジョン") : new Text3("스페셜던전", "a special dungeon", "スペシャルダンジョン");
                        // The title spells out the English place itself, because where.En carries
                        // a lower-case article meant for the message.
                        title = new Text3($"{jn.Ko}만으로 {where.Ko} 클리어", $"Clear a {(parts[0] == "STORY" ? "Story Stage" : "Special Dungeon")} with {TitlePlural(job)} Only", $"{jn.Ja}のみで{where.Ja}クリア");
                        msg = new Text3($"{Korean.With(jn.Ko, "으로/로")}만 꾸린 팀으로 {Korean.With(where.Ko, "을/를")} 클리어하세요.", $"Clear {where.En} with a team of {Plural(job)} only.", $"{jn.Ja}だけのチームで{where.Ja}をクリアしよう。");
                    }
                }
            }
            else if (id <= 37)
            {
                // Both races go into one cell, so RACE_HUMAN_ELF_CLEAR is written as HUMAN/ELF. n
                // stays 0 and count stays NONE.
                slot = 1; cond = "PLAY_RACE"; types = $"{parts[1]}/{parts[2]}"; clear = "CLEAR";
                var a = TypeNames[parts[1]]; var b = TypeNames[parts[2]];
                title = new Text3($"{Korean.With(a.Ko, "과/와")} {b.Ko}의 동행", $"{TitlePlural(parts[1])} and {TitlePlural(parts[2])}", $"{a.Ja}と{b.Ja}の同行");
                msg = new Text3($"{Korean.With(a.Ko, "과/와")} {b.Ko} 용병이 함께한 팀으로 전투를 클리어하세요.", $"Clear a battle with both {Adjective(parts[1])} and {Adjective(parts[2])} heroes.", $"{a.Ja}と{b.Ja}の傭兵がいるチームで戦闘をクリアしよう。");
            }
            else if (id <= 49)
            {
                slot = 2;
                // Tested first because this name has only two parts, and the other branch reads up
                // to parts[4].
                if (kind == "INFINITE_PLAY")
                {
                    cond = "DUNGEON"; dungeon = "INFINITE";
                    title = new Text3("무한던전 도전", "Endless Challenge", "無限ダンジョン挑戦");
                    msg = new Text3("무한던전에 한 번 도전하세요.", "Challenge the endless dungeon once.", "無限ダンジョンに一度挑戦しよう。");
                }
                else
                {
                    // STORY_DIFFICULT_THREE_BELOW_CLEAR gives the dungeon STORY, n = 3, count
                    // BELOW and clear CLEAR.
                    cond = "DIFFICULT"; dungeon = parts[0]; n = Numbers[parts[2]]; count = parts[3]; clear = parts[4];
                    // Only the BELOW quests ask for three wins. The SPECIAL ones also end in CLEAR
                    // but are EQUAL, so one is enough.
                    clearCount = clear == "CLEAR" && count == "BELOW" ? 3 : 1;
                    var where = parts[0] == "STORY" ? new Text3("스토리던전", "story stage", "ストーリーダンジョン") : new Text3("스페셜던전", "special dungeon", "スペシャルダンジョン");
                    var verb = clear == "CLEAR" ? new Text3("클리어", "Clear", "クリア") : new Text3("플레이", "Play", "プレイ");
                    var bound = count == "BELOW" ? new Text3($"난이도 {n} 이하", $"difficulty {n} or lower", $"難易度{n}以下") : new Text3($"난이도 {n}", $"difficulty {n}", $"難易度{n}");
                    // The place is capitalised word by word but the bound only at its start:
                    // "Clear a Story Stage (Difficulty 3 or lower)".
                    title = new Text3($"{bound.Ko} {where.Ko} {verb.Ko}", $"{verb.En} a {string.Join(' ', where.En.Split(' ').Select(Title))} ({Title(bound.En)})", $"{bound.Ja}の{where.Ja}を{verb.Ja}");
                    msg = new Text3($"{bound.Ko} {Korean.With(where.Ko, "을/를")} {clearCount}번 {verb.Ko}하세요.", $"{verb.En} a {where.En} of {bound.En} {Times(clearCount)}.", $"{bound.Ja}の{where.Ja}を{clearCount}回{verb.Ja}しよう。");
                }
            }
            else if (id <= 70)
            {
                // The number in the name is the goal itself: KILL_GIANT_10_CLEAR asks for 10
                // giants. It must be a plain integer, or int.Parse throws.
                slot = 3; cond = "KILL_RACE"; types = parts[1]; clear = "CLEAR"; clearCount = int.Parse(parts[2]);
                var r = TypeNames[parts[1]];
                var (ko, ja) = Foes(parts[1], clearCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
                title = new Text3($"{r.Ko} {Counted(parts[1], clearCount)} 처치", $"Defeat {clearCount} {TitlePlural(parts[1])}", $"{r.Ja}を{clearCount}{(People(parts[1]) ? "人" : "体")}討伐");
                msg = new Text3($"전투를 클리어하며 {ko} 처치하세요.", $"Defeat {clearCount} {Plural(parts[1])} in battles you win.", $"クリアした戦闘で{ja}倒そう。");
            }
            else
            {
                slot = 4;
                var what = parts[1];
                if (parts[0] == "GAIN")
                {
                    cond = "GAIN";
                    // Magic stones are a currency and go into the cash cell. ITEM leaves the item
                    // cell at NONE, so the row names no category; a single category asks for 2
                    // pieces instead of 3.
                    if (what == "MAGICSTONE") { cash = "MagicStone"; clearCount = 3; }
                    else if (what == "ITEM") clearCount = 3;
                    else { item = what; clearCount = 2; }
                    // MAGICSTONE has no entry in TypeNames, and ITEM is the item gacha there, so
                    // both get their names here.
                    var wn = what == "MAGICSTONE" ? new Text3("마석", "Magic Stone", "魔石") : what == "ITEM" ? new Text3("장비", "Equipment", "装備") : TypeNames[what];
                    // Titles take the plain noun for equipment and armour, where TitlePlural would
                    // give "Pieces of Armour". The message keeps the counted form, as in "Find 2
                    // pieces of armour in battle."
                    var en = what == "ITEM" ? "Equipment" : what == "ARMOR" ? "Armour" : TitlePlural(what);
                    title = new Text3($"{wn.Ko} 획득", $"Find {en}", $"{wn.Ja}獲得");
                    msg = new Text3($"전투에서 {Korean.With(wn.Ko, "을/를")} {clearCount}개 얻으세요.", $"Find {clearCount} {Plural(what)} in battle.", $"戦闘で{wn.Ja}を{clearCount}個手に入れよう。");
                }
                else if (parts[0] == "GACHA")
                {
                    // The last part is both the value of the GachaType cell and the key of the
                    // gacha's name in TypeNames.
                    cond = "GACHA"; gacha = what;
                    var gn = TypeNames[what];
                    title = new Text3($"{gn.Ko} 뽑기", $"Draw the {gn.En}", $"{gn.Ja}を引く");
                    msg = new Text3($"{Korean.With(gn.Ko, "을/를")} 한 번 뽑으세요.", $"Draw the {gn.En.ToLowerInvariant()} once.", $"{gn.Ja}を一回引こう。");
                }
                else
                {
                    // Reached by whatever is neither GAIN nor GACHA; the first part is not
                    // compared with UPGRADE, so UPGARDE_ARMOR lands here too.
                    cond = "UPGRADE";
                    var isItem = what is "WEAPON" or "ARMOR" or "ACCESSOY";
                    if (isItem)
                    {
                        // The kind's spelling ACCESSOY is matched as it stands and turned into
                        // ACCESSORY, the key that TypeNames and English use. Without this step the
                        // lookup below would throw.
                        item = what == "ACCESSOY" ? "ACCESSORY" : what; clearCount = 2;
                        var itn = TypeNames[item];
                        var en = item == "ARMOR" ? "Armour" : TitlePlural(item);
                        title = new Text3($"{itn.Ko} 강화", $"Enhance {en}", $"{itn.Ja}強化");
                        msg = new Text3($"{itn.Ko} 강화에 {clearCount}번 성공하세요.", $"Enhance {(item == "ARMOR" ? "armour" : Plural(item))} successfully {Times(clearCount)}.", $"{itn.Ja}の強化を{clearCount}回成功させよう。");
                    }
                    else
                    {
                        // Races and jobs share the types cell and the same sentence: UPGRADE_ELF
                        // reads "Level Up an Elf Hero" and UPGRADE_TANKER "Level Up a Tank Hero".
                        types = what;
                        var tn = TypeNames[what];
                        title = new Text3($"{tn.Ko} 용병 레벨 업", $"Level Up {TitleWords(Article(Adjective(what)))} Hero", $"{tn.Ja}の傭兵をレベルアップ");
                        msg = new Text3($"{tn.Ko} 용병을 한 번 레벨 업하세요.", $"Level up {Article(Adjective(what))} hero once.", $"{tn.Ja}の傭兵を一回レベルアップしよう。");
                    }
                }
            }
            // The currency rotates with the id. Every fourth quest pays a gacha draw in slot 4 and
            // gold in the other slots.
            var reward = (id % 4) switch { 0 => "GOLD", 1 => "JEWEL", 2 => "MAGICSTONE", _ => slot == 4 ? "GACHA" : "GOLD" };
            // A GACHA reward needs id % 4 == 3, so id % 8 is 3 or 7 and the two draws alternate:
            // quest 71 gives COMMON, 75 gives ITEM.
            var rewardGacha = reward == "GACHA" ? (id % 8 == 3 ? "ITEM" : "COMMON") : "NONE";
            // Only the cell of the chosen reward is non-zero, and it grows with the slot: gold
            // from 1000 to 1800, jewels from 10 to 30, stones from 1 to 3 by integer division.
            q.Row(1, id, slot, kind, cond, n, types, count, dungeon, item, cash, gacha, clear, clearCount, reward,
                reward == "GOLD" ? 1000 + 200 * slot : 0, reward == "JEWEL" ? 10 + 5 * slot : 0, reward == "MAGICSTONE" ? 1 + slot / 2 : 0, rewardGacha);
            // Name rows count from 1 while quest ids count from 0, so quest 0 has name row 1.
            names.Row(id + 1, title.Ko);
            Texts.Add("Quests", $"{kind}_Title", title);
            Texts.Add("Quests", $"{kind}_Message", msg);
        }
        Save("CSV_DailyQuest_Table", q);
        Save("CSV_DailyQuestName_Table", names);
    }

    private static void Achievements()
    {
        var a = new Csv("CSV_Achievement_Table", "is_used", "id", "AchievementKind", "AchievementType", "character_type", "Rarity",
            "ItemType", "DungeonType", "RewardType", "ConditionCount", "Reward_Gold", "Reward_Jewel", "Reward_MagicStone");
        for (var id = 0; id < AchievementKinds.Length; id++)
        {
            var kind = AchievementKinds[id];
            var parts = kind.Split('_');
            string type, race = "NONE", item = "NONE", dungeon = "NONE";
            var rarity = 0;
            // Each branch gives three goals, because the reward strings and the text loop below
            // are built for three tiers.
            int[] tiers;
            Text3 name; Text3 tierText;
            if (kind == "PLAYCOUNT")
            {
                type = "PLAY_TIME"; tiers = new[] { 10, 50, 200 };
                name = new Text3("역전의 용사", "Seasoned Warrior", "歴戦の勇者");
                // {0} stays in the text as a placeholder until the loop at the end fills in the
                // goal of each tier.
                tierText = new Text3("전투를 {0}번 치르세요.", "Fight {0} battles.", "戦闘を{0}回行おう。");
            }
            else if (parts[0] == "GAIN" && parts.Length == 4)
            {
                // GAIN_9_RARITY_HERO is told from the other GAIN kinds by its four parts, and the
                // second part is the rarity.
                type = "HERO_GAIN"; rarity = int.Parse(parts[1]);
                // The rarer the hero, the lower the goals: 5, 15, 30 up to rarity 4, then 3, 8, 15
                // up to 6, then 1, 3, 6.
                tiers = rarity <= 4 ? new[] { 5, 15, 30 } : rarity <= 6 ? new[] { 3, 8, 15 } : new[] { 1, 3, 6 };
                name = new Text3($"{rarity}성 수집가", $"{rarity}-Star Collector", $"{rarity}つ星コレクター");
                // "Recruit six 9-star heroes": the count in words, so two numerals never stand side by side.
                tierText = new Text3($"{rarity}성 용병을 {{0}}명 영입하세요.", $"Recruit {{1}} {rarity}-star heroes.", $"{rarity}つ星の傭兵を{{0}}人仲間にしよう。");
            }
            else if (kind == "GAIN_HERO")
            {
                type = "HERO_GAIN"; tiers = new[] { 10, 30, 80 };
                name = new Text3("용병단 결성", "Company Founder", "傭兵団結成");
                tierText = new Text3("용병을 {0}명 영입하세요.", "Recruit {0} heroes.", "傭兵を{0}人仲間にしよう。");
            }
            else if (parts[0] == "GAIN" && TypeNames.ContainsKey(parts[1]) && kind != "GAIN_ITEM" && !kind.EndsWith("WEAPON") && !kind.EndsWith("ARMOR") && !kind.EndsWith("ACCESSORY"))
            {
                // The condition shuts out ITEM, WEAPON, ARMOR and ACCESSORY by name because
                // TypeNames holds those keys too. Otherwise they would be written as hero goals.
                type = "HERO_GAIN"; race = parts[1]; tiers = new[] { 5, 15, 30 };
                var r = TypeNames[race];
                name = new Text3($"{r.Ko}의 벗", $"Friend of {TitlePlural(race)}", $"{r.Ja}の友");
                // In an interpolated string the doubled braces come out as a single {0}, so the
                // race is filled in now and the count later.
                tierText = new Text3($"{r.Ko} 용병을 {{0}}명 영입하세요.", $"Recruit {{0}} {Adjective(race)} heroes.", $"{r.Ja}の傭兵を{{0}}人仲間にしよう。");
            }
            else if (parts[0] == "GAIN")
            {
                // GAIN_ITEM keeps item at NONE and gets higher goals, 10, 40 and 100, against 5,
                // 20 and 50 for one category.
                type = "ITEM_GAIN"; item = parts[1] == "ITEM" ? "NONE" : parts[1];
                tiers = item == "NONE" ? new[] { 10, 40, 100 } : new[] { 5, 20, 50 };
                var w = item == "NONE" ? new Text3("장비", "equipment", "装備") : TypeNames[item];
                name = new Text3($"{w.Ko} 수집가", $"{(item == "NONE" ? "Equipment" : w.En)} Collector", $"{w.Ja}コレクター");
                // English has its entry for equipment under ITEM, so NONE is mapped back before
                // the plural is looked up.
                tierText = new Text3($"{Korean.With(w.Ko, "을/를")} {{0}}개 얻으세요.", $"Collect {{0}} {Plural(item == "NONE" ? "ITEM" : item)}.", $"{w.Ja}を{{0}}個獲得しよう。");
            }
            else if (kind == "STORY_ALL_CLEAR")
            {
                // Claimed once: the whole story, 42 chapters of 6 stages.
                type = "CLEAR"; dungeon = "STORY"; var all = Stages.StoryChapters * Stages.StagesPerChapter; tiers = new[] { all, all, all };
                name = new Text3("미렐룬의 구원자", "Saviour of Mirelune", "ミレルーンの救世主");
                tierText = new Text3("스토리던전 {0}개를 모두 클리어하세요.", "Clear all {0} story stages.", "ストーリーダンジョン全{0}ステージをクリアしよう。");
            }
            else if (parts[0] == "STORY" || parts[0] == "SPECIAL")
            {
                // The goals double from the number in the name: STORY_50_CLEAR gives 50, 100, 200
                // and SPECIAL_20_CLEAR 20, 40, 80. STORY_ALL_CLEAR must be caught before this
                // branch, since ALL is not a number and int.Parse would throw.
                type = "CLEAR"; dungeon = parts[0]; var first = int.Parse(parts[1]); tiers = new[] { first, first * 2, first * 4 };
                name = parts[0] == "STORY" ? new Text3("모험가", "Adventurer", "冒険者") : new Text3("던전 정복자", "Dungeon Conqueror", "ダンジョン征服者");
                tierText = parts[0] == "STORY"
                    ? new Text3("스토리던전을 {0}번 클리어하세요.", "Clear {0} story stages.", "ストーリーダンジョンを{0}回クリアしよう。")
                    : new Text3("스페셜던전을 {0}번 클리어하세요.", "Clear {0} special dungeons.", "スペシャルダンジョンを{0}回クリアしよう。");
            }
            else
            {
                type = "KILL"; race = parts[1];
                // Giants, divine beings and dragons have goals of 20, 100 and 300; the other races
                // start at 100 and end at 2000.
                tiers = race is "GIANT" or "GOD" or "DRAGON" ? new[] { 20, 100, 300 } : new[] { 100, 500, 2000 };
                var r = TypeNames[race];
                name = new Text3($"{r.Ko} 사냥꾼", $"{r.En} Hunter", $"{r.Ja}ハンター");
                // Passing the placeholder as the count leaves {0} in both phrases. They go into
                // tierText as values, so interpolation does not touch their braces.
                var (ko, ja) = Foes(race, "{0}");
                tierText = new Text3($"{ko} 처치하세요.", $"Defeat {{0}} {Plural(race)}.", $"{ja}倒そう。");
            }
            // The currency rotates with the id, and the two others are written as 0_0_0 so that
            // each cell still holds three tiers.
            var rewardType = id % 3 == 0 ? "GOLD" : id % 3 == 1 ? "JEWEL" : "MAGICSTONE";
            var gold = rewardType == "GOLD" ? "1000_2500_5000" : "0_0_0";
            var jewel = rewardType == "JEWEL" ? "10_25_50" : "0_0_0";
            var stone = rewardType == "MAGICSTONE" ? "3_5_10" : "0_0_0";
            // Replaces the rotation, which would give this id, 23, magic stones. The same 1000
            // stands in the three tiers, just as the goal does.
            if (kind == "STORY_ALL_CLEAR") { rewardType = "JEWEL"; gold = "0_0_0"; jewel = "1000_1000_1000"; stone = "0_0_0"; }
            // The goals are joined like the rewards, for example 10_50_200 beside 1000_2500_5000,
            // so position t in each list belongs to the same tier.
            a.Row(1, id, kind, type, race, rarity, item, dungeon, rewardType, string.Join("_", tiers), gold, jewel, stone);
            Texts.Add("Quests", kind, name);
            for (var t = 0; t < 3; t++)
            {
                // The whole-story achievement is claimed once; its later tiers are what the screen shows after the claim.
                var text = kind == "STORY_ALL_CLEAR" && t > 0 ? StoryAllClearAfter[t - 1] : tierText.Format(tiers[t], Words(tiers[t]));
                // The rarest heroes' first tier asks for one of them.
                if (tiers[t] == 1) text = text with { En = text.En.Replace(" heroes.", " hero.") };
                // Tier texts are stored under the kind plus a two-digit number from 01 to 03, such
                // as PLAYCOUNT01; the bare kind is the key of the name.
                Texts.Add("Quests", $"{kind}{t + 1:00}", text);
            }
        }
        Save("CSV_Achievement_Table", a);
    }
}
