/*
 * Gathers into one plan what a bake draws: characters, portrait crops, items, frame sequences and
 * story slide counts. Load is the way in; it reads the fixed names, then passes each private
 * loader the tables it needs to fill the public lists. Characters are built from hero rows joined
 * to drawing rows, then from drawing rows left over, and are numbered and dealt kits only once
 * that list is complete. Missing tables count as empty and some bad rows leave a line in Warnings,
 * whereas a malformed fixed-name list throws and ends the load.
 */
namespace Mirelune.AssetBaker.Content;

/// <summary>Everything one bake draws, read from the content folder.</summary>
internal sealed class ArtPlan
{
    public const string ResourceTable = "CSV_Resource_Character_Table";
    public const string PcTable = "CSV_Hero_PC_Table";
    public const string MonsterTable = "CSV_Hero_Monster_Table";
    /// <summary>
    /// The slash marks a subfolder; ContentFolder.Group swaps it for the platform's separator
    /// before adding ".csv".
    /// </summary>
    public const string MaskTable = "UICharacter/CSVUICharacters";

    /// <summary>Job families with a shared bundle "character/{code}common" that the start-up always loads.</summary>
    public static readonly string[] CommonFamilies = { "AR", "CL", "MA", "TH", "FI", "WA" };

    public static readonly string[] HeroFamilies = { "WA", "FI", "TH", "AR", "MA", "CL", "TW" };

    // Story bosses turn into another form before they fall; the form's frames travel in the boss's own bundle.
    private static readonly (int Boss, int Row)[] FormChanges = { (41, 41), (437, 67), (68, 68) };

    /// <summary>
    /// Heroes by ascending id, then leftover drawing rows by ascending ResId. DrawnFrom returns the
    /// first match, so of two heroes sharing a row it gives the lower id.
    /// </summary>
    public List<CharacterLook> Characters { get; } = new();
    public Dictionary<string, UiMask> Masks { get; } = new(StringComparer.Ordinal);
    public List<ItemLook> Items { get; } = new();
    public List<SequenceLook> StatusEffects { get; } = new();
    public List<SequenceLook> Bullets { get; } = new();
    public List<SequenceLook> DamageTiles { get; } = new();
    public int IntroSlides { get; private set; } = 4;
    public int OutroSlides { get; private set; } = 3;
    public required FixedNames Fixed { get; init; }
    public List<string> Warnings { get; } = new();

    /// <summary>Reads the plan; <paramref name="kitCache"/> keeps the heroes' dealt kits between bakes of one roster.</summary>
    public static ArtPlan Load(ContentFolder content, string? kitCache = null)
    {
        var plan = new ArtPlan { Fixed = FixedNames.Read(content.ArtFile("FixedSpriteNames.txt")) };
        // Group returns a key for each name requested, with null for a missing file. A loader that
        // indexes a table not requested here gets a KeyNotFoundException.
        plan.LoadCharacters(content.Group(ResourceTable, PcTable, MonsterTable, MaskTable), kitCache);
        plan.LoadItems(content.Group("CSV_Equip_Weapon_Table", "CSV_Equip_Armor_Table", "CSV_Equip_Accessory_Table"));
        plan.LoadSequences(content.Group("CSV_SkillFX_Table", "CSV_Bullet_Table", "CSV_Map_DamageTile_Table"));
        plan.LoadStory(content.Group("CSV_Story_Table")["CSV_Story_Table"]);
        return plan;
    }

