namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    // Words of the plain screens that stand in for the intro, lobby, loading and popup screens, and the notice
    // shown at start when a saved file could be neither read nor set aside, or over the lobby when a dungeon's file is
    // refused.
    private static readonly (string Key, string En, string Ja)[] StandIns =
    {
        ("로비", "Lobby", "ロビー"), ("Esc: 게임 종료", "Esc: Quit", "Esc: ゲーム終了"), ("불러오는 중...", "Loading...", "読み込み中..."),
        ("저장 파일 보호 안내",
            "A saved file could not be read or set aside. It is left as it was, and nothing is saved over it until the game starts again; mirelune.log names it.",
            "保存ファイルを読み込めず、退避もできませんでした。ファイルはそのまま残し、次に起動するまでその上には保存しません。詳しくは mirelune.log を見てください。"),
        ("던전 파일 오류 안내",
            "This dungeon's file is damaged, so it cannot be entered. Nothing was lost; mirelune.log names the file and what is wrong.",
            "このダンジョンのファイルが壊れているため、入れません。失われたものはありません。詳しくは mirelune.log を見てください。"),
    };

    private static void StandInTexts()
    {
        foreach (var (key, en, ja) in StandIns) Texts.Same("Interface", key, en, ja);
        BattleScreenTexts();
        TutorialTexts();
    }
}
