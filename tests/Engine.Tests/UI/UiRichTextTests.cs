using Mirelune.Engine.Mathematics;
using Mirelune.Engine.Rendering;
using Mirelune.Engine.UI;
using Xunit;

namespace Mirelune.Engine.Tests.UI;

/// <summary>Colour tags read on request, and a label that only grows laid out the same as one given its text at once.</summary>
public sealed class UiRichTextTests
{
    private static readonly Color Orange = Color.FromBytes(0xFF, 0x55, 0x00);

    [Fact]
    public void Tagged_pieces_draw_in_their_colour_untagged_ones_in_the_labels_and_no_tag_is_drawn()
    {
        using var ui = new UiScene();
        var label = ui.Widget<UILabel>("Stat");
        label.Color = Color.White with { A = 0.5f };
        label.ColorTags = true;
        label.Text = "12 :(<color=#FF5500>3</color>)(<color=#00ff00>4%</color>)";

        var items = ui.Draw();
        Assert.Equal(["12 :(", "3", ")(", "4%", ")"], items.Select(i => i.Text));
        Assert.Equal(Orange with { A = 0.5f }, items[1].Color);
        Assert.Equal(new Color(0, 1, 0, 0.5f), items[3].Color);
        Assert.Equal(label.Color, items[0].Color);
        Assert.Equal(label.Color, items[4].Color);
        // Each piece starts where the text before it ends.
        var m = ui.Runtime.Platform.Text;
        Assert.Equal(items[0].Position.X + m.Measure("12 :(", label.FontSize).X, items[1].Position.X, 2);
        Assert.Equal("12 :(3)(4%)", label.PrintedText);
        Assert.Equal(m.Measure("12 :(3)(4%)", label.FontSize).X, label.PrintedSize.X, 2);
    }

    [Theory]
    // what is set; what is drawn; the colour of each drawn character: o orange, g green, - the label's own
    [InlineData("<color=#FF5500>a<color=#00FF00>b</color>c</color>d", "abcd", "ogo-")]
    [InlineData("</color>x<color=red>y</color>", "</color>x<color=red>y</color>", "-----------------------------")]
    [InlineData("<color=#FF5500>open to the end", "open to the end", "ooooooooooooooo")]
    [InlineData("<COLOR=#ff5500>a</COLOR>b", "ab", "o-")]
    [InlineData("<color=#FF55>a", "<color=#FF55>a", "--------------")]
    public void Tags_nest_and_anything_that_is_not_a_whole_colour_tag_is_drawn_as_it_stands(string text, string printed, string colours)
    {
        using var ui = new UiScene();
        var label = ui.Widget<UILabel>("Text");
        label.ColorTags = true;
        label.Text = text;
        Assert.Equal(printed, label.PrintedText);
        var seen = string.Concat(Enumerable.Range(0, printed.Length).Select(i => label.PrintedColorAt(i) switch
        {
            null => '-',
            { } c when c == Orange => 'o',
            _ => 'g',
        }));
        Assert.Equal(colours, seen);
    }

    [Fact]
    public void Without_the_switch_tags_are_text_and_turning_it_on_reads_the_text_already_set()
    {
        using var ui = new UiScene();
        var label = ui.Widget<UILabel>("Name");
        label.Text = "<color=#FF5500>Kim</color>";
        Assert.Equal("<color=#FF5500>Kim</color>", Assert.Single(ui.Draw()).Text);
        label.ColorTags = true;
        Assert.Equal("Kim", Assert.Single(ui.Draw()).Text);
        Assert.Equal("<color=#FF5500>Kim</color>", label.Text);
    }

    [Theory]
    [InlineData(UILabelOverflow.ResizeFreely, 0)]
    [InlineData(UILabelOverflow.ResizeHeight, 0)]
    [InlineData(UILabelOverflow.ResizeHeight, 5)]
    [InlineData(UILabelOverflow.ClampContent, 0)]
    public void Appending_piece_by_piece_lays_out_what_setting_the_whole_text_does(UILabelOverflow overflow, int maxLines)
    {
        string[] pieces =
        [
            "1. 05:07 - <color=#FF5500>first</color> entry that is long enough to wrap across the line\r", "\n",
            "2. ", "second entry\r\n", "3. a <color=#00ff00>green", " part</color> continues\r\n", "", "tail without end",
        ];
        using var ui = new UiScene();
        UILabel Make(string name)
        {
            var l = ui.Widget<UILabel>(name, width: 220, height: 90);
            l.Overflow = overflow;
            l.MaxLineCount = maxLines;
            l.ColorTags = true;
            return l;
        }
        var grown = Make("Grown");
        var whole = Make("Whole");
        foreach (var piece in pieces) grown.AppendText(piece);
        whole.Text = string.Concat(pieces);

        Assert.Equal(whole.Text, grown.Text);
        Assert.Equal(whole.PrintedText, grown.PrintedText);
        Assert.Equal(Enumerable.Range(0, whole.LineCount).Select(whole.GetLine), Enumerable.Range(0, grown.LineCount).Select(grown.GetLine));
        Assert.Equal((whole.Width, whole.Height), (grown.Width, grown.Height));
        Assert.Equal(Enumerable.Range(0, whole.PrintedText.Length).Select(whole.PrintedColorAt),
            Enumerable.Range(0, grown.PrintedText.Length).Select(grown.PrintedColorAt));
    }

    [Fact]
    public void Lines_of_a_long_text_outside_its_clip_are_not_drawn()
    {
        using var ui = new UiScene();
        var panel = ui.Panel("View", 1);
        panel.Clipping = UIPanelClipping.Clip;
        panel.BaseClipRegion = new System.Numerics.Vector4(0, 0, 400, 100);
        var label = ui.Widget<UILabel>("Log", panel.SceneObject);
        label.Pivot = Pivot.Top;
        for (int i = 0; i < 200; i++) label.AppendText($"line {i}\n");

        var drawn = ui.Draw().Where(i => i.Kind == DrawKind.Text).Select(i => i.Text).ToList();
        Assert.Contains("line 0", drawn);
        Assert.InRange(drawn.Count, 2, 10);
    }
}
