using static Mirelune.Game.Tests.Content.ContentEnums;

namespace Mirelune.Game.Tests.Content;

internal sealed partial class ContentChecks
{
    private readonly Dictionary<int, TableRow> _pc = new();
    private readonly Dictionary<int, TableRow> _monsters = new();
    private List<TableRow> _resources = new();

    private static readonly string[] TowerKinds = { "HEAL", "BOMB", "SHOCK", "MAGNET", "MAGMA", "POISON", "SHIELD", "STONE" };

    private void CheckCharacters()
    {
        LoadHeroes("CSV_Hero_PC_Table", _pc);
        LoadHeroes("CSV_Hero_Monster_Table", _monsters);
        _resources = T("CSV_Resource_Character_Table").Rows;
        var ui = T("UICharacter/CSVUICharacters").Rows;
        var uiByPrefix = new Dictionary<string, TableRow>();
        foreach (var row in ui)
        {
            if (!uiByPrefix.TryAdd(row[0], row)) Fail(row, $"portrait mask '{row[0]}' repeats");
            for (var c = 1; c <= 6; c++) Number(row, c, false);
            Number(row, 7, true);
        }

        // Summons draw monster ids from 1 to the row count - 1, so the ids must run without gaps (the absent ids aside).
        var expected = Enumerable.Range(1, 437).Where(i => !IsAbsent(i)).ToList();
        foreach (var id in expected)
        {
            if (!_monsters.ContainsKey(id)) Fail($"CSV_Hero_Monster_Table: character {id} has no monster row");
            if (!_pc.ContainsKey(id)) Fail($"CSV_Hero_PC_Table: character {id} has no hero row (summons, drops and boss portraits read it)");
        }
        foreach (var id in _pc.Keys.Concat(_monsters.Keys).Where(IsAbsent).Distinct()) Fail($"character {id} is one of the absent ids and must have no row");
        if (_monsters.Keys.Any(id => id > 437) || _pc.Keys.Any(id => id > 437)) Fail("character ids must stay within 1..437");

        // The status height is read at position id - 1 and the boss forms at positions 41, 67 and 68.
        if (_resources.Count < 437) Fail($"CSV_Resource_Character_Table: {_resources.Count} rows, 437 needed so that row positions match ids");
        for (var i = 0; i < _resources.Count; i++)
        {
            var row = _resources[i];
            if (row.Int(0) != i + 1 || row.Int(1) != i + 1) Fail(row, $"row at position {i} must describe character {i + 1}");
            if (IsAbsent(i + 1)) continue;
            if (row[9].Length == 0) Fail(row, "the sprite prefix is empty");
            if (!uiByPrefix.ContainsKey(row[9])) Fail(row, $"no portrait mask row for '{row[9]}'");
            foreach (var (anim, trigger) in new[] { (13, 14), (15, 17), (18, 19), (20, 21), (22, 23), (24, 25) })
                if (row[anim].Length > 0 && row.Int(trigger) < 1) Fail(row, $"animation '{row[anim]}' needs a hit frame of 1 or more");
            foreach (var c in new[] { 10, 12, 13 }) if (row[c].Length == 0) Fail(row, $"column {c} must name an animation");
            if (row[4].Split('|').Length != 2 || row[7].Split('|').Length != 2) Fail(row, "offsets are written x|y");
        }
        foreach (var (boss, position, form) in new[] { (41, 41, 42), (437, 67, 68), (68, 68, 69) })
            if (position >= _resources.Count || _resources[position].Int(1) != form) Fail($"story boss {boss} changes into resource row {position}, which must be character {form}");

        foreach (var (table, map, monster) in new[] { ("pc", _pc, false), ("monster", _monsters, true) })
            foreach (var row in map.Values) CheckHeroRow(row, uiByPrefix);

        foreach (var id in new[] { 1, 3, 55, 405 })
            if (!_pc.ContainsKey(id)) Fail($"character {id} is always loaded at start-up and must exist");
        foreach (var (id, where) in _summonIds)
            if (!_pc.ContainsKey(id) || !_monsters.ContainsKey(id)) Fail($"{where}: summoned or transformed character {id} does not exist");

        CheckGainable();

        foreach (var row in T("CSV_Character_Name_Table").Rows)
            if (row[1].Contains("Tower", StringComparison.OrdinalIgnoreCase)) Fail(row, "an English name containing 'Tower' is dropped by the loader");
    }

