/*
 * Checks how Mirelune_Utils turns a skill id into a fresh skill state for a character. The test
 * loads the real tables, builds a monster of a given grade and compares the state with the row it
 * should come from. The boss table is chosen only when the grade is BOSS and the caller also asks
 * for a boss skill.
 */
using Mirelune.App;
using Mirelune.Battle.Character;
using Mirelune.Data;
using Mirelune.Engine.Core;
using Mirelune.Engine.Hosting;

namespace Mirelune.Game.Tests.AppFrame;

public sealed class SkillStateTests
{
    [Theory]
    [InlineData(MONSTER_GRADE.BOSS, true, true)]
    [InlineData(MONSTER_GRADE.BOSS, false, false)]
    [InlineData(MONSTER_GRADE.NORMAL, true, false)]
    [InlineData(MONSTER_GRADE.ELITE, false, false)]
    public void Only_a_boss_asked_for_its_boss_skill_reads_the_boss_table_and_every_new_state_starts_cooled_down(
        MONSTER_GRADE grade, bool isBoss, bool bossTable)
    {
        using var host = new HeadlessHost(new HeadlessOptions { LoadFirstScene = false });
        var tables = new SceneObject("tables").AddComponent<CSVDataManager>();
        tables.LoadDatas();
        var obj = new SceneObject("monster");
        var info = obj.AddComponent<csCharInfo>();
        var character = obj.AddComponent<CharacterObject>();
        // The grade has to be set before the lookup, because it helps to decide which table is
        // read.
        character.My_CharacterStatus = new CharacterStatus { monsterGrade = grade };

        // The two tables have separate id spaces: 1 is only a boss skill, 100 only a normal one.
        var id = bossTable ? 1 : 100;
        var skill = Mirelune_Utils.ReturnSkillByID(id, character, isBoss)!;
        var row = bossTable ? tables.GetBossSkillData(id) : tables.GetSkillData(id);
        Assert.NotNull(row);
        Assert.Same(row, skill.ownSkillData);
        Assert.Same(info, skill.user_CharacterInfo);
        Assert.Same(character, info.My_CharacterObject);
        Assert.False(skill.bAttack);
        // All three cooldown values start at the row's fCoolTime, so the current value already
        // equals its maximum.
        Assert.Equal((row!.fCoolTime, row.fCoolTime, row.fCoolTime), (skill.max_cooltime, skill.now_cooltime, skill.now_max_cooltime));
        // The flag is_boss_skill is false even in the case that reads the boss table, so it does
        // not tell where the row came from.
        Assert.Equal((0, 0, 0, false), (skill.nIdx, skill.nActiveOrder, skill.active_count, skill.is_boss_skill));

        Assert.Same(tables.GetSkillData(100), Mirelune_Utils.ReturnNormalSkillByID(100, character)!.ownSkillData);
        Assert.Null(Mirelune_Utils.ReturnNormalSkillByID(1, character));
        // This id is in neither table, and an unknown id gives null rather than an exception.
        Assert.Null(Mirelune_Utils.ReturnSkillByID(987_654, character, isBoss));
    }
}
