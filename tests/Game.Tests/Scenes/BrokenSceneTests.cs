/*
 * Checks that the scene loader refuses a scene for each broken rule and says which file and rule
 * are at fault. Most cases start from the fixture Fixture_Good, parsed afresh, and change it with
 * one small edit; the theory then registers it under a scene name, loads it and looks for the
 * expected text among the problems. The helpers that reach into the JSON keep the edits short, and
 * Infinite also serves DungeonSceneReadTests. The remaining tests cover the cap on listed
 * problems, bad scene names, and a content folder without maps or tables.
 */
using System.Text.Json.Nodes;
using Mirelune.Battle.Flow.Scene;
using Mirelune.Data;
using Mirelune.Engine.Hosting;
using Mirelune.Game.Tests.Content;
using Mirelune.Game.Tests.Data;

namespace Mirelune.Game.Tests.Scenes;

/// <summary>
/// Each rule of the scene format, broken once in the good fixture: the scene is refused, and a problem names the
/// file and the rule. Group 0 of the fixture is group 2, group 1 the main boss group −1, group 2 group 1.
/// </summary>
public class BrokenSceneTests
{
    /// <summary>
    /// Edit changes the parsed fixture, and Expected is a part of the problem text. Text, when
    /// given, is loaded in place of the edited fixture; it is needed for what a JsonObject cannot
    /// hold, such as a key written twice or malformed JSON. Scene is the name the scene is loaded
    /// under, which decides the stage rows it is checked against: the unedited SPECIAL fixture
    /// fails as Story_01_2 because STORY 1-2 plays that scene. Tables changes the loaded data
    /// tables before the scene is read.
    /// </summary>
    private sealed record Broken(Action<JsonObject> Edit, string Expected, string Scene = "Fixture_Good", string? Text = null,
        Action<HeadlessHost>? Tables = null);

    /// <summary>
    /// The number is the position in the monsterGroups list, not the groupID: Group(s, 0) returns
    /// the group whose groupID is 2. The returned object is part of the scene, so a change to it
    /// changes the scene.
    /// </summary>
    internal static JsonObject Group(JsonObject s, int g) => s["monsterGroups"]![g]!.AsObject();

    /// <summary>
    /// Takes positions in the lists for group, team and point, the same numbers that appear in the
    /// problem texts: Point(s, 0, 0, 2) is monsterGroups[0].spawnTeams[0].spawnPoints[2]. The
    /// defaults give the first point of the first team, which is enough for most rules about a
    /// single spawn point.
    /// </summary>
    private static JsonObject Point(JsonObject s, int g, int t = 0, int p = 0) =>
        Group(s, g)["spawnTeams"]![t]!["spawnPoints"]![p]!.AsObject();

    /// <summary>
    /// The boss settings sit on the first point of the second team in the main boss group; the
    /// first team there holds its guards.
    /// </summary>
    private static JsonObject Boss(JsonObject s) => Point(s, 1, 1)["boss"]!.AsObject();

    /// <summary>
    /// Turns the three-group fixture into an infinite scene: one trigger line and groupID 0 for all
    /// groups. The types are handed out in list order, so 0, 1, 3 leaves a gap and is refused,
    /// while 2, 0, 1 covers 0 to 2 and is accepted. Without types, monsterType stays as the fixture
    /// has it, which is the case of missing types. A caller that wants another groupID must set it
    /// after this call, or it is overwritten with 0.
    /// </summary>
    internal static void Infinite(JsonObject s, params int[] types)
    {
        s["stageType"] = "INFINITE";
        s["triggerLines"] = new JsonArray(new JsonArray(0, 6));
        for (int g = 0; g < 3; g++)
        {
            Group(s, g)["groupID"] = 0;
            // Groups beyond the given types are left alone, so a shorter list does not fail here.
            if (g < types.Length) Group(s, g)["monsterType"] = types[g];
        }
    }

