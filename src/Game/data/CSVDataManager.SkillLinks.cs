namespace Mirelune.Data;

// Skills name other skills by id (the linked skills that follow them, the ones they take away). A broken name is said
// once at load; the battle skips the id when it comes to fire it.
public partial class CSVDataManager
{
    /// <summary>Logs every id a skill row names that its own table does not hold; answers how many there were.</summary>
    public int CheckSkillLinks() => CheckSkillLinks(m_csvSkill, "normal") + CheckSkillLinks(m_csvSkill_Boss, "boss");

    private static int CheckSkillLinks(CSVSkill table, string which)
    {
        int broken = 0;
        foreach (var row in table.m_DataMap.Values)
        {
            foreach (var id in row.list_used_skill_id.Concat(row.list_actived_skill_id).Concat(row.list_deactive_skill_id))
            {
                if (table.m_DataMap.ContainsKey(id)) continue;
                broken++;
                Log.Warn($"{which} skill {row.nID} names skill {id}, which the {which} skill table does not hold; it will be skipped");
            }
        }
        return broken;
    }
}
