/*
 * Kills a hero in one run and a monster in the other, then checks that CheckOtherConfusion sets
 * is_confusion only on the opposing fighter with a live confusion.
 */
using Mirelune.Battle.Character;
using Mirelune.Data;

namespace Mirelune.Game.Tests.Battle;

/// <summary>A death makes everyone of the other side still under a live confusion take up its confused flag again.</summary>
public sealed class GameControllerConfusionTests
{
    [Theory]
    [InlineData(AVATAR_CLASS.PC)]
    [InlineData(AVATAR_CLASS.MONSTER)]
    public void A_death_restores_the_confused_flag_on_the_other_side_only_where_a_confusion_is_live(AVATAR_CLASS dying)
    {
        using var world = new CombatWorld();
        world.Battle.monsterGroupTotal = world.Monsters;
        var other = dying == AVATAR_CLASS.PC ? AVATAR_CLASS.MONSTER : AVATAR_CLASS.PC;
        var confused = world.Fighter(other, 0, 0, []);
        var clear = world.Fighter(other, 1, 0, []);
        var sameSide = world.Fighter(dying, 2, 0, []);
        var dead = world.Fighter(dying, 3, 0, []);
        // One fighter on each side gets the same live confusion, so the flag that stays false on
        // the dead fighter's ally can only come from its side. The clear fighter shows that being
        // an opponent is not enough.
        foreach (var c in new[] { confused, sameSide })
            BattleWorld.Live(c.My_csAvatar!, DEF_FSM_EVENT.CROWD_CONTROL_ACTING, BattleWorld.Skill(SKILL_OPTION.CONFUSION, SKILL_TYPE.CROWD_CONTROL));

        world.Battle.CheckOtherConfusion(dead);

        Assert.Equal((true, false, false), (confused.is_confusion, clear.is_confusion, sameSide.is_confusion));
    }
}