    /// <summary>
    /// The key is the name of the test case. Edits are lambdas, so each run builds its own JSON
    /// nodes; a node can belong to only one parent. Values are chosen against the fixture. Its
    /// group ids 2, −1, 1 become 2, −1, 3 in the gap case, so 1 is missing. Its map spans x −8.4 to
    /// 12.6: a point at −8 lies inside, but with spawnRadius 1 it reaches −9 and is refused. The
    /// value 1e39 is valid JSON but exceeds the largest float, about 3.4e38. The text "2" is tried
    /// because .NET's own enum parsing accepts numbers.
    /// </summary>
    private static readonly Dictionary<string, Broken> Cases = new()
    {
        // Shape
        ["malformed JSON"] = new(_ => { }, "is not valid JSON (line 2", Text: "{\n  \"stageType\": \"STORY\",,\n}"),
        ["not an object"] = new(_ => { }, "the file must be an object", Text: "[1, 2]"),
        ["missing top-level key"] = new(s => s.Remove("mapBorder"), "key 'mapBorder' is missing"),
        ["missing nested key"] = new(s => Point(s, 2).Remove("heroID"), "key 'monsterGroups[2].spawnTeams[0].spawnPoints[0].heroID' is missing"),
        ["number as text"] = new(s => Point(s, 0)["heroID"] = "257", "key 'monsterGroups[0].spawnTeams[0].spawnPoints[0].heroID' must be a whole number"),
        ["fraction for a whole number"] = new(s => Point(s, 0)["upgradeLevel"] = 1.5, "upgradeLevel' must be a whole number"),
        ["point not a pair"] = new(s => Group(s, 0)["position"] = new JsonArray(1), "key 'monsterGroups[0].position' must be a point [x, y]"),
        ["list not a list"] = new(s => s["mapBlocks"] = "Stone_Start", "key 'mapBlocks' must be a list"),
        ["number beyond a float"] = new(_ => { }, "key 'monsterGroups[0].spawnTeams[0].spawnPoints[0].scale' must be a number",
            Text: SceneTesting.FixtureText("Fixture_Good").Replace("\"heroID\": 257 },", "\"heroID\": 257, \"scale\": 1e39 },")),
        ["flag as number"] = new(s => Point(s, 1)["unmove"] = 1, "unmove' must be true or false"),
        ["misspelt key"] = new(s => Point(s, 0)["hpRat"] = 2, "key 'monsterGroups[0].spawnTeams[0].spawnPoints[0].hpRat' is not a key this format knows"),
        ["key written twice"] = new(_ => { }, "key 'heroGroup.position' is written more than once",
            Text: SceneTesting.FixtureText("Fixture_Good").Replace("\"position\": [0, 5.5],", "\"position\": [0, 5.5], \"position\": [0, 6],")),
        ["group id on a spawn point"] = new(s => Point(s, 0)["groupID"] = 1, "spawnPoints[0].groupID' is not a key this format knows"),
        ["enum by number"] = new(s => Point(s, 0)["monster_grade"] = "2", "monster_grade' must be one of NORMAL, ELITE, BOSS"),
        ["enum wrong case"] = new(s => s["stageType"] = "Story", "key 'stageType' must be one of STORY, SPECIAL, REWARD, INFINITE, TUTORIAL, TEST"),
        ["enum bound"] = new(s => s["stageType"] = "MAX", "key 'stageType' must be one of STORY,"),
        ["boss skill entry without value"] = new(s => Boss(s)["m_stBossSkillInfo"]![0]!.AsObject().Remove("fStatValue"), "m_stBossSkillInfo[0].fStatValue' is missing"),
        ["empty area"] = new(s => s["dragArea"]![0]!["size"] = new JsonArray(0, 5), "key 'dragArea[0].size' must be wider and taller than 0"),

        // Groups and lines
        ["group ids with a gap"] = new(s => Group(s, 2)["groupID"] = 3, "group ids must be 1, 2, … without gaps, with −1 for the main boss group fought last (found -1, 2, 3)"),
        ["group 0 outside the infinite dungeon"] = new(s => Group(s, 2)["groupID"] = 0, "group ids must be 1, 2, …"),
        ["two groups with one id"] = new(s => Group(s, 0)["groupID"] = 1, "group id 1 is used by 2 monster groups"),
        ["more lines than groups"] = new(s => s["triggerLines"]!.AsArray().Add(new JsonArray(0, 34)), "the scene has 4 trigger lines but only 3 monster groups"),
        ["no monster group"] = new(s => { s["monsterGroups"] = new JsonArray(); s["triggerLines"] = new JsonArray(); }, "the scene has no monster group"),
        ["group without spawn points"] = new(s => Group(s, 2)["spawnTeams"] = new JsonArray(), "monsterGroups[2] (group 1) has no spawn point"),
        ["infinite group not 0"] = new(s => { Infinite(s, 0, 1, 2); Group(s, 1)["groupID"] = -1; }, "every monster group must have groupID 0"),
        ["infinite without monster types"] = new(s => Infinite(s), "every monster group of an infinite scene needs a monsterType"),
        ["infinite monster types with a gap"] = new(s => Infinite(s, 0, 1, 3), "the monster types of an infinite scene must be 0 to 2, each once (found 0, 1, 3)"),

        // Bosses
        ["BOSS grade off a boss spawn point"] = new(s => Point(s, 2)["monster_grade"] = "BOSS", "spawn point 'first' at monsterGroups[2].spawnTeams[0].spawnPoints[0] holds a BOSS-grade monster but is not a boss spawn point"),
        ["boss spawn point without a boss"] = new(s => Point(s, 1, 1).Remove("monster_grade"), "spawn point 'boss' at monsterGroups[1].spawnTeams[1].spawnPoints[0] is a boss spawn point but its monster_grade is NORMAL"),
        ["main boss group without a boss"] = new(s => Group(s, 1)["spawnTeams"]!.AsArray().RemoveAt(1), "the main boss group −1 holds no BOSS-grade monster"),
        ["too few boss skill entries"] = new(s => Boss(s)["m_stBossSkillInfo"]!.AsArray().RemoveAt(1), "m_stBossSkillInfo has 1 entries but monster 42 has 2 boss skills"),
        ["link to a missing spawn point"] = new(s => Boss(s)["list_obj_SpawnPoint"] = new JsonArray("ghost"), "list_obj_SpawnPoint names 'ghost', which is no spawn point of the scene"),
        ["link to a missing spawn team"] = new(s => Boss(s)["list_obj_EnemySpawnTeam"] = new JsonArray("ghosts"), "list_obj_EnemySpawnTeam names 'ghosts', which is no spawn team of the scene"),
        ["two spawn points with one name"] = new(s => Point(s, 0)["name"] = "guard", "spawn point name 'guard' is used 2 times"),
        ["two spawn teams with one name"] = new(s => Group(s, 2)["spawnTeams"]![0]!["name"] = "guards", "spawn team name 'guards' is used 2 times"),

        // Tables
        ["monster not in the table"] = new(s => Point(s, 0, 0, 2)["heroID"] = 99999, "spawn point at monsterGroups[0].spawnTeams[0].spawnPoints[2]: monster 99999 is not in the monster table"),
        ["tutorial monster not in the hero table"] = new(s => s["stageType"] = "TUTORIAL", "monster 257 of a tutorial is not in the hero table",
            Tables: _ => CSVDataManager.Instance!.m_csvHeroPC.m_DataMap.Remove(257)),
        ["tutorial spawn point not in the scene"] = new(s => { s["stageType"] = "TUTORIAL"; s["arr_SpawnPoint"] = new JsonArray("first", "nobody"); }, "arr_SpawnPoint names 'nobody', which is no spawn point of the scene"),

        // Map, border, drag area, crossroads
        ["missing map block"] = new(s => s["mapBlocks"]!.AsArray().Add("Nowhere_Block"), "map block 'Nowhere_Block' does not exist (no Maps/Nowhere_Block.json in the content folder)"),
        ["map block name leaving the folder"] = new(s => s["mapBlocks"] = new JsonArray("../CSVData/CSV_Hero_PC_Table"), "map block '../CSVData/CSV_Hero_PC_Table' is not a plain name"),
        ["map block of another width"] = new(s => s["mapBlocks"]!.AsArray().Add("Fixture_Narrow"), "map block 'Fixture_Narrow' is 10 cells wide but 'Stone_Start' is 42: every block must have the same tileWidth"),
        ["map block without a height"] = new(s => s["mapBlocks"] = new JsonArray("Fixture_NoHeight"), "map block 'Fixture_NoHeight' has no \"tileHeight\" of at least 1"),
        ["map block not JSON"] = new(s => s["mapBlocks"] = new JsonArray("Fixture_Garbled"), "map block 'Fixture_Garbled' is not valid JSON"),
        ["no map block"] = new(s => s["mapBlocks"] = new JsonArray(), "mapBlocks must name at least one map block"),
        ["zero tile size"] = new(s => s["TileWidth"] = 0, "TileWidth and TileHeight must be above 0"),
        ["border corners swapped"] = new(s => s["mapBorder"] = JsonNode.Parse("""{ "topRight": [-6, 0.4], "bottomLeft": [6, 39.6] }"""), "mapBorder.topRight must lie right of and above mapBorder.bottomLeft"),
        ["no drag area"] = new(s => s["dragArea"] = new JsonArray(), "dragArea must hold at least one area"),
        ["crossroad short of targets"] = new(s => s["crossroads"]![0]!["targets"]!.AsArray().RemoveAt(1), "crossroads[0] of type Division2 needs at least 2 targets but has 1"),

        // What the stage rows that play the scene ask of it
        ["stage type differs from its stage row"] = new(_ => { }, "stageType is SPECIAL but the stage row STORY 1-2 plays this scene", Scene: "Story_01_2"),
        ["mid-boss team too small"] = new(s => { s["stageType"] = "STORY"; Group(s, 0)["spawnTeams"]![0]!["spawnPoints"]!.AsArray().RemoveAt(2); },
            "group 2 of a story scene needs at least 3 spawn points in its first spawn team", Scene: "Story_01_2"),
        ["mid-boss row missing"] = new(s => s["stageType"] = "STORY", "the mid-boss table has no row for the stage row STORY 1-2", Scene: "Story_01_2",
            Tables: _ => CSVMidBoss.Instance.List_Mid_Boss_Info.RemoveAll(b => b.chapter == 1 && b.stage == 2)),
        ["mirror stage short of points"] = new(_ => { }, "group 2 has 3 spawn points but the stage row SPECIAL 1-73 is a MIRROR stage of 10 heroes", Scene: "Special_73"),

        // Scenes that read but cannot be played, or only absurdly
        ["no trigger line"] = new(s => s["triggerLines"] = new JsonArray(), "the scene has no trigger line, so no fight would ever start"),
        ["health rate of 0"] = new(s => Point(s, 0)["hpRate"] = 0, "spawnPoints[0]: hpRate is 0, but must be above 0 and at most 10000"),
        ["negative attack rate"] = new(s => Point(s, 0)["attackRate"] = -1, "attackRate is -1, but must be above 0"),
        ["attack rate of 2^31"] = new(s => Point(s, 0)["attackRate"] = 2147483648.0, "attackRate is 2.1474836E+09, but must be above 0 and at most 10000"),
        ["defence rate past its bound"] = new(s => Point(s, 2)["defenceRate"] = 1e7, "defenceRate is 10000000, but must be above 0 and at most 10000"),
        ["scale of 0"] = new(s => Point(s, 2)["scale"] = 0, "scale is 0, but must be above 0 and at most 5"),
        ["spawn radius of 1e9"] = new(s => Point(s, 1)["spawnRadius"] = 1e9, "spawnRadius is 1E+09, but must be at least 0 and at most 5"),
        ["spawn point far outside the map"] = new(s => Point(s, 0)["position"] = new JsonArray(0, 5000),
            "spawnPoints[0]: position [0, 5000] reaches outside the map, x -8.4 to 12.6 and y 0 to 40"),
        ["spawn radius reaching past the map's side"] = new(s => { Point(s, 0)["position"] = new JsonArray(-8, 18); Point(s, 0)["spawnRadius"] = 1; },
            "position [-8, 18] with spawnRadius 1 reaches outside the map"),
        ["group centre below the map"] = new(s => Group(s, 2)["position"] = new JsonArray(0, -3), "monsterGroups[2].position [0, -3] lies outside the map"),
        ["trigger line above the map"] = new(s => s["triggerLines"]![2] = new JsonArray(0, 400), "triggerLines[2] at y 400 lies outside the map"),
        ["crossroad target off the map"] = new(s => s["crossroads"]![0]!["targets"]![1] = new JsonArray(90, 17), "crossroads[0].targets[1] [90, 17] lies outside the map"),
        ["heroes starting off the map"] = new(s => s["heroGroup"]!["position"] = new JsonArray(-30, 5.5), "heroGroup.position [-30, 5.5] lies outside the map"),
        ["level 0"] = new(s => Point(s, 0)["upgradeLevel"] = 0, "upgradeLevel is 0, but must be at least 1 and at most 999"),
        ["skill charge past full"] = new(s => Point(s, 2)["Unit_ActiveSkill_Gage"] = 150, "Unit_ActiveSkill_Gage is 150, but must be at least 0 and at most 100"),
        ["negative wait"] = new(s => Group(s, 1)["wait_time"] = -2, "monsterGroups[1]: wait_time is -2"),
        ["boss without a body"] = new(s => Boss(s)["Collier_Size"] = 0, "boss.Collier_Size is 0, but must be above 0 and at most 5"),
        ["boss drop rate past 100"] = new(s => Boss(s)["Drop_Rate"] = 250, "boss.Drop_Rate is 250"),
        ["boss skill value of 1e30"] = new(s => Boss(s)["m_stBossSkillInfo"]![0]!["fStatValue"] = 1e30, "boss.m_stBossSkillInfo[0].fStatValue is 1E+30"),
        ["tile size past its bound"] = new(s => s["TileWidth"] = 4000, "TileWidth and TileHeight must be at most 400 pixels"),
        ["list past its bound"] = new(s => Group(s, 0)["spawnTeams"]![0]!["spawnPoints"] = new JsonArray(Enumerable.Range(0, 98_000)
                .Select(i => (JsonNode)new JsonObject { ["position"] = new JsonArray(0, 18), ["heroID"] = 257 }).ToArray()),
            "key 'monsterGroups[0].spawnTeams[0].spawnPoints' holds 98000 entries, but a scene allows at most 32; only the first 32 are read"),

        // Map blocks that read but that the battle cannot draw or walk as they say
        ["collision value outside the format"] = new(s => s["mapBlocks"]![1] = "Fixture_Collision7",
            "map block \"Maps/Fixture_Collision7.json\", key \"collision\": value 7 at cell 3 is no collision type of the format (-1 to 4)"),
        ["tile type outside the tile table"] = new(s => s["mapBlocks"]![1] = "Fixture_Tile99",
            "map block \"Maps/Fixture_Tile99.json\", key \"tile\": value 99 at cell 0 is no tile type"),
        ["unknown sprite name"] = new(s => s["mapBlocks"]![1] = "Fixture_NoSprite",
            "map block \"Maps/Fixture_NoSprite.json\", key \"tileSet.backgroundTile\": names \"Tile_Nowhere\" (entry 1), which is no sprite of the game"),
        ["object off the block"] = new(s => s["mapBlocks"]![1] = "Fixture_ObjectOff",
            "map block \"Maps/Fixture_ObjectOff.json\", key \"publicObject\": entry 0 stands on cell 999999"),
        ["nothing but walls where the heroes start"] = new(s => s["mapBlocks"]![0] = "Fixture_Walls",
            "the heroes start at [0, 5.5] on a wall with 0 passable cells within 3 cells; they need an open cell and at least 10 around it"),
    };

