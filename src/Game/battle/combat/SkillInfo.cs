using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

/// <summary>A character's runtime skill: its row and cool-down state. Only the fields are here yet; the cool-down rules come with combat.</summary>
public class SkillInfo
{
    public int nIdx;
    public int nActiveOrder;
    public csCharInfo? user_CharacterInfo;
    public SkillData? ownSkillData;
    public bool is_boss_skill;
    public bool IsDo_Not_Use_Skill;
    public bool bAttack;
    public float max_cooltime;
    public float now_cooltime;
    public float now_max_cooltime;
    public int active_count;
    public bool is_stopped_check_cooltime;
}
