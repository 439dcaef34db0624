/*
 * Checks what MonsterGroup.AddCharacterGroup makes of a character record and a spawn point. The
 * record brings the id and the rates for attack, defence and health, while the point brings scale,
 * group number and boss settings. One test adds a plain monster and then a boss to the same group,
 * so the later checks on list order depend on both calls, and ends with a second group for the
 * cases outside a formation and without data.
 */
using System.Numerics;
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Game.Tests.AppFrame;

namespace Mirelune.Game.Tests.Flow.Groups;

/// <summary>Monsters built from the shipped rows, the way the creation pass hands them to their group.</summary>
public sealed class MonsterBuildTests
{
    /// <summary>
    /// Rates default to 1, which leaves the shipped values unchanged unless a case asks otherwise.
    /// </summary>
    private static GroupCharacterInfo Record(int id, float attack = 1f, float defence = 1f, float hp = 1f) => new()
    {
        id = id, level = 1, monsterAttackRate = attack, monsterDefenceRate = defence, monsterHpRate = hp,
    };

    private static T Point<T>(int groupID, float scale = 1f) where T : SpawnPoint, new()
    {
        var point = new SceneObject(typeof(T).Name).AddComponent<T>();
        point.groupID = groupID;
        point.scale = scale;
        return point;
    }

    [Fact]
    public void A_monster_takes_its_spawn_points_rates_scale_and_group_and_a_main_boss_stands_rooted_outside_the_formation()
    {
        using var host = GameBoot.Lobby();
        var battle = new SceneObject("GameController").AddComponent<GameController>();
        var group = new SceneObject("Group").AddComponent<MonsterGroup>();
        // The unscaled sheet for the same id and level is the yardstick for the multiplied values
        // below.
        var plain = ResourceManager.GetHeroMonsterStatus(3, 1);

        var point = Point<SpawnPoint>(2, scale: 1.2f);
        var monster = group.AddCharacterGroup(Record(3, 2f, 0.5f, 3f), 1.5f, new Vector3(1f, 2f, 0f), SPAWN_TYPE.RANDOM, false, point, -1)!
            .GetComponent<CharacterObject>()!;
        var sheet = monster.My_CharacterStatus!;
        Assert.Equal("Monster_0", monster.SceneObject.Name);
        Assert.Equal((plain.attack * 2f, plain.defence * 0.5f, plain.hpTotal * 3f), (sheet.attack, sheet.defence, sheet.hpTotal));
        // Health starts full at the multiplied total, not at the shipped one.
        Assert.Equal(plain.hpTotal * 3f, monster.My_csCharInfo!.GetNowHealth());
        Assert.Equal((2, (SpawnPoint?)point, AVATAR_CLASS.MONSTER), (monster.MonsterGroupID, monster.My_SpawnPoint, monster.My_csCharInfo.eAVATAR_CLASS));
        Assert.Equal(new Vector3(1.2f, 1.2f, 1f), monster.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 2f, 0f), monster.Transform.Position);
        Assert.Equal(MonsterGroup.MonsterColliderRadius, monster.My_circle2d_collision!.Radius);
        Assert.True(group.onFormation);
        // The link runs both ways: the monster knows its point and the point knows its monster.
        Assert.Same(monster, point.my_CharacterObject);
        Assert.Contains(monster, battle.monsterGroupTotal!.list_all_of_heroes);

        var bossPoint = Point<BossSpawnPoint>(-1, scale: 2f);
        bossPoint.monster_grade = MONSTER_GRADE.BOSS;
        bossPoint.heroID = 437;
        bossPoint.is_hide = true;
        bossPoint.Collier_Size = 0.7f;
        // All eleven entries are switched on, yet the boss's first two skills must stay ordinary
        // ones; boss skills only appear after them.
        bossPoint.m_stBossSkillInfo = Enumerable.Repeat(new BossSkillInfo { isSkill_On = true }, 11).ToArray();
        var boss = group.AddCharacterGroup(Record(437), 1f, Vector3.Zero, SPAWN_TYPE.RANDOM, false, bossPoint, 0)!
            .GetComponent<CharacterObject>()!;
        Assert.Equal("Boss_1", boss.SceneObject.Name);
        Assert.Equal((true, true), (boss.isUnmove, boss.isNotFormation));
        Assert.Equal(0.7f, boss.My_circle2d_collision!.Radius);
        Assert.False(boss.SceneObject.ActiveSelf);
        Assert.Equal([bossPoint], battle.list_BossSpawnPoint);
        // A boss is enlarged beyond its point's scale, 2 becoming 3, whereas the plain monster
        // took its 1.2 as it stood.
        Assert.Equal(3f, boss.Transform.LocalScale.X, 3);
        var skills = boss.My_csCharInfo!.list_SKILL_INFO;
        Assert.False(skills[0].is_boss_skill || skills[1].is_boss_skill);
        Assert.Contains(skills, s => s.is_boss_skill);
        // The boss was added second but stands first in both lists, so list order is not the order
        // of adding.
        Assert.Equal([boss, monster], group.list_all_of_heroes);
        Assert.Equal([boss, monster], group.list_at_first_heroes);

        var outside = new SceneObject("Group0").AddComponent<MonsterGroup>();
        outside.AddCharacterGroup(Record(3), 1f, Vector3.Zero, SPAWN_TYPE.RANDOM, false, Point<SpawnPoint>(0), -1);
        // A point numbered 0 leaves the group out of formation, where number 2 above switched it
        // on.
        Assert.False(outside.onFormation);
        // An id without a shipped row yields null instead of a half-built monster.
        Assert.Null(outside.AddCharacterGroup(Record(999999), 1f, Vector3.Zero, SPAWN_TYPE.RANDOM, false, Point<SpawnPoint>(0), -1));
    }
}
