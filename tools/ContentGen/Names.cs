/*
 * Holds the three-language word lists that characters and lands are named from, and joins
 * syllables into further given names when the hand-written ones run short. Much of it is read by
 * position: Roster takes Tier by tier minus one, Families by number, BossTitle by ladder position,
 * and Epithets by art code, rarity band and slot. Moving an entry therefore renames or changes
 * characters without raising an error. Lands and LandWords run in parallel, fourteen entries each.
 * Texts with {0} are patterns that a name is filled into.
 */
namespace Mirelune.ContentGen;

/// <summary>The invented names of Mirelune's people, beasts and places.</summary>
internal static class Names
{
    /// <summary>
    /// Order matters, because Roster searches the pool from its start and gives a hero the first
    /// free name that fits. The first hero, a rarity 1 warrior, gets the first entry and becomes
    /// "Squire Aldric"; inserting a name near the top would rename many heroes after it. GivenNames
    /// does not compare these entries with one another, so a new one must differ from the rest in
    /// all three languages.
    /// </summary>
    public static readonly Text3[] Given =
    {
        new("알드릭", "Aldric", "アルドリック"), new("브렌나", "Brenna", "ブレンナ"), new("세드릭", "Cedric", "セドリック"),
        new("달리아", "Dalia", "ダリア"), new("엘로윈", "Elowen", "エロウィン"), new("펜릭", "Fenric", "フェンリク"),
        new("그윈", "Gwyn", "グウィン"), new("할덴", "Halden", "ハルデン"), new("이솔데", "Isolde", "イゾルデ"),
        new("요룬드", "Jorund", "ヨルンド"), new("카엘린", "Kaelin", "カエリン"), new("리리엔", "Lirien", "リリエン"),
        new("마렌", "Maren", "マレン"), new("네리스", "Nerys", "ネリス"), new("오린", "Orin", "オリン"),
        new("페린", "Perrin", "ペリン"), new("퀼라", "Quilla", "クイラ"), new("로완", "Rowan", "ローワン"),
        new("세이블", "Sable", "セーブル"), new("탐신", "Tamsin", "タムシン"), new("울릭", "Ulric", "ウルリック"),
        new("베스나", "Vesna", "ヴェスナ"), new("렌", "Wren", "レン"), new("야라", "Yara", "ヤラ"),
        new("제피르", "Zephyr", "ゼフィール"), new("안셀", "Ansel", "アンセル"), new("브리오니", "Bryony", "ブライオニー"),
        new("코린", "Corin", "コリン"), new("델윈", "Delwyn", "デルウィン"), new("엠버", "Ember", "エンバー"),
        new("팔크", "Falk", "ファルク"), new("그레타", "Greta", "グレタ"), new("홀리스", "Hollis", "ホリス"),
        new("일사", "Ilsa", "イルザ"), new("재스퍼", "Jasper", "ジャスパー"), new("케스트렐", "Kestrel", "ケストレル"),
        new("로칸", "Lorcan", "ローカン"), new("미라벨", "Mirabel", "ミラベル"), new("니얼", "Niall", "ニール"),
        new("오데트", "Odette", "オデット"), new("피란", "Piran", "ピラン"), new("로신", "Rhosyn", "ロシン"),
        new("소렌", "Soren", "ソーレン"), new("테살리", "Thessaly", "テッサリー"), new("베일", "Vale", "ヴェイル"),
        new("윈", "Wynne", "ウィン"), new("아스트리드", "Astrid", "アストリッド"), new("브램", "Bram", "ブラム"),
        new("칼라", "Calla", "カラ"), new("도리안", "Dorian", "ドリアン"), new("에이라", "Eira", "エイラ"),
        new("핀", "Fionn", "フィン"), new("기디언", "Gideon", "ギデオン"), new("헤이즐", "Hazel", "ヘイゼル"),
        new("이보", "Ivo", "イーヴォ"), new("주니퍼", "Juniper", "ジュニパー"), new("킷", "Kit", "キット"),
        new("레오나", "Leona", "レオナ"), new("마그누스", "Magnus", "マグヌス"), new("넬", "Nell", "ネル"),
    };

