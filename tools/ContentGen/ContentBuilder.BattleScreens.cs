namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    // Words of the battle's start popup, the skill tool's pause and the lobby's stage list that stands in until the
    // dungeon page is built.
    private static readonly (string Key, string En, string Ja)[] BattleScreenStandIns =
    {
        ("터치하여 시작", "Tap to start", "タップしてスタート"), ("일시정지", "Pause", "一時停止"), ("던전 선택", "Choose a dungeon", "ダンジョン選択"),
        ("클리어", "Cleared", "クリア"), ("이전", "Previous", "前へ"), ("다음", "Next", "次へ"),
    };

    private static void BattleScreenTexts()
    {
        foreach (var (key, en, ja) in BattleScreenStandIns) Texts.Same("Interface", key, en, ja);
        // The infinite dungeon's wave counter; the key is the counter's own format.
        Texts.Add("Interface", "{0} Wave", new Text3("{0} 웨이브", "Wave {0}", "ウェーブ {0}"));
        // The infinite result's wave reached and best wave, counted from 1.
        Texts.Add("Interface", "{0} Waves", new Text3("{0} 웨이브", "{0} Waves", "{0} ウェーブ"));
    }
}
