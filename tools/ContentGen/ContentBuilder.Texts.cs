/*
 * Registers the wording of the game's interface in Korean, English and Japanese, filing each entry
 * in Texts under the name "Interface" and a key. InterfaceTexts is the entry point: it walks the
 * phrase table, then the type names, adds a few entries written in place, and finally calls the
 * methods that hold the other groups of texts. Rows of the phrase table go through Shown, which
 * takes the Korean from KoreanShown when the key is listed there and otherwise uses the key
 * itself. Nothing is returned, so the result is whatever has been added to Texts once
 * InterfaceTexts has run.
 */
namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    // Interface phrases of the screens, popups and notices; the Korean text is the key itself.
    private static readonly (string Key, string En, string Ja)[] Interface =
    {
        ("확인", "OK", "確認"), ("취소", "Cancel", "キャンセル"), ("닫기", "Close", "閉じる"), ("선택", "Select", "選択"),
        ("강화", "Enhance", "強化"), ("장착", "Equip", "装備"), ("장착중", "Equipped", "装備中"), ("판매", "Sell", "売却"),
        ("파기", "Discard", "破棄"), ("받기", "Claim", "受け取る"), ("완료", "Done", "完了"), ("보상받기", "Claim Reward", "報酬を受け取る"),
        ("정렬", "Sort", "並べ替え"), ("획득", "Obtained", "獲得順"), ("등급", "Grade", "等級"), ("종족", "Race", "種族"), ("직업", "Job", "職業"),
        ("레벨", "Level", "レベル"), ("종류", "Type", "種類"), ("공통", "All Jobs", "共通"),
        ("공격력", "Attack", "攻撃力"), ("방어력", "Defence", "防御力"), ("체력", "HP", "HP"), ("공격속도", "Attack Speed", "攻撃速度"),
        ("쿨타임", "Cooldown", "クールタイム"), ("스킬범위", "Skill Range", "スキル範囲"), ("액티브", "Active", "アクティブ"),
        ("패시브", "Passive", "パッシブ"), ("주 효과", "Main Effect", "メイン効果"), ("보조 효과", "Bonus Effect", "サブ効果"),
        ("무기", "Weapon", "武器"), ("방어구", "Armour", "防具"), ("아이템", "Item", "アイテム"), ("골드", "Gold", "ゴールド"),
        ("보석", "Jewel", "宝石"), ("마석", "Magic Stone", "魔石"), ("화폐", "Currency", "通貨"),
        ("옵션", "Options", "オプション"), ("언어", "Language", "言語"), ("리더보드", "Leaderboard", "リーダーボード"),
        ("이용약관", "Terms of Service", "利用規約"), ("개인정보정책", "Privacy Policy", "プライバシーポリシー"), ("언어 선택", "Choose Language", "言語選択"),
        ("이름 변경", "Change Name", "名前変更"),
        ("이용약관및개인정보취급정책", "Terms of Service and Privacy Policy", "利用規約と個人情報の取扱い"),
        ("이용약관정책", "Terms of Service", "利用規約"), ("개인정보취급정책", "Privacy Policy", "個人情報の取扱い"),
        ("왕국로비", "Kingdom Lobby", "王国ロビー"), ("모험의길", "Road of Adventure", "冒険の道"), ("던전전투", "Dungeon Battle", "ダンジョン戦闘"),
        ("스토리던전", "Story Dungeon", "ストーリーダンジョン"), ("스페셜던전", "Special Dungeon", "スペシャルダンジョン"), ("보상던전", "Reward Dungeon", "報酬ダンジョン"),
        ("무한던전", "Endless Dungeon", "無限ダンジョン"), ("튜토리얼", "Tutorial", "チュートリアル"), ("미렐룬", "Mirelune", "ミレルーン"),
        ("용병 콜렉션", "Hero Collection", "傭兵コレクション"), ("아이템 콜렉션", "Item Collection", "アイテムコレクション"),
        ("용병판매", "Sell this hero?", "この傭兵を売却しますか？"), ("아이템판매", "Sell this item?", "このアイテムを売却しますか？"),
        ("용병정보창 팁", "Collect cards of a hero to level it up.", "同じ傭兵のカードを集めるとレベルアップできます。"),
        ("강화 성공", "Enhancement succeeded!", "強化成功！"), ("강화 실패", "Enhancement failed.", "強化失敗…"), ("추가 강화 확률", "Bonus Chance", "追加強化確率"),
        ("장비장착", "Equip Item", "装備する"),
        ("퀘스트", "Quests", "クエスト"), ("업적", "Achievements", "実績"), ("일일보상", "Daily Reward", "デイリー報酬"),
        ("총 접속 시간", "Days Logged In", "ログイン日数"), ("일일보상 설명", "Log in every day for a reward. Day seven brings a gacha!", "毎日ログインで報酬。七日目はガチャ！"),
        ("획득재화", "Earned", "獲得資源"), ("획득용병", "Heroes Found", "獲得傭兵"), ("획득아이템", "Items Found", "獲得アイテム"),
        ("최초클리어", "First Clear", "初回クリア"), ("나가기", "Leave", "退出"), ("이어하기", "Continue", "コンティニュー"),
        ("무한던전결과", "Endless Dungeon Result", "無限ダンジョン結果"), ("클리어웨이브", "Waves Cleared", "クリアウェーブ"), ("최고웨이브", "Best Wave", "最高ウェーブ"),
        ("전투포기", "Give up the battle?", "戦闘を放棄しますか？"),
        ("VIP 한정 이벤트", "VIP Limited Offer", "VIP限定イベント"), ("특수 아이템", "Special Items", "特別アイテム"), ("이벤트 상점", "Event Shop", "イベントショップ"),
        ("VIP 용병 상점", "VIP Hero Shop", "VIP傭兵ショップ"), ("용병 상점", "Hero Shop", "傭兵ショップ"), ("광고 상점", "Ad Shop", "広告ショップ"),
        ("광고 제거", "Remove Ads", "広告削除"), ("게임속도", "Game Speed x2", "ゲーム速度x2"), ("스페셜 던전 상점", "Special Dungeon Shop", "スペシャルダンジョンショップ"),
        ("가챠 상점", "Gacha Shop", "ガチャショップ"), ("골드 상점", "Gold Shop", "ゴールドショップ"), ("보석 상점", "Jewel Shop", "宝石ショップ"),
        ("모두 구매", "Buy All", "まとめ買い"), ("골드 구매", "Buy gold?", "ゴールドを購入しますか？"), ("장비 구매", "Buy this equipment?", "この装備を購入しますか？"),
        ("스페셜던전 구매", "Rent this special dungeon?", "このスペシャルダンジョンを借りますか？"), ("가챠 실행", "Draw the gacha?", "ガチャを引きますか？"),
        ("용병 구매", "Hire this hero?", "この傭兵を雇いますか？"), ("던전 입장권 구매", "Buy dungeon tickets?", "ダンジョン入場券を購入しますか？"),
        ("용병 덱을 구매하시겠습니까?", "Buy another hero team slot?", "傭兵デッキを購入しますか？"),
        ("골드 부족", "Not enough gold.", "ゴールドが足りません。"), ("보석 부족", "Not enough jewels.", "宝石が足りません。"),
        ("마석 부족", "Not enough magic stones.", "魔石が足りません。"), ("용병 부족", "Not enough hero cards.", "傭兵カードが足りません。"),
        ("용병경고", "Your company is full. Sell some heroes first.", "傭兵がいっぱいです。先に売却してください。"),
        ("아이템경고", "Your bag is full. Sell some items first.", "アイテムがいっぱいです。先に売却してください。"),
        ("입장 조건이 맞지 않습니다 다시 구성해주세요.", "This team doesn't meet the entry rules. Please rebuild it.", "入場条件を満たしていません。編成し直してください。"),
        ("아이템파기", "Destroy this item?", "このアイテムを破棄しますか？"), ("광고없음", "No ad is available right now.", "現在視聴できる広告がありません。"),
        ("로그인 성공", "Signed in.", "ログインしました。"), ("로그인 실패", "Sign-in failed.", "ログインに失敗しました。"), ("로그아웃 성공", "Signed out.", "ログアウトしました。"),
        ("튜토리얼진행", "Would you like to play the tutorial?", "チュートリアルを始めますか？"),
        ("게임을 종료하시겠습니까?", "Quit the game?", "ゲームを終了しますか？"), ("반갑습니다", "Well met!", "はじめまして！"),
        ("드래그튜토리얼", "Drag a hero onto a monster!", "傭兵をモンスターまでドラッグしよう！"),
        ("타겟팅튜토리얼", "Tap the monster to make everyone target it!", "モンスターをタップして全員で狙おう！"),
        ("보석이 부족합니다", "Not enough jewels.", "宝石が足りません。"),
        ("최초 클리어 보상 보석 {0}개 획득", "First clear reward: {0} jewels", "初回クリア報酬: 宝石{0}個獲得"),
        ("팀 {0}", "Team {0}", "チーム{0}"), ("무명 용사", "Nameless Hero", "名もなき勇者"),
        ("남은 이동 카운트: {0}", "Moves left: {0}", "残り移動回数: {0}"),
        ("쿠폰 입력 보상으로 {0}을(를) {1}만큼 획득하였습니다.", "Coupon reward: you received {1} {0}.", "クーポン報酬として{0}を{1}獲得しました。"),
        ("VIP 용병", "VIP Heroes", "VIP傭兵"), ("일반 용병", "Heroes", "一般傭兵"),
        ("스페셜 던전", "Special Dungeon", "スペシャルダンジョン"), ("입장 티켓", "Dungeon Tickets", "入場チケット"),
        ("일반가챠", "Common Gacha", "ノーマルガチャ"), ("스페셜가챠", "Special Gacha", "スペシャルガチャ"), ("아이템가챠", "Item Gacha", "アイテムガチャ"),
        ("VIP가챠", "VIP Gacha", "VIPガチャ"), ("장신구", "Accessory", "アクセサリー"), ("탱커", "Tank", "タンク"), ("딜러", "Attacker", "アタッカー"),
        ("서브", "Support", "サポート"), ("크레딧", "Credits", "クレジット"), ("데이터 삭제", "Delete Data", "データ削除"),
        ("데이터를 삭제하시겠습니까?", "Delete all saved data? This cannot be undone.", "すべてのデータを削除しますか？元に戻せません。"),
        ("쿠폰", "Coupon", "クーポン"),
    };

    // Keys the screens ask for whose Korean reads otherwise: the key keeps the spelling the code uses.
    private static readonly Dictionary<string, string> KoreanShown = new()
    {
        ["모험의길"] = "모험의 길",
        ["용병 콜렉션"] = "용병 컬렉션",
        ["아이템 콜렉션"] = "아이템 컬렉션",
        ["이용약관및개인정보취급정책"] = "이용약관 및 개인정보 취급 정책",
        ["총 접속 시간"] = "접속 일수",
        ["이용약관정책"] = "이용약관",
        ["개인정보취급정책"] = "개인정보 취급 정책",
        ["획득재화"] = "획득 재화",
        ["획득용병"] = "획득 용병",
        ["획득아이템"] = "획득 아이템",
        ["최초클리어"] = "최초 클리어",
        ["무한던전결과"] = "무한 던전 결과",
        ["클리어웨이브"] = "클리어 웨이브",
        ["최고웨이브"] = "최고 웨이브",
        ["장비장착"] = "장비 장착",
        // The notices and questions are keyed by a word or two; the player reads a sentence.
        ["용병판매"] = "용병을 판매할까요?",
        ["아이템판매"] = "아이템을 판매할까요?",
        ["용병정보창 팁"] = "같은 용병의 카드를 모으면 레벨 업할 수 있습니다.",
        ["강화 성공"] = "강화 성공!",
        ["강화 실패"] = "강화 실패...",
        ["일일보상 설명"] = "매일 접속하면 보상을 받습니다. 7일째에는 가챠!",
        ["전투포기"] = "전투를 포기하시겠습니까?",
        ["골드 구매"] = "골드를 구매하시겠습니까?",
        ["장비 구매"] = "이 장비를 구매하시겠습니까?",
        ["스페셜던전 구매"] = "이 스페셜 던전을 대여하시겠습니까?",
        ["가챠 실행"] = "가챠를 뽑으시겠습니까?",
        ["용병 구매"] = "이 용병을 고용하시겠습니까?",
        ["던전 입장권 구매"] = "던전 입장권을 구매하시겠습니까?",
        ["골드 부족"] = "골드가 부족합니다.",
        ["보석 부족"] = "보석이 부족합니다.",
        ["마석 부족"] = "마석이 부족합니다.",
        ["용병 부족"] = "용병 카드가 부족합니다.",
        ["용병경고"] = "용병단이 가득 찼습니다. 먼저 용병을 판매해 주세요.",
        ["아이템경고"] = "가방이 가득 찼습니다. 먼저 아이템을 판매해 주세요.",
        ["아이템파기"] = "이 아이템을 파기하시겠습니까?",
        ["광고없음"] = "지금은 볼 수 있는 광고가 없습니다.",
        ["로그인 성공"] = "로그인했습니다.",
        ["로그인 실패"] = "로그인에 실패했습니다.",
        ["로그아웃 성공"] = "로그아웃했습니다.",
        ["튜토리얼진행"] = "튜토리얼을 진행하시겠습니까?",
        ["드래그튜토리얼"] = "용병을 몬스터 위로 끌어다 놓으세요!",
        ["타겟팅튜토리얼"] = "몬스터를 누르면 모두가 그 몬스터를 노립니다!",
    };

    /// <summary>An interface text whose key is its Korean, unless <see cref="KoreanShown"/> words it otherwise.</summary>
    private static void Shown(string file, string key, string en, string ja) => Texts.Add(file, key, new Text3(KoreanShown.GetValueOrDefault(key, key), en, ja));

    /// <summary>
    /// Keys are matched character for character, spaces included: "스페셜던전" and "스페셜 던전" are two
    /// separate entries, so tidying the spacing of a key makes it a different key. Change the
    /// displayed Korean through KoreanShown instead. Numbers in braces must keep their meaning in
    /// all three languages, though their order may differ: the coupon phrase puts {0} before {1} in
    /// Korean, but in English reads "{1} {0}", so Gold and 100 give "you received 100 Gold". In the
    /// browser notice, "\\n" stores a backslash followed by the letter n, not a line break.
    /// </summary>
    private static void InterfaceTexts()
    {
        // A row holds key, English, Japanese, while Text3 takes Korean, English, Japanese; all are
        // strings, so swapped columns would still compile. Shown fills the missing Korean: "모험의길"
        // is found in KoreanShown and becomes "모험의 길", while "확인" is not found and stays "확인". The
        // key that gets registered is the unchanged one in both cases, so lookups by "모험의길" keep
        // working. An override whose key never passes through Shown has no effect and raises no
        // error, and if KoreanShown lists a key twice, the later wording silently replaces the
        // earlier one.
        foreach (var (key, en, ja) in Interface) Shown("Interface", key, en, ja);

        // Enum member names that screens show as keys: jobs, races, item kinds, gacha kinds.
        foreach (var (key, text) in TypeNames) Texts.Add("Interface", key, text);
        // Entries added straight through Texts.Add bring their own Korean, and KoreanShown is not
        // consulted for them, so an override listed there would not change them; the same goes for
        // the type names above. This key needs that Korean spelled out because it is not a Korean
        // phrase: passed through Shown without an override, "X" would be displayed to Korean
        // players as "X" instead of "이동 불가".
        Texts.Add("Interface", "X", new Text3("이동 불가", "Can't move there", "移動不可"));
        // The games service's achievements sit beside the game's own, so they need a label of their own.
        Texts.Add("Interface", "구글업적", new Text3("게임 서비스 업적", "Game Service Achievements", "ゲームサービス実績"));
        // One word for accessories in every language, whichever key a screen asks for.
        Texts.Add("Interface", "악세서리", new Text3("장신구", "Accessory", "アクセサリー"));
        // When no browser could be started for the terms or the privacy page, its address ("{0}") is shown instead.
        Texts.Add("Interface", "웹 페이지 열기 실패 안내", new Text3(
            "브라우저를 열 수 없습니다.\\n이 주소를 브라우저로 열어 주세요.\\n{0}",
            "No browser could be opened.\\nPlease open this address in a browser.\\n{0}",
            "ブラウザーを開けませんでした。\\n次のアドレスを開いてください：\\n{0}"));
        // From here on, each call takes no arguments and returns nothing. A further group of texts
        // written as its own method therefore adds nothing until something calls it, and this list
        // is where the groups are joined to the rest.
        StandInTexts();
        ToolTexts();
        PopupTexts();
        WidgetCheckTexts();
        LobbyTexts();
        // Covers the title screen, the loading screen and the settings page in three steps, all
        // under the same "Interface" name. Words such as "팁" go through Texts.Same with only key,
        // English and Japanese, since their Korean is the key, and KoreanShown plays no part in
        // what is passed. The settings labels are keyed by English text and so carry a full Text3:
        // "Sound On" gives "소리 켜기" in Korean. Rewording a label is therefore done in its Text3,
        // leaving the key alone. The notice about an unknown scene is filed last, under "장면 없음
        // 안내".
        TitleAndLoadingTexts();
        CardTexts();
        EquipmentPageTexts();
        ShopTexts();
        HeroPageTexts();
        RewardTexts();
    }
}
