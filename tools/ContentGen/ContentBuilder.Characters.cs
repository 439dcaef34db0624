/*
 * Turns the character roster into five CSV tables: player stats, monster stats, art and animation,
 * UI framing, and names. CharacterTables walks the ids upward once, building each row from
 * HeroCells and ResourceCells, registers the localized name with Texts, and saves the tables only
 * after the loop. HeroCells takes its numbers from RowStats, which picks between the boss curve
 * and the base stats by family and job. Cells are matched to headers purely by position, so a
 * column added to a header needs its cell at the same place in the row builder.
 */
namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    /// <summary>
    /// These 31 columns pair one to one with the array HeroCells returns, for both the player and
    /// the monster table.
    /// </summary>
    private static readonly string[] HeroHeader =
    {
        "use", "nID", "nResID", "prefix_name", "is_gainable", "job", "race", "nRarity", "attack", "defence", "hp",
        "base_scale", "fMoveSpeed", "fAttackSpeedRate", "fSkillSpeedRate", "nExpTableID", "reserved1", "nMaxLevel",
        "reserved2", "isFlyUnit", "bullets", "isLongDistance", "fMoveCooltime", "fMovetime", "isUnitSummon",
        "fSummonTime", "reserved3", "normal_attack", "skills", "boss_skills", "rating",
    };

    private static void CharacterTables()
    {
        var pc = new Csv("CSV_Hero_PC_Table", HeroHeader);
        var mon = new Csv("CSV_Hero_Monster_Table", HeroHeader);
        var res = new Csv("CSV_Resource_Character_Table", ResourceHeader());
        var ui = new Csv("CSVUICharacters", "Prefix_Name", "PosX", "PosY", "Width", "Height", "ScaleX", "ScaleY", "Id");
        var names = new Csv("CSV_Character_Name_Table", "id", "enName", "krName");

        for (var id = 1; id <= Roster.MaxId; id++)
        {
            // Only the resource table gets a row for an absent id; the other four tables and the
            // texts simply skip it.
            if (Roster.IsAbsent(id))
            {
                // Positions must keep lining up with ids for the status-height and form-change lookups.
                res.Row(PlaceholderResource(id));
                continue;
            }
            var c = Roster.All[id];
            pc.Row(HeroCells(c, false));
            mon.Row(HeroCells(c, true));
            res.Row(ResourceCells(c));
            var big = c.IsBoss;
            ui.Row(c.Prefix, big ? 96 : 64, big ? 168 : 112, big ? 192 : 128, big ? 192 : 128, big ? 384 : 256, big ? 384 : 256, id);
            names.Row(id, c.Name.En, c.Name.Ko);
            // The text key is the id padded to three digits, so id 7 becomes 용병007.
            Texts.Add("Characters", $"용병{id:000}", c.Name);
        }
        Save("CSV_Hero_PC_Table", pc);
        Save("CSV_Hero_Monster_Table", mon);
        Save("CSV_Resource_Character_Table", res);
        Save("UICharacter/CSVUICharacters", ui);
        Save("CSV_Character_Name_Table", names);
    }

    /// <summary>
    /// Boss strength grows by rank alone, not by the creature family it is drawn as, so a later chapter's boss is always
    /// the stronger: HP by 3.5 % and attack and defence by 2 % a rank (about four and two times from the first to the last).
    /// </summary>
    public static (float Atk, float Def, float Hp) BossStats(double rank) =>
        ((float)(35 * Math.Pow(1.02, rank)), (float)(5 * Math.Pow(1.02, rank)), (float)(1600 * Math.Pow(1.035, rank)));

    /// <summary>The attack, defence and HP a character's row holds, rounded as written.</summary>
    public static (float Atk, float Def, float Hp) RowStats(Character c, bool monster)
    {
        // A ranked boss ignores rarity, family and the monster flag, so both tables hold the same
        // numbers. Rank 10 gives attack 42.7, defence 6.1 and HP 2257. A boss left at the default
        // rank of -1 falls through to the base stats below.
        if (c.IsBoss && c.BossRank >= 0)
        {
            var (ba, bd, bh) = BossStats(c.BossRank);
            return (MathF.Round(ba, 1), MathF.Round(bd, 1), MathF.Round(bh));
        }
        var (a, d, h) = BaseStats(c);
        // The same hero is 10 % weaker in the monster table than in the player table; creatures
        // and unranked bosses get equal stats in both.
        var m = M(c.Rarity) * (monster && c.Kind == CharKind.Hero ? 0.9f : 1f);
        return (MathF.Round(a * m, 1), MathF.Round(d * m, 1), MathF.Round(h * m));
    }

    private static (float Atk, float Def, float Hp) BaseStats(Character c)
    {
        if (c.Kind == CharKind.Hero)
        {
            return c.Art switch
            {
                "WA" => (20, 10, 460),
                "FI" => c.Job == "TANKER" ? (24, 8, 420) : (34, 5, 300),
                "TH" => (36, 3, 250),
                "AR" => (30, 3, 230),
                "MA" => c.Job == "SUB" ? (24, 3, 240) : (33, 2, 210),
                "CL" => (18, 4, 260),
                _ => (28, 6, 400),
            };
        }
        (float, float, float) b = c.Job switch { "TANKER" => (16, 5, 300), "SUB" => (14, 2, 180), _ => (22, 2, 200) };
        // This replaces the job's numbers whatever the job is, and must come before the boss
        // multipliers so that they apply to it. A TANKER boss of another family goes from (16, 5,
        // 300) to (25.6, 7.5, 2400).
        if (c.Art == "BM") b = (40, 1, 120);
        if (c.IsBoss) b = (b.Item1 * 1.6f, b.Item2 * 1.5f, b.Item3 * 8f);
        return b;
    }

    private static object[] HeroCells(Character c, bool monster)
    {
        var (a, d, h) = RowStats(c, monster);
        // Being a boss decides first, then the family, and only then range and job: melee
        // characters that are not tankers get 1.2, the rest 1.0.
        var speed = c.IsBoss ? 0.8f : c.Art switch { "WF" => 1.4f, "BT" => 1.3f, "SL" => 0.8f, "GL" => 0.7f, "TR" => 0.7f, _ => c.Ranged ? 1.0f : c.Job == "TANKER" ? 1.0f : 1.2f };
        var scale = c.Scale * (c.Art is "OG" or "GL" or "TR" ? 1.2f : 1f);
        return new object[]
        {
            1, c.Id, c.Id, c.Prefix, monster || c.Gainable, c.Job, c.Race, c.Rarity,
            a, d, h, scale, speed, 1, 1, 1, 0, 30, 0,
            c.Fly ? 1 : 0, c.Bullet == 0 ? "0" : c.Bullet.ToString(), c.Ranged ? 1 : 0, 0.3f, 0.8f,
            c.UnitSummon ? 1 : 0, c.UnitSummon ? 30 : 0, 0, c.NormalAttack, Ids(c.Skills), Ids(c.BossSkills), c.Rating,
        };
    }

    private static string[] ResourceHeader()
    {
        var h = new List<string>
        {
            "nid", "res_id", "status_posY", "animation_speed", "offset", "scale", "shadow_size", "shadow_offset",
            "collider_radius", "prefix", "move", "death", "idle", "attack", "attack_trigger", "skill1", "skill1_offset",
            "skill1_trigger", "skill2", "skill2_trigger", "skill3", "skill3_trigger", "skill4", "skill4_trigger", "skill5",
            "skill5_trigger", "attack_fx_prefix", "attack_fx1", "attack_fx1_frame", "attack_fx2", "attack_fx2_frame",
            "attack_fx3", "attack_fx3_frame", "attack_shoot_fx", "attack_shoot_speed",
        };
        // Each slot adds 12 columns: a prefix, three effects of three columns, and two for the
        // shot. With the 35 above, that makes 83.
        for (var s = 1; s <= 4; s++)
        {
            h.Add($"skill{s}_fx_prefix");
            for (var f = 1; f <= 3; f++) { h.Add($"skill{s}_fx{f}"); h.Add($"skill{s}_fx{f}_frame"); h.Add($"skill{s}_fx{f}_rect"); }
            h.Add($"skill{s}_shoot_fx");
            h.Add($"skill{s}_shoot_speed");
        }
        return h.ToArray();
    }

    /// <summary>How many animated skill slots a character shows (slots 1..4 of its skill list).</summary>
    public static int SkillAnimations(Character c)
    {
        // Counts only ACTIVE skills with one of these three triggers; ids that NormalById does not
        // resolve are left out. The result stays within 1 to 3, and a boss gets at least 2 even
        // without such skills.
        var actives = c.Skills.Count(id => Skills.NormalById(id) is { Group: "ACTIVE" } s && s.Trigger is "NONE" or "EXIST_CHARACTER_TYPE" or "NOT_EXIST_CHARACTER_TYPE");
        if (c.IsBoss) actives = Math.Max(actives, 2);
        return Math.Min(3, Math.Max(actives, 1));
    }

    private static object[] ResourceCells(Character c)
    {
        var big = c.IsBoss;
        var anims = SkillAnimations(c);
        // Thirty-five cells in header order; skill names beyond the animation count stay empty
        // with trigger 0, and slots 4 and 5 are always blank.
        var cells = new List<object>
        {
            c.Id, c.Id, big ? 1.8f : c.Art is "OG" or "GL" or "TR" ? 1.4f : 1.1f, 10, "0|0", c.Scale, big ? 3 : 2, "0|-0.1",
            big ? 0.45f : 0.25f, c.Prefix, "Move", "Death", "Idle", "Attack", 4,
            "Skill1", "0|0", 5, anims >= 2 ? "Skill2" : "", anims >= 2 ? 5 : 0, anims >= 3 ? "Skill3" : "", anims >= 3 ? 6 : 0,
            "", 0, "", 0,
            $"FX_{c.Art}", c.AttackFx, 2, "", 0, "", 0, c.Ranged ? "Shot" : "", c.Ranged ? 8 : 0,
        };
        // One effect per animated slot. SkillAnimations never exceeds 3, which keeps the index
        // below inside this array; a higher cap needs more entries here.
        string[] skillFx = { c.SkillFx, "Burst", "Quake" };
        for (var s = 1; s <= 4; s++)
        {
            var on = s <= anims;
            cells.Add(s == 1 ? "FX_Common" : "");
            cells.Add(on ? skillFx[s - 1] : ""); cells.Add(on ? 3 : 0); cells.Add(on ? "0|0|1|1" : "");
            cells.Add(""); cells.Add(0); cells.Add("");
            cells.Add(""); cells.Add(0); cells.Add("");
            cells.Add(""); cells.Add(0);
        }
        return cells.ToArray();
    }

    private static object[] PlaceholderResource(int id)
    {
        // The width must equal the length of ResourceHeader. Cells are filled with empty strings
        // because a new object array holds nulls, and only the two id columns carry a value.
        var cells = new object[83];
        for (var i = 0; i < cells.Length; i++) cells[i] = "";
        cells[0] = id; cells[1] = id;
        return cells;
    }
}