    /// <summary>A shipped block with one edit: the fixtures of the block rules.</summary>
    private static void RegisterBrokenBlocks(HeadlessHost host)
    {
        // Starting from a real block keeps everything but the one edit valid, so the expected
        // problem can be traced to that edit.
        var text = File.ReadAllText(ContentFiles.Path_("Maps/Stone_Arena.json"));
        void Register(string name, Action<JsonObject> edit)
        {
            // Parsed again for each block, so that an edit made for one fixture does not carry
            // over into the next.
            var block = JsonNode.Parse(text)!.AsObject();
            edit(block);
            // Registered under the name without ".json", although the problem texts name the block
            // with it.
            host.Runtime.Resources.RegisterText("Maps/" + name, block.ToJsonString());
        }
        // The cell and value must agree with the case's expected text, "value 7 at cell 3"; the
        // format ends at 4.
        Register("Fixture_Collision7", b => b["collision"]![3] = 7);
        Register("Fixture_Tile99", b => b["tile"]![0] = 99);
        // Entry 1 is replaced and entry 0 kept, so the problem has to give the position of the bad
        // name and not just the first one.
        Register("Fixture_NoSprite", b => b["tileSet"]!["backgroundTile"]![1] = "Tile_Nowhere");
        // Replaces the whole list with one object, which is why the problem speaks of entry 0; the
        // cell number lies far beyond the block's last cell.
        Register("Fixture_ObjectOff", b => b["publicObject"] = new JsonArray(new JsonObject { ["type"] = 0, ["node"] = 999_999, ["obj"] = 14 }));
        // Fills a new list of the same length with the value 1, so the cell count still fits the
        // block and only the walking changes. The case puts this block in slot 0, where the heroes
        // start at y 5.5, and expects 0 passable cells around them.
        Register("Fixture_Walls", b =>
        {
            var walls = new JsonArray();
            foreach (var _ in b["collision"]!.AsArray()) walls.Add(1);
            b["collision"] = walls;
        });
    }

