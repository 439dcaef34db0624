namespace Mirelune.Data;

/// <summary>A second, extra effect of the same skill.</summary>
public class ExtraSkillData
{
    public int nTargetCnt;
    public float fConditionRate;
    public float fStatValue;
    public List<CHARACTER_TYPE> list_inclusion_target = new();
    public List<CHARACTER_TYPE> list_exception_target = new();
}
