/*
 * Checks that CheckSkillLinks counts and logs the skill ids a row's link lists name but its own
 * table lacks, using rows put straight into the tables' maps.
 */
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Game.Tests.Data;

public sealed class SkillLinkCheckTests
{
    [Fact]
    public void Every_id_a_skill_names_that_its_own_table_lacks_is_logged_at_load()
    {
        using var host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false });
        var tables = new SceneObject("Tables").AddComponent<CSVDataManager>();
        tables.m_csvSkill.m_DataMap[1] = new SkillData { nID = 1, list_used_skill_id = [2, 9], list_deactive_skill_id = [8] };
        tables.m_csvSkill.m_DataMap[2] = new SkillData { nID = 2, list_used_skill_id = [1] };
        // A boss skill may not lean on the normal table.
        tables.m_csvSkill_Boss.m_DataMap[5] = new SkillData { nID = 5, list_actived_skill_id = [2] };

        // Skill 1 names 2, 9 and 8, of which only 2 exists; skill 2 names 1, which exists; boss
        // skill 5 names 2, held only by the normal table: 2 + 0 + 1 = 3.
        Assert.Equal(3, tables.CheckSkillLinks());
        var said = host.Runtime.RecentLog.Select(e => e.Message).ToList();
        Assert.Contains(said, m => m.StartsWith("normal skill 1 names skill 9"));
        Assert.Contains(said, m => m.StartsWith("normal skill 1 names skill 8"));
        Assert.Contains(said, m => m.StartsWith("boss skill 5 names skill 2"));
    }
}
