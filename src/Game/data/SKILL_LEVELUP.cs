namespace Mirelune.Data;

/// <summary>Per skill id, the increments per skill level.</summary>
public class SKILL_LEVELUP
{
    public float fTargetCnt_Add;
    public float fConditionRate_Add;
    public float fStatValue_Add;
    public float fDuration_Add;
    public float fCoolTime_Add;
}
