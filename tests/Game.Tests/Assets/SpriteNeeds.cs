/*
 * Collects what the game's tables, scenes and fixed name list demand of the sprite bundles. Gather
 * is the entry point: it reads the tables by column number, hands the larger ones to helper
 * methods and fills the lists, one list for each way a need can be met. Nothing is compared with
 * the bundles here; the lists are left for a caller to check. Rows that contradict themselves or
 * each other go to RowFaults.
 */
namespace Mirelune.Game.Tests.Assets;

/// <summary>
/// The sprite names and bundles the game will ask for, gathered from the tables by the game's own naming rules and
/// from the fixed list the code reads. Each need carries why it is needed, so a miss can be traced to its row.
/// </summary>
internal sealed class SpriteNeeds
{
    /// <summary>
    /// Names that must exist in full, in whichever bundle.
    /// </summary>
    public List<(string Name, string Why)> Exact { get; } = new();

    /// <summary>Names the game finds by substring (bullet, status-effect and damage-tile frames).</summary>
    public List<(string Part, string Why)> Contained { get; } = new();

    /// <summary>A sprite that must be in one given bundle.</summary>
    public List<(string Bundle, string Name, string Why)> InBundle { get; } = new();

    public List<(string Bundle, string Why)> Bundles { get; } = new();

    /// <summary>Pictures whose size the crop rows assume: (name, width, height).</summary>
    public List<(string Name, int Width, int Height, string Why)> Sizes { get; } = new();

    /// <summary>
    /// Faults that no sprite could mend, such as a hero pointing at a resource row without a
    /// prefix.
    /// </summary>
    public List<string> RowFaults { get; } = new();

    /// <summary>
    /// Hero ids passed over in both hero tables: no bundle, resource row or prefix name is asked
    /// for them.
    /// </summary>
    private static readonly int[] ExcludedHeroes = { 183, 413, 414, 415, 416, 417, 418, 419, 420 };

    /// <summary>
    /// The fixed name file must exist, or reading it throws; a missing table only yields no rows,
    /// and a missing scene or map folder is skipped.
    /// </summary>
    public static SpriteNeeds Gather(string contentRoot)
    {
        var needs = new SpriteNeeds();
        var tables = new ContentTables(contentRoot);
        needs.FixedNames(Path.Combine(contentRoot, "Art", "FixedSpriteNames.txt"));
        var chars = tables.Group("CSV_Resource_Character_Table", "CSV_Hero_PC_Table", "CSV_Hero_Monster_Table", "UICharacter/CSVUICharacters");
        needs.Characters(chars);
        var items = tables.Group("CSV_Equip_Weapon_Table", "CSV_Equip_Armor_Table", "CSV_Equip_Accessory_Table");
        foreach (var (table, rows) in items)
        {
            foreach (var r in rows)
            {
                // Items without a file name in column 2 ask for nothing.
                if (ContentTables.Cell(r, 2).Length > 0) needs.InBundle.Add(("equipment/item", ContentTables.Cell(r, 2), $"{table} item {ContentTables.Cell(r, 0)}"));
            }
        }
        var seq = tables.Group("CSV_SkillFX_Table", "CSV_Bullet_Table", "CSV_Map_DamageTile_Table");
        // Only rows with exactly "1" in the first column count as status effects. An empty name in
        // column 3 is still added, so that the check can report it.
        foreach (var r in seq["CSV_SkillFX_Table"].Where(r => ContentTables.Cell(r, 0) == "1"))
            needs.Contained.Add((ContentTables.Cell(r, 3), $"status effect {ContentTables.Cell(r, 2)}"));
        // Int gives 0 for text that is not a number, so this drops such rows along with ids of
        // zero or less.
        foreach (var r in seq["CSV_Bullet_Table"].Where(r => ContentTables.Int(r, 0) > 0))
            needs.Contained.Add((ContentTables.Cell(r, 7), $"bullet {ContentTables.Cell(r, 1)}"));
        foreach (var r in seq["CSV_Map_DamageTile_Table"].Where(r => ContentTables.Int(r, 0) > 0))
            needs.Contained.Add((ContentTables.Cell(r, 3), $"damage tile {ContentTables.Cell(r, 1)}"));
        needs.Story(tables.Group("CSV_Story_Table")["CSV_Story_Table"]);
        needs.MapBlocks(Path.Combine(contentRoot, "Scenes"));
        needs.MapBlocks(Path.Combine(contentRoot, "Maps"));
        // The team's own heroes are covered by the hero tables above.
        foreach (var b in Mirelune.Assets.ResourceManager.StartupBundleNames([])) needs.Bundles.Add((b, "start-up bundle list"));
        return needs;
    }

