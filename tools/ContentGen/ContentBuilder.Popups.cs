namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    // Words of the common popups, the message dialog and the wait overlay, and the buttons of their check scene.
    private static readonly (string Key, string En, string Ja)[] PopupWords =
    {
        ("삭제", "Delete", "削除"), ("예", "Yes", "はい"), ("아니오", "No", "いいえ"),
        ("팁 목록", "Tips", "ヒント一覧"), ("등장 몬스터", "Monsters Ahead", "出現モンスター"),
        ("플레이어 레벨 업 안내", "Your level went up!", "プレイヤーレベルが上がりました！"),
        ("최대 입장권 증가 안내", "You can now hold more dungeon tickets.", "ダンジョン入場券の上限が増えました。"),
        ("새 이름 입력", "Type a new name", "新しい名前を入力"),
        ("팝업 확인", "Popup Check", "ポップアップ確認"), ("공통 팝업", "Notice", "お知らせ"), ("질문 팝업", "Question", "確認質問"),
        ("터치 차단", "Touch Block", "タッチ遮断"), ("레벨 업", "Level Up", "レベルアップ"), ("메시지 창", "Message Dialog", "メッセージ"),
        ("대기 표시", "Please Wait", "待機表示"), ("약관 안내", "Terms Notice", "規約のお知らせ"),
        ("메시지 창 안내", "This dialog sits over every other part of the screen, the top bar included, until it is answered.",
            "このメッセージは、上のバーも含めて画面のすべての上に表示され、答えるまで消えません。"),
    };

    private static readonly Text3 Credits = new(
        @"미렐룬\n\n기획 · 프로그래밍\n미렐룬 개발팀\n\n그림 · 소리\n코드로 그리고 합성했습니다\n\n글꼴\n나눔고딕 (SIL 오픈 폰트 라이선스)\nVL P고딕\n\n사용한 라이브러리\nMonoGame\nFontStashSharp\nAether.Physics2D\nSkiaSharp\n\n플레이해 주셔서 감사합니다!",
        @"Mirelune\n\nDesign and Programming\nThe Mirelune Team\n\nArt and Sound\nDrawn and synthesised by code\n\nFonts\nNanum Gothic (SIL Open Font License)\nVL PGothic\n\nLibraries\nMonoGame\nFontStashSharp\nAether.Physics2D\nSkiaSharp\n\nThank you for playing!",
        @"ミレルーン\n\n企画・プログラム\nミレルーン開発チーム\n\nグラフィック・サウンド\nコードで描き、合成しました\n\nフォント\nNanum Gothic（SIL Open Font License）\nVL Pゴシック\n\n使用ライブラリ\nMonoGame\nFontStashSharp\nAether.Physics2D\nSkiaSharp\n\nプレイしていただきありがとうございます！");

    private static void PopupTexts()
    {
        foreach (var (key, en, ja) in PopupWords) Texts.Same("Interface", key, en, ja);
        Texts.Add("Interface", "크레딧 내용", Credits);
    }
}
