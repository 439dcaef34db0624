/*
 * Checks a scene that was already read against its map blocks, the data tables and itself, and
 * returns one line of text per broken rule. Validate runs the checks one after another over a
 * single shared list, so a designer sees the faults of several kinds at once. CheckMap comes first
 * because it also builds the Ground that CheckPlaces measures positions against; when no
 * trustworthy ground can be made, the place checks are left out. The other checks don't depend on
 * one another. Points walks the spawn points with their path in the file, which the messages use
 * to say where a fault lies.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Mirelune.Battle.Map;
using Mirelune.Engine.Content;

namespace Mirelune.Battle.Flow.Scene;

/// <summary>
/// The rules a dungeon scene must keep for its battle to be built and played to an end: the monster groups and the
/// trigger lines agree, every boss stands on a boss spawn point, every id names a row of the tables, every map
/// block exists and keeps the block rules, the heroes start on open ground, everything placed stands on the map,
/// every number lies in its range, and every name a boss or the tutorial refers to is in the file. Each broken rule
/// is one problem.
/// </summary>
public static partial class DungeonSceneValidator
{
    /// <summary>Scene and map block names are file names under the content folder, so nothing else may be in them.</summary>
    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    public static partial Regex SafeName();

    /// <summary>
    /// An empty list means the scene may be built. Missing tables are a problem in themselves, so a
    /// scene can't pass with its monsters unchecked.
    /// </summary>
    public static List<string> Validate(DungeonScene scene, CSVDataManager? tables)
    {
        var problems = new List<string>();
        var map = CheckMap(scene, problems);
        // Without a ground every position would be measured against nothing, so these checks wait
        // until the map's own problems are mended.
        if (map != null) CheckPlaces(scene, map, problems);
        CheckNumbers(scene, problems);
        CheckGroups(scene, problems);
        CheckBosses(scene, problems);
        CheckNames(scene, problems);
        CheckTriggers(scene, problems);
        if (tables == null) problems.Add("the data tables are not loaded, so the scene's monsters cannot be checked");
        else CheckTables(scene, tables, problems);
        CheckStageRow(scene, problems);
        return problems;
    }

    /// <summary>The ground of a scene's map: its cells stacked upward, passable or not, and its size in units.</summary>
    private sealed class Ground(int columns, float cellWidth, float cellHeight)
    {
        /// <summary>
        /// Row by row from the bottom, each row from left to right, so adding a block's cells after
        /// the last block's stacks it on top. With 10 columns, column 3 of row 2 is entry 23.
        /// </summary>
        public readonly List<bool> passable = new();
        public int Columns => columns;
        /// <summary>
        /// Grows as cells are added, so Top is only right once every block is in.
        /// </summary>
        public int Rows => passable.Count / Math.Max(1, columns);
        public float CellWidth => cellWidth;
        public float CellHeight => cellHeight;

        /// <summary>The map's left edge: blocks are drawn from the resource retainer's offset, where the grid looks them up.</summary>
        public static float Left => AutoTileMap.GridLocalPosition.X - AutoTileMap.LookupShiftX;

        public float Right => Left + columns * cellWidth;
        /// <summary>
        /// The map's bottom is y 0, so the height is also the top edge: 30 rows of 0.4 units end at
        /// y 12.
        /// </summary>
        public float Top => Rows * cellHeight;

        /// <summary>
        /// The edges count as inside. A margin asks that the whole square of that half-width fits:
        /// a point 0.5 right of the left edge is inside with margin 0 but not with margin 1.
        /// </summary>
        public bool Contains(Vector2 p, float margin = 0f) =>
            p.X - margin >= Left && p.X + margin <= Right && p.Y - margin >= 0f && p.Y + margin <= Top;

        /// <summary>
        /// Cells off the map count as closed, so callers may scan past the edges. The column must
        /// be checked by itself: column −1 of row 1 would otherwise read the last cell of row 0.
        /// </summary>
        public bool IsPassable(int column, int row) =>
            column >= 0 && column < columns && row >= 0 && row < Rows && passable[column + row * columns];

        /// <summary>
        /// Floor keeps points left of or below the map at negative cells, where a plain cast would
        /// pull −0.5 to cell 0. With cells 0.5 wide, a point 1.3 units from the left edge is in
        /// column 2. A point exactly on the top or right edge falls one cell past the last.
        /// </summary>
        public (int Column, int Row) CellOf(Vector2 p) =>
            ((int)MathF.Floor((p.X - Left) / cellWidth), (int)MathF.Floor(p.Y / cellHeight));
    }

    /// <summary>
    /// Gives the ground only when every named block was read and the cell size is above 0;
    /// otherwise null, with the reasons in problems.
    /// </summary>
    private static Ground? CheckMap(DungeonScene scene, List<string> problems)
    {
        if (scene.TileWidth <= 0 || scene.TileHeight <= 0) problems.Add("TileWidth and TileHeight must be above 0");
        else if (scene.TileWidth > DungeonSceneLimits.MaxTileSize || scene.TileHeight > DungeonSceneLimits.MaxTileSize)
            problems.Add($"TileWidth and TileHeight must be at most {DungeonSceneLimits.MaxTileSize} pixels");
        if (scene.mapBlocks.Count == 0) problems.Add("mapBlocks must name at least one map block");
        // Both come from the first block whose sizes could be read, and later blocks are compared
        // with it.
        int? width = null;
        string? first = null;
        var spriteKnown = MapBlockCheck.SpriteNames();
        var read = new List<MapBlockData>();
        foreach (var block in scene.mapBlocks)
        {
            // The name becomes part of a content path, so it is checked before anything is loaded:
            // 'a/b' is reported and never looked up.
            if (!SafeName().IsMatch(block))
            {
                problems.Add($"map block '{block}' is not a plain name (letters, digits, '_' and '-' only)");
                continue;
            }
            var text = Resources.LoadText("Maps/" + block);
            if (text == null)
            {
                problems.Add($"map block '{block}' does not exist (no Maps/{block}.json in the content folder)");
                continue;
            }
            // Comes before the full block check, so a block with broken JSON or without sizes gets
            // its problem here and goes no further.
            int? w = BlockWidth(block, text, problems);
            if (w == null) continue;
            // Blocks stack by continuing the cell numbering, so a narrower block would shear every block above it.
            if (width != null && w != width)
                problems.Add($"map block '{block}' is {w} cells wide but '{first}' is {width}: every block must have the same tileWidth");
            // A block of another width is not skipped: it still goes through the block check
            // below, so its own faults are listed in the same run.
            width ??= w;
            first ??= block;
            if (MapBlockCheck.Check(text, MapBlockFile.SourceOf(block), spriteKnown, problems) is not { } data) continue;
            read.Add(data);
        }
        // One missing block would lower all those above it and make good positions look wrong, so
        // a partly read map gives no ground at all. The test for 0 covers an empty mapBlocks,
        // where the two counts would agree.
        if (read.Count == 0 || read.Count != scene.mapBlocks.Count || width == null || scene.TileWidth <= 0 || scene.TileHeight <= 0) return null;
        // Cell sizes are pixels at 100 per unit, so the default 40 becomes 0.4.
        var ground = new Ground(width.Value, scene.TileWidth / 100f, scene.TileHeight / 100f);
        // A block without "collision" has no cells in the battle's grid: nothing can stand there.
        foreach (var data in read)
            for (int i = 0; i < data.tileWidth * data.tileHeight; i++)
                ground.passable.Add(data.collision is { } c && c[i] == 0);
        return ground;
    }

    // What the battle places must stand on the map, or it would be made where no cell is: monsters that never
    // arrive, lines never reached, heroes walled in from the first frame.
    private static void CheckPlaces(DungeonScene scene, Ground map, List<string> problems)
    {
        // A function so that the text is only put together when a position is refused.
        string Extent() => $"the map, x {Ground.Left:0.##} to {map.Right:0.##} and y 0 to {map.Top:0.##}";
        var start = scene.heroGroup.position;
        if (!map.Contains(start)) problems.Add($"heroGroup.position {Show(start)} lies outside {Extent()}");
        else
        {
            // The scan covers the start cell and 3 cells each way, 7 × 7 = 49 cells with the start
            // itself counted. In a corner of the map the part outside counts as closed.
            var (column, row) = map.CellOf(start);
            int reach = DungeonSceneLimits.HeroStartReach, open = 0;
            for (int r = row - reach; r <= row + reach; r++)
            for (int c = column - reach; c <= column + reach; c++)
                if (map.IsPassable(c, r)) open++;
            // Both conditions are needed: a start on a wall is refused even with plenty of open
            // cells around it, and an open start is refused with 9 of them.
            if (!map.IsPassable(column, row) || open < DungeonSceneLimits.HeroStartCells)
                problems.Add($"the heroes start at {Show(start)} on {(map.IsPassable(column, row) ? "open" : "a wall")} with {open} passable cells "
                             + $"within {reach} cells; they need an open cell and at least {DungeonSceneLimits.HeroStartCells} around it");
        }
        // Only y is tested, since a line's x plays no part in when it is passed.
        foreach (var (line, i) in scene.triggerLines.Select((l, i) => (l, i)))
            if (line.Y < 0 || line.Y > map.Top) problems.Add($"triggerLines[{i}] at y {line.Y:0.##} lies outside {Extent()}");
        foreach (var (group, g) in scene.monsterGroups.Select((x, i) => (x, i)))
            if (!map.Contains(group.position)) problems.Add($"monsterGroups[{g}].position {Show(group.position)} lies outside {Extent()}");
        // The whole spawn square must fit, so a point at y 1.5 with radius 2 is refused because it
        // reaches down to −0.5. A radius that is not finite or out of range is left to
        // CheckNumbers, so one slip isn't reported twice.
        foreach (var (point, where) in Points(scene))
            if (float.IsFinite(point.spawnRadius) && point.spawnRadius is >= 0 and <= DungeonSceneLimits.MaxSpawnRadius && !map.Contains(point.position, point.spawnRadius))
                problems.Add($"{where}: position {Show(point.position)}{(point.spawnRadius > 0 ? $" with spawnRadius {point.spawnRadius:0.##}" : "")} reaches outside {Extent()}");
        foreach (var (crossroad, c) in scene.crossroads.Select((x, i) => (x, i)))
        foreach (var (target, t) in crossroad.targets.Select((x, i) => (x, i)))
            if (!map.Contains(target)) problems.Add($"crossroads[{c}].targets[{t}] {Show(target)} lies outside {Extent()}");
    }

    private static string Show(Vector2 p) => $"[{p.X:0.##}, {p.Y:0.##}]";

    // The numbers a designer types: past these the monsters are invisible, immortal, one-shot or everywhere.
    private static void CheckNumbers(DungeonScene scene, List<string> problems)
    {
        // With aboveMin the minimum itself is refused: an hpRate of 0 fails, while a spawnRadius
        // of 0 passes.
        void Range(string where, string key, float value, float min, float max, bool aboveMin = false)
        {
            // Written as negated comparisons because every comparison with NaN is false: this way
            // NaN counts as too low instead of slipping through.
            bool low = aboveMin ? !(value > min) : !(value >= min);
            if (low || !(value <= max))
                problems.Add($"{where}: {key} is {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}, but must be "
                             + $"{(aboveMin ? "above" : "at least")} {min.ToString(System.Globalization.CultureInfo.InvariantCulture)} and at most {max.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        }
        int total = scene.AllSpawnPoints().Count();
        if (total > DungeonSceneLimits.SpawnPoints)
            problems.Add($"the scene has {total} spawn points, but a scene allows at most {DungeonSceneLimits.SpawnPoints}");
        foreach (var (group, g) in scene.monsterGroups.Select((x, i) => (x, i)))
            Range($"monsterGroups[{g}]", "wait_time", group.wait_time, 0f, DungeonSceneLimits.MaxWaitTime);
        // Only the first 256 points are looked at; a scene with more is already refused by the
        // total above, and this bounds the work and the list.
        foreach (var (point, where) in Points(scene).Take(DungeonSceneLimits.SpawnPoints))
        {
            Range(where, "hpRate", point.hpRate, 0f, DungeonSceneLimits.MaxRate, aboveMin: true);
            Range(where, "attackRate", point.attackRate, 0f, DungeonSceneLimits.MaxRate, aboveMin: true);
            Range(where, "defenceRate", point.defenceRate, 0f, DungeonSceneLimits.MaxRate, aboveMin: true);
            Range(where, "scale", point.scale, 0f, DungeonSceneLimits.MaxScale, aboveMin: true);
            Range(where, "spawnRadius", point.spawnRadius, 0f, DungeonSceneLimits.MaxSpawnRadius);
            Range(where, "upgradeLevel", point.upgradeLevel, 1, DungeonSceneLimits.MaxLevel);
            Range(where, "Unit_ActiveSkill_Gage", point.Unit_ActiveSkill_Gage, 0, 100);
            Range(where, "Index", point.Index, 0, DungeonSceneLimits.MaxIndex);
            // The rest applies to boss spawn points only.
            if (point.boss is not { } boss) continue;
            Range(where, "boss.Collier_Size", boss.Collier_Size, 0f, DungeonSceneLimits.MaxColliderSize, aboveMin: true);
            Range(where, "boss.Drop_Rate", boss.Drop_Rate, 0, 100);
            // −1 is allowed because it is what the reader fills in when the file gives no
            // my_order.
            Range(where, "boss.my_order", boss.my_order, -1, DungeonSceneLimits.MaxIndex);
            for (int i = 0; i < boss.m_stBossSkillInfo.Count; i++)
                Range(where, $"boss.m_stBossSkillInfo[{i}].fStatValue", boss.m_stBossSkillInfo[i].fStatValue,
                    -DungeonSceneLimits.MaxStatValue, DungeonSceneLimits.MaxStatValue);
        }
    }

    /// <summary>
    /// Gives the width in cells, or null if either size is missing or the text is not JSON; each
    /// case adds its own problem.
    /// </summary>
    private static int? BlockWidth(string block, string text, List<string> problems)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            // The kind is tested before each read because TryGetProperty and TryGetDouble throw on
            // a value of another kind. 12.7 becomes 12, 0.5 is refused, and the upper bound keeps
            // the cast within an int.
            int? Size(string key)
            {
                // Sizes are read as numbers and cut to whole cells, as the battle's grid reads them.
                if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty(key, out var v)
                    && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && d >= 1 && d <= int.MaxValue)
                    return (int)d;
                problems.Add($"map block '{block}' has no \"{key}\" of at least 1");
                return null;
            }
            // Width and height are both asked for before returning, so a block lacking the two
            // gets both problems in one run.
            int? w = Size("tileWidth");
            return Size("tileHeight") == null ? null : w;
        }
        catch (JsonException e)
        {
            problems.Add($"map block '{block}' is not valid JSON (line {e.LineNumber + 1})");
            return null;
        }
    }

    /// <summary>
    /// Checks that groups, ids and trigger lines fit together. TEST scenes may go without groups
    /// and lines; infinite scenes have id rules of their own.
    /// </summary>
    private static void CheckGroups(DungeonScene scene, List<string> problems)
    {
        var groups = scene.monsterGroups;
        if (groups.Count == 0 && scene.stageType != STAGE_TYPE.TEST) problems.Add("the scene has no monster group");
        // A group with no team at all fails here too, since Any over an empty list is false.
        foreach (var (group, g) in groups.Select((x, i) => (x, i)))
            if (!group.spawnTeams.Any(t => t.spawnPoints.Count > 0))
                problems.Add($"monsterGroups[{g}] (group {group.groupID}) has no spawn point");

        if (scene.stageType == STAGE_TYPE.INFINITE) CheckWaveGroups(scene, problems);
        else
        {
            var ids = groups.Select(x => x.groupID).ToList();
            foreach (var dup in ids.GroupBy(id => id).Where(d => d.Count() > 1))
                problems.Add($"group id {dup.Key} is used by {dup.Count()} monster groups; each group needs its own id");
            // Order in the file doesn't matter: 2, −1, 1 passes, because without −1 the sorted ids
            // are 1, 2. Ids 1, 3 fail against the expected 1, 2. Distinct keeps a repeated id,
            // reported just above, from also showing up as a gap.
            var numbered = ids.Where(id => id != -1).Distinct().Order().ToList();
            if (!numbered.SequenceEqual(Enumerable.Range(1, numbered.Count)))
                problems.Add($"group ids must be 1, 2, … without gaps, with −1 for the main boss group fought last (found {string.Join(", ", ids.Distinct().Order())})");
        }

        // No line, no fight: the heroes would walk the map until the stage's time ran out.
        if (scene.Trigger_Count == 0 && scene.stageType != STAGE_TYPE.TEST)
            problems.Add("the scene has no trigger line, so no fight would ever start; it needs one line per group it fights");
        // Each line starts the next group in battle order, so a line with no group left would start nothing.
        int battleGroups = groups.Select(x => x.groupID).Distinct().Count();
        // Groups are counted by distinct id, −1 included: ids 1, 2 and −1 allow up to 3 lines. In
        // an infinite scene, where all groups share id 0, that leaves one line.
        if (scene.Trigger_Count > battleGroups)
            problems.Add($"the scene has {scene.Trigger_Count} trigger lines but only {battleGroups} monster groups; it needs at least one group per line");
    }

    // The infinite dungeon fights every wave as the one group 0, each group entry holding the points of one monster
    // type; every type a wave row can draw must have its points, or that wave would have no monsters.
    private static void CheckWaveGroups(DungeonScene scene, List<string> problems)
    {
        if (scene.monsterGroups.Any(x => x.groupID != 0))
            problems.Add("an infinite scene fights every wave as group 0: every monster group must have groupID 0");
        var types = scene.monsterGroups.Select(x => x.monsterType).ToList();
        if (types.Any(t => t == null))
        {
            // Stops here because the comparison below needs a value from every group.
            problems.Add("every monster group of an infinite scene needs a monsterType");
            return;
        }
        // The longest monster_type list of any wave row says how many types can be drawn. An empty
        // table counts as 3, and the result is at least 1 even if every row's list is empty.
        int needed = Math.Max(1, CSVInfiniteMap.Instance.List_INFINITE_MAP_INFO.Select(r => r.monster_type.Length).DefaultIfEmpty(3).Max());
        var sorted = types.Select(t => t!.Value).Order().ToList();
        // With 3 types needed, 0, 1, 2 passes in any file order; 0, 1, 1 and 0, 2, 3 fail the
        // sequence, and 0, 1 is too short. Further types in sequence, such as a 3, are accepted.
        if (!sorted.SequenceEqual(Enumerable.Range(0, sorted.Count)) || sorted.Count < needed)
            problems.Add($"the monster types of an infinite scene must be 0 to {needed - 1}, each once (found {string.Join(", ", sorted)})");
    }

    private static void CheckBosses(DungeonScene scene, List<string> problems)
    {
        // Grade and "boss" must agree both ways, because the scene builder chooses the kind of
        // spawn point from "boss" alone and copies the grade without comparing them.
        foreach (var (point, where) in Points(scene))
        {
            bool bossGrade = point.monster_grade == MONSTER_GRADE.BOSS;
            if (bossGrade && point.boss == null)
                problems.Add($"{where} holds a BOSS-grade monster but is not a boss spawn point (it has no \"boss\")");
            else if (!bossGrade && point.boss != null)
                problems.Add($"{where} is a boss spawn point but its monster_grade is {point.monster_grade}, not BOSS");
        }
        // The main boss group only becomes the heroes' enemy through a boss's entry; without one it could never be fought.
        if (scene.monsterGroups.Any(g => g.groupID == -1)
            && !scene.AllSpawnPoints().Any(p => p.groupID == -1 && p.monster_grade == MONSTER_GRADE.BOSS))
            problems.Add("the main boss group −1 holds no BOSS-grade monster");
    }

    /// <summary>
    /// The scene builder turns these names into objects with lookups that throw when a name is
    /// missing, so each link has to be proved here first.
    /// </summary>
    private static void CheckNames(DungeonScene scene, List<string> problems)
    {
        // Links are found by name, so a name used twice would leave open which point is meant.
        // Points without a name are dropped by OfType and may be as many as you like.
        foreach (var dup in scene.AllSpawnPoints().Select(p => p.name).OfType<string>().GroupBy(n => n).Where(d => d.Count() > 1))
            problems.Add($"spawn point name '{dup.Key}' is used {dup.Count()} times");
        foreach (var dup in scene.monsterGroups.SelectMany(g => g.spawnTeams).Select(t => t.name).OfType<string>()
                     .GroupBy(n => n).Where(d => d.Count() > 1))
            problems.Add($"spawn team name '{dup.Key}' is used {dup.Count()} times");
        foreach (var (point, where) in Points(scene))
        {
            // Only boss spawn points carry links to other points and teams.
            if (point.boss == null) continue;
            foreach (var name in point.boss.list_obj_SpawnPoint.Where(n => scene.FindSpawnPoint(n) == null))
                problems.Add($"{where}: list_obj_SpawnPoint names '{name}', which is no spawn point of the scene");
            foreach (var name in point.boss.list_obj_EnemySpawnTeam.Where(n => scene.FindSpawnTeam(n) == null))
                problems.Add($"{where}: list_obj_EnemySpawnTeam names '{name}', which is no spawn team of the scene");
        }
        // The tutorial's list is checked for existence only; naming the same point more than once
        // is not a problem.
        foreach (var name in scene.arr_SpawnPoint.Where(n => scene.FindSpawnPoint(n) == null))
            problems.Add($"arr_SpawnPoint names '{name}', which is no spawn point of the scene");
    }

    private static void CheckTriggers(DungeonScene scene, List<string> problems)
    {
        var border = scene.mapBorder;
        // Equal edges are refused as well, since a border without width or height encloses
        // nothing.
        if (border.topRight.X <= border.bottomLeft.X || border.topRight.Y <= border.bottomLeft.Y)
            problems.Add("mapBorder.topRight must lie right of and above mapBorder.bottomLeft, or no drop could ever be inside the border");
        if (scene.dragArea.Count == 0) problems.Add("dragArea must hold at least one area, or no hero could be dragged");
        foreach (var (crossroad, c) in scene.crossroads.Select((x, i) => (x, i)))
        {
            // Division3 with 2 targets is refused, while InOrder and Random get by with 1. More
            // targets than needed are accepted.
            int needed = CrossroadTriggerData.TargetsNeeded(crossroad.type);
            if (crossroad.targets.Count < needed)
                problems.Add($"crossroads[{c}] of type {crossroad.type} needs at least {needed} targets but has {crossroad.targets.Count}");
        }
    }

    private static void CheckTables(DungeonScene scene, CSVDataManager tables, List<string> problems)
    {
        foreach (var (point, where) in Points(scene))
        {
            // A missing monster doesn't end the round: the hero table is still asked, and the boss
            // skill count below falls back to 0, so no second problem is blamed on the missing
            // row.
            var row = tables.GetMonsterData(point.heroID);
            if (row == null) problems.Add($"{where}: monster {point.heroID} is not in the monster table");
            // The tutorial's own creator takes its monsters' move speed from the hero table.
            if (scene.stageType == STAGE_TYPE.TUTORIAL && tables.GetHeroData(point.heroID) == null)
                problems.Add($"{where}: monster {point.heroID} of a tutorial is not in the hero table");
            int bossSkills = row?.BossSkillSet.listSkill.Count ?? 0;
            // Too few entries are refused, extra ones are not: a monster with 3 boss skills needs
            // 3 or more.
            if (point.boss != null && point.boss.m_stBossSkillInfo.Count < bossSkills)
                problems.Add($"{where}: m_stBossSkillInfo has {point.boss.m_stBossSkillInfo.Count} entries but monster {point.heroID} has {bossSkills} boss skills; it needs one entry per boss skill");
        }
    }

    // The stage rows that play this scene ask more of it than the scene alone can say.
    private static void CheckStageRow(DungeonScene scene, List<string> problems)
    {
        var stage = CSVDungeon.Instance.GetStageInfoBySceneName(scene.sceneName);
        // A scene that no stage row names has nothing further to keep.
        if (stage == null) return;
        string row = $"the stage row {stage.eSTAGE_TYPE} {stage.nChapterID}-{stage.nStageID}";
        if (stage.eSTAGE_TYPE != scene.stageType)
            problems.Add($"stageType is {scene.stageType} but {row} plays this scene");

        // Group 2 matters only in story stages, and only if the scene has one.
        var group2 = scene.monsterGroups.FirstOrDefault(g => g.groupID == 2);
        if (stage.eSTAGE_TYPE == STAGE_TYPE.STORY && group2 != null)
        {
            if (CSVMidBoss.Instance.GetDataByChapterStage(stage.nChapterID, stage.nStageID) == null)
                problems.Add($"group 2 of a story scene may bring a mid-boss, but the mid-boss table has no row for {row}");
            // Only the first team counts, because the mid-boss copies a point of that team: two
            // points there and one in a second team are not enough.
            if (group2.spawnTeams.Count == 0 || group2.spawnTeams[0].spawnPoints.Count < 3)
                problems.Add("group 2 of a story scene needs at least 3 spawn points in its first spawn team (the mid-boss is made from the third)");
        }

        if (stage.ePLAY_CONDITION == PLAY_CONDITION.MIRROR)
        {
            // A hero count from 1 to 9 is taken as written; anything else, 0 included, is treated
            // as a full team of 10.
            int heroes = stage.nUseHeroCount is >= 1 and <= 9 ? stage.nUseHeroCount : 10;
            foreach (var group in scene.monsterGroups)
            {
                // Points are summed over the group's teams: for 5 heroes, teams of 3 and 2 are
                // enough, teams of 3 and 1 are not. Every group is held to this, the main boss
                // group too.
                int points = group.spawnTeams.Sum(t => t.spawnPoints.Count);
                if (points < heroes)
                    problems.Add($"group {group.groupID} has {points} spawn points but {row} is a MIRROR stage of {heroes} heroes; each group needs a point per hero");
            }
        }
    }

    /// <summary>
    /// Walks in the same file order as AllSpawnPoints but adds a readable place, with indices from
    /// 0: the first point, if named A, is "spawn point 'A' at
    /// monsterGroups[0].spawnTeams[0].spawnPoints[0]". An unnamed point is told by its path alone.
    /// </summary>
    private static IEnumerable<(SpawnPointData point, string where)> Points(DungeonScene scene)
    {
        for (int g = 0; g < scene.monsterGroups.Count; g++)
        for (int t = 0; t < scene.monsterGroups[g].spawnTeams.Count; t++)
        {
            var team = scene.monsterGroups[g].spawnTeams[t];
            for (int p = 0; p < team.spawnPoints.Count; p++)
            {
                var point = team.spawnPoints[p];
                var name = point.name == null ? "" : $" '{point.name}'";
                yield return (point, $"spawn point{name} at monsterGroups[{g}].spawnTeams[{t}].spawnPoints[{p}]");
            }
        }
    }
}
