namespace Mirelune.Data;

/// <summary>The normal and boss skill tables a hero table resolves its rows' skills against while it loads.</summary>
internal interface ISkillTables
{
    SkillData? GetSkillData(int index);

    SkillData? GetBossSkillData(int index);
}
