namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    // Words of the hero page, its pickers, the team check of a restricted stage and the hero detail.
    private static readonly (string Key, string En, string Ja)[] HeroPageWords =
    {
        ("용병 구성", "Form Your Team", "傭兵編成"),
    };

    private static void HeroPageTexts()
    {
        foreach (var (key, en, ja) in HeroPageWords) Texts.Same("Interface", key, en, ja);
    }
}
