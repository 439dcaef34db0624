/*
 * Checks the text block that the skill-test tool writes its log and status lines to. A block keeps
 * its entries in m_strText apart from the label that shows them, so a changed line can cover the
 * entries without losing them. The prefixes come from the static counter and clock on
 * Sc_SkillTest_Scene, which the tests set before writing when the prefix matters. Each test opens
 * a BattleWorld first, then gets its block from Block.
 */
using Mirelune.Engine.Core;
using Mirelune.Engine.Mathematics;
using Mirelune.Engine.UI;
using Mirelune.Game.Tests.Battle;
using Mirelune.Tools;

namespace Mirelune.Game.Tests.Tools;

/// <summary>The tool's text blocks: entries with their counter and clock, replaced lines, removals and the growing rectangle.</summary>
public sealed class ScTextTests
{
    /// <summary>
    /// Builds the label and the block on one object under the content widget, then hands that
    /// widget to Game_Init as the rectangle to grow.
    /// </summary>
    private static (Sc_Text Block, UIWidget Rect) Block()
    {
        var content = new SceneObject("Content").AddComponent<UIWidget>();
        // The height of 40 is the base that the growth test counts from.
        content.SetDimensions(200, 40);
        var text = new SceneObject("Log", content.SceneObject);
        text.AddComponent<UILabel>();
        var block = text.AddComponent<Sc_Text>();
        block.Game_Init(content);
        return (block, content);
    }

    [Theory]
    // count, timer, line end: what the entry adds at counter 12, 5 minutes and 7 seconds past the hour
    [InlineData(true, true, true, "12. 05:07 - 사망\r\n")]
    [InlineData(true, false, true, "12. 사망\r\n")]
    [InlineData(false, true, true, "05:07 - 사망\r\n")]
    [InlineData(false, false, true, "사망\r\n")]
    [InlineData(false, false, false, "사망")]
    public void An_entry_takes_the_prefix_its_flags_ask_for_and_every_entry_raises_the_counter(bool count, bool timer, bool line, string added)
    {
        using var world = new BattleWorld();
        var (block, _) = Block();
        // These are static, so they belong to no single block. Minute and second are padded to two
        // digits, 5 and 7 giving 05:07, while the counter is printed as it is.
        Sc_SkillTest_Scene.m_iCount = 12;
        Sc_SkillTest_Scene.m_iMinute = 5;
        Sc_SkillTest_Scene.m_fSecond = 7;

        block.Text_Append("사망", count, timer, line);

        Assert.Equal(added, block.m_strText);
        Assert.Equal(added, block.m_txtThis!.Text);
        // The entry prints 12 and leaves 13 behind, and the rows that print no number raise the
        // counter just the same.
        Assert.Equal(13, Sc_SkillTest_Scene.m_iCount);
    }

    [Theory]
    // the flags come timer first: the reverse of an entry's
    [InlineData(false, false, "HP")]
    [InlineData(false, true, "3. HP")]
    [InlineData(true, false, "05분 : 07초 - HP")]
    [InlineData(true, true, "3. 05분 : 07초 - HP")]
    public void A_changed_line_replaces_what_is_shown_but_keeps_the_entries_and_the_counter(bool timer, bool count, string shown)
    {
        using var world = new BattleWorld();
        var (block, _) = Block();
        block.Text_Append("first", false, false, true);
        Sc_SkillTest_Scene.m_iCount = 3;
        Sc_SkillTest_Scene.m_iMinute = 5;
        Sc_SkillTest_Scene.m_fSecond = 7;

        block.Text_Change("HP", timer, count);

        Assert.Equal(shown, block.m_txtThis!.Text);
        // Only the label changed; the stored entries are what the next append builds on.
        Assert.Equal("first\r\n", block.m_strText);
        Assert.Equal(3, Sc_SkillTest_Scene.m_iCount);
        // The next entry shows the entries again, not the changed line.
        block.Text_Append("second", false, false, true);
        Assert.Equal("first\r\nsecond\r\n", block.m_txtThis.Text);
    }

    [Fact]
    public void Removing_an_entry_takes_out_every_occurrence_of_it_and_one_not_there_changes_nothing()
    {
        using var world = new BattleWorld();
        var (block, _) = Block();
        var buff = "ATTACK : P_ATK : STAT_ADD_RATE(10%) (1), ";
        block.Text_Append(buff, false, false, true);
        block.Text_Append("DEFENCE : P_DEF : STAT_ADD_VAL(5%) (2), ", false, false, true);
        block.Text_Append(buff, false, false, true);

        // The text is passed without the line end it was stored with, yet both copies go together
        // with their line ends, so no blank lines stay behind.
        block.Text_Remove(buff);
        Assert.Equal("DEFENCE : P_DEF : STAT_ADD_VAL(5%) (2), \r\n", block.m_strText);
        block.Text_Remove("SPEED : ");
        Assert.Equal("DEFENCE : P_DEF : STAT_ADD_VAL(5%) (2), \r\n", block.m_txtThis!.Text);
    }

    [Fact]
    public void The_rectangle_grows_15_per_entry_with_or_without_a_line_end_and_keeps_its_size_when_cleared()
    {
        using var world = new BattleWorld();
        var (block, rect) = Block();
        block.Text_Append("a", true, true, true);
        block.Text_Append("b", false, false, false);
        block.Text_Append("c", false, true, true);
        // Three entries give 40 + 45 = 85, although "b" has no line end: growth goes by entries,
        // not by lines shown.
        Assert.Equal(40 + 3 * 15, rect.Height);

        block.Text_Clear();
        // Removing from a block that is already empty must leave it empty and the rectangle alone.
        block.Text_Remove("a");
        Assert.Equal(("", ""), (block.m_strText, block.m_txtThis!.Text));
        Assert.Equal(85, rect.Height);
    }

    [Fact]
    public void A_block_shows_its_colour_tags_as_colours()
    {
        using var world = new BattleWorld();
        var (block, _) = Block();
        block.Text_Change("1 (<color=#FF5500>2</color>)", false, false);
        Assert.Equal("1 (2)", block.m_txtThis!.PrintedText);
        // The position counts in the printed text, without tags: in "1 (2)" index 3 is the 2, the
        // one character inside the colour tag.
        Assert.Equal(Color.FromBytes(0xFF, 0x55, 0x00), block.m_txtThis.PrintedColorAt(3));
    }
}