    private void LoadCharacters(Dictionary<string, CsvTable?> t, string? kitCache)
    {
        var rows = new List<CharacterRow>();
        foreach (var r in t[ResourceTable]?.Rows ?? Array.Empty<string[]>())
        {
            var row = CharacterRow.Parse(r);
            rows.Add(row);
        }
        var byRes = new Dictionary<int, CharacterRow>();
        foreach (var row in rows)
        {
            // Rows without a prefix stay in the list, because form numbers are also tried as
            // positions in it, but cannot be looked up by id. The first row wins when a ResId
            // repeats.
            if (row.Prefix.Length > 0) byRes.TryAdd(row.ResId, row);
        }

        foreach (var r in t[MaskTable]?.Rows ?? Array.Empty<string[]>())
        {
            var name = CsvTable.Cell(r, 0);
            var mask = new UiMask(CsvTable.Float(r, 1), CsvTable.Float(r, 2), CsvTable.Float(r, 3), CsvTable.Float(r, 4),
                (int)CsvTable.Float(r, 5), (int)CsvTable.Float(r, 6));
            // The first usable row for a name wins; a rejected one does not block a later good
            // row.
            if (name.Length > 0 && mask.TextureWidth is > 0 and <= 1024 && mask.TextureHeight is > 0 and <= 1024) Masks.TryAdd(name, mask);
            else if (name.Length > 0) Warnings.Add($"portrait crop of {name} has an unusable picture size {mask.TextureWidth}x{mask.TextureHeight}; the default is drawn");
        }

        // Hero ids name the bundles; their rows point at the drawing rows. The player table speaks first.
        var heroes = new SortedDictionary<int, (string[] Cells, bool Pc)>();
        foreach (var (name, pc) in new[] { (PcTable, true), (MonsterTable, false) })
        {
            foreach (var r in t[name]?.Rows ?? Array.Empty<string[]>())
            {
                if (CsvTable.Int(r, 0) <= 0) continue;
                var id = CsvTable.Int(r, 1, -1);
                // TryAdd keeps the earlier entry, so a monster row that repeats a player's id is
                // ignored.
                if (id > 0) heroes.TryAdd(id, (r, pc));
            }
        }

        var used = new HashSet<string>();
        foreach (var (id, (cells, pc)) in heroes)
        {
            var resId = CsvTable.Int(cells, 2, -1);
            if (!byRes.TryGetValue(resId, out var row))
            {
                Warnings.Add($"hero {id} names resource row {resId}, which has no prefix; nothing is drawn for it");
                continue;
            }
            var who = Make(id, row, pc, cells);
            var alias = CsvTable.Cell(cells, 3);
            if (alias.Length > 0 && alias != row.Prefix) who.PortraitAliases.Add(alias);
            foreach (var (boss, form) in FormChanges)
            {
                if (boss != id) continue;
                // Whether the form is the row at that position or the row of that id is left open; carry both.
                if (form < rows.Count && rows[form].Prefix.Length > 0) who.ExtraForms.Add(rows[form]);
                if (byRes.TryGetValue(form, out var byId) && !who.ExtraForms.Contains(byId)) who.ExtraForms.Add(byId);
                // A form number can lead back to the row the boss is already drawn from, which is
                // no change of form.
                who.ExtraForms.Remove(row);
            }
            Characters.Add(who);
            used.Add(who.BundleName);
        }
        // A drawing row no hero points at still gets a bundle under its own id, so every row can be shown.
        foreach (var row in byRes.Values.OrderBy(r => r.ResId))
        {
            if (row.ResId <= 0 || Characters.Any(c => c.Row == row)) continue;
            var who = Make(row.ResId, row, pc: false, cells: null);
            // Add fails when a hero already owns the bundle name: with hero 7 drawn from row 12,
            // an unreferenced row 7 would also be "character/007" and is left out.
            if (used.Add(who.BundleName)) Characters.Add(who);
        }
        // Has to follow the loop above, since a form that no hero points at only becomes a
        // character there.
        foreach (var boss in Characters.Where(c => c.IsBoss))
            foreach (var form in boss.ExtraForms)
                foreach (var target in Characters.Where(c => c.Row == form && c.IsBoss)) target.IsForm = true;
        NumberVariants();
        Drawing.HeroKits.Assign(Characters, kitCache);
    }

    /// <summary>
    /// Numbers the characters the art would draw from the same description, so each gets its own hair, colours or
    /// tier palette and no two ids share a picture.
    /// </summary>
    private void NumberVariants()
    {
        var groups = Characters.GroupBy(c => c.Kind == CharacterKind.Hero ? $"{c.Kind}|{c.Family}|{c.Race}|{c.Job}|{c.Rarity}" : $"{c.Kind}|{c.Family}");
        foreach (var g in groups)
        {
            var k = 0;
            // Weakest first, then by id: monsters of one family with ids 12 and 20 at rarity 1 and
            // id 5 at rarity 3 get 0, 1 and 2. A new character can shift the numbers of those
            // sorted after it in its group.
            foreach (var c in g.OrderBy(c => c.Rarity).ThenBy(c => c.Id)) c.Variant = k++;
        }
    }

    /// <summary>The character drawn from a row, if one is; a story boss's form is drawn as that character.</summary>
    public CharacterLook? DrawnFrom(CharacterRow row) => Characters.FirstOrDefault(c => c.Row == row);

    private static CharacterLook Make(int id, CharacterRow row, bool pc, string[]? cells)
    {
        var parts = row.Prefix.Split('_');
        var job = cells != null ? CsvTable.Cell(cells, 5) : "";
        var race = cells != null ? CsvTable.Cell(cells, 6) : "";
        // The prefix outranks the table: "BS_" in the player table still makes a boss, and only an
        // unknown first part falls back on the source table.
        var kind = parts[0] switch
        {
            "HS" => CharacterKind.Hero,
            "BS" => CharacterKind.Boss,
            "MS" => CharacterKind.Monster,
            _ => pc ? CharacterKind.Hero : CharacterKind.Monster,
        };
        var family = parts.Length >= 2 && parts[1].Length == 2 && parts[1].All(char.IsAsciiLetterUpper) ? parts[1] : "";
        // Without a two-capital code in the prefix, a hero's family follows from its job and any
        // other kind gets "M" plus a letter hashed from the prefix, the same in every bake.
        if (family.Length == 0)
        {
            family = kind == CharacterKind.Hero
                ? job switch { "TANKER" => "WA", "SUB" => "CL", "TOWER" => "TW", _ => "FI" }
                : "M" + (char)('A' + StableHash.Of(row.Prefix) % 26);
        }
        // Must come after the family is settled. A hero with neither code nor job first gets
        // family "FI" and from that the job "DEALER".
        if (job.Length == 0) job = family switch { "WA" or "OG" or "SK" or "GL" or "TR" or "LZ" => "TANKER", "CL" or "SP" or "WR" or "DR" or "CU" or "SW" => "SUB", "TW" => "TOWER", _ => "DEALER" };
        return new CharacterLook
        {
            Id = id,
            Row = row,
            Kind = kind,
            Family = family,
            Job = job,
            Race = race.Length > 0 ? race : "HUMAN",
            Rarity = Math.Clamp(cells != null ? CsvTable.Int(cells, 7, 1) : 1, 1, 9),
            Flies = cells != null && CsvTable.Int(cells, 19) == 1,
            Ranged = cells != null && CsvTable.Int(cells, 21) == 1,
        };
    }

