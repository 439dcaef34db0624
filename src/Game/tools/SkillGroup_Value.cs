namespace Mirelune.Tools;

/// <summary>The running sums of one stat on a skill-test slot panel: what active skills and team passives added.</summary>
public class SkillGroup_Value
{
    public float fActive_Value;
    public float fActive_Percent;
    public float fTeamPassive_Value;
    public float fTeamPassive_Percent;

    /// <param name="_unused">Kept for the callers' sake; the sums always start at 0.</param>
    public SkillGroup_Value(bool _unused = false) { }

    public void AddActive(float _value, float _rate)
    {
        fActive_Value += _value;
        fActive_Percent += _rate;
    }

    public void AddTeamPassive(float _value, float _rate)
    {
        fTeamPassive_Value += _value;
        fTeamPassive_Percent += _rate;
    }
}
