namespace Mirelune.Battle.Combat;

/// <summary>
/// The actions of one AI template, in firing order. Every character holds its own copy (a child made from the
/// template), so countdowns and risk values belong to that character alone.
/// </summary>
public class AI_DATA : Component
{
    public AI_ACTION[] m_arrAicton = [];

    // A copied character must not share its original's countdowns.
    protected override void OnCopied()
    {
        var own = new AI_ACTION[m_arrAicton.Length];
        for (int i = 0; i < own.Length; i++) own[i] = m_arrAicton[i].Clone();
        m_arrAicton = own;
    }
}
