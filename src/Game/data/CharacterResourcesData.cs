/*
 * Holds one character's drawing, animation and effect settings, and builds them from one row of
 * table cells. Read is the entry point: it fills the plain fields by fixed cell position through
 * CSVCell, then calls ReadRect for the twelve effect rectangles. Offsets and animation names stay
 * as text, so splitting a pair at '|' is left to whoever uses the record. Because cells are found
 * by number alone, adding or moving a column means renumbering each later index in Read.
 */
namespace Mirelune.Data;

/// <summary>How one character is drawn and animated: one row of the character resource table.</summary>
public class CharacterResourcesData
{
    /// <summary>Row id.</summary>
    public int nid;
    /// <summary>Resource id: what a hero row's nResID names.</summary>
    public int res_id;
    /// <summary>Height of the status bar above the character.</summary>
    public float status_posY;
    public int animation_speed;
    /// <summary>Drawing offset: two reals separated by '|'.</summary>
    public string offset = "";
    /// <summary>
    /// Read passes no fallback here, unlike collider_radius, so a blank cell takes the general
    /// default of CSVCell.LenientFloat.
    /// </summary>
    public float scale;
    public int shadow_size;
    /// <summary>Two reals separated by '|'.</summary>
    public string shadow_offset = "";
    /// <summary>0.25 when the cell is empty or not a number.</summary>
    public float collider_radius = 0.25f;
    /// <summary>Sprite prefix of the character.</summary>
    public string prefix = "";
    /// <summary>
    /// The four basic animations come from cells 10 to 13 as plain text; nothing here checks that
    /// such an animation exists.
    /// </summary>
    public string move = "";
    public string death = "";
    public string idle = "";
    public string attack = "";
    /// <summary>Hit frame of the attack animation.</summary>
    public int attack_trigger;
    public string skill1 = "";
    /// <summary>Two reals separated by '|'.</summary>
    public string skill1_offset = "";
    public int skill1_trigger;
    /// <summary>
    /// Skills 2 to 5 take two cells each, name then trigger, in cells 18 to 25. Only skill 1 has an
    /// offset cell between them, so its group is three cells wide.
    /// </summary>
    public string skill2 = "";
    public int skill2_trigger;
    public string skill3 = "";
    public int skill3_trigger;
    public string skill4 = "";
    public int skill4_trigger;
    public string skill5 = "";
    public int skill5_trigger;
    /// <summary>
    /// The normal attack's effects fill cells 26 to 34: prefix, three pairs of name and frame, then
    /// the shoot effect and its speed. Unlike the skill effects, they have no rectangle cells.
    /// </summary>
    public string attack_fx_prefix = "";
    public string attack_fx1 = "";
    public int attack_fx1_frame;
    public string attack_fx2 = "";
    public int attack_fx2_frame;
    public string attack_fx3 = "";
    public int attack_fx3_frame;
    public string attack_shoot_fx = "";
    public float attack_shoot_speed;
    /// <summary>
    /// Skills 1 to 4 each take twelve cells: prefix, three triples of name, frame and rectangle,
    /// then shoot effect and speed. The block of skill s starts at cell 35 + 12 × (s − 1), so skill
    /// 3 starts at 59. The rectangles go to skill_fx_rect_array instead of fields of their own.
    /// </summary>
    public string skill1_fx_prefix = "";
    public string skill1_fx1 = "";
    public int skill1_fx1_frame;
    public string skill1_fx2 = "";
    public int skill1_fx2_frame;
    public string skill1_fx3 = "";
    public int skill1_fx3_frame;
    public string skill1_shoot_fx = "";
    public float skill1_shoot_speed;
    public string skill2_fx_prefix = "";
    public string skill2_fx1 = "";
    public int skill2_fx1_frame;
    public string skill2_fx2 = "";
    public int skill2_fx2_frame;
    public string skill2_fx3 = "";
    public int skill2_fx3_frame;
    public string skill2_shoot_fx = "";
    public float skill2_shoot_speed;
    public string skill3_fx_prefix = "";
    public string skill3_fx1 = "";
    public int skill3_fx1_frame;
    public string skill3_fx2 = "";
    public int skill3_fx2_frame;
    public string skill3_fx3 = "";
    public int skill3_fx3_frame;
    public string skill3_shoot_fx = "";
    public float skill3_shoot_speed;
    public string skill4_fx_prefix = "";
    public string skill4_fx1 = "";
    public int skill4_fx1_frame;
    public string skill4_fx2 = "";
    public int skill4_fx2_frame;
    public string skill4_fx3 = "";
    public int skill4_fx3_frame;
    public string skill4_shoot_fx = "";
    public float skill4_shoot_speed;
    /// <summary>
    /// Read assigns none of the skill 5 effect fields, so a loaded row keeps empty names and zero
    /// frames and speeds here, although skill5 and skill5_trigger are read.
    /// </summary>
    public string skill5_fx_prefix = "";
    public string skill5_fx1 = "";
    public int skill5_fx1_frame;
    public string skill5_fx2 = "";
    public int skill5_fx2_frame;
    public string skill5_fx3 = "";
    public int skill5_fx3_frame;
    public string skill5_shoot_fx = "";
    public float skill5_shoot_speed;

