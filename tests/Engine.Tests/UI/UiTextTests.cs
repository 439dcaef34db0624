/*
 * Checks how labels measure, wrap, shrink and report text that does not fit, and how localised
 * labels follow the language of their table. Layout tests set a label's size and overflow mode,
 * assign the text and read the resulting lines at once, without running frames. Localisation tests
 * load tab-separated text into a table, hang a UILocalize with a key on a label, then switch the
 * table's language and read the label's text. Broken rows and missing keys are checked through the
 * returned text and the runtime's recent log.
 */
using Mirelune.Engine.Core;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Xunit;

namespace Mirelune.Engine.Tests.UI;

public sealed class UiTextTests
{
    /// <summary>
    /// The header row names the language of each column and the first column holds the key. In the
    /// last row the newline is a backslash followed by an n, two characters, which the table has to
    /// turn into a real line break.
    /// </summary>
    private const string Table =
        "key\tKOR\tUSA\tJPN\n" +
        "확인\t확인\tOK\tはい\n" +
        "골드 부족\t골드가 부족합니다, 충전하세요\tNot enough gold, buy some\tゴールドが足りません\n" +
        "두줄\t첫줄\\n둘째줄\tLine one\\nLine two\t一行目\\n二行目\n";

    [Theory]
    [InlineData("A")]
    [InlineData("Gold")]
    [InlineData("Golden Dragon")]
    [InlineData("황금 드래곤의 둥지")]
    public void A_label_is_measured_as_soon_as_its_text_is_set(string text)
    {
        using var ui = new UiScene();
        var label = ui.Widget<UILabel>("Label");
        // The expected width comes from the platform's own text measuring at the same font size,
        // so the test holds for whichever font the host uses.
        var expected = ui.Runtime.Platform.Text.Measure(text, label.FontSize).X;
        label.Text = text;
        Assert.Equal(expected, label.PrintedSize.X, 3);
        // The widget's width is a whole number, rounded up so that the text never sticks out: a
        // measure of 41.2 gives 42.
        Assert.Equal((int)MathF.Ceiling(expected), label.Width);
    }

    [Fact]
    public void Label_widths_grow_with_the_text_and_markup_is_shown_as_typed()
    {
        using var ui = new UiScene();
        var label = ui.Widget<UILabel>("Name");
        var widths = new List<int>();
        foreach (var t in new[] { "김", "김철", "김철수", "김철수님의 팀" })
        {
            label.Text = t;
            widths.Add(label.Width);
        }
        // Sorted order alone would allow equal neighbours; with the distinct count below it, each
        // width must be strictly greater than the one before.
        Assert.Equal(widths.OrderBy(w => w), widths);
        Assert.Equal(widths.Count, widths.Distinct().Count());

        label.Text = "<color=#FF0000>[b]Kim[/b]</color>";
        // One draw item holding the full string shows that the tags were neither parsed away nor
        // split into coloured runs.
        var item = Assert.Single(ui.Draw());
        Assert.Equal(DrawKind.Text, item.Kind);
        Assert.Equal("<color=#FF0000>[b]Kim[/b]</color>", item.Text);
    }

    [Fact]
    public void Wrapping_labels_break_between_words_or_CJK_characters_and_shrink_to_fit()
    {
        using var ui = new UiScene();
        var label = ui.Widget<UILabel>("Text", width: 200, height: 60);
        label.Overflow = UILabelOverflow.ResizeHeight;
        label.Text = "the quick brown fox jumps over the lazy dog";
        Assert.True(label.LineCount > 1);
        // The space at a break belongs to neither line: no line is empty or ends with a blank.
        Assert.All(Enumerable.Range(0, label.LineCount), i => Assert.True(label.GetLine(i).Length > 0 && !label.GetLine(i).EndsWith(' ')));
        // Joining with one space gives the sentence back, which proves that each break fell on a
        // space and no word was cut or lost.
        Assert.Equal("the quick brown fox jumps over the lazy dog", string.Join(" ", Enumerable.Range(0, label.LineCount).Select(label.GetLine)));
        Assert.True(label.Height >= label.LineCount * 24);

        // No spaces here, so the label has to break between characters to stay within 200 pixels.
        label.Text = "가나다라마바사아자차카타파하가나다라";
        Assert.True(label.LineCount > 1);
        // The hundredth of a pixel allows for rounding in the summed float widths.
        Assert.True(label.PrintedSize.X <= 200.01f);

        // The same text now has a fixed height of 30, less than its lines need at full size, so
        // the font size has to drop until they fit.
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.Height = 30;
        Assert.True(label.PrintedFontSize < label.FontSize);
        Assert.True(label.PrintedSize.Y <= 30.01f);
    }

