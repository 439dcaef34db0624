/*
 * Checks the shipped dungeon scenes, stage rows and map blocks as data. ShippedScenes loads the
 * tables and one scene per stage row a single time, and xUnit hands that one instance to the cases
 * as a class fixture. Cases that need the engine or the tables call Use() before they load or read
 * anything. The sweeping cases gather each broken rule as a line in a list and assert only at the
 * end, so one run names every offender. Reachability comes from SceneWalk, which is itself tested
 * here against a spoiled map and compared with the battle's own grid and path finder.
 */
using Mirelune.Battle.Flow.Scene;
using Mirelune.Battle.Map;
using Mirelune.Engine.Core;
using Mirelune.Data;
using Mirelune.Game.Tests.Content;
using Mirelune.Game.Tests.Data;

namespace Mirelune.Game.Tests.Scenes;

/// <summary>
/// The shipped tables and the scene of every stage row read by the game's own loader, once, for the cases below, which
/// only look at them.
/// </summary>
public sealed class ShippedScenes : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the host over the shipped content
    /// exists by the time the tables and scenes are loaded. The fixture owns it and disposes it.
    /// </summary>
    private readonly Mirelune.Engine.Hosting.HeadlessHost _host = SceneTesting.Host();

    public ShippedScenes()
    {
        // The order counts: the tables are loaded before CSVDungeon.Instance is read, and the rows
        // are listed before their scenes are loaded from them.
        Tables = TableTesting.LoadAll();
        Stages = CSVDungeon.Instance.GetDungeonDict().Values.SelectMany(c => c.Values).SelectMany(s => s).ToList();
        // A row whose scene fails still yields a result, with a null Scene, so Results keeps the
        // length and order of Stages and the two can be zipped by position.
        Results = Stages.Select(s => DungeonSceneLoader.Load(s.sceneName!, Tables)).ToList();
    }

    public CSVDataManager Tables { get; }

    /// <summary>Every stage row, in table order.</summary>
    public IReadOnlyList<StageInfo> Stages { get; }

    /// <summary>What the loader made of each row's scene, by row.</summary>
    public IReadOnlyList<DungeonSceneResult> Results { get; }

    /// <summary>The rows whose scenes load, with their scenes; the loading test reports those that do not.</summary>
    public IEnumerable<(StageInfo Stage, DungeonScene Scene)> Loaded =>
        Stages.Zip(Results).Where(x => x.Second.Scene != null).Select(x => (x.First, x.Second.Scene!));

    /// <summary>Makes the shared engine the calling case's: every case runs on a flow of its own.</summary>
    public CSVDataManager Use()
    {
        _host.Runtime.MakeCurrent();
        return Tables;
    }

    /// <summary>
    /// xUnit calls this once, after the last case of the class that shares the fixture.
    /// </summary>
    public void Dispose() => _host.Dispose();
}