    // Given names beyond the hand-written ones are put together from two parts. A part ending in l or r never meets
    // one starting with l or r, where Korean would write the sounds together (말리아, not 마르리아).
    private static readonly Text3[] NameStart =
    {
        new("아르", "Ar", "アル"), new("벨", "Bel", "ベル"), new("코르", "Cor", "コル"), new("다르", "Dar", "ダル"),
        new("엘", "El", "エル"), new("팔", "Fal", "ファル"), new("가르", "Gar", "ガル"), new("할", "Hal", "ハル"),
        new("이스", "Is", "イス"), new("칼", "Kal", "カル"), new("로르", "Lor", "ロル"), new("마르", "Mar", "マル"),
        new("노르", "Nor", "ノル"), new("오스", "Os", "オス"), new("페르", "Per", "ペル"), new("셀", "Sel", "セル"),
        new("토르", "Tor", "トル"), new("발", "Val", "ヴァル"), new("윌", "Wil", "ウィル"), new("잔", "Zan", "ザン"),
    };

    /// <summary>
    /// Twenty starts and fourteen endings make 280 pairs. "lia" is the one ending that begins with
    /// l or r, and seventeen starts end in one of those letters, so it joins just "Is", "Os" and
    /// "Zan", and 263 pairs are left. Adding, removing or moving a part changes which random key
    /// each pair draws, which reshuffles the composed names and so renames heroes.
    /// </summary>
    private static readonly Text3[] NameEnd =
    {
        new("드릭", "dric", "ドリック"), new("웬", "wen", "ウェン"), new("몬드", "mond", "モンド"), new("나", "na", "ナ"),
        new("윈", "wyn", "ウィン"), new("도르", "dor", "ドール"), new("톤", "ton", "トン"), new("미르", "mir", "ミル"),
        new("니아", "nia", "ニア"), new("빈", "vin", "ヴィン"), new("간", "gan", "ガン"), new("리아", "lia", "リア"),
        new("티스", "tis", "ティス"), new("베스", "bes", "ベス"),
    };

    /// <summary>
    /// The given names heroes draw from: the hand-written ones first, then the composed ones, none repeated in any
    /// language. Each hero takes the first that <see cref="NameRule"/> lets it carry beside its tier and job.
    /// </summary>
    public static List<Text3> GivenNames()
    {
        // A copy, so that appending composed names leaves the Given array as it is.
        var names = new List<Text3>(Given);
        // One set per language, in the order Korean, English, Japanese. A single set of English
        // names would not do, since two names spelled differently in English can be written the
        // same in another language.
        var seen = new[] { new HashSet<string>(), new HashSet<string>(), new HashSet<string>() };
        // The hand-written names are entered first, so where a composed name collides with one of
        // them it is the composed one that gives way.
        foreach (var n in names) { seen[0].Add(n.Ko); seen[1].Add(n.En); seen[2].Add(n.Ja); }
        // The seed is fixed, so each run shuffles the pairs alike and the heroes keep their names
        // from one generation to the next. Another seed would deal out the composed names in a
        // different order.
        var rng = new Rng(0x5EED0F4EUL);
        // Shuffles by giving each pair a random key and sorting on it; without this, heroes would
        // draw long runs of names with the same start. The filter stands before the draw, so a
        // dropped pair uses up no random number. The query is lazy and draws its keys while it
        // runs, so it must be enumerated once: a second pass would continue the random sequence
        // and yield another order.
        var combos = NameStart.SelectMany(a => NameEnd.Select(b => (a, b)))
            .Where(p => !("lr".Contains(p.a.En[^1]) && "lr".Contains(p.b.En[0])))
            .Select(p => (Key: rng.Next(), Name: new Text3(p.a.Ko + p.b.Ko, p.a.En + p.b.En, p.a.Ja + p.b.Ja)))
            .OrderBy(p => p.Key).Select(p => p.Name);
        foreach (var n in combos)
        {
            // A match in one language is enough to drop the name. "Ar" with "dric" gives Ardric,
            // new in English and Korean, but its Japanese アルドリック is already Aldric's, so it is
            // skipped.
            if (seen[0].Contains(n.Ko) || seen[1].Contains(n.En) || seen[2].Contains(n.Ja)) continue;
            // Reached after all three checks have passed, so a rejected name leaves nothing behind
            // in the sets that could block a later one.
            seen[0].Add(n.Ko); seen[1].Add(n.En); seen[2].Add(n.Ja);
            names.Add(n);
        }
        // The hand-written names still lead the list. Roster needs 239 names, one for each of its
        // 243 heroes except the four towers, and passes over those that clash, so the pool must
        // stay well above that number.
        return names;
    }

