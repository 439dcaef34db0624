using static Mirelune.Game.Tests.Content.ContentEnums;

namespace Mirelune.Game.Tests.Content;

internal sealed partial class ContentChecks
{
    private List<TableRow> _stages = new();

    private void CheckDungeons()
    {
        _stages = T("CSV_Normal_Dungeon_Table").Rows.Where(r => r.Int(0) > 0).ToList();
        var sceneFile = ContentFiles.Path_("Scenes/SceneNames.txt");
        var sceneList = File.Exists(sceneFile) ? File.ReadAllText(sceneFile).Split('\n').Where(l => l.Length > 0).ToList() : new List<string>();
        if (sceneList.Count == 0) Fail("content/Scenes/SceneNames.txt is missing or empty");
        foreach (var dup in sceneList.GroupBy(s => s).Where(g => g.Count() > 1)) Fail($"SceneNames.txt lists '{dup.Key}' twice");
        var scenes = sceneList.ToHashSet();

        var seenScenes = new HashSet<string>();
        foreach (var row in _stages)
        {
            Member(row, 3, StageType, "STAGE_TYPE");
            Member(row, 9, ClearCondition, "CLEAR_CONDITION", true);
            Member(row, 10, PlayCondition, "PLAY_CONDITION", true);
            if (row[11] != "0" && row[11] != "NONE" && !Races.Contains(row[11])) Fail(row, $"'{row[11]}' is not a race");
            if (row[12] != "0" && row[12] != "NONE" && !Jobs.Contains(row[12])) Fail(row, $"'{row[12]}' is not a job");
            foreach (var c in new[] { 1, 2, 5, 7, 13, 14, 15, 16, 17, 18, 19, 20, 21, 24, 25, 29, 30 }) Number(row, c, true);
            foreach (var c in new[] { 6, 22, 23, 28, 31 }) Number(row, c, false);
            if (!scenes.Contains(row[4])) Fail(row, $"scene '{row[4]}' is not in SceneNames.txt");
            // The loading screen finds a stage by its scene name, so each stage needs its own.
            if (!seenScenes.Add(row[4])) Fail(row, $"scene '{row[4]}' is used by two stages");
            Key(row[8], row.Where);
            var count = row.Int(14);
            if (count < 1 || count > 10) Fail(row, "nUseHeroCount must be 1..10");
            var d = row.Int(16);
            if (d < 0 || d > 9) Fail(row, "difficulty must be 0..9");
            if (!T("CSV_Dungeon_Reward_Table").Rows.Any(r => r[2] == "DUNGEON" && r.Int(3) == d)) Fail(row, $"no DUNGEON reward row for difficulty {d}");
            if (row[3] is "STORY" or "SPECIAL") foreach (var table in EquipTables) if (!Droppable(table, d)) Fail(row, $"{table} has nothing that drops at difficulty {d}");
            var boss = row.Int(30);
            if (boss != 0 && !_pc.ContainsKey(boss)) Fail(row, $"boss portrait {boss} has no hero row");
            if (boss != 0 && _monsters.TryGetValue(boss, out var bm) && !T("CSV_Dungeon_Reward_Table").Rows.Any(r => r[2] == "BOSS" && r.Int(3) == bm.Int(7)))
                Fail(row, $"no BOSS reward row for the boss's rarity {bm.Int(7)}");
            foreach (var m in row[32].Split('/').Where(p => p.Length > 0))
                if (!int.TryParse(m, out var mid) || !_monsters.ContainsKey(mid)) Fail(row, $"appearing monster {m} does not exist");
            var items = row[26].Split('/');
            foreach (var it in items) if (!int.TryParse(it, out var iid) || !_items.ContainsKey(iid)) Fail(row, $"item {it} does not exist");
            if (row.Int(29) > 0 && row[3] != "SPECIAL") Fail(row, "only special dungeons are rented");
        }
        foreach (var s in sceneList.Where(s => !seenScenes.Contains(s))) Fail($"SceneNames.txt lists '{s}', which no stage uses");

        var story = _stages.Where(r => r[3] == "STORY").ToList();
        var chapters = story.Select(r => r.Int(2)).Distinct().ToList();
        if (!chapters.SequenceEqual(Enumerable.Range(1, chapters.Count))) Fail("story chapters must run 1, 2, ... without gaps in file order");
        if (chapters.Count != 42) Fail($"the story needs 42 chapters (row 43 of the story table is the closing slideshow), found {chapters.Count}");
        foreach (var c in chapters)
        {
            var nums = story.Where(r => r.Int(2) == c).Select(r => r.Int(1)).ToList();
            if (!nums.SequenceEqual(Enumerable.Range(1, nums.Count))) Fail($"story chapter {c}: stages must be numbered 1, 2, ... in file order");
            if (c == 42 && !nums.Contains(6)) Fail("story chapter 42 needs a stage 6 (the closing slideshow follows it)");
            Key($"스토리챕터{c:00}", $"story chapter {c}");
        }
        if (story.Count < 8) Fail("at least eight story stages are needed for the dungeon events");
        for (var i = 1; i < story.Count; i++)
            if (story[i].Int(16) < story[i - 1].Int(16)) Fail(story[i], "story difficulty must not fall as the chapters go on");
        if (story.Count > 0 && story[0].Int(16) > 1) Fail("chapter 1 must start at difficulty 1 so the starting team can clear it");

        var special = _stages.Where(r => r[3] == "SPECIAL").ToList();
        if (special.Any(r => r.Int(2) != 1)) Fail("every special dungeon belongs to chapter 1");
        var ids = special.Select(r => r.Int(1)).ToList();
        if (!ids.OrderBy(i => i).SequenceEqual(Enumerable.Range(1, 86))) Fail("special dungeons must be numbered 1..86, each once (the featured rotation draws from them)");
        if (special.Count(r => r.Int(29) > 0) < 3) Fail("at least three special dungeons must be rentable for the shop's offers");
        if (special.Count(r => r.Int(29) == 0 && r.Int(14) == 10 && r[11] is "0" or "NONE" && r[12] is "0" or "NONE") < 5)
            Fail("at least five unrestricted special dungeons must stay out of rental for the rotation");
        foreach (var (type, min) in new[] { ("REWARD", 1), ("INFINITE", 4), ("TUTORIAL", 1) })
            if (_stages.Count(r => r[3] == type && r.Int(2) == 1) < min) Fail($"{type} chapter 1 needs at least {min} stage(s)");
        foreach (var g in _stages.GroupBy(r => (r[3], r.Int(2), r.Int(1))).Where(g => g.Count() > 1)) Fail($"{g.First().Where}: stage {g.Key} repeats");
        foreach (var g in _stages.GroupBy(r => (r[3], r.Int(5))).Where(g => g.Count() > 1)) Fail($"{g.First().Where}: event identity {g.Key} repeats");
        var tutorial = _stages.FirstOrDefault(r => r[3] == "TUTORIAL");
        if (tutorial != null)
            foreach (var m in tutorial[32].Split('/').Where(p => p.Length > 0))
                if (!int.TryParse(m, out var tm) || !_pc.ContainsKey(tm)) Fail(tutorial, $"the tutorial monster {m} needs a hero row (its speed is read there)");

        foreach (var row in T("CSV_Dungeon_Reward_Table").Rows)
        {
            Member(row, 2, DungeonRewardType, "DUNGEON_REWARD_TYPE");
            var range = row[4].Split('_').Select(p => int.TryParse(p, out var v) ? v : -1).ToList();
            if (range.Count != 2 || range.Any(v => v < 0) || range[0] > range[1]) Fail(row, "gold range must be min_max");
        }
        for (var r = 1; r <= 9; r++)
            if (!T("CSV_Dungeon_Reward_Table").Rows.Any(x => x[2] == "BOSS" && x.Int(3) == r)) Fail($"no BOSS reward row for rarity {r}");

        CheckInfinite();

        foreach (var row in T("CSV_Mid_Boss_Table").Rows)
        {
            if (!_monsters.ContainsKey(row.Int(4))) Fail(row, $"mid-boss {row[4]} does not exist");
            if (!story.Any(s => s.Int(2) == row.Int(2) && s.Int(1) == row.Int(3))) Fail(row, "names no story stage");
            foreach (var c in new[] { 7, 8 }) if (row[c] != "TRUE" && row[c] != "FALSE") Fail(row, $"column {c} must be TRUE or FALSE");
        }
        foreach (var row in T("CSV_Map_DamageTile_Table").Rows) Member(row, 4, SkillOption, "SKILL_OPTION", true);
        Unique(T("CSV_DungeonName_Table").Rows, 0);
    }

