using static Mirelune.Game.Tests.Content.ContentEnums;

namespace Mirelune.Game.Tests.Content;

internal sealed partial class ContentChecks
{
    private readonly Dictionary<int, TableRow> _normal = new();
    private readonly Dictionary<int, TableRow> _boss = new();
    private List<TableRow> _bullets = new();

    private static readonly string[] HealthLike = { "HEALTH", "HEALTH_RATE_TICK", "LINKED_BOSS_STATUS", "LINKED_TEAM_STATUS", "LINKED_HERO_STATUS" };

    private void CheckSkills()
    {
        var fx = T("CSV_SkillFX_Table").Rows;
        var fxNames = new List<string>();
        foreach (var row in fx)
        {
            if (row[0] != "1") Fail(row, "skill effect rows must be switched on with exactly 1");
            Member(row, 2, SkillFxType, "Status_SkillFXType");
            Member(row, 6, SkillFxPosition, "Status_SkillFXPosition");
            Number(row, 4, false); Number(row, 5, true);
            if (row.Int(5) < 1) Fail(row, "an effect needs at least one frame");
            fxNames.Add(row[3]);
        }
        foreach (var type in SkillFxType.Take(32))
            if (fx.Count(r => r[2] == type) != 1) Fail($"CSV_SkillFX_Table: effect type {type} needs exactly one row");

        _bullets = T("CSV_Bullet_Table").Rows.Where(r => r.Int(0) > 0).ToList();
        foreach (var row in _bullets)
        {
            Member(row, 3, BulletMove, "Status_BulletTriggerTYpe");
            foreach (var c in new[] { 4, 5, 6, 9 }) Number(row, c, false);
            Number(row, 8, true);
        }
        if (_bullets.Count < 33 || _bullets[32][3] != "EXPLOSE") Fail("CSV_Bullet_Table: bullet 33 (the ground skill's bomb) must exist and explode");

        // A sprite belongs to every res_name it contains, so no name may sit inside another.
        var resNames = fxNames.Concat(_bullets.Select(b => b[7])).ToList();
        foreach (var a in resNames)
            foreach (var b in resNames)
                if (!ReferenceEquals(a, b) && a != b && b.Contains(a)) Fail($"sprite name '{a}' is contained in '{b}'");
        foreach (var dup in resNames.GroupBy(n => n).Where(g => g.Count() > 1)) Fail($"sprite name '{dup.Key}' is used twice");

        LoadSkills("CSV_Skill_Normal_Table", _normal);
        LoadSkills("CSV_Skill_Boss_Table", _boss);
        foreach (var id in new[] { 600, 601, 602, 603 })
            if (!_normal.ContainsKey(id)) Fail($"CSV_Skill_Normal_Table: normal attack {id} is missing");
        if (!_normal.ContainsKey(312)) Fail("CSV_Skill_Normal_Table: skill 312 (the undead rising of UNDEAD stages) is missing");

        foreach (var (table, map) in new[] { ("normal", _normal), ("boss", _boss) })
            foreach (var row in map.Values) CheckSkillRow(row, map);

        var all = _normal.Values.Concat(_boss.Values).ToList();
        foreach (var t in SkillType.Skip(1).Take(20))
            if (!all.Any(r => r[6] == t)) Fail($"no skill uses SKILL_TYPE {t}");
        foreach (var o in SkillOption.Skip(1).Take(60))
            if (!all.Any(r => r[7] == o)) Fail($"no skill uses SKILL_OPTION {o}");
        foreach (var t in new[] { "SELF", "ALL", "ALLY", "ENEMY", "ALLENEMY" })
            if (!all.Any(r => r[8] == t)) Fail($"no skill uses TARGET_CONDITION {t}");
        foreach (var r in new[] { "POINT", "FRONT", "BELOW" })
            if (!all.Any(s => s[9] == r)) Fail($"no skill uses SKILL_RANGE {r}");
        foreach (var d in DamageOption)
            if (!all.Any(s => s[14] == d)) Fail($"no skill uses DAMAGE_OPTION {d}");

        var desc = T("CSV_Skill_Normal_Desc_Table").Rows;
        Unique(desc, 0);
        if (!desc.Any(r => r.Int(0) == 0)) Fail("CSV_Skill_Normal_Desc_Table: the id-0 fallback row is missing");
        var bdesc = T("CSV_Skill_Boss_Desc_Table").Rows;
        Unique(bdesc, 0);
        if (!bdesc.Any(r => r.Int(0) == 0)) Fail("CSV_Skill_Boss_Desc_Table: the id-0 fallback row is missing");
        foreach (var id in _boss.Keys)
            if (!bdesc.Any(r => r.Int(0) == id)) Fail($"CSV_Skill_Boss_Desc_Table: boss skill {id} has no description");
        foreach (var row in bdesc) Key(row[2], row.Where);
    }