/// <summary>The shipped scenes: every file, and the generated scene of every stage row read by the game's own loader and walked over its map.</summary>
public class ShippedSceneTests(ShippedScenes shipped) : IClassFixture<ShippedScenes>
{
    /// <summary>
    /// Starts from the files on disk instead of the stage rows, so a scene file that no row names
    /// is checked as well.
    /// </summary>
    [Fact]
    public void EveryShippedSceneFileKeepsEveryRule()
    {
        var tables = shipped.Use();
        var names = Directory.GetFiles(ContentFiles.Path_("Scenes"), "*.json").Select(Path.GetFileNameWithoutExtension).ToList();

        var problems = names.SelectMany(n => DungeonSceneLoader.Load(n!, tables).Problems).ToList();

        // With no files there would be no problems either, and the case would pass without having
        // looked at anything.
        Assert.NotEmpty(names);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The monster check goes one way: each non-boss monster in the scene must be in the row's
    /// list, but the row may list an id that the scene does not field.
    /// </summary>
    [Fact]
    public void TheFirstStoryStagePlaysAShippedScene()
    {
        var tables = shipped.Use();
        var stage = tables.GetStage(STAGE_TYPE.STORY, 1, 1)!;

        var scene = DungeonSceneLoader.Load(stage.sceneName!, tables).Scene;

        Assert.NotNull(scene);
        Assert.Equal(STAGE_TYPE.STORY, scene.stageType);
        // Its monsters are the ones the stage row shows on the dungeon page.
        Assert.Subset(stage.list_appearance_monster_id.ToHashSet(), scene.AllSpawnPoints().Where(p => p.boss == null).Select(p => p.heroID).ToHashSet());
        // Assert.Single both demands exactly one boss point and returns it for the comparison.
        Assert.Equal(stage.nBossImageId, Assert.Single(scene.my_BossSpawnPoint()).heroID);
    }

    /// <summary>
    /// Returns the block's raw JSON text, the form that both SceneWalk and MapController take.
    /// </summary>
    private static string Block(string name) => File.ReadAllText(ContentFiles.Path_($"Maps/{name}.json"));

    [Fact]
    public void EveryStageRowPlaysAValidSceneHoldingTheRowsMonstersAndDropsOnlyHeroes()
    {
        var tables = shipped.Use();
        var stages = shipped.Stages;
        var problems = new List<string>();
        foreach (var (stage, result) in stages.Zip(shipped.Results))
        {
            problems.AddRange(result.Problems);
            // The loader's own problems are already on the list, and without a scene there is
            // nothing further to compare with the row.
            if (result.Scene is not { } scene) continue;
            var where = $"{stage.sceneName} ({stage.eSTAGE_TYPE} {stage.nChapterID}-{stage.nStageID})";
            var shown = stage.list_appearance_monster_id.ToHashSet();
            foreach (var p in scene.AllSpawnPoints().Where(p => p.boss == null && !shown.Contains(p.heroID)))
                problems.Add($"{where}: monster {p.heroID} is not among the row's appearance monsters {string.Join("/", shown)}");
            // A hero drop hands the player the id of the monster that fell: only a gainable hero may carry one.
            foreach (var p in scene.AllSpawnPoints().Where(p => !p.Is_cannot_drop_item && tables.GetHeroData(p.heroID)?.is_gainable != true))
                problems.Add($"{where}: monster {p.heroID} is no gainable hero but its spawn point {p.position} allows drops");
            // The reverse of the check above, for STORY and SPECIAL rows only: one spawn point
            // that allows drops is enough for each gainable hero the row shows. An id without hero
            // data counts as not gainable in both checks, so it is not asked for here, while above
            // it may not carry a drop.
            if (stage.eSTAGE_TYPE is STAGE_TYPE.STORY or STAGE_TYPE.SPECIAL)
                foreach (var id in shown.Where(id => tables.GetHeroData(id)?.is_gainable == true))
                    if (!scene.AllSpawnPoints().Any(p => p.heroID == id && !p.Is_cannot_drop_item))
                        problems.Add($"{where}: the row's gainable hero {id} stands on no spawn point that allows drops");
            var bosses = scene.my_BossSpawnPoint().ToList();
            // A row with a boss id of zero or less asks for no boss. Otherwise the first boss
            // point must match; the empty-list test stands first because the later ones index into
            // the list.
            if (stage.nBossImageId > 0 && (bosses.Count == 0 || bosses[0].heroID != stage.nBossImageId || bosses[0].boss!.m_isMainBoss != true))
                problems.Add($"{where}: the main boss is not the row's boss {stage.nBossImageId}");
        }

        // The fixed count keeps a short or empty table from passing unnoticed. It has to be
        // changed together with the number of stage rows.
        Assert.Equal(346, stages.Count);
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void EveryMapIsWalkableFromTheHeroStartPastEveryLineToTheBoss()
    {
        var tables = shipped.Use();
        var problems = new List<string>();
        foreach (var (stage, scene) in shipped.Loaded)
        {
            // Each scene stacks its own blocks, so each gets its own walk, built in the order of
            // mapBlocks from the bottom up.
            var walk = new SceneWalk(scene.mapBlocks.Select(Block));
            problems.AddRange(walk.Problems(scene).Select(p => $"{stage.sceneName}: {p}"));
        }
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// Tests SceneWalk itself: a checker that found nothing wrong anywhere would let the case above
    /// pass on a broken map.
    /// </summary>
    [Fact]
    public void TheWalkFindsAWallAcrossTheRoadAndAFightOffTheRoad()
    {
        var tables = shipped.Use();
        var scene = DungeonSceneLoader.Load("Story_01_1", tables).Scene!;
        var blocks = scene.mapBlocks.Select(Block).ToList();
        // The untouched scene must be free of problems first, so that those found further down
        // come from the two changes made here.
        Assert.Empty(new SceneWalk(blocks).Problems(scene));

        // A wall across the whole middle block cuts the boss off; a group moved into the rock stands nowhere.
        var cut = System.Text.Json.Nodes.JsonNode.Parse(blocks[1])!.AsObject();
        var collision = cut["collision"]!.AsArray();
        // Blocks row 25 of a block 42 cells wide, which is cells 1050 to 1091. The flood moves
        // only between side-by-side cells, so it cannot slip through a full row.
        for (int c = 0; c < 42; c++) collision[c + 25 * 42] = 1;
        blocks[1] = cut.ToJsonString();
        // The copy made by "with" leaves the loaded scene as it was. Only the first group moves:
        // (-8.2, 11) falls in column 0, row 27 of the stacked map.
        var off = scene with
        {
            monsterGroups = scene.monsterGroups.Select((g, i) => i == 0 ? g with { position = new System.Numerics.Vector2(-8.2f, 11f) } : g).ToList(),
        };

        var problems = new SceneWalk(blocks).Problems(off);

        // The two endings tell the two failures apart: open ground that the flood never arrives
        // at, and a cell that is itself blocked. They repeat the wording of SceneWalk.Problems and
        // must change with it.
        Assert.Contains(problems, p => p.StartsWith("group -1's spawn point boss_") && p.EndsWith("cannot be reached from the hero start"));
        Assert.Contains(problems, p => p.StartsWith("group 1's centre") && p.EndsWith("stands on a blocked cell"));
    }

    /// <summary>
    /// Reads the map files directly, without the loader or the shared host, so it has no need of
    /// Use(). For the plain tile types the drop flag and the collision cell must agree both ways:
    /// walkable ground takes a drop and blocked ground takes none.
    /// </summary>
    [Fact]
    public void EveryMapBlockDropsHeroesOnlyOnWalkableGroundAndNamesOnlyItsOwnPalette()
    {
        var problems = new List<string>();
        var files = Directory.GetFiles(ContentFiles.Path_("Maps"), "*.json");
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            int cells = root.GetProperty("tileWidth").GetInt32() * root.GetProperty("tileHeight").GetInt32();
            var set = root.GetProperty("tileSet");
            // A palette the block does not have counts as empty, so any entry that draws from it
            // is reported instead of throwing.
            int Palette(string key) => set.TryGetProperty(key, out var list) ? list.GetArrayLength() : 0;
            var drop = set.GetProperty("TileCollider").EnumerateArray().Select(e => e.GetBoolean()).ToArray();
            var tile = root.GetProperty("tile").EnumerateArray().Select(e => e.GetInt32()).ToArray();
            var collision = root.GetProperty("collision").EnumerateArray().Select(e => e.GetInt32()).ToArray();
            if (tile.Length != cells || collision.Length != cells) problems.Add($"{name}: {tile.Length} tiles and {collision.Length} collision cells for {cells} cells");
            if (drop.Length != 27) problems.Add($"{name}: TileCollider has {drop.Length} flags, not one per tile type");
            // Stops at the shorter list, because a wrong length has already been reported and must
            // not end the run with an index error.
            for (int i = 0; i < Math.Min(tile.Length, collision.Length); i++)
            {
                int t = tile[i];
                // Type 200 needs only a damage palette that is not empty. Other types from 100 up
                // index the custom palette after taking off 100, so type 103 needs at least four
                // custom entries.
                if (t >= 100)
                {
                    // A custom or damage type lies past the drop flags, so a hero must never be dropped on one.
                    bool known = t == 200 ? Palette("damageTile") > 0 : t - 100 < Palette("customTile");
                    if (!known || collision[i] == 0) problems.Add($"{name}: cell {i} has tile type {t}{(known ? " on walkable ground" : ", which its palette lacks")}");
                }
                else if (t < 0 || t >= drop.Length || t >= Palette("backgroundTile")) problems.Add($"{name}: cell {i} has tile type {t}");
                else if (drop[t] != (collision[i] == 0)) problems.Add($"{name}: cell {i} ({t}) is {(collision[i] == 0 ? "walkable but takes no drop" : "blocked but takes a drop")}");
            }
            foreach (var (key, palette) in new[] { ("privateObject", "privateObjectTile"), ("publicObject", "publicObjectTile"), ("object", "objectTile") })
                foreach (var o in root.GetProperty(key).EnumerateArray())
                {
                    int type = o.GetProperty("type").GetInt32(), node = o.GetProperty("node").GetInt32(), obj = o.GetProperty("obj").GetInt32();
                    // Damage tiles draw from their own palette, monster markers from theirs when the object palette lacks the entry.
                    int size = key == "object" && obj == 13 ? Palette("damageTile")
                        : key == "object" && obj is >= 10 and <= 12 ? Math.Max(Palette(palette), Palette("monsterTile")) : Palette(palette);
                    // The node is a cell index within this one block, so it runs from 0 to cells -
                    // 1, and the type is an index into the palette size chosen above.
                    if (type < 0 || type >= size || node < 0 || node >= cells) problems.Add($"{name}: {key} entry type {type} at cell {node} is outside its palette of {size} or the block");
                }
        }
        Assert.NotEmpty(files);
        // Only the first 50 lines are printed, but the count in front covers them all.
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n" + string.Join("\n", problems.Take(50)));
    }

    [Fact]
    public void NoStorySceneFieldsWeakerMonstersThanTheSceneBeforeIt()
    {
        var tables = shipped.Use();
        var problems = new List<string>();
        (string Scene, double Power) before = ("", 0);
        // Loaded keeps table order, so each story scene is measured against the story scene listed
        // before it. The first is compared with a power of 0, and equal power passes.
        foreach (var (stage, scene) in shipped.Loaded.Where(x => x.Stage.eSTAGE_TYPE == STAGE_TYPE.STORY))
        {
            // Attack × HP at the point's level and rates; whatever creature a point holds, the weakest sets the floor.
            var weakest = scene.AllSpawnPoints().Where(p => p.monster_grade == MONSTER_GRADE.NORMAL).Min(p =>
            {
                var row = tables.GetMonsterData(p.heroID)!;
                // A level without a row in the level table counts as no buff.
                var buff = tables.GetHeroLevelData(p.upgradeLevel)?.fStatBuff ?? 0f;
                return row.Stat.GetAttack(HERO_STAT_PHASE.MIN, buff) * p.attackRate * row.Stat.GetHp(HERO_STAT_PHASE.MIN, buff) * p.hpRate;
            });
            if (weakest < before.Power) problems.Add($"{stage.sceneName}: its weakest monster ({weakest:0}) is weaker than {before.Scene}'s ({before.Power:0})");
            // Moves on even after a drop, so one weak scene is reported once: with powers 100, 80
            // and 90 only the second is named.
            before = (stage.sceneName!, weakest);
        }
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void TheBattlesOwnGridAndPathFinderLeadFromTheHeroStartToTheBoss()
    {
        var tables = shipped.Use();
        var problems = new List<string>();
        foreach (var (stage, scene) in shipped.Loaded)
        {
            // The grid as the battle sets it up from its blocks' texts; nothing is drawn.
            var root = new SceneObject("Map");
            var connecter = root.AddComponent<MapConnecter>();
            foreach (var name in scene.mapBlocks)
            {
                // The blocks are added in mapBlocks order, the same order in which the walk below
                // stacks them; the cell comparison depends on that.
                var block = new SceneObject(name, root).AddComponent<MapController>();
                block.mapDataJson = Block(name);
                block.mapDataSource = $"Maps/{name}.json";
                connecter.mapControllerList.Add(block);
            }
            var grid = new SceneObject(MapBlockBuilder.GridObjectName, root).AddComponent<AutoTileMap>();
            if (!grid.Setup()) problems.Add($"{stage.sceneName}: the battle grid was not built: {grid.SetupError}");

            var walk = new SceneWalk(scene.mapBlocks.Select(Block));
            var start = scene.heroGroup.position;
            // A scene without a boss is walked to the first spawn point of its last monster group
            // instead.
            var end = (scene.my_BossSpawnPoint().FirstOrDefault() ?? scene.monsterGroups[^1].spawnTeams[0].spawnPoints[0]).position;
            foreach (var p in new[] { start, end })
            {
                // The walk above must look at the very cells the battle finds under a point.
                var (c, r) = walk.Cell(p);
                // Both sides number cells row by row: with a width of 42, column 3 of row 2 is
                // cell 87.
                if (TesselHelper.GetTileIdxByPosition(p) != c + r * walk.Width)
                    problems.Add($"{stage.sceneName}: the battle puts {p} in cell {TesselHelper.GetTileIdxByPosition(p)}, the walk in {c + r * walk.Width}");
            }
            // The route is asked for from the end back to the start, and only whether it is empty
            // matters here.
            var route = new MapPathFinding().GetRouteFromTo(TesselHelper.GetTileIdxByPosition(end), TesselHelper.GetTileIdxByPosition(start));
            if (route.Count == 0) problems.Add($"{stage.sceneName}: the battle's path finder finds no way from the hero start {start} to {end}");
            // TesselHelper is given a position but no grid, so this scene's grid has to be gone
            // before the next one is built.
            SceneObject.DestroyImmediate(root);
        }
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n" + string.Join("\n", problems));
    }
}