    /// <summary>
    /// Only the names go to the test runner, which can show and serialize plain strings; the
    /// delegates in Broken are looked up again by name inside the test.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>
    /// Sets up the host, tables and extra map blocks before loading, because the loader checks the
    /// scene against all of them. Every case gets the same extra blocks, whether or not its scene
    /// names one.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void ABrokenRuleRefusesTheSceneNamingFileAndRule(string name)
    {
        var c = Cases[name];
        using var host = SceneTesting.Host();
        var tables = TableTesting.LoadAll();
        // Has to follow LoadAll, since these edits remove rows from tables that are already
        // filled.
        c.Tables?.Invoke(host);
        // Its height is valid and only the width differs: 10 cells against the 42 of Stone_Start.
        host.Runtime.Resources.RegisterText("Maps/Fixture_Narrow", """{ "tileWidth": 10, "tileHeight": 2 }""");
        // Has a usable width of 42, so the missing height is the only thing wrong with it.
        host.Runtime.Resources.RegisterText("Maps/Fixture_NoHeight", """{ "tileWidth": 42 }""");
        // Broken twice as JSON: the key has no quotes and the object is never closed.
        host.Runtime.Resources.RegisterText("Maps/Fixture_Garbled", "{ tileWidth: 42");
        RegisterBrokenBlocks(host);
        var scene = SceneTesting.Fixture("Fixture_Good");
        // Edits the copy parsed for this case; for cases with a Text the edit does nothing and its
        // result is not used.
        c.Edit(scene);

        // The scene's own text wins over the edited fixture, and the tables passed here are the
        // ones loaded above.
        var result = SceneTesting.Load(host, c.Scene, c.Text ?? scene.ToJsonString(), tables);

        Assert.False(result.IsValid);
        // A refused scene must not be handed out half read, so the result carries problems and no
        // scene.
        Assert.Null(result.Scene);
        // Looks for one matching problem and allows others, since an edit can break a second rule
        // as well. The prefix makes sure the problem names the scene under which it was loaded,
        // not the fixture it was made from.
        Assert.Contains(result.Problems, p => p.StartsWith($"Scenes/{c.Scene}.json: ") && p.Contains(c.Expected));
    }