    private void CheckInfinite()
    {
        var floors = T("CSV_InfiniteMap_Table").Rows;
        if (floors.Count != 21) Fail($"CSV_InfiniteMap_Table: the endless dungeon has 21 floors, found {floors.Count}");
        foreach (var row in floors)
        {
            for (var g = 0; g < 3; g++)
            {
                var b = 2 + g * 10;
                var ids = row[b].Split('|');
                var kinds = ids.Length;
                foreach (var id in ids) if (!int.TryParse(id, out var m) || !_monsters.ContainsKey(m)) Fail(row, $"group {g}: monster {id} does not exist");
                for (var c = 1; c < 10; c++)
                    if (row[b + c].Split('|').Length != kinds) Fail(row, $"group {g} cell {c + 1} must list {kinds} kinds");
                var points = row[b + 6].Split('|');
                for (var c = 7; c < 10; c++)
                {
                    var per = row[b + c].Split('|');
                    for (var k = 0; k < Math.Min(kinds, per.Length); k++)
                        if (k < points.Length && per[k].Split('_').Length != points[k].Split('_').Length) Fail(row, $"group {g} cell {c + 1}: kind {k} needs one entry per spawn point");
                }
            }
            foreach (var c in new[] { 32, 33, 34 }) Number(row, c, true);
        }
    }
}
