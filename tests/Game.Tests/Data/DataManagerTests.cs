/*
 * Checks the table manager as a whole: the fixture set loads, links between tables are resolved,
 * an incomplete set is refused, and the loaded data outlives a scene change. Typically a test
 * starts a host on the fixture folder, gets the manager from LoadAll and queries it or a table's
 * Instance while the host is alive. Expected counts and ids describe the fixture files, so an edit
 * there has to be matched here. The missing-table test works on a temporary copy, and the
 * interface-text test uses a manager that has not been through LoadAll.
 */
using Mirelune.Data;
using Mirelune.Engine.Diagnostics;
using Xunit;
using static Mirelune.Game.Tests.Data.TableTesting;

namespace Mirelune.Game.Tests.Data;

public class DataManagerTests
{
    [Fact]
    public void Every_fixture_table_loads_without_a_row_error_naming_the_repeated_ids_it_holds_on_purpose()
    {
        using var host = Host(FixtureRoot);
        var data = LoadAll();

        // The whole list is compared, in order, so any further warning fails the test; a new
        // deliberate duplicate in the fixtures needs its line added here.
        Assert.Equal([
            "CSVData/CSV_Skill_Normal_Table: line 9, column 0 (from 0): id 2 is already used by an earlier row, which is kept",
            "CSVData/CSV_Map_DamageTile_Table: line 3, column 3 (from 0): id Tile_Lava is already used by an earlier row, which is kept",
        ], Warnings(host));
        Assert.Equal(6, data.m_csvSkill.GetDataCount());
        Assert.Equal(2, data.m_csvSkill_Boss.GetDataCount());
        Assert.Equal(8, data.m_csvHeroPC.GetDataCount());
        Assert.Equal(4, CSVSkillFX.Instance.dic_SkillFX_Info.Count);
        Assert.Equal(3, CSVBullet.Instance.list_CSVBulletData.Count);
        Assert.Equal(3, CSVResourceCharacter.Instance.GetDataCount());
        Assert.Equal(4, CSVTipMessage.Instance.GetLength());
        // Rows 0 to 43: the opening, chapters 1 to 42 and the closing.
        Assert.Equal(44, CSVStory.Instance.m_Data.Count);
        Assert.Equal(3, CSVInfiniteMap.Instance.LastFloor());
        Assert.Single(CSVMidBoss.Instance.List_Mid_Boss_Info);
        Assert.NotNull(CSVUICharacter.Instance.GetData("HS_001"));
        // The inner dictionary is keyed by chapter, so this counts story chapters, not stages.
        Assert.Equal(3, data.GetDungeonDict()[STAGE_TYPE.STORY].Count);
    }

    [Fact]
    public void Skills_resolve_into_heroes_from_the_right_table_because_they_load_first()
    {
        using var host = Host(FixtureRoot);
        var data = LoadAll();

        // Id 50 names different skills in the normal and the boss table; 900 exists only among the bosses.
        Assert.Equal(SKILL_TYPE.HEAL, data.GetSkillData(50)!.eSKILL_TYPE);
        Assert.Equal(SKILL_TYPE.SUMMON, data.GetBossSkillData(50)!.eSKILL_TYPE);
        Assert.Null(data.GetSkillData(900));
        Assert.NotNull(data.GetBossSkillData(900));

        var hero = data.GetHeroData(1)!;
        // Heroes hold the skill table's own records, not copies. Were heroes parsed before skills,
        // there would be no record to link to.
        Assert.Same(data.GetSkillData(1), hero.SkillSet.NormalAttack);
        Assert.Equal([2, 3], hero.SkillSet.listSkill.Select(s => s.nID));
        Assert.Same(data.GetBossSkillData(900), Assert.Single(hero.BossSkillSet.listSkill));

        // A hero without normal skills still has a skill set with an empty list, so code may walk
        // listSkill without a null check.
        var bossSkillsOnly = data.GetHeroData(2)!;
        Assert.Null(bossSkillsOnly.SkillSet.NormalAttack);
        Assert.Empty(bossSkillsOnly.SkillSet.listSkill);

        // The same dependency sits one step lower: the skill points at the effect table's record,
        // so effects must be loaded before skills.
        Assert.Same(CSVSkillFX.Instance.GetData(Status_SkillFXType.STUN), data.GetSkillData(2)!.SkillFXinfo);
    }

    [Fact]
    public void Excluded_hero_ids_are_absent_from_both_hero_tables_though_loaded()
    {
        using var host = Host(FixtureRoot);
        var data = LoadAll();

        // The excluded row is in the map, so the null that follows comes from the look-up's
        // filter. Code that reads m_DataMap directly still meets such rows.
        Assert.True(data.m_csvHeroPC.m_DataMap.ContainsKey(183));
        Assert.Null(data.GetHeroData(183));
        Assert.Null(data.GetHeroData(414));
        Assert.Null(data.GetMonsterData(413));
        // Finding monster 5 shows that the monster look-up works, so the null for 413 is not the
        // sign of an empty table.
        Assert.NotNull(data.GetMonsterData(5));
        Assert.All(new[] { 183, 413, 414, 420 }, id => Assert.True(CSVHero.IsExcludedID(id)));
        // 412 and 421 are the direct neighbours of the excluded 413 and 420 and pin both edges.
        Assert.False(CSVHero.IsExcludedID(412));
        Assert.False(CSVHero.IsExcludedID(421));
    }

