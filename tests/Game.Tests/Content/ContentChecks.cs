using System.Text;
using Mirelune.Data;
using Mirelune.Engine.Diagnostics;
using Mirelune.Engine.Hosting;
using Mirelune.Game.Tests.Data;

namespace Mirelune.Game.Tests.Content;

/// <summary>
/// Every rule the game puts on its shipped data, checked over the real content as the game's own tables load it;
/// problems are collected, not thrown, so one run lists all of them.
/// </summary>
internal sealed partial class ContentChecks
{
    /// <summary>The number of cells each row of a table must have (0: any number, at least 2).</summary>
    private static readonly Dictionary<string, int> TableWidth = new()
    {
        ["CSV_SkillFX_Table"] = 7, ["CSV_Skill_Normal_Table"] = 34, ["CSV_Skill_Boss_Table"] = 34, ["CSV_Hero_PC_Table"] = 31,
        ["CSV_Hero_Monster_Table"] = 31, ["CSV_First_Equip_Table"] = 3, ["CSV_Lobby_Talk_Message_Table"] = 12, ["CSV_Bullet_Table"] = 10,
        ["CSV_Hero_Levelup_Table"] = 12, ["CSV_Map_DamageTile_Table"] = 7, ["CSV_Normal_Dungeon_Table"] = 33,
        ["CSV_Resource_Character_Table"] = 83, ["CSV_Equip_Weapon_Table"] = 12, ["CSV_Equip_Armor_Table"] = 12,
        ["CSV_Equip_Accessory_Table"] = 12, ["CSV_Shop_Item_Table"] = 8, ["CSV_Gacha_Table"] = 8, ["CSV_Character_Name_Table"] = 3,
        ["CSV_Tip_Message_Table"] = 0, ["CSV_UserLV_Table"] = 6, ["CSV_DailyQuest_Table"] = 19, ["CSV_InfiniteMap_Table"] = 35,
        ["CSV_Achievement_Table"] = 13, ["CSV_GlobalLanguage_Table"] = 0, ["CSV_DungeonName_Table"] = 2,
        ["CSV_Skill_Normal_Desc_Table"] = 2, ["CSV_DailyQuestName_Table"] = 2, ["CSV_Skill_Boss_Desc_Table"] = 3,
        ["CSV_Event_Reward_Table"] = 16, ["CSV_Dungeon_Reward_Table"] = 7, ["UICharacter/CSVUICharacters"] = 8, ["CSV_Story_Table"] = 3,
        ["CSV_Mid_Boss_Table"] = 14,
    };

    public readonly List<string> Problems = new();
    private readonly Dictionary<string, RawTable> _tables = new();
    // Each localisation key and the file that holds it.
    private readonly Dictionary<string, string> _texts = new();
    private CSVDataManager _data = null!;

    private readonly string _root;

    private ContentChecks(string root) => _root = root;

    /// <summary>Every problem of the content folder at <paramref name="root"/> (the repository's own by default).</summary>
    public static List<string> Run(string? root = null)
    {
        root ??= ContentFiles.Root;
        using var host = TableTesting.Host(root);
        var c = new ContentChecks(root);
        c.CheckFormat();
        if (c._tables.Count != CSVDataManager.TablePaths.Count() || !c.LoadTables(host)) return c.Problems;
        foreach (var (name, check) in new (string, Action)[]
                 {
                     ("skills", c.CheckSkills), ("characters", c.CheckCharacters), ("equipment and shop", c.CheckEconomy),
                     ("dungeons", c.CheckDungeons), ("quests and story", c.CheckProgress), ("texts", c.CheckTexts),
                 })
        {
            // A table broken badly enough to trip a check is itself a problem to report, not a reason to hide the rest.
            try { check(); }
            catch (Exception e) { c.Fail($"the {name} checks stopped: {e.GetType().Name}: {e.Message}"); }
        }
        return c.Problems;
    }

    /// <summary>The table name of a resource path: "CSVData/CSV_Bullet_Table" is "CSV_Bullet_Table".</summary>
    public static string NameOf(string resourcePath) => resourcePath["CSVData/".Length..];

