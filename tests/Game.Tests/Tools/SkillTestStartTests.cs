/*
 * Checks what the skill-test stage looks like once its start-up is over, before any button is
 * pressed. One test reads the main log, the characters in the six slots, their HP and status bars,
 * then lets five seconds pass and checks that nobody has moved and no error was logged. The
 * expected creation lines are built from the characters themselves by a helper.
 */
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Engine.Diagnostics;
using Mirelune.Tools;

namespace Mirelune.Game.Tests.Tools;

/// <summary>The skill-test stage with the real content: its start-up as the tool shows it.</summary>
public sealed class SkillTestStartTests
{
    [Fact]
    public void The_start_up_logs_each_player_then_each_monster_and_leaves_everyone_at_half_hp_standing_still()
    {
        using var stage = new SkillTestStage();
        var tool = stage.Tool;
        var lines = ToolRig.Lines(tool.m_cLog);
        var players = tool.m_listPlayer_Info.Select(s => s.m_cCharacter!).ToList();
        var monsters = tool.m_listMonster_Info.Select(s => s.m_cCharacter!).ToList();

        // The log must hold exactly these lines, players in slot order and then monsters, so an
        // additional line fails as well.
        Assert.Equal(players.Select(Created("플레이어")).Concat(monsters.Select(Created("몬스터"))), lines);
        Assert.All(players.Concat(monsters), c =>
        {
            Assert.Equal(c.My_csCharInfo!.GetMaxHealth() * 0.5f, c.My_csCharInfo.GetNowHealth(), 3);
            Assert.Equal(AUTO_MODE.MANUAL, c.My_csPC!.m_eAutoMode);
            Assert.Same(c, c.My_TestInfo!.m_cCharacter);
        });
        Assert.All(players, p => Assert.Equal(AnimationType.idle_back, p.currentAniType));
        // Their status bars show the halves too, though the battle's own refresh waits for a fight that never starts.
        Assert.All(players.Concat(monsters), c => Assert.Equal(0.5f, (c.My_csCharInfo!.eAVATAR_CLASS == AVATAR_CLASS.PC ? c.obj_Player_spriteHpBar : c.obj_Monster_spriteHpBar)!.Transform.LocalScale.X, 3));
        Assert.Equal(Enumerable.Range(0, 3), players.Select(p => p.m_iTest_Index));
        Assert.Same(Sc_SkillTest_Scene.m_cMonsterGroup, Sc_SkillTest_Scene.m_cPlayerGroup!.EnemyGroup);
        // The HP texts show the halves.
        Assert.StartsWith($"{players[0].My_csCharInfo!.GetNowHealth():0}/{players[0].My_csCharInfo!.GetMaxHealth():0} :", tool.m_listPlayer_Info[0].m_cHp!.m_txtThis!.Text);

        // ToList copies the positions now; left lazy, the query would read them after the five
        // seconds and compare the new positions with themselves.
        var before = players.Concat(monsters).Select(c => c.Transform.Position).ToList();
        stage.Host.AdvanceSeconds(5f);
        Assert.Equal(before, players.Concat(monsters).Select(c => c.Transform.Position));
        Assert.DoesNotContain(stage.LogSinceStart, e => e.Level == LogLevel.Error);
        Assert.Contains(stage.LogSinceStart, e => e.Level == LogLevel.Info && e.Message == "Start");
    }

    /// <summary>
    /// Takes the side's word and returns the function that turns a character into its line, so one
    /// format serves both Select calls. The last figure is half the maximum HP, written with a
    /// decimal point in any culture.
    /// </summary>
    private static Func<CharacterObject, string> Created(string side) => c =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}(이)가 생성되었습니다. {2}", side,
            c.My_CharacterStatus!.ownHeroData!.prefix_name, c.My_csCharInfo!.GetMaxHealth() * 0.5f);
}
