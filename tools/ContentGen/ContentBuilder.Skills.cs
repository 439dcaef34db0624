/*
 * Fills the tables for skill effects, normal and boss skills, bullets and skill descriptions, and
 * adds localised lines for boss skills and characters. SkillTables does it in one pass, building
 * each Csv row by row and handing it to Save under the name it was created with. FxTypes and
 * Bullets give rows by position, while skills and characters are read from Skills and Roster. The
 * localised lines go to Texts in the "Skills" group, under keys built from ids.
 */
namespace Mirelune.ContentGen;

internal static partial class ContentBuilder
{
    /// <summary>
    /// Position sets identity: entry i gets id i + 1 and the resource name SFX{i:00}_{type}, so HIT
    /// at index 13 becomes id 14 and SFX13_HIT. Append new types at the end, since inserting one
    /// renumbers those after it.
    /// </summary>
    public static readonly string[] FxTypes =
    {
        "CONFUSION", "HEAL", "POISON", "M_POISON", "FEAR", "STUN", "SUMMON_0", "SUMMON_1", "SUMMON_2", "SUMMON_3",
        "SUMMON_4", "SURRENDER", "VAMPIRIC", "HIT", "STONE", "DEFENCE", "SILENCE", "SPEED_UP", "SPEED_DOWN", "DEAD",
        "BERSERK", "ATTACKUP", "ATTACKDOWN", "DEFENCEUP", "DEFENCEDOWN", "BUFFABSORPTION", "DAMAGEABSORPTION",
        "DAMAGEIGNORE", "DAMAGEUP", "DAMAGEDEF", "COOLTIMEDOWN", "COOLTIMEUP",
    };

    public static readonly (string Name, string Move)[] Bullets =
    {
        ("Arrow", "TARGETED"), ("Bolt", "TARGETED"), ("FireOrb", "TARGETED"), ("FrostShard", "TARGETED"), ("DarkOrb", "TARGETED"),
        ("HolyOrb", "TARGETED"), ("TowerSpark", "TARGETED"), ("Spit", "TARGETED"), ("Thorn", "TARGETED"), ("Rock", "TARGETED"),
        ("Feather", "TARGETED"), ("Star", "TARGETED"), ("Spear", "PIERCE"), ("Gale", "PIERCE"), ("Lightning", "TARGETED"),
        ("Acid", "TARGETED"), ("Bone", "TARGETED"), ("Ember", "TARGETED"), ("Moonbeam", "PIERCE"), ("Shuriken", "TARGETED"),
        ("Harpoon", "PIERCE"), ("Icicle", "TARGETED"), ("Venom", "TARGETED"), ("Sunray", "PIERCE"), ("Shade", "TARGETED"),
        ("Petal", "TARGETED"), ("Cinder", "TARGETED"), ("Sigil", "TARGETED"), ("Wave", "PIERCE"), ("Comet", "TARGETED"),
        ("PowderKeg", "EXPLOSE"), ("Firebomb", "EXPLOSE"), ("Meteor", "EXPLOSE"), ("Quake", "EXPLOSE"),
    };

    /// <summary>
    /// Takes the bullet's number, counted from 1, not its index: 31 gives Bullet31_PowderKeg, while
    /// 0 or 35 would throw.
    /// </summary>
    public static string BulletRes(int n) => $"Bullet{n:00}_{Bullets[n - 1].Name}";

