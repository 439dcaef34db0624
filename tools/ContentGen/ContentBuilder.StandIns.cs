namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    // Words of the plain screens that stand in for the lobby.
    private static readonly (string Key, string En, string Ja)[] StandIns =
    {
        ("로비", "Lobby", "ロビー"), ("Esc: 게임 종료", "Esc: Quit", "Esc: ゲーム終了"),
    };

    private static void StandInTexts()
    {
        foreach (var (key, en, ja) in StandIns) Texts.Same("Interface", key, en, ja);
        SaveNoticeTexts();
        BattleScreenTexts();
        TutorialTexts();
    }
}