    [Fact]
    public void Korean_breaks_between_its_words_and_no_Japanese_line_starts_with_a_closing_mark()
    {
        using var ui = new UiScene();
        var label = ui.Widget<UILabel>("Text", width: 200, height: 60);
        label.Overflow = UILabelOverflow.ResizeHeight;
        const string korean = "용병을 끌어다 몬스터 위에 놓으면 그 몬스터를 먼저 공격합니다.";
        label.Text = korean;
        Assert.True(label.LineCount > 1);
        // Hangul could break between any two characters, as the unspaced text in the test above
        // does; with spaces present the breaks must fall on them, or this join would put blanks
        // inside words.
        Assert.Equal(korean, string.Join(" ", Enumerable.Range(0, label.LineCount).Select(label.GetLine)));

        const string japanese = "保存ファイルを読み込めず、退避もできませんでした。「詳しく」は記録を見てください。";
        // Many widths are tried because each moves the break to another character, so that marks
        // come near a line end somewhere in the sweep.
        for (int width = 60; width <= 400; width += 5)
        {
            label.Width = width;
            // Emptied first so that the next assignment is a real change of text, laid out at the
            // width just set.
            label.Text = "";
            label.Text = japanese;
            var lines = Enumerable.Range(0, label.LineCount).Select(label.GetLine).ToList();
            Assert.Equal(japanese, string.Concat(lines));
            // The first line is left out, as its start is the start of the text and not a break.
            // Indexing l[0] would also throw on an empty line, so none may occur.
            Assert.DoesNotContain(lines.Skip(1), l => "、。」ー".Contains(l[0]));
            // An opening bracket must move down with the words it opens; the last line is left out
            // because it ends with the text, not at a break.
            Assert.DoesNotContain(lines.SkipLast(1), l => l[^1] == '「');
        }
    }

    // A caption too wide for its one-line box: shrunk on its line (the old layout wrapped it at full size, then shrank
    // two lines into the box, leaving a word alone on a second line too small to read).
    [Fact]
    public void A_label_one_line_high_shrinks_its_text_on_that_line_before_it_wraps()
    {
        using var ui = new UiScene();
        var label = ui.Widget<UILabel>("Caption", width: 200, height: 30);
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.MinFontSize = 14;
        label.Text = "Claim the reward now";

        Assert.Equal(1, label.LineCount);
        Assert.Equal("Claim the reward now", label.GetLine(0));
        // At least one step below the full size proves that it shrank, and 14 is the floor set by
        // MinFontSize.
        Assert.InRange(label.PrintedFontSize, 14, label.FontSize - 1);
        Assert.True(label.PrintedSize.X <= 200.01f);

        // Longer than the smallest size holds on one line: it wraps between words, still at that size or above.
        label.Height = 40;
        label.Text = "Claim the reward now and every other reward after it";
        Assert.Equal(2, label.LineCount);
        Assert.True(label.PrintedFontSize >= 14);
        Assert.False(label.SplitsWord);
    }

