namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    // Words of the tutorial battle's own screens; the two lesson notices are among the interface phrases.
    private static readonly (string Key, Text3 Text)[] TutorialScreens =
    {
        ("튜토리얼 안내", new Text3("용병은 스스로 싸웁니다. 여기서는 용병을 움직이고 노릴 적을 고르는 법을 배웁니다.",
            "Heroes fight on their own. Here you learn to move them and choose their target.",
            "傭兵は自分で戦います。ここでは傭兵の動かし方と狙う敵の選び方を学びます。")),
    };

    private static void TutorialTexts()
    {
        foreach (var (key, text) in TutorialScreens) Texts.Add("Interface", key, text);
    }
}
