namespace Mirelune.Battle.Combat;

/// <summary>One hit of a skill on one target.</summary>
public class AtkDmgData
{
    public float Damage;

    public SkillInfo? HandledSkillInfo;
}
