using System.Text;

namespace Mirelune.Game.Tests.Content;

/// <summary>
/// Every rule the game puts on its shipped data, checked over the real content; problems are collected, not thrown,
/// so one run lists all of them.
/// </summary>
internal sealed partial class ContentChecks
{
    /// <summary>The 33 tables in load order with the number of cells each row must have (0: any number, at least 2).</summary>
    public static readonly (string Name, int Cells)[] TableLayout =
    {
        ("CSV_SkillFX_Table", 7), ("CSV_Skill_Normal_Table", 34), ("CSV_Skill_Boss_Table", 34), ("CSV_Hero_PC_Table", 31),
        ("CSV_Hero_Monster_Table", 31), ("CSV_First_Equip_Table", 3), ("CSV_Lobby_Talk_Message_Table", 12), ("CSV_Bullet_Table", 10),
        ("CSV_Hero_Levelup_Table", 12), ("CSV_Map_DamageTile_Table", 7), ("CSV_Normal_Dungeon_Table", 33),
        ("CSV_Resource_Character_Table", 83), ("CSV_Equip_Weapon_Table", 12), ("CSV_Equip_Armor_Table", 12),
        ("CSV_Equip_Accessory_Table", 12), ("CSV_Shop_Item_Table", 8), ("CSV_Gacha_Table", 8), ("CSV_Character_Name_Table", 3),
        ("CSV_Tip_Message_Table", 0), ("CSV_UserLV_Table", 6), ("CSV_DailyQuest_Table", 19), ("CSV_InfiniteMap_Table", 35),
        ("CSV_Achievement_Table", 13), ("CSV_GlobalLanguage_Table", 0), ("CSV_DungeonName_Table", 2),
        ("CSV_Skill_Normal_Desc_Table", 2), ("CSV_DailyQuestName_Table", 2), ("CSV_Skill_Boss_Desc_Table", 3),
        ("CSV_Event_Reward_Table", 16), ("CSV_Dungeon_Reward_Table", 7), ("UICharacter/CSVUICharacters", 8), ("CSV_Story_Table", 3),
        ("CSV_Mid_Boss_Table", 14),
    };

    private static readonly int[] Absent = { 183, 413, 414, 415, 416, 417, 418, 419, 420 };

    public readonly List<string> Problems = new();
    private readonly Dictionary<string, TableText> _tables = new();
    private readonly Dictionary<string, (string Ko, string En, string Ja, string File)> _texts = new();

    public static List<string> Run()
    {
        var c = new ContentChecks();
        c.CheckFormat();
        if (c._tables.Count != TableLayout.Length) return c.Problems;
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

    private TableText T(string name) => _tables[name];

    private void Fail(string message) => Problems.Add(message);

    private void Fail(TableRow row, string message) => Problems.Add($"{row.Where}: {message}");

    private void Member(TableRow row, int column, string[] members, string what, bool zeroAllowed = false)
    {
        var cell = row[column];
        if (zeroAllowed && cell == "0") return;
        if (Array.IndexOf(members, cell) < 0) Fail(row, $"column {column} '{cell}' is not a {what} member");
    }

    private void Number(TableRow row, int column, bool integer)
    {
        if (integer ? row.Int(column) == int.MinValue : float.IsNaN(row.Real(column)))
            Fail(row, $"column {column} '{row[column]}' is not {(integer ? "an integer" : "a number")}");
    }

    private void Key(string key, string where)
    {
        if (!_texts.ContainsKey(key)) Fail($"{where}: localisation key '{key}' is missing");
    }

    private static bool IsAbsent(int id) => Array.IndexOf(Absent, id) >= 0;

    private static string Utf8(byte[] bytes) => new UTF8Encoding(false, true).GetString(bytes);
}
