namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    // Words of the widget check scene: portraits, button states, the held repeat button and the growing anchor chain.
    private static readonly (string Key, string En, string Ja)[] WidgetCheck =
    {
        ("위젯 점검", "Widget Check", "ウィジェット確認"),
        ("영웅 초상화", "Hero Portrait", "英雄の肖像"), ("보스 초상화", "Boss Portrait", "ボスの肖像"), ("마스크 없음", "No Mask Row", "マスクなし"),
        ("사용 가능", "Enabled", "有効"), ("사용 불가", "Disabled", "無効"), ("회색", "Greyed", "グレー"), ("밝게", "Bright", "明るく"),
        ("누르고 있기", "Hold Me", "長押し"), ("반복 횟수: {0}", "Repeats: {0}", "リピート: {0}"),
        ("이 글을 누르면 늘어납니다", "Tap this text to make it grow.", "この文をタップすると伸びます。"),
        ("한 줄이 늘었습니다", "One more line.", "一行増えました。"), ("앵커 {0}", "Anchor {0}", "アンカー{0}"),
    };

    private static void WidgetCheckTexts()
    {
        foreach (var (key, en, ja) in WidgetCheck) Texts.Same("Interface", key, en, ja);
    }
}
