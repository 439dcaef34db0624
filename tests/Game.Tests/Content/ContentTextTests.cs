using System.Globalization;
using System.Text.RegularExpressions;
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
    [InlineData(Localization.Korean, "콜렉션")]      // the loanword is written 컬렉션
    [InlineData(Localization.Korean, "모험의길")]    // 의 is followed by a space
    [InlineData(Localization.Japanese, "くれます")]  // a reward is had, not given by the thing: あります
    [InlineData(Localization.Japanese, "職業のチーム")] // "exactly two jobs" reads 職業がちょうど2種類
    [InlineData(Localization.Japanese, "種族の傭兵")]
    public void TextsKeepTheGamesOwnTerms(string language, string unwanted)
    {
        var hits = Entries.Value.Where(e => e[language].Contains(unwanted)).Select(e => $"{e.File} {e.Key}: {e[language]}").ToList();
        Assert.True(hits.Count == 0, $"'{unwanted}' in {hits.Count} {language} texts:\n" + string.Join("\n", hits));
    }

    // A person is counted in 명 (Korean) and 人 (Japanese); 번/回 count times, 마리/体 beasts, 개/個 things.
    private static readonly (string Language, Regex Miscount)[] PeopleCounts =
    {
        (Localization.Korean, new Regex(@"(용병|인간|사람)[^.!?。]*?(\d+|\{\d\})\s*(번|마리|개|체)")),
        (Localization.Japanese, new Regex(@"(傭兵|人間)[^。！？]*?(\d+|\{\d\})\s*(回|体|個|匹)")),
        // Heroes are recruited, and two numerals in a row ("6 9-star heroes") read as one number.
        (Localization.English, new Regex(@"\b(Gain|Get|Obtain)\b[^.]*\bheroe?s?\b|(\d+|\{\d\}) \d+-star")),
    };

    [Fact]
    public void HeroesAndHumansAreCountedAsPeople()
    {
        var problems = PeopleCounts.SelectMany(rule => Entries.Value.Where(e => rule.Miscount.IsMatch(e[rule.Language]))
            .Select(e => $"{rule.Language} {e.File} {e.Key}: {e[rule.Language]}")).ToList();
        Assert.True(problems.Count == 0, $"{problems.Count} texts count people as times or things:\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData("용병을 {0}번 얻으세요.", Localization.Korean, true)]
    [InlineData("용병을 {0}명 영입하세요.", Localization.Korean, false)]
    [InlineData("인간 몬스터를 300마리 처치하세요.", Localization.Korean, true)]
    [InlineData("탱커 용병을 한 번 레벨 업하세요.", Localization.Korean, false)]
    [InlineData("9つ星の傭兵を6回獲得しよう。", Localization.Japanese, true)]
    [InlineData("Gain 6 9-star heroes.", Localization.English, true)]
    [InlineData("Recruit six 9-star heroes.", Localization.English, false)]
    public void PeopleCountCheckTellsACounterFromItsAbsence(string text, string language, bool miscounted)
    {
        Assert.Equal(miscounted, PeopleCounts.Single(r => r.Language == language).Miscount.IsMatch(text));
    }

    // Words of the people who make the game, not of the game: file names, logs, program faults.
    private static readonly Regex DeveloperWords = new(
        @"\.(log|json|csv|tsv|txt|bundle|wav|png)\b|\b(null|NaN|exception|stack ?trace|TODO|debug|stand-in|config)\b|(?<![가-힣])로그(?!인|아웃|[가-힣])|(?<![ァ-ヶー])ログ(?!イン|アウト|[ァ-ヶー])|[A-Za-z]:\\|/[a-z]+/",
        RegexOptions.IgnoreCase);

    [Fact]
    public void PlayerTextsSpeakAsTheGameDoes()
    {
        // The developer tools' own captions (Tools.tsv) are read by developers only, so they may say "log".
        var problems = Entries.Value.Where(e => e.File != "Tools")
            .SelectMany(e => Localization.Languages.Where(l => DeveloperWords.IsMatch(e[l])).Select(l => $"{l} {e.File} {e.Key}: {e[l]}")).ToList();
        Assert.True(problems.Count == 0, $"{problems.Count} texts speak as a developer would:\n" + string.Join("\n", problems));
    }

    private static List<(int Chapter, string Land, string Boss, string Story)> Chapters(string language)
    {
        using var host = TableTesting.Host(ContentFiles.Root);
        var data = TableTesting.LoadAll();
        var keys = ByKey;
        return data.GetDungeonDict()[STAGE_TYPE.STORY].Select(pair =>
        {
            var (chapter, stages) = (pair.Key, pair.Value);
            var story = CSVStory.Instance.GetDataByChapter(chapter);
            var text = string.Join(" ", story?.Scenario.Select(k => keys.TryGetValue(k.TrimEnd(), out var e) ? e[language] : "") ?? []);
            var land = keys.GetValueOrDefault($"스토리{chapter:00}-1")?[language] ?? "";
            var boss = keys.GetValueOrDefault($"용병{stages[^1].nBossImageId:000}")?[language] ?? "?";
            return (chapter, land, boss, text);
        }).ToList();
    }

    [Fact]
    public void NoTwoChapterStoriesShareASentence()
    {
        var problems = new List<string>();
        foreach (var language in Localization.Languages)
        {
            var chapters = Chapters(language);
            // A sentence that only swaps the boss or the land is the same sentence.
            var names = chapters.SelectMany(c => new[] { c.Boss, c.Land }).Concat(chapters.Select(c => c.Boss.StartsWith("The ") ? "the " + c.Boss[4..] : c.Boss))
                .Where(n => n.Length >= 2).Distinct().OrderByDescending(n => n.Length).ToList();
            var seen = new Dictionary<string, int>();
            foreach (var (chapter, _, _, story) in chapters)
            {
                var masked = names.Aggregate(story, (t, n) => t.Replace(n, "#"));
                foreach (var sentence in Regex.Split(masked, @"(?<=[.!?。！？])\s*").Select(x => x.Trim()).Where(x => x.Length >= 6))
                    if (!seen.TryAdd(sentence, chapter) && seen[sentence] != chapter)
                        problems.Add($"{language} chapters {seen[sentence]} and {chapter} share \"{sentence}\"");
            }
        }
        Assert.True(problems.Count == 0, $"{problems.Count} repeated sentences:\n" + string.Join("\n", problems));
    }

    /// <summary>The word of a boss's title that names a place: the first word, or in Japanese what comes before の.</summary>
    private static string PlaceWord(string name, string language) => language == Localization.Japanese
        ? name.Split('の')[0]
        : name.Split(' ').SkipWhile(w => w == "The").FirstOrDefault() ?? "";

    [Fact]
    public void ABossTitledAfterAPlaceIsTitledAfterItsOwn()
    {
        var problems = new List<string>();
        var english = Chapters(Localization.English);
        var englishLands = english.Select(c => c.Land).Distinct().ToList();
        // A boss with a name of its own ("Grak the Ashen Warlord") is not titled after a place, whatever its title holds.
        var titled = english.Where(c => englishLands.Any(l => l.Contains(PlaceWord(c.Boss, Localization.English), StringComparison.Ordinal))).Select(c => c.Chapter).ToHashSet();
        foreach (var language in Localization.Languages)
        {
            var chapters = Chapters(language);
            var lands = chapters.Select(c => c.Land).Distinct().ToList();
            foreach (var (chapter, land, boss, _) in chapters.Where(c => titled.Contains(c.Chapter)))
            {
                var word = PlaceWord(boss, language);
                if (!land.Contains(word, StringComparison.Ordinal)) problems.Add($"{language} chapter {chapter} ({land}): {boss}");
            }
        }
        Assert.True(problems.Count == 0, $"{problems.Count} bosses are titled after another land:\n" + string.Join("\n", problems));
    }

    private static string[][] Csv(string table) =>
        File.ReadAllLines(ContentFiles.Path_($"CSVData/{table}.csv")).Skip(1).Where(l => l.Length > 0).Select(l => l.Split(',')).ToArray();

    /// <summary>
    /// The numbers a skill row gives the player to weigh it by: how much (where the value is an amount, not the id of a
    /// summoned character or a skill to switch to), for how long, and how likely when it can fail.
    /// </summary>
    private static IEnumerable<string> OwnNumbers(string[] row)
    {
        static string N(string cell) => float.Parse(cell, CultureInfo.InvariantCulture).ToString("0.##", CultureInfo.InvariantCulture);
        var (type, option, value, rate, duration) = (row[6], row[7], row[17], row[18], row[20]);
        var amount = type is "DAMAGE" or "HEAL" or "DOT_DAMAGE" or "DOT_HEAL" or "RELEASE_HEAL" or "GROUND_SKILL" or "STAT_ADD_RATE" or "STAT_ADD_VAL"
            or "STAT_DOWN_RATE" or "STAT_DOWN_VAL" || type == "TRIGGER" && option != "CHANGE_NORMAL_ATTACK";
        if (amount && float.Parse(value, CultureInfo.InvariantCulture) > 0) yield return N(value);
        if (float.Parse(duration, CultureInfo.InvariantCulture) > 1) yield return N(duration);
        if (type is "CROWD_CONTROL" or "DOT_DAMAGE" && float.Parse(rate, CultureInfo.InvariantCulture) is > 0 and < 100) yield return N(rate);
    }

    [Fact]
    public void ASkillDescriptionSaysItsOwnNumbers()
    {
        var names = Csv("CSV_Skill_Normal_Desc_Table").Where(r => r[0] != "0").ToDictionary(r => r[0], r => r[1]);
        var rows = Csv("CSV_Skill_Normal_Table").Where(r => names.ContainsKey(r[1])).ToList();
        var texts = Entries.Value.Where(e => e.File == "Skills" && (e.Key.StartsWith("스킬액티브") || e.Key.StartsWith("스킬패시브"))).ToList();
        var problems = new List<string>();
        foreach (var e in texts.Where(e => e[Localization.English] is "None" or "" || e[Localization.Korean] is "없음"))
            problems.Add($"{e.Key} says nothing: {e[Localization.English]}");
        foreach (var row in rows)
        {
            var shown = texts.Where(e => e[Localization.Korean].StartsWith(names[row[1]] + " - ", StringComparison.Ordinal)).Take(1);
            foreach (var e in shown)
                foreach (var language in Localization.Languages)
                    foreach (var n in OwnNumbers(row))
                        if (!Regex.IsMatch(e[language], $@"(?<![\d.]){Regex.Escape(n)}(?![\d])"))
                            problems.Add($"skill {row[1]} ({language}) never says its {n}: {e[language]}");
        }
        Assert.True(problems.Count == 0, $"{problems.Count} skill texts leave out their numbers:\n" + string.Join("\n", problems.Distinct()));
    }

    /// <summary>
    /// Where heroes of two rarity tiers (1–3, 4–6, 7–9) carry the same skill, the rarer one's is its stronger rank and
    /// its text says so: a skill line shared across tiers is a 7-star hero that reads like a 1-star one. The basic
    /// attacks, a hero's way of fighting and a skill with nothing to strengthen (an immunity that is whole already) are
    /// the same for every rarity and may read alike.
    /// </summary>
    [Fact]
    public void ARarerHerosSkillReadsAsItsStrongerRank()
    {
        var heroes = Csv("CSV_Hero_PC_Table").Where(r => r[0] == "1" && r[4] == "True" && r[3].StartsWith("HS_", StringComparison.Ordinal) && r[5] != "TOWER")
            .Select(r => (Id: int.Parse(r[1]), Tier: (int.Parse(r[7]) - 1) / 3)).ToList();
        var keys = ByKey;
        var basics = new[] { "(basic attack)", "Ranged - ", "Melee - " };
        // A skill can grow unless it is an immunity that is whole already and lasts for good, with no cool-down to shorten.
        var byName = Csv("CSV_Skill_Normal_Desc_Table").Where(r => r[0] != "0").GroupBy(r => r[1]).ToDictionary(g => g.Key, g => g.First()[0]);
        var rows = Csv("CSV_Skill_Normal_Table").ToDictionary(r => r[1]);
        static float F(string cell) => float.Parse(cell, CultureInfo.InvariantCulture);
        bool Ranked(string korean) => !byName.TryGetValue(korean.Split(" - ")[0], out var id) || rows[id] is var r
            && !(r[6] == "IMMUNE" && F(r[17]) >= 100 && F(r[20]) <= 1 && F(r[19]) <= 0);
        var problems = new List<string>();
        foreach (var format in new[] { "스킬액티브{0:000}", "스킬패시브{0:000}" })
        {
            var lines = heroes.Select(h => (h.Id, h.Tier, Entry: keys[string.Format(CultureInfo.InvariantCulture, format, h.Id)]))
                .Select(h => (h.Id, h.Tier, Line: h.Entry[Localization.English], Korean: h.Entry[Localization.Korean]))
                .Where(h => !basics.Any(b => h.Line.Contains(b, StringComparison.Ordinal)) && Ranked(h.Korean.Replace(" III", "").Replace(" II", ""))).ToList();
            foreach (var same in lines.GroupBy(l => l.Line).Where(g => g.Select(l => l.Tier).Distinct().Count() > 1))
                problems.Add($"'{same.Key}' is shown for heroes of tiers {string.Join(", ", same.Select(l => l.Tier + 1).Distinct().Order())} ({string.Join(", ", same.Select(l => l.Id).Take(6))})");
        }
        Assert.True(problems.Count == 0, $"{problems.Count} skill lines read alike across rarity tiers:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// A notice, question or hint shows a sentence in English; in Korean, whose keys are short words, the key shown in
    /// its place would read as a label ("용병판매" for "Sell this hero?"), so such a Korean text ends as a sentence too.
    /// </summary>
    [Fact]
    public void AKoreanTextReadsAsASentenceWhereTheEnglishIsOne()
    {
        static bool Sentence(string text) => Regex.IsMatch(text, @"[.?!]$");
        static bool KoreanSentence(string text) => Regex.IsMatch(text, @"([.?!…~]|다|요|까)$");
        var problems = Entries.Value.Where(e => Sentence(e[Localization.English]) && !KoreanSentence(e[Localization.Korean]))
            .Select(e => $"{e.File} {e.Key}: '{e[Localization.Korean]}' for '{e[Localization.English]}'").ToList();
        Assert.True(problems.Count == 0, $"{problems.Count} Korean texts read as a label where the English is a sentence:\n" + string.Join("\n", problems));
    }
}
