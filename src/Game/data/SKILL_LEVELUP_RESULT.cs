/*
 * Carries five skill values as floats, one for each increment in SKILL_LEVELUP.
 */
namespace Mirelune.Data;

public class SKILL_LEVELUP_RESULT
{
    public float fTargetCnt;
    public float fConditionRate;
    public float fStatValue;
    public float fDuration;
    public float fCoolTime;
}