    /// <summary>
    /// Checks the cap on the problem list with numbers that can be traced. The first team of group
    /// 2 has 3 good points, and 29 bad ones are added. Each bad point breaks two rules, hpRate 0
    /// and scale −1, which gives 58 problems. Fifty are listed and one closing line counts the
    /// other 8.
    /// </summary>
    [Fact]
    public void A_file_broken_everywhere_lists_fifty_problems_and_counts_the_rest()
    {
        using var host = SceneTesting.Host();
        var tables = TableTesting.LoadAll();
        var scene = SceneTesting.Fixture("Fixture_Good");
        var points = Group(scene, 0)["spawnTeams"]![0]!["spawnPoints"]!.AsArray();
        // The total of 3 + 29 = 32 points is exactly the most a spawn team may hold. One more
        // would add a problem about the list length and change the count in the last line.
        for (int i = 0; i < 29; i++) points.Add(new JsonObject { ["position"] = new JsonArray(0, 18), ["heroID"] = 257, ["hpRate"] = 0, ["scale"] = -1 });

        var result = SceneTesting.Load(host, "Fixture_Good", scene.ToJsonString(), tables);

        // The extra one is the closing line that stands for the problems left out.
        Assert.Equal(DungeonSceneLimits.ListedProblems + 1, result.Problems.Count);
        Assert.Equal("Scenes/Fixture_Good.json: and 8 more problems", result.Problems[^1]);
    }

