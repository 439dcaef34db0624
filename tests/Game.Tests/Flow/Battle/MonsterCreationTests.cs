/*
 * Checks how spawn markers turn into monsters: skills shared out in a team, groups made in order,
 * a mid-boss added, wave data written to a marker, the place of each monster and the life count of
 * a boss marker. A CreationWorld supplies the tables, a controller and hand-placed groups. Its
 * creator records requests instead of building bodies, so the tests read order and content from
 * that record; the placement test uses the real MonsterCreater with a recording group instead.
 */
using System.Numerics;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Data;
using Mirelune.Engine.Core;

namespace Mirelune.Game.Tests.Flow.Battle;

public sealed class MonsterCreationTests
{
    private const int A = 259, B = 264, Boss = 270;
    private const MONSTER_GRADE N = MONSTER_GRADE.NORMAL;

    [Fact]
    public void Each_monster_kind_of_a_team_gets_at_most_three_active_skills_at_30_50_and_70_percent_and_no_passive()
    {
        using var w = new CreationWorld();
        // Four of one kind, one of another and a boss. All markers start with both skill flags on,
        // so a flag found off was turned off by the distribution.
        var team = w.Group(1, new Vector2(0, 10), (A, N), (A, N), (A, N), (A, N), (B, N), (Boss, MONSTER_GRADE.BOSS));

        w.Battle.Monster_Skill_Distribution(team.list_SpawnPoint);

        var seen = team.list_SpawnPoint.Select(p => (p.heroID, p.onActiveSkill, p.Unit_ActiveSkill_Gage)).ToArray();
        // The four markers of the same kind get 30, 50 and 70, and the fourth loses its active
        // skill and stays at 0. A kind with a single marker starts at 50, as the boss does here.
        Assert.Equal([(A, true, 30), (A, true, 50), (A, true, 70), (A, false, 0), (B, true, 50), (Boss, true, 50)], seen);
        Assert.All(team.list_SpawnPoint.Where(p => p.monster_grade != MONSTER_GRADE.BOSS), p => Assert.False(p.onPassiveSkill));
        Assert.True(team.list_SpawnPoint[^1].onPassiveSkill);
    }

    [Fact]
    public void Groups_are_made_in_rising_id_order_with_the_main_boss_group_last_and_each_marker_becomes_one_request()
    {
        using var w = new CreationWorld();
        // The groups are placed as -1, 2, 1, so the expected 1, 2, -1 cannot come from the order
        // of placing. A plain rising sort would put -1 first.
        w.Group(-1, new Vector2(0, 50), (Boss, MONSTER_GRADE.BOSS));
        w.Group(2, new Vector2(0, 30), (B, N), (B, N));
        w.Group(1, new Vector2(0, 10), (A, N));

        w.Battle.CreateMonsterCharacters();

        Assert.Equal([1, 2, -1], w.Battle.list_MonsterGroup.Select(g => g.groupID));
        Assert.Equal([1, 2, -1], w.Battle.dicMonGroupCenterPoint.Keys);
        Assert.Equal([A, B, B, Boss], w.Creator.made.Select(m => m.info.CharacterData.id));
        var boss = w.Creator.made[^1].info;
        Assert.Same(w.Battle.list_MonsterGroup[^1], boss.ownGroup);
        Assert.Equal(MONSTER_GRADE.BOSS, boss.CharacterData.eMonsterGrade);
        // The index is 0 although the boss is the fourth request, so it does not run on across the
        // groups.
        Assert.Equal(0, boss.nIdx);
    }

    [Fact]
    public void The_merge_sort_keeps_both_centre_points_of_an_id_and_the_first_in_order_registers_it()
    {
        using var w = new CreationWorld();
        w.Group(2, new Vector2(-2, 30), (B, N));
        w.Group(1, new Vector2(0, 10), (A, N));
        w.Group(2, new Vector2(2, 31), (B, N));
        var points = SceneObject.FindObjectsOfType<MonsterGroupCenterPoint>().ToArray();

        // The last argument is the index of the last element, not the length, and the array is
        // passed by reference.
        GameController.MonsterGroupCenterArray_MergeSort(ref points, 0, points.Length - 1);

        Assert.Equal([1, 2, 2], points.Select(p => p.groupID));
        w.Battle.CreateMonsterCharacters();
        // After sorting, indexes 1 and 2 both carry id 2. The one at index 1 is registered and the
        // later one must not replace it.
        Assert.Same(points[1], w.Battle.dicMonGroupCenterPoint[2]);
    }