    private void LoadItems(Dictionary<string, CsvTable?> t)
    {
        // Shared by the three tables, so a file name already used by a weapon is skipped among
        // armor and accessories.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, kind) in new[] { ("CSV_Equip_Weapon_Table", ItemKind.Weapon), ("CSV_Equip_Armor_Table", ItemKind.Armor), ("CSV_Equip_Accessory_Table", ItemKind.Accessory) })
        {
            foreach (var r in t[name]?.Rows ?? Array.Empty<string[]>())
            {
                var file = CsvTable.Cell(r, 2);
                if (file.Length == 0 || !seen.Add(file)) continue;
                Items.Add(new ItemLook(CsvTable.Int(r, 0), CsvTable.Cell(r, 1), file, kind, CsvTable.Cell(r, 3), Math.Clamp(CsvTable.Int(r, 4, 1), 1, 9)));
            }
        }
    }

    private void LoadSequences(Dictionary<string, CsvTable?> t)
    {
        // One set spans all three tables, so a resource name lands only in the first list that
        // claims it: status effects, then bullets, then damage tiles.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in t["CSV_SkillFX_Table"]?.Rows ?? Array.Empty<string[]>())
        {
            if (CsvTable.Cell(r, 0) != "1") continue;
            var res = CsvTable.Cell(r, 3);
            if (res.Length > 0 && seen.Add(res)) StatusEffects.Add(new SequenceLook(res, CsvTable.Cell(r, 2), Math.Clamp(CsvTable.Int(r, 5, 1), 1, 16), CsvTable.Cell(r, 6)));
        }
        foreach (var r in t["CSV_Bullet_Table"]?.Rows ?? Array.Empty<string[]>())
        {
            if (CsvTable.Int(r, 0) <= 0) continue;
            var res = CsvTable.Cell(r, 7);
            var frames = Math.Clamp(CsvTable.Int(r, 8, 4), 1, 16);
            var kind = CsvTable.Cell(r, 3);
            // Uses the clamped frame count and 0.1 s per frame if the cell is unreadable: 2 frames
            // last 0.2 s and warn, 3 last 0.3 s and do not.
            if (kind == "EXPLOSE" && frames * CsvTable.Float(r, 9, 0.1f) <= 0.25f)
                Warnings.Add($"bomb {res} lasts {frames} x {CsvTable.Float(r, 9)} s, no longer than its 0.25 s fuse, so it never goes off");
            if (res.Length > 0 && seen.Add(res)) Bullets.Add(new SequenceLook(res, kind, frames));
        }
        foreach (var r in t["CSV_Map_DamageTile_Table"]?.Rows ?? Array.Empty<string[]>())
        {
            if (CsvTable.Int(r, 0) <= 0) continue;
            var res = CsvTable.Cell(r, 3);
            if (res.Length > 0 && seen.Add(res)) DamageTiles.Add(new SequenceLook(res, CsvTable.Cell(r, 4), 4));
        }
        // Compares each ordered pair across the three lists, so "Ice" is reported against
        // "IceWall" whichever was read first. Names are unique by now, so only an entry's match
        // with itself needs excluding.
        foreach (var a in StatusEffects.Concat(Bullets).Concat(DamageTiles))
        {
            foreach (var b in StatusEffects.Concat(Bullets).Concat(DamageTiles))
            {
                if (a != b && b.ResName.Contains(a.ResName, StringComparison.Ordinal))
                    Warnings.Add($"\"{a.ResName}\" is part of \"{b.ResName}\", so it also collects that one's frames");
            }
        }
    }

    private void LoadStory(CsvTable? story)
    {
        // Leaves the default slide counts of 4 and 3 in place.
        if (story == null) return;
        // Takes the longer of two slash-separated lists, ignoring empty pieces: "a/b//c" beside
        // "x/y" gives 3. A position past the end gives 0, which the clamps below raise to 1.
        int Count(int position) => position < story.Rows.Count
            ? Math.Max(CsvTable.Cell(story.Rows[position], 1).Split('/', StringSplitOptions.RemoveEmptyEntries).Length,
                CsvTable.Cell(story.Rows[position], 2).Split('/', StringSplitOptions.RemoveEmptyEntries).Length)
            : 0;
        IntroSlides = Math.Clamp(Count(0), 1, 30);
        // 43 is a position among the rows CsvTable kept, not an id, so inserting or removing an
        // earlier story row changes which one is counted.
        OutroSlides = Math.Clamp(Count(43), 1, 30);
    }
}