    /// <summary>
    /// Titles by rig class and rarity band (1-3, 4-6, 7-9), two of each, so a squire is a warrior and a legend is rare.
    /// </summary>
    public static readonly Dictionary<string, Text3[][]> Epithets = new()
    {
        ["WA"] = new[]
        {
            new Text3[] { new("견습 기사 {0}", "Squire {0}", "見習い騎士{0}"), new("방패병 {0}", "{0} the Shieldbearer", "盾兵{0}") },
            new Text3[] { new("기사 {0}", "{0} the Knight", "騎士{0}"), new("철벽의 {0}", "{0} Ironwall", "鉄壁の{0}") },
            new Text3[] { new("성기사 {0}", "{0} the Paladin", "聖騎士{0}"), new("불굴의 {0}", "{0} the Unbroken", "不屈の{0}") },
        },
        ["FI"] = new[]
        {
            new Text3[] { new("싸움꾼 {0}", "{0} the Brawler", "喧嘩屋{0}"), new("수련생 {0}", "{0} the Novice", "修行者{0}") },
            new Text3[] { new("무도가 {0}", "{0} the Fist", "武闘家{0}"), new("강철 주먹 {0}", "{0} Steelfist", "鋼拳の{0}") },
            new Text3[] { new("권성 {0}", "{0} the Fist Saint", "拳聖{0}"), new("천둥 주먹 {0}", "{0} Thunderfist", "雷拳の{0}") },
        },
        ["TH"] = new[]
        {
            new Text3[] { new("좀도둑 {0}", "{0} the Cutpurse", "こそ泥の{0}"), new("뒷골목의 {0}", "{0} of the Alleys", "路地裏の{0}") },
            new Text3[] { new("그림자 {0}", "{0} the Shadow", "影の{0}"), new("쌍검의 {0}", "{0} Twinblade", "双剣の{0}") },
            new Text3[] { new("암살자 {0}", "{0} the Assassin", "暗殺者{0}"), new("밤의 {0}", "{0} of the Night", "夜の{0}") },
        },
        ["AR"] = new[]
        {
            new Text3[] { new("사냥꾼 {0}", "{0} the Hunter", "狩人{0}"), new("견습 궁수 {0}", "{0} the Fletcher", "見習い弓兵{0}") },
            new Text3[] { new("명사수 {0}", "{0} Keeneye", "名射手{0}"), new("숲의 {0}", "{0} of the Woods", "森の{0}") },
            new Text3[] { new("바람의 궁수 {0}", "{0} Windarrow", "風の射手{0}"), new("매의 눈 {0}", "{0} Hawkeye", "鷹の目の{0}") },
        },
        ["MA"] = new[]
        {
            new Text3[] { new("견습 마법사 {0}", "{0} the Apprentice", "見習い魔術師{0}"), new("불씨의 {0}", "{0} Emberhand", "火種の{0}") },
            new Text3[] { new("마법사 {0}", "{0} the Mage", "魔術師{0}"), new("서리의 {0}", "{0} Frostweaver", "霜紡ぎの{0}") },
            new Text3[] { new("대마법사 {0}", "{0} the Archmage", "大魔導師{0}"), new("별을 읽는 {0}", "{0} Starseer", "星詠みの{0}") },
        },
        ["CL"] = new[]
        {
            new Text3[] { new("수련 사제 {0}", "Acolyte {0}", "修道士{0}"), new("순례자 {0}", "{0} the Pilgrim", "巡礼者{0}") },
            new Text3[] { new("사제 {0}", "{0} the Priest", "司祭{0}"), new("치유의 손 {0}", "{0} Mendhand", "癒し手の{0}") },
            new Text3[] { new("대사제 {0}", "{0} the High Priest", "大司祭{0}"), new("빛의 {0}", "{0} of the Light", "光の{0}") },
        },
    };

