using Mirelune.Data;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.Data;
using Xunit;

namespace Mirelune.Game.Tests.Content;

/// <summary>The shipped texts as a native reader meets them: particles, the story's chapters, the game's own terms.</summary>
public class ContentTextTests
{
    private sealed record Entry(string File, string Key, string[] Texts)
    {
        public string this[string language] => Texts[Localization.Languages.ToList().IndexOf(language)];
    }

    private static readonly Lazy<List<Entry>> Entries = new(() =>
        Directory.GetFiles(ContentFiles.Path_("Localization"), "*.tsv").OrderBy(f => f, StringComparer.Ordinal)
            .SelectMany(f => File.ReadAllLines(f).Skip(1).Where(l => l.Length > 0)
                .Select(l => l.Split('\t')).Select(p => new Entry(Path.GetFileNameWithoutExtension(f), p[0], p[1..])))
            .ToList());

    private static Dictionary<string, Entry> ByKey => Entries.Value.GroupBy(e => e.Key).ToDictionary(g => g.Key, g => g.First());

    /// <summary>Names and words whose last sound decides a particle: characters, items, stages, and the one-word interface texts.</summary>
    private static List<string> KnownKoreanWords() => Entries.Value
        .Where(e => e.File is "Characters" or "Items" or "Stages" || (e.File == "Interface" && !e[Localization.Korean].Contains(' ')))
        .Select(e => e[Localization.Korean]).Where(w => w.Length >= 2 && KoreanParticles.IsHangul(w[^1]) || char.IsDigit(w[^1]))
        .Distinct().OrderByDescending(w => w.Length).ToList();

    [Theory]
    [InlineData("엘프과 인간의 동행", false)]
    [InlineData("엘프와 인간의 동행", true)]
    [InlineData("스토리던전을(를) 클리어하세요.", false)]
    [InlineData("쿠폰으로 {0}을(를) 얻었습니다.", true)]
    [InlineData("장비을 얻으세요.", false)]
    [InlineData("탱커으로만 꾸린 팀", false)]
    [InlineData("탱커로만 꾸린 팀", true)]
    [InlineData("잿빛 패왕 그라크과의 결전", false)]
    [InlineData("잿빛 패왕 그라크와의 결전", true)]
    [InlineData("지팡이로 싸웁니다", true)]
    public void ParticleCheckTellsAgreementFromItsAbsence(string text, bool agrees)
    {
        string[] words = ["엘프", "스토리던전", "장비", "탱커", "잿빛 패왕 그라크", "지팡이"];
        Assert.Equal(agrees, !KoreanParticles.Problems(text, words).Any());
    }

    [Fact]
    public void KoreanParticlesAgreeWithTheWordBeforeThem()
    {
        var words = KnownKoreanWords();
        var texts = Entries.Value.Select(e => (Where: $"{e.File} {e.Key}", Text: e[Localization.Korean])).ToList();
        // Tables show some of their cells as they stand (talk lines, names), so every Korean cell is read too.
        foreach (var file in Directory.GetFiles(ContentFiles.Path_("CSVData"), "*.csv", SearchOption.AllDirectories))
            foreach (var (line, i) in File.ReadAllLines(file).Select((l, i) => (l, i)))
                foreach (var cell in line.Split(',').Where(c => c.Any(KoreanParticles.IsHangul)))
                    texts.Add(($"{Path.GetFileName(file)} line {i + 1}", cell));
        var problems = texts.SelectMany(t => KoreanParticles.Problems(t.Text, words).Select(p => $"{t.Where}: {p}")).Distinct().ToList();
        Assert.True(problems.Count == 0, $"{problems.Count} particles disagree:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void EveryChapterTellsItsOwnStoryAndNamesItsBoss()
    {
        using var host = TableTesting.Host(ContentFiles.Root);
        var data = TableTesting.LoadAll();
        var keys = ByKey;
        // Proper names are masked, so a template that only swaps the land or the boss still reads as a repeat.
        var names = Entries.Value.Where(e => e.File is "Characters" or "Stages").ToList();
        var problems = new List<string>();
        var chapters = data.GetDungeonDict()[STAGE_TYPE.STORY];
        foreach (var language in Localization.Languages)
        {
            var tokens = names.SelectMany(e => e[language].Split(' ', '・', ':')).Where(w => w.Length >= 2 && !char.IsLower(w[0]))
                .Distinct().OrderByDescending(w => w.Length).ToList();
            var seen = new Dictionary<string, int>();
            foreach (var (chapter, stages) in chapters)
            {
                var story = CSVStory.Instance.GetDataByChapter(chapter);
                var text = string.Join(" ", story?.Scenario.Select(k => keys.TryGetValue(k.TrimEnd(), out var e) ? e[language] : "") ?? []);
                var boss = keys.GetValueOrDefault($"용병{stages[^1].nBossImageId:000}")?[language] ?? "?";
                if (!text.Contains(boss, StringComparison.OrdinalIgnoreCase)) problems.Add($"{language} chapter {chapter}: the story never names its boss '{boss}'");
                var masked = tokens.Aggregate(text, (t, w) => t.Replace(w, "#"));
                if (!seen.TryAdd(masked, chapter)) problems.Add($"{language} chapter {chapter} tells the story of chapter {seen[masked]}: \"{text}\"");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(Localization.Japanese, "!")]    // full-width ！ and ？ in Japanese
    [InlineData(Localization.Japanese, "?")]
    [InlineData(Localization.Japanese, "タンカー")] // reads as an oil tanker: タンク
    [InlineData(Localization.Japanese, "ディーラー")] // reads as a trader: アタッカー
    [InlineData(Localization.Japanese, "装飾品")]   // accessories are アクセサリー
    [InlineData(Localization.English, "Enchant")]  // the equipment screen says Enhance
    [InlineData(Localization.English, "Tanker")]
    [InlineData(Localization.English, "Dealer")]
    public void TextsKeepTheGamesOwnTerms(string language, string unwanted)
    {
        var hits = Entries.Value.Where(e => e[language].Contains(unwanted)).Select(e => $"{e.File} {e.Key}: {e[language]}").ToList();
        Assert.True(hits.Count == 0, $"'{unwanted}' in {hits.Count} {language} texts:\n" + string.Join("\n", hits));
    }
}
