using Mirelune.Battle.Character;
using Mirelune.Data;

namespace Mirelune.Battle.Combat;

/// <summary>
/// Stand-in: the two controller questions casting asks, until the controller (h21's csPC) has them as its own
/// members. Instance members win over these, so the file can be deleted whole once they land.
/// </summary>
public static class csPCCastingStandIns
{
    /// <summary>False under a STUN, STONE, STOP or VARIATION crowd control, and while attacking or casting; the argument is not read.</summary>
    public static bool IsSkillAvailable(this csPC pc, bool _unused)
    {
        var avatar = pc.GetComponent<csAvatar>();
        if (avatar == null) return true;
        if (avatar.FindSameCrowdControl(SKILL_OPTION.STUN) != null || avatar.FindSameCrowdControl(SKILL_OPTION.STONE) != null
            || avatar.FindSameCrowdControl(SKILL_OPTION.STOP) != null || avatar.FindSameCrowdControl(SKILL_OPTION.VARIATION) != null)
            return false;
        return !avatar.IsSkillAcive(false);
    }

    /// <summary>Clears a pending hit frame.</summary>
    public static void ClearAtkInfo(this csPC pc) => pc.GetComponent<csAvatar>()?.ClearAtkInfo();
}
