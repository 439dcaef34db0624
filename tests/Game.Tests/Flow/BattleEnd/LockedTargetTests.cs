using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.Game.Tests.AppFrame;
using Mirelune.UI.Battle;

namespace Mirelune.Game.Tests.Flow.BattleEnd;

/// <summary>A monster the player locked early in the first story stage, whatever becomes of it, never keeps the stage from ending.</summary>
public sealed class LockedTargetTests
{
    [Theory]
    [InlineData(2026, 3, true)]
    [InlineData(2026, 3, false)]
    [InlineData(7, 0, false)]
    public void A_monster_locked_in_the_first_fight_leaves_a_stage_that_still_settles(int seed, int member, bool early)
    {
        using var host = GameBoot.Battle(STAGE_TYPE.STORY, 1, 1, out var battle, seed: seed);
        host.Tap(UIGameManager.Instance!.Com_Popup_GameStart!.GetComponentInChildren<Mirelune.Engine.UI.UIButton>()!);
        var first = battle.list_MonsterGroup[0];
        host.RunUntil(() => battle.eGAME_STATUS == GAME_STATUS.ON_BATTLE, 600);
        // Early is three seconds into the fight, before the first group has taken the heroes on.
        if (!early) host.RunUntil(() => battle.Battle_MonsterGroup == first, 60 * 60);
        host.AdvanceSeconds(3f);
        var target = first.list_at_first_heroes[member];
        Assert.False(target.ISEndBattleStatus());
        battle.SetTargetMonster(target.My_CharacterManager);

        host.RunUntil(() => battle.list_settled_outcome.Count > 0, 60 * 400);
        Assert.NotEmpty(battle.list_settled_outcome);
    }
}
