namespace Mirelune.Battle.Combat;

/// <summary>
/// The actions of one AI template, in firing order. Every character holds its own copy (a child made from the
/// template at its start), so countdowns and risk values belong to that character alone.
/// </summary>
public class AI_DATA : Component
{
    public AI_ACTION[] m_arrAicton = [];
}
