namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    // Words of the common popups, the message dialog and the wait overlay, and the buttons of their check scene.
    private static readonly (string Key, string En, string Ja)[] PopupWords =
    {
        ("삭제", "Delete", "削除"), ("예", "Yes", "はい"), ("아니오", "No", "いいえ"),
        ("팁 목록", "Tips", "ヒント一覧"), ("등장 몬스터", "Monsters Ahead", "出現モンスター"),
        ("새 이름 입력", "Type a new name", "新しい名前を入力"),
        ("팝업 확인", "Popup Check", "ポップアップ確認"), ("공통 팝업", "Notice", "お知らせ"), ("질문 팝업", "Question", "確認質問"),
        ("터치 차단", "Touch Block", "タッチ遮断"), ("레벨 업", "Level Up", "レベルアップ"), ("메시지 창", "Message Dialog", "メッセージ"),
        ("대기 표시", "Please Wait", "待機表示"), ("약관 안내", "Terms Notice", "規約のお知らせ"),
    };

    // The notices shown at start when a saved file could be neither read nor set aside, and over the lobby when a
    // dungeon's file is refused.
    private static readonly (string Key, Text3 Text)[] FileNotices =
    {
        ("저장 파일 보호 안내", new Text3(
            "저장된 진행 상황 일부를 불러오지 못했습니다. 기록을 지키기 위해 게임을 다시 시작할 때까지 그 위에 저장하지 않습니다.",
            "Some of your saved progress could not be loaded. To keep it safe, the game will not save over it until you restart.",
            "保存データの一部を読み込めませんでした。データを守るため、次に起動するまで上書き保存はしません。")),
        ("던전 파일 오류 안내", new Text3(
            "이 던전을 불러오지 못해 입장할 수 없습니다. 진행 상황은 안전합니다.",
            "This dungeon could not be loaded, so it cannot be entered. Your progress is safe.",
            "このダンジョンを読み込めないため、入場できません。進行状況は無事です。")),
    };

    // Notices whose keys are names rather than sentences, so Korean has a text of its own too.
    private static readonly (string Key, Text3 Text)[] PopupNotices =
    {
        ("플레이어 레벨 업 안내", new Text3("플레이어 레벨이 올랐습니다!", "Your level went up!", "プレイヤーレベルが上がりました！")),
        ("최대 입장권 증가 안내", new Text3("던전 입장권을 더 많이 모을 수 있습니다.", "You can now hold more dungeon tickets.", "ダンジョン入場券の上限が増えました。")),
        ("메시지 창 안내", new Text3("이 메시지는 대답할 때까지 위쪽 바를 포함한 화면의 모든 것 위에 떠 있습니다.",
            "This dialog sits over every other part of the screen, the top bar included, until it is answered.",
            "このメッセージは、上のバーも含めて画面のすべての上に表示され、答えるまで消えません。")),
    };

    // The name popup's explanation; its key is not a sentence, so Korean has a text of its own.
    private static readonly Text3 NameExplanation = new("원정대가 불릴 이름을 입력해 주세요.", "Enter the name your company will be known by.", "遠征隊の名前を入力してください。");

    private static readonly Text3 Credits = new(
        @"미렐룬\n\n기획 · 프로그래밍\n미렐룬 개발팀\n\n그림 · 소리\n코드로 그리고 합성했습니다\n\n글꼴\n나눔고딕 (SIL 오픈 폰트 라이선스)\nVL P고딕\n\n사용한 라이브러리\nMonoGame\nFontStashSharp\nAether.Physics2D\nSkiaSharp\n\n플레이해 주셔서 감사합니다!",
        @"Mirelune\n\nDesign and Programming\nThe Mirelune Team\n\nArt and Sound\nDrawn and synthesised by code\n\nFonts\nNanum Gothic (SIL Open Font License)\nVL PGothic\n\nLibraries\nMonoGame\nFontStashSharp\nAether.Physics2D\nSkiaSharp\n\nThank you for playing!",
        @"ミレルーン\n\n企画・プログラム\nミレルーン開発チーム\n\nグラフィック・サウンド\nコードで描き、合成しました\n\nフォント\nNanum Gothic（SIL Open Font License）\nVL Pゴシック\n\n使用ライブラリ\nMonoGame\nFontStashSharp\nAether.Physics2D\nSkiaSharp\n\nプレイしていただきありがとうございます！");

    private static void PopupTexts()
    {
        foreach (var (key, en, ja) in PopupWords) Texts.Same("Interface", key, en, ja);
        foreach (var (key, text) in PopupNotices) Texts.Add("Interface", key, text);
        Texts.Add("Interface", "이름 변경 설명", NameExplanation);
        foreach (var (key, text) in FileNotices) Texts.Add("Interface", key, text);
        Texts.Add("Interface", "크레딧 내용", Credits);
    }
}
