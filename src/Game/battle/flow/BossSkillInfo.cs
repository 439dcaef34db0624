namespace Mirelune.Battle.Flow;

/// <summary>One boss skill as a boss spawn point sets it: on or off, and the stat value it writes into the skill.</summary>
public struct BossSkillInfo
{
    public bool isSkill_On;
    public float fStatValue;
}
