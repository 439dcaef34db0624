using Mirelune.Battle.Character;

namespace Mirelune.Battle.Combat;

public partial class AI_SuperClass
{
    /// <summary>
    /// Whether the action's condition holds in this step of <paramref name="fDelta"/> seconds. A TICK_MACRO counts
    /// down whether or not the action then fires, and stays expired until a success resets it, so a refused action
    /// retries in every step.
    /// </summary>
    public bool IsActivate(AI_ACTION data, float fDelta)
    {
        var condition = data.AiConditionData;
        var values = condition.m_arrConditionValue;
        switch (condition.eAIConditonType)
        {
            case CONDITION_TYPE.ALWAYS:
                return true;
            case CONDITION_TYPE.TICK_MACRO:
                condition.fTime -= fDelta;
                return condition.fTime < 0f;
            case CONDITION_TYPE.HP:
            {
                var owner = m_ActorTarget?.SceneObject;
                var info = My_CharacterObject?.My_csCharInfo;
                if (owner?.GetComponent<csPC>() == null || info == null) return false;
                return Compare(condition.eRange, values, info.GetHealthRate());
            }
            case CONDITION_TYPE.RISK_POINT_MONSTER:
            case CONDITION_TYPE.RISK_POINT_ATTACK:
            case CONDITION_TYPE.RISK_POINT_HIT:
            case CONDITION_TYPE.RISK_POINT_HP_DECREASE:
                return Compare(condition.eRange, values, CalsRiskPoint_Sum(data));
            case CONDITION_TYPE.RATE:
                return Compare(condition.eRange, values, GameRandom.Range(At(values, 0), At(values, 1)));
            case CONDITION_TYPE.DISTANCE:
                return IsDistanceHeld(condition.eRange, values);
            default:
                // SKILL_COOL_TIME, NOUPDATE and anything past the list never hold.
                return false;
        }
    }

    private bool IsDistanceHeld(CONDITION_RANGE range, float[] values)
    {
        var target = (m_ActorTarget as csAvatar)?.follow_target_CharacterObject;
        if (target == null || !target.Exists) return false;
        var from = Transform.Position;
        var to = target.Transform.Position;
        float d = Vector3.Distance(from, to);
        float dx = MathF.Abs(from.X - to.X);
        if (At(values, 2) > GameRandom.Range(0, 100)) return false;
        return Compare(range, values, d) && Compare(range, values, dx);
    }

    /// <summary>Whether <paramref name="v"/> meets the limits; MAX or an unknown range never does.</summary>
    public static bool Compare(CONDITION_RANGE range, float[] limits, float v) => range switch
    {
        CONDITION_RANGE.SAME => v == At(limits, 0),
        CONDITION_RANGE.GREATER => v >= At(limits, 0),
        CONDITION_RANGE.LESS => v <= At(limits, 0),
        CONDITION_RANGE.INTER_RANGE => At(limits, 0) <= v && v <= At(limits, 1),
        _ => false,
    };

    // A checked template always has the values its condition reads; a hand-made one missing them compares with 0.
    private static float At(float[] values, int index) => index < values.Length ? values[index] : 0f;

    /// <summary>The risk an action measures: the attack and hit risks are the stored value, truncated; the others 0.</summary>
    public int CalsRiskPoint_Sum(AI_ACTION data) => data.AiConditionData.eAIConditonType switch
    {
        CONDITION_TYPE.RISK_POINT_ATTACK => CalsRiskPoint_Sum_Attack(data),
        CONDITION_TYPE.RISK_POINT_HIT => CalsRiskPoint_Sum_Hit(data),
        CONDITION_TYPE.RISK_POINT_MONSTER => CalsRiskPoint_Sum_Monster(data),
        CONDITION_TYPE.RISK_POINT_HP_DECREASE => CalcRiskPoint_Sum_HpDecrease(data),
        _ => 0,
    };

    public int CalsRiskPoint_Sum_Attack(AI_ACTION data) => (int)data.AiConditionData.fResult;

    public int CalsRiskPoint_Sum_Hit(AI_ACTION data) => (int)data.AiConditionData.fResult;

    public int CalsRiskPoint_Sum_Monster(AI_ACTION data) => 0;

    public int CalcRiskPoint_Sum_HpDecrease(AI_ACTION data) => 0;
}