    /// <summary>
    /// Reads one name per line under "[bundle]" headings, with "#" starting a comment. After
    /// "[ui/common]", the line "icon # note" asks for "icon" in ui/common.
    /// </summary>
    private void FixedNames(string path)
    {
        string? bundle = null;
        foreach (var raw in File.ReadAllLines(path))
        {
            var hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            if (line.StartsWith('[')) bundle = line.Trim('[', ']');
            else InBundle.Add((bundle ?? "?", line, "fixed sprite names"));
        }
    }

    /// <summary>
    /// Goes through the resource rows first, because the hero rows are then checked against the ids
    /// collected from them.
    /// </summary>
    private void Characters(Dictionary<string, List<string[]>> t)
    {
        var resIds = new HashSet<int>();
        foreach (var r in t["CSV_Resource_Character_Table"])
        {
            var prefix = ContentTables.Cell(r, 9);
            // A row without a prefix adds no id, so a hero that refers to it is reported below as
            // a fault.
            if (prefix.Length == 0) continue;
            resIds.Add(ContentTables.Int(r, 1));
            var why = $"resource row {ContentTables.Cell(r, 0)} ({prefix})";
            InBundle.Add(("ui/character", prefix, why + ", portrait"));
            BodyAnimations(r, prefix, why);
            Effects(r, prefix, why);
        }
        foreach (var table in new[] { "CSV_Hero_PC_Table", "CSV_Hero_Monster_Table" })
        {
            foreach (var r in t[table].Where(r => ContentTables.Int(r, 0) > 0))
            {
                var id = ContentTables.Int(r, 1);
                if (ExcludedHeroes.Contains(id)) continue;
                // The id is padded to three digits: hero 7 needs "character/007".
                Bundles.Add(($"character/{id:000}", $"{table} hero {id}"));
                if (!resIds.Contains(ContentTables.Int(r, 2))) RowFaults.Add($"{table} hero {id} names resource row {ContentTables.Cell(r, 2)}, which has no prefix");
                if (ContentTables.Cell(r, 3).Length > 0) Exact.Add((ContentTables.Cell(r, 3), $"{table} hero {id}, prefix name"));
            }
        }
        foreach (var r in t["UICharacter/CSVUICharacters"])
        {
            var name = ContentTables.Cell(r, 0);
            // Crop rows whose width or height is not a number set no expected size.
            if (name.Length > 0 && int.TryParse(ContentTables.Cell(r, 5), out var w) && int.TryParse(ContentTables.Cell(r, 6), out var h))
                Sizes.Add((name, w, h, "portrait crop row"));
        }
    }

    /// <summary>
    /// Each animation names its column and the column of its hit frame, with -1 for none. Only the
    /// first frame and the frame that reports the hit are asked for, in each direction.
    /// </summary>
    private void BodyAnimations(string[] r, string prefix, string why)
    {
        (string Kind, int Name, int Trigger)[] anims =
        {
            ("move", 10, -1), ("idle", 12, -1), ("attack", 13, 14), ("skill1", 15, 17), ("skill2", 18, 19), ("skill3", 20, 21), ("skill4", 22, 23), ("skill5", 24, 25),
        };
        foreach (var (kind, nameCol, trigCol) in anims)
        {
            var anim = ContentTables.Cell(r, nameCol);
            if (anim.Length == 0) continue;
            // Idle has no side view, so asking for one would report sprites that the game does not
            // use.
            var dirs = kind == "idle" ? new[] { "Front", "Back" } : new[] { "Front", "Back", "Side" };
            foreach (var d in dirs)
            {
                Exact.Add(($"{prefix}_{d}_{anim}001", $"{why}, {kind}"));
                if (trigCol < 0) continue;
                // The trigger counts from 0 but frame names count from 001, so trigger 3 needs the
                // sprite ending in "004". An empty cell reads as 0 and is reported as a fault.
                var trigger = ContentTables.Int(r, trigCol);
                // The hit is reported when the trigger frame shows; frame 0 and frames past the end never report it.
                if (trigger < 1) RowFaults.Add($"{why}: {kind} hit frame {trigger} never fires");
                else Exact.Add(($"{prefix}_{d}_{anim}{trigger + 1:000}", $"{why}, {kind} hit frame {trigger}"));
            }
        }
    }

