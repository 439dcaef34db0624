namespace Mirelune.Battle.Combat;

// What the trigger lines read and switch on a monster group until the groups themselves are built.
public partial class MonsterGroup
{
    /// <summary>1, 2, … in battle order; −1 for the main boss group, which is fought last.</summary>
    public int groupID = 1;

    public void Battle_Start(bool _isStart) => onBattle_Start = _isStart;

    /// <summary>The members' cool-downs run only while their group fights.</summary>
    public void CoolDown_Start(bool _isStart)
    {
        foreach (var member in list_all_of_heroes)
        {
            if (member.My_csCharInfo is not { } info) continue;
            foreach (var skill in info.GetSkillInfo()) skill.IsStopped_Check_Cooltime = !_isStart;
        }
    }
}
