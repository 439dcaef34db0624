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
            "Some of your saved progress could not be loaded. To keep it safe, the game will not save over it until you restart.",
            "保存データの一部を読み込めませんでした。データを守るため、次に起動するまで上書き保存はしません。"),
        ("던전 파일 오류 안내",
            "This dungeon could not be loaded, so it cannot be entered. Your progress is safe.",
            "このダンジョンを読み込めないため、入場できません。進行状況は無事です。"),
    };

    private static void StandInTexts()
    {
        foreach (var (key, en, ja) in StandIns) Shown("Interface", key, en, ja);
        BattleScreenTexts();
        TutorialTexts();
    }
}
