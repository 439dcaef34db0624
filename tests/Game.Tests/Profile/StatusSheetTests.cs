/*
 * Checks the numbers a character fights with, in two separate places. ResourceManager builds a
 * CharacterStatus from a hero's table row and a level factor, and the expected values are worked
 * out here from the same tables, so a change to the shipped data does not break the tests.
 * CharBattleStat and the remaining CharacterStatus rules are tried on objects made by hand.
 */
using Mirelune.Assets;
using Mirelune.Battle.Character;
using Mirelune.Data;

namespace Mirelune.Game.Tests.Profile;

/// <summary>Status sheets built from the hero tables, and the battle stat table.</summary>
public class StatusSheetTests
{
    /// <summary>
    /// A null job means "no change": the method then returns false, and the caller must go by that
    /// and not by the NONE in the out value.
    /// </summary>
    private sealed class ChangedJob(CHARACTER_TYPE? job) : ICharacterTypeOverride
    {
        public bool TryGetChangedJob(out CHARACTER_TYPE changed)
        {
            changed = job ?? CHARACTER_TYPE.NONE;
            return job != null;
        }
    }

    [Fact]
    public void A_hero_sheet_raises_the_row_stats_by_the_level_factor()
    {
        using var world = new ProfileWorld();
        var row = world.Data.GetHeroData(1)!;
        float f = world.Data.GetHeroLevelData(10)!.fStatBuff;

        var sheet = ResourceManager.GetHSStatus(10, 1, 0);

        // The factor is added on top of the row's minimum: an attack of 100 with a factor of 0.5
        // would give 150. Current and maximum HP both start at the raised value.
        float a = row.Stat.ATTACK[(int)HERO_STAT_PHASE.MIN], h = row.Stat.HP[(int)HERO_STAT_PHASE.MIN];
        Assert.Equal(a + a * f, sheet.attack, 3);
        Assert.Equal((h + h * f, h + h * f), (sheet.Hp, sheet.HpTotal));
        Assert.Equal((10, row.nRarity, row.nMaxLevel, row.nResID), (sheet.level, sheet.grade, sheet.maxLevel, sheet.resourceId));
        // The sheet holds the row's own array, not a copy, so writing to it through a sheet would
        // change the table for all heroes built from that row.
        Assert.Same(row.arrTargetState, sheet.arrTargetState);
        Assert.Equal((1f, 1f, false), (sheet.attackSpeedBuffRate, sheet.moveSpeedBuffRate, sheet.isMonster));
        Assert.True(ResourceManager.GetHeroMonsterStatus(world.Data.m_csvHeroMonster.m_DataMap.Keys.First(), 1).isMonster);
    }

    [Fact]
    public void A_level_the_table_lacks_uses_the_level_zero_factor()
    {
        using var world = new ProfileWorld();
        var row = world.Data.GetHeroData(1)!;
        float f0 = world.Data.GetHeroLevelData(0)!.fStatBuff;
        float d = row.Stat.DEFENCE[(int)HERO_STAT_PHASE.MIN];
        Assert.Equal(d + d * f0, ResourceManager.GetHSStatus(500, 1, 0).defence, 3);
    }

    [Fact]
    public void Lowering_the_maximum_hp_below_the_hp_lowers_the_hp()
    {
        // The fields are set directly; the limit is applied by the HpTotal setter, which leaves 80
        // alone at 120 and cuts it to 50 at 50.
        var sheet = new CharacterStatus { hp = 80, hpTotal = 100 };
        sheet.HpTotal = 120;
        Assert.Equal(80, sheet.Hp);
        sheet.HpTotal = 50;
        Assert.Equal(50, sheet.Hp);
    }

    [Fact]
    public void Totals_follow_added_values_only_after_a_refresh_and_every_stat_has_a_cell()
    {
        var stats = new CharBattleStat();
        stats.SetStat(STAT_TYPE.P_ATK, STAT_PHASE.BASE, 100);
        stats.SetStat(STAT_TYPE.P_ATK, STAT_PHASE.ADDED, 25);
        // Setting a phase does not touch the total; InitBattleStat adds them up, here 100 + 25 =
        // 125.
        Assert.Equal(0, stats.GetStat(STAT_TYPE.P_ATK, STAT_PHASE.TOTAL));

        stats.InitBattleStat(null);
        Assert.Equal(125, stats.GetStat(STAT_TYPE.P_ATK, STAT_PHASE.TOTAL));
        // None of these four was set by the test, so 175 and 100 are what the table itself
        // supplies.
        Assert.Equal((175f, 175f, 100f, 100f), (stats.GetStat(STAT_TYPE.MOV_SPD_PER, STAT_PHASE.TOTAL),
            stats.GetStat(STAT_TYPE.P_ATK_SPD_PER, STAT_PHASE.TOTAL), stats.GetStat(STAT_TYPE.P_SKL_SPD_PER, STAT_PHASE.TOTAL),
            stats.GetStat(STAT_TYPE.DAMAGE, STAT_PHASE.TOTAL)));
        Assert.Equal(0, stats.GetStat(STAT_TYPE.MAX, STAT_PHASE.TOTAL));
        Assert.Equal(25, stats.GetStat(STAT_TYPE.P_ATK, STAT_PHASE.ADDED));
    }

    [Fact]
    public void Under_a_changed_job_the_sheet_reports_that_job_and_keeps_its_race()
    {
        var sheet = new CharacterStatus { arrTargetState = [CHARACTER_TYPE.TANKER, CHARACTER_TYPE.ELF] };
        Assert.Equal(CHARACTER_TYPE.TANKER, sheet.GetTargetStateByIDX(TARGET_PRIORITY_IDX.JOB));
        // With no character object attached the array comes back as two NONE entries, even though
        // the single lookup above already reads the job.
        Assert.Equal([CHARACTER_TYPE.NONE, CHARACTER_TYPE.NONE], sheet.GetArrAllOfCHARACTER_TYPE());

        sheet.My_CharacterObject = new ChangedJob(CHARACTER_TYPE.SUB);
        Assert.Equal(CHARACTER_TYPE.SUB, sheet.GetTargetStateByIDX(TARGET_PRIORITY_IDX.JOB));
        Assert.Equal(CHARACTER_TYPE.ELF, sheet.GetTargetStateByIDX(TARGET_PRIORITY_IDX.RACE));
        Assert.Equal([CHARACTER_TYPE.SUB, CHARACTER_TYPE.ELF], sheet.GetArrAllOfCHARACTER_TYPE());

        // An attached object that reports no change gives the sheet's own pair, unlike having no
        // object at all.
        sheet.My_CharacterObject = new ChangedJob(null);
        Assert.Equal([CHARACTER_TYPE.TANKER, CHARACTER_TYPE.ELF], sheet.GetArrAllOfCHARACTER_TYPE());
    }
}