    public static TheoryData<int[], float, bool> MidBossCases => new()
    {
        { [1], 100f, false },      // one centre point: never
        { [2], 100f, false },
        { [2, -1], 100f, false },  // two, one of them the main boss group: never
        { [1, 2], 100f, true },
        { [1, 2, -1], 100f, true },
        { [1, 2, -1], -1f, false }, // every roll above the rate
    };

    [Theory]
    [MemberData(nameof(MidBossCases))]
    public void A_story_mid_boss_copies_the_third_marker_of_group_2_one_unit_up_only_when_the_rules_allow(int[] groups, float rate, bool expected)
    {
        using var w = new CreationWorld();
        var row = CSVMidBoss.Instance.List_Mid_Boss_Info.First();
        // Writes the rate straight into the loaded row: 100 makes the mid-boss certain and -1
        // rules it out, so no case depends on a random roll.
        row.appearanceRate = rate;
        // Uses the chapter and stage of the same row, so that the stage being played is the one
        // the row applies to.
        w.Battle.my_StageData = new StageInfo { eSTAGE_TYPE = STAGE_TYPE.STORY, nChapterID = row.chapter, nStageID = row.stage };
        // Group 2 stands at y 20 with markers at x 0, 1 and 2. Its third marker is at (2, 20), and
        // one unit up gives the (2, 21) expected below.
        foreach (var id in groups) w.Group(id, new Vector2(0, 10 * id), (A, N), (A, N), (B, N));

        w.Battle.MidBoss_Create(SceneObject.FindObjectsOfType<MonsterGroupCenterPoint>().ToArray());

        var mid = SceneObject.FindObjectsOfType<SpawnPoint>().Where(p => p.SceneObject.Name == GameController.MidBossName).ToList();
        Assert.Equal(expected ? 1 : 0, mid.Count);
        if (!expected) return;
        var copy = mid[0];
        // The copy takes its hero and upgrade level from the row and its group from the marker.
        // Its grade is NORMAL, so code looking for the BOSS grade does not find it.
        Assert.Equal((row.bossId, 2, MONSTER_GRADE.NORMAL, row.gradeLevel), (copy.heroID, copy.groupID, copy.monster_grade, copy.upgradeLevel));
        Assert.Equal(new Vector3(2f, 21f, 0f), copy.Transform.Position);
        Assert.Contains(copy, SceneObject.FindObjectsOfType<SpawnPoint>());
    }

