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
        monster.SetFormationState(false, false);
        group.Battle_Start(armed);
        w.Battle.eGAME_STATUS = status;

        w.Step(3);

        Assert.Equal(engages, group.onFormationMove);
        // Without a formation holder a walker is on its slot at once.
        Assert.Equal(engages ? CharacterObject.StatusFormation.Arrived : CharacterObject.StatusFormation.None, monster.E_StatusFormation);
        if (armed && status == GAME_STATUS.ON_BATTLE) Assert.Equal(distance * distance, group.distanceToTarget, 2);
    }

    // An armed pack walks out to meet the heroes, so the two sides can meet well away from the pack's centre.
    [Theory]
    [InlineData(3.99f, true)]
    [InlineData(4f, false)]
    public void A_hero_closer_than_four_units_to_a_member_that_walked_out_engages_the_pack(float distance, bool engages)
    {
        using var w = new BossWorld();
        var group = w.Group(1, 10f);
        var monster = w.Monster(group, 0f, 3f);
        monster.SetFormationState(false, false);
        w.Hero(0f, 3f - distance);
        group.Battle_Start(true);

        w.Step(3);

        Assert.Equal(engages, group.onFormationMove);
        Assert.Equal(engages, w.Heroes.enemyGroup == group);
    }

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
            var point = new SceneObject("Centre").AddComponent<MonsterGroupCenterPoint>();
            point.wait_time = wait;
            point.Transform.Position = new Vector3(0f, 10f, 0f);
            group.SetupGroupInfo(point, false);
        }
        var fighting = w.Monster(group);
        var fled = w.Monster(group);
        fled.is_fear = true;
        foreach (var m in new[] { fighting, fled }) m.My_csPC!.SetDetectDistance(0f);
        group.Battle_Start(true);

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
        Assert.Equal(new Vector3(0f, 7f, 0f), group.GetGroupPosition());

        var a = w.Monster(group, 1f, 2f);
        w.Monster(group, 3f, 4f);
        var rooted = w.Monster(group, 50f, 50f);
        rooted.isUnmove = true;
        Assert.Equal(new Vector3(2f, 3f, 0f), group.GetGroupPosition());

        foreach (var m in group.list_all_of_heroes.Where(m => !m.isUnmove)) m.My_csCharInfo!.AddNowHealth(999999, DamageType.Normal);
        Assert.Equal(Vector3.Zero, group.GetGroupPosition());
        Assert.True(a.isDead());
    }
}
