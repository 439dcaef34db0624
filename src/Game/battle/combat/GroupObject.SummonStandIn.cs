using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

// STAND-IN: the summoned member a group builds for a summoning character, until the team summons (issue 21) build it;
// delete this file then. No member is made, so a summon skill summons nobody yet.
public partial class GroupObject
{
    public CharacterObject? AddCharacterGroup_Tool(GroupCharacterInfo info, float moveSpeed, Vector3 vPos, AVATAR_CLASS p_eAvatar,
        SPAWN_TYPE eSpawnType, bool bSummon, CharacterObject p_my_master, float p_stat_rate, MONSTER_GRADE p_eMONSTER_GRADE,
        float p_scale) => null;
}