    /// <summary>The summon heroes are standing stones, named by what they do (no English name may hold the word the name table drops).</summary>
    public static readonly Dictionary<string, Text3> TowerNames = new()
    {
        ["HEAL"] = new("치유의 석상", "Mending Obelisk", "癒しの石像"), ["BOMB"] = new("폭발의 석상", "Blast Obelisk", "爆裂の石像"),
        ["SHOCK"] = new("번개의 석상", "Storm Obelisk", "雷の石像"), ["SHIELD"] = new("수호의 석상", "Aegis Obelisk", "守護の石像"),
    };

    /// <summary>Power tiers of the monsters, weakest first.</summary>
    public static readonly Text3[] Tier =
    {
        new("이끼", "Moss", "苔の"), new("황혼", "Dusk", "黄昏の"), new("잿빛", "Ashen", "灰の"),
        new("서리", "Frost", "霜の"), new("맹독", "Venom", "猛毒の"), new("폭풍", "Storm", "嵐の"),
        new("핏빛", "Blood", "血の"), new("공허", "Void", "虚無の"), new("일식", "Eclipse", "蝕の"),
    };

    /// <summary>
    /// Roster.BuildBosses picks by ladder position modulo the length, so the six titles repeat
    /// every six bosses. The title goes last, after tier and family, as in "Dusk Valkyrie Elder";
    /// the Japanese name puts の before it, so the words here carry none.
    /// </summary>
    public static readonly Text3[] BossTitle =
    {
        new("군주", "Lord", "王"), new("족장", "Chieftain", "族長"), new("폭군", "Tyrant", "暴君"),
        new("여왕", "Queen", "女王"), new("수호자", "Warden", "番人"), new("장로", "Elder", "長老"),
    };

    /// <summary>Creature families: code, name, race, job, ranged, flying, hit effect.</summary>
    public static readonly (string Code, Text3 Name, string Race, string Job, bool Ranged, bool Fly, string Fx)[] Families =
    {
        ("SL", new("슬라임", "Slime", "スライム"), "WARE", "DEALER", false, false, "Splash"),
        ("WF", new("늑대", "Wolf", "ウルフ"), "WARE", "DEALER", false, false, "Bite"),
        ("BT", new("박쥐", "Bat", "コウモリ"), "WARE", "DEALER", false, true, "Bite"),
        ("SP", new("거미", "Spider", "クモ"), "WARE", "SUB", true, false, "Spit"),
        ("GB", new("고블린", "Goblin", "ゴブリン"), "GIANT", "DEALER", false, false, "Stab"),
        ("OG", new("오우거", "Ogre", "オーガ"), "GIANT", "TANKER", false, false, "Smash"),
        ("SK", new("해골병", "Skeleton", "スケルトン"), "DEVIL", "TANKER", false, false, "Slash"),
        ("IM", new("임프", "Imp", "インプ"), "DEVIL", "DEALER", true, true, "Flame"),
        ("WR", new("망령", "Wraith", "レイス"), "DEVIL", "SUB", true, false, "Shadow"),
        ("DK", new("드레이크", "Drake", "ドレイク"), "DRAGON", "DEALER", true, true, "Flame"),
        ("LZ", new("리저드맨", "Lizardman", "リザードマン"), "DRAGON", "TANKER", false, false, "Stab"),
        ("GL", new("골렘", "Golem", "ゴーレム"), "GUARDIAN", "TANKER", false, false, "Smash"),
        ("TR", new("트렌트", "Treant", "トレント"), "ELF", "TANKER", false, false, "Smash"),
        ("DR", new("드라이어드", "Dryad", "ドライアド"), "ELF", "SUB", true, false, "Thorn"),
        ("BD", new("도적", "Bandit", "盗賊"), "HUMAN", "DEALER", false, false, "Slash"),
        ("CU", new("광신도", "Cultist", "狂信者"), "HUMAN", "SUB", true, false, "Shadow"),
        ("SW", new("정령", "Wisp", "精霊"), "GOD", "SUB", true, true, "Holy"),
        ("VK", new("발키리", "Valkyrie", "ヴァルキリー"), "ANGEL", "DEALER", false, true, "Slash"),
    };