    /// <summary>
    /// Neither name gets as far as the scene's content. The first is a plain name without a file;
    /// the second climbs out of the folder with ".." and is refused for the name itself.
    /// </summary>
    [Theory]
    [InlineData("Nowhere_Scene", "Scenes/Nowhere_Scene.json: the scene file does not exist in the content folder")]
    [InlineData("../CSVData/CSV_Hero_PC_Table", "the scene name is not a plain name")]
    public void AMissingOrUnsafeSceneNameIsRefused(string sceneName, string expected)
    {
        using var host = SceneTesting.Host();
        var result = DungeonSceneLoader.Load(sceneName, TableTesting.LoadAll());
        // Assert.Single also demands that loading stops at this one problem instead of adding
        // others that would follow from it.
        Assert.Contains(expected, Assert.Single(result.Problems));
    }

    /// <summary>
    /// Loads a good scene from a content folder that has only a Scenes folder. The loader must go
    /// on after the first missing block, name both, and then report that the monsters cannot be
    /// checked, without failing on the absent tables.
    /// </summary>
    [Fact]
    public void WithoutTablesOrAMapFolderEveryBlockIsNamed()
    {
        var root = Directory.CreateTempSubdirectory("mirelune-scene-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Scenes"));
            File.WriteAllText(Path.Combine(root, "Scenes", "Lonely.json"), SceneTesting.FixtureText("Fixture_Good"));
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder it was pointed at.
            using var host = TableTesting.Host(root);

            // Called without tables, unlike the other tests, to reach the problem about tables
            // that are not loaded.
            var result = DungeonSceneLoader.Load("Lonely");

            // Compares the whole list in order: blocks as the scene lists them, then the tables.
            Assert.Equal(
            [
                "Scenes/Lonely.json: map block 'Stone_Start' does not exist (no Maps/Stone_Start.json in the content folder)",
                "Scenes/Lonely.json: map block 'Stone_Arena' does not exist (no Maps/Stone_Arena.json in the content folder)",
                "Scenes/Lonely.json: the data tables are not loaded, so the scene's monsters cannot be checked",
            ], result.Problems);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
