namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    // Words of the tutorial battle's own screens; the two lesson notices are among the interface phrases.
    private static readonly (string Key, string En, string Ja)[] TutorialScreens =
    {
        ("튜토리얼 안내", "Heroes fight on their own. Here you learn to move them and choose their target.",
            "傭兵は自分で戦います。ここでは傭兵の動かし方と狙う敵の選び方を学びます。"),
    };

    private static void TutorialTexts()
    {
        foreach (var (key, en, ja) in TutorialScreens) Texts.Same("Interface", key, en, ja);
    }
}
