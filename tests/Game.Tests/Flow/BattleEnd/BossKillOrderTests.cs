using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Hosting;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.UI.Battle;

namespace Mirelune.Game.Tests.Flow.BattleEnd;

/// <summary>
/// The kill order of the shipped story stage 9-6, whose main boss may only fall after the boss that stands beside it
/// and who punishes a wrong order with its judgement. Played headless from the lobby with a fixed seed; the player
/// chooses which boss the heroes kill by locking it as their target.
/// </summary>
public sealed class BossKillOrderTests
{
    private static void Scale(IEnumerable<CharacterObject> side, float attack, float hp)
    {
        foreach (var c in side)
        {
            var sheet = c.My_CharacterStatus!;
            sheet.attack *= attack;
            sheet.hp *= hp;
            sheet.hpTotal *= hp;
            c.My_csCharInfo!.InitStat(sheet);
            c.My_csCharInfo.InitNowHealth();
        }
    }

    private static bool Falling(CharacterObject boss) => boss.My_csAvatar!.eState == OBJ_STATE.DEATH;

    private static float[] HeroHealth(GameController battle) =>
        battle.characterGroup!.list_at_first_heroes.Select(h => h.My_csCharInfo!.GetNowHealth()).ToArray();

    /// <summary>Locks the heroes onto the boss and runs frame by frame until it falls; the heroes' HP of the frame before.</summary>
    private static float[] KillLocked(HeadlessHost host, GameController battle, CharacterObject boss)
    {
        battle.SetTargetMonster(boss.My_CharacterManager);
        var before = HeroHealth(battle);
        for (int frame = 0; frame < 60 * 120 && !Falling(boss); frame++)
        {
            before = HeroHealth(battle);
            host.RunFrames(1);
        }
        Assert.True(Falling(boss), "the locked boss did not fall within two minutes");
        return before;
    }

    [Fact]
    public void A_boss_killed_before_its_turn_rises_again_while_every_boss_judges_the_heroes_and_the_order_starts_over()
    {
        using var host = GameBoot.Battle(STAGE_TYPE.STORY, 9, 6, out var battle, seed: 77);
        Scale(battle.characterGroup!.ListAllOfHeroes, 4f, 3f);
        // The groups on the way only stand between the heroes and the bosses.
        Scale(battle.list_MonsterGroup.Where(g => g.groupID != -1).SelectMany(g => g.list_all_of_heroes), 1f, 0.05f);
        UIGameManager.Instance!.Com_Popup_GameStart!.ClosePopup();
        host.RunUntil(() => battle.characterGroup.enemyGroup is MonsterGroup { groupID: -1 }, 60 * 180);

        var spawns = battle.list_BossSpawnPoint;
        Assert.Equal([1, 0], spawns.Select(s => s.my_order));
        var main = spawns[0].my_CharacterObject!;
        var first = spawns[1].my_CharacterObject!;
        // The boss of the first turn carries the judgement; the main boss does not.
        Assert.Contains(first.My_csCharInfo!.list_SKILL_INFO, s => s.ownSkillData?.com_StatusTriggerData.eTRIGGER_CONDITION == TRIGGER_CONDITION.UNORDER);

        var before = KillLocked(host, battle, main);
        Assert.Equal(0, battle.now_order);
        var after = HeroHealth(battle);
        // The judgement strikes every hero at once, in the very frame of the wrong kill.
        Assert.All(Enumerable.Range(0, before.Length).Where(i => before[i] > 0), i => Assert.True(after[i] < before[i], $"hero {i} was not struck"));

        // The player turns the heroes to the boss whose turn it is while the fallen one rises.
        battle.SetTargetMonster(first.My_CharacterManager);
        host.AdvanceSeconds(0.6f);
        Assert.False(Falling(main));
        Assert.Equal(main.My_csCharInfo!.GetMaxHealth(), main.My_csCharInfo.GetNowHealth());
        Assert.Empty(battle.list_settled_outcome);

        KillLocked(host, battle, first);
        Assert.Equal(1, battle.now_order);
        host.AdvanceSeconds(1f);
        Assert.True(first.isDead());
        Assert.Empty(battle.list_settled_outcome);

        KillLocked(host, battle, main);
        host.RunUntil(() => battle.list_settled_outcome.Count > 0, 120);
        Assert.Equal([true], battle.list_settled_outcome);
        Assert.All(battle.monsterGroupTotal!.list_all_of_heroes, m => Assert.True(m.isDead()));
    }
}