    private void LoadHeroes(string name, Dictionary<int, TableRow> map)
    {
        var last = 0;
        foreach (var row in T(name).Rows.Where(r => r.Int(0) > 0))
        {
            var id = row.Int(1);
            if (id <= last) Fail(row, "ids must rise in row order");
            last = id;
            if (!map.TryAdd(id, row)) Fail(row, $"id {id} repeats");
        }
    }

    private void CheckHeroRow(TableRow row, Dictionary<string, TableRow> ui)
    {
        var id = row.Int(1);
        var resId = row.Int(2);
        var res = _resources.FirstOrDefault(r => r.Int(1) == resId);
        if (res == null) Fail(row, $"resource id {resId} has no resource row");
        else if (res[9] != row[3]) Fail(row, $"prefix '{row[3]}' differs from its resource row's '{res[9]}'");
        if (!ui.ContainsKey(row[3])) Fail(row, $"no portrait mask for '{row[3]}'");
        if (row[4] != "True" && row[4] != "False") Fail(row, "is_gainable must be True or False");
        Member(row, 5, Jobs, "job");
        if (!Races.Contains(row[6]) && !TowerKinds.Contains(row[6]) && row[6] != "BOMBER") Fail(row, $"race '{row[6]}' is not a race");
        var rarity = row.Int(7);
        if (rarity < 1 || rarity > 9) Fail(row, "rarity must be 1..9");
        for (var c = 8; c <= 14; c++) Number(row, c, false);
        if (row.Real(8) <= 0 || row.Real(10) <= 0) Fail(row, "attack and HP must be above 0");
        if (row.Int(17) != 30) Fail(row, "the hero level cap is 30");
        foreach (var c in new[] { 15, 17, 19, 21, 24, 27 }) Number(row, c, true);
        foreach (var c in new[] { 22, 23, 25 }) Number(row, c, false);
        Member(row, 30, Rating, "RATING");

        var bullets = row[20].Split('/').Where(p => p.Length > 0 && p != "0").Select(p => int.TryParse(p, out var b) ? b : -1).ToList();
        foreach (var b in bullets) if (b < 1 || b > _bullets.Count) Fail(row, $"bullet {b} does not exist");
        var normal = row.Int(27);
        if (normal < 600 || normal > 603 || !_normal.ContainsKey(normal)) Fail(row, $"normal attack {normal} must be one of the skills 600-603");
        else if (_normal[normal].Int(25) != 0 && bullets.Count == 0) Fail(row, "a ranged normal attack needs a bullet in the hero row");
        if (row[21] == "1" && bullets.Count == 0) Fail(row, "a ranged character needs a bullet");
        if (row[6] == "BOMBER" && (bullets.Count == 0 || bullets[0] < 1 || bullets[0] > _bullets.Count || _bullets[bullets[0] - 1][3] != "EXPLOSE")) Fail(row, "a bomber's first bullet must be a bomb");
        foreach (var s in row[28].Split('_').Where(p => p.Length > 0 && p != "0"))
            if (!int.TryParse(s, out var sid) || !_normal.ContainsKey(sid)) Fail(row, $"skill {s} is not in the normal skill table");
        foreach (var s in row[29].Split('_').Where(p => p.Length > 0 && p != "0"))
            if (!int.TryParse(s, out var sid) || !_boss.ContainsKey(sid)) Fail(row, $"boss skill {s} is not in the boss skill table");
        if (row[24] == "1" && row.Real(25) <= 0) Fail(row, "a summon hero needs a recharge time");
    }

    private IEnumerable<TableRow> Gainable => _pc.Values.Where(r => r[4] == "True" && !IsAbsent(r.Int(1)));

    private void CheckGainable()
    {
        var heroes = Gainable.ToList();
        for (var r = 1; r <= 9; r++)
            foreach (var job in new[] { "TANKER", "DEALER", "SUB" })
                if (!heroes.Any(h => h.Int(7) == r && h[5] == job)) Fail($"no gainable {job} of rarity {r}");
        foreach (var race in Races)
            if (!heroes.Any(h => h[6] == race)) Fail($"no gainable hero of race {race}");
        foreach (var rating in Rating)
            if (!heroes.Any(h => h[30] == rating)) Fail($"no gainable hero rated {rating}");
        foreach (var (lo, hi) in new[] { (1, 3), (2, 4), (2, 5), (3, 6), (5, 6), (7, 9) })
            if (!heroes.Any(h => h.Int(7) >= lo && h.Int(7) <= hi && h[30] != "VVIP")) Fail($"no gainable non-VVIP hero in the rarity band {lo}-{hi}");
    }
}
