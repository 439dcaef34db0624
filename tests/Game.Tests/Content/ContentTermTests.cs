/*
 * Checks the generator's term table from both sides: Terms.Problems must name a wrong word, and
 * Terms.Normalize must replace it. The samples pin down single rules, then the last test runs the
 * same check over the shipped files. Languages are given by index: 0 Korean, 1 English, 2
 * Japanese.
 */
using Mirelune.ContentGen;

namespace Mirelune.Game.Tests.Content;

/// <summary>One word per thing in each language, by the generator's term table, over every shipped text.</summary>
public sealed class ContentTermTests
{
    /// <summary>
    /// A null problem means the text must pass. The key counts as well as the text: "Vault" is
    /// refused under a special dungeon's key and accepted under a reward dungeon's.
    /// </summary>
    [Theory]
    [InlineData("스페셜던전01", "이끼 지하 묘지", 0, null)]
    [InlineData("팁", "스페셜던전은 마석으로 빌려 들어갈 수 있습니다.", 0, "'스페셜던전' where the special dungeons is '스페셜 던전'")]
    [InlineData("팁", "일반가챠를 뽑으세요.", 0, "'일반가챠' where the common gacha is '일반 가챠'")]
    [InlineData("엔딩", "果てなきダンジョンの扉", 2, "'果てなきダンジョン' where the endless dungeon is '無限ダンジョン'")]
    [InlineData("스킬", "Armor Break - Lowers defence.", 1, "'Armor' where armour is 'Armour'")]
    [InlineData("스킬", "Breaks a foe's armor.", 1, "'Armor' where armour is 'Armour'")]
    [InlineData("스킬", "Armoury of the Armourer", 1, null)]
    [InlineData("스페셜던전02", "Moss Vault", 1, "'Vault' names the reward dungeons' names and no other thing")]
    [InlineData("보상던전01", "Golden Vault", 1, null)]
    public void ATextUsingAnotherWordForAThingIsNamed(string key, string text, int language, string? problem)
    {
        var problems = Terms.Problems(key, text, language).ToList();
        if (problem == null) Assert.Empty(problems);
        else Assert.Equal(problem, Assert.Single(problems));
    }

    /// <summary>
    /// The replacement keeps the case of the first letter: "Armor" becomes "Armour" and "armor"
    /// becomes "armour".
    /// </summary>
    [Theory]
    [InlineData("스페셜던전을 클리어하세요.", 0, "스페셜 던전을 클리어하세요.")]
    [InlineData("Armor Break breaks armor.", 1, "Armour Break breaks armour.")]
    [InlineData("そして果てなきダンジョンの扉は", 2, "そして無限ダンジョンの扉は")]
    public void TheGeneratorWritesTheTermInPlaceOfAnotherWord(string text, int language, string written) =>
        Assert.Equal(written, Terms.Normalize(text, language));

    [Fact]
    public void EveryShippedTextUsesOneWordPerThing()
    {
        var problems = new List<string>();
        // A row is a key and three texts, so language 0 is read from column 1. Rows without
        // exactly four cells are passed over here.
        foreach (var file in Directory.GetFiles(ContentFiles.Path_("Localization"), "*.tsv").Order(StringComparer.Ordinal))
            foreach (var parts in File.ReadAllLines(file).Skip(1).Select(l => l.Split('\t')).Where(p => p.Length == 4))
                for (int language = 0; language < 3; language++)
                    foreach (var p in Terms.Problems(parts[0], parts[language + 1], language))
                        problems.Add($"{Path.GetFileName(file)} {parts[0]}: {p}");
        Assert.True(problems.Count == 0, $"{problems.Count} texts say a thing another way:\n" + string.Join("\n", problems));
    }
}
