namespace Mirelune.Battle.Combat;

/// <summary>One target of one skill use, as the target search found it.</summary>
public class TargetInfo
{
    public Character.CharacterObject? targets_CharacterObject;

    /// <summary>The hit on this target; its <see cref="AtkDmgData.HandledSkillInfo"/> is the skill being applied.</summary>
    public AtkDmgData? AtkDmgInfo;

    public TargetInfo() { }

    public TargetInfo(Character.CharacterObject target, SkillInfo skill)
    {
        targets_CharacterObject = target;
        AtkDmgInfo = new AtkDmgData { HandledSkillInfo = skill };
    }
}
