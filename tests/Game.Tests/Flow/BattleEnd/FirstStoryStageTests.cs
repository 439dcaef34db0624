/*
 * Plays the stage twice through the same loop, once with the team as it comes and once with its
 * health cut to 1, and compares the groups met and the settled outcome.
 */
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Hosting;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.UI.Battle;

namespace Mirelune.Game.Tests.Flow.BattleEnd;

/// <summary>The first story stage played headless from its scene file by the starting team, to its end.</summary>
public sealed class FirstStoryStageTests
{
    /// <summary>Runs half a second at a time until the battle settles or three minutes pass; the enemy groups met, in order.</summary>
    private static List<int> FightToTheEnd(HeadlessHost host, GameController battle)
    {
        var met = new List<int>();
        // 360 steps of 0.5 seconds make the three minutes. Running out of time throws nothing; it
        // leaves the outcome list empty, which the callers' assertions then catch.
        for (int i = 0; i < 360 && battle.list_settled_outcome.Count == 0; i++)
        {
            host.AdvanceSeconds(0.5f);
            // An id is added only when it differs from the last one, so a long fight counts once,
            // while a return to an earlier group would be listed again.
            if (battle.characterGroup?.enemyGroup is MonsterGroup { groupID: var id } && (met.Count == 0 || met[^1] != id)) met.Add(id);
        }
        return met;
    }

    [Fact]
    public void The_starting_team_walks_up_past_each_line_beats_each_group_then_the_boss_and_clears_the_stage()
    {
        using var host = GameBoot.Battle(STAGE_TYPE.STORY, 1, 1, out var battle);
        UIGameManager.Instance!.Com_Popup_GameStart!.ClosePopup();

        var met = FightToTheEnd(host, battle);

        Assert.Equal([1, 2, -1], met);
        Assert.Equal([true], battle.list_settled_outcome);
        Assert.True(battle.characterGroup!.m_isGame_Clear);
        Assert.All(battle.list_MonsterGroup, g => Assert.True(g.IsCheckAllHeroesDead()));
        Assert.Equal(GAME_STATUS.END_BATTLE, battle.eGAME_STATUS);
    }

    [Fact]
    public void A_team_too_weak_for_the_first_group_loses_the_stage()
    {
        using var host = GameBoot.Battle(STAGE_TYPE.STORY, 1, 1, out var battle);
        // Health is lowered before the start popup closes, so the heroes enter the first fight
        // with 1 HP.
        foreach (var hero in battle.characterGroup!.list_all_of_heroes) hero.My_csCharInfo!.SetNowHealth(1f);
        UIGameManager.Instance!.Com_Popup_GameStart!.ClosePopup();

        var met = FightToTheEnd(host, battle);

        Assert.Equal([1], met);
        Assert.Equal([false], battle.list_settled_outcome);
        Assert.False(battle.characterGroup.m_isGame_Clear);
        // The first group must still have someone standing, which rules out a loss after a won
        // fight.
        Assert.False(battle.list_MonsterGroup[0].IsCheckAllHeroesDead());
    }
}
