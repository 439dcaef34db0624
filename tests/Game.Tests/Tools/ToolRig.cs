using Mirelune.Battle.Character;
using Mirelune.Tools;

namespace Mirelune.Game.Tests.Tools;

/// <summary>The skill-test tool's screen on a battle made by hand: its start-up run and characters put in its slots.</summary>
internal static class ToolRig
{
    /// <summary>Builds the tool with its three slots a side and runs its start-up; call it before the stage is set.</summary>
    public static Sc_SkillTest_Scene Build()
    {
        var tool = SkillTestPanel.Build([]).Tool;
        tool.Game_Init();
        return tool;
    }

    /// <summary>Shows <paramref name="character"/> in the tool's player (or monster) slot <paramref name="index"/>.</summary>
    public static Sc_Info Show(Sc_SkillTest_Scene tool, CharacterObject character, int index = 0, bool player = true)
    {
        var slot = (player ? tool.m_listPlayer_Info : tool.m_listMonster_Info)[index];
        slot.Bind(character);
        return slot;
    }

    /// <summary>The lines of a text block, without the empty one after the last line end.</summary>
    public static List<string> Lines(Sc_Text? block) =>
        block == null ? [] : block.m_strText.Split(Sc_Text.LineEnd).Where(l => l.Length > 0).ToList();

    /// <summary>A numbered or clocked line without its number and clock.</summary>
    public static string Body(string line) => System.Text.RegularExpressions.Regex.Replace(line, @"^\d+\. (\d\d:\d\d - )?", "");
}