    private static void SkillTables()
    {
        var fx = new Csv("CSV_SkillFX_Table", "use", "id", "type", "res_name", "fsequence_time", "sequence_length", "position");
        string[] center = { "HEAL", "HIT", "STONE", "DEAD", "SUMMON_0", "SUMMON_1", "SUMMON_2", "SUMMON_3", "SUMMON_4", "VAMPIRIC", "DEFENCE", "BUFFABSORPTION", "DAMAGEABSORPTION", "DAMAGEIGNORE", "BERSERK" };
        for (var i = 0; i < FxTypes.Length; i++)
        {
            var t = FxTypes[i];
            // A type not named here falls to 6 and, unless it is also listed in center, gets the
            // position TOP.
            var length = t switch { "STONE" => 1, "HIT" => 4, "DEAD" or "SUMMON_0" or "SUMMON_1" or "SUMMON_2" or "SUMMON_3" or "SUMMON_4" => 8, _ => 6 };
            fx.Row(1, i + 1, t, $"SFX{i:00}_{t}", t == "HIT" ? 0.04f : 0.08f, length, center.Contains(t) ? "CENTER" : "TOP");
        }
        Save("CSV_SkillFX_Table", fx);

        var normal = new Csv("CSV_Skill_Normal_Table", SkillRow.Header);
        foreach (var s in Skills.Normal.OrderBy(s => s.Id)) normal.Row(s.Cells());
        Save("CSV_Skill_Normal_Table", normal);
        var boss = new Csv("CSV_Skill_Boss_Table", SkillRow.Header);
        foreach (var s in Skills.Boss.OrderBy(s => s.Id)) boss.Row(s.Cells());
        Save("CSV_Skill_Boss_Table", boss);

        var bullets = new Csv("CSV_Bullet_Table", "use", "nID", "nResID", "move_type", "fVelocity", "fStartDelay", "fLifeTime", "res_name", "sequence_length", "sequence_time");
        for (var n = 1; n <= Bullets.Length; n++)
        {
            // An EXPLOSE bullet gets velocity 0, a shorter life and a longer sequence; TARGETED
            // and PIERCE rows share the other set of numbers.
            var bomb = Bullets[n - 1].Move == "EXPLOSE";
            bullets.Row(1, n, n, Bullets[n - 1].Move, bomb ? 0 : 10, 0, bomb ? 1 : 3, BulletRes(n), bomb ? 8 : 4, bomb ? 0.06f : 0.05f);
        }
        Save("CSV_Bullet_Table", bullets);

        var desc = new Csv("CSV_Skill_Normal_Desc_Table", "id", "text");
        desc.Row(0, "스킬");
        foreach (var s in Skills.Normal.OrderBy(s => s.Id)) desc.Row(s.Id, s.Name.Ko);
        Save("CSV_Skill_Normal_Desc_Table", desc);

        var bdesc = new Csv("CSV_Skill_Boss_Desc_Table", "id", "text", "Localization_Key");
        bdesc.Row(0, "보스 스킬", "보스스킬00");
        Texts.Add("Skills", "보스스킬00", new Text3("보스가 힘을 모읍니다!", "The boss gathers its power!", "ボスが力を溜めている！"));
        foreach (var s in Skills.Boss.OrderBy(s => s.Id))
        {
            bdesc.Row(s.Id, s.Name.Ko, $"보스스킬{s.Id:00}");
            // The key must match the Localization_Key cell written just above: id 7 gives 보스스킬07
            // in both. A skill with id 0 would repeat the key of the general line in row 0.
            Texts.Add("Skills", $"보스스킬{s.Id:00}", s.Name + new Text3(": ", ": ", ": ") + s.Desc);
        }
        Save("CSV_Skill_Boss_Desc_Table", bdesc);

        // A character with no passive shows its normal attack there, marked as such, rather than a bare "None".
        var basic = new Text3(" (기본 공격)", " (basic attack)", "(通常攻撃)");
        foreach (var c in Roster.All.Values)
        {
            var active = c.Skills.Select(Skills.NormalById).FirstOrDefault(s => s.Group == "ACTIVE" && s.Trigger == "NONE")
                         ?? Skills.NormalById(c.NormalAttack);
            // The exact opposite of the active test, so an ACTIVE skill with a trigger counts as
            // passive. The result is null when the list is empty or holds untriggered actives
            // only.
            var passive = c.Skills.Select(Skills.NormalById).FirstOrDefault(s => s.Group != "ACTIVE" || s.Trigger != "NONE");
            var attack = Skills.NormalById(c.NormalAttack);
            Texts.Add("Skills", $"스킬액티브{c.Id:000}", active.Name + new Text3(" - ", " - ", " - ") + active.Desc);
            // One whose active line already is its normal attack says how it fights instead.
            var style = c.Ranged
                ? new Text3("원거리 - 멀리 떨어져서 싸웁니다.", "Ranged - Fights from a distance.", "遠距離 - 離れた所から戦う。")
                : new Text3("근접 - 적에게 붙어서 싸웁니다.", "Melee - Closes in to fight.", "近接 - 敵に張りついて戦う。");
            // The cases are tried in order: a passive wins; without one, a character whose active
            // line is already the normal attack gets its fighting style, so the same attack is not
            // shown twice; otherwise the normal attack appears with the basic mark.
            Texts.Add("Skills", $"스킬패시브{c.Id:000}", passive != null ? passive.Name + new Text3(" - ", " - ", " - ") + passive.Desc
                : active == attack ? style
                : attack.Name + new Text3(" - ", " - ", " - ") + attack.Desc + basic);
        }
    }
}
