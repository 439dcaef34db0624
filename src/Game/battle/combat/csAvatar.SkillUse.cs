namespace Mirelune.Battle.Combat;

// The hit frame, until skill use is built whole: only the range check fires. Summons, bombs, bullets and the boss
// notice come with it.
public partial class csAvatar
{
    /// <summary>
    /// Fires a skill: forced, the given one at once; otherwise the handled skill, only while attacking or casting and
    /// once the hit frame has come. Either way the pending hit frame is used up.
    /// </summary>
    public void UseSkill(bool bForce, SkillInfo? p_SkillInfo)
    {
        var skill = p_SkillInfo ?? m_AtkInfo.HandledSkillinfo;
        if (skill == null) return;
        if (!bForce && (eState is not (OBJ_STATE.ATTACK or OBJ_STATE.SKILL) || atk_point < 2)) return;
        My_CharacterObject?.My_SkillController?.CheckSkillBound(skill, true);
        atk_point = 1;
    }

    /// <summary>The skill that fires at the next hit frame; none given, the current one (which is never set).</summary>
    public void EquipSkill(SkillInfo? p_force_SkillInfo)
    {
        var skill = p_force_SkillInfo ?? m_AtkInfo.CurrentSkillinfo;
        m_AtkInfo.HandledSkillinfo = skill;
        m_AtkDmgInfo.HandledSkillInfo = skill;
    }

    public void SetAttackDamageData() => m_AtkDmgInfo.HandledSkillInfo = m_AtkInfo.HandledSkillinfo;

    public bool isAtkPoint(float _unused) => atk_point > 1;

    public void InactiveAtkPoint() => atk_point = 1;

    public void ClearAtkInfo() => atk_point = 1;
}
