namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    // Words of the plain battle screens and the lobby's stage list that stand in until those screens are built.
    private static readonly (string Key, string En, string Ja)[] BattleScreenStandIns =
    {
        ("승리", "Victory!", "勝利！"), ("패배", "Defeat", "敗北"), ("터치하여 시작", "Tap to start", "タップしてスタート"),
        ("일시정지", "Pause", "一時停止"),
        ("경험치", "Experience", "経験値"), ("보석 1개", "1 jewel", "宝石1個"), ("던전 선택", "Choose a dungeon", "ダンジョン選択"),
        ("클리어", "Cleared", "クリア"), ("이전", "Previous", "前へ"), ("다음", "Next", "次へ"),
    };

    private static void BattleScreenTexts()
    {
        foreach (var (key, en, ja) in BattleScreenStandIns) Texts.Same("Interface", key, en, ja);
        // The infinite dungeon's wave counter; the key is the counter's own format.
        Texts.Add("Interface", "{0} Wave", new Text3("{0} 웨이브", "Wave {0}", "ウェーブ {0}"));
    }
}
