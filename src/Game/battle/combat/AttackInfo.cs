namespace Mirelune.Battle.Combat;

/// <summary>What a character is about to cast and what fires on its next hit frame.</summary>
public class AttackInfo
{
    public Vector3 vTargetPos;

    /// <summary>The skill chosen to cast; only ever cleared.</summary>
    public SkillInfo? CurrentSkillinfo;

    /// <summary>The skill that fires when the hit frame comes.</summary>
    public SkillInfo? HandledSkillinfo;
}
