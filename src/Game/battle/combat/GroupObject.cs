using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

/// <summary>
/// One side's team. Only what the battle characters read is here yet: its side, the job a CHANGEJOB crowd control
/// gives its members and its immunity record; the teams build the rest.
/// </summary>
public class GroupObject : Component
{
    public AVATAR_CLASS EAVATAR_CLASS;

    public CHARACTER_TYPE changed_TARGET_PRIORITY;

    /// <summary>Immunities granted to the whole team.</summary>
    public CharacterImmunityProbStatus com_CharacterPassiveProbabilityStatus = new();

    /// <summary>Lets the team react to a berserk or growth buff of one of its monsters.</summary>
    public void CheckOtherMonstersByMySkill(SkillInfo skill, CharacterObject character, CharacterObject? other) { }
}