    [Fact]
    public void Look_ups_that_miss_give_none()
    {
        using var host = Host(FixtureRoot);
        var data = LoadAll();

        Assert.Equal(EQUIPMENT_TYPE.WEAPON, data.GetEquipmentInfo(10001)!.eType); // also an armour id: the weapon wins
        Assert.Equal(EQUIPMENT_TYPE.ACCESSORY, data.GetEquipmentInfo(30001)!.eType);
        Assert.Null(data.GetEquipmentInfo(99999));
        // The fixture has four tips at positions 0 to 3, so 4 is the first miss past the end and
        // -1 the one before the start.
        Assert.Null(data.GetTipData(4));
        Assert.Null(data.GetTipData(-1));
        Assert.Equal("tip_c", data.GetTipData(2));
        Assert.Null(data.GetLobbyTalkMessage(5));
        Assert.Null(data.GetStage(STAGE_TYPE.REWARD, 1, 1));
        Assert.Null(data.GetDamageTileData("Tile_Ice"));
        Assert.Equal(30f, data.GetDamageTileData("Tile_Lava")!.damage); // the first row of a repeated name
    }

    [Fact]
    public void A_missing_table_stops_start_up_naming_every_missing_path()
    {
        // A fresh name for each run keeps the shared fixture folder untouched and lets runs side
        // by side not collide.
        var root = Path.Combine(Path.GetTempPath(), "mirelune-tables-" + Guid.NewGuid().ToString("N"));
        CopyDirectory(Path.Combine(FixtureRoot, "CSVData"), Path.Combine(root, "CSVData"));
        File.Delete(Path.Combine(root, "CSVData", "CSV_Gacha_Table.csv"));
        // The second deletion lies in a subfolder. With two tables gone, the test can tell a check
        // that gathers every missing path from one that stops at the first.
        File.Delete(Path.Combine(root, "CSVData", "UICharacter", "CSVUICharacters.csv"));
        try
        {
            // Declared inside the try, the host is disposed before the finally block deletes the
            // folder it was started on.
            using var host = Host(root);
            var error = Assert.Throws<CSVTableMissingException>(() => LoadAll());

            Assert.Equal(["CSVData/CSV_Gacha_Table", "CSVData/UICharacter/CSVUICharacters"], error.ResourcePaths);
            Assert.Contains("CSVData/CSV_Gacha_Table", error.Message);
            Assert.Equal(2, host.Runtime.RecentLog.Count(e => e.Level == LogLevel.Error && e.Message.Contains("is missing")));
            Assert.Empty(CSVSkillFX.Instance.list_SkillFX_Info); // nothing parsed from a partial set
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_manager_and_its_tables_survive_a_scene_load()
    {
        using var host = Host(FixtureRoot);
        // The scene is registered with an empty builder, so nothing in it could put a new manager
        // in place of the old one.
        host.Runtime.Scenes.Register("Next", _ => { });
        var data = LoadAll();

        host.Runtime.Scenes.LoadScene("Next");
        host.RunFrames(2);

        // Same instance, not merely some manager: one created anew for the scene would fail here.
        Assert.Same(data, CSVDataManager.Instance);
        Assert.NotNull(CSVDataManager.Instance!.GetHeroData(1));
    }

    /// <summary>
    /// Recursion carries subfolders such as UICharacter along. File.Copy without the overwrite flag
    /// throws if a target file exists, so the destination has to be new.
    /// </summary>
    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    [Fact]
    public void Interface_texts_are_found_by_int_or_text_key_in_the_selected_language()
    {
        using var host = Host();
        // The component is added without loading any table, which shows that interface texts do
        // not depend on the CSV files.
        var data = new Mirelune.Engine.Core.SceneObject("DataManager").AddComponent<CSVDataManager>();
        Mirelune.Engine.UI.Localization.Current.Language = Mirelune.Engine.UI.Localization.English;

        Assert.Equal("OK", data.GetStringData("확인"));
        Assert.Equal("404", data.GetStringData(404));       // a key without a text shows as itself
        Assert.Equal(data.GetStringData(404), data.GetStringDataByLocalizingDictionary(404));
    }

    [Fact]
    public void The_table_bundle_reader_resets_its_state_and_leaves_the_tables_as_loaded()
    {
        using var host = Host(FixtureRoot);
        var data = LoadAll();
        Mirelune.Assets.ResourceManager.BundleSource = new Mirelune.Game.Tests.AppFrame.FakeBundles();
        // Both fields get values other than their reset state, (false, 0), so the check below can
        // see that the reader reset them.
        data.bError = true;
        data.TableReadTime = 3f;

        data.ReadMobileTable();
        host.RunFrames(5);

        Assert.Equal((false, 0f), (data.bError, data.TableReadTime));
        // Six is also the count right after LoadAll, so the reader neither emptied the table nor
        // added its rows twice.
        Assert.Equal(6, data.m_csvSkill.GetDataCount());
    }
}
