namespace Mirelune.Battle.Flow.Scene;

/// <summary>One boss skill's switch and the value the boss spawn point writes into that skill.</summary>
public sealed record BossSkillInfoData(bool isSkill_On, float fStatValue);
