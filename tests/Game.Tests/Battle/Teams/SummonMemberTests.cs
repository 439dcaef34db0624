/*
 * Checks how a battle group adds a summoned member, on a real game booted to the lobby. Each test
 * gets a host and an empty monster group from Boot, then builds members through Make, which hands
 * everything to the group's AddCharacterGroup_Tool. The first test compares a summon with its
 * master and with the unscaled status of the same hero and level. The second fills
 * dic_beforehand_summon by hand and checks that a boss's summon is taken from there before a new
 * one is built.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.Flow.Battle;
using Mirelune.Profile;

namespace Mirelune.Game.Tests.Battle.Teams;

/// <summary>Summoned members: their scaled numbers, their one skill, their side, and a boss's prepared summons.</summary>
public sealed class SummonMemberTests
{
    /// <summary>
    /// Read from the loaded profile, so it only works after Boot has run.
    /// </summary>
    private static int HeroId => UserInfo.Instance.Soldiers[0].soldierId;

    /// <summary>
    /// The host comes back running; each test must hold it in a using so that the game is shut down
    /// even when an assert fails.
    /// </summary>
    private static (Mirelune.Engine.Hosting.HeadlessHost host, MonsterGroup group) Boot()
    {
        var host = GameBoot.Lobby(seed: 12345);
        new SceneObject("GameController").AddComponent<GameController>();
        var group = new SceneObject("Monsters").AddComponent<MonsterGroup>();
        return (host, group);
    }

    /// <summary>
    /// Level 3, position (2, 3, 0) and scale 1.2 are fixed here and asserted again in the first
    /// test, so change them together.
    /// </summary>
    private static CharacterObject Make(GroupObject group, AVATAR_CLASS side, bool summon, CharacterObject? master, float rate = 1f,
        MONSTER_GRADE grade = MONSTER_GRADE.NORMAL) =>
        group.AddCharacterGroup_Tool(new GroupCharacterInfo { id = HeroId, level = 3 }, 1.5f, new Vector3(2, 3, 0), side, SPAWN_TYPE.RANDOM,
            summon, master, rate, grade, 1.2f)!;

    [Fact]
    public void A_summon_fights_with_its_normal_attack_only_at_scaled_numbers_on_its_masters_side_outside_the_deployed_members()
    {
        var (host, group) = Boot();
        using var _ = host;
        var master = Make(group, AVATAR_CLASS.PC, false, null);
        // The summon is asked for as MONSTER while its master is PC, so the PC side asserted below
        // can only come from the master.
        var summon = Make(group, AVATAR_CLASS.MONSTER, true, master, rate: 0.5f);
        // Same hero and level as Make uses, without a rate: the baseline that the 0.5 rate must
        // halve.
        var full = Mirelune.Assets.ResourceManager.GetHSStatus(3, HeroId, 0);

        var sheet = summon.My_CharacterStatus!;
        Assert.Equal((full.attack * 0.5f, full.defence * 0.5f, full.hpTotal * 0.5f), (sheet.attack, sheet.defence, sheet.hpTotal));
        Assert.Equal(full.hpTotal * 0.5f, summon.My_csCharInfo!.GetNowHealth(), 2);
        Assert.Equal((true, MONSTER_GRADE.NORMAL, 1.2f), (sheet.isMonster, sheet.monsterGrade, sheet.my_scale));
        Assert.Equal([full.ownHeroData!.SkillSet.NormalAttack!.nID], summon.My_csCharInfo.GetSkillInfo().Select(s => s.ownSkillData!.nID));
        Assert.Equal(AVATAR_CLASS.PC, summon.My_csCharInfo.eAVATAR_CLASS);
        Assert.Same(master, summon.my_master_CharacterObject);
        Assert.Equal(12f, summon.My_csPC!.F_Detect_distance);
        Assert.Equal(new Vector3(2, 3, 0), summon.Transform.Position);
        Assert.Same(group.Transform, summon.Transform.Parent);
        Assert.Equal([master, summon], group.list_all_of_heroes);
        // The master is no summon, yet it is missing here too: members added this way join only
        // the full list.
        Assert.Empty(group.list_at_first_heroes);

        var loose = Make(group, AVATAR_CLASS.MONSTER, true, null);
        Assert.True(loose.isSummoned);
        Assert.Equal(AVATAR_CLASS.MONSTER, loose.My_csCharInfo!.eAVATAR_CLASS);
    }

    [Fact]
    public void A_bosss_summon_is_the_one_it_made_ahead_and_a_new_one_once_those_are_used_up()
    {
        var (host, group) = Boot();
        using var _ = host;
        var boss = Make(group, AVATAR_CLASS.MONSTER, false, null, grade: MONSTER_GRADE.BOSS);
        var ahead = Make(group, AVATAR_CLASS.MONSTER, false, null);
        // Make has already listed this member; taking it out lets the last assert show that the
        // summon call lists it again, once.
        group.list_all_of_heroes.Remove(ahead);
        ahead.SceneObject.SetActive(false);
        // The key is the boss's status id. With one member prepared, the first call uses it up and
        // the second has to build a new one.
        group.dic_beforehand_summon[boss.My_CharacterStatus!.id] = [ahead];

        var first = Make(group, AVATAR_CLASS.MONSTER, true, boss);
        var second = Make(group, AVATAR_CLASS.MONSTER, true, boss);

        Assert.Same(ahead, first);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.NotSame(ahead, second);
        Assert.Equal([boss, first, second], group.list_all_of_heroes);
    }
}
