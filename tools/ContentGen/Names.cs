namespace Mirelune.ContentGen;

/// <summary>The invented names of Mirelune's people, beasts and places.</summary>
internal static class Names
{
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

    public static readonly Text3[] Epithet =
    {
        new("견습 기사 {0}", "Squire {0}", "見習いの{0}"),
        new("떠돌이 {0}", "{0} the Wanderer", "流浪の{0}"),
        new("은빛 손 {0}", "{0} Silverhand", "銀腕の{0}"),
        new("달빛의 {0}", "{0} of the Moon", "月光の{0}"),
        new("전설의 {0}", "{0} the Legend", "伝説の{0}"),
    };

    /// <summary>Power tiers of the monsters, weakest first.</summary>
    public static readonly Text3[] Tier =
    {
        new("이끼", "Moss", "苔の"), new("황혼", "Dusk", "黄昏の"), new("잿빛", "Ashen", "灰の"),
        new("서리", "Frost", "霜の"), new("맹독", "Venom", "猛毒の"), new("폭풍", "Storm", "嵐の"),
        new("핏빛", "Blood", "血の"), new("공허", "Void", "虚無の"), new("일식", "Eclipse", "蝕の"),
    };

    public static readonly Text3[] BossTitle =
    {
        new("군주", "Lord", "君主"), new("족장", "Chieftain", "族長"), new("폭군", "Tyrant", "暴君"),
        new("여왕", "Queen", "女王"), new("수호자", "Warden", "守護者"), new("대부", "Elder", "長老"),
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
        new("녹슨 광산", "Rustvein Mines", "錆脈の坑道"), new("불타는 황야", "Emberwaste", "燃える荒野"),
        new("가라앉은 신전", "Sunken Temple", "沈んだ神殿"), new("폭풍 절벽", "Stormcliffs", "嵐の断崖"),
        new("핏빛 요새", "Bloodkeep", "血の城塞"), new("거인의 무덤", "Giants' Barrow", "巨人の墓所"),
        new("별빛 첨탑", "Starlit Spire", "星明かりの尖塔"), new("공허의 틈", "Void Rift", "虚無の裂け目"),
        new("천공 정원", "Sky Garden", "天空庭園"), new("일식의 왕좌", "Eclipse Throne", "蝕の玉座"),
    };

    public static readonly Text3[] LandPart =
    {
        new("{0} 어귀", "{0}: Edge", "{0}・入口"),
        new("{0} 깊은 곳", "{0}: Depths", "{0}・深部"),
        new("{0} 심장부", "{0}: Heart", "{0}・核心"),
    };

    public static readonly Text3[] SpecialSite =
    {
        new("지하 묘지", "Crypt", "地下墓所"), new("보물고", "Vault", "宝物庫"), new("첨탑", "Spire", "尖塔"),
        new("동굴", "Grotto", "洞窟"), new("폐허", "Ruins", "廃墟"), new("성소", "Sanctum", "聖所"),
        new("심연", "Abyss", "深淵"), new("용광로", "Forge", "溶鉱炉"), new("정원", "Garden", "庭園"),
        new("성채", "Citadel", "城砦"),
    };
}
