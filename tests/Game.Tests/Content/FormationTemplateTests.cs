using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Battle.Combat;
using Mirelune.Battle.Flow;
using Mirelune.Battle.Flow.Scene;
using Mirelune.Data;
using Mirelune.Engine.Content;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;
using Mirelune.Game.Tests.Data;

namespace Mirelune.Game.Tests.Content;

/// <summary>
/// The two formation templates as a battle gets them from its template store: the heroes' rows must seat the five
/// heroes the front row takes and the five of the back, the monsters' rows at least one each, each row's slots apart
/// from one another, and the front row on the side the group faces; and the monsters' rows long enough for every
/// group the shipped scenes field.
/// </summary>
public sealed class FormationTemplateTests
{
    [Theory]
    [InlineData(true, 5, 5)]
    [InlineData(false, 1, 1)]
    public void The_formation_template_seats_its_rows_apart_with_the_front_toward_the_enemy(bool heroes, int front, int back)
    {
        using var host = GameBoot.SetUp(contentRoot: ContentFiles.Root);
        SceneObject.Instantiate(Resources.Load(BattleStoreTemplate.Path)!);
        var store = GameResourcesManager.Instance!;

        var copy = heroes ? store.ReturnCharacterFormationPrefab(null) : store.ReturnMonsterFormationPrefab(null);
        var holder = copy!.GetComponent<FormationObjectBase>()!;

        Assert.True(holder.List_t_front.Length >= front, $"{holder.List_t_front.Length} front slots");
        Assert.True(holder.List_t_back.Length >= back, $"{holder.List_t_back.Length} back slots");
        foreach (var row in new[] { holder.List_t_front, holder.List_t_back })
        {
            Assert.All(row, Assert.NotNull);
            Assert.Equal(row.Length, row.Select(s => s.LocalPosition).Distinct().Count());
        }
        // Heroes walk up the map and monsters face down it; the front row stands between its group and the other.
        float frontY = holder.List_t_front.Average(s => s.LocalPosition.Y), backY = holder.List_t_back.Average(s => s.LocalPosition.Y);
        Assert.True(heroes ? frontY > backY : frontY < backY, $"front row at y {frontY}, back row at y {backY}");
    }

    /// <summary>
    /// Each monster group of every shipped scene, given its formation on the real monster template: no two members
    /// that take a slot may get the same one, or the later ones stand drawn over the first, a heap fought as one.
    /// </summary>
    [Fact]
    public void Every_shipped_monster_group_gives_each_member_in_formation_a_slot_of_its_own()
    {
        using var host = GameBoot.SetUp(contentRoot: ContentFiles.Root);
        SceneObject.Instantiate(Resources.Load(BattleStoreTemplate.Path)!);
        var tables = TableTesting.LoadAll();
        // A story stage's row may add a mid-boss to group 2: a copy of the third marker of the team holding the centre.
        var midBosses = tables.GetDungeonDict()[STAGE_TYPE.STORY].Values.SelectMany(s => s)
            .Select(s => (s.sceneName, row: CSVMidBoss.Instance.GetDataByChapterStage(s.nChapterID, s.nStageID)))
            .Where(s => s.row != null).ToDictionary(s => s.sceneName!, s => s.row!.bossId);
        var problems = new List<string>();
        int groups = 0;
        foreach (var name in File.ReadAllLines(ContentFiles.Path_("Scenes/SceneNames.txt")).Where(n => n.Length > 0))
        {
            var scene = DungeonSceneLoader.Load(name, tables).Scene!;
            // The infinite dungeon's waves fight outside any formation; the main boss group takes none either.
            if (scene.stageType == STAGE_TYPE.INFINITE) continue;
            bool midBoss = midBosses.ContainsKey(name) && scene.monsterGroups.Count >= 2
                && !(scene.monsterGroups.Count == 2 && scene.monsterGroups.Any(g => g.groupID == -1));
            foreach (var entries in scene.monsterGroups.Where(g => g.groupID != -1).GroupBy(g => g.groupID))
            {
                var points = entries.SelectMany(g => g.spawnTeams).SelectMany(t => t.spawnPoints).ToList();
                if (midBoss && entries.Key == 2)
                    points.AddRange(entries.Where(g => g.spawnTeams[0].spawnPoints.Count >= 3).Select(g => g.spawnTeams[0].spawnPoints[2] with { heroID = midBosses[name] }));
                var group = new SceneObject($"{name} group {entries.Key}").AddComponent<MonsterGroup>();
                foreach (var point in points)
                    group.list_all_of_heroes.Add(Member(group, point, tables.m_csvHeroMonster.GetData(point.heroID, false)!));
                group.SetFormation(group.list_all_of_heroes, bPlayer: false);
                groups++;

                foreach (var shared in group.list_all_of_heroes.Where(m => m.formationTarget != null).GroupBy(m => m.formationTarget!.LocalPosition).Where(s => s.Count() > 1))
                    problems.Add($"{group.SceneObject.Name}: {shared.Count()} members on the slot at {shared.Key}");
                // Gone at once: no frame runs here to sweep a queued destroy, and a thousand groups left standing
                // make every look-up of the scene slower than the one before.
                SceneObject.DestroyImmediate(group.SceneObject);
            }
        }
        Assert.True(groups > 100, $"only {groups} groups");
        Assert.True(problems.Count == 0, $"{problems.Count} groups with shared slots:\n" + string.Join("\n", problems));
    }

    // Just what the formation reads of a member: its job, its spawn point's flags, and that it is alive.
    private static CharacterObject Member(MonsterGroup group, SpawnPointData point, HeroData row)
    {
        var obj = new SceneObject("Monster", group.SceneObject);
        var body = obj.AddComponent<CharacterObject>();
        var info = obj.AddComponent<csCharInfo>();
        var sheet = new CharacterStatus { hp = 100, hpTotal = 100, arrTargetState = [.. row.arrTargetState] };
        body.My_CharacterStatus = sheet;
        body.isUnmove = point.unmove;
        body.isNotFormation = point.is_not_formation;
        info.InitStat(sheet);
        info.InitNowHealth();
        return body;
    }
}