    /// <summary>Fourteen lands of the journey, each crossed in three chapters (edge, depths, heart).</summary>
    public static readonly Text3[] Lands =
    {
        new("이끼 들판", "Mosslea Fields", "苔野原"), new("잿빛 숲", "Ashen Wood", "灰の森"),
        new("속삭이는 늪", "Whispering Mire", "囁きの沼"), new("서리 고개", "Frostfang Pass", "霜牙峠"),
        new("녹슨 광산", "Rustvein Mines", "錆脈の坑道"), new("불타는 황야", "Emberwaste", "炎の荒野"),
        new("가라앉은 신전", "Sunken Temple", "水底の神殿"), new("폭풍 절벽", "Stormcliffs", "嵐の断崖"),
        new("핏빛 요새", "Bloodkeep", "血の城塞"), new("거인의 무덤", "Giants' Barrow", "巨人の墓所"),
        new("별빛 첨탑", "Starlit Spire", "星明かりの尖塔"), new("공허의 틈", "Void Rift", "虚無の裂け目"),
        new("천공 정원", "Sky Garden", "天空庭園"), new("일식의 왕좌", "Eclipse Throne", "蝕の玉座"),
    };

    /// <summary>The word of each land that its bosses' titles carry: a piece of the land's own name in every language.</summary>
    public static readonly Text3[] LandWords =
    {
        new("이끼", "Moss", "苔の"), new("잿빛", "Ashen", "灰の"), new("늪", "Mire", "沼の"), new("서리", "Frost", "霜の"),
        new("녹슨", "Rust", "錆の"), new("불타는", "Ember", "炎の"), new("가라앉은", "Sunken", "水底の"), new("폭풍", "Storm", "嵐の"),
        new("핏빛", "Blood", "血の"), new("무덤", "Barrow", "墓所の"), new("별빛", "Star", "星の"), new("공허", "Void", "虚無の"),
        new("천공", "Sky", "天空の"), new("일식", "Eclipse", "蝕の"),
    };

    /// <summary>
    /// One pattern for each of a land's three chapters, in travelling order, which makes 42
    /// chapters over fourteen lands. With Mosslea Fields in the slot the first reads "Mosslea
    /// Fields: Edge".
    /// </summary>
    public static readonly Text3[] LandPart =
    {
        new("{0} 어귀", "{0}: Edge", "{0}・入口"),
        new("{0} 깊은 곳", "{0}: Depths", "{0}・深部"),
        new("{0} 심장부", "{0}: Heart", "{0}・核心"),
    };

    /// <summary>
    /// Bare nouns without a {0} slot, unlike LandPart, so they cannot be used as patterns; a longer
    /// name has to be joined around them.
    /// </summary>
    public static readonly Text3[] SpecialSite =
    {
        new("지하 묘지", "Crypt", "地下墓所"), new("미궁", "Labyrinth", "迷宮"), new("첨탑", "Spire", "尖塔"),
        new("동굴", "Grotto", "洞窟"), new("폐허", "Ruins", "廃墟"), new("성소", "Sanctum", "聖所"),
        new("심연", "Abyss", "深淵"), new("용광로", "Forge", "溶鉱炉"), new("정원", "Garden", "庭園"),
        new("성채", "Citadel", "城砦"),
    };
}
