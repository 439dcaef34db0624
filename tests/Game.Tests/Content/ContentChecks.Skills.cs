/*
 * Checks the shipped skill content: skill effects, bullets, the normal and boss skill tables and
 * the boss skill texts. CheckSkills needs the raw tables, the localisation keys and the loaded
 * data in place, which Run sees to before calling it. It tests rules that span whole tables itself
 * and hands each loaded skill, with its raw row, to CheckSkill for the rules of a single row.
 * Failures are added to Problems and checking goes on, while the ids of summoned characters gather
 * in _summonIds.
 */
using Mirelune.Data;

namespace Mirelune.Game.Tests.Content;

internal sealed partial class ContentChecks
{
    /// <summary>
    /// Filled by CheckSkill from both skill tables, so an id can occur more than once. Where keeps
    /// the row's place, so a problem with the id can still name the skill that uses it.
    /// </summary>
    private readonly List<(int Id, string Where)> _summonIds = new();

    /// <summary>
    /// Bullets are addressed by position counted from 1, so bullet 33 is Bullets[32].
    /// </summary>
    private static List<CSVBulletData> Bullets => CSVBullet.Instance.list_CSVBulletData;

    private void CheckSkills()
    {
        foreach (var row in T("CSV_SkillFX_Table").Rows)
        {
            if (row[0] != "1") Fail(row, "skill effect rows must be switched on with exactly 1");
            Member<Status_SkillFXType>(row, 2);
            Member<Status_SkillFXPosition>(row, 6);
        }
        var fx = CSVSkillFX.Instance.list_SkillFX_Info;
        foreach (var effect in fx.Where(e => e.sequence_length < 1)) Fail($"skill effect {effect.id}: an effect needs at least one frame");
        foreach (var type in Enum.GetValues<Status_SkillFXType>().Where(t => t != Status_SkillFXType.NONE))
            if (fx.Count(e => e.eStatus_SkillFXType == type) != 1) Fail($"CSV_SkillFX_Table: effect type {type} needs exactly one row");

        foreach (var row in T("CSV_Bullet_Table").SwitchedOn) Member<Status_BulletTriggerTYpe>(row, 3);
        // The count is tested first, so a short list is reported instead of throwing on index 32.
        if (Bullets.Count < 33 || Bullets[32].eBulletMoveType != Status_BulletTriggerTYpe.EXPLOSE)
            Fail("CSV_Bullet_Table: bullet 33 (the ground skill's bomb) must exist and explode");

        // A sprite belongs to every res_name it contains, so no name may sit inside another.
        var resNames = fx.Select(e => e.res_name).Concat(Bullets.Select(b => b.res_name)).ToList();
        // Both orders of a pair are visited, so testing one direction is enough: "Fire" and
        // "FireBall" fail once, when a is "Fire". Equal names are skipped here and caught by the
        // grouping below.
        foreach (var a in resNames)
            foreach (var b in resNames)
                if (a != b && b.Contains(a)) Fail($"sprite name '{a}' is contained in '{b}'");
        foreach (var dup in resNames.GroupBy(n => n).Where(g => g.Count() > 1)) Fail($"sprite name '{dup.Key}' is used twice");

        var normal = _data.m_csvSkill.m_DataMap;
        var boss = _data.m_csvSkill_Boss.m_DataMap;
        // CheckSkill accepts the same ids as CHANGE_NORMAL_ATTACK values, so the two places must
        // change together.
        foreach (var id in new[] { 600, 601, 602, 603 })
            if (!normal.ContainsKey(id)) Fail($"CSV_Skill_Normal_Table: normal attack {id} is missing");
        if (!normal.ContainsKey(312)) Fail("CSV_Skill_Normal_Table: skill 312 (the undead rising of UNDEAD stages) is missing");

        foreach (var (name, table) in new[] { ("CSV_Skill_Normal_Table", normal), ("CSV_Skill_Boss_Table", boss) })
        {
            var rows = T(name).SwitchedOn.ToList();
            // Repeats can only be seen in the raw rows, since the loaded map holds one skill per
            // id.
            Repeats(rows, 1, "skill id");
            var first = FirstRows(rows, 1);
            // The first row of an id is the one the loaded skill came from. Passing the table
            // itself makes linked ids resolve only within it: a boss skill cannot link to a normal
            // one.
            foreach (var skill in table.Values) CheckSkill(skill, first[skill.nID], table);
        }

        // The tables are pooled, so a member that only boss skills use still counts as used.
        var all = normal.Values.Concat(boss.Values).ToList();
        foreach (var t in Enum.GetValues<SKILL_TYPE>().Where(t => t is not (SKILL_TYPE.NONE or SKILL_TYPE.MAX)))
            if (!all.Any(s => s.eSKILL_TYPE == t)) Fail($"no skill uses SKILL_TYPE {t}");
        foreach (var o in Enum.GetValues<SKILL_OPTION>().Where(o => o is not (SKILL_OPTION.NONE or SKILL_OPTION.MAX)))
            if (!all.Any(s => s.eSkillOption == o)) Fail($"no skill uses SKILL_OPTION {o}");
        foreach (var t in new[] { TARGET_CONDITION.SELF, TARGET_CONDITION.ALL, TARGET_CONDITION.ALLY, TARGET_CONDITION.ENEMY, TARGET_CONDITION.ALLENEMY })
            if (!all.Any(s => s.eTARGET_CONDITION == t)) Fail($"no skill uses TARGET_CONDITION {t}");
        foreach (var r in new[] { SKILL_RANGE.POINT, SKILL_RANGE.FRONT, SKILL_RANGE.BELOW })
            if (!all.Any(s => s.eSkillRange == r)) Fail($"no skill uses SKILL_RANGE {r}");
        foreach (var d in Enum.GetValues<DAMAGE_OPTION>())
            if (!all.Any(s => s.eDAMAGE_OPTION == d)) Fail($"no skill uses DAMAGE_OPTION {d}");

        if (!CSVSkillDescription.Instance.m_DataMap.ContainsKey(0)) Fail("CSV_Skill_Normal_Desc_Table: the id-0 fallback row is missing");
        var bossTexts = CSVBossSkillDescription.Instance.m_DataMap;
        Repeats(T("CSV_Skill_Boss_Desc_Table").Rows, 0);
        if (!bossTexts.ContainsKey(0)) Fail("CSV_Skill_Boss_Desc_Table: the id-0 fallback row is missing");
        // Each boss skill needs its own text here; for normal skills only the fallback row is
        // required.
        foreach (var id in boss.Keys)
            if (!bossTexts.ContainsKey(id)) Fail($"CSV_Skill_Boss_Desc_Table: boss skill {id} has no description");
        foreach (var text in bossTexts.Values) Key(text.Localization_Key, $"CSV_Skill_Boss_Desc_Table id {text.id}");
    }