    // What a label cannot show whole is told, so a check can name it: too long even at the smallest size, a word cut
    // between its letters, or lines left out.
    [Fact]
    public void A_label_tells_when_its_text_does_not_fit_at_the_smallest_size()
    {
        using var ui = new UiScene();
        var label = ui.Widget<UILabel>("Caption", width: 120, height: 20);
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.MinFontSize = 16;
        label.Text = "Antidisestablishmentarianism";
        // The size stops at the minimum of 16 even though the word still does not fit.
        Assert.Equal(16, label.PrintedFontSize);
        Assert.True(label.SplitsWord);
        // The word is cut over several lines at size 16, so the printed height runs past the
        // 20-pixel box instead of being hidden.
        Assert.True(label.PrintedSize.Y > 20);

        // The same label is used again, to show that the flag is worked out afresh for each text
        // and does not stick.
        label.Text = "Fits";
        Assert.False(label.SplitsWord);
        Assert.True(label.PrintedSize.Y <= 20.01f && label.PrintedSize.X <= 120.01f);

        label.Overflow = UILabelOverflow.ClampContent;
        // Clamping keeps to the box, so the words that need further lines are left out and
        // reported by DropsLines.
        label.Text = "one two three four five six seven";
        Assert.True(label.DropsLines);
    }

    // Japanese has no spaces: it breaks between its phrases (a kanji or katakana word with the kana after it), never
    // inside a katakana word; the old layout broke between any two characters ("プライバシーポ / リシー", "…クリ / ア").
    [Theory]
    [InlineData("プライバシーポリシー", new[] { "プライバシーポリシー" })]
    [InlineData("スペシャルダンジョンをクリア", new[] { "スペシャルダンジョンを", "クリア" })]
    [InlineData("報酬を受け取る", new[] { "報酬を", "受け", "取る" })]
    public void Japanese_wraps_between_phrases_and_keeps_a_katakana_word_whole(string text, string[] phrases)
    {
        using var ui = new UiScene();
        var label = ui.Widget<UILabel>("Text", width: 240, height: 60);
        label.Overflow = UILabelOverflow.ResizeHeight;
        // Offsets in the text where a line may end, summed from the phrase lengths: 報酬を, 受け and 取る
        // give 3, 5 and 7.
        var ends = new HashSet<int>();
        int at = 0;
        foreach (var phrase in phrases) ends.Add(at += phrase.Length);
        // Counts each character as one font size wide, so from this width up the longest phrase
        // fits on a line and there is no reason to cut one.
        int widest = phrases.Max(p => p.Length) * label.FontSize;
        // Goes on until the whole text fits on one line, with 24 pixels to spare.
        for (int width = widest; width <= text.Length * label.FontSize + 24; width += 12)
        {
            label.Width = width;
            label.Text = "";
            label.Text = text;
            var lines = Enumerable.Range(0, label.LineCount).Select(label.GetLine).ToList();
            Assert.Equal(text, string.Concat(lines));
            Assert.False(label.SplitsWord);
            // Running offset of the line ends. It matches the offsets in the text because the
            // check above has shown that the lines join up without a lost character. A line may
            // hold several phrases: 報酬を受け ends at 5, which is in the set.
            int end = 0;
            foreach (var line in lines.SkipLast(1)) Assert.True(ends.Contains(end += line.Length), $"at {width} px a line ends inside a phrase: '{line}'");
        }
        // Narrower than its longest phrase the label says so: a check names it rather than a reader finding it cut.
        label.Width = widest - 30;
        label.Text = "";
        label.Text = text;
        Assert.True(label.SplitsWord);
    }

    [Theory]
    [InlineData("Antidisestablishmentarianism")]
    [InlineData("Go Antidisestablishmentarianism")]
    [InlineData("Go Antidisestablishmentarianism now")]
    public void A_word_wider_than_the_line_is_cut_wherever_it_stands(string text)
    {
        using var ui = new UiScene();
        var label = ui.Widget<UILabel>("Text", width: 120, height: 60);
        label.Overflow = UILabelOverflow.ResizeHeight;
        label.Text = text;
        Assert.True(label.PrintedSize.X <= 120.01f, $"widest line {label.PrintedSize.X} px");
        // Spaces are taken out on both sides because a break at a space drops it while a cut
        // inside the word has none to drop; what remains shows that no letter was lost or doubled.
        Assert.Equal(text.Replace(" ", ""), string.Concat(Enumerable.Range(0, label.LineCount).Select(label.GetLine)).Replace(" ", ""));
    }

