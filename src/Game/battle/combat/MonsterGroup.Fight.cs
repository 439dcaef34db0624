namespace Mirelune.Battle.Combat;

// What the trigger lines read and switch on a monster group until the groups themselves are built.
public partial class MonsterGroup
{
    /// <summary>1, 2, … in battle order; −1 for the main boss group, which is fought last.</summary>
    public int groupID = 1;

    /// <summary>The group's fight is over; the next trigger line waits for it.</summary>
    public bool is_end_battle;

    /// <summary>The group is armed: it may engage the heroes.</summary>
    public bool is_battle_start;

    /// <summary>The members' skill cool-downs run.</summary>
    public bool is_cooldown_start;

    public void Battle_Start(bool flag) => is_battle_start = flag;

    public void CoolDown_Start(bool flag) => is_cooldown_start = flag;
}