    // Loads every table the way start-up does; each row the loaders report and drop is a problem.
    private bool LoadTables(HeadlessHost host)
    {
        int before = host.Runtime.RecentLog.Count;
        try
        {
            _data = TableTesting.LoadAll();
        }
        catch (CSVTableMissingException e)
        {
            Fail(e.Message);
            return false;
        }
        var log = host.Runtime.RecentLog;
        foreach (var entry in log.Skip(before).Where(e => e.Level >= LogLevel.Warning)) Fail("loading: " + entry.Message);
        if (log.Count >= 500) Fail("loading: the engine keeps only its last 500 log lines; earlier row reports may be missing");
        return true;
    }

    private RawTable T(string name) => _tables[name];

    private string Path_(string relative) => Path.Combine(_root, relative);

    private void Fail(string message) => Problems.Add(message);

    private void Fail(TableRow row, string message) => Problems.Add($"{row.Where}: {message}");

    /// <summary>The cell names a member of <typeparamref name="E"/> exactly (the loaders read anything else as value 0).</summary>
    private void Member<E>(TableRow row, int column, bool zeroAllowed = false) where E : struct, Enum
    {
        var cell = row[column];
        if (zeroAllowed && cell == "0") return;
        if (!Enum.GetNames<E>().Contains(cell)) Fail(row, $"column {column} '{cell}' is not a {typeof(E).Name} member");
    }

    private void Member(TableRow row, int column, IEnumerable<CHARACTER_TYPE> members, string what)
    {
        if (!members.Select(m => m.ToString()).Contains(row[column])) Fail(row, $"column {column} '{row[column]}' is not a {what}");
    }

    /// <summary>A '/' list of CHARACTER_TYPE names or "0".</summary>
    private void TypeList(TableRow row, int column)
    {
        foreach (var t in row[column].Split('/'))
            if (t != "0" && !Enum.GetNames<CHARACTER_TYPE>().Contains(t)) Fail(row, $"column {column}: '{t}' is not a CHARACTER_TYPE member");
    }

    /// <summary>Tables that keep the first row of an id drop the others without a word; each repeat is named here.</summary>
    private void Repeats(IEnumerable<TableRow> rows, int column, string what = "id")
    {
        foreach (var g in rows.GroupBy(r => r[column]).Where(g => g.Count() > 1))
            foreach (var row in g.Skip(1)) Fail(row, $"{what} {g.Key} repeats (the first row wins)");
    }

    /// <summary>The first row of each id, for the checks that read a record's own cells.</summary>
    private static Dictionary<int, TableRow> FirstRows(IEnumerable<TableRow> rows, int column)
    {
        var first = new Dictionary<int, TableRow>();
        foreach (var row in rows)
            if (CSVCell.TryInt(row[column], out var id)) first.TryAdd(id, row);
        return first;
    }

    private void Key(string key, string where)
    {
        if (!_texts.ContainsKey(key)) Fail($"{where}: localisation key '{key}' is missing");
    }

    // CHARACTER_TYPE lists the jobs after JOB and the races after RACE, up to the skill-target classes from MELEE on.
    internal static readonly CHARACTER_TYPE[] Jobs = Enum.GetValues<CHARACTER_TYPE>()
        .Where(t => t > CHARACTER_TYPE.JOB && t < CHARACTER_TYPE.RACE).ToArray();

    internal static readonly CHARACTER_TYPE[] Races = Enum.GetValues<CHARACTER_TYPE>()
        .Where(t => t > CHARACTER_TYPE.RACE && t < CHARACTER_TYPE.MELEE).ToArray();

    private static readonly CHARACTER_TYPE[] TowerKinds = Enum.GetValues<Status_TowerType>()
        .Select(t => Enum.Parse<CHARACTER_TYPE>(t.ToString())).ToArray();

    private static string Utf8(byte[] bytes) => new UTF8Encoding(false, true).GetString(bytes);
}