    [Fact]
    public void Localised_labels_show_the_selected_language_and_all_follow_a_switch()
    {
        using var ui = new UiScene();
        var table = Localization.For(ui.Runtime);
        table.AddTable(Table, "fixture.tsv");
        var ok = Localised("OK", "확인");
        var gold = Localised("Gold", "골드 부족");
        var hidden = Localised("Hidden", "확인");
        // Hidden before either switch, so it has to pick up the language when it is shown again.
        hidden.SceneObject.SetActive(false);

        Assert.Equal("확인", ok.Label!.Text);
        Assert.Equal("골드가 부족합니다, 충전하세요", gold.Label!.Text);
        int koreanWidth = gold.Label.Width;

        table.Language = Localization.English;
        Assert.Equal("OK", ok.Label.Text);
        Assert.Equal("Not enough gold, buy some", gold.Label.Text);
        // The label has to be measured again on a switch; a text changed without its width would
        // still pass the checks above.
        Assert.NotEqual(koreanWidth, gold.Label.Width);

        table.Language = Localization.Japanese;
        // Shown only after two switches, it must go straight to Japanese and not to the Korean it
        // was hidden with.
        hidden.SceneObject.SetActive(true);
        Assert.Equal("はい", hidden.Label!.Text);
        Assert.Equal("ゴールドが足りません", gold.Label.Text);

        UILocalize Localised(string name, string key)
        {
            var label = ui.Widget<UILabel>(name);
            var loc = label.SceneObject.AddComponent<UILocalize>();
            loc.Key = key;
            return loc;
        }
    }

    [Fact]
    public void A_localised_label_shown_and_hidden_again_and_again_allocates_nothing_and_still_follows_a_switch()
    {
        using var ui = new UiScene();
        var table = Localization.For(ui.Runtime);
        table.AddTable(Table, "fixture.tsv");
        // ToList is needed: left lazy, the query would make 40 new labels each time it is walked.
        var rows = Enumerable.Range(0, 40).Select(i =>
        {
            var label = ui.Widget<UILabel>("Row" + i);
            var loc = label.SceneObject.AddComponent<UILocalize>();
            loc.Key = "확인";
            return loc;
        }).ToList();
        // Hides all rows before showing any, so that each round takes the whole set of labels out
        // and puts it back.
        void Cull()
        {
            foreach (var row in rows) row.SceneObject.SetActive(false);
            foreach (var row in rows) row.SceneObject.SetActive(true);
        }
        // A first round outside the measured window, so that what is allocated once, such as
        // compiled code or a list growing to its size, is not counted.
        Cull();

        // Counts this thread alone, so work on other threads does not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Cull();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // 10 rounds of 40 rows make the 400.
        Assert.True(allocated == 0, $"{allocated} bytes allocated by 400 labels hidden and shown");

        // After many rounds of hiding and showing, a row that is hidden must not be reached by the
        // switch while the shown ones must be, so it keeps its Korean text.
        rows[3].SceneObject.SetActive(false);
        table.Language = Localization.English;
        Assert.All(rows.Where(r => r != rows[3]), r => Assert.Equal("OK", r.Label!.Text));
        Assert.Equal("확인", rows[3].Label!.Text);
    }

    [Fact]
    public void A_copy_of_a_shown_localised_label_follows_a_switch_on_its_own_label()
    {
        using var ui = new UiScene();
        var table = Localization.For(ui.Runtime);
        table.AddTable(Table, "fixture.tsv");
        var original = ui.Widget<UILabel>("OK").SceneObject.AddComponent<UILocalize>();
        original.Key = "확인";
        // Copied while shown and with its key set, when the original is already tied to a label;
        // the copy must find the label on its own object instead of keeping that tie.
        var copy = SceneObject.Instantiate(original, ui.Root.Transform);
        // With the original hidden, only the copy can follow the switch. Had it written to the
        // original's label, the Korean text checked at the end would be gone.
        original.SceneObject.SetActive(false);

        table.Language = Localization.English;
        Assert.NotSame(original.Label, copy.Label);
        Assert.Equal("OK", copy.Label!.Text);
        Assert.Equal("확인", original.Label!.Text);
    }

