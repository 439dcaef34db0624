/*
 * Builds a DungeonScene from JSON text, or gives back no scene and the shape problems found. Read
 * parses the text and passes the root object to ReadScene, which works downward through one small
 * method per kind of object: Group, Team, Point and Boss, with Crossroad and Area beside them. A
 * bad value is replaced by a default and reading goes on, so one pass can report several problems
 * in the caller's list. Read then looks at whether that list has grown to decide if the scene may
 * be returned, which keeps the defaults from reaching a battle.
 */
using System.Text.Json;

namespace Mirelune.Battle.Flow.Scene;

/// <summary>
/// Turns the text of a scene file into a <see cref="DungeonScene"/>. It checks the shape only (valid JSON, every
/// required key present, every value of its kind, no unknown keys); the rules between the values are the
/// validator's.
/// </summary>
public static class DungeonSceneReader
{
    /// <summary>
    /// Comments in a scene file are skipped instead of refused. Nesting deeper than 32 levels makes
    /// the parser throw a JsonException, which Read reports like any other broken JSON.
    /// </summary>
    private static readonly JsonDocumentOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, MaxDepth = 32 };

    /// <summary>The scene, or none with at least one problem added.</summary>
    public static DungeonScene? Read(string text, string sceneName, List<string> problems)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, s_options);
        }
        catch (JsonException e)
        {
            problems.Add($"the file is not valid JSON (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1})");
            return null;
        }
        // The scene must be complete before the document is disposed. That is why the Select calls
        // below end in ToList: a lazy list would read its elements too late, and its problems
        // would come after the count was compared.
        using (document)
        {
            // The list may already hold problems from the caller, so only growth from here on
            // refuses the scene: 2 before and 2 after returns it, 3 after returns null.
            int before = problems.Count;
            var root = SceneJson.Object(document.RootElement, "", problems);
            if (root == null) return null;
            var scene = ReadScene(root, sceneName);
            return problems.Count == before ? scene : null;
        }
    }

    private static DungeonScene ReadScene(SceneJson root, string sceneName)
    {
        // A missing child is null; the reads below then fall back to zero vectors, so the rest of
        // the file is still read and its problems are listed too.
        var border = root.Child("mapBorder", required: true);
        var hero = root.Child("heroGroup", required: true);
        var scene = new DungeonScene
        {
            sceneName = sceneName,
            stageType = root.Enum("stageType", STAGE_TYPE.STORY, required: true, STAGE_TYPE.NONE, STAGE_TYPE.MAX),
            TileWidth = root.Int("TileWidth", 40),
            TileHeight = root.Int("TileHeight", 40),
            mapBlocks = root.Strings("mapBlocks", DungeonSceneLimits.MapBlocks, required: true),
            mapBorder = new MapBorderData(
                border?.Vector("topRight", Vector2.Zero, required: true) ?? Vector2.Zero,
                border?.Vector("bottomLeft", Vector2.Zero, required: true) ?? Vector2.Zero),
            heroGroup = new HeroGroupData
            {
                position = hero?.Vector("position", Vector2.Zero, required: true) ?? Vector2.Zero,
                creatorSlots = hero?.Vectors("creatorSlots", DungeonSceneLimits.CreatorSlots) ?? [],
            },
            dragArea = root.Objects("dragArea", DungeonSceneLimits.DragAreas, required: true).Select(Area).ToList(),
            triggerLines = root.Vectors("triggerLines", DungeonSceneLimits.TriggerLines, required: true),
            monsterGroups = root.Objects("monsterGroups", DungeonSceneLimits.MonsterGroups, required: true).Select(Group).ToList(),
            crossroads = root.Objects("crossroads", DungeonSceneLimits.Crossroads).Select(Crossroad).ToList(),
            savePoints = root.Objects("savePoints", DungeonSceneLimits.SavePoints).Select(s => Done(s, new SavePointTriggerData(Area(s, close: false)))).ToList(),
            arr_SpawnPoint = root.Strings("arr_SpawnPoint", DungeonSceneLimits.NamedSpawnPoints),
        };
        // These three objects are read in place and not through Done, so they are closed here,
        // once their keys have been read.
        border?.RefuseUnknownKeys();
        hero?.RefuseUnknownKeys();
        root.RefuseUnknownKeys();
        return scene;
    }

    private static MonsterGroupData Group(SceneJson g)
    {
        // Read before the teams because it is handed down to every spawn point, where the
        // validator looks for the main boss group's −1.
        int groupID = g.Int("groupID", 1, required: true);
        return Done(g, new MonsterGroupData
        {
            groupID = groupID,
            wait_time = g.Float("wait_time", 2f),
            position = g.Vector("position", Vector2.Zero, required: true),
            monsterType = g.Has("monsterType") ? g.Int("monsterType", 0) : null,
            spawnTeams = g.Objects("spawnTeams", DungeonSceneLimits.SpawnTeamsPerGroup, required: true).Select(t => Team(t, groupID)).ToList(),
        });
    }

    private static EnemySpawnTeamData Team(SceneJson t, int groupID) => Done(t, new EnemySpawnTeamData
    {
        name = t.String("name"),
        spawnPoints = t.Objects("spawnPoints", DungeonSceneLimits.SpawnPointsPerTeam, required: true).Select(p => Point(p, groupID)).ToList(),
    });

    /// <summary>
    /// Without a "boss" object the point stays an ordinary one: boss is null, and the scene builder
    /// then makes a SpawnPoint instead of a BossSpawnPoint.
    /// </summary>
    private static SpawnPointData Point(SceneJson p, int groupID)
    {
        var boss = p.Child("boss");
        return Done(p, new SpawnPointData
        {
            name = p.String("name"),
            position = p.Vector("position", Vector2.Zero, required: true),
            heroID = p.Int("heroID", 1, required: true),
            monster_grade = p.Enum("monster_grade", MONSTER_GRADE.NORMAL, false, MONSTER_GRADE.MAX),
            groupID = groupID,
            unmove = p.Bool("unmove", false),
            is_not_formation = p.Bool("is_not_formation", false),
            Is_cannot_drop_item = p.Bool("Is_cannot_drop_item", false),
            spawnRadius = p.Float("spawnRadius", 0f),
            scale = p.Float("scale", 1f),
            attackRate = p.Float("attackRate", 1f),
            defenceRate = p.Float("defenceRate", 1f),
            hpRate = p.Float("hpRate", 1f),
            upgradeLevel = p.Int("upgradeLevel", 1),
            onActiveSkill = p.Bool("onActiveSkill", false),
            onPassiveSkill = p.Bool("onPassiveSkill", false),
            Unit_ActiveSkill_Gage = p.Int("Unit_ActiveSkill_Gage", 0),
            Index = p.Int("Index", 0),
            boss = boss == null ? null : Boss(boss),
        });
    }

    /// <summary>
    /// Collier_Size is required because its default of 0 would break the validator's rule that it
    /// be above 0; the default my_order of −1 is the lowest value that rule set allows.
    /// </summary>
    private static BossSpawnPointData Boss(SceneJson b) => Done(b, new BossSpawnPointData
    {
        m_isMainBoss = b.Bool("m_isMainBoss", false),
        // The value of each entry is written into the boss's skill row, so neither half of an entry is guessed.
        m_stBossSkillInfo = b.Objects("m_stBossSkillInfo", DungeonSceneLimits.BossSkillEntries).Select(s => Done(s, new BossSkillInfoData(
            s.Bool("isSkill_On", true, required: true), s.Float("fStatValue", 0f, required: true)))).ToList(),
        m_isEnterSkill_On = b.Bool("m_isEnterSkill_On", false),
        Collier_Size = b.Float("Collier_Size", 0f, required: true),
        Drop_Rate = b.Int("Drop_Rate", 0),
        list_obj_EnemySpawnTeam = b.Strings("list_obj_EnemySpawnTeam", DungeonSceneLimits.BossLinks),
        list_obj_SpawnPoint = b.Strings("list_obj_SpawnPoint", DungeonSceneLimits.BossLinks),
        my_order = b.Int("my_order", -1),
        is_hide = b.Bool("is_hide", false),
        isEvent = b.Bool("isEvent", false),
    });

    /// <summary>
    /// The area shares its object with type and targets, so Area must not close it; Done does so
    /// after all of them are read.
    /// </summary>
    private static CrossroadTriggerData Crossroad(SceneJson c) => Done(c, new CrossroadTriggerData
    {
        area = Area(c, close: false),
        type = c.Enum("type", CrossroadType.InOrder, required: true),
        targets = c.Vectors("targets", DungeonSceneLimits.CrossroadTargets, required: true),
    });

    /// <summary>
    /// For drag areas, whose objects hold nothing but position and size, so the object can be
    /// closed at once.
    /// </summary>
    private static Rect Area(SceneJson a) => Area(a, close: true);

    // An area is written as its centre and its size, like a box collider.
    private static Rect Area(SceneJson a, bool close)
    {
        var centre = a.Vector("position", Vector2.Zero, required: true);
        var size = a.Vector("size", Vector2.One, required: true);
        // A size of 0 or less on either axis is reported and replaced by 1 × 1, which only lets
        // reading continue; the added problem already refuses the scene.
        if (size.X <= 0 || size.Y <= 0)
        {
            a.Problem("size", "must be wider and taller than 0");
            size = Vector2.One;
        }
        if (close) a.RefuseUnknownKeys();
        // Rect takes its lowest corner, so half the size is taken off the centre: position (2, 10)
        // with size (4, 2) gives a corner at (0, 9).
        return new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>
    /// Arguments are evaluated before the call, so by the time this runs each key used for the
    /// value has been read, and what is left over can be refused.
    /// </summary>
    private static T Done<T>(SceneJson obj, T value)
    {
        obj.RefuseUnknownKeys();
        return value;
    }
}
