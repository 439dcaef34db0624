/*
 * Checks when a monster group engages the heroes and what follows from it. Each case builds a
 * small battle world, places heroes and members, arms the group through Battle_Start and steps a
 * few frames. Engagement shows as onFormationMove, and for groups numbered from one also as the
 * heroes' enemyGroup. Further cases cover the delayed search for targets after Battle_Start and
 * the position a group reports for itself.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.Flow.BattleEnd;

namespace Mirelune.Game.Tests.Flow.Groups;

public sealed class MonsterGroupEngageTests
{
    // The pack stands at (0, 10); the hero stands straight below it at the given distance.
    [Theory]
    [InlineData(4f, true, false, GAME_STATUS.ON_BATTLE, false)]
    [InlineData(3.99f, true, false, GAME_STATUS.ON_BATTLE, true)]
    [InlineData(3.99f, true, true, GAME_STATUS.ON_BATTLE, true)]   // a fallen hero lying close still sets it off
    [InlineData(3.99f, false, false, GAME_STATUS.ON_BATTLE, false)]
    [InlineData(3.99f, true, false, GAME_STATUS.PAUSED, false)]
    public void A_hero_closer_than_four_units_engages_an_armed_group_in_battle(float distance, bool armed, bool heroDead,
        GAME_STATUS status, bool engages)
    {
        using var w = new BossWorld();
        var hero = w.Hero(0f, 10f - distance);
        if (heroDead) hero.My_csCharInfo!.AddNowHealth(999999, DamageType.Normal);
        var group = w.Group(1);
        var monster = w.Monster(group);
        // Clearing the formation state first means that an Arrived state at the end can only come
        // from engaging.
        monster.SetFormationState(false, false);
        group.Battle_Start(armed);
        // The status is set after arming, so the paused row holds an armed group that is kept from
        // engaging by the status alone.
        w.Battle.eGAME_STATUS = status;

        w.Step(3);

        Assert.Equal(engages, group.onFormationMove);
        // Without a formation holder a walker is on its slot at once.
        Assert.Equal(engages ? CharacterObject.StatusFormation.Arrived : CharacterObject.StatusFormation.None, monster.E_StatusFormation);
        // The stored distance is squared: 3.99 is kept as about 15.92, and 4 gives 16, which no
        // longer engages. Unarmed or paused groups are not compared.
        if (armed && status == GAME_STATUS.ON_BATTLE) Assert.Equal(distance * distance, group.distanceToTarget, 2);
    }

    // A pack armed by its line walks out to the heroes, and the fight can start well away from its centre; left
    // unengaged it never became the heroes' enemy group, so neither side could hit the other and the battle never ended.
    [Theory]
    [InlineData(3.99f, false, true)]
    [InlineData(4f, false, false)]
    [InlineData(3.99f, true, false)]   // a fallen member does not count as the pack
    public void A_hero_that_meets_a_member_far_from_the_centre_engages_the_pack(float gap, bool memberDead, bool engages)
    {
        using var w = new BossWorld();
        // Emptied first, so that the check at the end sees only what engaging assigns.
        w.Heroes.enemyGroup = null;
        w.Hero(0f, -20f);
        var group = w.Group(1);
        // The group's centre is about 30 units from this hero, so only the member's own gap can
        // set the pack off.
        var member = w.Monster(group, 0f, -20f + gap);
        if (memberDead) member.My_csCharInfo!.AddNowHealth(999999, DamageType.Normal);
        group.Battle_Start(true);

        w.Step(3);

        Assert.Equal(engages, group.onFormationMove);
        Assert.Equal(engages, w.Heroes.enemyGroup == group);
    }

    /// <summary>
    /// The hero stands one unit from the centre, so every row engages; the group number decides
    /// only whether the heroes get it as their enemy.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void Only_groups_numbered_from_one_become_the_heroes_enemy_when_they_engage(int groupID, bool registers)
    {
        using var w = new BossWorld();
        w.Heroes.enemyGroup = null;
        w.Hero(0f, 9f);
        var group = w.Group(groupID);
        w.Monster(group);
        group.Battle_Start(true);

        w.Step(3);

        Assert.True(group.onFormationMove);
        Assert.Equal(registers, w.Heroes.enemyGroup == group);
    }

    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 2f)]
    public void After_the_centre_points_wait_the_members_still_fighting_look_for_targets(bool centre, float wait)
    {
        using var w = new BossWorld();
        w.Hero(0f, 9f);
        var group = w.Group(1);
        if (centre)
        {
            // The centre point brings its own wait of 3 seconds; a group without one waits 2. It
            // is handed over before Battle_Start.
            var point = new SceneObject("Centre").AddComponent<MonsterGroupCenterPoint>();
            point.wait_time = wait;
            point.Transform.Position = new Vector3(0f, 10f, 0f);
            group.SetupGroupInfo(point, false);
        }
        var fighting = w.Monster(group);
        var fled = w.Monster(group);
        fled.is_fear = true;
        // A detect distance of zero makes the moment visible at which the group sets it to 12.
        foreach (var m in new[] { fighting, fled }) m.My_csPC!.SetDetectDistance(0f);
        group.Battle_Start(true);

        // The two runs bracket the wait by a tenth of a second on either side. The member that
        // fled keeps its zero.
        w.Run(wait - 0.1f);
        Assert.Equal(0f, fighting.My_csPC!.F_Detect_distance);
        w.Run(0.2f);
        Assert.Equal((12f, 0f), (fighting.My_csPC!.F_Detect_distance, fled.My_csPC!.F_Detect_distance));
    }

    [Fact]
    public void The_group_stands_where_its_living_walkers_stand_and_at_zero_once_none_is_left()
    {
        using var w = new BossWorld();
        var group = w.Group(1, 7f);
        // A group that has no members yet answers with its own place.
        Assert.Equal(new Vector3(0f, 7f, 0f), group.GetGroupPosition());

        var a = w.Monster(group, 1f, 2f);
        w.Monster(group, 3f, 4f);
        var rooted = w.Monster(group, 50f, 50f);
        rooted.isUnmove = true;
        // The walkers at (1, 2) and (3, 4) average to (2, 3); counting the rooted one would give
        // about (18, 18.7).
        Assert.Equal(new Vector3(2f, 3f, 0f), group.GetGroupPosition());

        foreach (var m in group.list_all_of_heroes.Where(m => !m.isUnmove)) m.My_csCharInfo!.AddNowHealth(999999, DamageType.Normal);
        // The rooted member is still alive, but without walkers the answer is zero and not the
        // group's own place.
        Assert.Equal(Vector3.Zero, group.GetGroupPosition());
        Assert.True(a.isDead());
    }
}