    [Fact]
    public void A_wave_row_listing_a_marker_twice_gives_it_the_later_kind()
    {
        using var w = new CreationWorld(STAGE_TYPE.INFINITE);
        var point = CreationWorld.Marker(new SceneObject("Team"), 0, 1, N, Vector2.Zero);
        // Number 4 is listed first under kind 11 and second under kind 22, so the two kinds
        // compete for this marker.
        point.Index = 4;
        var type = new MonsterType_Info
        {
            ID = [11, 22], Attack_Rate = [1.5f, 2.5f], Defence_Rate = [1f, 2f], Hp_Rate = [3f, 4f], Grade = [2, 5],
            SpawnPoint_Number = [[4, 7], [1, 4]], OnActiveSkill = [[true, true], [false, false]],
            OnPassiveSkill = [[true, true], [false, true]], CoolTime_Gauge = [[10f, 20f], [30.9f, 40.9f]],
        };
        // The first entry is left empty and the call passes 1, so the values must come from the
        // second entry.
        var row = new InfiniteMapInfo { monster_type = [new MonsterType_Info(), type] };

        w.Battle.SetSpawnInfo(row, point, 1);

        // Kind 22 wins, and its per-marker values come from its second column, where 4 stands:
        // active off, passive on and a gauge of 40.9, stored as 40.
        Assert.Equal((22, 2.5f, 2f, 4f, 5, false, true, 40),
            (point.heroID, point.attackRate, point.defenceRate, point.hpRate, point.upgradeLevel, point.onActiveSkill, point.onPassiveSkill, point.Unit_ActiveSkill_Gage));
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    [InlineData(false, 0.5f)]
    public void A_monster_is_made_on_its_marker_when_unmoving_else_within_its_spawn_square(bool unmove, float radius)
    {
        using var w = new CreationWorld();
        var point = CreationWorld.Marker(new SceneObject("Team"), 1, A, N, new Vector2(2, 10));
        point.unmove = unmove;
        point.spawnRadius = radius;
        var group = new SceneObject("Group").AddComponent<CreationWorld.PlacingGroup>();
        // The creator is the real one here; the group notes the requested position and returns
        // null, so no monster body is needed.
        var creator = new SceneObject("Creator").AddComponent<MonsterCreater>();

        // Twenty requests make it practically certain that a random placement leaves the marker at
        // least once.
        for (int i = 0; i < 20; i++) creator.AddCreateInfo(group, new GroupCharacterInfo { id = A }, 0f, 0, point, -1);

        var offsets = group.placed.Select(p => p - point.Transform.Position).ToList();
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= radius && MathF.Abs(o.Y) <= radius && o.Z == 0f));
        // Some offset is expected when the marker may move and has a radius. With unmove set, or
        // with radius 0, all twenty must land exactly on it.
        Assert.Equal(!unmove && radius > 0, offsets.Any(o => o != Vector3.Zero));
    }

    [Fact]
    public void A_boss_spawn_point_counts_its_linked_monsters_and_makes_a_main_boss_unmoving()
    {
        using var w = new CreationWorld();
        var team = w.Group(-1, new Vector2(0, 50), (A, N), (Boss, MONSTER_GRADE.BOSS));
        var boss = (BossSpawnPoint)team.list_SpawnPoint[1];
        // With nothing linked and no body yet the two questions differ: the linked monsters do not
        // count as all dead, while the whole does.
        Assert.False(boss.IsHeroAllDead());
        Assert.True(boss.IsAllDead());

        var body = Alive("Boss");
        // Giving the marker its body does three things checked below: it sets unmove, adds the
        // marker to the battle's boss list and adds the body to its team.
        boss.SetCharacter(body);
        Assert.True(boss.unmove);
        Assert.Equal([boss], w.Battle.list_BossSpawnPoint);
        Assert.Equal([body], team.list_spawned_CharacterObject);

        var guard = team.list_SpawnPoint[0];
        var guardBody = Alive("Guard");
        guard.SetCharacter(guardBody);
        boss.list_obj_SpawnPoint.Add(guard);
        boss.list_obj_EnemySpawnTeam.Add(team);
        // The first count covers the linked guard, the second adds the boss itself. When the
        // guard's health drops to 0 they go from 1 and 2 to 0 and 1, and only the linked side is
        // all dead.
        Assert.Equal((1, 2, false, false), (boss.ReturnAliveCountHero(), boss.ReturnAliveCount(), boss.IsHeroAllDead(), boss.IsAllDead()));

        guardBody.My_csCharInfo!.SetNowHealth(0f);
        Assert.Equal((0, 1, true, false), (boss.ReturnAliveCountHero(), boss.ReturnAliveCount(), boss.IsHeroAllDead(), boss.IsAllDead()));
    }

    /// <summary>
    /// Builds a body with 100 health. The sheet and the body refer to each other, and the sheet is
    /// handed over by InitStat before InitNowHealth is called.
    /// </summary>
    private static CharacterObject Alive(string name)
    {
        var obj = new SceneObject(name);
        var body = obj.AddComponent<CharacterObject>();
        var info = obj.AddComponent<csCharInfo>();
        var sheet = new CharacterStatus { hp = 100, hpTotal = 100, My_CharacterObject = body };
        body.My_CharacterStatus = sheet;
        info.InitStat(sheet);
        info.InitNowHealth();
        return body;
    }
}
