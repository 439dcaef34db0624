namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    private static readonly Text3[] Opening =
    {
        new("미렐룬", "Mirelune", "ミレルーン"),
        new("달의 거울", "The Moon Mirror", "月の鏡"),
        new("일식", "The Eclipse", "蝕"),
        new("흩어진 조각", "Scattered Shards", "散らばった欠片"),
        new("원정대", "The Company", "遠征隊"),
    };

    private static readonly Text3[] OpeningText =
    {
        new("호수 위에 달이 두 번 뜨는 왕국, 미렐룬. 사람과 엘프와 거인이 한 깃발 아래 살아가던 땅입니다.", "Mirelune, the kingdom where the moon rises twice over the lake. Humans, elves and giants lived there under one banner.", "湖の上に月が二度昇る王国、ミレルーン。人とエルフと巨人がひとつの旗の下に暮らす地。"),
        new("왕국의 심장에는 달의 거울이 있었습니다. 거울이 비추는 한, 어떤 어둠도 국경을 넘지 못했습니다.", "At the kingdom's heart stood the Moon Mirror. While it shone, no darkness could cross the border.", "王国の中心には月の鏡があった。鏡が照らす限り、どんな闇も国境を越えられなかった。"),
        new("그러나 어느 밤, 하늘에서 검은 해가 떠올랐습니다. 일식의 왕이 거울을 산산조각 냈습니다.", "But one night a black sun rose. The Eclipse King shattered the mirror to pieces.", "だがある夜、空に黒い太陽が昇った。蝕の王が鏡を粉々に砕いたのだ。"),
        new("조각은 열네 개의 땅으로 흩어졌고, 그 틈으로 마물이 쏟아져 들어왔습니다.", "The shards fell across fourteen lands, and monsters poured through the cracks.", "欠片は十四の地に散り、その隙間から魔物があふれ出した。"),
        new("이제 용병들이 모입니다. 조각을 모아 거울을 되살리고, 미렐룬에 다시 달을 띄우기 위해.", "Now the mercenaries gather, to find the shards, mend the mirror and raise the moon over Mirelune again.", "今、傭兵たちが集う。欠片を集め、鏡を蘇らせ、ミレルーンに再び月を昇らせるために。"),
    };

    private static readonly Text3[] Ending =
    {
        new("검은 해가 지다", "The Black Sun Sets", "黒い太陽が沈む"),
        new("마녀의 얼굴", "The Witch's Face", "魔女の素顔"),
        new("다시 뜨는 달", "The Moon Rises Again", "再び昇る月"),
        new("끝나지 않은 노래", "A Song Not Yet Ended", "終わらない歌"),
    };

    private static readonly Text3[] EndingText =
    {
        new("일식의 왕이 무릎을 꿇자 하늘을 덮던 검은 해가 갈라졌습니다.", "As the Eclipse King fell to his knees, the black sun split apart.", "蝕の王が膝をつくと、空を覆う黒い太陽が裂けた。"),
        new("왕관 아래 드러난 것은 늪의 마녀 모르웬의 얼굴이었습니다. 모든 일식은 그녀의 슬픔에서 시작되었습니다.", "Beneath the crown was the face of Morwen, the Mire Witch. Every eclipse had begun with her grief.", "王冠の下から現れたのは沼の魔女モルウェンの顔だった。すべての蝕は彼女の悲しみから始まったのだ。"),
        new("모은 조각이 하나로 이어지고, 달의 거울이 다시 호수를 비춥니다. 미렐룬의 하늘에 두 개의 달이 떠오릅니다.", "The gathered shards join as one, and the Moon Mirror shines on the lake again. Two moons rise over Mirelune.", "集めた欠片がひとつにつながり、月の鏡が再び湖を照らす。ミレルーンの空に二つの月が昇る。"),
        new("용병들의 이름은 노래가 되어 왕국에 남았습니다. 그리고 끝없는 던전의 문은 아직 열려 있습니다.", "The mercenaries' names live on in the kingdom's songs, and the door of the endless dungeon still stands open.", "傭兵たちの名は歌となって王国に残った。そして果てなきダンジョンの扉は今も開いている。"),
    };

    private static readonly Text3[] ChapterStory =
    {
        new("원정대가 {0}에 발을 들입니다. 안개 속에서 낯선 기척이 그들을 지켜봅니다.", "The company sets foot in {0}. Something watches them from the mist.", "遠征隊は{0}に足を踏み入れる。霧の向こうから何かが見つめている。"),
        new("{0} 깊은 곳에서 길은 좁아지고 적은 거세집니다. 달의 거울 조각이 희미하게 빛납니다.", "Deep in {0} the path narrows and the foes grow fierce. A shard of the Moon Mirror glimmers ahead.", "{0}の奥、道は狭まり敵は激しさを増す。月の鏡の欠片がかすかに光る。"),
        new("{0}의 심장부에서 {1}이(가) 기다립니다. 이곳을 넘어야 다음 땅으로 갈 수 있습니다.", "At the heart of {0}, {1} awaits. Only beyond lies the road onward.", "{0}の核心で{1}が待ち受ける。ここを越えねば先へは進めない。"),
    };

    private static void StoryTable()
    {
        var story = new Csv("CSV_Story_Table", "Chapter", "Title", "Scenario");
        story.Row(0, string.Join("/", Opening.Select((_, i) => $"오프닝제목{i + 1:00}")), string.Join("/", Opening.Select((_, i) => $"오프닝내용{i + 1:00}")));
        for (var i = 0; i < Opening.Length; i++)
        {
            Texts.Add("Story", $"오프닝제목{i + 1:00}", Opening[i]);
            Texts.Add("Story", $"오프닝내용{i + 1:00}", OpeningText[i]);
        }
        for (var c = 1; c <= Stages.StoryChapters; c++)
        {
            story.Row(c, $"스토리챕터{c:00}", $"스토리내용{c:00}");
            var land = Names.Lands[(c - 1) / 3];
            var boss = Roster.All[Stages.All.First(s => s.Type == "STORY" && s.Chapter == c && s.No == Stages.StagesPerChapter).BossId].Name;
            var t = ChapterStory[(c - 1) % 3];
            Texts.Add("Story", $"스토리내용{c:00}", new Text3(string.Format(t.Ko, land.Ko, boss.Ko), string.Format(t.En, land.En, boss.En), string.Format(t.Ja, land.Ja, boss.Ja)));
        }
        story.Row(43, string.Join("/", Ending.Select((_, i) => $"엔딩제목{i + 1:00}")), string.Join("/", Ending.Select((_, i) => $"엔딩내용{i + 1:00}")));
        for (var i = 0; i < Ending.Length; i++)
        {
            Texts.Add("Story", $"엔딩제목{i + 1:00}", Ending[i]);
            Texts.Add("Story", $"엔딩내용{i + 1:00}", EndingText[i]);
        }
        Save("CSV_Story_Table", story);

        var tips = new Csv("CSV_Tip_Message_Table", "tip", "tip");
        for (var i = 0; i < Tips.Length; i += 2)
        {
            tips.Row(Tips[i].Ko, Tips[i + 1].Ko);
            Texts.Add("Story", Tips[i].Ko, Tips[i]);
            Texts.Add("Story", Tips[i + 1].Ko, Tips[i + 1]);
        }
        Save("CSV_Tip_Message_Table", tips);

        var talk = new Csv("CSV_Lobby_Talk_Message_Table", "use", "key", "l1", "l2", "l3", "l4", "l5", "l6", "l7", "l8", "l9", "l10");
        foreach (var (key, lines) in new[] { (3, MainTalk), (4, SideTalk) })
        {
            var cells = new List<object> { 1, key };
            foreach (var l in lines)
            {
                cells.Add(l.Ko);
                Texts.Add("Story", l.Ko, l);
            }
            talk.Row(cells.ToArray());
        }
        Save("CSV_Lobby_Talk_Message_Table", talk);
    }

    private static readonly Text3[] Tips =
    {
        new("용병을 끌어다 몬스터 위에 놓으면 그 몬스터를 먼저 공격합니다.", "Drag a hero onto a monster to make it attack that monster first.", "傭兵をモンスターの上にドラッグすると、そのモンスターを先に攻撃します。"),
        new("몬스터를 누르면 모든 용병이 그 몬스터를 노립니다.", "Tap a monster to make every hero target it.", "モンスターをタップすると全傭兵がそのモンスターを狙います。"),
        new("탱커는 앞줄에서 적의 공격을 받아냅니다.", "Tankers hold the front line and soak up blows.", "タンカーは前列で敵の攻撃を受け止めます。"),
        new("서브 용병은 아군을 치유하고 강화합니다.", "Support heroes heal and empower their allies.", "サブの傭兵は味方を回復し強化します。"),
        new("같은 용병을 다시 얻으면 카드가 쌓여 레벨 업에 쓰입니다.", "Getting a hero you own adds cards used for levelling up.", "同じ傭兵を再び得るとカードが貯まりレベルアップに使えます。"),
        new("장비를 강화하면 능력치 상승률이 커집니다.", "Enchanting equipment raises its bonus.", "装備を強化すると能力上昇率が上がります。"),
        new("스토리 챕터를 모두 클리어하면 다음 챕터가 열립니다.", "Clear every stage of a chapter to open the next one.", "章のステージをすべてクリアすると次の章が開きます。"),
        new("이벤트 표시가 붙은 스테이지는 보상이 두 배입니다.", "Stages marked with an event pay double rewards.", "イベントマークのステージは報酬が二倍です。"),
        new("입장권은 시간이 지나면 다시 채워집니다.", "Tickets refill over time.", "入場券は時間が経つと回復します。"),
        new("스페셜던전은 마석으로 빌려 들어갈 수 있습니다.", "Special dungeons can be rented with magic stones.", "スペシャルダンジョンは魔石で借りて入れます。"),
        new("무한던전은 깊이 내려갈수록 보상이 커집니다.", "The deeper you go in the endless dungeon, the richer the reward.", "無限ダンジョンは深く潜るほど報酬が増えます。"),
        new("보스는 등장할 때 강력한 기술을 씁니다. 대비하세요.", "Bosses open with a powerful skill. Be ready.", "ボスは登場時に強力な技を使います。備えましょう。"),
        new("매일 다섯 가지 일일 퀘스트가 새로 주어집니다.", "Five new daily quests arrive every day.", "毎日五つの新しいデイリークエストが届きます。"),
        new("업적은 세 단계의 보상을 줍니다.", "Achievements pay rewards in three tiers.", "実績は三段階の報酬をくれます。"),
        new("7일째 일일 보상은 특별한 가챠입니다.", "The seventh daily reward is a special gacha.", "七日目のデイリー報酬は特別なガチャです。"),
        new("종족과 직업을 고루 섞으면 팀 보너스를 받습니다.", "Mixing races and jobs earns team bonuses.", "種族と職業をうまく混ぜるとチームボーナスがもらえます。"),
        new("중독은 정화 스킬로 풀 수 있습니다.", "Poison can be cured with cleansing skills.", "毒は浄化スキルで治せます。"),
        new("원거리 용병은 뒷줄에서 안전하게 싸웁니다.", "Ranged heroes fight safely from the back row.", "遠距離の傭兵は後列から安全に戦います。"),
        new("VIP 상점의 용병은 특별한 힘을 지녔습니다.", "Heroes in the VIP shop hold special power.", "VIPショップの傭兵は特別な力を持っています。"),
        new("패배해도 보석으로 이어할 수 있습니다.", "Even after a defeat you can continue with jewels.", "敗北しても宝石でコンティニューできます。"),
    };

    private static readonly Text3[] MainTalk =
    {
        new("오늘도 출발해 볼까!", "Shall we set out again today?", "今日も出発しようか!"),
        new("달의 거울 조각이 부르고 있어.", "The mirror shards are calling.", "月の鏡の欠片が呼んでいる。"),
        new("준비는 끝났어. 명령만 내려 줘.", "We're ready. Just give the word.", "準備はできた。命令をくれ。"),
        new("미렐룬의 하늘을 되찾자.", "Let's win back Mirelune's sky.", "ミレルーンの空を取り戻そう。"),
        new("새 동료가 늘었네. 든든하다!", "New comrades! That's reassuring.", "新しい仲間が増えたな。心強い!"),
        new("검은 해 따위 두렵지 않아.", "I don't fear any black sun.", "黒い太陽など怖くない。"),
        new("장비 손질은 잊지 마.", "Don't forget to tend your gear.", "装備の手入れを忘れるな。"),
        new("쉬는 것도 전투의 일부야.", "Rest is part of the fight too.", "休むのも戦いのうちだ。"),
        new("다음 던전은 어디지?", "Where's the next dungeon?", "次のダンジョンはどこだ?"),
        new("함께라면 끝까지 갈 수 있어.", "Together we can go all the way.", "一緒なら最後まで行ける。"),
    };

    private static readonly Text3[] SideTalk =
    {
        new("배고파…", "I'm hungry...", "お腹すいた…"),
        new("오늘 보상은 뭘까?", "What's today's reward?", "今日の報酬は何だろう?"),
        new("훈련은 충분히 했어.", "I've trained enough.", "訓練は十分した。"),
        new("호수의 달이 보고 싶다.", "I miss the moon on the lake.", "湖の月が見たいな。"),
        new("내 차례는 언제야?", "When's my turn?", "私の出番はいつ?"),
        new("조심해. 마물이 늘고 있어.", "Careful. The monsters are multiplying.", "気をつけて。魔物が増えている。"),
        new("가챠 한 번만 더!", "Just one more gacha!", "ガチャもう一回だけ!"),
        new("새 장비가 필요해.", "I need new gear.", "新しい装備が欲しい。"),
        new("흥얼흥얼…", "Hum hum...", "ふんふーん…"),
        new("다들 무사해서 다행이야.", "Glad everyone's safe.", "みんな無事でよかった。"),
    };
}