    /// <summary>
    /// Effect rectangles, index 3 × (skill − 1) + (effect − 1). Skill 5 has no columns, so entries 12 to 14 stay zero.
    /// </summary>
    public Rect[] skill_fx_rect_array = new Rect[15];

    // Every number column is lenient: a blank or junk cell gives the column's default instead of dropping the row.
    internal static CharacterResourcesData Read(string[] cells)
    {
        // The indexes jump over 38, 41, 44 and their counterparts in the later skill blocks,
        // because those cells hold rectangles and are read after the initializer.
        var data = new CharacterResourcesData
        {
            nid = CSVCell.LenientInt(cells, 0),
            res_id = CSVCell.LenientInt(cells, 1),
            status_posY = CSVCell.LenientFloat(cells, 2),
            animation_speed = CSVCell.LenientInt(cells, 3),
            offset = CSVCell.Text(cells, 4),
            scale = CSVCell.LenientFloat(cells, 5),
            shadow_size = CSVCell.LenientInt(cells, 6),
            shadow_offset = CSVCell.Text(cells, 7),
            collider_radius = CSVCell.LenientFloat(cells, 8, 0.25f),
            prefix = CSVCell.Text(cells, 9),
            move = CSVCell.Text(cells, 10),
            death = CSVCell.Text(cells, 11),
            idle = CSVCell.Text(cells, 12),
            attack = CSVCell.Text(cells, 13),
            attack_trigger = CSVCell.LenientInt(cells, 14),
            skill1 = CSVCell.Text(cells, 15),
            skill1_offset = CSVCell.Text(cells, 16),
            skill1_trigger = CSVCell.LenientInt(cells, 17),
            skill2 = CSVCell.Text(cells, 18),
            skill2_trigger = CSVCell.LenientInt(cells, 19),
            skill3 = CSVCell.Text(cells, 20),
            skill3_trigger = CSVCell.LenientInt(cells, 21),
            skill4 = CSVCell.Text(cells, 22),
            skill4_trigger = CSVCell.LenientInt(cells, 23),
            skill5 = CSVCell.Text(cells, 24),
            skill5_trigger = CSVCell.LenientInt(cells, 25),
            attack_fx_prefix = CSVCell.Text(cells, 26),
            attack_fx1 = CSVCell.Text(cells, 27),
            attack_fx1_frame = CSVCell.LenientInt(cells, 28),
            attack_fx2 = CSVCell.Text(cells, 29),
            attack_fx2_frame = CSVCell.LenientInt(cells, 30),
            attack_fx3 = CSVCell.Text(cells, 31),
            attack_fx3_frame = CSVCell.LenientInt(cells, 32),
            attack_shoot_fx = CSVCell.Text(cells, 33),
            attack_shoot_speed = CSVCell.LenientFloat(cells, 34),
            skill1_fx_prefix = CSVCell.Text(cells, 35),
            skill1_fx1 = CSVCell.Text(cells, 36),
            skill1_fx1_frame = CSVCell.LenientInt(cells, 37),
            skill1_fx2 = CSVCell.Text(cells, 39),
            skill1_fx2_frame = CSVCell.LenientInt(cells, 40),
            skill1_fx3 = CSVCell.Text(cells, 42),
            skill1_fx3_frame = CSVCell.LenientInt(cells, 43),
            skill1_shoot_fx = CSVCell.Text(cells, 45),
            skill1_shoot_speed = CSVCell.LenientFloat(cells, 46),
            skill2_fx_prefix = CSVCell.Text(cells, 47),
            skill2_fx1 = CSVCell.Text(cells, 48),
            skill2_fx1_frame = CSVCell.LenientInt(cells, 49),
            skill2_fx2 = CSVCell.Text(cells, 51),
            skill2_fx2_frame = CSVCell.LenientInt(cells, 52),
            skill2_fx3 = CSVCell.Text(cells, 54),
            skill2_fx3_frame = CSVCell.LenientInt(cells, 55),
            skill2_shoot_fx = CSVCell.Text(cells, 57),
            skill2_shoot_speed = CSVCell.LenientFloat(cells, 58),
            skill3_fx_prefix = CSVCell.Text(cells, 59),
            skill3_fx1 = CSVCell.Text(cells, 60),
            skill3_fx1_frame = CSVCell.LenientInt(cells, 61),
            skill3_fx2 = CSVCell.Text(cells, 63),
            skill3_fx2_frame = CSVCell.LenientInt(cells, 64),
            skill3_fx3 = CSVCell.Text(cells, 66),
            skill3_fx3_frame = CSVCell.LenientInt(cells, 67),
            skill3_shoot_fx = CSVCell.Text(cells, 69),
            skill3_shoot_speed = CSVCell.LenientFloat(cells, 70),
            skill4_fx_prefix = CSVCell.Text(cells, 71),
            skill4_fx1 = CSVCell.Text(cells, 72),
            skill4_fx1_frame = CSVCell.LenientInt(cells, 73),
            skill4_fx2 = CSVCell.Text(cells, 75),
            skill4_fx2_frame = CSVCell.LenientInt(cells, 76),
            skill4_fx3 = CSVCell.Text(cells, 78),
            skill4_fx3_frame = CSVCell.LenientInt(cells, 79),
            skill4_shoot_fx = CSVCell.Text(cells, 81),
            skill4_shoot_speed = CSVCell.LenientFloat(cells, 82),
        };
        // The cell for skill s, effect e is 38 + 12 × (s − 1) + 3 × (e − 1). Skill 3, effect 2
        // gives 38 + 24 + 3 = 65 and array index 3 × 2 + 1 = 7. Cell and index must change
        // together, or an effect gets another effect's rectangle.
        data.skill_fx_rect_array[0] = ReadRect(cells, 38);
        data.skill_fx_rect_array[1] = ReadRect(cells, 41);
        data.skill_fx_rect_array[2] = ReadRect(cells, 44);
        data.skill_fx_rect_array[3] = ReadRect(cells, 50);
        data.skill_fx_rect_array[4] = ReadRect(cells, 53);
        data.skill_fx_rect_array[5] = ReadRect(cells, 56);
        data.skill_fx_rect_array[6] = ReadRect(cells, 62);
        data.skill_fx_rect_array[7] = ReadRect(cells, 65);
        data.skill_fx_rect_array[8] = ReadRect(cells, 68);
        data.skill_fx_rect_array[9] = ReadRect(cells, 74);
        data.skill_fx_rect_array[10] = ReadRect(cells, 77);
        data.skill_fx_rect_array[11] = ReadRect(cells, 80);
        return data;
    }

    /// <summary>"x|y|w|h" as (x ÷ 100, y ÷ 100, w, h); (0, 0, 1, 1) when the cell is not four numbers.</summary>
    private static Rect ReadRect(string[] cells, int column)
    {
        // Splitting an empty text still yields one piece, so a blank cell fails the length test
        // below and gets the fallback rectangle.
        var parts = CSVCell.Text(cells, column).Split('|');
        // Only too few pieces are refused here; a fifth piece or more is ignored, so "50|25|2|3|9"
        // reads like "50|25|2|3".
        if (parts.Length < 4) return new Rect(0, 0, 1, 1);
        // The pieces are collected first and the rectangle is built only once all four have
        // parsed, so one bad piece discards the whole cell instead of mixing read and default
        // values.
        var v = new double[4];
        for (int i = 0; i < 4; i++)
            if (!CSVCell.TryReal(parts[i], out v[i])) return new Rect(0, 0, 1, 1);
        // Only the position is divided by 100; width and height pass through unscaled. "50|25|2|3"
        // becomes (0.5, 0.25, 2, 3). The division is done in double and narrowed to float
        // afterwards.
        return new Rect((float)(v[0] / 100), (float)(v[1] / 100), (float)v[2], (float)v[3]);
    }
}
