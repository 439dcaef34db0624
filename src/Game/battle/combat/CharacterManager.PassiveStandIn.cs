namespace Mirelune.Battle.Combat;

// Stand-in: the one-skill passive registration the cast of a passive skill calls. h20a's passive code replaces it;
// delete this file then.
public partial class CharacterManager
{
    /// <summary>Registers one passive skill; answers false when it was taken out of the skill list. A stand-in: nothing registers.</summary>
    public bool SetPassiveSkill(SkillInfo p_SKILL_INFO, bool p_is_force) => true;
}
