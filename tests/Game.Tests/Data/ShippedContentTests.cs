/*
 * Runs the real tables through the loader and then checks them against each other. The first test
 * demands a load without warnings or errors; the second follows ids from one table into another
 * and gathers every broken one before it fails. Both skip when a table file is missing, and both
 * must load all tables before they look at the log or the records.
 */
using Mirelune.Data;
using Mirelune.Engine.Diagnostics;
using Xunit;
using static Mirelune.Game.Tests.Data.TableTesting;

namespace Mirelune.Game.Tests.Data;

/// <summary>The game's own content folder (copied beside the tests): every table loads cleanly and its ids meet.</summary>
public class ShippedContentTests
{
    private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    private static void SkipWithoutContent()
    {
        // One absent table is enough to skip, so a partly copied folder shows up as a skipped test
        // and not as a load failure.
        var missing = CSVDataManager.TablePaths.Where(p => !File.Exists(Path.Combine(ContentRoot, p + ".csv"))).ToList();
        Assert.SkipWhen(missing.Count > 0, $"the content folder lacks {missing.Count} of the 33 tables, e.g. {missing.FirstOrDefault()}");
    }

    [Fact]
    public void Every_table_loads_without_a_row_error()
    {
        SkipWithoutContent();
        using var host = Host(ContentRoot);
        LoadAll();
        // Warnings count as problems too, since rows that are dropped or cells that are replaced
        // are reported at that level.
        var problems = host.Runtime.RecentLog.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_cross_table_id_names_a_row()
    {
        SkipWithoutContent();
        using var host = Host(ContentRoot);
        var data = LoadAll();
        var broken = new List<string>();
        // Collects failures instead of asserting at once, so a single run lists every broken
        // reference.
        void Check(bool ok, string what)
        {
            if (!ok) broken.Add(what);
        }
        // Bullet numbers are compared with the row count: with 40 rows, 40 passes and 41 is
        // reported.
        int bullets = CSVBullet.Instance.list_CSVBulletData.Count;
        bool IsCharacter(int id) => data.GetHeroData(id) != null || data.GetMonsterData(id) != null;

        // The type decides where the id must exist: Unit means the hero table, anything else means
        // equipment.
        foreach (var first in CSVFirstEquip.Instance.m_DataMap)
            Check(first.eType == FIRST_EQUIP_TYPE.Unit ? data.GetHeroData(first.nSetID) != null : data.GetEquipmentInfo(first.nSetID) != null,
                $"first equipment {first.nID}: {first.eType} {first.nSetID}");
        foreach (var (table, name) in new[] { (data.m_csvHeroPC, "hero"), (data.m_csvHeroMonster, "monster") })
            foreach (var hero in table.m_DataMap.Values)
            {
                Check(CSVResourceCharacter.Instance.FindData(hero.nResID) != null, $"{name} {hero.nID}: resource {hero.nResID}");
                Check(hero.SkillSet.NormalAttack != null, $"{name} {hero.nID}: normal attack");
                foreach (var bullet in hero.listBullet) Check(bullet <= bullets, $"{name} {hero.nID}: bullet {bullet}");
            }
        foreach (var (table, name) in new[] { (data.m_csvSkill, "skill"), (data.m_csvSkill_Boss, "boss skill") })
            foreach (var skill in table.m_DataMap.Values)
            {
                foreach (var arrow in skill.listArrow) Check(arrow <= bullets, $"{name} {skill.nID}: bullet {arrow}");
                // Linked ids are looked up in the table the skill came from, so a boss skill has
                // to link to boss skills.
                foreach (var id in skill.list_used_skill_id.Concat(skill.list_actived_skill_id).Concat(skill.list_deactive_skill_id))
                    Check(table.GetData(id, false) != null, $"{name} {skill.nID}: linked skill {id}");
            }
        foreach (var chapters in data.GetDungeonDict().Values)
            foreach (var stage in chapters.Values.SelectMany(rows => rows))
            {
                var where = $"stage {stage.eSTAGE_TYPE} {stage.nChapterID}-{stage.nStageID}";
                // A picture id of 0 is allowed, and any other may name a hero or a monster.
                Check(stage.nBossImageId == 0 || IsCharacter(stage.nBossImageId), $"{where}: boss picture {stage.nBossImageId}");
                // Stage monsters may also be 0, but other ids must be in the monster table; a hero
                // id is reported.
                foreach (var id in stage.list_appearance_monster_id) Check(id == 0 || data.GetMonsterData(id) != null, $"{where}: monster {id}");
            }
        // Unlike stages, infinite floors get no exception for 0.
        foreach (var floor in CSVInfiniteMap.Instance.List_INFINITE_MAP_INFO)
            foreach (var id in floor.monster_type.SelectMany(g => g.ID)) Check(data.GetMonsterData(id) != null, $"infinite floor {floor.id}: monster {id}");
        foreach (var boss in CSVMidBoss.Instance.List_Mid_Boss_Info) Check(IsCharacter(boss.bossId), $"mid-boss {boss.id}: character {boss.bossId}");
        // Only VIP packages are checked. Their hero is required, while each of the three items may
        // be 0.
        foreach (var package in CSVEventReward.Instance.m_DataList.Where(p => p.eEventType == RewardEventType.VIP))
        {
            Check(data.GetHeroData(package.CharacterID) != null, $"VIP package {package.ID}: hero {package.CharacterID}");
            foreach (var id in new[] { package.WeaponID, package.ArmorID, package.AccessoryID })
                Check(id == 0 || data.GetEquipmentInfo(id) != null, $"VIP package {package.ID}: item {id}");
        }
        var quests = CSVDailyQuest.Instance.List_DailyQuestInfo;
        // Ids have to equal list positions, counted from 0, so a removed or reordered row is
        // reported here.
        for (int i = 0; i < quests.Count; i++) Check(quests[i].id == i, $"daily quest at row {i} has id {quests[i].id}");
        var achievements = CSVAchievement.Instance.List_AchievementInfo;
        for (int i = 0; i < achievements.Count; i++) Check(achievements[i].id == i, $"achievement at row {i} has id {achievements[i].id}");
        Check(CSVStory.Instance.m_Data.Count >= 44, "the story table needs rows 0 to 43");

        Assert.True(broken.Count == 0, $"{broken.Count} broken references:\n" + string.Join("\n", broken));
    }
}