    [Fact]
    public void The_table_unescapes_newlines_and_a_missing_key_shows_itself_logged_once()
    {
        using var ui = new UiScene();
        var table = Localization.For(ui.Runtime);
        table.AddTable(Table, "fixture.tsv");
        // With no language named, Get uses the table's current one, which is Korean here.
        Assert.Equal("첫줄\n둘째줄", table.Get("두줄"));
        Assert.Equal("Line one\nLine two", table.Get("두줄", Localization.English));

        // Asked twice on purpose: both calls return the key itself, but the log below must hold
        // exactly one message about it.
        Assert.Equal("없는 키", table.Get("없는 키"));
        Assert.Equal("없는 키", table.Get("없는 키"));
        Assert.Single(ui.Runtime.RecentLog, l => l.Message.Contains("'없는 키'"));

        // An unknown language code is not taken up: the table stays on a language it has.
        table.Language = "FRA";
        Assert.Equal(Localization.Korean, table.Language);
    }

    [Fact]
    public void Broken_rows_are_reported_and_the_rest_of_the_file_still_loads()
    {
        using var ui = new UiScene();
        var table = new Localization();
        // Here the columns come in another order, so they must be found by the header's names.
        // Lines count from 1 with the header, so the short row is 2, the one without a key 3 and
        // the repeated key 5.
        table.AddTable("key\tUSA\tKOR\tJPN\r\nA\tOnly English\r\n\tno key\t키 없음\t\r\nB\tBee\t비\tビー\r\nB\tDup\t중복\t重複\r\n", "broken.tsv");
        Assert.Equal(2, table.Count);
        Assert.Equal("Only English", table.Get("A", Localization.English));
        // The short row still counts: its English text is kept, and a language it lacks falls back
        // to the key.
        Assert.Equal("A", table.Get("A", Localization.Korean));
        // The first row of a repeated key wins; the second is only reported.
        Assert.Equal("비", table.Get("B"));
        var log = ui.Runtime.RecentLog.Select(l => l.Message).ToList();
        Assert.Contains(log, m => m.Contains("broken.tsv line 2"));
        Assert.Contains(log, m => m.Contains("broken.tsv line 3") && m.Contains("no key"));
        Assert.Contains(log, m => m.Contains("broken.tsv line 5") && m.Contains("twice"));

        // Without a header nothing says which column is which language, so no row is taken, not
        // even a well-formed one.
        var headerless = new Localization();
        headerless.AddTable("확인\t확인\tOK\tはい\n", "noheader.tsv");
        Assert.Equal(0, headerless.Count);
    }

    [Fact]
    public void Every_tsv_of_the_content_folder_is_read_in_name_order()
    {
        var dir = Directory.CreateTempSubdirectory("mirelune-loc-");
        try
        {
            // Written before a.tsv, so that the order of writing cannot stand in for the order of
            // names.
            File.WriteAllText(Path.Combine(dir.FullName, "b.tsv"), "key\tKOR\tUSA\tJPN\nX\t나중\tlater\t後\n");
            File.WriteAllText(Path.Combine(dir.FullName, "a.tsv"), "key\tKOR\tUSA\tJPN\nX\t먼저\tfirst\t先\nY\t와이\tWhy\tワイ\n");
            File.WriteAllText(Path.Combine(dir.FullName, "notes.txt"), "not a table");
            var table = Localization.LoadFolder(dir.FullName);
            // X is in both files and counts once, with Y as the second key.
            Assert.Equal(2, table.Count);
            // a.tsv is read first and the first text of a key stays, so b.tsv does not replace it.
            Assert.Equal("먼저", table.Get("X"));
        }
        finally
        {
            // Runs after a failed check as well, so no folder is left behind.
            dir.Delete(recursive: true);
        }
    }
}