    private void LoadSkills(string name, Dictionary<int, TableRow> map)
    {
        foreach (var row in T(name).Rows.Where(r => r.Int(0) >= 1))
        {
            var id = row.Int(1);
            if (!map.TryAdd(id, row)) Fail(row, $"skill id {id} repeats (the first row wins)");
        }
    }

    private void CheckSkillRow(TableRow row, Dictionary<int, TableRow> own)
    {
        Member(row, 2, TriggerCondition, "TRIGGER_CONDITION", true);
        var trigger = row[2];
        if (trigger == "COMBINATION")
        {
            Member(row, 3, new[] { "JOB", "RACE", "MAX" }, "TARGET_PRIORITY_IDX");
            CheckCombination(row);
        }
        else
        {
            if (HealthLike.Contains(trigger) && !float.IsNaN(row.Real(3))) { }
            else Member(row, 3, TriggerOption, "TRIGGER_OPTION", true);
            Member(row, 5, SkillActive, "SKILL_ACTIVE", true);
        }
        Member(row, 4, SkillGroup, "SKILL_GROUP", true);
        Member(row, 6, SkillType, "SKILL_TYPE", true);
        Member(row, 7, SkillOption, "SKILL_OPTION", true);
        Member(row, 8, TargetCondition, "TARGET_CONDITION", true);
        Member(row, 9, SkillRange, "SKILL_RANGE", true);
        Member(row, 13, TargetPriority, "TARGET_PRIORITY_STATUS");
        Member(row, 14, DamageOption, "DAMAGE_OPTION");
        Member(row, 15, SkillStatType, "SKILL_STAT_TYPE", true);
        Member(row, 21, ExceptionGroup, "EXCEPTION_GROUP", true);
        foreach (var c in new[] { 10, 11, 17, 18, 19, 20, 30, 31 }) Number(row, c, false);
        foreach (var c in new[] { 12, 16, 24, 25, 29 }) Number(row, c, true);
        foreach (var c in new[] { 22, 23, 32, 33 }) TypeList(row, c);

        var arrow = row.Int(25);
        if (arrow != 0 && (arrow < 1 || arrow > _bullets.Count)) Fail(row, $"arrow {arrow} names no bullet row");
        IdList(row, 26, '_', own);
        IdList(row, 27, '/', own);
        IdList(row, 28, '/', own);

        var type = row[6];
        var option = row[7];
        var value = (int)row.Real(17);
        if (type is "SUMMON" or "CHECKSUMMON" && option == "HERO" || type == "CROWD_CONTROL" && option == "VARIATION")
            _summonIds.Add((value, row.Where));
        if (option == "CHANGE_NORMAL_ATTACK" && (value < 600 || value > 603)) Fail(row, $"CHANGE_NORMAL_ATTACK must name a normal attack, not {value}");
        if (row.Int(29) != 0 && type == "RESURRECTION" && !own.ContainsKey((int)row.Real(30))) Fail(row, $"extra skill {row.Real(30)} does not exist");
        if (type == "GROUND_SKILL" && _bullets.Count < 33) Fail(row, "ground skills need bullet 33");
        if (option == "CHANGEJOB" && (value < 1 || value > 5)) Fail(row, "CHANGEJOB's value must be a job number");
    }

    private readonly List<(int Id, string Where)> _summonIds = new();

    private void CheckCombination(TableRow row)
    {
        var index = row[3];
        string[] codes = index == "JOB"
            ? new[] { "T", "TANKER", "D", "DEALER", "S", "SUB" }
            : new[] { "GI", "GIANT", "DR", "DRAGON", "WA", "WARE", "GU", "GUARDIAN", "EL", "ELF", "HU", "HUMAN", "GO", "GOD", "DE", "DEVIL", "AN", "ANGEL" };
        var seen = new HashSet<string>();
        foreach (var part in row[5].Split('/'))
        {
            var bits = part.Split('_');
            if (bits.Length != 2 || !int.TryParse(bits[1], out var n) || n < 1 || !codes.Contains(bits[0])) Fail(row, $"combination part '{part}' is not CODE_count");
            else if (!seen.Add(bits[0])) Fail(row, $"combination names {bits[0]} twice");
        }
    }

    private void TypeList(TableRow row, int column)
    {
        foreach (var t in row[column].Split('/'))
            if (t != "0" && Array.IndexOf(CharacterType, t) < 0) Fail(row, $"column {column}: '{t}' is not a CHARACTER_TYPE member");
    }

    private void IdList(TableRow row, int column, char sep, Dictionary<int, TableRow> table)
    {
        if (row[column] == "NONE") return;
        foreach (var piece in row[column].Split(sep))
        {
            if (!int.TryParse(piece, out var id)) Fail(row, $"column {column}: '{piece}' is neither NONE nor a skill id");
            else if (!table.ContainsKey(id)) Fail(row, $"column {column}: linked skill {id} does not exist");
        }
    }

    private void Unique(List<TableRow> rows, int column)
    {
        foreach (var g in rows.GroupBy(r => r[column]).Where(g => g.Count() > 1)) Fail($"{g.First().Where}: id {g.Key} repeats");
    }
}