    /// <summary>
    /// Names are checked on the raw cells because the loaders turn an unknown name into value 0,
    /// which the loaded skill cannot tell from a real 0.
    /// </summary>
    private void CheckSkill(SkillData skill, TableRow row, Dictionary<int, SkillData> own)
    {
        Member<TRIGGER_CONDITION>(row, 2, zeroAllowed: true);
        // The trigger decides how columns 3 and 5 are read: a priority and a list of counts for
        // COMBINATION, otherwise an option or number and a SKILL_ACTIVE name.
        if (skill.com_StatusTriggerData.eTRIGGER_CONDITION == TRIGGER_CONDITION.COMBINATION)
        {
            Member<TARGET_PRIORITY_IDX>(row, 3);
            // "A_2/B_1" passes as two parts of two pieces each; "A2" gives one piece and "A_B_2"
            // three, so both fail.
            if (row[5].Split('/').Any(part => part.Split('_').Length != 2)) Fail(row, $"combination '{row[5]}' is not CODE_count parts");
            var requirement = skill.com_StatusCombineData.dic_combination_datas;
            if (requirement.ContainsKey(CHARACTER_TYPE.NONE)) Fail(row, $"combination '{row[5]}' names a code that is no {row[3]}");
            if (requirement.Values.Any(slots => slots.Count < 1)) Fail(row, $"combination '{row[5]}' asks for fewer than one of a type");
        }
        else
        {
            // Where the trigger takes a number here, the loader stored it; a number it did not take names no option.
            if (!CSVCell.TryReal(row[3], out var number) || number != skill.com_StatusTriggerData.f_option_value)
                Member<TRIGGER_OPTION>(row, 3, zeroAllowed: true);
            Member<SKILL_ACTIVE>(row, 5, zeroAllowed: true);
        }
        Member<SKILL_GROUP>(row, 4, zeroAllowed: true);
        Member<SKILL_TYPE>(row, 6, zeroAllowed: true);
        Member<SKILL_OPTION>(row, 7, zeroAllowed: true);
        Member<TARGET_CONDITION>(row, 8, zeroAllowed: true);
        Member<SKILL_RANGE>(row, 9, zeroAllowed: true);
        // Columns 13 and 14 must hold a member name; unlike their neighbours they do not accept a
        // plain "0".
        Member<TARGET_PRIORITY_STATUS>(row, 13);
        Member<DAMAGE_OPTION>(row, 14);
        Member<SKILL_STAT_TYPE>(row, 15, zeroAllowed: true);
        Member<EXCEPTION_GROUP>(row, 21, zeroAllowed: true);
        foreach (var c in new[] { 22, 23, 32, 33 }) TypeList(row, c);

        foreach (var arrow in skill.listArrow)
            if (arrow < 1 || arrow > Bullets.Count) Fail(row, $"arrow {arrow} names no bullet row");
        foreach (var id in skill.list_used_skill_id.Concat(skill.list_actived_skill_id).Concat(skill.list_deactive_skill_id))
            if (!own.ContainsKey(id)) Fail(row, $"linked skill {id} does not exist");

        // The cast drops the fraction, so 603.9 is checked as 603 and passes the range test below.
        var value = (int)skill.fStatValue;
        var option = skill.eSkillOption;
        // HERO is required for both summon types, because the "or" belongs to the type pattern and
        // && binds tighter than ||.
        if (skill.eSKILL_TYPE is SKILL_TYPE.SUMMON or SKILL_TYPE.CHECKSUMMON && option == SKILL_OPTION.HERO
            || skill.eSKILL_TYPE == SKILL_TYPE.CROWD_CONTROL && option == SKILL_OPTION.VARIATION)
            _summonIds.Add((value, row.Where));
        if (option == SKILL_OPTION.CHANGE_NORMAL_ATTACK && (value < 600 || value > 603)) Fail(row, $"CHANGE_NORMAL_ATTACK must name a normal attack, not {value}");
        var extra = skill.com_ExtraSkillData;
        // The extra value is read as a skill id only for RESURRECTION, and a target count of 0
        // skips the look-up.
        if (extra.nTargetCnt != 0 && skill.eSKILL_TYPE == SKILL_TYPE.RESURRECTION && !own.ContainsKey((int)extra.fStatValue))
            Fail(row, $"extra skill {extra.fStatValue} does not exist");
        if (skill.eSKILL_TYPE == SKILL_TYPE.GROUND_SKILL && Bullets.Count < 33) Fail(row, "ground skills need bullet 33");
        if (option == SKILL_OPTION.CHANGEJOB && (value < 1 || value > 5)) Fail(row, "CHANGEJOB's value must be a job number");
    }
}
