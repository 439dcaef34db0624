using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

// The operations on the whole side: team passives and combinations, the surrender roll and the changed job.
public partial class GroupObject
{
    /// <summary>Lets the team react to a berserk or growth buff of one of its monsters.</summary>
    public void CheckOtherMonstersByMySkill(SkillInfo skill, CharacterObject character, CharacterObject? other) { }

    /// <summary>One surrender roll for the whole team; later casts on it do nothing.</summary>
    public void SurrenderResist(SkillInfo p_SKILL_INFO)
    {
        if (is_check_surrender) return;
        is_check_surrender = true;
    }

    /// <summary>The job every member reads while a CHANGEJOB crowd control holds it; the index is not used.</summary>
    public void ChangeJob(TARGET_PRIORITY_IDX p_idx, int p_TARGET_PRIORITY) => changed_TARGET_PRIORITY = (CHARACTER_TYPE)p_TARGET_PRIORITY;
}
