namespace Mirelune.Battle.Combat;

/// <summary>
/// The condition of one AI action, as the template gives it. <see cref="fTime"/> and <see cref="fResult"/> are also
/// the live countdown and risk value of the character's own copy.
/// <para>Values: [0] the first limit, the TICK_MACRO period in seconds and the RATE draw's low end; [1] the second
/// limit, the RATE draw's high end and, for a SKILL action, the skill slot; [2] DISTANCE only: the percent chance the
/// test fails outright; [3] optional: the index of an action of the same template that this one removes.</para>
/// </summary>
[Serializable]
public class CONDITION_DATA
{
    public int nAiOrder;
    public CONDITION_TYPE eAIConditonType;
    public CONDITION_RANGE eRange;
    public float[] m_arrConditionValue = [];
    public int nIdx;

    /// <summary>TICK_MACRO countdown in seconds; the template's value is the first countdown.</summary>
    public float fTime;

    /// <summary>Risk value of RISK_POINT_ATTACK and RISK_POINT_HIT; the template's value holds until the first reset.</summary>
    public float fResult;

    /// <summary>A copy with its own values, so one character's countdown never moves another's.</summary>
    public CONDITION_DATA Clone()
    {
        var copy = (CONDITION_DATA)MemberwiseClone();
        copy.m_arrConditionValue = (float[])m_arrConditionValue.Clone();
        return copy;
    }
}
