/*
 * Builds the story, tip and lobby talk tables and names the ladder bosses. StoryTable writes keys
 * or Korean lines into Csv rows and registers the three languages in Texts under "Story". For each
 * chapter it finds the boss of the closing stage, and ChapterScenario joins the chapter's line
 * with the one about that boss. NameBossesAfterTheirLands overwrites Name on the shared Roster
 * characters, so it has to run before StoryTable if the scenarios are to show the new names. The
 * arrays are matched by position, which makes their order and length part of the data.
 */
namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    /// <summary>
    /// Titles of the opening's pages, paired by index with OpeningText. StoryTable takes the page
    /// count from this array alone: a missing text would throw on its index, and a surplus one
    /// would be left out without a sign.
    /// </summary>
    private static readonly Text3[] Opening =
    {
        new("미렐룬", "Mirelune", "ミレルーン"),
        new("달의 거울", "The Moon Mirror", "月の鏡"),
        new("일식", "The Eclipse", "蝕"),
        new("흩어진 조각", "Scattered Shards", "散らばった欠片"),
        new("원정대", "The Company", "遠征隊"),
    };

    /// <summary>
    /// Add, remove or move a page here and in Opening together. The keys carry the position and not
    /// the content, so whatever stands third gets 오프닝내용03.
    /// </summary>
    private static readonly Text3[] OpeningText =
    {
        new("호수 위에 달이 두 번 뜨는 왕국, 미렐룬. 사람과 엘프와 거인이 한 깃발 아래 살아가던 땅입니다.", "Mirelune, the kingdom where the moon rises twice over the lake. Humans, elves and giants lived there under one banner.", "湖の上に月が二度昇る王国、ミレルーン。人とエルフと巨人がひとつの旗の下に暮らす地。"),
        new("왕국의 심장에는 달의 거울이 있었습니다. 거울이 비추는 한, 어떤 어둠도 국경을 넘지 못했습니다.", "At the kingdom's heart stood the Moon Mirror. While it shone, no darkness could cross the border.", "王国の中心には月の鏡があった。鏡が照らす限り、どんな闇も国境を越えられなかった。"),
        new("그러나 어느 밤, 하늘에서 검은 해가 떠올랐습니다. 일식의 왕이 거울을 산산조각 냈습니다.", "But one night a black sun rose. The Eclipse King shattered the mirror to pieces.", "だがある夜、空に黒い太陽が昇った。蝕の王が鏡を粉々に砕いたのだ。"),
        new("조각은 열네 개의 땅으로 흩어졌고, 그 틈으로 마물이 쏟아져 들어왔습니다.", "The shards fell across fourteen lands, and monsters poured through the cracks.", "欠片は十四の地に散り、その隙間から魔物があふれ出した。"),
        new("이제 용병들이 모입니다. 조각을 모아 거울을 되살리고, 미렐룬에 다시 달을 띄우기 위해.", "Now the mercenaries gather, to find the shards, mend the mirror and raise the moon over Mirelune again.", "今、傭兵たちが集う。欠片を集め、鏡を蘇らせ、ミレルーンに再び月を昇らせるために。"),
    };

    /// <summary>
    /// Works as Opening does, for the row after the last chapter: four titles give the keys 엔딩제목01
    /// to 엔딩제목04, and the length of this array also decides how many entries of EndingText are
    /// used.
    /// </summary>
    private static readonly Text3[] Ending =
    {
        new("검은 해가 지다", "The Black Sun Sets", "黒い太陽が沈む"),
        new("마녀의 얼굴", "The Witch's Face", "魔女の素顔"),
        new("다시 뜨는 달", "The Moon Rises Again", "再び昇る月"),
        new("끝나지 않은 노래", "A Song Not Yet Ended", "終わらない歌"),
    };

    /// <summary>
    /// Needs at least as many entries as Ending, in the same order, because StoryTable reads
    /// EndingText[i] for each index of Ending.
    /// </summary>
    private static readonly Text3[] EndingText =
    {
        new("일식의 왕이 무릎을 꿇자 하늘을 덮던 검은 해가 갈라졌습니다.", "As the Eclipse King fell to his knees, the black sun split apart.", "蝕の王が膝をつくと、空を覆う黒い太陽が裂けた。"),
        new("왕관 아래 드러난 것은 늪의 마녀 모르웬의 얼굴이었습니다. 모든 일식은 그녀의 슬픔에서 시작되었습니다.", "Beneath the crown was the face of Morwen, the Mire Witch. Every eclipse had begun with her grief.", "王冠の下から現れたのは沼の魔女モルウェンの顔だった。すべての蝕は彼女の悲しみから始まったのだ。"),
        new("모은 조각이 하나로 이어지고, 달의 거울이 다시 호수를 비춥니다. 미렐룬의 하늘에 두 개의 달이 떠오릅니다.", "The gathered shards join as one, and the Moon Mirror shines on the lake again. Two moons rise over Mirelune.", "集めた欠片がひとつにつながり、月の鏡が再び湖を照らす。ミレルーンの空に二つの月が昇る。"),
        new("용병들의 이름은 노래가 되어 왕국에 남았습니다. 그리고 끝없는 던전의 문은 아직 열려 있습니다.", "The mercenaries' names live on in the kingdom's songs, and the door of the endless dungeon still stands open.", "傭兵たちの名は歌となって王国に残った。そして果てなきダンジョンの扉は今も開いている。"),
    };

    // One line of its own per chapter, so no chapter reads like another; the three named bosses' chapters tell of them
    // in their own line, every other chapter adds a line that names its boss.
    private static readonly Text3[] ChapterStory =
    {
        new("원정대가 이끼 들판에 첫발을 내디딥니다. 부드러운 이끼 아래에서 무언가 꿈틀거립니다.", "The company takes its first steps into Mosslea Fields. Something stirs beneath the soft moss.", "遠征隊は苔野原に最初の一歩を踏み出す。柔らかな苔の下で何かがうごめく。"),
        new("이끼 들판 한가운데의 풍차는 멈춰 섰고, 농부들은 마물을 피해 달아났습니다.", "In the middle of Mosslea Fields the windmills stand still, and the farmers have fled the monsters.", "苔野原の真ん中で風車は止まり、農夫たちは魔物から逃げ去った。"),
        new("이끼 들판의 오래된 돌무덤 위에서 첫 번째 거울 조각이 빛납니다.", "On the old cairn at the heart of Mosslea Fields, the first mirror shard shines.", "苔野原の古い石塚の上で、最初の鏡の欠片が輝く。"),
        new("잿빛 숲의 나무들은 잎 대신 재를 떨굽니다. 숲의 엘프들이 경계의 눈빛을 보냅니다.", "The trees of the Ashen Wood shed ash instead of leaves, and its elves watch the company warily.", "灰の森の木々は葉の代わりに灰を落とす。森のエルフたちが警戒の目を向ける。"),
        new("잿빛 숲 깊은 곳에서 불에 그을린 사슴들이 길을 잃고 헤맵니다.", "Deep in the Ashen Wood, scorched deer wander with no path to follow.", "灰の森の奥では、焼け焦げた鹿たちが道を失ってさまよう。"),
        new("엘프 장로가 잿빛 숲의 심장에 잠든 조각의 위치를 알려 줍니다.", "An elven elder reveals where the shard sleeps at the heart of the Ashen Wood.", "エルフの長老が、灰の森の奥に眠る欠片の場所を教えてくれる。"),
        new("속삭이는 늪에 들어서자 물안개 속에서 알 수 없는 속삭임이 들려옵니다.", "As the company enters the Whispering Mire, whispers rise from the water mist.", "囁きの沼に入ると、水霧の中から得体の知れない囁きが聞こえてくる。"),
        new("늪의 진흙은 발목을 붙잡고, 가라앉은 마을의 종탑만이 물 위로 솟아 있습니다.", "The mud of the mire grips every ankle; only the bell tower of a drowned village rises above the water.", "沼の泥は足首をつかみ、沈んだ村の鐘楼だけが水面から突き出ている。"),
        new("속삭임의 주인은 오래전 이곳에 슬픔을 묻은 마녀라고 합니다.", "They say the whispers belong to a witch who buried her grief here long ago.", "囁きの主は、遠い昔ここに悲しみを埋めた魔女だという。"),
        new("서리 고개에 오르는 길은 눈보라에 묻혀 보이지 않습니다.", "The road up Frostfang Pass is buried under the blizzard.", "霜牙峠へ登る道は吹雪に埋もれて見えない。"),
        new("얼어붙은 폭포 뒤에서 거인족 사냥꾼들이 원정대를 지켜봅니다.", "Behind a frozen waterfall, giant hunters keep watch on the company.", "凍った滝の裏から、巨人族の狩人たちが遠征隊を見張っている。"),
        new("고개 꼭대기의 봉화대에서 조각이 얼음 속에 갇혀 있습니다.", "At the beacon atop the pass, a shard lies locked in ice.", "峠の頂の狼煙台で、欠片が氷の中に閉じ込められている。"),
        new("버려진 녹슨 광산에서는 아직도 곡괭이 소리가 울립니다. 하지만 광부는 아무도 없습니다.", "Picks still ring in the abandoned Rustvein Mines, yet there is not a miner in sight.", "打ち捨てられた錆脈の坑道では今もつるはしの音が響く。だが鉱夫の姿はどこにもない。"),
        new("광산을 차지한 고블린 무리는 잿빛 패왕 그라크를 왕이라 부릅니다. 그를 쓰러뜨리지 않고는 광산을 빠져나갈 수 없습니다.", "The goblin horde that took the mines calls Grak the Ashen Warlord its king. No one leaves the mines without defeating him.", "坑道を占拠したゴブリンの群れは、灰の覇王グラークを王と呼ぶ。彼を倒さずして坑道からは出られない。"),
        new("광산의 가장 깊은 갱도에서 녹슨 골렘들이 깨어납니다.", "In the deepest shaft of the mines, rusted golems wake.", "坑道の最も深い場所で、錆びたゴーレムたちが目を覚ます。"),
        new("불타는 황야의 모래는 맨발로 디딜 수 없을 만큼 뜨겁습니다.", "The sand of the Emberwaste is too hot to tread barefoot.", "炎の荒野の砂は素足では歩けないほど熱い。"),
        new("불꽃 폭풍이 지나간 자리에 오래된 대상의 유골이 드러납니다.", "Where the firestorm has passed, the bones of an old caravan lie bare.", "炎の嵐が過ぎた跡に、古い隊商の遺骨があらわになる。"),
        new("황야의 한가운데, 꺼지지 않는 불기둥 속에서 조각이 타오릅니다.", "At the centre of the waste, a shard burns inside a pillar of undying fire.", "荒野の中心、消えない火柱の中で欠片が燃えている。"),
        new("물이 빠진 틈을 타 원정대는 가라앉은 신전의 계단을 내려갑니다.", "While the water is low, the company descends the steps of the Sunken Temple.", "水が引いた隙に、遠征隊は水底の神殿の階段を下りていく。"),
        new("벽화 속 옛 신들은 모두 한 방향, 검은 해가 뜬 하늘을 가리키고 있습니다.", "Every old god in the murals points the same way: at a sky with a black sun.", "壁画の古の神々は皆、黒い太陽の昇る空を指さしている。"),
        new("신전의 제단에 물이 다시 차오르기 전에 조각을 꺼내야 합니다.", "The shard must be taken from the altar before the water rises again.", "再び水が満ちる前に、祭壇から欠片を取り出さねばならない。"),
        new("폭풍 절벽에서는 바람이 너무 거세 밧줄 없이는 한 걸음도 나아갈 수 없습니다.", "On the Stormcliffs the wind is so fierce that no one moves a step without a rope.", "嵐の断崖では風が強すぎて、綱なしでは一歩も進めない。"),
        new("절벽에 둥지를 튼 드레이크들이 번개를 몰고 날아듭니다.", "Drakes nesting in the cliffs swoop in, bringing lightning with them.", "断崖に巣を作ったドレイクたちが、雷を連れて飛びかかってくる。"),
        new("폭풍의 눈 한가운데, 고요한 바위섬 위에 조각이 놓여 있습니다.", "In the eye of the storm, a shard rests on a silent island of rock.", "嵐の目の真ん中、静かな岩の島の上に欠片が置かれている。"),
        new("핏빛 요새의 성문에는 먼저 온 용병들의 깃발이 찢긴 채 걸려 있습니다.", "Torn banners of the mercenaries who came before hang from the gates of Bloodkeep.", "血の城塞の城門には、先に来た傭兵たちの旗が引き裂かれたまま掛かっている。"),
        new("요새의 지하 감옥에서 사로잡힌 기사들이 구원을 외칩니다.", "In the keep's dungeons, captive knights cry out for rescue.", "城塞の地下牢で、捕らわれた騎士たちが助けを求めて叫ぶ。"),
        new("성주의 방, 붉은 왕좌 뒤에 조각이 숨겨져 있습니다.", "A shard lies hidden behind the red throne of the lord's hall.", "城主の間の赤い玉座の裏に、欠片が隠されている。"),
        new("거인의 무덤 어귀에서 늪의 마녀 모르웬이 기다립니다. 늪에서 들리던 속삭임은 그녀의 목소리였습니다.", "At the edge of Giants' Barrow, Morwen the Mire Witch is waiting: the whispers of the mire were her voice all along.", "巨人の墓所の入口で、沼の魔女モルウェンが待ち受ける。沼の囁きは彼女の声だったのだ。"),
        new("무덤을 지키는 거인의 혼령들이 잠에서 깨어 침입자를 쫓습니다.", "The spirits of the giants guarding the barrow wake and hunt the intruders.", "墓所を守る巨人の霊たちが眠りから覚め、侵入者を追う。"),
        new("가장 큰 거인의 관 위에 조각이 박혀 있습니다.", "A shard is set into the lid of the greatest giant's coffin.", "最も大きな巨人の棺の上に、欠片がはめ込まれている。"),
        new("별빛 첨탑은 밤에만 문을 엽니다. 원정대는 별이 뜨기를 기다립니다.", "The Starlit Spire opens its doors only at night, so the company waits for the stars.", "星明かりの尖塔は夜にしか扉を開かない。遠征隊は星が昇るのを待つ。"),
        new("계단은 끝없이 이어지고, 창밖의 별자리가 층마다 바뀝니다.", "The stairs climb on and on, and the constellations outside change with every floor.", "階段は果てしなく続き、窓の外の星座は階ごとに変わる。"),
        new("첨탑 꼭대기의 천문대에서 조각이 별빛을 모으고 있습니다.", "In the observatory at the top of the spire, a shard gathers starlight.", "尖塔の頂の天文台で、欠片が星の光を集めている。"),
        new("공허의 틈 앞에서는 소리도 빛도 사라집니다.", "Before the Void Rift, both sound and light fade away.", "虚無の裂け目の前では、音も光も消えてしまう。"),
        new("원정대는 틈 속을 떠다니는 부서진 땅 조각을 건너뛰며 나아갑니다.", "The company leaps from one drifting scrap of broken land to the next.", "遠征隊は裂け目の中を漂う砕けた大地のかけらを跳び移りながら進む。"),
        new("공허의 바닥에서 조각이 검은 해의 빛을 빨아들이고 있습니다.", "At the bottom of the void, a shard drinks in the light of the black sun.", "虚無の底で、欠片が黒い太陽の光を吸い込んでいる。"),
        new("구름 위의 천공 정원에는 시들지 않는 꽃이 핍니다.", "Above the clouds, flowers that never wither bloom in the Sky Garden.", "雲の上の天空庭園には、枯れることのない花が咲く。"),
        new("정원을 지키던 발키리들이 일식의 왕에게 마음을 빼앗겼습니다.", "The valkyries who kept the garden have given their hearts to the Eclipse King.", "庭園を守っていたヴァルキリーたちは、蝕の王に心を奪われた。"),
        new("정원의 분수 속에서 마지막에서 두 번째 조각이 반짝입니다.", "In the garden's fountain, the second-to-last shard glitters.", "庭園の噴水の中で、最後から二つ目の欠片がきらめく。"),
        new("일식의 왕좌로 가는 다리 아래에 검은 해가 낮게 걸려 있습니다.", "The black sun hangs low beneath the bridge to the Eclipse Throne.", "蝕の玉座へ続く橋の下に、黒い太陽が低く垂れ込めている。"),
        new("왕좌의 회랑에는 원정대가 지나온 열네 개의 땅이 그림자로 비칩니다.", "In the halls of the throne, the fourteen lands the company crossed appear as shadows.", "玉座の回廊には、遠征隊が越えてきた十四の地が影となって映る。"),
        new("이윽고 일식의 왕이 왕좌에서 일어섭니다. 마지막 조각은 그의 왕관에 박혀 있습니다.", "Now the Eclipse King rises from his throne. The last shard is set in his crown.", "そして蝕の王が玉座から立ち上がる。最後の欠片はその王冠にはめ込まれている。"),
    };

    // Each chapter's second line, following from its first and naming its boss ({0}); the three named bosses'
    // chapters tell of them in their first line. The Korean particle after {0}, if any, is chosen for each name.
    private static readonly Dictionary<int, (string Ko, string Particle, string En, string Ja)> BossLine = new()
    {
        [1] = ("모두 슬라임이고, 그 모두가 {0}의 명령을 따릅니다.", "", "They are slimes, dozens of them, and every one answers to {0}.", "すべてスライムで、その全てが{0}に従っている。"),
        [2] = ("가장 큰 풍차 꼭대기에서 {0} 텅 빈 농장을 내려다보며 웃습니다.", "이/가", "From the top of the largest windmill, {0} laughs down at the empty farms.", "一番大きな風車の上から、{0}が空っぽの農場を見下ろして笑う。"),
        [3] = ("{0} 무리를 이끌고 그 둘레에 진을 쳤습니다. 순순히 내줄 리가 없습니다.", "이/가", "{0} and his gang have camped around it, and they mean to keep it.", "{0}が一味を率いてその周りに陣取っている。素直に渡すはずがない。"),
        [4] = ("엘프들은 줄기 사이에 걸린 거미줄을 두려워합니다. {0} 친 거미줄입니다.", "이/가", "The elves fear the webs strung between the trunks, spun by {0}.", "エルフたちは幹の間に張られた巣を恐れている。{0}の巣だ。"),
        [5] = ("불탄 개울가에서는 창을 든 {0} 사냥감을 기다립니다.", "이/가", "By the charred stream their hunter waits, spear in hand: {0}.", "焦げた小川のほとりで、槍を手にした{0}が獲物を待つ。"),
        [6] = ("하지만 숲의 심장부는 하늘에서 {0} 지키고 있습니다. 그녀는 자신이 누구를 섬기는지 잊어버렸습니다.", "이/가", "But the heart of the wood is watched from above by {0}, who has forgotten whom she serves.", "だが森の奥は、空から{0}が見張っている。彼女は誰に仕えていたかを忘れてしまった。"),
        [7] = ("물속에서 뼈들이 일어나 그 속삭임에 답합니다. 앞장선 것은 {0}입니다.", "", "Bones rise from the water to answer them, led by {0}.", "水の中から骨が起き上がり、その囁きに応える。先頭に立つのは{0}だ。"),
        [8] = ("팔뚝만 한 뿌리가 종탑을 감싸고 있습니다. {0} 그곳에 둥지를 틀었습니다.", "이/가", "Roots as thick as arms hold the tower fast; {0} has made it her home.", "腕ほどの太さの根が鐘楼を締めつけている。{0}がそこを住みかにしたのだ。"),
        [9] = ("밤마다 늪 위를 나는 그녀의 전령, 불씨 같은 눈의 {0} 아직 남아 있습니다.", "이/가", "Her messenger still flies over the mire each night: {0}, with eyes like embers.", "夜ごと沼の上を飛ぶ彼女の使い、燠火のような目をした{0}がまだ残っている。"),
        [10] = ("눈보라 너머로 큰 날갯짓 소리가 들립니다. 이 고개의 주인은 {0}입니다.", "", "Through the snow comes the beat of great wings: {0} rules the pass.", "吹雪の向こうから大きな羽ばたきが聞こえる。この峠の主は{0}だ。"),
        [11] = ("그들은 적이 아닙니다. 그들이 두려워하는 것은 얼음 속의 빛, 바라보는 자를 모두 얼려 버리는 {0}입니다.", "", "They are not the enemy. What they fear is a light in the ice, {0}, that freezes all who look at it.", "彼らは敵ではない。彼らが恐れるのは氷の中の光、見る者をすべて凍らせる{0}だ。"),
        [12] = ("봉화대의 식은 화덕 위에 {0} 버티고 앉아 꿈쩍도 하지 않습니다.", "이/가", "{0} squats on the beacon's cold hearth and will not be moved.", "狼煙台の冷えた炉の上に{0}が居座り、動こうとしない。"),
        [13] = ("곡괭이를 휘두르는 것은 나뭇가지입니다. {0} 갱도를 뚫고 자라며 다음 조각을 찾고 있습니다.", "이/가", "The picks are swung by branches: {0} has grown through the shafts, digging for the next shard.", "つるはしを振るうのは枝だった。{0}が坑道を突き抜けて伸び、次の欠片を掘っている。"),
        [15] = ("그 사이에서 {0} 울부짖습니다. 그라크의 보물을 지키던 그는 지금도 보물 곁을 떠나지 않습니다.", "이/가", "Howling among them is {0}, who guarded Grak's hoard and guards it still.", "その中で{0}が吠える。かつてグラークの宝を守っていた彼は、今も宝のそばを離れない。"),
        [16] = ("아지랑이 속에 재를 두른 그림자가 떠다닙니다. 한때 대상의 우두머리였던 {0}입니다.", "", "In the heat haze a shape drifts, cloaked in cinders: {0}, once a caravan master.", "陽炎の中を、灰をまとった影が漂う。かつて隊商の長だった{0}だ。"),
        [17] = ("로브를 입은 자들이 뼈를 모아 주문을 욉니다. 그들의 우두머리 {0} 다음 폭풍을 부릅니다.", "이/가", "Robed figures gather the bones and chant; their leader, {0}, calls the next storm.", "ローブの者たちが骨を集めて詠唱する。その頭目、{0}が次の嵐を呼ぶ。"),
        [18] = ("{0} 불기둥 둘레에 고철로 요새를 쌓고, 구경하는 값까지 받습니다.", "이/가", "{0} has built a fort of scrap around the pillar and charges a toll just to look at it.", "{0}が火柱の周りに鉄くずで砦を築き、見物料まで取っている。"),
        [19] = ("계단 끝의 문은 골렘이었습니다. 아무도 기억하지 못하는 암호를 아직도 기다리는 {0}입니다.", "", "At the bottom, the temple's door is a golem: {0}, still waiting for a password no one remembers.", "階段の底の扉はゴーレムだった。誰も覚えていない合言葉を今も待つ{0}だ。"),
        [20] = ("벽화 위로 무언가가 번들거리며 물감을 삼킵니다. {0}입니다.", "", "Something glistens across the murals, swallowing the paint: {0}.", "壁画の上を何かがぬめり、絵の具を飲み込んでいく。{0}だ。"),
        [21] = ("{0} 신전의 배수구를 막아 버려 물이 차오르고 있습니다.", "이/가", "{0} has stopped the temple's drains, and the water is climbing.", "{0}が神殿の排水口をふさぎ、水かさが増している。"),
        [22] = ("밧줄이 모두 원정대의 것은 아닙니다. {0} 절벽 사이에 자기 줄을 쳐 두었습니다.", "이/가", "Not all the ropes are the company's: {0} has strung her own between the cliffs.", "綱はすべて遠征隊のものではない。{0}が断崖の間に自分の糸を張っている。"),
        [23] = ("둥지 아래 유일한 길은 삼지창을 폭풍에 치켜든 {0} 지키고 있습니다.", "이/가", "Below the nests, {0} holds the only path, trident raised to the storm.", "巣の下の唯一の道を、三叉の槍を嵐に掲げた{0}が守っている。"),
        [24] = ("고요 속에서 {0} 날개를 접은 채 기다립니다. 아직 맹세를 지키는 마지막 발키리입니다.", "이/가", "In the silence {0} waits with folded wings, the last valkyrie still true to her oath.", "静けさの中で{0}が翼をたたんで待つ。今も誓いを守る最後のヴァルキリーだ。"),
        [25] = ("그 깃발을 세운 용병들은 지금도 뼈만 남은 채 {0}의 명령으로 성문을 지킵니다.", "", "The mercenaries who raised them still guard the gate, as bones, at the word of {0}.", "旗を掲げた傭兵たちは、今も骨となって{0}の命令で門を守っている。"),
        [26] = ("그들의 간수는 모든 자물쇠를 가시로 뚫고 자란 {0}입니다.", "", "Their jailer is {0}, whose thorns have grown through every lock.", "彼らの牢番は、あらゆる錠前を茨で貫いた{0}だ。"),
        [27] = ("붉은 왕좌 위에는 {0} 매달려 있고, 성주는 어디에도 보이지 않습니다.", "이/가", "{0} hangs above the throne, and the lord of the keep is nowhere to be seen.", "赤い玉座の上には{0}がぶら下がり、城主の姿はどこにもない。"),
        [29] = ("무덤 위 높은 곳에서 {0} 원정대가 지치기를 기다리며 맴돕니다.", "이/가", "High above the barrow, {0} circles, waiting for the company to tire.", "墓所の上空で、{0}が遠征隊の疲れるのを待って旋回している。"),
        [30] = ("관 뚜껑 위에서 {0} 촛불처럼 타오르고, 거인의 혼령들이 그 앞에 고개를 숙입니다.", "이/가", "{0} burns on the lid like a candle, and the giants' spirits bow before it.", "棺の蓋の上で{0}が蝋燭のように燃え、巨人の霊たちがその前にひれ伏す。"),
        [31] = ("문은 잠긴 것이 아니라 {0} 붙잡고 있는 것입니다. 그는 별이 계속 숨어 있기를 바랍니다.", "이/가", "The door is not locked but held shut by {0}, who would rather the stars stayed hidden.", "扉は鍵ではなく{0}が押さえているのだ。彼は星が隠れたままでいることを望んでいる。"),
        [32] = ("어느 층에는 망원경을 둘러싸고 숲이 통째로 자라 있습니다. {0} 그곳에 뿌리를 내렸습니다.", "이/가", "On one floor a whole forest grows around a telescope; {0} has taken root there.", "ある階では望遠鏡を囲んで森が丸ごと育っている。{0}がそこに根を下ろしたのだ。"),
        [33] = ("{0} 밤마다 조각을 향해 울부짖고, 조각은 밤마다 흐려집니다.", "이/가", "{0} howls at it every night, and every night the shard grows dimmer.", "{0}が毎晩欠片に向かって吠え、欠片は夜ごとに翳っていく。"),
        [34] = ("틈의 가장자리에서 움직이는 것은 하나뿐입니다. 남은 빛마저 낫으로 베어 내는 {0}입니다.", "", "Only one thing moves at the edge: {0}, its scythe cutting away the last of the light.", "裂け目の縁で動くものはただ一つ、残った光さえ鎌で刈り取る{0}だ。"),
        [35] = ("가장 큰 조각 위에서 {0} 떠나는 법을 잊은 무리에게 설교합니다.", "이/가", "On the largest scrap, {0} preaches to a crowd that has forgotten how to leave.", "一番大きな大地のかけらの上で、{0}が去り方を忘れた群衆に説いている。"),
        [36] = ("{0} 알을 품은 암탉처럼 그 위에 앉아, 다가오는 자는 누구든 덤벼듭니다.", "이/가", "{0} sits on it like a hen on an egg and flies at anyone who comes near.", "{0}が卵を抱くめんどりのようにその上に座り、近づく者には誰にでも襲いかかる。"),
        [37] = ("이 정원의 정원사는 천 년 동안 꽃잎 하나 떨어뜨리지 않은 {0}입니다.", "", "The gardener is {0}, which has not let a single petal fall in a thousand years.", "庭師は、千年の間花びら一枚落とさなかった{0}だ。"),
        [38] = ("그들은 분수의 물을 {0}에게 먹이고, 그것은 한 모금마다 부풀어 오릅니다.", "", "They feed the fountain's water to {0}, which swells with every sip.", "彼女たちは噴水の水を{0}に与え、それは一口ごとに膨れ上がる。"),
        [39] = ("원정대가 다가갈 때마다 {0} 웃으며 조각을 낚아채러 뛰어듭니다.", "이/가", "Each time the company comes close, {0} dives for the shard, laughing.", "遠征隊が近づくたびに、{0}が笑いながら欠片をさらいに飛び込む。"),
        [40] = ("다리에는 통행료를 받는 자가 있습니다. 일식의 왕에게 칼을 판 {0}입니다.", "", "The bridge has a toll-keeper: {0}, who sold his sword to the Eclipse King.", "橋には通行料を取る者がいる。蝕の王に剣を売った{0}だ。"),
        [41] = ("마지막 회랑에서 {0} 그 그림자들을 엮어 왕좌를 떠받치는 거미줄을 짭니다.", "이/가", "In the last hall, {0} weaves those shadows into a web that holds up the throne.", "最後の回廊で、{0}がその影を編んで玉座を支える巣を張っている。"),
    };

    /// <summary>The chapter's own line, then, unless it already tells of a named boss, the line that names the chapter's boss.</summary>
    private static Text3 ChapterScenario(int chapter, Character boss)
    {
        // Chapters count from 1 and the array from 0. It holds 42 lines, three for each of
        // fourteen lands, so chapter 42 reads index 41, and chapter 0 or 43 would throw.
        var story = ChapterStory[chapter - 1];
        // Chapters 14, 28 and 42 have no entry in BossLine, so they return here with their single
        // line and the boss argument goes unused. If another chapter lost its entry, its boss line
        // would disappear from the scenario without an error.
        if (!BossLine.TryGetValue(chapter, out var line)) return story;
        // A title such as "Moss Slime Lord" takes its article in English; a sentence that opens on it capitalises it.
        var en = boss.Name.En.StartsWith("The ") ? "the " + boss.Name.En[4..] : "the " + boss.Name.En;
        // The name goes in with a lower-case "the", whether or not it brought an article of its
        // own, so that it reads right in the middle of a sentence, as in chapter 7's "led by {0}".
        var enLine = string.Format(line.En, en);
        // Chapter 3 opens on {0}, so a boss called Moss Slime Lord first gives "the Moss Slime
        // Lord and his gang" and then "The Moss Slime Lord and his gang". A line that already
        // starts with a capital stays as it was. Both the index and the slice need a sentence that
        // is not empty.
        enLine = char.ToUpperInvariant(enLine[0]) + enLine[1..];
        // The form of a Korean particle such as 이/가 depends on how the name before it ends, so it
        // cannot be fixed in the template. Where Particle is set, the result of Korean.With
        // replaces {0} and the template must not repeat the particle. An empty Particle means that
        // none is needed or that the template has a fixed one, as chapter 1 has in "{0}의".
        var ko = line.Particle.Length == 0 ? boss.Name.Ko : Korean.With(boss.Name.Ko, line.Particle);
        // The two lines are joined by a space in Korean and English and by nothing in Japanese,
        // where sentences follow each other without one. The Japanese name goes in as it stands,
        // with no article or particle to fit.
        return story + new Text3(" ", " ", "") + new Text3(string.Format(line.Ko, ko), enLine, string.Format(line.Ja, boss.Name.Ja));
    }

    /// <summary>
    /// Names each ladder boss after the land of the story chapter it rules ("Frost Golem Elder" in Frostfang Pass); a
    /// boss no chapter fields takes the land of the chapter nearest its rank.
    /// </summary>
    private static void NameBossesAfterTheirLands()
    {
        // Maps a boss's id to its chapter, the reverse of Stages.ChapterBoss. TryAdd keeps the
        // first chapter when a boss rules several, so such a boss is named after the earliest of
        // its lands; Add would throw on the second.
        var chapterOf = new Dictionary<int, int>();
        for (var c = 1; c <= Stages.StoryChapters; c++) chapterOf.TryAdd(Stages.ChapterBoss(c), c);
        var ladder = Roster.BossLadder;
        // The index is the boss's rank, and it drives both the search for a neighbour and the
        // choice of title, so reordering the ladder renames bosses.
        for (var i = 0; i < ladder.Count; i++)
        {
            var boss = Roster.All[ladder[i]];
            // A boss with a chapter uses it. Otherwise the chapter bosses on the ladder are
            // compared by distance in rank: for a boss at 5, with chapter bosses at 3 and 6, the
            // distances are 2 and 1, so the one at 6 lends its chapter. Those off the ladder are
            // filtered out first, since IndexOf would give -1 for them and that would count as a
            // rank. If none is left MinBy throws, because the pairs are value types.
            var chapter = chapterOf.TryGetValue(boss.Id, out var own) ? own
                : chapterOf.Where(p => ladder.Contains(p.Key)).MinBy(p => Math.Abs(ladder.IndexOf(p.Key) - i)).Value;
            // Integer division groups the chapters by three: 1 to 3 give index 0, 10 to 12 give 3,
            // and 40 to 42 give 13. LandWords must therefore hold one land for each group, in
            // chapter order.
            var place = Names.LandWords[(chapter - 1) / 3];
            // First throws when no family has the code in boss.Art, so a boss with an unknown art
            // stops the naming instead of getting a name with a gap.
            var family = Names.Families.First(f => f.Code == boss.Art).Name;
            // Titles go round: when the ladder is longer than the list, the next boss takes the
            // first title again. Bosses that share a title are told apart only by their land or
            // family.
            var title = Names.BossTitle[i % Names.BossTitle.Length];
            // Japanese reads a title after its kind with の ("霜のゴーレムの長老"), not as one stiff compound.
            boss.Name = new Text3($"{place.Ko} {family.Ko} {title.Ko}", $"{place.En} {family.En} {title.En}", $"{place.Ja}{family.Ja}の{title.Ja}");
        }
    }

    /// <summary>
    /// Fills and saves three tables, one after the other. The key in a story cell and the key given
    /// to Texts come from separate expressions, so a change to a prefix or to the two-digit format
    /// has to be made in both places.
    /// </summary>
    private static void StoryTable()
    {
        var story = new Csv("CSV_Story_Table", "Chapter", "Title", "Scenario");
        // Row 0 is the opening. Each cell packs the keys of its pages with a slash between them,
        // from 오프닝제목01/오프닝제목02 on to 05, so no key may contain a slash itself. Both lists take
        // their length from Opening, which keeps titles and texts equal in number.
        story.Row(0, string.Join("/", Opening.Select((_, i) => $"오프닝제목{i + 1:00}")), string.Join("/", Opening.Select((_, i) => $"오프닝내용{i + 1:00}")));
        for (var i = 0; i < Opening.Length; i++)
        {
            Texts.Add("Story", $"오프닝제목{i + 1:00}", Opening[i]);
            Texts.Add("Story", $"오프닝내용{i + 1:00}", OpeningText[i]);
        }
        // ChapterStory needs a line for each chapter up to StoryChapters, or ChapterScenario
        // throws partway through and the table is not saved.
        for (var c = 1; c <= Stages.StoryChapters; c++)
        {
            // Chapter 7 writes 스토리챕터07 and 스토리내용07. The loop registers a text for the second key
            // only; the title is written as a bare key.
            story.Row(c, $"스토리챕터{c:00}", $"스토리내용{c:00}");
            // The boss is taken from the STORY stage whose No equals StagesPerChapter. First
            // throws when a chapter has no such stage, and the lookup in Roster needs its BossId
            // to be a known character. NameBossesAfterTheirLands asks Stages.ChapterBoss instead,
            // so the land in a boss's name fits the chapter only while both ways lead to the same
            // boss.
            var boss = Roster.All[Stages.All.First(s => s.Type == "STORY" && s.Chapter == c && s.No == Stages.StagesPerChapter).BossId];
            // The boss's name is copied into the text at this moment, so a later change of Name
            // does not reach the scenario.
            Texts.Add("Story", $"스토리내용{c:00}", ChapterScenario(c, boss));
        }
        // The ending is stored like the opening, with slash-joined keys in both cells. Its number
        // is one past the 42 lines of ChapterStory and is written out, so it has to move when
        // chapters are added, or a chapter and the ending would share a number.
        story.Row(43, string.Join("/", Ending.Select((_, i) => $"엔딩제목{i + 1:00}")), string.Join("/", Ending.Select((_, i) => $"엔딩내용{i + 1:00}")));
        for (var i = 0; i < Ending.Length; i++)
        {
            Texts.Add("Story", $"엔딩제목{i + 1:00}", Ending[i]);
            Texts.Add("Story", $"엔딩내용{i + 1:00}", EndingText[i]);
        }
        Save("CSV_Story_Table", story);

        var tips = new Csv("CSV_Tip_Message_Table", "tip", "tip");
        // Each pass takes two tips, so the twenty entries give ten rows, from indexes 0 and 1 to
        // 18 and 19. The count must stay even: with 21 entries the last pass would read index 21
        // and throw.
        for (var i = 0; i < Tips.Length; i += 2)
        {
            tips.Row(Tips[i].Ko, Tips[i + 1].Ko);
            // Here the Korean sentence is both the cell's content and the key, unlike the story
            // rows with their numbered keys. Rewording a tip in Korean therefore changes its key,
            // and two tips with the same Korean would claim the same one.
            Texts.Add("Story", Tips[i].Ko, Tips[i]);
            Texts.Add("Story", Tips[i + 1].Ko, Tips[i + 1]);
        }
        Save("CSV_Tip_Message_Table", tips);

        var talk = new Csv("CSV_Lobby_Talk_Message_Table", "use", "key", "l1", "l2", "l3", "l4", "l5", "l6", "l7", "l8", "l9", "l10");
        foreach (var (key, lines) in new[] { (3, MainTalk), (4, SideTalk) })
        {
            // The use flag and the key come first and the ten lines follow, which makes the twelve
            // cells the header names. A talk array of another length would no longer fit the
            // columns l1 to l10.
            var cells = new List<object> { 1, key };
            foreach (var l in lines)
            {
                cells.Add(l.Ko);
                // Talk lines share the "Story" group with the tips and are keyed by their Korean
                // too, so a line must not repeat the Korean of a tip or of the other talk array
                // with a different translation.
                Texts.Add("Story", l.Ko, l);
            }
            // Row takes its cells as separate arguments. The array supplies them one by one, where
            // the list itself would count as a single cell.
            talk.Row(cells.ToArray());
        }
        Save("CSV_Lobby_Talk_Message_Table", talk);
    }

    /// <summary>
    /// Order matters in pairs: entries 0 and 1 share a row, then 2 and 3. Inserting a single tip
    /// changes the partner of those after it and makes the count odd, so add or remove tips two at
    /// a time.
    /// </summary>
    private static readonly Text3[] Tips =
    {
        new("용병을 끌어다 몬스터 위에 놓으면 그 몬스터를 먼저 공격합니다.", "Drag a hero onto a monster to make it attack that monster first.", "傭兵をモンスターの上にドラッグすると、そのモンスターを先に攻撃します。"),
        new("몬스터를 누르면 모든 용병이 그 몬스터를 노립니다.", "Tap a monster to make every hero target it.", "モンスターをタップすると全傭兵がそのモンスターを狙います。"),
        new("탱커는 앞줄에서 적의 공격을 받아냅니다.", "Tanks hold the front line and soak up blows.", "タンクは前列で敵の攻撃を受け止めます。"),
        new("서브 용병은 아군을 치유하고 강화합니다.", "Support heroes heal and empower their allies.", "サポートの傭兵は味方を回復し強化します。"),
        new("같은 용병을 다시 얻으면 카드가 쌓여 레벨 업에 쓰입니다.", "Getting a hero you own adds cards used for levelling up.", "同じ傭兵を再び得るとカードが貯まりレベルアップに使えます。"),
        new("장비를 강화하면 능력치 상승률이 커집니다.", "Enhancing equipment raises its bonus.", "装備を強化すると能力上昇率が上がります。"),
        new("스토리 챕터를 모두 클리어하면 다음 챕터가 열립니다.", "Clear every stage of a chapter to open the next one.", "章のステージをすべてクリアすると次の章が開きます。"),
        new("이벤트 표시가 붙은 스테이지는 보상이 두 배입니다.", "Stages marked with an event pay double rewards.", "イベントマークのステージは報酬が二倍です。"),
        new("입장권은 시간이 지나면 다시 채워집니다.", "Tickets refill over time.", "入場券は時間が経つと回復します。"),
        new("스페셜던전은 마석으로 빌려 들어갈 수 있습니다.", "Special dungeons can be rented with magic stones.", "スペシャルダンジョンは魔石で借りて入れます。"),
        new("무한던전은 깊이 내려갈수록 보상이 커집니다.", "The deeper you go in the endless dungeon, the richer the reward.", "無限ダンジョンは深く潜るほど報酬が増えます。"),
        new("보스는 등장할 때 강력한 기술을 씁니다. 대비하세요.", "Bosses open with a powerful skill. Be ready.", "ボスは登場時に強力な技を使います。備えましょう。"),
        new("매일 다섯 가지 일일 퀘스트가 새로 주어집니다.", "Five new daily quests arrive every day.", "毎日五つの新しいデイリークエストが届きます。"),
        new("업적은 세 단계의 보상을 줍니다.", "Achievements pay rewards in three tiers.", "実績の報酬は三段階あります。"),
        new("7일째 일일 보상은 특별한 가챠입니다.", "The seventh daily reward is a special gacha.", "七日目のデイリー報酬は特別なガチャです。"),
        new("종족과 직업을 고루 섞으면 팀 보너스를 받습니다.", "Mixing races and jobs earns team bonuses.", "種族と職業をうまく混ぜるとチームボーナスがもらえます。"),
        new("중독은 정화 스킬로 풀 수 있습니다.", "Poison can be cured with cleansing skills.", "毒は浄化スキルで治せます。"),
        new("원거리 용병은 뒷줄에서 안전하게 싸웁니다.", "Ranged heroes fight safely from the back row.", "遠距離の傭兵は後列から安全に戦います。"),
        new("VIP 상점의 용병은 특별한 힘을 지녔습니다.", "Heroes in the VIP shop hold special power.", "VIPショップの傭兵は特別な力を持っています。"),
        new("패배해도 보석으로 이어할 수 있습니다.", "Even after a defeat you can continue with jewels.", "敗北しても宝石でコンティニューできます。"),
    };

    // The lobby shows a talk line as the table holds it, in a bubble that lasts one second, and draws among the first
    // ten lines of a key: so each key holds exactly ten lines, short enough to read at a glance. Key 3 is the main hero
    // in the middle of the lobby, key 4 the two heroes beside it.
    private static readonly Text3[] MainTalk =
    {
        new("오늘도 출발!", "Off we go!", "今日も出発！"),
        new("조각이 부른다.", "The shards call.", "欠片が呼んでいる。"),
        new("명령만 내려 줘.", "Just give the word.", "命令をくれ。"),
        new("하늘을 되찾자!", "Let's win back the sky!", "空を取り戻そう！"),
        new("동료가 늘었네!", "More comrades!", "仲間が増えたな！"),
        new("검은 해 따위!", "Black sun? Bah!", "黒い太陽など！"),
        new("장비는 챙겼어?", "Got your gear?", "装備は持ったか？"),
        new("잠깐 쉬어 가자.", "Let's rest a bit.", "少し休もう。"),
        new("다음은 어디지?", "Where to next?", "次はどこだ？"),
        new("끝까지 가자!", "All the way!", "最後まで行こう！"),
    };

    /// <summary>
    /// StoryTable writes these in order into the row with key 4, the first into l1 and the tenth
    /// into l10.
    /// </summary>
    private static readonly Text3[] SideTalk =
    {
        new("배고파…", "I'm hungry…", "お腹すいた…"),
        new("오늘 보상은?", "Today's reward?", "今日の報酬は？"),
        new("훈련 끝!", "Training done!", "訓練完了！"),
        new("호수의 달…", "The moon on the lake…", "湖の月…"),
        new("내 차례는?", "My turn yet?", "私の出番は？"),
        new("마물이 늘었어.", "More monsters lately.", "魔物が増えたね。"),
        new("가챠 한 번만!", "Just one more gacha!", "ガチャあと一回！"),
        new("새 장비 갖고 싶다.", "I want new gear.", "新しい装備が欲しい。"),
        new("흥얼흥얼…", "Hum hum…", "ふんふーん…"),
        new("다들 무사해.", "Everyone's safe.", "みんな無事だね。"),
    };
}
