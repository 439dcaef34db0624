/*
 * Boots the first story stage into a battle and follows its state from the loaded scene to the
 * start of the fight. Time is advanced by hand around the closing of the start popup, so the
 * checks depend on the order of these steps.
 */
using Mirelune.Battle.Character;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.UI.Battle;
using Mirelune.UI.Core;
using Mirelune.UI.Loading;

namespace Mirelune.Game.Tests.Flow.Battle;

public sealed class BattleStartTests
{
    [Fact]
    public void The_first_story_stage_stands_still_before_the_start_popup_closes_and_fights_one_scaled_second_after()
    {
        using var host = GameBoot.Battle(STAGE_TYPE.STORY, 1, 1, out var battle);
        Assert.Null(Panel_Loading.PersistentPanel);
        var heroes = battle.characterGroup!.list_all_of_heroes;
        Assert.Equal((10, 10, 3), (battle.user_count, heroes.Count, battle.list_MonsterGroup.Count));
        // The main boss group has id -1 and still comes last, after the rising ids.
        Assert.Equal([1, 2, -1], battle.m_cBattleStartTrigger!.m_arrMonsterGroup.Select(g => g.groupID));
        Assert.Equal(16, battle.monsterGroupTotal!.list_all_of_heroes.Count);
        Assert.Contains("character/270", battle.list_loaded_package);

        host.AdvanceSeconds(3f);
        Assert.Equal(GAME_STATUS.PRE_BATTLE, battle.eGAME_STATUS);
        Assert.All(heroes, h => Assert.Equal(CharacterObject.StatusFormation.Stop, h.E_StatusFormation));
        // Positions are taken after three seconds and compared one second later, so a slow drift
        // would show too.
        var before = heroes.Select(h => h.Transform.Position).ToList();
        host.AdvanceSeconds(1f);
        Assert.Equal(before, heroes.Select(h => h.Transform.Position));

        UIGameManager.Instance!.Com_Popup_GameStart!.ClosePopup();
        // At 0.9 seconds after closing the battle must still wait; at 1.1 it must be on, which
        // brackets the one-second delay.
        host.AdvanceSeconds(0.9f);
        Assert.Equal(GAME_STATUS.PRE_BATTLE, battle.eGAME_STATUS);
        host.AdvanceSeconds(0.2f);
        Assert.Equal(GAME_STATUS.ON_BATTLE, battle.eGAME_STATUS);
        Assert.False(battle.is_on_formation);
    }
}