    /// <summary>
    /// Asks for the first frame of each effect and projectile of the normal attack and the four
    /// skills. The variable fx holds the name prefix in force: it starts as the character's prefix,
    /// and a filled prefix cell replaces it.
    /// </summary>
    private void Effects(string[] r, string prefix, string why)
    {
        var fx = prefix;
        if (ContentTables.Cell(r, 26).Length > 0) fx = ContentTables.Cell(r, 26);
        string[] all = { "Front", "Back", "Side" };
        for (int k = 0; k < 3; k++)
        {
            // The three attack effects have their names in columns 27, 29 and 31; an empty one
            // gives no directions and so no needs.
            var name = ContentTables.Cell(r, 27 + 2 * k);
            foreach (var d in name.Length > 0 ? all : Array.Empty<string>()) Exact.Add(($"{fx}_{d}_{name}001", $"{why}, attack effect {k + 1}"));
        }
        if (ContentTables.Cell(r, 33).Length > 0)
            foreach (var d in all) Exact.Add(($"{fx}_{d}_{ContentTables.Cell(r, 33)}001", $"{why}, attack projectile"));
        for (int s = 0; s < 4; s++)
        {
            // Each skill takes a block of 12 columns, starting at 35, 47, 59 and 71.
            var b = 35 + 12 * s;
            // A replaced prefix is not set back, so a skill with an empty cell goes on with the
            // prefix of the skill or attack before it.
            if (ContentTables.Cell(r, b).Length > 0) fx = ContentTables.Cell(r, b);
            for (int k = 0; k < 3; k++)
            {
                // Effect names stand three columns apart; for the second skill, whose block starts
                // at 47, they are in 48, 51 and 54.
                var name = ContentTables.Cell(r, b + 1 + 3 * k);
                if (name.Length == 0) continue;
                // Effects under the common prefix have no direction in their names. Otherwise the
                // first two skills need all three directions and the last two only the front.
                if (fx == "FX_Common") Exact.Add(($"{fx}_{name}001", $"{why}, skill {s + 1} effect {k + 1}"));
                else foreach (var d in s < 2 ? all : new[] { "Front" }) Exact.Add(($"{fx}_{d}_{name}001", $"{why}, skill {s + 1} effect {k + 1}"));
            }
            // The projectile is in the block's column 10, thus 45 and 57; only the first two
            // skills ask for one.
            var shoot = ContentTables.Cell(r, b + 10);
            if (s < 2 && shoot.Length > 0)
                foreach (var d in all) Exact.Add(($"{fx}_{d}_{shoot}001", $"{why}, skill {s + 1} projectile"));
        }
    }

    private void Story(List<string[]> rows)
    {
        // The slide count is the number of non-empty parts between slashes in column 1, so
        // "a/b//c" gives 3 and needs Intro_00 to Intro_02. The position is an index into the rows
        // read, not an id, so adding or removing a row above shifts it; one past the end gives no
        // slides.
        int Slides(int position) => position < rows.Count ? ContentTables.Cell(rows[position], 1).Split('/', StringSplitOptions.RemoveEmptyEntries).Length : 0;
        for (int i = 0; i < Slides(0); i++) InBundle.Add(("ui/slides", $"Intro_{i:00}", "story row 0"));
        for (int i = 0; i < Slides(43); i++) InBundle.Add(("ui/slides", $"Outro_{i:00}", "story row 43"));
    }

    private void MapBlocks(string scenes)
    {
        if (!Directory.Exists(scenes)) return;
        foreach (var file in Directory.EnumerateFiles(scenes, "*.json", SearchOption.AllDirectories))
        {
            // Scene files may carry comments, as their format allows.
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file),
                new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip });
            Visit(doc.RootElement, Path.GetFileName(file));
        }

        // Walks the whole tree, since tile lists may sit at any depth. The file name is passed
        // down unchanged so that each need can name its source.
        void Visit(System.Text.Json.JsonElement e, string where)
        {
            if (e.ValueKind == System.Text.Json.JsonValueKind.Object)
            {
                foreach (var p in e.EnumerateObject())
                {
                    // Arrays whose property name ends in "Tile" hold sprite names, except
                    // "monsterTile", which is walked like any other value. Entries that are empty
                    // or not strings are left out.
                    if (p.Name.EndsWith("Tile", StringComparison.Ordinal) && p.Name != "monsterTile" && p.Value.ValueKind == System.Text.Json.JsonValueKind.Array)
                    {
                        foreach (var n in p.Value.EnumerateArray().Where(n => n.ValueKind == System.Text.Json.JsonValueKind.String))
                            if (n.GetString() is { Length: > 0 } s) Exact.Add((s, $"{where} {p.Name}"));
                    }
                    else Visit(p.Value, where);
                }
            }
            else if (e.ValueKind == System.Text.Json.JsonValueKind.Array)
            {
                foreach (var x in e.EnumerateArray()) Visit(x, where);
            }
            else if (e.ValueKind == System.Text.Json.JsonValueKind.String && e.GetString() is { } text && text.TrimStart().StartsWith('{'))
            {
                // Map blocks can sit inside a scene as a map text.
                try
                {
                    // The embedded text is walked like the rest, under the name of the outer file.
                    // Text that starts with a brace but does not parse adds no needs.
                    using var inner = System.Text.Json.JsonDocument.Parse(text);
                    Visit(inner.RootElement, where);
                }
                catch (System.Text.Json.JsonException) { }
            }
        }
    }
}
