/*
 * Plays the first story stage from the start popup to the end of the battle, once with the
 * starting team and once with a single hero. Each test enters the stage, closes the popup to let
 * the fight begin, and runs frames until END_BATTLE, then reads the result from the character
 * group and the battle trigger. The outcome rests on the battle seed, so a change in balance or in
 * the use of random numbers can change it.
 */
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Profile;
using Mirelune.UI.Battle;

namespace Mirelune.Game.Tests.Flow.Battle;

/// <summary>Whole battles of the first story stage, played headless from its scene file with a fixed seed.</summary>
public sealed class FirstStoryStageTests
{
    /// <summary>
    /// 14400 frames, the upper limit handed to RunUntil, so a battle that hangs does not run
    /// forever.
    /// </summary>
    private const int BattleFrames = 60 * 240;

    [Fact]
    public void The_starting_team_walks_past_every_line_beats_each_group_in_order_then_the_boss_and_clears()
    {
        using var host = GameBoot.Battle(STAGE_TYPE.STORY, 1, 1, out var battle);
        var trigger = battle.m_cBattleStartTrigger!;
        var heroes = battle.characterGroup!.list_all_of_heroes;
        var beaten = new List<int>();
        float highest = 0f;

        UIGameManager.Instance!.Com_Popup_GameStart!.ClosePopup();
        host.RunUntil(() =>
        {
            // Evaluated again after frames have run, this notes each group once, when all its
            // first members are out of the fight. The list therefore records the order of defeat;
            // groups beaten between two looks are added in list order.
            foreach (var group in battle.list_MonsterGroup)
                if (!beaten.Contains(group.groupID) && group.list_at_first_heroes.All(m => m.ISEndBattleStatus())) beaten.Add(group.groupID);
            // Keeps the highest point reached, since the team's position at the end need not be
            // its furthest.
            highest = Math.Max(highest, battle.characterGroup.GetGroupPosition().Y);
            return battle.eGAME_STATUS == GAME_STATUS.END_BATTLE;
        }, BattleFrames);

        Assert.True(battle.characterGroup.m_isGame_Clear);
        Assert.Equal([1, 2, -1], beaten);
        Assert.Equal(trigger.Trigger_Count, trigger.Current_Battle_Stage);
        Assert.True(highest > trigger.m_arrTrigger[^1].Transform.Position.Y, $"the team reached y {highest}");
        Assert.All(battle.monsterGroupTotal!.list_all_of_heroes, m => Assert.True(m.ISEndBattleStatus()));
        Assert.Contains(heroes, h => !h.ISEndBattleStatus());
    }

    [Fact]
    public void A_team_of_one_hero_falls_to_the_first_group_and_the_battle_ends_in_defeat()
    {
        using var host = GameBoot.Lobby(seed: GameBoot.BattleSeed);
        var team = UserInfo.Instance.GetCurrentTeamInfo()!;
        // Empties every slot but the first with 0, before the stage is entered, so that a single
        // hero is created.
        for (int i = 1; i < team.arr_unique_ids.Length; i++) team.arr_unique_ids[i] = 0;
        var battle = GameBoot.EnterStage(host, STAGE_TYPE.STORY, 1, 1);
        Assert.Single(battle.characterGroup!.list_all_of_heroes);

        UIGameManager.Instance!.Com_Popup_GameStart!.ClosePopup();
        host.RunUntil(() => battle.eGAME_STATUS == GAME_STATUS.END_BATTLE, BattleFrames);

        Assert.False(battle.characterGroup.m_isGame_Clear);
        Assert.True(battle.characterGroup.list_all_of_heroes[0].ISEndBattleStatus());
        Assert.Equal(1, battle.m_cBattleStartTrigger!.Current_Battle_Stage);
        Assert.Contains(battle.monsterGroupTotal!.list_all_of_heroes, m => !m.ISEndBattleStatus());
    }
}
