using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

// One look at the live effects for the damage intake, which asks after a dozen options on every hit.
public partial class csAvatar
{
    /// <summary>
    /// The options of the live buffs and damage over time, and of the live crowd controls, one bit each (see
    /// <see cref="HasOption"/>). An option whose bit is clear has no live effect, so a search for it would find none.
    /// </summary>
    public void ReadLiveOptions(out ulong buffs, out ulong crowdControls)
    {
        buffs = 0;
        crowdControls = 0;
        var live = m_ListFSM;
        if (live == null) return;
        for (int i = 0; i < live.Count; i++)
        {
            var kind = live[i].eEvent;
            if (kind is not (DEF_FSM_EVENT.BUFF_ACTING or DEF_FSM_EVENT.DOT_DAMAGE_ACTING or DEF_FSM_EVENT.CROWD_CONTROL_ACTING)) continue;
            if (RowOf(live[i]) is not { } row) continue;
            ulong bit = OptionBit(row.eSkillOption);
            if (kind == DEF_FSM_EVENT.CROWD_CONTROL_ACTING) crowdControls |= bit;
            else buffs |= bit;
        }
    }

    /// <summary>Whether a mask of <see cref="ReadLiveOptions"/> may hold the option; options past the mask always may.</summary>
    public static bool HasOption(ulong mask, SKILL_OPTION option) => (uint)option >= 64 || (mask & (1UL << (int)option)) != 0;

    private static ulong OptionBit(SKILL_OPTION option) => (uint)option >= 64 ? 0 : 1UL << (int)option;
}
