namespace Mirelune.Battle.Combat;

/// <summary>One action of an AI template: what it does and the condition under which it is tried.</summary>
[Serializable]
public class AI_ACTION
{
    public CONDITION_DATA AiConditionData = new();
    public AI_ACTION_TYPE eAIActionType;

    /// <summary>After a success: a TICK_MACRO waits its period again and the attack and hit risks start from 0.</summary>
    public void Init()
    {
        var condition = AiConditionData;
        switch (condition.eAIConditonType)
        {
            case CONDITION_TYPE.TICK_MACRO:
                condition.fTime = condition.m_arrConditionValue.Length > 0 ? condition.m_arrConditionValue[0] : 0f;
                break;
            case CONDITION_TYPE.RISK_POINT_MONSTER:
            case CONDITION_TYPE.RISK_POINT_ATTACK:
            case CONDITION_TYPE.RISK_POINT_HIT:
                condition.fResult = 0f;
                break;
        }
    }

    public AI_ACTION Clone() => new() { AiConditionData = AiConditionData.Clone(), eAIActionType = eAIActionType };
}
